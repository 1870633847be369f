/*
 * Holds the run's tuning state, which application passes fill and other code reads. A pass walks
 * ConfigKeyRegistry in order, mends each usable record against the one held here and stores it, so
 * the held value doubles as the fallback for a key that can't be used. OnStart runs the bootstrap
 * pass and the first completed fetch applies again over the same fields; before that they hold
 * only their initializers. Wave sets and camera presets are derived from other holders, right
 * after the "CameraPreset" key.
 */
using Gravemoor.Engine.Json;
using Varkons.Config;
using Varkons.Support;

namespace Varkons.Managers;

// The record holders: every tuning record of the run, replaced whole on every application.
// Consumers read them through these fields (for example m_weaponMultipliersSO.data); the order
// follows the order the keys are applied in.
public sealed partial class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    public GamePlayUpgradeItemSO m_upgradeDataSO = new();
    public HotSpotUpgradeConfig m_hotspotUpgradeConfig = new();
    public GameDifficultySO m_gameDifficultySO = new();
    /// <summary>The world map of the normal levels, filled from "ZWorldData".</summary>
    public GravemoorDataSO m_zombieWaveNumberRangeForMapSO = new() { WaveMaps = RecordDefaults.Of<ZombieWaveMaps>() };
    public PlayerRewardSO m_playerRewardSO = new();
    public PlayerTotalXPSO m_playerTotalXPSO = new();
    public ZombiePropertiesSO m_zombieProperties = new();
    public WoodenPlanksSO m_woodenPlanksSO = new();
    public TutorialConfigSO m_tutorialConfig = new();
    public RewardedVideoFreeRewardSO m_rewardedVideoFreeReward = new();
    /// <summary>
    /// Source of CameraPresetValuesList, which is converted from Values.Cam only during an
    /// application; editing this record alone doesn't change the list.
    /// </summary>
    public CameraPresetSO m_cameraPresetValue = new();
    public ZombieDebuffSO debuffValues = new();
    public WeaponTraitDataSO weaponTraitDataSO = new();
    public BarrelDataAsset _barrelData = new();
    public ZombieGateRemoteConfigSO zombiegateConfig = new();
    public CaptureAreaData m_CaptureAreaData = new();
    public PlayerFuelData m_playerFuelData = new();
    public ChangeLog m_ChangeLog = new();
    public EnergyConfigData m_energyConfigData = new();
    public CashConfigData m_cashConfigData = new();
    public GemsConfigData m_gemsConfigData = new();
    /// <summary>
    /// After every key is applied, ClampGrenade lowers config.ArcIntensity to
    /// GrenadeProperties.MaxArcIntensity if it is higher; there is no lower bound.
    /// </summary>
    public GrenadePropertiesSO _grenadeData = new();
    public GameMissionSO m_gameMissionData = new();
    public RVPlacementsSO m_rvPlacementData = new();
    public DailyLoginRewardSO m_dailyLoginRewardSO = new();
    public DailyRewardChainSO m_dailyRewardChainSO = new();
    public RVRewardChainSO m_rvRewardChainSO = new();
    public PlayerRevivalSO m_playerRevivalSO = new();
    public TimedRewardSO m_timedRewardSO = new();
    public IdleRewardSO m_idleRewardSO = new();
    public TrophyRoadSO m_trophyRoadRewardSO = new();
    public WorldCompleteRewardSO m_worldCompleteRewardsSO = new();
    public PoisonRingSO m_poisonRing = new();
    /// <summary>
    /// GetHapticsData scans this list by name, so with duplicate names the first entry wins.
    /// </summary>
    public HapticsSO m_haptics = new();
    public SkinBuffsSO m_skinBuffs = new();
    public ChestRewardsSO m_chestRewardsSO = new();
    public ZombieBossSpitterSO m_zombieBossSpitterSO = new();
    public ZombieBossSpitterSO m_zombieBossSpitterAltSO = new();
    public ZombieBossLobbierSO m_zombieBossLobbierSO = new();
    public ZombieBossLobbierSO m_zombieBossLobbierAltSO = new();
    public ZombieBossTankSO m_zombieBossTankSO = new();
    public ZombieBossTankSO m_zombieBossTankAltSO = new();
    public ZombieBossCrabSO m_zombieBossCrabSO = new();
    public ZombieBossCrabSO m_zombieBossCrabAltSO = new();
    public ZombieBossIceSO m_zombieBossIceSO = new();
    public ZombieBossIceSO m_zombieBossIceAltSO = new();
    public EffectsSO m_EffectsSO = new();
    public NotificationsDataSO m_notificationsSO = new();
    public TurretSpecialEffectsSO m_turretSpecialEffectsSO = new();
    public ShopSpotPropertiesSO m_ShopSpotSO = new();
    public WeaponEnergySO m_weaponEnergy = new();
    public PowerUpPlatformDataSO m_powerUpPlatformSO = new();
    public DestructibleWallSO m_destructibleWallSO = new();
    public WeaponMultiplierSO m_weaponMultipliersSO = new();
    public EnableDisableFlagsSO m_enableDisableFlagSO = new();
    public GemsIAPConfig m_gemsIapConfig = new();
    public PlayerInGameLevelSO m_playerInGameLevelSO = new();
    public PlayerGateSO m_playerGateSO = new();
    public ScrapPropertiesSO m_scrapPropertiesSO = new();
    public CratePickupSO m_cratePickupSO = new();
    public CameraPanningDoorsSO m_cameraPanningDoors = new();
    /// <summary>
    /// A remote pass logs this record just before reading its key, so the log shows the outgoing
    /// values.
    /// </summary>
    public BigWaveCameraSO m_bigWaveCamera = new();

    // Plain values.
    public string m_ABTestName = "";
    /// <summary>
    /// For a plain key, a bootstrap value of null leaves the field alone, a key missing remotely
    /// stores its remote default, and an unreadable one keeps the current value.
    /// </summary>
    public bool m_enableZombiePopOnDeath;
    /// <summary>
    /// Shows the A/B label after a remote pass, and unlocks debug shortcuts only together with the
    /// DebugMode setting.
    /// </summary>
    public bool m_enableDebug;
    public bool m_enableZombiePool;
    public bool ShowPlayGroundButton;
    public bool m_collectCoinsAtWaveEnd;
    public bool m_disableGamePlayCharacterUpgrade;
    /// <summary>Seconds the upgrade-defences hint stays before it fades.</summary>
    [ValueRange(0, 86400)]
    public float m_upgradeDeffenseFadeOutDelay;
    /// <summary>Hours of the chest video offer's cooldown.</summary>
    [ValueRange(0, 8760)]
    public long ChestRVTime = 7;

    // Wave sets and camera presets, rebuilt on every application.
    /// <summary>The world map of the van-repair levels: scene data, never filled from the configuration.</summary>
    public GravemoorDataSO m_zWorldDataVan = new() { WaveMaps = RecordDefaults.Of<ZombieWaveMaps>() };
    /// <summary>
    /// One flat list across worlds: if the first world has 5 levels, the second world's first level
    /// is at index 5. The world map must be applied before the rebuild.
    /// </summary>
    public ZombieWaveDataSOV1 m_zombieWaveDataSOV1 = new();
    public ZombieWaveDataSOV1 m_zombieWaveDataVan = new();
    /// <summary>
    /// Only a remote pass fills this, with a single set whose key comes from the normal world map;
    /// a bootstrap pass leaves it untouched.
    /// </summary>
    public ZombieWaveDataSOV1 m_zombieWaveDataPlayground = new();
    /// <summary>
    /// Each rebuild assigns a new list and resets SelectedPreset to 1. GetSelectedPreset clamps:
    /// selection 3 with 2 presets gives index 1, the second.
    /// </summary>
    public List<CameraPresetValues> CameraPresetValuesList = [];
    /// <summary>1-based index into <see cref="CameraPresetValuesList"/>.</summary>
    public int SelectedPreset = 1;
}
