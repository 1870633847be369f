using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;

namespace Varkons.Foundation;

/// <summary>The scenes the foundation knows by name, and the one way to change scene.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string LoadingScene = "LoadingScene";
    public const string MainMenu = "MainMenu";
    /// <summary>The shared in-level scene loaded on top of every level: hero, cameras, zombies, HUD.</summary>
    public const string Dev = "Dev";
    /// <summary>The playground map. No scene of this name is registered, so a load of it falls back to the menu.</summary>
    public const string Playground = "Level_2_Day_SSS_3";

    /// <summary>
    /// Opens the loading scene in single mode. Callers first store the target with
    /// DataManager.SetLevelToLoad or SetSceneToLoad. The switch happens at the end of a frame,
    /// so it is safe from button handlers.
    /// </summary>
    public static SceneLoadOperation LoadLoadingScene() =>
        EngineRuntime.Current.Scenes.LoadSceneAsync(LoadingScene, LoadSceneMode.Single);
}
