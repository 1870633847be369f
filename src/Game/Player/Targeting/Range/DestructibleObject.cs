using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>A breakable prop on the "Destructible" layer; the hero's target choice takes it while it is active.</summary>
public sealed class DestructibleObject : Behaviour
{
    /// <summary>True while the prop can still be shot.</summary>
    public bool IsActive = true;
}
