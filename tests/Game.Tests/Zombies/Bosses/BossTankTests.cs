/*
 * Places tank bosses in a BossTestScene and checks their attacks from outside, through the damage
 * boxes and path lanes found in the running engine, the hits recorded on the hero's health and the
 * boss's own state. The line, fan and box tests call the attack code directly on a tank that is
 * still in its spawn, so its own attack loop does not interfere. The last test activates the boss
 * and lets that loop run by itself. Scene supplies short attack records that each test then
 * adjusts.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Bosses;

/// <summary>The tank boss: its smash lines and fans, its damage boxes and its chase-and-slam rounds.</summary>
public sealed class BossTankTests : GameTestBase
{
    /// <summary>
    /// The callbacks run after the default records are in place, so a test overrides only the
    /// values it cares about: a changes the first tank's record and b the B tank's. Both start on
    /// pattern 3, the chase and slam.
    /// </summary>
    private BossTestScene Scene(Action<ZombieBossTankData>? a = null, Action<ZombieBossTankData>? b = null) => OnMainThread(() => new BossTestScene(c =>
    {
        c.m_zombieBossTankSO.data = BossTestScene.Tank(3);
        c.m_zombieBossTankAltSO.data = BossTestScene.Tank(3);
        a?.Invoke(c.m_zombieBossTankSO.data);
        b?.Invoke(c.m_zombieBossTankAltSO.data);
    }));

    /// <summary>A tank boss far off and idle in its spawn: its line and box templates only are used.</summary>
    private Zombie StandingTank(BossTestScene scene, ZOMBIE_TYPE kind = ZOMBIE_TYPE.TANK_BOSS_ZOMBIE) => OnMainThread(() => scene.Scene.Spawn(kind, 30f, 30f));

    [Fact]
    public void A_line_of_four_lays_its_boxes_four_point_eight_apart_one_each_quarter_second_then_the_cap()
    {
        var scene = Scene();
        var tank = StandingTank(scene);
        var seen = new List<(float At, string Name, float Z, Vector3 Scale)>();
        var known = new HashSet<TankBossDamageBox>();
        OnMainThread(() => tank.GenerateDamagePath(Vector3.Zero, Quaternion.Identity, 4, 0.25f, tank.DamageBoxOne));
        for (var t = 0f; t < 1.2f; t += 0.05f)
        {
            // known.Add is true only the first time a box is met, so each box is logged once, at
            // the first frame it exists. The search comes before the step, which is why the first
            // box counts as time 0.
            foreach (var box in OnMainThread(() => EngineRuntime.Current.FindAll<TankBossDamageBox>()).Where(known.Add))
                seen.Add((MathF.Round(t, 2), box.Object.Name, MathF.Round(box.Transform.Position.Z, 2), box.Transform.LocalScale));
            Step(1, 0.05f);
        }

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], seen.Select(s => s.At));
        // Box centres start 1.5 ahead of the origin and go on by 4.8: 1.5, 6.3, 11.1, 15.9. The
        // cap follows only 3.5 after the last one, at 19.4.
        Assert.Equal([1.5f, 6.3f, 11.1f, 15.9f, 19.4f], seen.Select(s => s.Z));
        Assert.Equal(["TankDamagePath", "TankDamagePath", "TankDamagePath", "TankDamagePath", "TankDamageCap"], seen.Select(s => s.Name));
        Assert.Equal(new Vector3(1.5f, 1f, 0.5f), seen[^1].Scale);
        Assert.All(seen.Take(4), s => Assert.Equal(new Vector3(1.75f, 1f, 5f), s.Scale));
    }

    [Fact]
    public void A_fan_of_three_thirty_degrees_apart_points_at_minus_thirty_nought_and_thirty_about_world_minus_z_its_paths_turned_ninety_more()
    {
        var scene = Scene();
        var tank = StandingTank(scene);
        var state = (ZombieBossTankAttackState)tank.m_zombieAttackState!;
        OnMainThread(() =>
        {
            var behind = new SceneObject("behind");
            behind.Transform.Position = tank.Transform.Position + new Vector3(0f, 0f, -1f);
            // The target one unit towards world minus Z sets the middle line of the fan, so the
            // angles below are measured from south.
            tank.SetCustomeTarget(ZOMBIE_TARGET.PLAYER, behind.Transform);
            state.AttackPatternTwoCalculate(new ZombieBossTankAttackTwo { NumberOfSmashes = 3, AngleBetweenSmashLines = 30f, SmashUnitsLength = 4, AOEIndicatorDuration = 1f });
        });

        var south = -Vector3.UnitZ;
        // Sorting leaves the order of creation open, and Yaw rounds to a tenth of a degree, which
        // lets the angles be compared exactly.
        Assert.Equal([-30f, 0f, 30f], state.AttackTwoRotations.Select(r => BossTestScene.Yaw(south, Vector3.Transform(Vector3.UnitZ, r))).Order());
        var paths = OnMainThread(() => EngineRuntime.Current.FindAll<TankSmashPathLane>());
        Assert.Equal([-30f, 0f, 30f], paths.Select(p => BossTestScene.Yaw(south, p.Along)).Order());
        Assert.Equal([60f, 90f, 120f], paths.Select(p => BossTestScene.Yaw(south, p.Transform.Forward)).Order());
    }

    private static void HeroCollider(BossTestScene scene) => scene.Scene.Hero.AddComponent<SphereCollider>().Radius = 0.4f;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(500)]
    public void A_box_hits_the_hero_standing_in_it_once_at_any_frame_rate(int fps)
    {
        var scene = Scene(a => a.AttackPatternOne!.SmashDamage = 12f);
        var tank = StandingTank(scene);
        OnMainThread(() => HeroCollider(scene));
        // The first box centre lies 1.5 ahead of the start, so starting at -1.5 puts it at z 0.
        // The 10 s interval keeps the cap out of the one second that is stepped.
        OnMainThread(() => tank.GenerateDamagePath(new Vector3(0f, 0f, -1.5f), Quaternion.Identity, 1, 10f, tank.DamageBoxOne)); // its box lies on the hero

        // Always one second of game time: 30 frames of 1/30 s or 500 of 1/500 s. A hit dealt per
        // frame would show up as a longer list of hits.
        Step(fps, 1f / fps);

        Assert.Equal([tank.MeleeDamage(12f)], scene.Scene.HeroHealth.Hits); // a blow with the difficulty's share on it
        Assert.Empty(OnMainThread(() => EngineRuntime.Current.FindAll<TankBossDamageBox>()));
        Assert.Equal(1, tank.BossFight!.heroHits);
    }

    [Fact]
    public void A_b_tanks_boxes_deal_the_b_records_damage()
    {
        // The two records differ in both pattern and damage, so 31 can only come from the B
        // record's second pattern.
        var scene = Scene(a => a.AttackPatternOne!.SmashDamage = 12f, b => b.AttackPatternTwo!.SmashDamage = 31f);
        var tank = StandingTank(scene, ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE);
        OnMainThread(() => HeroCollider(scene));
        OnMainThread(() => tank.GenerateDamagePath(new Vector3(0f, 0f, -1.5f), Quaternion.Identity, 1, 10f, tank.DamageBoxTwo));

        Step(60);

        Assert.Equal([tank.MeleeDamage(31f)], scene.Scene.HeroHealth.Hits);
    }

    [Fact]
    public void Two_slams_a_round_chase_and_slam_twice_this_round_and_twice_the_next()
    {
        var scene = Scene(a => a.AttackPatternThree!.SlamDamage = 30f);
        // Spawned 8 m out with a slam detection range of 4 m, so the boss has to run in before its
        // first slam.
        var tank = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 0f, 8f));
        var state = (ZombieBossTankAttackState)tank.m_zombieAttackState!;
        var counts = new List<int>();
        var chases = 0;
        var wasChasing = false;
        Assert.True(BossTestScene.TicksUntil(() =>
        {
            // Only changes are stored, so the list reads as the sequence of counter values and not
            // one entry per tick.
            if (counts.Count == 0 || counts[^1] != state.attackIteration) counts.Add(state.attackIteration);
            var chasing = tank.m_state == ZOMBIE_STATE.CHASE;
            if (chasing && !wasChasing) chases++;
            wasChasing = chasing;
            // Slams are recognised by their exact damage of 30. Four of them make two full rounds
            // of two.
            return scene.Scene.HeroHealth.Hits.Count(h => h == 30f) >= 4;
        }, 120f), $"slams {scene.Scene.HeroHealth.Hits.Count}, counts {string.Join(",", counts)}");

        // Each round counts 0, 1, 2 and then starts again at 0. Five entries are compared because
        // the run stops at the fourth hit, when the second round's final 2 may not have been seen
        // yet.
        Assert.Equal([0, 1, 2, 0, 1], counts.Take(5));
        Assert.True(chases >= 4, "a chase before every slam: " + chases);
    }
}
