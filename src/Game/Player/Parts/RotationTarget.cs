using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>Keeps an object on the hero's position after every frame's updates.</summary>
public sealed class RotationTarget : Behaviour
{
    public Transform? Player;

    protected override void OnLateUpdate()
    {
        if (Player != null) Transform.Position = Player.Position;
    }
}
