/*
 * Checks how a level run, its wave step and the survive goal work together. WaveRig drives the
 * schedule, the wave manager reports steps to the LevelRun, and the goal watching that run calls
 * the level end, which EndSeen counts. Goal and listener are attached before the rig begins, so
 * they see the first step.
 */
using Gravemoor.Engine;
using Varkons;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Waves;

/// <summary>The survive-waves step counts every wave, past the last too, and the zombie manager's goal wins there.</summary>
public sealed class SurviveWavesGoalTests : GameTestBase
{
    private sealed class EndSeen : ILevelEnd
    {
        public int Won, Lost;
        public void ShowLevelComplete() => Won++;
        public void ShowGameOver() => Lost++;
    }

    private static List<ZombieWaveDataV1> ThreeWaves() =>
    [
        WaveTable.Wave(5, WaveTable.Set((0f, 1, WaveTable.Std, 0))),
        WaveTable.Wave(5, WaveTable.Set((0f, 1, WaveTable.Std, 0))),
        WaveTable.Wave(5, WaveTable.Set((0f, 1, WaveTable.Std, 0))),
    ];

    /// <summary>
    /// Three waves give four steps in survive mode: 1 to 3 for the waves and 4 for the step past
    /// the last, where the win comes.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SurviveXWaves, new[] { 1, 2, 3, 4 }, 1)]
    [InlineData(GameMode.RoomProgression, new int[0], 0)]
    public void Each_wave_step_is_counted_past_the_last_and_the_goal_wins_there_without_a_widget(GameMode mode, int[] steps, int won)
    {
        OnMainThread(() =>
        {
            GameManager.Instance.CurrentGameMode = mode;
            var run = LevelRun.Start(new SceneObject("level"), "Level_Test");
            var end = new EndSeen();
            run.LevelEnd = end;
            var goal = new SceneObject("zombies").AddComponent<SurviveWavesGoal>();
            goal.Watch(run);
            var seen = new List<int>();
            var rig = new WaveRig(ThreeWaves(), mode);
            rig.Manager.Run = run;
            // The filter drops the value 0 that the step holds before any wave.
            run.WaveStep.Bind(goal, w => { if (w > 0 && mode == GameMode.SurviveXWaves) seen.Add(w); });
            rig.Begin();
            for (var i = 0; i < 3; i++)
            {
                Assert.True(rig.RunUntil(() => rig.Manager.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, 60f));
                rig.KillAllAsTheySpawn();
                // One second covers the half-second pause after a cleared wave, so that the skip
                // below finds a cooldown to end.
                rig.Run(1f);
                rig.Manager.SkipCooldown();
            }
            // Distinct allows the same step to be notified more than once; the order of first
            // sightings still counts.
            Assert.Equal(steps, seen.Distinct());
            Assert.Equal(won, end.Won);
            Assert.Equal(won == 1, HotSpot_DestructibleWall.PauseZombieSpawn);
        });
    }

    [Fact]
    public void A_wave_count_of_zero_never_wins()
    {
        OnMainThread(() =>
        {
            GameManager.Instance.CurrentGameMode = GameMode.SurviveXWaves;
            var run = LevelRun.Start(new SceneObject("level"), "Level_Test");
            var end = new EndSeen();
            run.LevelEnd = end;
            new SceneObject("zombies").AddComponent<SurviveWavesGoal>().Watch(run);
            // With no waves, step 1 is already past the last, just as 4 is for three waves, yet it
            // must not win.
            run.WaveStep.Value = 1;
            Assert.Equal(0, end.Won);
        });
    }
}
