/*
 * Maps configuration keys to the members of RemoteConfigManager that hold their values, so that
 * code applying a configuration can loop over tables. A record or plain entry joins a key and a
 * type with two delegates, one reading the member and one writing it, both passing the value as
 * object. The private helpers E and P build these entries from typed lambdas, so the compiler
 * checks each row before the types are hidden. Record keys are numbered by their row, while a
 * plain key names the record key it follows. Component keys carry no delegates and only describe
 * who reads them.
 */
using System.Text.Json;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Varkons.Config;

/// <summary>One record key the remote configuration manager applies: its record type and the holder it fills.</summary>
public sealed class ConfigKeyEntry
{
    /// <summary>
    /// Nothing here checks that the delegates agree with the record type, since both work on
    /// object. E keeps them in step by taking the type and both casts from one type parameter; an
    /// entry made by hand would have to do the same.
    /// </summary>
    internal ConfigKeyEntry(int order, string key, Type recordType, string holder, string usedBy,
        Func<RemoteConfigManager, object> read, Action<RemoteConfigManager, object> store)
    {
        // Comes from the running counter in E and is stored unchecked, so gaps or duplicates would
        // go unnoticed here.
        Order = order;
        Key = key;
        RecordType = recordType;
        Holder = holder;
        UsedBy = usedBy;
        ReadHolder = read;
        StoreInHolder = store;
    }

    /// <summary>Position in the application order, from 1.</summary>
    public int Order { get; }
    /// <summary>
    /// Matched exactly, including case, by Find. A plain key's AppliedAfter has to repeat this text
    /// to be tied to the record.
    /// </summary>
    public string Key { get; }
    /// <summary>
    /// The type E infers from the row's lambdas, that is, the declared type of the holder's member
    /// and not the runtime type of the value in it. IsValueRecord is derived from it.
    /// </summary>
    public Type RecordType { get; }
    /// <summary>The manager field and member that holds the record, as consumers reach it.</summary>
    public string Holder { get; }
    /// <summary>Who reads the record.</summary>
    public string UsedBy { get; }
    /// <summary>Value records come out all zeros where the text is silent; class records keep their constructor values.</summary>
    public bool IsValueRecord => RecordType.IsValueType;

    /// <summary>
    /// Follows the path from the given manager at each call, so it sees a record replaced since the
    /// table was built. A value record comes back as a boxed copy: changing that copy leaves the
    /// holder as it was until it is passed to StoreInHolder.
    /// </summary>
    public Func<RemoteConfigManager, object> ReadHolder { get; }
    /// <summary>
    /// Casts the object to the row's record type before assigning it, so a value of another type
    /// throws InvalidCastException and the member keeps what it had. A null throws for a value
    /// record, but passes the cast for a class record and is stored.
    /// </summary>
    public Action<RemoteConfigManager, object> StoreInHolder { get; }
}

/// <summary>A plain key (a text, flag or number) with the field it sets and its defaults on each path.</summary>
public sealed class PlainConfigKey
{
    /// <summary>
    /// Takes no order number, unlike a record entry: a plain key's place follows from the record
    /// key given in after and, among keys with the same one, from its row in the table.
    /// </summary>
    internal PlainConfigKey(string key, Type valueType, string field, object remoteDefault, object? bootstrapValue, string after,
        Func<RemoteConfigManager, object> read, Action<RemoteConfigManager, object> store)
    {
        Key = key;
        ValueType = valueType;
        Field = field;
        RemoteDefault = remoteDefault;
        // Null here means "leave the field alone", which differs from a boxed false or zero.
        // ShowPlaygroundButton has false as its bootstrap value, so it is a value to set, while
        // ABTestName has null and is skipped.
        BootstrapValue = bootstrapValue;
        // Kept as text and not looked up in Keys. A name that matches no record key would never be
        // asked for by a walk over the records, and the plain key would then be left out without
        // an error.
        AppliedAfter = after;
        ReadField = read;
        StoreInField = store;
    }

