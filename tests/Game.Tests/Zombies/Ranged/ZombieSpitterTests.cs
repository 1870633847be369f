/*
 * Puts ranged zombies at a set distance from a hero who stands at the origin, runs frames with
 * Ticks and raises the attack animation callbacks by hand, since no real animation does it. Engine
 * objects are made and read inside Main, on the main thread, while Ticks is called between those
 * blocks. Tests that need walking, carving or a teleport target bake a ground with Ground before
 * they spawn. Outcomes are read from the zombie's state, the ZombieRangedCounts counters and the
 * projectiles found in the engine.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Ranged;

/// <summary>The spitters: they stand, teleport beside obstacles near the hero and spit, on real zombies with scripted animation events.</summary>
public sealed class ZombieSpitterTests : GameTestBase
{
    /// <summary>
    /// The caller's changes are applied after the shared impact damage is set to zero, so a test
    /// overrides only the spitter settings it cares about.
    /// </summary>
    private ZombieTestScene Scene(Action<ZombieSpitterProperties>? spitter = null) => OnMainThread(() => new ZombieTestScene(c =>
    {
        c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f;
        spitter?.Invoke(c.m_zombieProperties.m_allZombieProperties.m_spitterZombieProperties);
        // The fan test depends on these values: 3 shots at 15 degrees must come out as yaws of
        // -15, 0 and 15.
        var triple = c.m_zombieProperties.m_variantZombieProperties.m_tripleShotSpitterZombieProperties;
        (triple.numberOfProjectiles, triple.angleBetweenProjectiles, triple.ShowSpitterAOE) = (3, 15f, true);
    }));

    private T Main<T>(Func<T> f) => OnMainThread(f);

    /// <summary>
    /// The unused 0 turns the action into a function, so blocks without a result can go through
    /// OnMainThread as well.
    /// </summary>
    private void Main(Action a) => OnMainThread(() => { a(); return 0; });

    /// <summary>A baked ground of 100 m with the walls already placed, so agents walk, warp and carve.</summary>
    private static void Ground()
    {
        var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
        // A box 1 m high centred at -0.5 has its top at y = 0, the height at which the hero and
        // the zombies stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        // Asserting the bake makes a missing grid fail here and not later as a zombie that won't
        // move.
        Assert.True(NavMesh.Bake(new NavBakeSettings
        {
            GroundLayers = LayerMask.FromLayers(GameLayers.Ground),
            ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle),
        }));
    }

    /// <summary>
    /// The position is the wall's centre and the size its full extent: y = 1 with height 2 stands
    /// from 0 to 2, and z = 6 with depth 0.4 has faces at 5.8 and 6.2.
    /// </summary>
    private static void Wall(Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void A_triple_shot_fans_three_shots_fifteen_degrees_apart_around_the_aim_each_over_its_lane()
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.VARIANT_SPITTER_TRIPLESHOT, 0f, 6f));
        ZombieTestScene.Ticks(14);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        // The spit hangs on this animation event, so reaching ATTACK alone isn't enough to get
        // projectiles.
        Main(z.AttackAnimEventCallback);
        ZombieTestScene.Ticks(1);

        var shots = Main(() => EngineRuntime.Current.FindAll<SimpleProjectile>().Select(s => s.rb!.Velocity).ToArray());
        // The spitter stands at z = 6 and the hero at the origin, so a straight shot flies along
        // -Z.
        var aim = Vector3.Normalize(-Vector3.UnitZ);
        // Sorting removes any dependence on the order in which projectiles are found, and rounding
        // to a tenth of a degree absorbs float error.
        var yaws = shots.Select(v => MathF.Round(SignedYaw(aim, v), 1)).Order().ToArray();
        Assert.Equal([-15f, 0f, 15f], yaws);
        Assert.Equal(3, Main(() => EngineRuntime.Current.FindAll<ZombieProjectileAttackPath>().Count));
        Assert.Equal(1, ZombieRangedCounts.Current.Spits);
    }

    /// <summary>
    /// Takes both headings from +Z with Atan2 and wraps the difference into -180 to 180. The aim
    /// along -Z sits right on the seam, so the wrap matters: headings of 180 and -165 differ by
    /// -345, which becomes 15.
    /// </summary>
    private static float SignedYaw(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(from.X, from.Z);
        var b = MathF.Atan2(to.X, to.Z);
        var d = (b - a) * 180f / MathF.PI;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    [Fact]
    public void A_spitter_carves_the_grid_while_it_spits_at_the_hero_and_frees_it_when_he_is_out_of_range()
    {
        Main(Ground);
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.SPITTER_ZOMBIE, 0f, 6f));
        ZombieTestScene.Ticks(14);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        Assert.True(Main(() => z.wormedObstacle!.Enabled));
        // Probes the grid 0.6 m beside the spitter and looks it up afresh on each call, so the
        // same check serves before and after the carve.
        bool Walkable() => Main(() => EngineRuntime.Current.GetModule<NavSystem>().Grid!.IsWalkable(z.Transform.Position + new Vector3(0.6f, 0f, 0f)));
        Assert.False(Walkable());
        // The agent is off while the obstacle is on; the end of the test expects the two swapped.
        Assert.False(Main(() => z.Agent!.Enabled));

        Main(z.AttackAnimEventCallback);
        ZombieTestScene.Ticks(1);
        var shot = Main(() => EngineRuntime.Current.FindAll<SimpleProjectile>().Single());
        Assert.Equal(z.m_zombieProperties.m_attackDamage, shot.Damage);

        // The hero has to be out of range before the attack-end event is raised, because the
        // switch to CHASE is checked right after that event.
        Main(() => scene.Hero.Transform.Position = new Vector3(0f, 0f, 60f));
        Main(z.AttackEndAnimEventCallback);
        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_STATE.CHASE, z.m_state);
        Assert.False(Main(() => z.wormedObstacle!.Enabled));
        Assert.True(Main(() => z.Agent!.Enabled));
        // The obstacle is already off at this point, but the freed cell is only expected one tick
        // later.
        ZombieTestScene.Ticks(1);
        Assert.True(Walkable());
    }

    [Fact]
    public void In_open_ground_a_far_spitter_never_teleports_and_never_walks_at_the_hero()
    {
        // The short teleport delay keeps waiting from being the reason for a count of zero; what
        // is missing here is an obstacle.
        var scene = Scene(s => (s.m_teleportCheckRange, s.m_delayBetweenTeleport) = (5f, 0.1f));
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.SPITTER_ZOMBIE, 0f, 30f));
        ZombieTestScene.Ticks(60);

        Assert.Equal(ZOMBIE_STATE.CHASE, z.m_state);
        Assert.Equal(0, ZombieRangedCounts.Current.Teleports);
        Assert.Equal(30f, Main(() => z.Transform.Position.Z), 2);
        // No path requests shows that it never tried to walk, which an unchanged position alone
        // would not.
        Assert.Equal(0, z.PathRequests);
    }

    [Fact]
    public void Behind_a_wall_a_far_spitter_teleports_two_metres_back_from_it_and_then_spits()
    {
        var scene = Scene(s => (s.m_teleportCheckRange, s.m_teleportSpawnRange, s.m_delayBetweenTeleport) = (5f, 10f, 0.1f));
        Main(() =>
        {
            Ground();
            // walls ahead of and behind the hero (the rays go along his forward axis, sometimes also to his left)
            Wall(new Vector3(0f, 1f, 6f), new Vector3(20f, 2f, 0.4f));
            Wall(new Vector3(0f, 1f, -6f), new Vector3(20f, 2f, 0.4f));
        });
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.SPITTER_ZOMBIE, 0f, 40f));
        // From 40 m the spitter can only get near the hero by teleporting, so the position read
        // below is a teleport spot.
        ZombieTestScene.Ticks(20);

        Assert.True(ZombieRangedCounts.Current.Teleports >= 1);
        var at = Main(() => z.Transform.Position);
        // The wall face towards the hero is at 6 - 0.2 = 5.8, and two metres back from it is 3.8.
        // The absolute value accepts the wall on either side.
        Assert.InRange(MathF.Abs(at.Z), 3f, 4.3f);
        ZombieTestScene.Ticks(2);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_swirls_left_at_the_scene_root_end_with_their_spitter_hidden_in_the_pool_destroyed_without_it(bool pool)
    {
        // Builds the scene without the Scene helper because the pool switch sits on the outer
        // config, which that helper doesn't hand out.
        var scene = OnMainThread(() => new ZombieTestScene(c =>
        {
            c.m_enableZombiePool = pool;
            var s = c.m_zombieProperties.m_allZombieProperties.m_spitterZombieProperties;
            (s.m_teleportCheckRange, s.m_teleportSpawnRange, s.m_delayBetweenTeleport) = (5f, 10f, 0.1f);
        }));
        Main(() =>
        {
            Ground();
            Wall(new Vector3(0f, 1f, 6f), new Vector3(20f, 2f, 0.4f));
            Wall(new Vector3(0f, 1f, -6f), new Vector3(20f, 2f, 0.4f));
        });
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.SPITTER_ZOMBIE, 0f, 40f));
        ZombieTestScene.Ticks(20);
        Assert.True(ZombieRangedCounts.Current.Teleports >= 1);
        // The references are taken while the spitter lives, so the swirls can still be checked
        // once it is pooled or destroyed.
        var swirls = new[] { z.TeleportBefore!, z.TeleportAfter! };
        // With no parent the swirls don't follow the spitter's own hierarchy when it is hidden or
        // destroyed, so their end has to be handled separately.
        Assert.All(swirls, s => Assert.True(s.Transform.Parent == null && s.ActiveSelf));

        Main(() =>
        {
            z.ApplyDamageToZombie(Gravemoor.Game.Tests.Combat.TestHit.Zombie(1e9f, false, "Test"));
            scene.Manager.AddZombieToPool(z);
        });
        // A frame of zero length: the swirls can't have ended just by running out of time.
        Step(1, 0f);

        if (pool) Assert.All(swirls, s => Assert.False(s.IsDestroyed || s.ActiveSelf));
        else Assert.All(swirls, s => Assert.True(s.IsDestroyed));
    }

    [Fact]
    public void Spots_close_to_the_hero_are_retried_and_after_sixteen_retries_cancel_until_a_ray_misses()
    {
        var scene = Scene(s => s.m_teleportSpawnRange = 10f);
        Main(() =>
        {
            // a box around the hero: every ray hits 1 m away, so every spot lands next to him
            Wall(new Vector3(0f, 1f, 1f), new Vector3(6f, 2f, 0.2f));
            Wall(new Vector3(0f, 1f, -1f), new Vector3(6f, 2f, 0.2f));
            Wall(new Vector3(-1f, 1f, 0f), new Vector3(0.2f, 2f, 6f));
        });
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.SPITTER_ZOMBIE, 0f, 40f));
        ZombieTestScene.Ticks(12);
        // A chase state made by hand lets the test call the teleport search directly and read its
        // retry counter, apart from the state the zombie itself is running.
        var chase = Main(() => new ZombieSpitterChaseState(z));
        Main(chase.OnEnter);

        Main(chase.FindAPointAndTeleport);
        Assert.Equal(16, chase.antiFlow);
        // The counter carries over between calls, so a search that has used up its 16 retries
        // gives up at once.
        Main(chase.FindAPointAndTeleport);
        Assert.Equal(16, chase.antiFlow); // no new tries, no teleport
        Assert.Equal(0, ZombieRangedCounts.Current.Teleports);
    }

    [Fact]
    public void A_spitter_aimed_at_a_barricade_walks_to_it_and_strikes_it_on_the_spit_event()
    {
        Main(Ground);
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.SPITTER_ZOMBIE, 0f, 20f));
        ZombieTestScene.Ticks(12);
        // The planks are 4 m from the spitter and 16 m from the hero, so an attack after a walk
        // can only be meant for the planks.
        var planks = Main(() => new SceneObject("planks") { Transform = { Position = new Vector3(0f, 0f, 16f) } });
        var hits = new List<float>();
        Main(() =>
        {
            z.PlankHit += hits.Add;
            z.SetCustomeTarget(ZOMBIE_TARGET.WOODEN_PLANKS, planks.Transform);
        });
        // Stops at the first ATTACK tick; after 200 ticks without one, the assert below reports
        // the failure.
        for (var i = 0; i < 200 && z.m_state != ZOMBIE_STATE.ATTACK; i++) ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        Assert.True(z.PathRequests > 0);
        Main(z.AttackAnimEventCallback);
        ZombieTestScene.Ticks(1);
        Assert.Single(hits);
        // Against planks the spit event lands as a direct hit, so no projectile may appear.
        Assert.Empty(Main(() => EngineRuntime.Current.FindAll<SimpleProjectile>()));
    }
}
