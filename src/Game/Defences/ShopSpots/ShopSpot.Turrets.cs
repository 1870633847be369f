using Gravemoor.Engine;

namespace Varkons.Defences;

public sealed partial class ShopSpot
{
    private partial bool HasTurretBrain(SceneObject made) => false;

    private partial void AdoptTurret(SceneObject made) { }

    partial void DisableTurret() { }
}
