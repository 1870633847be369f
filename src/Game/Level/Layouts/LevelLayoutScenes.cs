using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Level.Layouts;

/// <summary>Opens a layout as its scene: the game mode first, then the level and its context, then the start that loads "Dev".</summary>
public static class LevelLayoutScenes
{
    public static LevelLayoutScene Open(EngineRuntime runtime, LevelLayout layout, LayoutEntryTypes types)
    {
        ApplyGameMode(layout);
        var scene = LevelLayoutBuilder.Build(runtime, layout, types);
        LevelRun.Start(scene.Object, layout.Name);
        scene.Object.AddComponent<LevelStarter>();
        return scene;
    }

    /// <summary>
    /// Through the loading scene the level's selection and mode are already set (a forced van mode
    /// included) and stand. A direct start selects the layout's world and level and takes the
    /// layout's mode, else the catalogue's, else SurviveXWaves.
    /// </summary>
    public static void ApplyGameMode(LevelLayout layout)
    {
        var data = DataManager.Current;
        if (data != null && data.Level == layout.Name) return;
        LevelProgressManager.Instance.SelectLevel(layout.World, layout.Level);
        var game = GameManager.Instance;
        game.CurrentGameMode = layout.GameMode
            ?? GameplayLevels.Shipped.Find(layout.World, layout.Level)?.GameType
            ?? GameMode.SurviveXWaves;
        game.SetState(GameManager.GameState.Pregame);
    }
}
