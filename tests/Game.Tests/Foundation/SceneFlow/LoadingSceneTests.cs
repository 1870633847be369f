/*
 * Follows scene changes that pass through the loading scene and checks the scene, game state and
 * game mode they end in. The constructor starts a game and brings up the main menu; GoTo then
 * stores a target and opens the loading scene, which opens that target or, if it cannot, the main
 * menu. Loading is spread over frames, so tests step the runtime until the expected scene appears
 * before they assert. DataManager and GameManager carry the state from scene to scene.
 */
using Varkons.Foundation;
using Varkons;
using Varkons.Managers;
using Varkons.UI;
using static Varkons.Managers.GameManager;

namespace Gravemoor.Game.Tests.Foundation.SceneFlow;

public sealed class LoadingSceneTests : GameTestBase
{
    public LoadingSceneTests()
    {
        StartGame();
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        Step(2);
    }

    /// <summary>
    /// Gives up after 300 steps without failing by itself; the state assertions that follow in the
    /// callers reveal a level that never started.
    /// </summary>
    private void StepUntilInGame() =>
        Runtime.StepUntil(() => GameManager.Instance.CurrentGameState == GameState.InGame, 300);

    private void GoTo(string target)
    {
        // The target has to be stored first, because the loading scene takes its destination from
        // DataManager.
        DataManager.Instance.SetSceneToLoad(target, true);
        SceneNames.LoadLoadingScene();
    }

    [Theory]
    // selected world and level, target scene, expected state, expected mode
    [InlineData(0, 0, "Level_1_1", GameState.Pregame, GameMode.SurviveXWaves)]
    [InlineData(0, 1, "Level_1_2", GameState.Pregame, GameMode.RoomProgression)]
    [InlineData(0, 2, "MainMenu", GameState.MainMenu, GameMode.TimedLevel)] // the menu still takes the mode of the selection
    [InlineData(4, 0, "MainMenu", GameState.MainMenu, GameMode.VanRepairMode)] // outside the catalogue: mode unchanged
    public void The_loading_scene_opens_the_target_and_sets_state_and_mode(int world, int level, string target, GameState state, GameMode mode)
    {
        // No catalogue row expects this mode, so a change is visible, and the row with world 4
        // must still show it at the end.
        GameManager.Instance.CurrentGameMode = GameMode.VanRepairMode;
        Gravemoor.Game.Tests.Level.LevelSelection.Select(world, level);

        GoTo(target);

        Assert.True(StepUntilScene(SceneNames.LoadingScene));
        Assert.True(StepUntilScene(target));
        Step(2);
        if (target != SceneNames.MainMenu) StepUntilInGame(); // a layout level starts once "Dev" is in
        // The state column counts for the menu rows alone. A level row lists Pregame, but by now
        // the level has moved on, so InGame is expected.
        Assert.Equal(target == SceneNames.MainMenu ? state : GameState.InGame, GameManager.Instance.CurrentGameState);
        Assert.Equal(mode, GameManager.Instance.CurrentGameMode);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_level_passes_through_Pregame_before_it_sets_InGame()
    {
        var states = new List<GameState>();
        // Subscribing once the menu is up keeps earlier state changes out of the list.
        GameManager.Instance.OnStateChanged += states.Add;
        GoTo("Level_1_1");
        Assert.True(StepUntilScene("Level_1_1"));
        StepUntilInGame();
        Assert.Equal([GameState.Pregame, GameState.InGame], states);
    }

    [Fact]
    public void The_van_button_forces_its_mode_for_exactly_one_load()
    {
        var data = DataManager.Instance;
        data.ForceSetGameMode = true;
        data.GameModeToSet = GameMode.VanRepairMode;
        LevelProgressManager.Instance.LoadVanLevel(0);
        Assert.True(StepUntilScene("Van_1"));
        Assert.Equal(GameMode.VanRepairMode, GameManager.Instance.CurrentGameMode);
        // The van load uses up the flag, so the next load takes its mode from the selected level
        // again: SurviveXWaves for Level_1_1.
        Assert.False(data.ForceSetGameMode);

        LevelProgressManager.Instance.LoadCurrentLevel();
        Assert.True(StepUntilScene("Level_1_1"));
        Assert.Equal(GameMode.SurviveXWaves, GameManager.Instance.CurrentGameMode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Level_9_9")]
    public void An_unknown_or_empty_target_is_logged_and_lands_on_the_main_menu(string target)
    {
        GoTo(target);
        Assert.True(StepUntilScene(SceneNames.LoadingScene));
        Assert.True(StepUntilScene(SceneNames.MainMenu));

        Assert.Contains(Errors, e => e.Contains($"'{target}'"));
        Assert.Equal(GameState.MainMenu, GameManager.Instance.CurrentGameState);
        Assert.Equal(SceneNames.MainMenu, DataManager.Instance.Level);
    }

    [Fact]
    public void The_playground_map_is_not_built_so_it_falls_back_to_the_menu()
    {
        DataManager.Instance.IsPlaygroundLevel = true;
        // The playground flag overrides this target, so the error names the playground scene.
        GoTo("Level_1_1");
        Assert.True(StepUntilScene(SceneNames.LoadingScene));
        Assert.True(StepUntilScene(SceneNames.MainMenu));
        Step(2);
        Assert.Contains(Errors, e => e.Contains(SceneNames.Playground));
        Assert.False(DataManager.Instance.IsPlaygroundLevel); // the menu clears it when it starts
    }

    [Fact]
    public void The_loading_screen_shows_a_tip_and_covers_the_screen_before_the_target_appears()
    {
        GoTo("Level_1_1");
        Assert.True(StepUntilScene(SceneNames.LoadingScene));
        Step();
        var hint = new Gravemoor.Engine.UI.UiTestDriver(Runtime).Get<Gravemoor.Engine.UI.Text>("LoadingCanvas/HintPanel/HintText");
        Assert.False(string.IsNullOrWhiteSpace(hint.Content));

        var fader = ScreenFader.Instance;
        // Stops at whichever comes first, the level or the cover wipe. Finding the loading scene
        // still active afterwards proves that the wipe began before the switch.
        Assert.True(Runtime.StepUntil(() => Runtime.Scenes.ActiveScene.Name == "Level_1_1" || fader.TransitionOut!.ActiveSelf));
        Assert.Equal(SceneNames.LoadingScene, Runtime.Scenes.ActiveScene.Name);
        Assert.True(StepUntilScene("Level_1_1"));
        Assert.True(Runtime.StepUntil(() => !fader.IsCovering, 200));
    }
}
