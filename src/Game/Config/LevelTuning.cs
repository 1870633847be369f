using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Varkons.Config;

/// <summary>
/// The tuning records one level plays with: the records the configuration held when the level
/// started. An application of the configuration replaces records whole, so one that lands while
/// the level runs is seen by the next level, not by this one. The zombies, bullets and guns read
/// these through the level they were handed; outside a level they read what is held now.
/// </summary>
public sealed class LevelTuning
{
    public const string DevPartName = "tuning";

    private static readonly PerLevel<LevelTuning> OfLevel = new();

    public ZombiePropertiesSO ZombieProperties { get; }
    public GameDifficultySO Difficulty { get; }
    public ZombieDebuffSO Debuffs { get; }
    public TurretSpecialEffectsSO TurretEffects { get; }
    public GrenadePropertiesSO Grenade { get; }
    public WeaponTraitDataSO WeaponTraits { get; }
    public WeaponMultiplierSO WeaponMultipliers { get; }
    public ZombieGateRemoteConfigSO ZombieGates { get; }
    public ZombieBossTankSO BossTank { get; }
    /// <summary>Every boss's attack record holders, A and B.</summary>
    public BossHolders Bosses { get; }
    public GravemoorDataSO WorldMap { get; }
    public GravemoorDataSO VanWorldMap { get; }
    public ZombieWaveDataSOV1 WaveSets { get; }
    public ZombieWaveDataSOV1 VanWaveSets { get; }
    public ZombieWaveDataSOV1 PlaygroundWaveSets { get; }
    public bool ZombiePool { get; }
    public bool ZombiePopOnDeath { get; }
    public LayerMask EnemyDebuffLayer { get; }
    /// <summary>False when no configuration was running to take the records from (every record is its default).</summary>
    public bool HasConfiguration { get; }

    private LevelTuning(RemoteConfigManager? config)
    {
        _source = config;
        HasConfiguration = config != null;
        ZombieProperties = config?.m_zombieProperties ?? new();
        Difficulty = config?.m_gameDifficultySO ?? new();
        Debuffs = config?.debuffValues ?? new();
        TurretEffects = config?.m_turretSpecialEffectsSO ?? new();
        Grenade = config?._grenadeData ?? new();
        WeaponTraits = config?.weaponTraitDataSO ?? new();
        WeaponMultipliers = config?.m_weaponMultipliersSO ?? new();
        ZombieGates = config?.zombiegateConfig ?? new();
        BossTank = config?.m_zombieBossTankSO ?? new();
        Bosses = BossHolders.Of(config, BossTank);
        WorldMap = config?.m_zombieWaveNumberRangeForMapSO ?? new() { WaveMaps = RecordDefaults.Of<ZombieWaveMaps>() };
        VanWorldMap = config?.m_zWorldDataVan ?? new() { WaveMaps = RecordDefaults.Of<ZombieWaveMaps>() };
        WaveSets = config?.m_zombieWaveDataSOV1 ?? new();
        VanWaveSets = config?.m_zombieWaveDataVan ?? new();
        PlaygroundWaveSets = config?.m_zombieWaveDataPlayground ?? new();
        ZombiePool = config?.m_enableZombiePool ?? true;
        ZombiePopOnDeath = config?.m_enableZombiePopOnDeath ?? false;
        EnemyDebuffLayer = config?.EnemyDebuffLayer ?? LayerMask.FromLayers(GameLayers.Zombie);
    }

    private readonly RemoteConfigManager? _source;

    /// <summary>The records the running configuration holds now.</summary>
    public static LevelTuning Take() => new(RemoteConfigManager.Current);

    /// <summary>The level's records (taken when it started, or at its first read); without a level, those held now.</summary>
    public static LevelTuning Of(LevelRun? run) => run is { IsDisposed: false } ? OfLevel.GetOrMake(run, Take) : HeldNow();

    /// <summary>Outside a level: the game's last take while the configuration still holds the same records, else a new take.</summary>
    private static LevelTuning HeldNow()
    {
        var config = RemoteConfigManager.Current;
        if (Outside.Value is { } last && last.IsTakenFrom(config)) return last;
        var made = new LevelTuning(config);
        if (EngineRuntime.HasCurrent) Outside.Value = made;
        return made;
    }

    private static readonly PerGame<LevelTuning> Outside = new();

    private bool IsTakenFrom(RemoteConfigManager? config) => config == null ? _source == null : ReferenceEquals(_source, config)
        && ReferenceEquals(ZombieProperties, config.m_zombieProperties) && ReferenceEquals(Difficulty, config.m_gameDifficultySO)
        && ReferenceEquals(Debuffs, config.debuffValues) && ReferenceEquals(TurretEffects, config.m_turretSpecialEffectsSO)
        && ReferenceEquals(Grenade, config._grenadeData) && ReferenceEquals(WeaponTraits, config.weaponTraitDataSO)
        && ReferenceEquals(WeaponMultipliers, config.m_weaponMultipliersSO)
        && ReferenceEquals(ZombieGates, config.zombiegateConfig) && ReferenceEquals(BossTank, config.m_zombieBossTankSO)
        && Bosses.IsTakenFrom(config)
        && ReferenceEquals(WorldMap, config.m_zombieWaveNumberRangeForMapSO) && ReferenceEquals(VanWorldMap, config.m_zWorldDataVan)
        && ReferenceEquals(WaveSets, config.m_zombieWaveDataSOV1) && ReferenceEquals(VanWaveSets, config.m_zombieWaveDataVan)
        && ReferenceEquals(PlaygroundWaveSets, config.m_zombieWaveDataPlayground)
        && ZombiePool == config.m_enableZombiePool && ZombiePopOnDeath == config.m_enableZombiePopOnDeath
        && EnemyDebuffLayer.Equals(config.EnemyDebuffLayer);

    /// <summary>Takes the level's records at its start.</summary>
    public static void Start(LevelRun run) => OfLevel.Set(run, Take());

    /// <summary>The records' share of "Dev": the level takes its records before anything in it reads them.</summary>
    public static void RegisterDevPart(LevelLayoutRegistry registry) => registry.AddDevPart(DevPartName, _ =>
    {
        if (LevelRun.Current is { } run) Start(run);
    });

    /// <summary>The world-map entry of the level being played, from the level's maps; defaults without a configuration.</summary>
    public ZombieLevelWaveData LevelWaveData() =>
        HasConfiguration ? RemoteConfigManager.WaveDataOf(WorldMap, VanWorldMap) : default;
}
