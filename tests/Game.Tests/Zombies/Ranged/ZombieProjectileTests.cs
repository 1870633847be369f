/*
 * Exercises three projectiles without the zombies that would launch them: poison globs, pigeon
 * bombs and acid shots. Glob and Shot create one from its look and initialise it, Frames moves
 * time on in steps of 1/16 s, and the hero's recorded hits show what hurt him. Flight times follow
 * from speed alone, as 1 / speed seconds for globs and bombs, so the frame counts in the tests can
 * be worked out by hand. PlankDoor is a barricade with real colliders, for shots that find their
 * target by touch.
 */
using Gravemoor.Game.Tests.Collectables;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Ranged;

/// <summary>A barricade whose planks are colliders under it, as the defences build one; it keeps its hits.</summary>
internal sealed class PlankDoor : Behaviour, IWoodenPlanksDoor
{
    public readonly List<float> Hits = [];
    /// <summary>
    /// Reported as closed at all times, whatever damage it has taken.
    /// </summary>
    public WOODEN_DOOR_STATE m_doorState => WOODEN_DOOR_STATE.CLOSED;
    public Transform GetAttackPoint() => Transform;
    /// <summary>
    /// Keeps the damage and drops the position and the height flag, which the acid test does not
    /// look at.
    /// </summary>
    public void TakeDamage(float damage, Vector3 position, bool adjustY) => Hits.Add(damage);
}

/// <summary>The zombies' lobbed poison, pigeon bombs and acid shots, on frames of 1/16 s.</summary>
public sealed class ZombieProjectileTests : GameTestBase
{
    /// <summary>
    /// A power of two, so sums of frames are exact and a limit such as 0.5 s falls on a frame, not
    /// near one.
    /// </summary>
    private const float Dt = 1f / 16f;

    private ZombieTestScene Scene() => OnMainThread(() =>
    {
        var scene = new ZombieTestScene();
        scene.Hero.Layer = GameLayers.Player;
        return scene;
    });

    /// <summary>
    /// The damages differ on purpose of reading: 4 from the pool, 9 from a direct touch and 6 to
    /// planks, so a recorded number tells which path caused it.
    /// </summary>
    private static ZombieLobbierProperties Lobbier(float speed = 2f, float stay = 4f) => new()
    {
        m_projectileSpeed = speed, m_poisonStayDuration = stay, m_poisonAreaSize = 2.5f, m_poisonDamage = 4f,
        m_poisonDamageFreequency = 0.5f, m_attackDamage = 9f, m_zombiePlanksPrperties = { planksAttackDamage = 6f },
    };

    /// <summary>
    /// The object is created at the landing point and told separately where the flight starts. The
    /// pool's reach is measured from that placement, which matters when a glob bursts early.
    /// </summary>
    private ZombieAreaOfEffectPoison Glob(ZombieTestScene scene, Vector3 from, Vector3 to, ZombieLobbierProperties tuning, IWoodenPlanksDoor? door = null) =>
        OnMainThread(() =>
        {
            var glob = ZombieAttackLooks.PoisonGlob.Create(null, to, Quaternion.Identity).GetComponent<ZombieAreaOfEffectPoison>()!;
            glob.Initialize(from, to, door, scene.Manager, tuning);
            return glob;
        });

    private void Frames(int n) => Step(n, Dt);

