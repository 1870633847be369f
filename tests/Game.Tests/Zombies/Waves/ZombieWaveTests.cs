/*
 * Runs wave schedules on a WaveRig, which moves its own clock and records spawns, then checks the
 * wave manager's state and the running wave's counters. A test builds its schedule with Wave and
 * Set, lets the rig run for a span or until a condition holds, kills some of the zombies in Alive
 * and compares times, gates or states. Later puts a cleared filler in front, because a first wave
 * waits out its group delay and a later one does not. Where a death needs a chosen token or
 * health, the test takes the zombie out of Alive and reports it through CountKilled itself.
 */
using Varkons;
using Varkons.Level;
using Varkons.Zombies;
using static Gravemoor.Game.Tests.Zombies.Waves.WaveTable;

namespace Gravemoor.Game.Tests.Zombies.Waves;

/// <summary>One running wave on a test clock: spawn timing, set hand-over, the wave's end and its counts.</summary>
public sealed class ZombieWaveTests : GameTestBase
{
    /// <summary>A schedule whose first wave is a filler that the test clears, so the wave under test is a later one.</summary>
    private static WaveRig Later(ZombieWaveDataV1 wave, GameMode mode = GameMode.RoomProgression, InfiniteWaveConfig infinite = default)
    {
        var rig = new WaveRig([Wave(0, Set((0f, 1, Std, 0))), wave], mode, infinite).Begin();
        rig.KillAllAsTheySpawn();
        // The filler is dead by now, so only the cooldown stands before the wave under test;
        // cutting it and running one frame brings that wave on.
        rig.Manager.SkipCooldown();
        rig.Frame();
        // Drops the filler's spawn from the record, so counts and indices in the tests start at
        // the wave under test.
        rig.Spawns.Clear();
        return rig;
    }

    [Fact]
    public void A_group_waits_out_its_delay_in_the_first_wave_yet_comes_at_once_later_and_spaces_its_zombies_only_while_one_lives()
    {
        OnMainThread(() =>
        {
            var group = Set((2f, 3, Std, 0));
            var first = new WaveRig([Wave(0, group)]).Begin();
            first.Frame();
            Assert.True(first.RunUntil(() => first.Spawns.Count > 0, 10f));
            // The group's own 2 s plus the half second the rig adds unless SpawnDelay is set to
            // zero, with a little slack for the frame length.
            Assert.InRange(first.Clock, 2.5f, 2.6f);

            var later = Later(Wave(0, group));
            var start = later.Clock;
            later.Run(0.1f);
            Assert.Single(later.Spawns);
            Assert.InRange(later.Spawns[0].At - start, 0f, 0.11f); // the frame after the wait was cut
            // Brings the total to 1.15 s, enough for the second zombie near 0.5 s and the third
            // near 1 s.
            later.Run(1.05f);
            Assert.Equal(3, later.Spawns.Count);
            Assert.InRange(later.Spawns[1].At - later.Spawns[0].At, 0.44f, 0.51f); // what the cut wait overshot is carried over
            Assert.InRange(later.Spawns[2].At - later.Spawns[1].At, 0.49f, 0.51f);

            var killed = Later(Wave(0, group));
            // The condition itself kills whoever is alive on each check, so no zombie lives while
            // the next one is being waited for.
            killed.RunUntil(() => { killed.Kill(); return killed.Spawns.Count == 3; }, 1f);
            Assert.InRange(killed.Spawns[2].At - killed.Spawns[0].At, 0f, 0.21f); // with nobody alive each wait is cut: two frames apart
        });
    }

    [Fact]
    public void The_next_set_starts_at_one_alive_and_the_wave_ends_at_none()
    {
        OnMainThread(() =>
        {
            // The last number of each group is its gate, which tells the two sets apart in the
            // spawn record: 0 for the first, 1 for the second.
            var rig = Later(Wave(0, Set((0f, 3, Std, 0)), Set((0f, 2, Std, 1))));
            rig.Run(2f);
            Assert.Equal(3, rig.Spawns.Count);
            // Two of three are left, one too many for the next set, so the count must stay at
            // three; the second kill leaves one and lets gate 1 open.
            rig.Kill(1);
            rig.Run(1f);
            Assert.Equal(3, rig.Spawns.Count);
            rig.Kill(1);
            rig.Run(2f);
            Assert.Equal([0, 0, 0, 1, 1], rig.Spawns.Select(s => s.Gate));
            // One survivor of the first set and two of the second make three alive. Killing two
            // leaves one, which is enough to start a set but not to end the wave.
            rig.Kill(2);
            rig.Run(1f);
            Assert.Equal(WAVE_STATE.UPDATE_ZOMBIE_WAVE, rig.Manager.State);
            rig.Kill(1);
            rig.Frame();
            Assert.Equal(WAVE_STATE.ALL_WAVE_OVER, rig.Manager.State);
        });
    }

