using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform.Settings;
using Varkons.Foundation;
using Varkons.Level.Layouts;

namespace Varkons.Boot;

/// <summary>Where the executable hands over to the game: scene registration and the first scene.</summary>
public static class GameEntry
{
    /// <summary>The scene the game opens with when no --scene is given.</summary>
    public static string DefaultScene => SceneNames.Boot;

    /// <summary>
    /// Registers the scenes: those built by code first, then every accepted level layout (one
    /// whose name code already took is skipped), then the yard level under each catalogue level
    /// still without a scene.
    /// </summary>
    public static void RegisterScenes(EngineRuntime runtime)
    {
        SceneDiscovery.RegisterAll(runtime.Scenes, typeof(GameEntry).Assembly);
        var layouts = runtime.GetModule<LevelLayoutRegistry>();
        LevelLayoutEntries.Register(layouts.Types);
        LevelLayoutEntries.RegisterDevParts(layouts);
        layouts.ReadAll(GameplayLevels.Shipped);
        layouts.RegisterScenes(runtime.Scenes);
        YardLevelScene.RegisterAll(runtime.Scenes, GameplayLevels.Shipped);
    }

    /// <summary>Why no scene of this name exists, when the game knows (a rejected layout); else null.</summary>
    public static string? MissingSceneReason(EngineRuntime runtime, string name) =>
        runtime.GetModule<LevelLayoutRegistry>().RejectionReason(name);

    /// <summary>Creates the persistent services before any scene code runs.</summary>
    public static void Start(EngineRuntime runtime, GameSettings settings)
    {
        GameLayers.Apply(runtime);
        CompositionRoot.Build(runtime, settings);
    }
}
