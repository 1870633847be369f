/*
 * Drives ZombieWaveManager through WaveRig, whose clock moves only when a test runs frames, so
 * minutes of cooldown pass at once and times can be checked to a frame. A typical test builds the
 * rig, calls Begin, runs past the first delay, kills what spawns and ends the next cooldown with
 * SkipCooldown. The rig's lists of events and reports are then compared as a whole, which also
 * catches extra or misplaced ones.
 */
using Varkons;
using Varkons.Zombies;
using static Gravemoor.Game.Tests.Zombies.Waves.WaveTable;

namespace Gravemoor.Game.Tests.Zombies.Waves;

/// <summary>The level's wave schedule on a test clock: cooldowns, the start-wave button, repeats, the end of the list and its reports.</summary>
public sealed class WaveScheduleTests : GameTestBase
{
    /// <summary>
    /// The first wave comes after 5 s and the others have 30 s cooldowns. Each holds one group of
    /// two zombies, delayed by 1 s, at gate 0, so a full run makes 6 kills.
    /// </summary>
    private static List<ZombieWaveDataV1> ThreeWaves() =>
    [
        Wave(5, Set((1f, 2, Std, 0))),
        Wave(30, Set((1f, 2, Std, 0))),
        Wave(30, Set((1f, 2, Std, 0))),
    ];

    [Fact]
    public void The_first_wave_starts_after_its_delay_and_later_ones_only_on_the_start_wave_button()
    {
        OnMainThread(() =>
        {
            var rig = new WaveRig(ThreeWaves()).Begin();
            Assert.Equal(WAVE_STATE.WAVE_COOLDOWN, rig.Manager.State);
            // At 0.05 s a frame this is 98 frames, just short of the 5 s delay; the next 0.2 s
            // carries the clock to 5.1 and over it.
            rig.Run(4.9f);
            Assert.Empty(rig.Events);
            rig.Run(0.2f);
            Assert.Equal(["start 0"], rig.Events);
            Assert.Equal([0], rig.WaveStarted);

            rig.KillAllAsTheySpawn();
            // Start events carry the wave's index from 0, complete and final events the index plus
            // one, so wave 0 gives "start 0" and "complete 1".
            Assert.Equal(["start 0", "complete 1"], rig.Events);
            var cleared = rig.Clock;
            // Twenty times the second wave's 30 s delay, which shows that without auto start the
            // cooldown doesn't run out by itself.
            rig.Run(600f);
            Assert.Equal(WAVE_STATE.WAVE_COOLDOWN, rig.Manager.State);
            Assert.Equal([(0, false)], rig.WaveEnded.Select(e => (e.Wave, e.Last)));
            Assert.InRange(rig.WaveEnded[0].At - cleared, 0.44f, 0.56f); // half a second, within a frame

            rig.Manager.SkipCooldown();
            // The skip is followed by a frame, in which the schedule can act on it.
            rig.Frame();
            Assert.Equal(WAVE_STATE.UPDATE_ZOMBIE_WAVE, rig.Manager.State);
            rig.KillAllAsTheySpawn();
            rig.Run(1f);
            rig.Manager.SkipCooldown();
            rig.Frame();
            rig.KillAllAsTheySpawn();
            // The last wave's report also comes about half a second after its final kill, so the
            // clock must run on before the lists are read.
            rig.Run(1f);

            Assert.Equal(["start 0", "complete 1", "start 1", "complete 2", "start 2", "final 3"], rig.Events);
            Assert.Equal([(0, false), (1, false), (2, true)], rig.WaveEnded.Select(e => (e.Wave, e.Last)));
            Assert.True(rig.Manager.AllWavesOver);
            Assert.Equal(true, rig.Invulnerable);
            Assert.Equal(6, rig.Manager.m_totalKilledZombies);
        });
    }

    [Fact]
    public void The_start_wave_button_does_nothing_while_a_wave_runs_and_auto_start_counts_every_cooldown_down()
    {
        OnMainThread(() =>
        {
            var rig = new WaveRig(ThreeWaves()) { AutoStartWaves = true }.Begin();
            rig.Run(5.1f);
            // Pressed in the middle of a wave; the state must stay as it is.
            rig.Manager.SkipCooldown();
            Assert.Equal(WAVE_STATE.UPDATE_ZOMBIE_WAVE, rig.Manager.State);
            rig.KillAllAsTheySpawn();
            // Stops just short of the second wave's 30 s delay, and the next 0.2 s crosses it with
            // no button pressed.
            rig.Run(29.9f);
            Assert.Equal(WAVE_STATE.WAVE_COOLDOWN, rig.Manager.State);
            rig.Run(0.2f);
            Assert.Equal(WAVE_STATE.UPDATE_ZOMBIE_WAVE, rig.Manager.State);
            Assert.Equal(false, rig.Invulnerable);
        });
    }

