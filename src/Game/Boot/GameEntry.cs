using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform.Settings;
using Varkons.Foundation;

namespace Varkons.Boot;

/// <summary>Where the executable hands over to the game: scene registration and the first scene.</summary>
public static class GameEntry
{
    /// <summary>The scene the game opens with when no --scene is given.</summary>
    public static string DefaultScene => SceneNames.Boot;

    /// <summary>Registers the scenes built by code and the yard level under every catalogue level.</summary>
    public static void RegisterScenes(EngineRuntime runtime)
    {
        SceneDiscovery.RegisterAll(runtime.Scenes, typeof(GameEntry).Assembly);
        YardLevelScene.RegisterAll(runtime.Scenes, GameplayLevels.Shipped);
    }

    /// <summary>Creates the persistent services before any scene code runs.</summary>
    public static void Start(EngineRuntime runtime, GameSettings settings)
    {
        GameLayers.Apply(runtime);
        CompositionRoot.Build(runtime, settings);
    }
}
