/*
 * Checks that the wave counter follows the run's observable values. Level builds a run of five
 * waves, the mode banners and a counter tied to the wave banner. The tests then set WaveStep or
 * KillShare and read the texts and fill bar, with no frame between, since the bindings answer at
 * once.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons;
using Varkons.Level;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud.Modes;

/// <summary>The survive-waves counter bound to the level's wave step and kill share.</summary>
public sealed class SurviveWaveCounterTests : GameTestBase
{
    /// <summary>
    /// The wave banner is switched on by hand because no game-mode manager exists here to show it.
    /// </summary>
    private (LevelRun Run, UISurviveXWaves Counter, GameModesUI Banners) Level(GameMode mode = GameMode.SurviveXWaves) => OnMainThread(() =>
    {
        GameManager.Instance.CurrentGameMode = mode;
        var run = LevelRun.Start(new SceneObject("level"), "Level_Test");
        run.WavesTotal.Value = 5;
        var canvas = UiFactory.CreateCanvas("Hud");
        var banners = GameModesUI.Build(canvas.Transform);
        banners.waveModeUI!.Object.SetActive(true);
        var counter = UISurviveXWaves.Build(canvas.Transform, banners.waveModeUI);
        return (run, counter, banners);
    });

    /// <summary>
    /// Wave 1 leaves the banner alone, wave 2 writes it, and wave 6 of 5 moves the counter past the
    /// total but writes no banner.
    /// </summary>
    [Theory]
    [InlineData(1, "WAVE 1/5", "")]
    [InlineData(2, "WAVE 2/5", "WAVE 2")]
    [InlineData(6, "WAVE 6/5", "")]
    public void A_wave_step_writes_the_counter_and_from_wave_two_the_banner(int wave, string text, string banner)
    {
        var (run, counter, banners) = Level();
        Step();
        // The 0.7 and the blanked banner text are set before the wave step, so the reset of the
        // bar to 0 and a banner write are both visible.
        OnMainThread(() => { run.KillShare.Value = 0.7f; banners.waveModeUI!.waveText!.Content = ""; run.WaveStep.Value = wave; });
        Assert.Equal(text, counter.waveText!.Content);
        Assert.Equal(0f, counter.maskImage!.FillAmount);
        Assert.Equal(banner, banners.waveModeUI!.waveText!.Content);
        OnMainThread(() => run.KillShare.Value = 0.4f);
        Assert.Equal(0.4f, counter.maskImage.FillAmount);
    }

    [Fact]
    public void The_counter_hides_outside_survive_waves_and_a_removed_counter_frees_the_spawning()
    {
        var (_, counter, _) = Level(GameMode.TimedLevel);
        Step();
        Assert.False(counter.Object.ActiveSelf);
        var (_, survive, _) = Level();
        Step();
        // The pause flag is static and would outlive the counter; its removal has to clear it, or
        // spawning would stay paused.
        OnMainThread(() => { HotSpot_DestructibleWall.PauseZombieSpawn = true; SceneObject.Destroy(survive.Object); });
        Step();
        Assert.False(HotSpot_DestructibleWall.PauseZombieSpawn);
    }
}