    [Fact]
    public void A_glob_at_speed_two_lands_after_half_a_second_and_its_pool_fades_in_stays_fades_out_and_hurts_for_its_stay()
    {
        var scene = Scene();
        var glob = Glob(scene, new Vector3(0f, 2f, 10f), Vector3.Zero, Lobbier());
        // The launch frame does not move the glob along. At speed 2 the flight is 0.5 s or 8
        // frames, so it is still in the air after 7 and down after the eighth.
        Frames(1); // the launch frame
        Frames(7);
        Assert.True(glob.m_isProjectileMoving);
        Frames(1);
        Assert.False(glob.m_isProjectileMoving);
        Assert.True(glob.m_aoeFadeIn!.ActiveSelf);
        Assert.Equal(new Vector3(2.5f), glob.m_areaOfEffectObj!.Transform.LocalScale);

        Frames(8); // 0.5 s
        Assert.True(glob.m_aoeStay!.ActiveSelf);
        Assert.False(glob.m_aoeFadeIn.ActiveSelf);
        // The stay phase is 3 s or 48 frames; the fade-out must not start on the 47th.
        Frames(47);
        Assert.False(glob.m_aoeFadeOut!.ActiveSelf);
        Frames(1); // 3 s of stay
        Assert.True(glob.m_aoeFadeOut.ActiveSelf);
        Assert.False(glob.m_aoeStay.ActiveSelf);
        Assert.False(glob.IsDestroyed);
        // Fade-in, stay and fade-out add up to 0.5 + 3 + 0.5 = 4 s, and the removal comes one
        // frame after that: 8 + 48 + 9 = 65 frames.
        Frames(9); // 4 s and one frame since it formed
        Assert.True(glob.IsDestroyed);
        Assert.True(glob.m_areaOfEffectObj.IsDestroyed);
        // Checks the amount of the hits and not their number; the next test counts them.
        Assert.All(scene.HeroHealth.Hits, h => Assert.Equal(4f, h));
    }

    [Fact]
    public void A_pool_hurts_on_the_first_frame_inside_then_at_each_interval_and_at_once_again_after_stepping_out_and_in()
    {
        var scene = Scene();
        OnMainThread(() => scene.Hero.Transform.Position = new Vector3(9f, 0f, 0f));
        Glob(scene, new Vector3(0f, 2f, 10f), Vector3.Zero, Lobbier(stay: 20f));
        // One launch frame and 8 of flight leave the pool lying for 3 frames with the hero 9 m
        // away.
        Frames(12);
        Assert.Empty(scene.HeroHealth.Hits); // no pool hurts before he is in it

        OnMainThread(() => scene.Hero.Transform.Position = new Vector3(1f, 0f, 0f));
        Frames(1);
        Assert.Single(scene.HeroHealth.Hits);
        // After 8 frames the interval of 0.5 s stands at exactly zero, and the next hit needs it
        // to be below that, so it falls on the ninth.
        Frames(8);  // 0.5 s: the interval has just run out, not below
        Assert.Single(scene.HeroHealth.Hits);
        Frames(1);
        Assert.Equal(2, scene.HeroHealth.Hits.Count);

        // The distance equals the area size of 2.5, and the edge itself does not count as inside.
        OnMainThread(() => scene.Hero.Transform.Position = new Vector3(2.5f, 0f, 0f)); // at the edge: outside
        Frames(3);
        // Leaving the pool cleared the interval, so coming back hurts on the first frame without
        // any wait.
        OnMainThread(() => scene.Hero.Transform.Position = new Vector3(0.5f, 0f, 0f));
        Frames(1);
        Assert.Equal(3, scene.HeroHealth.Hits.Count);
        Assert.Equal(3, ZombieRangedCounts.Current.PoolHits);
    }

    [Theory]
    [InlineData(true, 1.9f, true)]
    [InlineData(true, 2.1f, false)]
    [InlineData(false, 1.9f, false)]
    [InlineData(false, 0.9f, true)]
    public void A_pool_on_given_values_reaches_its_area_size_or_with_the_distance_check_that_times_its_scale(bool check, float distance, bool hurt)
    {
        var scene = Scene();
        OnMainThread(() =>
        {
            scene.Hero.Transform.Position = new Vector3(distance, 0f, 0f);
            var glob = ZombieAttackLooks.PoisonGlob.Create(null, Vector3.Zero, Quaternion.Identity).GetComponent<ZombieAreaOfEffectPoison>()!;
            glob.Initialize(new Vector3(0f, 2f, 5f), Vector3.Zero, scene.Manager, speed: 4f, damage: 8f, scale: 1f, poisonAreaScale: 2f,
                lifetime: 3f, damageFrequency: 0.5f, poisonDamage: 5f, poisonAreaSize: 1f, useCalcDistanceCheck: check);
        });
        // Speed 4 lands the glob after the launch frame and 4 more. The 3 frames left are less
        // than the interval of 8, so there is room for one hit.
        Frames(8);
        Assert.Equal(hurt ? [5f] : [], scene.HeroHealth.Hits);
    }

