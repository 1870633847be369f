using Gravemoor.Engine.Json;
using Varkons.Config;

namespace Varkons;

/// <summary>The defence pads' levels (key "HotspotUpgradeConfig").</summary>
public struct HotSpotUpgradeRemoteConfig
{
    public TurretDroneLevel Turret;
    public TurretDroneLevel Drone;
    public ShotgunLevel ShotGun;
    public WeaponLevel Bazooka;
    public TrapLevels FireTraps;
    public TrapLevels SpikeTraps;
    public TrapLevels MineTraps;
    public MortarTurret MortarTurret;
}

public class TurretDroneLevel
{
    [ValueRange(0, 1000000)]
    public int MaxLevel;
    public string Name = "";
    public List<TurretDroneLevelValues> LevelValues = [];
}

/// <summary>One turret or drone level: shots per second, damage, bullet speed and range.</summary>
public struct TurretDroneLevelValues
{
    [ValueRange(0, 10000)]
    public float FireRate;
    [ValueRange(0, 1000000)]
    public float Damage;
    [ValueRange(0, 10000)]
    public float ProjectileSpeed;
    [ValueRange(0, 10000)]
    public float Range;
}

public class ShotgunLevel
{
    [ValueRange(0, 1000000)]
    public int MaxLevel;
    [ValueRange(0, 1000000)]
    public int InitialAmmo;
    public List<ShotgunLevelValues> LevelValues = [];
}

public class WeaponLevel
{
    [ValueRange(0, 1000000)]
    public int MaxLevel;
    [ValueRange(0, 1000000)]
    public int InitialAmmo;
    public List<WeaponLevelValues> LevelValues = [];
}

/// <summary>What one weapon pad level adds to the gun.</summary>
public class WeaponLevelValues
{
    [ValueRange(0, 10000)]
    public float FireRate = 1f;
    [ValueRange(0, 1000000)]
    public float Damage = 1f;
    [ValueRange(0, 1000000)]
    public int AddAmmo = 10;
}

public class ShotgunLevelValues : WeaponLevelValues
{
    [ValueRange(0, 1000000)]
    public int BulletPierceAmount = 1;
}

/// <summary>The three trap sizes of one trap kind.</summary>
public class TrapLevels
{
    public TrapLevelSpecific Trap_1X1 = new();
    public TrapLevelSpecific Trap_1X2 = new();
    public TrapLevelSpecific Trap_1X3 = new();
}

public class TrapLevelSpecific
{
    [ValueRange(0, 1000000)]
    public int MaxLevel;
    public string Name = "";
    public List<TrapLevelValues> LevelValues = [];
}

public struct TrapLevelValues
{
    [ValueRange(0, 1000000)]
    public float Damage;
    [ValueRange(0, 10000)]
    public float Range;
    [ValueRange(0, 86400)]
    public float DelayBeforeActivation;
    [ValueRange(0, 86400)]
    public float ActiveTime;
    [ValueRange(0, 86400)]
    public float CooldownTime;
    [ValueRange(0, 86400)]
    public float DamageFrequency;
}

public class MortarTurret
{
    public float ArcMinimumAngle;
    public float ArcIntensity;
    public List<MortarTurretLevelValues> LevelValues = [];
}

public struct MortarTurretLevelValues
{
    [ValueRange(0, 1000000)]
    public int ScrapCost;
    [ValueRange(0, 1000000)]
    public float Damage;
    [ValueRange(0, 10000)]
    public float ExplosionRadius;
    [ValueRange(0, 10000)]
    public float FireRate;
    [ValueRange(0, 10000)]
    public float Range;
    public MortarSideProjectiles SideProjectiles;
}

/// <summary>The smaller shells a mortar shell scatters around its impact.</summary>
public struct MortarSideProjectiles
{
    [ValueRange(0, 1000000)]
    public int NumberOfProjectiles;
    [ValueRange(0, 1000000)]
    public float Damage;
    [ValueRange(0, 10000)]
    public float ExplosionRadius;
    [ValueRange(0, 10000)]
    public float RadiusFromMainProjectile;
}

