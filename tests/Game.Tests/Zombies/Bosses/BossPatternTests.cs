/*
 * Runs whole patterns on real bosses and watches the items they start. SetRecord turns a short
 * shape name into a record for a boss kind, and the scene applies it before the spawn. The order
 * tests then listen to ItemStarted, or PartThrown for the lobbier, until enough rounds have
 * passed, and compare the list and the logged errors. The idle test takes its cases from
 * NothingToRun and only asks that the boss stays alive and quiet.
 */
using Gravemoor.Engine.Logging;
using Varkons;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Bosses;

/// <summary>The bosses' pattern runner on real bosses: the order of items, the logged unknown ones, the wrap, and patterns with nothing to run.</summary>
public sealed class BossPatternTests : GameTestBase
{
    /// <summary>
    /// Fills both the normal and the alternate record of a kind, so one call serves either variant.
    /// A shape other than "empty" or "invalid" gets 2, 5, 1, and "{}" skips the pattern and leaves
    /// a record at its defaults.
    /// </summary>
    private static void SetRecord(RemoteConfigManager c, ZOMBIE_TYPE kind, string shape)
    {
        int[] pattern = shape switch { "empty" => [], "invalid" => [7, 9], _ => [2, 5, 1] };
        var blank = shape == "{}";
        switch (kind)
        {
            case ZOMBIE_TYPE.TANK_BOSS_ZOMBIE or ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE:
                c.m_zombieBossTankSO.data = c.m_zombieBossTankAltSO.data = blank ? new() : BossTestScene.Tank(pattern);
                break;
            case ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE or ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE:
                c.m_zombieBossSpitterSO.data = c.m_zombieBossSpitterAltSO.data = blank ? new() : BossTestScene.Spitter(pattern);
                break;
            case ZOMBIE_TYPE.ICE_BOSS_ZOMBIE or ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE:
                c.m_zombieBossIceSO.data = c.m_zombieBossIceAltSO.data = blank ? new() : BossTestScene.Ice(pattern);
                break;
            case ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE or ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE:
                c.m_zombieBossLobbierSO.data = c.m_zombieBossLobbierAltSO.data = blank ? new() : BossTestScene.Lobbier(pattern);
                break;
            default:
                // Crabs get no pattern from here, so every shape but "{}" gives them the same
                // working record. The blank one has its two attack parts set to null, as if the
                // config had left them out.
                c.m_zombieBossCrabSO.data = c.m_zombieBossCrabAltSO.data = blank ? new() { AttackTwoData = null!, AttackThreeData = null! } : Crab();
                break;
        }
    }

    /// <summary>
    /// One strike and no waiting keep a round short, so two rounds fit well inside the time limit.
    /// </summary>
    private static ZombieBossCrabAttackData Crab() => new()
    {
        AttackTwoData = new() { AttackInitialDelay = 0f, AttackPostDelay = 0f, RunningSpeed = 4f, ClawDetectionRange = 3f, ClawDelay = 0f, NumberOfAttacks = 1, DelayBetweenAttacks = 0f, AoeIndicatorDuration = 0.1f },
        AttackThreeData = new() { AttackInitialDelay = 0f, AttackPostDelay = 0f },
    };