    /// <summary>
    /// Find doesn't search these keys: Find("EnableDebug") returns null. They are reached through
    /// PlainKeys or PlainKeysAfter.
    /// </summary>
    public string Key { get; }
    /// <summary>string, bool, float or long.</summary>
    public Type ValueType { get; }
    /// <summary>
    /// A label only; the access goes through the two delegates, so renaming a field doesn't update
    /// this text. It can differ from the key, even by case alone: the key ShowPlaygroundButton sets
    /// ShowPlayGroundButton.
    /// </summary>
    public string Field { get; }
    /// <summary>What the remote path sets when the service lacks the key.</summary>
    public object RemoteDefault { get; }
    /// <summary>What the bootstrap path sets, or null when it leaves the field alone.</summary>
    public object? BootstrapValue { get; }
    /// <summary>The record key after which this key is applied.</summary>
    public string AppliedAfter { get; }

    /// <summary>
    /// Returns the field's current value boxed, with the runtime type given by ValueType for the
    /// numbers and flags.
    /// </summary>
    public Func<RemoteConfigManager, object> ReadField { get; }
    /// <summary>
    /// Unboxing needs the exact type, with no numeric conversion: ChestRVTime takes a boxed long,
    /// and a boxed int 3 would throw InvalidCastException. Convert a parsed number to ValueType
    /// before calling this.
    /// </summary>
    public Action<RemoteConfigManager, object> StoreInField { get; }
}

/// <summary>A key some other component reads when a fetch completes.</summary>
public sealed record ComponentConfigKey(string Key, Type RecordType, string Reader)
{
    /// <summary>True when the record belongs to another area and is only checked to be a JSON object here.</summary>
    public bool IsOwnedElsewhere => RecordType == typeof(JsonElement);
}

/// <summary>
/// Every configuration key the game knows, in one table: the 64 record keys in the order the
/// manager applies them, the plain keys with the record key they follow, and the keys that
/// components read themselves. Both application paths and the coverage tests walk it.
/// </summary>
public static class ConfigKeyRegistry
{
    /// <summary>
    /// The keys below are constants so that a table row and other code that needs the same key
    /// share one text. Changing a value changes which configuration key the row stands for.
    /// </summary>
    public const string WorldMapKey = "ZWorldData";
    public const string CameraPresetKey = "CameraPreset";
    /// <summary>
    /// Also the anchor for eight of the plain keys, which are applied once this record key is done.
    /// </summary>
    public const string ZombieGateKey = "AZombieGate";
    public const string GrenadeKey = "GrenadeConfigData";
    /// <summary>
    /// Also the anchor for ChestRVTime, so that key comes after this record and before CratePickup.
    /// </summary>
    public const string ScrapKey = "ScrapProperties";
    public const string BigWaveCameraKey = "BigWaveCamera";

    /// <summary>
    /// Has a meaning only while BuildKeys runs, where E raises it once per row. Afterwards it just
    /// holds the last number given out.
    /// </summary>
    private static int _order;

    /// <summary>
    /// Built once, when the class is initialised. The entries hold no game state and take the
    /// manager as an argument, so the same table serves whichever manager instance is passed in.
    /// </summary>
    public static IReadOnlyList<ConfigKeyEntry> Keys { get; } = BuildKeys();
    /// <summary>
    /// List order counts here, because PlainKeysAfter filters this list without sorting it.
    /// </summary>
    public static IReadOnlyList<PlainConfigKey> PlainKeys { get; } = BuildPlainKeys();
    /// <summary>
    /// Separate from Keys, and a key may stand in both: ExplosiveBarrel has a record row that fills
    /// the manager's holder and a row here for the component that reads it.
    /// </summary>
    public static IReadOnlyList<ComponentConfigKey> ComponentKeys { get; } = BuildComponentKeys();

    /// <summary>
    /// Scans the record table from the top and gives the first match, so a second row with the same
    /// key would be hidden. An unknown or null key gives null, as does a key found only among the
    /// plain or component keys.
    /// </summary>
    public static ConfigKeyEntry? Find(string key) => Keys.FirstOrDefault(k => k.Key == key);

