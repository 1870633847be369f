using Gravemoor.Engine;

namespace Varkons.Weapons;

/// <summary>Where the hero's hands go on a gun: the rear grip for the right hand, the fore-grip for the left.</summary>
public sealed class GunHandTargets : Behaviour
{
    public Transform? RightHand;
    public Transform? LeftHand;
}
