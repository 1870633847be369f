using Gravemoor.Engine.Json;
using Gravemoor.Engine.Rendering;
using Varkons.Config;

namespace Varkons;

/// <summary>Tuning of the ordinary zombie kinds (key "ZombieProperties"): spawn and hit settings, then one record per kind.</summary>
public class AllZombieProperties
{
    [ValueRange(0, 10000)]
    public float SpawnRadiusMax = 16f;
    [ValueRange(0, 10000)]
    public float SpawnRadiusMin = 3f;
    /// <summary>Kept for the data; the game doesn't read it.</summary>
    [ValueRange(0, 10000)]
    public float SpawnForwardMaxOffset = 4f;
    /// <summary>Spawning may use points the camera sees.</summary>
    public bool SpawnOnCamera;
    public bool ShowHitFlash = true;
    /// <summary>Damage a zombie's touch does to the hero.</summary>
    [ValueRange(0, 1000000)]
    public float GeneralImpactDamage = 5f;
    /// <summary>Seconds between two touches that hurt.</summary>
    [ValueRange(0, 86400)]
    public float ImpactDamageCooldown = 0.2f;
    /// <summary>Health fraction below which a zombie pulses <see cref="LowHealthTint"/>.</summary>
    [ValueRange(0, 1)]
    public float LowHealthTintThreshold = 0.2f;
    public Color4 LowHealthTint = new(1, 0, 0, 1);
    [ValueRange(0, 10000)]
    public float TintPulseSpeed = 1f;

    public ZombieStandardProperties m_standardZombieProperties = new();
    public ZombieProperties m_fastZombieProperties = new();
    public ZombieSpitterProperties m_spitterZombieProperties = new();
    public ZombieBoomerProperties m_boomerZombieProperties = new();
    /// <summary>The tank.</summary>
    public ZombieProperties m_eliteZombieProperties = new();
    public ZombieDogProperties m_dogZombieProperties = new();
    public ZombieLobbierProperties m_lobbierZombieProperties = new();
    public ZombieDasherProperties m_dasherZombieProperties = new();
    public ZombieStinkyProperties m_stinkyZombieProperties = new();
    public ZombieKamikazeProperties m_kamikazeZombieProperties = new();
    public ZombiePigeonProperties m_pigeonZombieProperties = new();
    public ZombieLobbierProperties m_lobbierBossZombieProperties = new();
    public ZombieLobbierProperties m_lobbierBossAltZombieProperties = new();
    public ZombieSpitterProperties m_spitterBossZombieProperties = new();
    public ZombieSpitterProperties m_spitterBossAltZombieProperties = new();
    public ZombieProperties m_tankBossZombieProperties = new();
    public ZombieProperties m_tankBossAltZombieProperties = new();
    public ZombieBoomerProperties m_boomerMiniBossZombieProperties = new();
    public ZombieBoomerProperties m_boomerMiniBossAltZombieProperties = new();
    public ZombieStandardProperties m_crabZombieProperties = new();
    public ZombieStandardProperties m_crabBossZombieProperties = new();
    public ZombieStandardProperties m_crabBossAltZombieProperties = new();
    public ZombieStandardIceProperties m_iceBossZombieProperties = new();
    public ZombieStandardIceProperties m_iceBossAltZombieProperties = new();
    public ZombieLootProperties m_CashZombieProperties = new();
    public ZombieLootProperties m_GemZombieProperties = new();
    public ZombieLootProperties m_PartsZombieProperties = new();
    public ZombieLootProperties m_KeyCommonZombieProperties = new();
    public ZombieLootProperties m_KeyUncommonZombieProperties = new();
    public ZombieLootProperties m_KeyRareZombieProperties = new();
    public ZombieStandardIceProperties m_basicIceZombieProperties = new();
    public ZombieStandardIceProperties m_basicIceV2ZombieProperties = new();
}

/// <summary>Tuning of the variant zombie kinds (key "ZombiePropertiesVariants").</summary>
public class VariantZombieProperties
{
    public ZombieBoomerProperties m_runnerBoomerProperties = new();
    public ZombieProperties m_runnerTankProperties = new();
    public ZombieStandardProperties m_burrowerStandardZombieProperties = new();
    public ZombieStandardProperties m_rottenStandardZombieProperties = new();
    public ZombieSpitterTripleShotProperties m_tripleShotSpitterZombieProperties = new();
    public ZombieLobbierClusterShotProperties m_clusterShotLobbierZombieProperties = new();
    public ZombieStandardBurningProperties m_burningStandardZombieProperties = new();
}

/// <summary>Tuning of the elite zombie kinds (key "EliteZombieProperties"): one container per kind, one record per effect.</summary>
public class EliteZombieProperties
{
    public EliteStandardZombieProperties m_eliteStandardZombieProperties = new();
    public EliteSpitterZombieProperties m_eliteSpitterZombieProperties = new();
    public EliteBoomerZombieProperties m_eliteBoomerZombieProperties = new();
    public EliteTankZombieProperties m_eliteTankZombieProperties = new();
    public EliteLobbierZombieProperties m_eliteLobbierZombieProperties = new();
    public EliteDasherZombieProperties m_eliteDasherZombieProperties = new();
    public EliteStinkyZombieProperties m_eliteStinkyZombieProperties = new();
    public EliteKamikazeZombieProperties m_eliteKamikazeZombieProperties = new();
    public ElitePigeonZombieProperties m_elitePigeonZombieProperties = new();
}