    [Fact]
    public void Survive_mode_waits_for_every_zombie_of_the_wave_to_die_and_a_living_elite_holds_the_end_in_any_mode()
    {
        OnMainThread(() =>
        {
            var survive = Later(Wave(0, Set((0f, 2, Std, 0))), GameMode.SurviveXWaves);
            survive.Run(2f);
            survive.Wave.AddAliveZombie(); // a zombie counted in the wave that never came
            // Both real zombies die, yet the extra one from AddAliveZombie keeps the wave's alive
            // count at one, and that alone must hold the wave open.
            survive.Kill();
            survive.Run(5f);
            Assert.Equal(WAVE_STATE.UPDATE_ZOMBIE_WAVE, survive.Manager.State);

            var rig = new WaveRig([Wave(0, Set((0f, 1, Elite, 0))), Wave(0, Set((0f, 1, Std, 0)))]).Begin();
            rig.Run(1f);
            rig.Manager.StartWave(); // the next wave is forced on while the elite lives
            rig.Manager.SkipCooldown();
            rig.Run(1f);
            var elite = rig.Alive[0];
            // Taking the elite off the rig's list spares it from the Kill below, so the second
            // wave's own zombie dies and the elite from the first wave is all that holds the end.
            rig.Alive.RemoveAt(0);
            rig.Kill();
            rig.Run(5f);
            Assert.Equal(WAVE_STATE.UPDATE_ZOMBIE_WAVE, rig.Manager.State);
            rig.Wave.CountKilled(elite.Token, true, 100f, default);
            rig.Frame();
            Assert.Equal(WAVE_STATE.ALL_WAVE_OVER, rig.Manager.State);
        });
    }

    [Fact]
    public void A_timed_infinite_wave_ends_its_time_after_its_last_set_with_zombies_alive()
    {
        OnMainThread(() =>
        {
            var infinite = new InfiniteWaveConfig { IsInfiniteWave = true, EnableWaveTime = true, WaveTime = 20f };
            var rig = new WaveRig([Wave(0, Set((0f, 2, Std, 0)))], infinite: infinite).Begin();
            rig.Run(1.5f);
            Assert.Equal(2, rig.Alive.Count);
            // The second zombie comes near 1 s, so the time runs out near 21 s. This run stops at
            // 20.5 s, still inside it, and the next one reaches 21.1 s.
            rig.Run(19f);
            Assert.Equal(WAVE_STATE.UPDATE_ZOMBIE_WAVE, rig.Manager.State);
            rig.Run(0.6f); // 20 s after the second zombie came
            Assert.NotEqual(WAVE_STATE.UPDATE_ZOMBIE_WAVE, rig.Manager.State);
            // Nobody was killed, so the clock alone ended the wave.
            Assert.Equal(2, rig.Alive.Count);
        });
    }

    [Fact]
    public void The_wall_pause_holds_spawning_however_long_and_then_the_next_zombie_comes_about_a_second_later()
    {
        OnMainThread(() =>
        {
            var rig = Later(Wave(0, Set((0f, 3, Std, 0))));
            rig.Run(0.1f);
            Assert.Single(rig.Spawns);
            // The flag is static and outlives the rig, so each raise in this test is paired with a
            // reset before the next wait is measured.
            HotSpot_DestructibleWall.PauseZombieSpawn = true;
            rig.Run(30f);
            Assert.Single(rig.Spawns);
            HotSpot_DestructibleWall.PauseZombieSpawn = false;
            var released = rig.Clock;
            rig.RunUntil(() => rig.Spawns.Count == 2, 5f);
            // About twice the usual half-second spacing, because one zombie still lives when the
            // pause lifts.
            Assert.InRange(rig.Spawns[1].At - released, 0.9f, 1.1f);

            rig.Kill();
            HotSpot_DestructibleWall.PauseZombieSpawn = true;
            rig.Run(2f);
            HotSpot_DestructibleWall.PauseZombieSpawn = false;
            released = rig.Clock;
            rig.RunUntil(() => rig.Spawns.Count == 3, 5f);
            Assert.InRange(rig.Spawns[2].At - released, 0f, 0.11f); // nobody alive: within two frames
        });
    }

