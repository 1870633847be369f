using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons.CineCamera;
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
        RegisterLayoutParts(layouts);
        layouts.ReadAll(GameplayLevels.Shipped);
        layouts.RegisterScenes(runtime.Scenes);
        YardLevelScene.RegisterAll(runtime.Scenes, GameplayLevels.Shipped);
    }

    /// <summary>Every room's layout entry types, point lists, build steps and parts of "Dev", before any layout is read.</summary>
    public static void RegisterLayoutParts(LevelLayoutRegistry layouts)
    {
        LevelLayoutEntries.Register(layouts.Types);
        LevelLayoutEntries.RegisterDevParts(layouts);
        Varkons.Config.LevelTuning.RegisterDevPart(layouts);
        Varkons.Weapons.WeaponTraitManager.RegisterDevPart(layouts);
        Varkons.Player.HeroDevPart.Register(layouts);
        Varkons.Player.HeroControlsDevPart.Register(layouts);
        CameraRig.RegisterDevPart(layouts);
        IntroCameraBuild.Register(layouts.Types);
        DebugDoorEntry.Register(layouts.Types);
        Varkons.Weapons.BulletPools.RegisterDevPart(layouts);
        Varkons.Zombies.ZombieWavesDevPart.Register(layouts);
        Varkons.Enemy.OlderEnemyEntries.Register(layouts);
        Varkons.Diagnostics.Showcases.OlderEnemyBot.Register(layouts);
        Varkons.LevelFlow.LevelFlowDevPart.Register(layouts);
        Varkons.Collectables.CollectablesDevPart.Register(layouts);
        Varkons.Defences.DefencesDevPart.Register(layouts);
        Varkons.Defences.FloorTrapEntry.Register(layouts.Types);
        Varkons.Defences.TrapPadTemplate.Register(layouts.Types);
        Varkons.Defences.ShopSpotEntry.Register(layouts.Types);
        Varkons.UI.HudDevPart.Register(layouts);
        Varkons.Diagnostics.Showcases.DefenceBot.Register(layouts);
    }

    /// <summary>Why no scene of this name exists, when the game knows (a rejected layout); else null.</summary>
    public static string? MissingSceneReason(EngineRuntime runtime, string name) =>
        runtime.GetModule<LevelLayoutRegistry>().RejectionReason(name);

    /// <summary>The settings records the game reads besides the platform's, loaded from the same files.</summary>
    public static IReadOnlyList<Type> SettingsSections { get; } = [typeof(GameFlowSettings)];

    /// <summary>
    /// Reads the platform's settings record and the game's from the shipped file, the data folder's
    /// file and the KEY=VALUE overrides, in that order: the platform's first, then <see cref="SettingsSections"/>.
    /// </summary>
    public static object[] LoadSettings(IEnumerable<KeyValuePair<string, string>> overrides) => LoadSettingsChecked(overrides).Records;

    /// <summary>As <see cref="LoadSettings"/>, with the values refused for not being of their setting's kind.</summary>
    public static LayeredSettings.Loaded LoadSettingsChecked(IEnumerable<KeyValuePair<string, string>> overrides) =>
        LayeredSettings.LoadChecked([DataPaths.Content("settings.json"), DataPaths.Data("settings.json")], overrides,
            [typeof(GameSettings), .. SettingsSections]);

    /// <summary>Hands records read by <see cref="LoadSettings"/> to <c>Services</c>, the one door every reader uses.</summary>
    public static void ConfigureSettings(object[] records) => Services.Configure((GameSettings)records[0], records[1..]);

    /// <summary>Creates the persistent services before any scene code runs; the settings are in <c>Services</c> already.</summary>
    public static void Start(EngineRuntime runtime)
    {
        GameLayers.Apply(runtime);
        CompositionRoot.Build(runtime);
        Varkons.UI.HudDevPart.RegisterViews();
    }
}
