/*
 * Checks the ring of ice shards at two levels. Some tests spawn a real ice zombie and follow its
 * ring from making through holding to launch, by time or by death; others build lone shards with
 * Shard and set them against the hero or a Wall. Scene fixes the tuning for both, and Main runs
 * work on the engine's thread. Shards held by a zombie are in its m_iceProjectiles, while launched
 * ones are found by searching the runtime with Shards.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Ranged;

/// <summary>The basic ice zombies' shard ring: its points, its make-hold-launch cycle, death and what a shard touches.</summary>
public sealed class ZombieIceRingTests : GameTestBase
{
    /// <summary>
    /// The delay of 2 s and the cooldown of 4 s are whole numbers of 1/16 s ticks, which the cycle
    /// test counts on.
    /// </summary>
    private ZombieTestScene Scene(int amount = 6, float distance = 1.5f) => OnMainThread(() => new ZombieTestScene(c =>
    {
        // Without general impact damage, a hit recorded on the hero can be put down to a shard.
        c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f;
        var ice = c.m_zombieProperties.m_allZombieProperties.m_basicIceZombieProperties;
        (ice.ProjectileAmount, ice.ProjectileDistance, ice.ProjectileLaunchDelay, ice.ProjectileCooldown) = (amount, distance, 2f, 4f);
        (ice.ProjectileDamage, ice.ProjectileSpeed, ice.SlowAmount, ice.SlowDuration) = (6f, 7f, 60f, 2f);
    }));

    private T Main<T>(Func<T> f) => OnMainThread(f);

    /// <summary>
    /// OnMainThread is handed a function with a result, so an action returns a 0 that is thrown
    /// away.
    /// </summary>
    private void Main(Action a) => OnMainThread(() => { a(); return 0; });

    private List<ZombieIceProjectile> Shards() => Main(() => EngineRuntime.Current.FindAll<ZombieIceProjectile>());

    [Fact]
    public void Six_points_at_distance_half_sit_on_a_circle_of_radius_one_sixty_degrees_apart()
    {
        var scene = Scene(6, 0.5f);
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE, 0f, 30f));
        var (centre, points) = Main(() => (z.IceProjectileParent!.Position, z.IceProjectileSpawnPoints.Select(p => p.Position).ToArray()));

        Assert.Equal(6, points.Length);
        // The ring's radius comes out at twice ProjectileDistance: 0.5 gives 1.
        Assert.All(points, p => Assert.Equal(1f, Vector3.Distance(p, centre), 3));
        var angles = points.Select(p => MathF.Atan2(p.Z - centre.Z, p.X - centre.X) * 180f / MathF.PI).ToArray();
        // Atan2 jumps from 180 to -180 degrees, so the difference is brought into 0 to 360 first.
        // From 150 to -150 it is -300, and adding 360 gives the true step of 60.
        for (var i = 1; i < 6; i++) Assert.Equal(60f, ((angles[i] - angles[i - 1]) % 360f + 360f) % 360f, 1);
    }

    [Fact]
    public void An_ice_zombie_makes_its_ring_holds_it_for_the_launch_delay_shoots_it_out_and_remakes_it_after_the_cooldown()
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE, 0f, 30f));
        void Ticks(int n) => Step(n, 1f / 16f); // one zombie tick of 1/16 s a frame
        // The first tick makes the ring. The launch delay is 2 s or 32 ticks, so after 31 more the
        // shards are still held and the next one sends them off.
        Ticks(1);
        Assert.Equal(6, z.m_iceProjectiles.Count);
        Ticks(31); // held for 2 s less a tick
        Assert.Equal(6, z.m_iceProjectiles.Count);
        Assert.All(Shards(), s => Assert.False(s.launched));
        Ticks(1);
        Assert.Empty(z.m_iceProjectiles);
        var shards = Shards();
        // Launching empties the zombie's list but leaves the shards alive in the scene.
        Assert.Equal(6, shards.Count);
        Assert.All(shards, s => Assert.True(s.launched));
        // The cooldown of 4 s is 64 ticks counted from the launch: after 63 there is no ring, and
        // the 64th makes one.
        Ticks(63); // the cooldown of 4 s less a tick
        Assert.Empty(z.m_iceProjectiles);
        Ticks(1);
        Assert.Equal(6, z.m_iceProjectiles.Count);
    }

    [Fact]
    public void An_ice_zombie_killed_while_holding_its_ring_shoots_it_out_at_once()
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE, 0f, 30f));
        ZombieTestScene.Ticks(2);
        // No tick follows the switch, so the launch has to happen on entering the death state.
        Main(() => z.SwitchState(ZOMBIE_STATE.DIE));

        Assert.Empty(z.m_iceProjectiles);
        var shards = Shards();
        Assert.Equal(6, shards.Count);
        Assert.All(shards, s => Assert.Equal(7f, s.m_rigidbody!.Velocity.Length(), 3));
    }

    /// <summary>
    /// Makes a shard with no zombie behind it, which is why the manager is assigned here. The four
    /// values are the same speed, damage, slow and duration that Scene gives the zombies.
    /// </summary>
    private ZombieIceProjectile Shard(ZombieTestScene scene, Vector3 at) => Main(() =>
    {
        var shard = ZombieAttackLooks.IceShard.Create(null, at, Quaternion.Identity).GetComponent<ZombieIceProjectile>()!;
        shard.m_zombieManager = scene.Manager;
        shard.Initialize(7f, 6f, 60f, 2f);
        return shard;
    });

    /// <summary>
    /// Touches the engine directly, so callers run it on the main thread. The box is 0.4 m thick
    /// along x and reaches 2 m to either side along z.
    /// </summary>
    private static void Wall(Vector3 at)
    {
        var wall = new SceneObject("wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 2f, 4f);
    }

    [Fact]
    public void A_held_shard_passes_a_wall_and_hurts_and_slows_the_hero_by_sixty_percent()
    {
        var scene = Scene();
        var mover = Main(() =>
        {
            scene.Hero.AddComponent<SphereCollider>().Radius = 0.5f;
            Wall(new Vector3(3f, 1f, 0f));
            return scene.Hero.AddComponent<PlayerMovement>();
        });
        // Placed right inside the wall and not launched: a held shard has to ignore obstacles.
        var shard = Shard(scene, new Vector3(3f, 1f, 0f));
        Step(3);
        Assert.False(shard.IsDestroyed);

        Main(() => shard.SetPosition(new Vector3(0.3f, 0.5f, 0f)));
        Step(3);
        Assert.True(shard.IsDestroyed);
        Assert.Equal([6f], scene.HeroHealth.Hits);
        // The slow is set as a percentage, 60, and reaches the hero's movement as the fraction
        // 0.6.
        Assert.Equal(0.6f, mover.MovementDebuffValue, 3);
        Assert.Equal(1, ZombieRangedCounts.Current.ShardHits);
    }

    [Fact]
    public void A_launched_shard_shatters_on_a_wall_and_one_in_the_open_is_gone_after_ten_seconds()
    {
        var scene = Scene();
        Main(() => Wall(new Vector3(5f, 1f, 0f)));
        var toWall = Shard(scene, new Vector3(2f, 1f, 0f));
        // At z = 10 this shard misses the wall, which ends at z = 2, and passes the hero 10 m to
        // the side.
        var open = Shard(scene, new Vector3(2f, 1f, 10f));
        Main(() =>
        {
            toWall.Launch(Vector3.UnitX);
            open.Launch(-Vector3.UnitX);
        });
        Step(60);
        Assert.True(toWall.IsDestroyed);
        Assert.False(open.IsDestroyed);
        // 60 and 541 make 601 frames, one more than 600, so the open shard is checked just after
        // its time has run out.
        Step(541);
        Assert.True(open.IsDestroyed);
        Assert.Empty(scene.HeroHealth.Hits);
    }
}