/// <summary>The zombie properties asset: one member per properties key, shared by reference with every zombie.</summary>
public class ZombiePropertiesSO
{
    public AllZombieProperties m_allZombieProperties = new();
    public VariantZombieProperties m_variantZombieProperties = new();
    public EliteZombieProperties m_eliteZombieProperties = new();
}

/// <summary>The difficulty tables (key "GameDifficulties"): EASY and NORMAL use <see cref="Normal"/>, HARD and NIGHTMARE <see cref="Hard"/>.</summary>
public struct GameDifficultyType
{
    public GameDifficultyZombieType Normal;
    public GameDifficultyZombieType Hard;
}

/// <summary>One difficulty table: an entry per zombie kind.</summary>
public class GameDifficultyZombieType
{
    public DifficultyZomMulPercent StandardZombie = new();
    public DifficultyZomMulPercent FastZombie = new();
    public DifficultyZomMulPercent WormedZombie = new();
    public DifficultyZomMulPercent BoomerZombie = new();
    public DifficultyZomMulPercent EliteZombie = new();
    public DifficultyZomMulPercent DogZombie = new();
    public DifficultyZomMulPercent LobbierZombie = new();
    public DifficultyZomMulPercent DasherZombie = new();
    public DifficultyZomMulPercent KamikazeZombie = new();
    public DifficultyZomMulPercent StinkyZombie = new();
    public DifficultyZomMulPercent pigeonZombie = new();
    public DifficultyZomMulPercent BasicRotten = new();
    public DifficultyZomMulPercent BasicBurrower = new();
    public DifficultyZomMulPercent BasicBurning = new();
    public DifficultyZomMulPercent SpitterTripleShot = new();
    public DifficultyZomMulPercent BoomerRunner = new();
    public DifficultyZomMulPercent TankRunner = new();
    public DifficultyZomMulPercent LobbierClusterShot = new();
    public DifficultyZomMulPercent EliteBasic = new();
    public DifficultyZomMulPercent EliteBoomer = new();
    public DifficultyZomMulPercent EliteTank = new();
    public DifficultyZomMulPercent EliteSpitter = new();
    public DifficultyZomMulPercent EliteLobbier = new();
    public DifficultyZomMulPercent EliteDasher = new();
    public DifficultyZomMulPercent EliteKamikaze = new();
    public DifficultyZomMulPercent EliteStinky = new();
    public DifficultyZomMulPercent Elitepigeon = new();
    public DifficultyZomMulPercent CrabZombie = new();
    public DifficultyZomMulPercent CrabBossZombie = new();
    public DifficultyZomMulPercent LootCash = new();
    public DifficultyZomMulPercent LootGems = new();
    public DifficultyZomMulPercent LootParts = new();
    public DifficultyZomMulPercent LootKeyCommon = new();
    public DifficultyZomMulPercent LootKeyUncommon = new();
    public DifficultyZomMulPercent LootKeyRare = new();
    public DifficultyZomMulPercent BasicIce = new();
}

/// <summary>One zombie kind's difficulty entry: percents added to its stats, and its drop values.</summary>
public class DifficultyZomMulPercent
{
    [ValueRange(0, 10000)]
    public float HealthPercent;
    [ValueRange(0, 10000)]
    public float DamagePercent;
    [ValueRange(0, 10000)]
    public float MovementPercent;
    [ValueRange(0, 1000000)]
    public int ScrapBarValue;
    [ValueRange(0, 1000000)]
    public int ScrapDropAmount;
    [ValueRange(0, 1000000)]
    public int GemValue;
    /// <summary>"small", "medium", "large" or "xlarge".</summary>
    public string GemSize = "";
    [ValueRange(0, 1000000)]
    public int GemCount;
    [ValueRange(0, 1000000)]
    public int ScrewBarValue;
    [ValueRange(0, 1000000)]
    public int ScrewDropAmount;
}

public class GameDifficultySO
{
    public GameDifficultyType GameDifficulties = RecordDefaults.Of<GameDifficultyType>();
}

/// <summary>How the zombie gate warnings and arrows behave (key "AZombieGate").</summary>
public class ZombieGateConfig
{
    [ValueRange(0, 86400)]
    public float WarningBlinkFrequency = 0.1f;
    [ValueRange(0, 86400)]
    public float WarningStayDuration = 2f;
    [ValueRange(0, 86400)]
    public float DestroyedStayDuration = 2f;
    [ValueRange(0, 10000)]
    public float ArrowScreenMargin = 0.2f;
    [ValueRange(0, 1000)]
    public float ArrowScreenScale = 1.5f;
    [ValueRange(0, 86400)]
    public float WaveAttackArrowBlinkFrequency = 2f;
    public bool EnablePrepGroundArrows = true;
    public bool EnablePrepUIArrows = true;
    public bool EnableAttackGroundArrows = true;
    public bool EnableAttackUIArrows = true;
}

