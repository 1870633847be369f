using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;

namespace Varkons.Foundation;

/// <summary>
/// The game's physics layers and which of them meet, in one table. Applied to each runtime at
/// start-up; the engine itself only names "Default" and "UI". Queries are not bound by this table:
/// they say which layers they look at with their own masks.
/// </summary>
public static class GameLayers
{
    public const int Player = 1;
    public const int Zombie = 2;
    public const int Ground = 3;
    public const int Obstacle = 4;
    public const int Projectile = 5;
    public const int Pickup = 6;
    public const int Defence = 7;
    /// <summary>Solid props left out of the walkable grid: walkers steer round them instead.</summary>
    public const int Decor = 13;

    private static readonly (int Layer, string Name)[] Names =
    [
        (Player, "Player"),
        (Zombie, "Zombie"),
        (Ground, "Ground"),
        (Obstacle, "Obstacle"),
        (Projectile, "Projectile"),
        (Pickup, "Pickup"),
        (Defence, "Defence"),
        (Decor, "Decor"),
    ];

    /// <summary>
    /// Each layer and every layer it meets. A bullet reaches zombies and the props on the obstacle
    /// and ground layers, never the hero or the defences that fire it, nor pickups or other bullets.
    /// Pickups meet only the hero and what they land on. UI objects meet nothing.
    /// </summary>
    private static readonly (int Layer, int[] Meets)[] Pairs =
    [
        (Layers.Default, [Layers.Default, Player, Zombie, Ground, Obstacle, Projectile, Pickup, Defence, Decor]),
        (Player, [Layers.Default, Zombie, Ground, Obstacle, Pickup, Defence, Decor]),
        (Zombie, [Layers.Default, Player, Zombie, Ground, Obstacle, Projectile, Defence, Decor]),
        (Ground, [Layers.Default, Player, Zombie, Obstacle, Projectile, Pickup, Defence]),
        (Obstacle, [Layers.Default, Player, Zombie, Ground, Projectile, Pickup, Defence]),
        (Projectile, [Layers.Default, Zombie, Ground, Obstacle, Decor]),
        (Pickup, [Layers.Default, Player, Ground, Obstacle, Decor]),
        (Defence, [Layers.Default, Player, Zombie, Ground, Obstacle]),
        (Decor, [Layers.Default, Player, Zombie, Projectile, Pickup]),
        (Layers.UI, []),
    ];

    /// <summary>Names the game's layers in <paramref name="runtime"/> and sets which pairs meet.</summary>
    public static void Apply(EngineRuntime runtime) => Apply(runtime.GetModule<PhysicsWorld>().LayerTable);

    public static void Apply(LayerTable table)
    {
        table.ResetToDefaults();
        foreach (var (layer, name) in Names) table.Define(layer, name);
        // Among the listed layers a pair meets only when both rows say so; layers the game does
        // not list keep meeting everything.
        foreach (var (a, _) in Pairs)
            foreach (var (b, _) in Pairs)
            {
                var ab = Lists(a, b);
                if (ab != Lists(b, a))
                    Log.Error($"Layer table: {table.LayerToName(a)} and {table.LayerToName(b)} disagree on whether they meet.");
                table.SetMeets(a, b, ab && Lists(b, a));
            }
    }

    private static bool Lists(int layer, int other)
    {
        foreach (var (l, meets) in Pairs)
            if (l == layer) return Array.IndexOf(meets, other) >= 0;
        return false;
    }
}
