/*
 * Plays the real game from boot through the scene loads, with clicks and debug keys, and checks
 * which level comes next. Boot reaches the main menu, Play enters a level and waits until it can
 * be played, EndBy finishes it, and BackToTheMenu returns; each expects the state the one before
 * it leaves. Two positions are followed throughout: the progress, which a win moves, and the
 * current selection, which decides what a load or a retry plays.
 */
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons;
using Varkons.Controllers;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.LevelFlow;

/// <summary>A new player's road, by clicks and the debug keys: PLAY, a level lost and won, the menu, the next level, RETRY.</summary>
public sealed class LevelRoadTests : GameTestBase
{
    private UiTestDriver _ui = null!;

    /// <summary>
    /// The splash preferences are written before the game starts, because the splash scene comes
    /// first on the way to the menu. The later frames let the menu settle before anything is
    /// clicked.
    /// </summary>
    private void Boot()
    {
        Preferences.SetInt(SplashScene.ShowPPPref, 0);
        Preferences.SetInt(SplashScene.ShowVideoPref, 0);
        var settings = Services.Settings;
        settings.DebugMode = true; // the debug keys of the road; the shipped settings otherwise
        _ui = StartGame(settings);
        Runtime.Scenes.LoadScene(Varkons.Boot.GameEntry.DefaultScene);
        Assert.True(StepUntilScene(SceneNames.MainMenu, 600));
        Step(30);
    }

    private string Caption => _ui.Get<Text>("MainMenuCanvas/MainMenu/PlayButtonPanel/Caption").Content;

    /// <summary>
    /// Must be called from the main menu. The argument does not choose the level: PLAY loads what
    /// the progress points to, and the name only says which scene is expected.
    /// </summary>
    private void Play(string level)
    {
        Assert.True(_ui.Click("MainMenuCanvas/MainMenu/PlayButtonPanel/PlayButton"));
        Assert.True(StepUntilScene(level, 600));
        StepUntil(() => LevelController.Instance?.SceneLoaded == true && GameManager.Instance.CurrentGameState == GameManager.GameState.InGame,
            "the level start", dt: 1f / 60f);
        // The pattern also fails while the controller is still null, so the wait covers the time
        // before the intro exists as well as the intro itself.
        StepUntil(() => Varkons.CineCamera.IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);
        RemoteConfigManager.Instance.m_enableDebug = true; // the debug keys need the environment's switch too
    }

    private void EndBy(Key key, LevelResult expected)
    {
        _ui.PressKey(key);
        // A defeat first offers a revival, and the run gets its Lost result only after that offer
        // is skipped. A win has no such step.
        if (expected == LevelResult.Lost)
        {
            Step(2);
            Assert.True(_ui.Click("RevivalCanvas/RevivalPanel/Card/SkipButton"));
        }
        StepUntil(() => LevelRun.Current?.Result.Value == expected, "the level's end", dt: 1f / 30f, seconds: 30);
        // The result is set before the end screen is ready, so the title is read a second's worth
        // of frames later.
        Step(60);
        Assert.Equal(expected == LevelResult.Won ? GameOverUI.VictoryTitle : GameOverUI.DefeatTitle, _ui.Get<Text>("GameOverUI/Layout/Title").Content);
    }

    private void BackToTheMenu()
    {
        Assert.True(_ui.Click("GameOverUI/Layout/HomeButton"));
        Assert.True(StepUntilScene(SceneNames.MainMenu, 600));
        Step(30);
        Assert.Equal(GameManager.GameState.MainMenu, GameManager.Instance.CurrentGameState);
    }

    [Fact]
    public void A_loss_keeps_the_progress_a_win_moves_it_and_PLAY_then_opens_the_next_level()
    {
        Boot();
        Assert.Equal("WORLD 1 · LEVEL 1", Caption);

        Play("Level_1_1");
        EndBy(Key.F6, LevelResult.Lost);
        Assert.Equal(GAME_OVER_STATE.LOSE, GameOverUI.Current!.GameState);
        BackToTheMenu();
        // The caption counts from 1 while the progress counts from 0, so (0, 0) reads WORLD 1 ·
        // LEVEL 1 and, after the win, (0, 1) reads WORLD 1 · LEVEL 2.
        Assert.Equal("WORLD 1 · LEVEL 1", Caption);

        Play("Level_1_1");
        EndBy(Key.F5, LevelResult.Won);
        BackToTheMenu();
        Assert.Equal("WORLD 1 · LEVEL 2", Caption);
        Assert.Equal((0, 1), (LevelProgressManager.Instance.ReturnWorldProgress(), LevelProgressManager.Instance.ReturnLevelProgress()));
        // Reads the progress back through the save manager, so a win that moved only the value in
        // memory would fail.
        var saved = StepUntilDone(OnMainThread(() => Varkons.Save.PlayerDataCloudSaveManager.Instance!.GetData<LevelProgress>(Varkons.Save.PLAYER_DATA_TYPE.LEVEL_PROGRESS)), "the saved progress");
        Assert.Equal((0, 1), (saved!.World, saved.Level));

        Assert.True(_ui.Click("MainMenuCanvas/MainMenu/PlayButtonPanel/PlayButton"));
        Assert.True(StepUntilScene("Level_1_2", 600));
        // The mode shows that the second level's own settings were applied, not those left over
        // from the first.
        Assert.Equal(GameMode.RoomProgression, GameManager.Instance.CurrentGameMode);
        Assert.Empty(Errors);
    }