    [Fact]
    public void Empty_groups_and_sets_add_only_their_delays_and_an_empty_wave_ends_at_once_with_share_zero()
    {
        OnMainThread(() =>
        {
            // The first group has a 3 s delay and no zombies, the second one zombie and no delay.
            // With SpawnDelay at zero, a spawn near 3 s can only come from the empty group's
            // delay.
            var rig = new WaveRig([Wave(0, Set((3f, 0, Std, 0), (0f, 1, Std, 0)))]) { SpawnDelay = 0f }.Begin();
            rig.Frame();
            rig.RunUntil(() => rig.Spawns.Count > 0, 10f);
            Assert.InRange(rig.Clock, 3f, 3.11f);
            Assert.Single(rig.Spawns);

            var empty = new WaveRig([Wave(0), Wave(0, Set((0f, 1, Std, 0)))]).Begin();
            empty.Frame();
            Assert.Equal(WAVE_STATE.WAVE_COOLDOWN, empty.Manager.State);
            Assert.Equal(1, empty.Manager.m_currentWaveIndex);
            // An empty wave has no health to divide by, so the share must come out as a plain 0
            // and not as NaN.
            Assert.Equal(0f, empty.Wave.GetNormalizedZombiesRemaningHelathInWave());
        });
    }

    [Theory]
    // health of each of the two zombies as they die (100 expected each), share after the first death
    [InlineData(100f, 0.5f)]
    [InlineData(500f, 1f)] // a zombie raised above the expected health never takes the share past 1
    [InlineData(10f, 0.05f)] // weaker than expected: the share lags, and the wave's end makes it whole
    public void The_kill_share_stays_within_zero_and_one_and_is_whole_when_the_wave_ends(float health, float afterFirst)
    {
        OnMainThread(() =>
        {
            // A second wave follows, so the end of the first shows as a cooldown and not as
            // ALL_WAVE_OVER.
            var rig = new WaveRig([Wave(0, Set((0f, 2, Std, 0))), Wave(30, Set((0f, 1, Std, 0)))]) { SpawnDelay = 0f }.Begin();
            rig.RunUntil(() => rig.Alive.Count == 2, 10f);
            var (first, second) = (rig.Alive[0], rig.Alive[1]);
            // Empties the rig's list so that the two deaths are counted only by the direct calls
            // below, with the health the case gives.
            rig.Alive.Clear();

            rig.Wave.CountKilled(first.Token, false, health, default);
            // The wave expects 200 in all: 100 gives 0.5, 10 gives 0.05, and 500 would give 2.5
            // but is capped at 1.
            Assert.Equal(afterFirst, rig.Wave.KillShare, 3);
            rig.Wave.CountKilled(second.Token, false, health, default);
            rig.Frame();

            Assert.Equal(WAVE_STATE.WAVE_COOLDOWN, rig.Manager.State);
            // In the weak case the deaths add up to only 20 of 200, so a whole share here comes
            // from the wave's end and not from the sum.
            Assert.Equal(1f, rig.Wave.KillShare);
        });
    }

    [Fact]
    public void A_minion_counts_once_and_an_earlier_waves_death_leaves_the_running_wave_alone()
    {
        OnMainThread(() =>
        {
            var rig = Later(Wave(0, Set((0f, 1, Std, 0))));
            rig.Run(0.1f);
            rig.Wave.AddAliveZombie();
            rig.SpawnZombie("ZOMB_CrabMinion", rig.Wave, 0, ""); // the minion's own spawn notice
            // One standard zombie and one minion. Had the spawn notice counted the minion again
            // after AddAliveZombie, both numbers would be 3.
            Assert.Equal((2, 2), (rig.Wave.AliveZombies, rig.Wave.TotalZombies));
            rig.Kill();
            rig.Frame();
            Assert.Equal(WAVE_STATE.ALL_WAVE_OVER, rig.Manager.State);

            var two = new WaveRig([Wave(0, Set((0f, 2, Std, 0))), Wave(0, Set((0f, 2, Std, 0)))]).Begin();
            two.Run(1.5f);
            var old = two.Alive[0];
            two.Alive.RemoveAt(0);
            two.Kill();
            two.Manager.StartWave(); // the next wave is forced on while the straggler lives
            two.Manager.SkipCooldown();
            two.Run(1.5f);
            Assert.Equal(2, two.Wave.AliveZombies);
            // The token belongs to the first wave although the call goes to the second, so the
            // running wave must tell them apart by token.
            two.Wave.CountKilled(old.Token, false, 100f, default);
            Assert.Equal((2, 0, 2), (two.Wave.AliveZombies, two.Wave.KilledZombies, two.Wave.GetZombieCount()));
            Assert.Equal(0f, two.Wave.KillShare);
            // The manager's total spans waves: the zombie killed in the first wave and the
            // straggler make two, while the running wave still has none killed.
            Assert.Equal(2, two.Manager.m_totalKilledZombies);
            two.Kill(1);
            Assert.Equal(0.5f, two.Wave.KillShare, 3);
        });
    }
}
