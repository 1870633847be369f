/*
 * Checks where and when the lobbier's lobs are thrown. Scene gives it a pattern of item 1 alone
 * and lets the test tune that record before the boss spawns. Two tests time or count bursts
 * through PartThrown, one calls the throw directly once the record is taken, and one swaps the
 * pattern for the single lob. Start and target points are read from the lobs themselves, so the
 * results do not depend on where they land or whom they hit.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Bosses;

/// <summary>The lobbier boss: its volleys from high above, its throws at the hero, and its wind-up.</summary>
public sealed class BossLobbierTests : GameTestBase
{
    private BossTestScene Scene(Action<ZombieBossLobbierData> tune) => OnMainThread(() => new BossTestScene(c =>
    {
        c.m_zombieBossLobbierSO.data = BossTestScene.Lobbier(1);
        tune(c.m_zombieBossLobbierSO.data);
    }));

    [Fact]
    public void Three_bursts_of_five_drop_fifteen_lobs_from_fifty_metres_over_the_boss_onto_spots_within_six_of_it()
    {
        // Three bursts of five make the 15 lobs expected below.
        var scene = Scene(d => (d.AttackOne.AreaSize, d.AttackOne.NumberOfProjectiles, d.AttackOne.NumberOfBursts) = (6f, 5, 3));
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, 0f, 8f));
        var lobbier = (ZombieBossLobbierAttackState)boss.m_zombieAttackState!;
        var bursts = new List<float>();
        lobbier.PartThrown += _ => bursts.Add(Gravemoor.Engine.Timing.Time.TimeSinceStart);
        var lobs = new Dictionary<ZombieAreaOfEffectPoison, (Vector3 From, Vector3 To)>();

        Assert.True(BossTestScene.TicksUntil(() =>
        {
            // Lobs are gathered on every tick, as an early one may be gone before the third burst.
            // TryAdd keeps the points first seen for a lob.
            foreach (var lob in OnMainThread(() => EngineRuntime.Current.FindAll<ZombieAreaOfEffectPoison>()))
                lobs.TryAdd(lob, (lob.m_startPos, lob.m_targetPos));
            return bursts.Count >= 3;
        }, 90f));
        // One more tick and one more look catch lobs of the third burst that were not yet out when
        // the wait ended.
        ZombieTestScene.Ticks(1);
        foreach (var lob in OnMainThread(() => EngineRuntime.Current.FindAll<ZombieAreaOfEffectPoison>())) lobs.TryAdd(lob, (lob.m_startPos, lob.m_targetPos));

        Assert.Equal(15, lobs.Count);
        var at = boss.Transform.Position;
        Assert.All(lobs.Values, l => Assert.Equal(at.Y + 50f, l.From.Y, 2));
        // Measured flat, since the area is a circle on the ground; the extra 0.01 allows for
        // rounding.
        Assert.All(lobs.Values, l => Assert.InRange(Vector2.Distance(new(l.To.X, l.To.Z), new(at.X, at.Z)), 0f, 6.01f));
        // The fight entry counts bursts, not lobs, so 3 times 5 must give the 15.
        Assert.Equal(15, boss.BossFight!.attacks.GetValueOrDefault("1") * 5);
    }

    [Fact]
    public void A_throw_of_four_puts_its_first_lob_on_the_hero_and_three_round_him()
    {
        var scene = Scene(d => (d.AttackTwo.NumberOfProjectiles, d.AttackTwo.Radius) = (4, 4f));
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, 0f, 8f));
        var lobbier = (ZombieBossLobbierAttackState)boss.m_zombieAttackState!;
        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.ATTACK)); // its record is taken
        // Moved only now, so the throw has to use the hero's present place and not the one he had
        // when the attack began.
        OnMainThread(() => scene.Scene.Hero.Transform.Position = new Vector3(2f, 0f, -1f));
        // Earlier lobs from the boss's own pattern are noted so that they can be left out of the
        // targets.
        var before = OnMainThread(() => EngineRuntime.Current.FindAll<ZombieAreaOfEffectPoison>().ToHashSet());

        OnMainThread(lobbier.AttackPatternTwo);

        var hero = scene.Scene.Hero.Transform.Position;
        Assert.True(lobbier.AttackPoints.Count == 4, $"{lobbier.AttackPoints.Count} points, target {boss.m_zombieTargetType}, acts {lobbier.Acts}");
        Assert.Equal(hero, lobbier.AttackPoints[0]);
        Assert.All(lobbier.AttackPoints, p => Assert.InRange(Vector3.Distance(p, hero), 0f, 4.01f));
        var targets = OnMainThread(() => EngineRuntime.Current.FindAll<ZombieAreaOfEffectPoison>().Where(l => !before.Contains(l)).Select(l => l.m_targetPos).ToList());
        // Lobs are not found in the order of their points, so both lists are sorted by X and then
        // Z before they are compared one to one.
        Assert.Equal(lobbier.AttackPoints.Order(Comparer<Vector3>.Create((a, b) => (a.X, a.Z).CompareTo((b.X, b.Z)))),
            targets.Order(Comparer<Vector3>.Create((a, b) => (a.X, a.Z).CompareTo((b.X, b.Z)))));
    }

    [Fact]
    public void The_wind_up_comes_only_before_the_first_burst_of_an_attack()
    {
        // With the other delays at zero, a gap of 4 s or more between bursts can only be the
        // wind-up.
        var scene = Scene(d => (d.AttackOne.AttackInitialDelay, d.AttackOne.NumberOfBursts, d.AttackOne.DelayBetweenBursts, d.AttackOne.AttackPostDelay) = (4f, 3, 0f, 0f));
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, 0f, 8f));
        var lobbier = (ZombieBossLobbierAttackState)boss.m_zombieAttackState!;
        var entered = -1f;
        var bursts = new List<float>();
        lobbier.PartThrown += _ => bursts.Add(Gravemoor.Engine.Timing.Time.TimeSinceStart);

        Assert.True(BossTestScene.TicksUntil(() =>
        {
            // Noted once, on the first tick in the attack, as the wind-up is measured from there.
            if (entered < 0f && boss.m_state == ZOMBIE_STATE.ATTACK) entered = Gravemoor.Engine.Timing.Time.TimeSinceStart;
            // Three bursts finish the round; the fourth opens the next one, because the pattern
            // holds a single item and wraps onto it.
            return bursts.Count >= 4;
        }, 90f));

        Assert.True(bursts[0] - entered >= 4f, $"first burst {bursts[0] - entered:F2} s in");
        Assert.True(bursts[1] - bursts[0] < 4f && bursts[2] - bursts[1] < 4f, $"bursts at {string.Join(", ", bursts.Select(b => (b - entered).ToString("F2")))}");
        Assert.True(bursts[3] - bursts[2] >= 4f, "the next round winds up again");
    }

    [Fact]
    public void A_pattern_that_starts_with_the_single_lob_throws_it_from_the_hand_onto_the_boss_never_from_the_world_origin()
    {
        var scene = Scene(d => d.ArrayPattern = [3]);
        // Spawned away from the origin, so a start or target left at zero would fail the distance
        // checks.
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, 4f, 8f));
        var lobbier = (ZombieBossLobbierAttackState)boss.m_zombieAttackState!;
        var parts = 0;
        lobbier.PartThrown += _ => parts++;

        Assert.True(BossTestScene.TicksUntil(() => parts > 0, 60f));

        var lob = Assert.Single(OnMainThread(() => EngineRuntime.Current.FindAll<ZombieAreaOfEffectPoison>()));
        // The hand is read after the wait, not at the instant of the throw, so the start gets some
        // leeway.
        Assert.True(Vector3.Distance(lob.m_startPos, boss.m_throwPosition!.Position) < 1.5f, $"from {lob.m_startPos}, the hand at {boss.m_throwPosition.Position}");
        Assert.True(Vector2.Distance(new(lob.m_targetPos.X, lob.m_targetPos.Z), new(boss.Transform.Position.X, boss.Transform.Position.Z)) < 0.01f);
    }
}
