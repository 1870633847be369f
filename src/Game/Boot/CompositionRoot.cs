// Room Boot: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player, Projectiles, Zombies, Enemies, LevelFlow, Collectables, Defences, Hud, Diagnostics.
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Settings;
using Varkons.Config;
using Varkons.Audio;
using Varkons.Audio.Recipes;
using Varkons.Controllers.Account;
using Varkons.Managers;
using Varkons.RemoteConfig;
using Varkons.Popup;
using Varkons.Support;
using Varkons.UI;

namespace Varkons.Boot;

/// <summary>
/// Creates the persistent services, in this order, before any scene code runs. Each service is
/// created by the line below that names it, so none of them is made on first use without its
/// start-up data. Add new services at the place their dependencies allow.
/// </summary>
public static class CompositionRoot
{
    /// <summary>Builds the services of a game whose settings are already in <c>Services</c>.</summary>
    public static void Build(EngineRuntime runtime)
    {
        runtime.MakeCurrent();

        // 1. State and the event bus: everything else reads them.
        Create<GameManager>(runtime);
        Create<GlobalGameEventManager>(runtime);
        Create<LevelDataManager>(runtime);
        Create<LevelProgressManager>(runtime, wire: WireLevelProgress);
        Create<DataManager>(runtime, wire: WireDataManager);

        // 2. Analytics and statistics, before anything reports to them.
        Create<PlayerStatsRecorder>(runtime);
        Create<AnalyticsManager>(runtime);

        // 3. Screen-level services: the fader and the shared popups.
        if (!ScreenFader.Exists) ScreenFader.CreatePersistent(runtime);
        if (!PopupManager.Exists) PopupManager.CreatePersistent(runtime);
        if (!Varkons.Store.TestStoreDialog.Exists) Varkons.Store.TestStoreDialog.CreatePersistent(runtime);

        // 3b. Sound and haptics: the audio manager's sources now, its synthesised clips and the music
        // loops from worker threads; the level music's fade settings follow the remote fetch.
        if (!AudioManager.Exists) AudioManager.CreatePersistent(runtime, SoundLibrary.Effects).Object.AddComponent<AudioSettingsRemoteData>();
        Create<CrossFadeMusicManager>(runtime);
        Create<HapticsManager>(runtime);
        SoundLibrary.Prewarm();

        // 4. Cloud start-up, sign-in and the database, which the splash waits for.
        var account = Create<GameServicesController>(runtime, "AccountController");
        AddTo<AccountController>(account);
        Create<LoginManager>(runtime);
        // The web3 flavour's wallet login, on the object the login manager refers to.
        if (BuildFlavour.IsWeb3 && LoginManager.Current?.loginImmutable == null) WalletLogin.CreatePersistent(runtime);
        Create<DBDownloadManager>(runtime);
        Create<ServerTime>(runtime);
        ServerTime.Instance.TimedRewardSecondsAdded += seconds => EconomyManager.Current?.Trackers?.TimedReward.UpdateTimedRewardTime(seconds);
        Create<WeaponDBManager>(runtime);
        Services.Cloud.Functions.WeaponUpgradeRules = WeaponDBManager.UpgradeRules;
        Create<EquipmentDBManager>(runtime);

        // 4b. Remote configuration: the bootstrap records at once, the remote ones once the services run.
        var config = Create<RemoteConfigManager>(runtime);
        if (config.GetComponent<ShowFieldOfViewRemoteData>() == null) config.AddComponent<ShowFieldOfViewRemoteData>();
        if (config.GetComponent<CameraSettingsRemoteData>() == null) config.AddComponent<CameraSettingsRemoteData>();
        if (config.GetComponent<ZombieDebuffTurretsRemoteConfig>() == null) config.AddComponent<ZombieDebuffTurretsRemoteConfig>();
        if (config.GetComponent<LevelUnlockOverrideRemoteData>() == null) config.AddComponent<LevelUnlockOverrideRemoteData>();
        if (config.GetComponent<MeleeRemoteData>() == null) config.AddComponent<MeleeRemoteData>();
        if (config.GetComponent<WaveRemoteData>() == null) config.AddComponent<WaveRemoteData>();
        if (config.GetComponent<ProjectileWeaponRemoteData>() == null) config.AddComponent<ProjectileWeaponRemoteData>();
        WireRemoteConfig(RemoteConfigManager.Instance);

        // 4c. Notifications (texts from the configuration, times on the server clock) and the connectivity watchdog.
        if (!NotificationsManager.Exists)
            NotificationsManager.CreatePersistent(runtime).ClockOffset = () =>
                ServerTime.Current is { IsInitialized: true } clock ? clock.GetCurrentServerTime() - runtime.Clock.UtcNow : TimeSpan.Zero;
        if (!NetworkConnectionChecker.Exists) NetworkConnectionChecker.CreatePersistent(runtime);

        // 5. Economy side.
        Create<EconomyManager>(runtime);
        EconomyManager.AfterSignOut = () => LoginManager.Current?.Logout();
        Create<EnergyManager>(runtime);
        Create<NFTHandler>(runtime);
        Create<PlayerWeaponInventory>(runtime);
        Create<PlayerEquipmentInventory>(runtime);
        Create<EquipmentManager>(runtime);
        Create<GameRewardManager>(runtime);
        Create<Varkons.Weapons.WeaponUnlockManager>(runtime);

        Log.Info("persistent services created");
    }