public class HotSpotUpgradeConfig
{
    public HotSpotUpgradeRemoteConfig Config = RecordDefaults.Of<HotSpotUpgradeRemoteConfig>();
}

/// <summary>An explosive barrel (key "ExplosiveBarrel").</summary>
public class BarrelData
{
    [ValueRange(0, 1000000)]
    public int Cost;
    [ValueRange(0, 1000000)]
    public float Damage;
    [ValueRange(0, 10000)]
    public float ExplosionRadius;
    [ValueRange(0, 10000)]
    public float TriggerRadius;
    [ValueRange(0, 86400)]
    public float ExplosionDelay;
    public bool Respawn;
}

public class BarrelDataAsset
{
    public BarrelData _data = new();
}

/// <summary>What the shop spots charge (key "CustomTurretData"): per turret or trap kind, one cost entry per tier 0 to 2.</summary>
public struct ShopSpotData
{
    [ValueRange(0, 10000)]
    public float HotspotActivationRadius;
    public List<ShopSpotItemCost> BulletTurret;
    public List<ShopSpotItemCost> IceTurret;
    public List<ShopSpotItemCost> FireTurret;
    public List<ShopSpotItemCost> ElectricTurret;
    public List<ShopSpotItemCost> PoisonTurret;
    public List<ShopSpotItemCost> MortarTurret;
    public List<ShopSpotItemCost> TrapSpike;
    public List<ShopSpotItemCost> TrapFire;
    public List<ShopSpotItemCost> TrapMine;
}

public class ShopSpotItemCost
{
    [ValueRange(0, 1000000)]
    public int BuildCost;
    [ValueRange(0, 1000000)]
    public int ReplacementCost;
    [ValueRange(0, 1000)]
    public int UnlockWorld;
}

public class ShopSpotPropertiesSO
{
    public ShopSpotData data = RecordDefaults.Of<ShopSpotData>();
}

/// <summary>The room walls (key "DestructibleWall").</summary>
public class DestructibleConfig
{
    /// <summary>Walls fall after the waves that name them.</summary>
    public bool AutoDestroyAfterWave = true;
    public bool TakeSceneCost;
    [ValueRange(0, 1000000)]
    public int WallCost;
}

public class DestructibleWallSO
{
    public DestructibleConfig Config = new();
}

/// <summary>Plank barricades and plank drops (key "WoodenPlanksData").</summary>
public struct WoodenPlanksData
{
    [ValueRange(0, 1000000)]
    public int PlankRestoreScrapCost;
    [ValueRange(0, 1000000)]
    public int PlankDropAmount;
    [ValueRange(0, 86400)]
    public float DropLifeTime;
    [ValueRange(0, 86400)]
    public float DropBlinkOneDuration;
    [ValueRange(0, 86400)]
    public float DropBlinkOneFrequency;
    [ValueRange(0, 86400)]
    public float DropBlinkTwoDuration;
    [ValueRange(0, 86400)]
    public float DropBlinkTwoFrequency;
    /// <summary>Barricades may be restored during waves too.</summary>
    public bool RestoreAllTime;
    [ValueRange(0, 1)]
    public float PlankDropRate;
    /// <summary>Planks rebuilt per restore.</summary>
    [ValueRange(0, 1000)]
    public float PlankRestoreCountAtOnce;
    /// <summary>Seconds in the repair zone before a restore.</summary>
    [ValueRange(0, 86400)]
    public float InitialRestoreDelay;
    [ValueRange(0, 86400)]
    public float DelayBetweenRestore;
    [ValueRange(0, 1000000)]
    public float SmallSinglePlankHealth;
    [ValueRange(0, 1000000)]
    public float MediumSinglePlankHealth;
    [ValueRange(0, 1000000)]
    public float LargeSinglePlankHealth;
    [ValueRange(0, 1000000)]
    public float XLSinglePlankHealth;
    [ValueRange(0, 1000)]
    public float CollectionRangeScale;
}

public class WoodenPlanksSO
{
    public WoodenPlanksData m_data;
}

