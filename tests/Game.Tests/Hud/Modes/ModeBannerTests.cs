/*
 * Checks which banner each game mode shows at level start, what it says and when it appears and
 * leaves. Level sets the mode and its goals, starts a run, builds the banners and only then adds
 * the real game-mode manager, which asks for the banner on the next frame. The tests step at a
 * fixed 60 frames a second, so frame counts stand for exact times in the animation.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons;
using Varkons.Level;
using Varkons.LevelFlow;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud.Modes;

/// <summary>The stomp banner of each mode, asked for by the real game-mode manager when the level starts.</summary>
public sealed class ModeBannerTests : GameTestBase
{
    /// <summary>
    /// The manager comes last because its start reads the mode and needs the banners to exist.
    /// Everything runs in one main-thread call, so no frame passes in between.
    /// </summary>
    private GameModesUI Level(GameMode mode, int waves = 5, float seconds = 300f, int gears = 3) => OnMainThread(() =>
    {
        GameManager.Instance.CurrentGameMode = mode;
        GameManager.Instance.TimeToSurvive = seconds;
        GameManager.Instance.GearsToCollect = gears;
        var run = LevelRun.Start(new SceneObject("level"), "Level_Test");
        run.WavesTotal.Value = waves;
        var canvas = UiFactory.CreateCanvas("Hud");
        var banners = GameModesUI.Build(canvas.Transform);
        new SceneObject("Modes").AddComponent<GameModeManager>(); // starts next frame and asks for the banner
        return banners;
    });

    /// <summary>
    /// Whole minutes drop the seconds, so 300 gives "5", while other times pad them to two digits,
    /// so 65 gives "1:05". Zero counts as a whole minute and gives "0".
    /// </summary>
    [Theory]
    [InlineData(300f, "5")]
    [InlineData(90f, "1:30")]
    [InlineData(65f, "1:05")]
    [InlineData(30f, "0:30")]
    [InlineData(0f, "0")]
    public void Seconds_read_as_minutes_or_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, TimedModeAnnouncement.ConvertToMinutes(seconds));

    [Theory]
    [InlineData(GameMode.SurviveXWaves, "SURVIVE 5 WAVES")]
    [InlineData(GameMode.TimedLevel, "SURVIVE 1:30 MINUTES")]
    [InlineData(GameMode.VanRepairMode, "COLLECT 3 GEARS")]
    public void The_level_start_stomps_the_mode_goal(GameMode mode, string text)
    {
        var ui = Level(mode, seconds: 90f);
        ModeAnnouncementUI banner = mode switch
        {
            GameMode.SurviveXWaves => ui.waveModeUI!,
            GameMode.TimedLevel => ui.timedModeUI!,
            _ => ui.vanRepairModeUI!,
        };
        // The van banner gets an explicit request here; the other two modes rely on the manager's
        // start alone.
        if (mode == GameMode.VanRepairMode) OnMainThread(() => GameModeManager.Current!.SetVanModeUI());
        Step(2, 1f / 60f);
        Assert.True(banner.Object.ActiveSelf);
        Assert.Equal(text, banner.textBody!.Content);
        // Text and start scale are in place while the panel is still transparent, so the player
        // never sees it unprepared.
        Assert.Equal(ModeAnnouncementUI.StartScale, banner.panel!.Transform.LocalScale.X);
        Assert.Equal(0f, banner.panelCanvasGroup!.Alpha);

        Step(60 + 66, 1f / 60f); // 1 s to the show, then 1.1 s of the 1.2 s wait
        Assert.Equal(0f, banner.panelCanvasGroup.Alpha);
        // Now 134 frames, about 2.23 s, have passed since the first check, just beyond the 2.2 s
        // of delay and wait.
        Step(8, 1f / 60f);
        Assert.Equal(1f, banner.panelCanvasGroup.Alpha);
        Step(30, 1f / 60f); // the 0.5 s slam is over
        Assert.Equal(1f, banner.panel.Transform.LocalScale.X, 3);
        // Brings the total to 334 frames, about 5.57 s, past the 5.4 s at which the shrink ends.
        Step(170, 1f / 60f); // 4 s after the show plus the 0.4 s shrink
        Assert.Equal(0f, banner.panel.Transform.LocalScale.X, 3);
        Assert.Equal(1, HudModeCounts.Current.ModeBannerShown);
        if (mode == GameMode.SurviveXWaves) Assert.Equal("WAVE 1", ui.waveModeUI!.waveText!.Content);
    }

    [Fact]
    public void A_room_level_shows_no_banner()
    {
        var ui = Level(GameMode.RoomProgression);
        // 400 frames are about 6.7 s, longer than a banner's whole run, and the count would reveal
        // one that had come and gone.
        Step(400, 1f / 60f);
        Assert.False(ui.waveModeUI!.Object.ActiveSelf || ui.timedModeUI!.Object.ActiveSelf || ui.vanRepairModeUI!.Object.ActiveSelf);
        Assert.Equal(0, HudModeCounts.Current.ModeBannerShown);
    }

    [Fact]
    public void A_wave_count_of_zero_keeps_waiting_and_the_text_as_authored()
    {
        var ui = Level(GameMode.SurviveXWaves, waves: 0);
        Step(600, 1f / 60f);
        Assert.False(ui.WaveCountWritten);
        Assert.Equal("", ui.waveModeUI!.textBody!.Content);
        // The count arrives after ten seconds of waiting and is written within one frame, so a
        // late wave total still reaches the banner.
        OnMainThread(() => LevelRun.Current!.WavesTotal.Value = 6);
        Step(1, 1f / 60f);
        Assert.Equal("SURVIVE 6 WAVES", ui.waveModeUI.textBody.Content);
    }
}
