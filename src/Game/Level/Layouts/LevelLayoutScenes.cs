using Gravemoor.Engine.Logging;
using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Level.Layouts;

/// <summary>Opens a layout as its scene: the game mode first, then the level and its context, then the start that loads "Dev".</summary>
public static class LevelLayoutScenes
{
    /// <summary>
    /// Builds the level and starts it, unless the checks on the built level found an error: then the
    /// level is refused, as a layout with a reading error is. Opened directly the game ends with exit
    /// code 3; through the loading scene the main menu comes back.
    /// </summary>
    public static LevelLayoutScene Open(EngineRuntime runtime, LevelLayout layout, LayoutEntryTypes types)
    {
        var throughLoading = DataManager.Current?.Level == layout.Name;
        ApplyGameMode(layout);
        var scene = LevelLayoutBuilder.Build(runtime, layout, types);
        if (!scene.BuildProblems.Any(p => p.IsError))
        {
            LevelRun.Start(scene.Object, layout.Name);
            scene.Object.AddComponent<Varkons.Controllers.LevelController>();
            return scene;
        }
        var reason = runtime.GetModule<LevelLayoutRegistry>().Refuse(layout, scene.BuildProblems);
        if (throughLoading)
        {
            Log.Error($"The level can't be played: {reason}; going back to {SceneNames.MainMenu}.");
            runtime.Scenes.LoadSceneAsync(SceneNames.MainMenu);
        }
        else
        {
            Log.Error($"The level can't be played: {reason}.");
            runtime.Quit(3);
        }
        return scene;
    }

    /// <summary>
    /// Through the loading scene the level's selection and mode are already set (a forced van mode
    /// included) and stand. A direct start names the scene as the one to load (so RETRY and a win's
    /// bookkeeping see it), selects the layout's world and level and takes the layout's mode, else
    /// the catalogue's, else SurviveXWaves.
    /// </summary>
    public static void ApplyGameMode(LevelLayout layout)
    {
        var data = DataManager.Current;
        if (data != null && data.Level == layout.Name) return;
        if (data != null) data.Level = layout.Name;
        var levels = LevelDataManager.Instance;
        levels.SetLevel(layout.World);
        levels.SetSubLevel(layout.Level);
        var game = GameManager.Instance;
        game.CurrentGameMode = layout.GameMode
            ?? GameplayLevels.Shipped.Find(layout.World, layout.Level)?.GameType
            ?? GameMode.SurviveXWaves;
        game.SetState(GameManager.GameState.Pregame);
    }
}
