using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Bosses;

/// <summary>
/// A zombie test scene on a baked 100 m ground for the bosses, with record builders that keep their
/// attacks short: no waits unless asked, one burst, the shipped projectiles.
/// </summary>
internal sealed class BossTestScene
{
    public readonly ZombieTestScene Scene;

    public BossTestScene(Action<RemoteConfigManager>? tune = null)
    {
        GameLayers.Apply(EngineRuntime.Current); // the game's layer pairs: a boss's shots leave together and fly on together
        Scene = new ZombieTestScene(c =>
        {
            c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f;
            tune?.Invoke(c);
        });
        var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        NavMesh.Bake(new NavBakeSettings { GroundLayers = LayerMask.FromLayers(GameLayers.Ground), ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle) });
    }

    public ZombieManager Manager => Scene.Manager;

    /// <summary>A boss at (x, 0, z) that stands out of its spawn-in and whose gate has closed.</summary>
    public Zombie ActiveBoss(ZOMBIE_TYPE kind, float x = 0f, float z = 6f)
    {
        var boss = Scene.Spawn(kind, x, z);
        boss.EnableStates();
        return boss;
    }

    /// <summary>The kinds' A and B variants, with their attack state type.</summary>
    public static readonly ZOMBIE_TYPE[] Kinds =
    [
        ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE, ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE,
        ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE, ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE, ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE,
        ZOMBIE_TYPE.ICE_BOSS_ZOMBIE, ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE,
    ];

    // ----- short records -----

    public static ZombieBossSpitterData Spitter(params int[] pattern) => new()
    {
        ArrayPattern = pattern,
        AttackOne = new() { NumberOfProjectiles = 8, AttacksPerBurst = 1, ProjectileSize = 1f, ProjectileSpeed = 10f, ProjectileDamage = 1f, ProjectileLifetime = 3f },
        AttackTwo = new() { NumberOfProjectiles = 3, AngleBetweenProjectiles = 20f, AttacksPerBurst = 1, ProjectileSize = 1f, ProjectileSpeed = 10f, ProjectileDamage = 1f, ProjectileLifetime = 3f },
        AttackThree = new() { ShotAmount = 1, ProjectileSize = 1f, ProjectileSpeed = 10f, ProjectileDamage = 1f, ProjectileLifetime = 3f },
    };

    public static ZombieBossIceData Ice(params int[] pattern) => new()
    {
        ArrayPattern = pattern,
        AttackOne = new() { NumberOfProjectiles = 8, AttacksPerBurst = 1, ProjectileSize = 1f, ProjectileSpeed = 8f, ProjectileDamage = 1f, ProjectileLifetime = 3f, DelayBetweenBursts = 0.1f },
        AttackTwo = new() { NumberOfProjectiles = 5, AngleBetweenProjectiles = 10f, AttacksPerBurst = 1, ProjectileSize = 1f, ProjectileSpeed = 8f, ProjectileDamage = 1f, ProjectileLifetime = 3f, DelayBetweenBursts = 0.1f },
        AttackThree = new() { NumberOfProjectiles = 5, AmountOfBursts = 1, DelayBetweenShots = 0.1f, ProjectileSize = 1f, ProjectileSpeed = 8f, ProjectileDamage = 1f, ProjectileLifetime = 3f },
    };

    public static ZombieBossTankData Tank(params int[] pattern) => new()
    {
        ArrayPattern = pattern,
        AttackPatternOne = new() { SmashSpeed = 0.05f, SmashUnitsLength = 2, SmashDamage = 10f, NumberOfSmashes = 1, AOEIndicatorDuration = 0.1f },
        AttackPatternTwo = new() { SmashSpeed = 0.05f, SmashUnitsLength = 2, SmashDamage = 10f, NumberOfSmashes = 3, AngleBetweenSmashLines = 30f, AOEIndicatorDuration = 0.1f },
        AttackPatternThree = new() { RunningSpeed = 4f, SlamDetectionRange = 4f, SlamRadius = 5f, SlamDamage = 30f, NumberOfAttacks = 2, DelayBetweenAttacks = 0.1f, AOEIndicatorDuration = 0.1f },
    };

    public static ZombieBossLobbierData Lobbier(params int[] pattern) => new()
    {
        ArrayPattern = pattern,
        AttackOne = new() { AreaSize = 6f, NumberOfProjectiles = 5, NumberOfBursts = 3, ProjectileSpeed = 1f, ProjectileSize = 1f, PoisonAreaSize = 2f, PoisonStayDuration = 1f, AOEIndicatorDuration = 0.5f },
        AttackTwo = new() { Radius = 4f, NumberOfProjectiles = 4, NumberOfThrows = 1, ProjectileSpeed = 1f, ProjectileSize = 1f, PoisonAreaSize = 2f, PoisonStayDuration = 1f, AOEIndicatorDuration = 0.5f },
        AttackThree = new() { ProjectileSpeed = 1f, ProjectileSize = 1f, PoisonAreaSize = 2f, PoisonStayDuration = 1f, AOEIndicatorDuration = 0.5f },
    };

    /// <summary>Runs 1/20 s frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time; false when it never did.</summary>
    public static bool TicksUntil(Func<bool> done, float seconds = 60f)
    {
        for (var t = 0f; t < seconds; t += 0.05f)
        {
            if (done()) return true;
            ZombieTestScene.Ticks(1);
        }
        return done();
    }

    /// <summary>The flat signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    public static float Yaw(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        var d = a * 180f / MathF.PI;
        while (d <= -180f) d += 360f;
        while (d > 180f) d -= 360f;
        return MathF.Round(d, 1);
    }
}