    [Fact]
    public void An_infinite_level_repeats_its_last_wave_harder_and_never_reports_a_wave_complete()
    {
        OnMainThread(() =>
        {
            var waves = ThreeWaves();
            waves[2].HealthPerc = 10f;
            var rig = new WaveRig(waves, infinite: new InfiniteWaveConfig { IsInfiniteWave = true, HealthPerc = 5f }).Begin();
            // These four rounds are waves 0, 1 and 2 and the first repeat of wave 2. No skip is
            // needed, as an infinite level counts its cooldowns down by itself, within the 60 s
            // allowed.
            for (var i = 0; i < 4; i++)
            {
                Assert.True(rig.RunUntil(() => rig.Manager.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, 60f));
                rig.KillAllAsTheySpawn();
            }
            Assert.True(rig.RunUntil(() => rig.Manager.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, 60f));

            // The index stays on the last wave while the counter goes up, so the fifth wave is
            // index 2 on its second repeat. The reported wave numbers run on to 3 and 4.
            Assert.Equal((2, 2), (rig.Manager.m_currentWaveIndex, rig.Manager.m_infiniteWaveCounter));
            Assert.Equal([0, 1, 2, 3, 4], rig.WaveStarted);
            Assert.DoesNotContain(rig.Events, e => e.StartsWith("complete") || e.StartsWith("final"));
            // The last wave's own 10 plus 15 for each of the 2 repeats makes 40.
            Assert.Equal(10f + 15f * 2, rig.Wave.GetWaveDataHealth());
        });
    }

    [Fact]
    public void The_wave_events_reach_the_event_bus_in_order_with_the_turret_bonus_set_first_and_the_announcements_last()
    {
        OnMainThread(() =>
        {
            var waves = ThreeWaves();
            waves[0].TurretPercModifier = 20f;
            waves[0].Announcement = true;
            waves[1].EliteAnnouncement = true;
            // Begin is held back until the listeners are attached, so that nothing is missed.
            var rig = new WaveRig(waves);
            var bus = GlobalGameEventManager.Instance;
            var heard = new List<string>();
            rig.Manager.OnCurrentWaveStart += i => heard.Add($"start {i}");
            rig.Manager.Announcement += () => heard.Add("announcement");
            rig.Manager.EliteAnnouncement += () => heard.Add("elite announcement");
            // The modifier is read at the moment the event arrives, so "turret 20" proves it was
            // set before the bus heard of the start. Wave 1 sets none and must read 0 again.
            bus.OnCurrentWaveStart += i => heard.Add($"bus start {i}, turret {bus.TurretWaveDamageModifier}");
            bus.OnHideHotspot += () => heard.Add("bus hide hotspot");
            bus.OnCurrentWaveComplete += i => heard.Add($"bus complete {i}");
            bus.OnFinalWaveComplete += i => heard.Add($"bus final {i}");

            rig.Begin();
            rig.Run(5.1f);
            for (var wave = 0; wave < 3; wave++)
            {
                rig.KillAllAsTheySpawn();
                rig.Run(1f);
                rig.Manager.SkipCooldown();
                rig.Frame();
            }

            // After the last wave the bus gets "final 3" in place of a "complete 3", and the last
            // skip starts nothing.
            Assert.Equal([
                "start 0", "bus start 0, turret 20", "bus hide hotspot", "announcement", "bus complete 1",
                "start 1", "bus start 1, turret 0", "bus hide hotspot", "elite announcement", "bus complete 2",
                "start 2", "bus start 2, turret 0", "bus hide hotspot", "bus final 3",
            ], heard);
        });
    }

    [Fact]
    public void Switching_to_the_current_state_raises_nothing()
    {
        OnMainThread(() =>
        {
            var rig = new WaveRig(ThreeWaves()).Begin();
            rig.Run(5.1f);
            // The wave is already running after 5.1 s, so both calls ask for the current state and
            // neither may repeat the start event or its report.
            rig.Manager.SwitchState(WAVE_STATE.UPDATE_ZOMBIE_WAVE);
            rig.Manager.SwitchState(WAVE_STATE.UPDATE_ZOMBIE_WAVE);
            Assert.Equal(["start 0"], rig.Events);
            Assert.Equal([0], rig.WaveStarted);
        });
    }