    /// <summary>The plain keys applied right after <paramref name="recordKey"/>, in table order.</summary>
    public static IEnumerable<PlainConfigKey> PlainKeysAfter(string recordKey) => PlainKeys.Where(p => p.AppliedAfter == recordKey);

    /// <summary>
    /// The typed lambdas make the compiler check that a row reads and writes the same type, then
    /// the wrappers turn them into delegates on object. The holder and usedBy texts aren't checked
    /// against the lambdas, so edit them by hand when a member moves. The counter is raised before
    /// use, which makes the first row 1.
    /// </summary>
    private static ConfigKeyEntry E<T>(string key, string holder, string usedBy, Func<RemoteConfigManager, T> get, Action<RemoteConfigManager, T> set) =>
        new(++_order, key, typeof(T), holder, usedBy, m => get(m)!, (m, v) => set(m, (T)v));

    /// <summary>
    /// Most rows replace a member inside a holder object and leave the holder itself in place;
    /// CaptureZone, PlayerFuel and ChangeLog replace a field of the manager directly. The boss keys
    /// ending in V2 fill the Alt holders: ZombieBossTankV2 goes to m_zombieBossTankAltSO, which
    /// BossHolders carries as TankAlt.
    /// </summary>
    private static List<ConfigKeyEntry> BuildKeys()
    {
        // Restarts the count, so the numbers begin at 1 whatever the counter held before.
        _order = 0;
        // The rows are evaluated from top to bottom, so a row's place is its order: UpgradeItems
        // gets 1, the ZombieGateKey row 17 and the BigWaveCameraKey row 64. Inserting a row shifts
        // the numbers of those below it, and moving the ZombieGateKey or ScrapKey row also moves
        // the plain keys tied to it.
        return
        [
            E("UpgradeItems", "m_upgradeDataSO.GamePlayUpgradeItem", "in-level upgrades", m => m.m_upgradeDataSO.GamePlayUpgradeItem, (m, v) => m.m_upgradeDataSO.GamePlayUpgradeItem = v),
            E("HotspotUpgradeConfig", "m_hotspotUpgradeConfig.Config", "defence pads", m => m.m_hotspotUpgradeConfig.Config, (m, v) => m.m_hotspotUpgradeConfig.Config = v),
            E("GameDifficulties", "m_gameDifficultySO.GameDifficulties", "zombie manager", m => m.m_gameDifficultySO.GameDifficulties, (m, v) => m.m_gameDifficultySO.GameDifficulties = v),
            E(WorldMapKey, "m_zombieWaveNumberRangeForMapSO.WaveMaps", "wave sets, HUD", m => m.m_zombieWaveNumberRangeForMapSO.WaveMaps, (m, v) => m.m_zombieWaveNumberRangeForMapSO.WaveMaps = v),
            E("GameRewards", "m_playerRewardSO.PlayerRewards", "held only", m => m.m_playerRewardSO.PlayerRewards, (m, v) => m.m_playerRewardSO.PlayerRewards = v),
            E("PlayerXP", "m_playerTotalXPSO.PlayerXP", "player statistics", m => m.m_playerTotalXPSO.PlayerXP, (m, v) => m.m_playerTotalXPSO.PlayerXP = v),
            E("ZombieProperties", "m_zombieProperties.m_allZombieProperties", "zombies", m => m.m_zombieProperties.m_allZombieProperties, (m, v) => m.m_zombieProperties.m_allZombieProperties = v),
            E("ZombiePropertiesVariants", "m_zombieProperties.m_variantZombieProperties", "zombies", m => m.m_zombieProperties.m_variantZombieProperties, (m, v) => m.m_zombieProperties.m_variantZombieProperties = v),
            E("EliteZombieProperties", "m_zombieProperties.m_eliteZombieProperties", "elite zombies", m => m.m_zombieProperties.m_eliteZombieProperties, (m, v) => m.m_zombieProperties.m_eliteZombieProperties = v),
            E("WoodenPlanksData", "m_woodenPlanksSO.m_data", "barricades, plank drops", m => m.m_woodenPlanksSO.m_data, (m, v) => m.m_woodenPlanksSO.m_data = v),
            E("TutorialConfigData", "m_tutorialConfig.Data", "tutorials", m => m.m_tutorialConfig.Data, (m, v) => m.m_tutorialConfig.Data = v),
            E("RewardedVideoFreeReward", "m_rewardedVideoFreeReward.Data", "free cash video", m => m.m_rewardedVideoFreeReward.Data, (m, v) => m.m_rewardedVideoFreeReward.Data = v),
            E(CameraPresetKey, "m_cameraPresetValue.Values", "camera presets", m => m.m_cameraPresetValue.Values, (m, v) => m.m_cameraPresetValue.Values = v),
            E("HotspotDebuffTurrets", "debuffValues.Config", "debuff turrets", m => m.debuffValues.Config, (m, v) => m.debuffValues.Config = v),
            E("WeaponTraitData", "weaponTraitDataSO.weaponTraitData", "weapon traits", m => m.weaponTraitDataSO.weaponTraitData, (m, v) => m.weaponTraitDataSO.weaponTraitData = v),
            E("ExplosiveBarrel", "_barrelData._data", "barrels", m => m._barrelData._data, (m, v) => m._barrelData._data = v),
            E(ZombieGateKey, "zombiegateConfig.config", "gate indicators", m => m.zombiegateConfig.config, (m, v) => m.zombiegateConfig.config = v),
            E("CaptureZone", "m_CaptureAreaData", "capture zones", m => m.m_CaptureAreaData, (m, v) => m.m_CaptureAreaData = v),
            E("PlayerFuel", "m_playerFuelData", "fuel zones, fuel holder", m => m.m_playerFuelData, (m, v) => m.m_playerFuelData = v),
            E("ChangeLog", "m_ChangeLog", "change-log screen", m => m.m_ChangeLog, (m, v) => m.m_ChangeLog = v),
            E("EnergyConfigData", "m_energyConfigData.data", "energy", m => m.m_energyConfigData.data, (m, v) => m.m_energyConfigData.data = v),
            E("CashConfigData", "m_cashConfigData.data", "store", m => m.m_cashConfigData.data, (m, v) => m.m_cashConfigData.data = v),
            E("GemsConfigData", "m_gemsConfigData.data", "held only", m => m.m_gemsConfigData.data, (m, v) => m.m_gemsConfigData.data = v),
            E(GrenadeKey, "_grenadeData.config", "grenades", m => m._grenadeData.config, (m, v) => m._grenadeData.config = v),
            E("GameMissions", "m_gameMissionData.Data", "missions", m => m.m_gameMissionData.Data, (m, v) => m.m_gameMissionData.Data = v),
            E("RVPlacements", "m_rvPlacementData.Data", "rewarded videos", m => m.m_rvPlacementData.Data, (m, v) => m.m_rvPlacementData.Data = v),
            E("DailyLoginRewards", "m_dailyLoginRewardSO.Data", "login streak", m => m.m_dailyLoginRewardSO.Data, (m, v) => m.m_dailyLoginRewardSO.Data = v),
            E("DailyRewardsChain", "m_dailyRewardChainSO.Data", "daily reward chain", m => m.m_dailyRewardChainSO.Data, (m, v) => m.m_dailyRewardChainSO.Data = v),
            E("RVRewardsChain", "m_rvRewardChainSO.Data", "video reward chain", m => m.m_rvRewardChainSO.Data, (m, v) => m.m_rvRewardChainSO.Data = v),
            E("PlayerRevival", "m_playerRevivalSO.Data", "revival", m => m.m_playerRevivalSO.Data, (m, v) => m.m_playerRevivalSO.Data = v),
            E("TimedRewards", "m_timedRewardSO.Data", "play-time rewards", m => m.m_timedRewardSO.Data, (m, v) => m.m_timedRewardSO.Data = v),
            E("IdleRewards", "m_idleRewardSO.Data", "idle rewards", m => m.m_idleRewardSO.Data, (m, v) => m.m_idleRewardSO.Data = v),
            E("TrophyRoadRewards", "m_trophyRoadRewardSO.Data", "trophy road", m => m.m_trophyRoadRewardSO.Data, (m, v) => m.m_trophyRoadRewardSO.Data = v),
            E("WorldCompleteReward", "m_worldCompleteRewardsSO.Data", "world rewards", m => m.m_worldCompleteRewardsSO.Data, (m, v) => m.m_worldCompleteRewardsSO.Data = v),
            E("PoisonRing", "m_poisonRing.data", "poison ring", m => m.m_poisonRing.data, (m, v) => m.m_poisonRing.data = v),
            E("Haptics", "m_haptics.data", "haptics", m => m.m_haptics.data, (m, v) => m.m_haptics.data = v),
            E("SkinBuffs", "m_skinBuffs.data", "skin screen", m => m.m_skinBuffs.data, (m, v) => m.m_skinBuffs.data = v),
            E("ChestRewards", "m_chestRewardsSO.ChestProperties", "chests", m => m.m_chestRewardsSO.ChestProperties, (m, v) => m.m_chestRewardsSO.ChestProperties = v),
            E("ZombieBossSpitter", "m_zombieBossSpitterSO.data", "spitter boss", m => m.m_zombieBossSpitterSO.data, (m, v) => m.m_zombieBossSpitterSO.data = v),
            E("ZombieBossSpitterV2", "m_zombieBossSpitterAltSO.data", "spitter boss", m => m.m_zombieBossSpitterAltSO.data, (m, v) => m.m_zombieBossSpitterAltSO.data = v),
            E("ZombieBossLobbier", "m_zombieBossLobbierSO.data", "lobbier boss", m => m.m_zombieBossLobbierSO.data, (m, v) => m.m_zombieBossLobbierSO.data = v),
            E("ZombieBossLobbierV2", "m_zombieBossLobbierAltSO.data", "lobbier boss", m => m.m_zombieBossLobbierAltSO.data, (m, v) => m.m_zombieBossLobbierAltSO.data = v),
            E("ZombieBossTank", "m_zombieBossTankSO.data", "tank boss", m => m.m_zombieBossTankSO.data, (m, v) => m.m_zombieBossTankSO.data = v),
            E("ZombieBossTankV2", "m_zombieBossTankAltSO.data", "tank boss", m => m.m_zombieBossTankAltSO.data, (m, v) => m.m_zombieBossTankAltSO.data = v),
            E("ZombieBossCrab", "m_zombieBossCrabSO.data", "crab boss", m => m.m_zombieBossCrabSO.data, (m, v) => m.m_zombieBossCrabSO.data = v),
            E("ZombieBossCrabV2", "m_zombieBossCrabAltSO.data", "crab boss", m => m.m_zombieBossCrabAltSO.data, (m, v) => m.m_zombieBossCrabAltSO.data = v),
            E("ZombieBossIce", "m_zombieBossIceSO.data", "ice boss", m => m.m_zombieBossIceSO.data, (m, v) => m.m_zombieBossIceSO.data = v),
            E("ZombieBossIceV2", "m_zombieBossIceAltSO.data", "ice boss", m => m.m_zombieBossIceAltSO.data, (m, v) => m.m_zombieBossIceAltSO.data = v),
            E("EffectsData", "m_EffectsSO.EffectsData", "gear screen", m => m.m_EffectsSO.EffectsData, (m, v) => m.m_EffectsSO.EffectsData = v),
            E("NotificationsData", "m_notificationsSO.NotificationsData", "notifications", m => m.m_notificationsSO.NotificationsData, (m, v) => m.m_notificationsSO.NotificationsData = v),
            E("TurretSpecialEffects", "m_turretSpecialEffectsSO.data", "turret bullets, zombies", m => m.m_turretSpecialEffectsSO.data, (m, v) => m.m_turretSpecialEffectsSO.data = v),
            E("CustomTurretData", "m_ShopSpotSO.data", "shop spots", m => m.m_ShopSpotSO.data, (m, v) => m.m_ShopSpotSO.data = v),
            E("WeaponEnergy", "m_weaponEnergy.Data", "held only", m => m.m_weaponEnergy.Data, (m, v) => m.m_weaponEnergy.Data = v),
            E("PowerUpPlatformData", "m_powerUpPlatformSO.data", "power-up pads", m => m.m_powerUpPlatformSO.data, (m, v) => m.m_powerUpPlatformSO.data = v),
            E("DestructibleWall", "m_destructibleWallSO.Config", "room walls", m => m.m_destructibleWallSO.Config, (m, v) => m.m_destructibleWallSO.Config = v),
            E("WeaponMultipliers", "m_weaponMultipliersSO.data", "guns", m => m.m_weaponMultipliersSO.data, (m, v) => m.m_weaponMultipliersSO.data = v),
            E("EnableDisableFlags", "m_enableDisableFlagSO.Data", "HUD, hero", m => m.m_enableDisableFlagSO.Data, (m, v) => m.m_enableDisableFlagSO.Data = v),
            E("GemsIAPData", "m_gemsIapConfig.data", "store", m => m.m_gemsIapConfig.data, (m, v) => m.m_gemsIapConfig.data = v),
            E("PlayerInGameLevel", "m_playerInGameLevelSO.Data", "in-level player level", m => m.m_playerInGameLevelSO.Data, (m, v) => m.m_playerInGameLevelSO.Data = v),
            E("PlayerGates", "m_playerGateSO.config", "room gates", m => m.m_playerGateSO.config, (m, v) => m.m_playerGateSO.config = v),
            E(ScrapKey, "m_scrapPropertiesSO.config", "scrap bar", m => m.m_scrapPropertiesSO.config, (m, v) => m.m_scrapPropertiesSO.config = v),
            E("CratePickup", "m_cratePickupSO.CrateProperties", "crates", m => m.m_cratePickupSO.CrateProperties, (m, v) => m.m_cratePickupSO.CrateProperties = v),
            E("CameraPanningDoors", "m_cameraPanningDoors.Values", "door pans, tutorial", m => m.m_cameraPanningDoors.Values, (m, v) => m.m_cameraPanningDoors.Values = v),
            E(BigWaveCameraKey, "m_bigWaveCamera.data", "level camera", m => m.m_bigWaveCamera.data, (m, v) => m.m_bigWaveCamera.data = v),
        ];
    }