    [Fact]
    public void CONTINUE_after_a_win_plays_the_next_level_and_RETRY_the_same_one()
    {
        Boot();
        Play("Level_1_1");
        EndBy(Key.F5, LevelResult.Won);

        var next = _ui.Get<Button>("GameOverUI/Layout/ClaimButton");
        Assert.True(next.Object.ActiveInHierarchy, "CONTINUE is shown");
        Assert.True(_ui.Click("GameOverUI/Layout/ClaimButton"));
        Assert.True(StepUntilScene("Level_1_2", 600));
        Assert.Equal((0, 1), (LevelProgressManager.Instance.ReturnCurrentWorld(), LevelProgressManager.Instance.ReturnCurrentLevel()));

        LevelDataManager.Instance.LoadSameLevel();
        // Waiting for the loading scene first is essential: Level_1_2 is already active, so
        // waiting for it alone would succeed at once without any reload.
        Assert.True(StepUntilScene(SceneNames.LoadingScene, 120));
        Assert.True(StepUntilScene("Level_1_2", 600));
        Assert.Equal(GameMode.RoomProgression, GameManager.Instance.CurrentGameMode);
    }

    [Theory]
    [InlineData("Sandbox", GameMode.SurviveXWaves)]
    [InlineData("Van_1", GameMode.VanRepairMode)]
    public void RETRY_reloads_the_scene_played_in_its_mode(string scene, GameMode mode)
    {
        Boot();
        // The van level is entered through its menu button, while the sandbox is loaded directly
        // by name. RETRY must therefore return to the scene that was played, not to the level the
        // progress points to.
        if (mode == GameMode.VanRepairMode)
        {
            Assert.True(_ui.Click("MainMenuCanvas/MainMenu/VanButton"));
            Assert.True(StepUntilScene(scene, 600));
        }
        else
        {
            Runtime.Scenes.LoadScene(scene);
            StepUntil(() => LevelController.Instance?.SceneLoaded == true, "the level start", dt: 1f / 60f);
        }
        Step(30);

        LevelDataManager.Instance.LoadSameLevel();
        Assert.True(StepUntilScene(SceneNames.LoadingScene, 120));
        Assert.True(StepUntilScene(scene, 600));

        Assert.Equal(mode, GameManager.Instance.CurrentGameMode);
    }

    [Fact]
    public void CONTINUE_on_a_worlds_last_level_loads_nothing()
    {
        Boot();
        var levels = LevelDataManager.Instance;
        levels.SetLevel(0);
        // Index 2 is the last level of the first shipped world, so HasNextLevel is false there.
        levels.SetSubLevel(2);

        Assert.False(levels.HasNextLevel());
        levels.StartNextLevel();
        // Gives a wrongly started load time to leave the menu before the scene is checked.
        Step(60);

        Assert.Equal(SceneNames.MainMenu, Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Loading_a_chosen_level_selects_it_and_leaves_the_progress()
    {
        Boot();
        var progress = LevelProgressManager.Instance;

        progress.LoadSelectedLevel(0, 2);
        Assert.True(StepUntilScene("Level_1_3", 600));

        // The selection moves to the third level while the progress stays on the first, so playing
        // a chosen level does not skip the ones between.
        Assert.Equal((0, 2), (progress.ReturnCurrentWorld(), progress.ReturnCurrentLevel()));
        Assert.Equal((0, 0), (progress.ReturnWorldProgress(), progress.ReturnLevelProgress()));
        Assert.Equal(GameMode.TimedLevel, GameManager.Instance.CurrentGameMode);
    }

    [Fact]
    public void F7_adds_scrap_and_F8_a_level_ups_energy_in_play()
    {
        Boot();
        Play("Level_1_1");
        var run = LevelRun.Current!;

        _ui.PressKey(Key.F7);
        _ui.PressKey(Key.F8);

        Assert.Equal(Varkons.LevelFlow.LevelDebugKeys.DebugScrap, run.Scrap.Value);
        var upgrades = Varkons.PlayerInGameUpgradeManager.Of(run)!;
        // The energy from F8 fills the bar, but the menu needs time to open, and a pick pressed
        // earlier would come before it is active.
        StepUntil(() => upgrades.IsMenuActive, "the upgrade menu", dt: 1f / 60f);
        Assert.Equal(0, run.InGameLevel.Value); // the level rises with the pick
        // The number key makes the pick. The run's level and the badge are read only once the menu
        // has closed.
        _ui.PressKey(Key.Num1);
        StepUntil(() => upgrades.MenuState == Varkons.UpgradeMenuState.Closed, "the pick", dt: 1f / 60f);
        Assert.Equal(1, run.InGameLevel.Value);
        Assert.Equal("1", _ui.Get<Text>("EnergyBar/EnergyPanel/LevelBadge/LevelText").Content);
    }
}
