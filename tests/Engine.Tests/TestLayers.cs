using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests;

/// <summary>The layers the engine tests play with, named like a small game would name them.</summary>
internal static class TestLayers
{
    public const int Player = 1;
    public const int Zombie = 2;
    public const int Ground = 3;
    public const int Obstacle = 4;
    public const int Projectile = 5;
    public const int Pickup = 6;

    /// <summary>Names the layers in the runtime's table (every pair still meets).</summary>
    public static void Name(EngineRuntime runtime)
    {
        var table = runtime.GetModule<PhysicsWorld>().LayerTable;
        table.Define(Player, "Player");
        table.Define(Zombie, "Zombie");
        table.Define(Ground, "Ground");
        table.Define(Obstacle, "Obstacle");
        table.Define(Projectile, "Projectile");
        table.Define(Pickup, "Pickup");
    }
}