    /// <summary>
    /// Pairs a null list and an empty one with both settings of the infinite flag, as repeating the
    /// last wave needs a wave to repeat.
    /// </summary>
    public static TheoryData<string, bool> NoWaves => new() { { "missing", false }, { "empty", false }, { "missing", true }, { "empty", true } };

    [Theory]
    [MemberData(nameof(NoWaves))]
    public void A_level_without_waves_logs_an_error_and_its_waves_are_over_at_once(string list, bool infinite)
    {
        OnMainThread(() =>
        {
            var rig = new WaveRig(list == "missing" ? null : [], infinite: new InfiniteWaveConfig { IsInfiniteWave = infinite }).Begin();
            rig.Run(1f);
            Assert.True(rig.Manager.AllWavesOver);
            // The final event carries the number of waves, here 0, and it comes although no wave
            // started or ended.
            Assert.Equal(["final 0"], rig.Events);
            Assert.Empty(rig.WaveStarted);
            Assert.Empty(rig.WaveEnded);
            Assert.Single(Errors);
        });
    }

    [Theory]
    [InlineData("dead", WAVE_STATE.PLAYER_GOT_KILLED, 0, 0)]
    [InlineData("timer", WAVE_STATE.PLAYER_GOT_KILLED, 1, 0)]
    [InlineData("end level", WAVE_STATE.ALL_WAVE_OVER, 0, 1)]
    public void The_hero_leaving_or_the_level_ending_stops_the_waves(string how, WAVE_STATE expected, int standDowns, int endAlls)
    {
        OnMainThread(() =>
        {
            var rig = new WaveRig(ThreeWaves()).Begin();
            // The 5 s cooldown plus the group's 1 s delay puts this right at the first spawn, so
            // the number of zombies is read from the rig and not assumed.
            rig.Run(6f);
            var spawned = rig.Spawns.Count;
            switch (how)
            {
                case "dead": rig.Manager.OnPlayerDead(); break;
                case "timer": rig.Manager.TimerFinished(); break;
                default: rig.Manager.EndLevel(); break;
            }
            // Ten seconds would be ample for the rest of the wave to spawn, so an unchanged count
            // shows that spawning has stopped.
            rig.Run(10f);
            Assert.Equal((expected, standDowns, endAlls), (rig.Manager.State, rig.StandDownCalls, rig.EndAllCalls));
            Assert.Equal(spawned, rig.Spawns.Count);
        });
    }

    [Fact]
    public void A_captured_area_ends_the_list_once_with_one_wave_ended_report()
    {
        OnMainThread(() =>
        {
            var rig = new WaveRig(ThreeWaves()).Begin();
            rig.Run(6f);
            // Captured during wave 0, the list jumps to its end: no "complete 1", but "final 3"
            // and a report for index 2 marked as the last.
            rig.Manager.PrototypeAreaCaptured();
            rig.Run(1f);
            // A second capture after the end must add neither an event nor a report.
            rig.Manager.PrototypeAreaCaptured();
            rig.Run(1f);
            Assert.Equal(["start 0", "final 3"], rig.Events);
            Assert.Equal([(2, true)], rig.WaveEnded.Select(e => (e.Wave, e.Last)));
        });
    }

    [Fact]
    public void A_wave_start_resets_the_per_wave_counts_of_scrap_planks_and_power_ups()
    {
        OnMainThread(() =>
        {
            var fuel = new Gravemoor.Engine.SceneObject("fuel").AddComponent<PlayerFuelPipManager>();
            var planks = new Gravemoor.Engine.SceneObject("planks").AddComponent<PlayerWoodenPlanksManager>();
            var powerUps = new Gravemoor.Engine.SceneObject("power-ups").AddComponent<PowerUpManager>();
            // Any value but 0 would do; it only has to make the reset visible.
            fuel.CurrentWaveItemCounter = planks.CurrentWaveItemCounter = powerUps.CurrentWaveItemCounter = 3;
            var rig = new WaveRig(ThreeWaves()).Begin();
            rig.Run(4.9f);
            // Still 3 just before the delay ends, so it is the wave's start that clears the
            // counters and not Begin or the cooldown.
            Assert.Equal((3, 3, 3), (fuel.CurrentWaveItemCounter, planks.CurrentWaveItemCounter, powerUps.CurrentWaveItemCounter));

            rig.Run(0.2f);

            Assert.Equal((0, 0, 0), (fuel.CurrentWaveItemCounter, planks.CurrentWaveItemCounter, powerUps.CurrentWaveItemCounter));
        });
    }
}
