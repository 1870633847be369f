using Gravemoor.Engine.Json;
using Varkons.Config;

namespace Varkons;

/// <summary>Tuning of the ordinary zombie kinds (key "ZombieProperties"); the record has no members, so the key is held and nothing of it is read.</summary>
public class AllZombieProperties;

/// <summary>Tuning of the variant zombie kinds (key "ZombiePropertiesVariants").</summary>
public class VariantZombieProperties;

/// <summary>Tuning of the elite zombie kinds (key "EliteZombieProperties").</summary>
public class EliteZombieProperties;

/// <summary>The zombie properties asset: one member per properties key.</summary>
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
    public int ScrapBarValue;
    public int ScrapDropAmount;
    public int GemValue;
    /// <summary>"small", "medium", "large" or "xlarge".</summary>
    public string GemSize = "";
    [ValueRange(0, 1000000)]
    public int GemCount;
    public int ScrewBarValue;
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
    public TrapLevelSpecific FireTrap = new();
    public TrapLevelSpecific SpikeTrap = new();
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
    public float AOERangeScale;
}

public class ElectricTurretLevelValues : DebuffTurretLevelValues
{
    [ValueRange(0, 10000)]
    public float ElectricDamagePercent;
    [ValueRange(0, 1000000)]
    public int ChainAmount;
    public float ChainRange;
}

public class ZombieDebuffSO
{
    public ZombieDebuffConfigs Config = new();
}

/// <summary>What the special turret bullets do to zombies (key "TurretSpecialEffects"); completed by the turret code.</summary>
public struct TurretSpecialEffectsData;

public class TurretSpecialEffectsSO
{
    public TurretSpecialEffectsData data;
}