    /// <summary>Connects the remote configuration's hooks to the services it must not name itself.</summary>
    private static void WireRemoteConfig(RemoteConfigManager config)
    {
        config.ServicesReady = () => Services.Cloud.State is CloudServicesState.Initialized or CloudServicesState.Failed;
        config.StartAttribution = AdjustHelper.Init;
        config.EnsurePlayerStats = EnsurePlayerStats;
        SkinSelectScreen.RemoteSkinBuffs = () => config.m_skinBuffs.data.Buffs
            .Select(b => new SkinSelectScreen.SkinBuffRecord { BuffText = b.BuffText, BuffValue = b.BuffValue })
            .ToList();
        // The play-time tracker runs on FrameTick and the trophy road takes AddTrophyXp; nothing
        // listens to RecordsApplied here.
        config.FrameTick += () => EconomyManager.Current?.Trackers?.TimedReward.UpdateTimedRewardTime(Gravemoor.Engine.Timing.Time.DeltaTime);
        config.AddTrophyXp = xp => EconomyManager.Current?.Trackers?.TrophyRoad.AddXP(xp);
    }

    /// <summary>The level progress keeps its record in the cloud save and reports the world-completion quest.</summary>
    private static void WireLevelProgress(LevelProgressManager progress)
    {
        progress.Store = new Varkons.Save.LevelProgressCloudStore();
        progress.WorldOneComplete = () => Log.Info("[IMXQuests] World1Complete");
        Varkons.Controllers.LevelController.GamePlayStarted = () => AnalyticsManager.Current?.GamePlayStarted(
            DataManager.Current?.Level ?? "", progress.ReturnCurrentWorld() + 1, progress.ReturnCurrentLevel() + 1,
            GameManager.Instance.CurrentGameMode.ToString());
    }

    /// <summary>Connects the data manager's hooks before its creation hook runs.</summary>
    private static void WireDataManager(DataManager data)
    {
        data.EnsurePlayerStats = EnsurePlayerStats;
        data.WalletLoginComplete = () => LoginManager.Current is { IsUsingImmutable: true } login && login.IsImmutableLoginComplete();
        data.ReadWalletSkins = () => NFTHandler.Instance.GetSkinsNFTData();
    }

    private static void EnsurePlayerStats()
    {
        if (PlayerStatsManager.Instance == null) _ = new PlayerStatsManager();
    }

    /// <summary>
    /// Creates a service on its own object (named after the type unless given a name); <paramref name="wire"/>
    /// connects its hooks before its creation hook runs.
    /// </summary>
    private static SceneObject Create<T>(EngineRuntime runtime, string? name = null, Action<T>? wire = null) where T : Singleton<T>, new()
    {
        if (Singleton<T>.Exists) return Singleton<T>.Current!.Object;
        var obj = new SceneObject(runtime, name ?? typeof(T).Name, active: false);
        var service = obj.AddComponent<T>();
        wire?.Invoke(service);
        obj.SetActive(true);
        return obj;
    }

    private static void AddTo<T>(SceneObject obj) where T : Singleton<T>, new()
    {
        if (!Singleton<T>.Exists) obj.AddComponent<T>();
    }
}
