// Room Config: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level.
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons.Managers;

/// <summary>
/// Owns every tuning record of the run. At start it applies the shipped bootstrap configuration,
/// picks the remote environment, starts attribution and fetches; the first completed fetch
/// applies the remote (or cached) values over the same records, or the bootstrap again when it
/// failed. It also publishes the build flavour, the production flag and the preference suffix.
/// </summary>
public sealed partial class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    public enum BUILD_TYPE { DEVELOPMENT = 0, STAGING = 1, PRODUCTION = 2 }
    public enum GAME_TYPE { F2P = 0, WEB3 = 1 }

    /// <summary>The debounce delay of screen-changing buttons across the menus.</summary>
    public const float m_buttonActionDelay = 0.15f;
    /// <summary>Experience the debug key Q adds to the trophy road.</summary>
    public const int DebugTrophyXp = 50;

    // Build settings (from the game settings when created).
    public BUILD_TYPE BuildType = BUILD_TYPE.PRODUCTION;
    public GAME_TYPE GameType = GAME_TYPE.F2P;
    public bool isStoreBuild = true;
    /// <summary>Development setting: lets the keyboard drive the joystick.</summary>
    public bool UseKeyboard;
    /// <summary>The zombies' physics layer, searched by the electric debuff's chain.</summary>
    public LayerMask EnemyDebuffLayer = LayerMask.FromLayers(GameLayers.Zombie);
    /// <summary>The level catalogue (the intro preferences are cleared over it).</summary>
    public GameplayLevels gameplayLevels = GameplayLevels.Shipped;

    public bool IsProduction;
    private static readonly PerGame<string> PrefsSuffix = new();

    /// <summary>The running game's preference-key suffix: "_PROD" in production, else "_DEV"; "_DEV" until the manager has started.</summary>
    public static string PlayerPrefsSuffix
    {
        get => PrefsSuffix.Value ?? ConfigEnvironment.DevelopmentSuffix;
        private set => PrefsSuffix.Value = value;
    }

    /// <summary>True only after remote or cached values were applied; false while the bootstrap values stand.</summary>
    public bool IS_DATA_DOWNLODED { get; set; }

    /// <summary>The parsed bootstrap document.</summary>
    public LocalRemoteConfig? localRC;
    /// <summary>The corner label that shows the A/B test name in debug mode.</summary>
    public ABTestLabel? ABTestText;

    /// <summary>The remote environment chosen at start.</summary>
    public string EnvironmentId { get; private set; } = "";
    /// <summary>The first completed fetch, once it arrived.</summary>
    public RemoteConfigResponse? LastResponse { get; private set; }
    /// <summary>How every key fared in the latest application, in application order.</summary>
    public IReadOnlyList<ConfigKeyReport> KeyReports { get; private set; } = [];

    // ----- hooks the composition root wires (this room names no economy, progression or analytics type) -----

    /// <summary>Raised after every application of the records (where energy takes its record).</summary>
    public event Action? RecordsApplied;
    /// <summary>Raised every frame (the play-time reward tracker counts on it).</summary>
    public event Action? FrameTick;
    /// <summary>Creates the player statistics when none exist yet (called after the first completed fetch).</summary>
    public Action? EnsurePlayerStats;
    /// <summary>Starts install attribution; the flag is its production environment.</summary>
    public Action<bool>? StartAttribution;
    /// <summary>Adds trophy-road experience (the debug key).</summary>
    public Action<int>? AddTrophyXp;
    /// <summary>True once the cloud services can take a fetch (or gave up starting); the fetch waits for it.</summary>
    public Func<bool>? ServicesReady;

    private IRemoteConfigService? _subscribed;
    private bool _completionHandled;

    protected override bool NeedsBootSetup => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        ReadBuildSettings();
        m_zWorldDataVan = LoadWorldMap(DataPaths.Content(VanWorldMapPath));
        ABTestText = Object.GetComponent<ABTestLabel>() ?? AddComponent<ABTestLabel>();
    }

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        ApplyBootstrapConfiguration();

        var environment = ConfigEnvironment.Resolve(BuildType);
        IsProduction = environment.IsProduction;
        PlayerPrefsSuffix = environment.PlayerPrefsSuffix;
        IS_DATA_DOWNLODED = false;

        var service = RemoteConfigSource.Service;
        _subscribed = service;
        service.FetchCompleted += OnFetchCompleted;
        EnvironmentId = environment.RemoteEnvironmentId(isStoreBuild, GameType, Services.Settings);
        service.SetEnvironmentId(EnvironmentId);

        StartAttribution?.Invoke(environment.AttributionProduction(isStoreBuild));
        StartRoutine(FetchWhenServicesReady());
    }

    protected override void OnUpdate()
    {
        if (!IsRegisteredInstance) return;
        FrameTick?.Invoke();
        if (DebugShortcutsEnabled && !IsProduction && Input.GetKeyDown(Key.Q)) AddTrophyXp?.Invoke(DebugTrophyXp);
    }

    /// <summary>Development shortcuts (keys, showcase actions) need both the DebugMode setting and the environment's "EnableDebug".</summary>
    /// <summary>Seconds the fetch waits for the cloud services before it asks anyway (the boot step time-out).</summary>
    public float ServicesWaitSeconds => Services.Section<GameFlowSettings>().BootStepTimeoutSeconds;

    public bool DebugShortcutsEnabled => Services.Settings.DebugMode && m_enableDebug;

    protected override void OnDestroy() => Unsubscribe();

    // ----- operations -----

    public LocalRemoteConfig? GetLocalRC() => localRC;

    /// <summary>The world-map entry of the level being played (the van map's first entry in van-repair mode); defaults outside the map.</summary>
    public ZombieLevelWaveData GetZombieLevelWaveData() => WaveDataOf(m_zombieWaveNumberRangeForMapSO, m_zWorldDataVan);

    /// <summary>The entry of the level being played in these maps (the van map's first entry in van-repair mode).</summary>
    public static ZombieLevelWaveData WaveDataOf(GravemoorDataSO worldMap, GravemoorDataSO vanMap)
    {
        if (GameManager.Instance.CurrentGameMode == GameMode.VanRepairMode) return MapEntry(vanMap, 0, 0);
        var progress = LevelProgressManager.Instance;
        return MapEntry(worldMap, progress.ReturnCurrentWorld(), progress.ReturnCurrentLevel());
    }

    /// <summary>
    /// The preset at <see cref="SelectedPreset"/> (1-based), clamped into the list; with no presets
    /// at all, the first preset of the bootstrap document.
    /// </summary>
    public CameraPresetValues GetSelectedPreset()
    {
        if (CameraPresetValuesList.Count == 0) return BootstrapFirstPreset();
        return CameraPresetValuesList[Math.Clamp(SelectedPreset - 1, 0, CameraPresetValuesList.Count - 1)];
    }

    public void SetSelectedPreset(int val) => SelectedPreset = val;

    /// <summary>The first haptic preset of that name; none: an empty, disabled entry.</summary>
    public HapticsData GetHapticsData(string hapName)
    {
        foreach (var entry in m_haptics.data.HapticsData ?? [])
            if (entry.HapticName == hapName) return entry;
        return new HapticsData { HapticName = "" };
    }

    /// <summary>The worlds after the tenth are the hard ones.</summary>
    public bool IsHardMode() => LevelProgressManager.Instance.ReturnCurrentWorld() > 10;

    /// <summary>Forgets which levels' intros were seen, for every world and level of the catalogue.</summary>
    public void ClearIntroSavedPrefs()
    {
        for (var w = 0; w < gameplayLevels.GameplayWorlds.Length; w++)
        {
            var levels = gameplayLevels.GameplayWorlds[w]?.Level ?? [];
            for (var l = 0; l < levels.Length; l++)
            {
                var key = IntroPrefs.HasPlayedLevelKey(l, w);
                if (Preferences.HasKey(key)) Preferences.DeleteKey(key);
            }
        }
        Preferences.Save();
    }

    /// <summary>Debug: fetches again in the current environment (only the readers see the new values).</summary>
    public void FetchValues() => Fetch();

    /// <summary>Debug: switches to the free-to-play development environment and fetches.</summary>
    public void UseDevValues()
    {
        RemoteConfigSource.Service.SetEnvironmentId(Services.Settings.RemoteConfigEnvDevelopmentF2P);
        Fetch();
    }

    /// <summary>Debug: switches to the free-to-play store (or, outside store builds, production-test) environment and fetches.</summary>
    public void UseProductionValues()
    {
        var settings = Services.Settings;
        RemoteConfigSource.Service.SetEnvironmentId(isStoreBuild ? settings.RemoteConfigEnvStoreF2P : settings.RemoteConfigEnvProductionTestF2P);
        Fetch();
    }

    // ----- fetching -----

    private IEnumerator FetchWhenServicesReady()
    {
        if (ServicesReady != null && !ServicesReady())
        {
            var started = Time.UnscaledTime;
            var timeout = ServicesWaitSeconds;
            yield return Wait.Until(() => ServicesReady() || Time.UnscaledTime - started > timeout);
        }
        Fetch();
    }

    private static void Fetch() => _ = RemoteConfigSource.Service.FetchConfigsAsync(new EmptyAttributes(), new EmptyAttributes());

    /// <summary>Only the first completion counts; later fetches refresh only the service's values.</summary>
    internal void OnFetchCompleted(RemoteConfigResponse response)
    {
        if (_completionHandled) return;
        _completionHandled = true;
        LastResponse = response;
        Log.Info("RC - Request status " + RemoteConfigSource.Service.RequestStatus);
        switch (response.Origin)
        {
            case RemoteConfigOrigin.Default:
                Log.Info("RC - Default values will be returned");
                ApplyBootstrapConfiguration();
                IS_DATA_DOWNLODED = false;
                break;
            case RemoteConfigOrigin.Cached:
                Log.Info("RC - Cached values loaded");
                ApplyRemoteConfiguration(ConfigOrigin.Cached);
                IS_DATA_DOWNLODED = true;
                break;
            case RemoteConfigOrigin.Remote:
                Log.Info("RC - Remote Values changed");
                ApplyRemoteConfiguration(ConfigOrigin.Remote);
                IS_DATA_DOWNLODED = true;
                break;
        }
        if (response.Status == RemoteConfigStatus.Failed)
        {
            ApplyBootstrapConfiguration();
            IS_DATA_DOWNLODED = false;
        }
        EnsurePlayerStats?.Invoke();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (_subscribed == null) return;
        _subscribed.FetchCompleted -= OnFetchCompleted;
        _subscribed = null;
    }

    private void ReadBuildSettings()
    {
        var settings = Services.Settings;
        BuildType = ParseSetting(settings.BuildType, BUILD_TYPE.PRODUCTION, nameof(settings.BuildType));
        GameType = ParseSetting(settings.GameType, GAME_TYPE.F2P, nameof(settings.GameType));
        isStoreBuild = settings.IsStoreBuild;
        UseKeyboard = settings.UseKeyboard;
    }

    private static T ParseSetting<T>(string text, T fallback, string name) where T : struct, Enum
    {
        if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value)) return value;
        Log.Error($"The setting {name} '{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}; using {fallback}.");
        return fallback;
    }

    private void RaiseRecordsApplied()
    {
        if (RecordsApplied == null) return;
        foreach (var handler in RecordsApplied.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Exception(e, "A listener of the applied tuning records failed"); }
        }
    }

    /// <summary>The empty user and app attributes a fetch is made with.</summary>
    private sealed class EmptyAttributes;
}
