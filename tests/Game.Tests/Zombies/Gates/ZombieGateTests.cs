/*
 * Follows gate numbers from a wave's data to two results: the arrows that show and the gate a
 * zombie rises at. UpdateGatesBasedOnWave marks the arrows and pairs negative numbers with real
 * gates, and the spawn-point manager later looks up those pairs, so the update has to come before
 * a negative number is resolved. GateRig supplies the gates and reads both results as indexes. The
 * last test also runs a real wave manager to follow the arrows through a cooldown and into a wave.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Zombies.Waves;
using Varkons;
using Varkons.Managers;
using Varkons.Zombies;
using static Gravemoor.Game.Tests.Zombies.Waves.WaveTable;

namespace Gravemoor.Game.Tests.Zombies.Gates;

/// <summary>Which gates a wave marks and where its zombies rise: out-of-range, negative and locked gate numbers.</summary>
public sealed class ZombieGateTests : GameTestBase
{
    /// <summary>
    /// One set per gate number, so Gates(-1, -1, -2) has two sets sharing -1 and one on -2.
    /// </summary>
    private static ZombieWaveDataV1 Gates(params int[] gates) => Wave(0, gates.Select(g => Set((0f, 1, Std, g))).ToArray());

    /// <summary>
    /// With four gates, 7 is pulled down to arrow 3 but spawns at gate 0. A lone -4 shows no arrow
    /// and also spawns at gate 0.
    /// </summary>
    public static TheoryData<int[], int, int[], int> GateNumbers => new()
    {
        // gates of the wave, the gate number spawned, arrows shown, gate spawned at
        { [7], 7, [3], 0 },
        { [-4], -4, [], 0 },
        { [0, 2], 2, [0, 2], 2 },
    };

    [Theory]
    [MemberData(nameof(GateNumbers))]
    public void Out_of_range_gate_numbers_show_the_last_gate_yet_spawn_at_gate_zero(int[] waveGates, int spawned, int[] shown, int at)
    {
        OnMainThread(() =>
        {
            var areas = GateRig.Make(4);
            areas.UpdateGatesBasedOnWave(Gates(waveGates), false);
            Assert.Equal(shown, GateRig.Shown(areas));
            Assert.Equal(at, GateRig.SpawnGate(areas, GateRig.Points(areas), spawned));
            Assert.Empty(areas.NegativeGatesInUse);
        });
    }

    [Fact]
    public void Negative_gate_numbers_pair_with_free_gates_share_one_per_number_and_share_a_pair_when_no_gate_is_free()
    {
        OnMainThread(() =>
        {
            // The pairing is random, so twenty seeds are tried to show that the rules hold for
            // different draws.
            for (var seed = 0; seed < 20; seed++)
            {
                Gravemoor.Engine.Timing.GameRandom.Seed(seed);
                var areas = GateRig.Make(4, locked: 2);
                var points = GateRig.Points(areas);
                areas.UpdateGatesBasedOnWave(Gates(-1, -1, -2), false);
                var one = GateRig.SpawnGate(areas, points, -1);
                var two = GateRig.SpawnGate(areas, points, -2);
                // Gate 2 is locked and gate 0 is not handed to negative numbers, which leaves 1
                // and 3.
                Assert.Contains(one, new[] { 1, 3 });
                Assert.Contains(two, new[] { 1, 3 });
                Assert.NotEqual(one, two);
                Assert.Equal(2, areas.NegativeGatesInUse.Count);

                // With 2 and 3 locked only gate 1 is free, so -1 and -2 both have to end up there.
                var single = GateRig.Make(4, 2, 3);
                var p = GateRig.Points(single);
                single.UpdateGatesBasedOnWave(Gates(-1, -2), false);
                Assert.Equal((1, 1), (GateRig.SpawnGate(single, p, -1), GateRig.SpawnGate(single, p, -2)));
            }
        });
    }

    /// <summary>
    /// The search goes upwards, wraps round and passes over gate 0: from 3, with 2 and 3 locked, it
    /// reaches 1. Gate 0 is the answer only once 1, 2 and 3 are all locked.
    /// </summary>
    public static TheoryData<int[], int, int> LockedGates => new()
    {
        // locked gates of four, the gate asked for, the gate spawned at
        { [2, 3], 2, 1 },
        { [2, 3], 3, 1 },
        { [1, 2, 3], 2, 0 },
        { [1], 1, 2 },
    };

    [Theory]
    [MemberData(nameof(LockedGates))]
    public void A_locked_gate_hands_its_zombies_to_the_next_open_gate_after_it_never_gate_zero_unless_all_are_locked(int[] locked, int asked, int at)
    {
        OnMainThread(() =>
        {
            // No wave is applied here, so the hand-over happens in the spawn lookup itself.
            var areas = GateRig.Make(4, locked);
            Assert.Equal(at, GateRig.SpawnGate(areas, GateRig.Points(areas), asked));
        });
    }

    [Fact]
    public void A_locked_gate_shows_its_arrow_only_once_opened_and_a_rebuild_replaces_its_wait()
    {
        OnMainThread(() =>
        {
            var areas = GateRig.Make(4, locked: 3);
            // Gate 3 is marked but locked, so its arrow waits while gate 0 shows at once.
            areas.UpdateGatesBasedOnWave(Gates(0, 3), false);
            Step(3);
            Assert.Equal([0], GateRig.Shown(areas));
            areas.UpdateGatesBasedOnWave(Gates(1), false);
            // Gate 3 opens only after the second wave has replaced the first. If the old wait were
            // still alive, its arrow would now appear beside gate 1's.
            areas.SpawnGates[3].LockedGate = false;
            Step(3);
            Assert.Equal([1], GateRig.Shown(areas));
        });
    }

    [Fact]
    public void Arrows_are_yellow_in_a_cooldown_and_red_in_a_wave_and_hide_after_five_seconds_and_a_finished_game_shows_none()
    {
        OnMainThread(() =>
        {
            var rig = new WaveRig([Wave(2, Set((0f, 1, Std, 1))), Wave(0, Set((0f, 1, Std, 2)))]);
            var areas = GateRig.Make(4);
            areas.Waves = rig.Manager;
            rig.Begin();
            var arrow = areas.SpawnGates[1].Arrow!.GetComponent<ZombieSpawnAreaArrow>()!;
            Assert.Equal([1], GateRig.Shown(areas));
            Assert.False(arrow.IsRed);
            // Just past the first wave's cooldown of 2 s, so the same arrow turns from yellow to
            // red without another gate showing.
            rig.Run(2.1f);
            Assert.Equal([1], GateRig.Shown(areas));
            Assert.True(arrow.IsRed);
            // 295 steps leave the arrow up and ten more, 305 in all, take it down, so the hiding
            // falls inside that small window.
            Step(60 * 5 - 5);
            Assert.Equal([1], GateRig.Shown(areas));
            Step(10);
            Assert.Empty(GateRig.Shown(areas));

            // With the game over, an update must clear the gates in use as well as leave the
            // arrows hidden.
            new SceneObject("game").AddComponent<GameManager>().CurrentGameState = GameManager.GameState.GameEnded;
            areas.UpdateGatesBasedOnWave(Gates(0, 1), true);
            Assert.Empty(GateRig.Shown(areas));
            Assert.Empty(areas.GatesInUse);
        });
    }
}