/// <summary>The kind of a defence pad; it chooses the pad's price record.</summary>
public enum HotspotType
{
    None = 0, Drone = 1, Magnet = 2, Nuke = 3, Turret = 4, TurretElectric = 5, TurretIce = 6, TurretFire = 7,
    TurretPoison = 8, Upgrade = 9, Key = 10, ShotGun = 11, Bazooka = 12, FireTrap = 13, SpikeTrap = 14,
    ExplosiveBarrel = 15, CustomTurret = 16, Mortar = 17,
}

/// <summary>The trap size of a trap pad.</summary>
public enum HotspotQueeryType { NONE = 0, TRAP_1X1 = 1, TRAP_1X2 = 2, TRAP_1X3 = 3 }

/// <summary>The colour state of a pad's price text.</summary>
public enum HOTSPOT_ACTIVE_STATE { NONE = 0, ACTIVE = 1, INACTIVE = 2, NOT_ENOUGH_COINS = 3 }

/// <summary>The prices of a pad's first, second and third (and later) purchase.</summary>
public class HotspotData
{
    [ValueRange(0, 1000000)]
    public int LevelOneCost = 25;
    [ValueRange(0, 1000000)]
    public int LevelTwoCost = 25;
    [ValueRange(0, 1000000)]
    public int LevelThreeCost = 100;
}

/// <summary>A magnet or nuke tower: its prices, how long it works and how its cooldown grows (seconds, world units).</summary>
public class HotspotMagnetNukeData : HotspotData
{
    [ValueRange(0, 86400)]
    public int InitialCooldown = 25;
    [ValueRange(0, 86400)]
    public int AddonCooldown = 25;
    [ValueRange(0, 86400)]
    public float MaxCooldown = 100f;
    [ValueRange(0, 10000)]
    public float Range = 15f;
    [ValueRange(0, 86400)]
    public float ActiveTime = 10f;
}

/// <summary>A turret pad: its prices and the idle sweep of its turret.</summary>
public class HotspotTurretData : HotspotData
{
    [ValueRange(0, 86400)]
    public float idleStartRotationDelay = 3f;
    [ValueRange(-360, 360)]
    public float idleMinRotation = 10f;
    [ValueRange(-360, 360)]
    public float idleMaxRotation = 45f;
    [ValueRange(0, 10000)]
    public float idleRotationSpeed = 45f;
    [ValueRange(0, 10000)]
    public float idleRotationFrequency = 1f;
}

/// <summary>The prices of a trap pad by trap size.</summary>
public class HotspotTrapData
{
    public HotspotData Trap_1X1 = new();
    public HotspotData Trap_1X2 = new();
    public HotspotData Trap_1X3 = new();
}

/// <summary>Every pad's tuning (key "HotspotData"); a record or field the text leaves out keeps its default.</summary>
public class AllHotspotParameters
{
    /// <summary>Seconds the hero stands on a pad before it takes the price.</summary>
    [ValueRange(0, 3600)]
    public float CoinSpendDelay = 1f;
    public HotspotData DroneHotspot = new();
    public HotspotMagnetNukeData MagnetHotspot = new();
    public HotspotMagnetNukeData NukeHotspot = new();
    public HotspotTurretData TurretRegularHotspot = new();
    public HotspotTurretData TurretElectricHotspot = new();
    public HotspotTurretData TurretIceHotspot = new();
    public HotspotTurretData TurretFireHotspot = new();
    public HotspotTurretData TurretPoisonHotspot = new();
    public HotspotData UpgradeHotspot = new();
    public HotspotData KeyHotspot = new();
    public HotspotData ShotGunHotspot = new();
    public HotspotData BazookaHotspot = new();
    public HotspotTrapData FireTrapHotspot = new();
    public HotspotTrapData SpikeTrapHotspot = new();
}

/// <summary>The data asset that holds the pads' tuning.</summary>
public class HotSpotItemData
{
    public AllHotspotParameters allHotspotParameters = new();
}

/// <summary>An environment prop's health and the blast that scatters its broken pieces (key "Environment-Bench").</summary>
public class EnvironmentObject
{
    [ValueRange(0, 1000000)]
    public float Health = 100f;
    [ValueRange(0, 1000000)]
    public float Force = 1000f;
    [ValueRange(0, 10000)]
    public float Radius = 2f;
}