    [Fact]
    public void A_glob_that_touches_the_hero_in_flight_hurts_him_and_pools_there_but_measures_its_pool_from_where_it_was_placed()
    {
        var scene = Scene();
        OnMainThread(() => scene.Hero.AddComponent<SphereCollider>().Radius = 0.5f);
        // At speed 0.25 the flight would take 4 s, so after 3 frames the glob is still near its
        // start inside the hero's collider.
        var glob = Glob(scene, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, 8f), Lobbier(speed: 0.25f));
        Frames(3);

        Assert.Equal([9f], scene.HeroHealth.Hits);
        Assert.False(glob.m_isProjectileMoving);
        var pool = glob.m_areaOfEffectObj!.Transform.Position;
        // Close to the start in z and slightly raised by the arc, so the pool is where the touch
        // happened and not at the aim point.
        Assert.True(pool.Z < 0.5f && pool.Y > 0.5f, $"the pool formed at {pool}");
        Frames(20);
        Assert.Equal([9f], scene.HeroHealth.Hits); // 8 m from the effect: the pool never reaches him
    }

    [Fact]
    public void A_glob_aimed_at_a_barricade_hurts_the_barricade_forms_no_pool_hurts_nobody_and_goes_a_second_later()
    {
        var scene = Scene();
        var door = new TestBarricade(Vector3.Zero);
        var glob = Glob(scene, new Vector3(0f, 2f, 10f), Vector3.Zero, Lobbier(), door);
        Frames(9);

        // The planks take their own damage value of 6, at the landing point, and not the 9 meant
        // for the hero.
        Assert.Equal([(6f, Vector3.Zero, false)], door.Hits);
        Assert.False(glob.m_areaOfEffectObj!.ActiveSelf);
        // 15 frames are just under a second after the landing; the 2 that follow go past it.
        Frames(15);
        Assert.False(glob.IsDestroyed);
        Frames(2);
        Assert.True(glob.IsDestroyed);
        Assert.Empty(scene.HeroHealth.Hits);
    }

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3f, false)]
    public void A_pigeon_bomb_bursts_its_fuse_after_landing_and_hurts_only_a_hero_closer_than_its_reach(float distance, bool hurt)
    {
        var scene = Scene();
        var bomb = OnMainThread(() =>
        {
            // Init is given no tuning, so the values are written to the scene's configuration
            // before it is called.
            var pigeon = scene.Config.m_zombieProperties.m_allZombieProperties.m_pigeonZombieProperties;
            (pigeon.m_eggThrowSpeed, pigeon.m_bombExplosionDelay, pigeon.m_bombDamageArea, pigeon.m_bombDamageToPlayer) = (2f, 1f, 3f, 20f);
            scene.Hero.Transform.Position = new Vector3(distance, 0f, 0f);
            var b = ZombieAttackLooks.PigeonBomb.Create(null, Vector3.Zero, Quaternion.Identity).GetComponent<ZombiePigeonBomb>()!;
            b.Init(scene.Manager, Quaternion.Identity, new Vector3(0f, 2f, 0f), Vector3.Zero);
            return b;
        });
        // Speed 2 gives a fall of 0.5 s, which is 8 frames; unlike the glob, the bomb loses no
        // frame to its launch.
        Frames(8);
        Assert.Equal(PIGEON_BOMB_STATE.WAIT_FOR_EXPLOSSION, bomb.m_pigeonBombState);
        Assert.Equal(Vector3.Zero, bomb.m_bombObj!.Position);
        // The fuse of 1 s is 16 frames, after which the bomb is still whole. The blast shows on
        // the next frame and the damage comes one frame later.
        Frames(16);
        Assert.True(bomb.m_bombObj.Object.ActiveSelf);
        Frames(1);
        Assert.True(bomb.m_blastEffect!.ActiveSelf);
        Frames(1);
        Assert.Equal(hurt ? [20f] : [], scene.HeroHealth.Hits);
        Assert.Equal(PIGEON_BOMB_STATE.DONE, bomb.m_pigeonBombState);
        // 49 frames are one more than 3 s, by which time the blast has been removed as well.
        Frames(49);
        Assert.True(bomb.IsDestroyed);
    }

    /// <summary>
    /// The shot flies the way it faces, so it is turned towards its target before it is
    /// initialised. The first value, 15, is the damage the tests expect.
    /// </summary>
    private SceneObject Shot(Vector3 from, Vector3 towards) => OnMainThread(() =>
    {
        var shot = ZombieAttackLooks.AcidShot.Create(null, from, Quaternion.Identity);
        shot.Transform.LookAt(towards);
        shot.GetComponent<SimpleProjectile>()!.Initialize(15f, 10f);
        return shot;
    });

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 0f)]
    public void An_acid_shot_hurts_the_hero_unless_his_shield_is_up_and_is_gone_at_its_first_touch(bool shield, float damage)
    {
        var scene = Scene();
        OnMainThread(() =>
        {
            // The shot works by touch, so the hero needs a collider for it to meet.
            scene.Hero.AddComponent<CapsuleCollider>();
            if (shield) new SceneObject("power-ups").AddComponent<PowerUpManager>().Activate(PowerUpType.Shield);
        });
        var shot = Shot(new Vector3(0f, 1f, 5f), new Vector3(0f, 1f, 0f));
        Frames(16);
        Assert.True(shot.IsDestroyed);
        Assert.Equal(damage > 0f ? [damage] : [], scene.HeroHealth.Hits);
    }

    [Fact]
    public void An_acid_shot_hurts_a_barricade_through_its_plank_and_a_bare_wall_keeps_only_the_splash()
    {
        var scene = Scene();
        var door = OnMainThread(() =>
        {
            var barricade = new SceneObject("barricade");
            barricade.Transform.Position = new Vector3(5f, 0f, 0f);
            // The collider and the planks tag are on the child while the door component is on its
            // parent, so the hit has to be passed up from the plank to reach PlankDoor.
            var plank = new SceneObject("plank", barricade.Transform) { Tag = GameLayers.PlanksTag, Layer = GameLayers.Obstacle };
            plank.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            plank.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 2f, 3f);
            var wall = new SceneObject("wall") { Layer = GameLayers.Obstacle };
            wall.Transform.Position = new Vector3(-5f, 1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 2f, 3f);
            return barricade.AddComponent<PlankDoor>();
        });
        // Both shots start 1 m from the hero and fly away from him, so neither can touch him.
        var toPlank = Shot(new Vector3(1f, 1f, 0f), new Vector3(5f, 1f, 0f));
        var toWall = Shot(new Vector3(-1f, 1f, 0f), new Vector3(-5f, 1f, 0f));
        Frames(16);

        Assert.True(toPlank.IsDestroyed && toWall.IsDestroyed);
        Assert.Equal([15f], door.Hits);
        // The splashes are recognised by their name and outlive the shots. Two are expected, one
        // from the plank and one from the bare wall.
        var splashes = OnMainThread(() => EngineRuntime.Current.FindAll<Gravemoor.Engine.Effects.ParticleSystem>().Count(p => p.Object.Name.StartsWith("ZombieAcidSplat")));
        Assert.Equal(2, splashes);
        Assert.Empty(scene.HeroHealth.Hits);
    }
}