    /// <summary>
    /// T is constrained only to notnull, so for a bool, float or long the T? parameter is the plain
    /// type and can't be null. Only a reference type such as string can say "leave the field alone"
    /// in this way; a flag or number row has to state a bootstrap value. The literals must fit the
    /// field's type too, hence 0L and 3L for a long.
    /// </summary>
    private static PlainConfigKey P<T>(string key, string field, T remoteDefault, T? bootstrapValue, string after,
        Func<RemoteConfigManager, T> get, Action<RemoteConfigManager, T> set) where T : notnull =>
        new(key, typeof(T), field, remoteDefault, bootstrapValue, after, m => get(m), (m, v) => set(m, (T)v));

    /// <summary>
    /// The two values in a row are the remote default and then the bootstrap value, and they often
    /// differ. UpgradeDeffenseFadeOutDelay is 5 from the bootstrap path but 0 when the service
    /// lacks the key, and EnableZombiePool likewise goes from true to false. Swapping the two
    /// compiles without complaint, as both have the same type.
    /// </summary>
    private static List<PlainConfigKey> BuildPlainKeys() =>
    [
        P<string>("ABTestName", "m_ABTestName", "", null, ZombieGateKey, m => m.m_ABTestName, (m, v) => m.m_ABTestName = v),
        P("ShowPlaygroundButton", "ShowPlayGroundButton", false, false, ZombieGateKey, m => m.ShowPlayGroundButton, (m, v) => m.ShowPlayGroundButton = v),
        P("ZombiePopOnDeath", "m_enableZombiePopOnDeath", false, true, ZombieGateKey, m => m.m_enableZombiePopOnDeath, (m, v) => m.m_enableZombiePopOnDeath = v),
        P("EnableDebug", "m_enableDebug", false, false, ZombieGateKey, m => m.m_enableDebug, (m, v) => m.m_enableDebug = v),
        P("DisableGamePlayCharacterUpgrade", "m_disableGamePlayCharacterUpgrade", false, true, ZombieGateKey, m => m.m_disableGamePlayCharacterUpgrade, (m, v) => m.m_disableGamePlayCharacterUpgrade = v),
        P("UpgradeDeffenseFadeOutDelay", "m_upgradeDeffenseFadeOutDelay", 0f, 5f, ZombieGateKey, m => m.m_upgradeDeffenseFadeOutDelay, (m, v) => m.m_upgradeDeffenseFadeOutDelay = v),
        P("EnableZombiePool", "m_enableZombiePool", false, true, ZombieGateKey, m => m.m_enableZombiePool, (m, v) => m.m_enableZombiePool = v),
        P("CollectCoinsAtWaveEnd", "m_collectCoinsAtWaveEnd", false, true, ZombieGateKey, m => m.m_collectCoinsAtWaveEnd, (m, v) => m.m_collectCoinsAtWaveEnd = v),
        P("ChestRVTime", "ChestRVTime", 0L, 3L, ScrapKey, m => m.ChestRVTime, (m, v) => m.ChestRVTime = v),
    ];

