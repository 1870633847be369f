using Gravemoor.Engine.Json;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Platform.Settings;

/// <summary>
/// What a build or an operator sets: service addresses, environment ids, build type and game
/// flavour, keys and tokens, time-outs. The game's own flow settings (boot time-out, loading
/// screen, privacy address, save scrambling) are a record of the game's, read from the same
/// files. Shipped defaults live in content/settings.json, an
/// operator overrides them with settings.json in the data folder or --set KEY=VALUE.
/// Keys and tokens live only here: never in code and never in a log line.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Turns on development shortcuts (cheat keys, test buttons).</summary>
    public bool DebugMode = false;

    // ---- Web addresses (empty = off: nothing is contacted until an operator sets one) ----
    /// <summary>Seconds an HTTP call may take before it is abandoned with a time-out result.</summary>
    [ValueRange(0.1, 600)]
    public float HttpTimeoutSeconds = 30f;
    /// <summary>Base address of the asset server that holds newer weapon databases.</summary>
    [WebAddress]
    public string AssetServerUrl = "";
    /// <summary>Base address of the NFT web API, including its "/api" prefix.</summary>
    [WebAddress]
    public string NftApiBaseUrl = "";
    /// <summary>Quests API base addresses (each ending in "/quests/v2/games/") and the game's id there.</summary>
    [WebAddress]
    public string QuestsApiUrlProduction = "";
    [WebAddress]
    public string QuestsApiUrlSandbox = "";
    public string QuestsGameId = "";
    /// <summary>Secret: API key of the quests API. Never logged.</summary>
    public string QuestsApiKey = "";
    /// <summary>Web3 site addresses for the QR login and the profile sync.</summary>
    [WebAddress]
    public string Web3LoginUrl = "";
    [WebAddress]
    public string Web3ProfileSyncUrl = "";
    /// <summary>Base address of the feedback report service and the issue tracker's project key.</summary>
    [WebAddress]
    public string FeedbackServiceUrl = "";
    public string FeedbackProjectKey = "";
    /// <summary>Issue tracker search address; "{0}" is replaced by the URL-encoded e-mail.</summary>
    public string FeedbackIssueSearchUrl = "";
    /// <summary>The game's page in the platform store (the rate prompt opens it).</summary>
    [WebAddress]
    public string StorePageUrl = "";

    // ---- Connectivity watchdog ----
    /// <summary>Host the connectivity watchdog pings; empty turns the watchdog off.</summary>
    public string PingHost = "";
    /// <summary>Milliseconds a ping may take before it counts as failed.</summary>
    [ValueRange(1, 60000)]
    public int PingTimeoutMs = 2000;

    // ---- Rewarded video, store, attribution ----
    /// <summary>The ad provider's application keys (no provider ships in this build).</summary>
    public string AdsAppKeyAndroid = "";
    public string AdsAppKeyIos = "";
    /// <summary>Attribution app tokens (phones use the iOS one only on an iPhone); shipped in content/settings.json.</summary>
    public string AttributionAppTokenAndroid = "";
    public string AttributionAppTokenIos = "";
    /// <summary>Attribution event tokens for winning the level with index 0 to 5 of a world; shipped in content/settings.json.</summary>
    public string[] AttributionLevelCompleteTokens = [];

    // ---- Wallet login ----
    /// <summary>Client id of the wallet-login project and its redirect addresses.</summary>
    [NonEmpty]
    public string WalletClientId = "local-fake";
    [NonEmpty]
    public string WalletEnvironment = "production";
    [NonEmpty]
    public string WalletRedirectUri = "gravemoor://callback";
    [NonEmpty]
    public string WalletLogoutRedirectUri = "gravemoor://logout";

    // ---- Device ----
    /// <summary>Pretends to be another device model (e.g. "iPad13,1") for layout checks; empty = detect.</summary>
    public string DeviceModelOverride = "";
    /// <summary>Pretends to run on another platform ("Android", "IPhone", ...); empty = detect.</summary>
    [OneOf("", "Windows", "Linux", "MacOS", "Android", "IPhone", "Other")]
    public string DevicePlatformOverride = "";

    // ---- Cloud services (the local stand-in keeps its records in the data folder) ----
    /// <summary>File name of the cloud database in the data folder.</summary>
    [NonEmpty]
    public string CloudDatabaseFile = "cloud.db";
    /// <summary>
    /// Seconds a sign-out (logout, account transfer, account switch) and the quit wait for unsent
    /// cloud saves; what is left is kept for its player's next start.
    /// </summary>
    [ValueRange(0.1, 600)]
    public float SaveFlushTimeoutSeconds = 10f;
    /// <summary>Longest time committed writes wait in the database's log before they are folded into the main file while running.</summary>
    [ValueRange(0.05, 3600)]
    public float CloudCheckpointSeconds = 30f;
    /// <summary>Longest time between two last-good copies of the database while running (one is written at each level's end too).</summary>
    [ValueRange(0.05, 86400)]
    public float CloudBackupSeconds = 300f;
    /// <summary>The economy configuration (currencies, inventory item definitions), relative to the content folder.</summary>
    [NonEmpty]
    public string EconomyConfigFile = "economy/economy_config.json";
    /// <summary>Remote configuration environment ids: development, production test and store, per flavour.</summary>
    [NonEmpty]
    public string RemoteConfigEnvDevelopmentF2P = "dev-f2p";
    [NonEmpty]
    public string RemoteConfigEnvProductionTestF2P = "prodtest-f2p";
    [NonEmpty]
    public string RemoteConfigEnvStoreF2P = "store-f2p";
    [NonEmpty]
    public string RemoteConfigEnvDevelopmentWeb3 = "dev-web3";
    [NonEmpty]
    public string RemoteConfigEnvProductionTestWeb3 = "prodtest-web3";
    [NonEmpty]
    public string RemoteConfigEnvStoreWeb3 = "store-web3";
    /// <summary>Build type: DEVELOPMENT, STAGING or PRODUCTION; decides only the default of the stored "ConfigToLoad".</summary>
    [OneOf("DEVELOPMENT", "STAGING", "PRODUCTION")]
    public string BuildType = "PRODUCTION";
    /// <summary>The build goes to the store: selects the store environment and production attribution.</summary>
    public bool IsStoreBuild = true;
    /// <summary>The game flavour: F2P or WEB3.</summary>
    [OneOf("F2P", "WEB3")]
    public string GameType = "F2P";
    /// <summary>Development setting: lets the keyboard drive the joystick.</summary>
    public bool UseKeyboard = false;
    /// <summary>Leaderboards the cloud keeps; each id is also a currency id.</summary>
    public string[] LeaderboardIds =
    [
        "CASH", "GEMS", "ENERGY",
        "PARTS_AR", "PARTS_SMG", "PARTS_SG", "PARTS_LMG", "PARTS_DM", "PARTS_MM",
        "PARTS_AR_ORANGE", "PARTS_SMG_ORANGE", "PARTS_SG_ORANGE", "PARTS_LMG_ORANGE", "PARTS_DM_ORANGE", "PARTS_MM_ORANGE",
        "EQ_PARTS_HEAD", "EQ_PARTS_BODY", "EQ_PARTS_BOOTS",
    ];
    /// <summary>File in the data folder that analytics events are appended to, one JSON object a line.</summary>
    [NonEmpty]
    public string AnalyticsEventsFile = "analytics_events.jsonl";
    /// <summary>Seconds between two writes of the recorded analytics events (they are written at shutdown too).</summary>
    [ValueRange(0.05, 3600)]
    public float AnalyticsFlushSeconds = 5f;
    /// <summary>Secret: the NFT web API token the "GetNFTAPIToken" cloud function hands out. Never logged.</summary>
    public string NftApiToken = "";
    /// <summary>Secrets: the NFT platform keys the "GetIMXKey" and "GetIMXKeySandbox" cloud functions hand out. Never logged.</summary>
    public string ImxKeyProduction = "";
    public string ImxKeySandbox = "";

    // ---- Display ----
    /// <summary>Samples per pixel of the 3D picture: 0 (off), 2 or 4.</summary>
    [ValueRange(0, 4)]
    public int Multisampling = 4;
    /// <summary>The lit shader's path: "Full", or "Simple" for slow GPUs.</summary>
    public LightingQuality Lighting = LightingQuality.Full;
    /// <summary>
    /// "Auto" draws with the settings above unless the GL renderer runs on the processor, where it
    /// starts on "Low" (no multisampling, the simple shader, half the particles); "Low", "Medium"
    /// or "High" (the settings above as they stand) choose for themselves.
    /// </summary>
    public GraphicsQuality GraphicsQuality = GraphicsQuality.Auto;
    /// <summary>Frame rate cap of the window; 0 lifts it (and vertical sync) to measure how fast frames can go.</summary>
    [ValueRange(0, 1000)]
    public int FrameRateCap = 60;
    /// <summary>Measuring: headless runs still cull and batch the scene for the drawing they skip, so the run report times it.</summary>
    public bool HeadlessDrawSubmission = false;
    /// <summary>Background threads that help pose and batch a horde each frame; -1 picks from the cores (up to three), 0 keeps it all on the main thread.</summary>
    [ValueRange(-1, 64)]
    public int FrameWorkers = -1;
    /// <summary>Measuring: false draws each batch by re-pointing the instance attributes instead of naming its first instance to the GPU.</summary>
    public bool BaseInstanceDraws = true;

    // ---- Showcases ----
    /// <summary>Figures in the navigation showcase's horde (for scaling runs from the command line).</summary>
    [ValueRange(0, 20000)]
    public int NavShowcaseHordeSize = 1000;

    // ---- Weapon database ----
    /// <summary>Development: only copy the shipped weapon database, never ask the asset server.</summary>
    public bool UseLocalWeaponDatabase = false;
    /// <summary>Largest weapon database the game downloads, in megabytes; a bigger answer is refused.</summary>
    [ValueRange(1, 4096)]
    public int WeaponDatabaseMaxMegabytes = 64;
}
