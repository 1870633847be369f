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
    /// <summary>Props the hero's bullets break (crates, barrels, planks).</summary>
    public const int Destructible = 9;
    /// <summary>What zombies and enemy turrets throw and shoot at the hero.</summary>
    public const int EnemyBullet = 10;
    /// <summary>Zombies while they climb out at a gate: only the ground and obstacles hold them.</summary>
    public const int EnemySpawning = 11;
    /// <summary>Ramps that flip the hero over when touched.</summary>
    public const int FlipTrigger = 12;
    /// <summary>Solid props left out of the walkable grid: walkers steer round them instead.</summary>
    public const int Decor = 13;
    /// <summary>The hero's rockets: they burst on zombies, props, walls and the ground.</summary>
    public const int Rocket = 14;
    /// <summary>Grenades, mortar shells and spent casings: solid bodies that bounce on the ground and walls only.</summary>
    public const int Grenade = 15;
    /// <summary>Markers only the minimap's camera draws; they meet nothing.</summary>
    public const int Minimap = 16;
    /// <summary>An elite's dome: it meets only the hero's pooled bullets, rockets and grenades.</summary>
    public const int ZombieShield = 17;
    /// <summary>Floor traps' trigger volumes: they meet only zombies.</summary>
    public const int ZombieSensor = 18;
    /// <summary>Volumes only the hero meets: barricade repair zones, and the blocker of an opened barricade's gate.</summary>
    public const int HeroSensor = 19;

    // Tags the game's objects carry.
    public const string PlayerTag = "Player";
    public const string ZombieTag = "Zombie";
    public const string RedBarrelTag = "RedBarrel";
    public const string PlanksTag = "Planks";
    public const string ConfinerTag = "Confiner";
    public const string OutOfBoundsTag = "OutOfBounds";

    private static readonly (int Layer, string Name)[] Names =
    [
        (Player, "Player"),
        (Zombie, "Zombie"),
        (Ground, "Ground"),
        (Obstacle, "Obstacle"),
        (Projectile, "Projectile"),
        (Pickup, "Pickup"),
        (Defence, "Defence"),
        (Destructible, "Destructible"),
        (EnemyBullet, "EnemyBullet"),
        (EnemySpawning, "EnemySpawning"),
        (FlipTrigger, "FlipTrigger"),
        (Decor, "Decor"),
        (Rocket, "Rocket"),
        (Grenade, "Grenade"),
        (Minimap, "Minimap"),
        (ZombieShield, "ZombieShield"),
        (ZombieSensor, "ZombieSensor"),
        (HeroSensor, "HeroSensor"),
    ];

    /// <summary>
    /// Each layer and every layer it meets. The hero's and turrets' bullets meet only zombies and
    /// breakable props (they pass walls: the line of fire is checked before a shot); enemy bullets
    /// never meet zombies; a zombie climbing out at a gate meets only the ground and obstacles;
    /// pickups and flip ramps meet only the hero. Rockets burst on zombies, props, walls and the
    /// ground; grenades bounce on the ground and walls and pass everything else. UI objects meet nothing.
    /// </summary>
    private static readonly (int Layer, int[] Meets)[] Pairs =
    [
        (Layers.Default, [Layers.Default, Player, Zombie, Ground, Obstacle, Defence, Destructible, EnemyBullet, Decor]),
        (Player, [Layers.Default, Zombie, Ground, Obstacle, Pickup, Defence, Destructible, EnemyBullet, FlipTrigger, Decor, HeroSensor]),
        (Zombie, [Layers.Default, Player, Zombie, Ground, Obstacle, Projectile, Defence, Destructible, Decor, Rocket, ZombieSensor]),
        (Ground, [Layers.Default, Player, Zombie, Obstacle, Defence, Destructible, EnemyBullet, EnemySpawning, Rocket, Grenade]),
        (Obstacle, [Layers.Default, Player, Zombie, Ground, Defence, Destructible, EnemyBullet, EnemySpawning, Rocket, Grenade]),
        (Projectile, [Zombie, Destructible, ZombieShield]),
        (Pickup, [Player]),
        (Defence, [Layers.Default, Player, Zombie, Ground, Obstacle, EnemyBullet]),
        (Destructible, [Layers.Default, Player, Zombie, Ground, Obstacle, Projectile, EnemyBullet, Rocket]),
        (EnemyBullet, [Layers.Default, Player, Ground, Obstacle, Defence, Destructible, Decor]),
        (EnemySpawning, [Ground, Obstacle]),
        (FlipTrigger, [Player]),
        (Decor, [Layers.Default, Player, Zombie, EnemyBullet]),
        (Rocket, [Zombie, Ground, Obstacle, Destructible, ZombieShield]),
        (Grenade, [Ground, Obstacle, ZombieShield]),
        (Minimap, []),
        (ZombieShield, [Projectile, Rocket, Grenade]),
        (ZombieSensor, [Zombie]),
        (HeroSensor, [Player]),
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
