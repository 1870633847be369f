/*
 * Drives the crab boss through a small scene and checks its strike counts, reach and minion
 * timing. Scene builds a level whose crab record has a short third attack and an optional minion
 * wave, while its claw run keeps its defaults. One test lets the pattern run by itself; the others
 * call an attack or start the minion routine directly, so no pattern has to reach them first.
 * Arrivals steps coarse frames and turns new entries in the manager's zombie list into times the
 * minion tests can compare.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Core;
using Varkons.Zombies;
using Gravemoor.Game.Tests.Zombies.Waves;

namespace Gravemoor.Game.Tests.Zombies.Bosses;

/// <summary>The crab boss: its claw runs, its strike's reach and its minion groups.</summary>
public sealed class BossCrabTests : GameTestBase
{
    private BossTestScene Scene(ZombieWaveDataV1? minions = null) => OnMainThread(() => new BossTestScene(c =>
        c.m_zombieBossCrabSO.data = new ZombieBossCrabAttackData { AttackThreeData = new() { AttackInitialDelay = 0.1f, AttackPostDelay = 0.1f, MinionWave = minions } }));

    [Fact]
    public void With_its_defaults_every_claw_run_chases_and_strikes_three_times_from_six_metres_out_of_its_four_metre_reach()
    {
        var scene = Scene();
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, 0f, 8f));
        var crab = (ZombieBossCrabAttackState)boss.m_zombieAttackState!;
        var strikesByRun = new List<int>();
        var last = -1;
        Assert.True(BossTestScene.TicksUntil(() =>
        {
            // The pattern can still be empty in early ticks, so its length is checked before
            // CurrentAttack is used as an index.
            var item = crab.attackPattern.Length > 0 ? crab.attackPattern[crab.CurrentAttack] : 0;
            // A step from item 2 to item 3 marks the end of a claw run. The counter for "2" adds
            // up over the whole fight, so earlier runs are taken off: a count of 6 with [3] noted
            // adds 3.
            if (item == 3 && last == 2) strikesByRun.Add(boss.BossFight!.attacks.GetValueOrDefault("2") - strikesByRun.Sum());
            last = item;
            return strikesByRun.Count >= 2;
        }, 180f), $"strikes {string.Join(", ", boss.BossFight!.attacks)}");

        Assert.Equal([3, 3], strikesByRun);
        Assert.Empty(scene.Scene.HeroHealth.Hits); // each chase ends at its 6 m detection range
    }

    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4f, false)]
    [InlineData(6f, false)]
    public void A_strike_reaches_the_hero_only_nearer_than_its_radius(float distance, bool hit)
    {
        // The 4 m case is a miss, so the radius itself lies outside the reach.
        var scene = Scene();
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, 0f, distance));
        var crab = (ZombieBossCrabAttackState)boss.m_zombieAttackState!;

        OnMainThread(() => crab.AttackPatternTwo(new ZombieBossCrabAttackTwoData()));

        Assert.Equal(hit ? [20f] : [], scene.Scene.HeroHealth.Hits);
        Assert.Equal(hit ? 1 : 0, boss.BossFight!.heroHits);
    }

    /// <summary>Steps 0.1 s frames, noting the time each new zombie came.</summary>
    private static List<float> Arrivals(BossTestScene scene, float seconds, Action<float>? at = null)
    {
        var seen = new List<float>();
        var known = scene.Manager.m_zombies.ToHashSet();
        // The extra 0.05 s absorbs the float error of adding 0.1 repeatedly, so 3 s gives 30
        // steps.
        for (var t = 0.1f; t < seconds + 0.05f; t += 0.1f)
        {
            // Called before the step with a rounded time, so a caller can compare it exactly, as
            // with 1.5f.
            at?.Invoke(MathF.Round(t, 1));
            EngineRuntime.Current.Step(1, 0.1f);
            foreach (var _ in scene.Manager.m_zombies.Where(known.Add).ToList()) seen.Add(MathF.Round(t, 1));
        }
        return seen;
    }

    [Fact]
    public void A_minion_entry_of_count_nought_only_waits_its_delay()
    {
        var scene = Scene();
        var boss = OnMainThread(() => scene.Scene.Spawn(ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, 20f, 20f));
        var crab = (ZombieBossCrabAttackState)boss.m_zombieAttackState!;
        // Delays add up: the empty entry waits until 1 s, and the next waits another second and
        // brings both crabs at 2 s.
        OnMainThread(() => boss.StartRoutine(crab.SpawnMinionGroup(WaveTable.Wave(0, WaveTable.Set((1f, 0, "ZOMB_Crab", 0), (1f, 2, "ZOMB_Crab", 0))))));

        Assert.Equal([2f, 2f], Arrivals(scene, 3f));
        Assert.Equal(2, boss.BossFight!.minions);
    }

    [Fact]
    public void A_crab_killed_while_calling_its_minions_calls_the_rest_until_its_body_returns_to_the_pool()
    {
        var scene = Scene();
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, 20f, 20f));
        var crab = (ZombieBossCrabAttackState)boss.m_zombieAttackState!;
        // The entries fall due at 1 s, 3 s and 13 s, and the kill at 1.5 s lands between the first
        // two.
        OnMainThread(() => boss.StartRoutine(crab.SpawnMinionGroup(WaveTable.Wave(0,
            WaveTable.Set((1f, 1, "ZOMB_Crab", 0), (2f, 1, "ZOMB_Crab", 0), (10f, 1, "ZOMB_Crab", 0))))));

        var came = Arrivals(scene, 15f, t =>
        {
            if (t == 1.5f) boss.ApplyDamageToZombie(new DamageInfo(1e9f, Health.DamageSource.Player, "test"));
        });

        Assert.Equal([1f, 3f], came); // the third entry was due after the body went back to the pool
        Assert.False(boss.Object.ActiveSelf);
    }
}