    /// <summary>
    /// Rows typed JsonElement make IsOwnedElsewhere true, so choosing that type also chooses the
    /// looser check; give a real record type where the shape is known. Where the reader declares
    /// its key as a constant, the row uses that constant and follows a rename, while the keys
    /// written as text have to be kept equal to the reader's by hand.
    /// </summary>
    private static List<ComponentConfigKey> BuildComponentKeys() =>
    [
        new("Player", typeof(PlayerData), nameof(PlayerRemoteData)),
        new("Varkon", typeof(HeroData), nameof(PlayerRemoteData) + ", hero page"),
        new("Female", typeof(FemaleHeroData), "hero page"),
        new("Tank", typeof(TankHeroData), "hero page"),
        new("ExplosiveBarrel", typeof(BarrelData), nameof(BarrelRemoteData)),
        new("Collectables", typeof(CollectablesList), nameof(CollectablesRemoteData)),
        new("Wave", typeof(WaveData), nameof(WaveRemoteData)),
        new("RocketProjectileProperties", typeof(RocketProjectileProperties), nameof(RocketProjectilePropertiesData)),
        new(MeleeRemoteData.DefaultKey, typeof(MeleeData), nameof(MeleeRemoteData)),
        new(ProjectileWeaponRemoteData.DefaultKey, typeof(Varkons.RemoteConfig.WeaponData), nameof(ProjectileWeaponRemoteData)),
        new(ShotgunRemoteData.DefaultKey, typeof(ShotgunData), nameof(ShotgunRemoteData)),
        new(ZombieDebuffTurretsRemoteConfig.Key, typeof(ZombieDebuffConfigs), nameof(ZombieDebuffTurretsRemoteConfig)),
        new("AudioSettings", typeof(AudioSettings), "audio settings reader"),
        new(ShowFieldOfViewRemoteData.Key, typeof(bool), nameof(ShowFieldOfViewRemoteData)),
        new("NetworkCheckInterval", typeof(int), "connectivity watchdog"),
        new("LevelDataUnlockAllOverride", typeof(bool), "level data manager"),
        new(CameraSettingsRemoteData.Key, typeof(MassiveBoomCameraZoomData), nameof(CameraSettingsRemoteData)),
        new("HotspotData", typeof(AllHotspotParameters), "HotSpotData"),
        new("PowerUpData", typeof(JsonElement), "level flow"),
        new("Trampoline", typeof(JsonElement), "level flow"),
        new("Ring", typeof(JsonElement), "level flow"),
        new("CollectiblesData", typeof(JsonElement), "level flow"),
        new("Environment-Bench", typeof(EnvironmentObject), "DestructibleEnvironment"),
        new(MiniMapData.Key, typeof(MiniMapData), "minimap"),
        new("HeroUpgradeData", typeof(JsonElement), "hero upgrades"),
    ];
}