    [Theory]
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, "Incorrect Tank Boss Attack Pattern")]
    [InlineData(ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE, "Incorrect Spitter Boss Attack Pattern")]
    [InlineData(ZOMBIE_TYPE.ICE_BOSS_ZOMBIE, "Incorrect Ice Boss Attack Pattern")]
    public void A_pattern_of_two_five_one_runs_two_then_one_and_logs_the_five_once_a_round(ZOMBIE_TYPE kind, string message)
    {
        var bosses = OnMainThread(() => new BossTestScene(c => SetRecord(c, kind, "251")));
        var boss = OnMainThread(() => bosses.ActiveBoss(kind));
        var items = new List<int>();
        ((BossAttackStateBase)boss.m_zombieAttackState!).ItemStarted += items.Add;

        // Seven items are two full rounds and the start of a third, which shows the wrap twice.
        Assert.True(BossTestScene.TicksUntil(() => items.Count >= 7, 120f), "items: " + string.Join(",", items));

        Assert.Equal([2, 5, 1, 2, 5, 1, 2], items.Take(7));
        // The third round has not reached its 5 yet, so two rounds give exactly two messages.
        Assert.Equal(2, Errors.Count(e => e == message));
        // The third 2 has only just started, so the counter is asked for the two finished rounds
        // and no more.
        Assert.True(boss.BossFight!.attacks.GetValueOrDefault("2") >= 2 && boss.BossFight.attacks.GetValueOrDefault("1") >= 2, string.Join(", ", boss.BossFight.attacks));
    }

    [Fact]
    public void A_lobbier_of_two_five_one_throws_two_then_volleys_one_and_logs_the_five_once_a_round()
    {
        var bosses = OnMainThread(() => new BossTestScene(c => SetRecord(c, ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, "251")));
        var boss = OnMainThread(() => bosses.ActiveBoss(ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, 0f, 8f));
        var parts = new List<int>();
        ((ZombieBossLobbierAttackState)boss.m_zombieAttackState!).PartThrown += parts.Add;

        // a throw item and a volley of three bursts make a round: 2, 5, 1, 1, 1
        Assert.True(BossTestScene.TicksUntil(() => parts.Count >= 11, 240f), "parts: " + string.Join(",", parts));

        // The unknown 5 is reported as a part too, though it throws nothing, so it stands in the
        // list between the throw and the volley.
        Assert.Equal([2, 5, 1, 1, 1, 2, 5, 1, 1, 1, 2], parts.Take(11));
        Assert.Equal(2, Errors.Count(e => e == "Incorrect Lobbier Boss Attack Pattern"));
    }

    [Fact]
    public void The_crab_runs_its_claw_run_and_minion_wave_in_turn_and_never_the_first_item()
    {
        var bosses = OnMainThread(() => new BossTestScene(c => SetRecord(c, ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, "251")));
        var boss = OnMainThread(() => bosses.ActiveBoss(ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE));
        var items = new List<int>();
        ((BossAttackStateBase)boss.m_zombieAttackState!).ItemStarted += items.Add;

        // Waits for the second minion wave, by which time both items have come round twice.
        Assert.True(BossTestScene.TicksUntil(() => items.Count(i => i == 3) >= 2, 120f), "items: " + string.Join(",", items));

        Assert.DoesNotContain(1, items);
        // a claw run comes back to its item after each chase, so the same item starts again in a row
        var runs = items.Where((item, i) => i == 0 || item != items[i - 1]).ToList();
        // Repeats in a row are folded first, so 2, 2, 2, 3, 2, 2, 3 reads 2, 3, 2, 3.
        Assert.Equal([2, 3, 2, 3], runs.Take(4));
        Assert.Empty(Errors);
    }

    public static TheoryData<ZOMBIE_TYPE, string> NothingToRun()
    {
        var cases = new TheoryData<ZOMBIE_TYPE, string>();
        // Crabs are paired only with "{}", because SetRecord gives them a record with something to
        // run for the other shapes.
        foreach (var kind in BossTestScene.Kinds)
            foreach (var shape in (string[])["empty", "invalid", "{}"])
                if (!(ZombieBossParts.IsCrab(kind) && shape != "{}")) cases.Add(kind, shape);
        return cases;
    }

    [Theory]
    [MemberData(nameof(NothingToRun))]
    public void A_pattern_with_nothing_to_run_idles_through_a_thousand_frames_without_a_fault(ZOMBIE_TYPE kind, string shape)
    {
        var bosses = OnMainThread(() => new BossTestScene(c => SetRecord(c, kind, shape)));
        var boss = OnMainThread(() => bosses.ActiveBoss(kind));

        ZombieTestScene.Ticks(1000);

        // Only exceptions count as a fault here; logged errors are allowed and bounded separately
        // below.
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Exception);
        // The "or" belongs to the pattern after "is", so the boss must be active in either state.
        Assert.True(boss.IsActive && boss.m_state is ZOMBIE_STATE.ATTACK or ZOMBIE_STATE.CHASE, boss.m_state.ToString());
        // The invalid pattern holds two unknown items; at one message for each, 120 leaves room
        // for 60 rounds.
        var bound = shape == "invalid" ? 120 : 3; // unknown items log once a round, a round with nothing in it waits a second; empty ones once a life
        Assert.True(Errors.Count() <= bound, $"{Errors.Count()} errors: {Errors.FirstOrDefault()}");
    }
}