public class ZombieGateRemoteConfigSO
{
    public ZombieGateConfig config = new();
}

/// <summary>The debuff turrets and the debuff traps by level (key "HotspotDebuffTurrets").</summary>
public class ZombieDebuffConfigs
{
    public TurretDebuffLevels<FireTurretLevelValues> FireTurret = new();
    public TurretDebuffLevels<PoisonTurretLevelValues> PoisonTurret = new();
    public TurretDebuffLevels<IceTurretLevelValues> IceTurret = new();
    public TurretDebuffLevels<ElectricTurretLevelValues> ElectricTurret = new();
    public TurretDebuffLevels<FireTrapLevelValues> FireTrap = new();
    public TurretDebuffLevels<SlowTrapLevelValues> SpikeTrap = new();
}

/// <summary>One debuff turret: its level cap, name and per-level values.</summary>
public class TurretDebuffLevels<TLevel>
{
    [ValueRange(0, 1000000)]
    public int MaxLevel;
    public string Name = "";
    public List<TLevel> LevelValues = [];
}

/// <summary>The shooting values every debuff turret level shares with the plain turret.</summary>
public class DebuffTurretLevelValues
{
    [ValueRange(0, 10000)]
    public float FireRate;
    public float Damage;
    [ValueRange(0, 10000)]
    public float ProjectileSpeed;
    public float Range;
}

public class FireTurretLevelValues : DebuffTurretLevelValues
{
    [ValueRange(0, 86400)]
    public float FireDuration;
    public float FireDamage;
    [ValueRange(0, 86400)]
    public float FireDamageFrequency;
}

public class PoisonTurretLevelValues : DebuffTurretLevelValues
{
    [ValueRange(0, 86400)]
    public float PoisonDuration;
    public float PoisonDamage;
}

public class IceTurretLevelValues : DebuffTurretLevelValues
{
    [ValueRange(0, 86400)]
    public float IceDuration;
    [ValueRange(0, 1000)]
    public float IceSlowDownScale;
    [ValueRange(0, 1000)]
    public float AOERangeScale = 1f;
}

public class ElectricTurretLevelValues : DebuffTurretLevelValues
{
    /// <summary>Share of the hit (0..1) each zombie an arc reaches takes.</summary>
    [ValueRange(0, 1)]
    public float ElectricDamagePercent;
    /// <summary>How many arcs leave the hit zombie, one zombie to the next.</summary>
    [ValueRange(0, 1000000)]
    public int ChainAmount;
    /// <summary>How far (m) an arc jumps.</summary>
    [ValueRange(0, 1000)]
    public float ChainRange = 3f;
}

/// <summary>One fire trap level: the burn it leaves on a zombie.</summary>
public class FireTrapLevelValues
{
    [ValueRange(0, 86400)]
    public float FireDuration;
    public float FireDamage;
    [ValueRange(0, 86400)]
    public float FireDamageFrequency;
}

/// <summary>One spike trap level: the slow it leaves on a zombie.</summary>
public class SlowTrapLevelValues
{
    [ValueRange(0, 86400)]
    public float Duration;
    [ValueRange(0, 1000)]
    public float SlowDownScale;
}

public class ZombieDebuffSO
{
    public ZombieDebuffConfigs Config = new();
}

/// <summary>What the special turret bullets do to zombies (key "TurretSpecialEffects").</summary>
public struct TurretSpecialEffectsData
{
    /// <summary>Radius (m) of the machine-gun head's splash around a hit.</summary>
    [ValueRange(0, 10000)]
    public float MachineGunAOESize;
    /// <summary>Share of the bullet's damage, in percent, each zombie in the splash takes.</summary>
    [ValueRange(0, 100)]
    public float MachineGunAOEDamagePerc;
    /// <summary>Freeze time (s) an ice hit adds to a zombie.</summary>
    [ValueRange(0, 86400)]
    public float FreezeTimePerHit;
    /// <summary>Accumulated freeze time (s) at which a zombie freezes solid.</summary>
    [ValueRange(0, 86400)]
    public float FreezeTimeThreshold;
    /// <summary>How long (s) a frozen zombie stays frozen.</summary>
    [ValueRange(0, 86400)]
    public float FreezeDuration;
    /// <summary>How long (s) a shocked zombie stays shocked.</summary>
    [ValueRange(0, 86400)]
    public float ShockedDuration;
    /// <summary>Move-speed scale while shocked.</summary>
    [ValueRange(0, 100)]
    public float ShockedMovementSpeed;
    /// <summary>Attack-speed scale while shocked.</summary>
    [ValueRange(0, 100)]
    public float ShockedAttackSpeed;
}

public class TurretSpecialEffectsSO
{
    public TurretSpecialEffectsData data;
}
