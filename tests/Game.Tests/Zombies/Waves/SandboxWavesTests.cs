/*
 * Plays the real Sandbox level from loading to the main menu, with no rig in between. It waits for
 * the level start and the intro, records the zombies as the first wave spawns them, and compares
 * them with the gates, arrows, music and wave panel. The order matters: the spawn listener must be
 * on before the first zombie rises.
 */
using System.Numerics;
using Varkons.CineCamera;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Waves;

/// <summary>The sandbox level plays its shipped waves through its gates.</summary>
public sealed class SandboxWavesTests : GameTestBase
{
    [Fact]
    public void The_first_wave_rises_at_the_gates_it_names_with_their_arrows_red()
    {
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene("Sandbox"));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true, "the level start");
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);
        var manager = ZombieManager.Instance!;
        var waves = manager.m_zombieWaveManager!;
        Assert.Equal((5, 0), (waves.TotalWaves(), waves.m_currentWaveIndex));

        var risen = new List<(string Name, Vector3 At)>();
        waves.OnZombieSpawn += z => risen.Add((z!.Object.Name, z.Transform.Position));
        StepUntil(() => risen.Count >= 5, "the first wave's zombies", dt: 1f / 30f, seconds: 30);
        Assert.Equal(WAVE_STATE.UPDATE_ZOMBIE_WAVE, waves.State);
        var level = LevelLayoutScene.Instance!;
        foreach (var (name, at) in risen)
        {
            // Only gates 0 and 1 are searched, so a zombie rising at any other gate fails by its
            // distance to the nearest of their points.
            var nearest = level.GateSpawnPoints.Take(2).SelectMany(p => p).Min(p => Vector3.Distance(p.Position, at));
            Assert.True(nearest < 0.5f, $"{name} rose at {at}, {nearest:0.0} m from the spawn points of gates 0 and 1");
        }
        var arrows = ZombieSpawnAreas.Instance!.SpawnGates.Select(g => g.Arrow!.GetComponent<ZombieSpawnAreaArrow>()!).ToList();
        Assert.True(arrows[0].IsRed && arrows[1].IsRed);
        // This value is compared again after the level is unloaded, which shows that the progress
        // outlives the ZombieManager.
        Assert.Equal(new ZombieProgress(0, 1, 5, false), ZombieProgressQuery.Latest());
        Assert.Equal(("music level", true), (manager.audioSource?.Clip?.Name, manager.audioSource?.IsPlaying == true)); // level 0's track
        Assert.Same(manager.audioSource?.Clip, manager.MusicFading?.LevelTrack);
        var panel = manager.GetComponentInChildren<Varkons.UI.GamePlayMenu>()!.Panel!;
        Assert.Equal(("1", "/ 5"), (panel.m_waveNumberText!.Content, panel.m_waveTotalNumber!.Content));

        Runtime.Scenes.LoadScene("MainMenu");
        // Gives the scene change a few frames to remove the old level before its manager is
        // checked.
        Step(5);
        Assert.Null(ZombieManager.Instance);
        Assert.Equal(new ZombieProgress(0, 1, 5, false), ZombieProgressQuery.Latest()); // the run report reads them after the level
        Assert.Empty(Errors);
    }
}
