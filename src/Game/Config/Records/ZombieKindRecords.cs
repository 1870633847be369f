using System.Numerics;
using Gravemoor.Engine.Json;

namespace Varkons;

// The tuning record of each zombie kind. Every kind extends ZombieProperties; members missing from
// the configuration keep the values set here (0 or false where none is given).

/// <summary>What every zombie kind is tuned by: its bar and numbers, size, health, melee, speed, knock-back and animation.</summary>
public class ZombieProperties
{
    public bool m_showHealthBarOnStart;
    public bool m_showHealthBarOnHit;
    public bool m_showDamageNumbers = true;
    /// <summary>Visual scale of the model; 0 draws nothing, so every kind's configuration sets it.</summary>
    [ValueRange(0, 1000)]
    public float m_scale;
    [ValueRange(0, 10000000)]
    public float m_health;
    [ValueRange(0, 1000000)]
    public float m_attackDamage;
    /// <summary>Seconds between two attacks.</summary>
    [ValueRange(0, 86400)]
    public float m_attackInterval;
    [ValueRange(0, 10000)]
    public float m_movementSpeed;
    [ValueRange(0, 10000)]
    public float m_attackRange;
    /// <summary>The most a knock-back moves the zombie in one frame.</summary>
    [ValueRange(0, 10000)]
    public float m_knockback;
    /// <summary>Push given to the items the zombie drops.</summary>
    [ValueRange(0, 10000)]
    public float m_coinDropPopForce;
    [ValueRange(0, 1000)]
    public float m_moveAnimSpeed, m_attackAnimSpeed;
    public ZombiePlanksPrperties m_zombiePlanksPrperties = new();
    /// <summary>Kept for the data; the game doesn't read it.</summary>
    public Vector2 dustSpawnDelay = new(0.2f, 0.75f);
}

/// <summary>How a zombie attacks a barricade of planks, and the planks it knocks off.</summary>
public class ZombiePlanksPrperties
{
    [ValueRange(0, 1000000)]
    public float planksAttackDamage;
    [ValueRange(0, 10000)]
    public float planksAttackRange;
    [ValueRange(0, 86400)]
    public float planksAttackInterval;
    [ValueRange(0, 1)]
    public float plankDropRate;
    [ValueRange(0, 1000000)]
    public int plankDropAmount;
}

/// <summary>Standard, burrower, rotten and crab zombies: the spread onto side paths.</summary>
public class ZombieStandardProperties : ZombieProperties
{
    public bool EnableMultiPath;
    public float MultiPathMaxRange = 7f;
    public float MultiPathMinRange = 4f;
    public float MultiPathDotCompare = 0.4f;
    public float MultiPathPointDistanceCompare = 3f;
}

/// <summary>Spitters: the spit and the teleport away from the hero.</summary>
public class ZombieSpitterProperties : ZombieProperties
{
    [ValueRange(0, 10000)]
    public float SpitterProjectileSpeed = 7f;
    [ValueRange(0, 86400)]
    public float SpitterDamagePathLifeTime = 0.2f;
    public bool ShowSpitterAOE;
    public float m_teleportCheckRange = 10f;
    public float m_teleportSpawnRange = 10f;
    [ValueRange(0, 86400)]
    public float m_delayBetweenTeleport = 2f;
}

/// <summary>The triple-shot spitter: a fan of projectiles.</summary>
public class ZombieSpitterTripleShotProperties : ZombieProperties
{
    public float m_teleportCheckRange = 10f;
    public float m_teleportSpawnRange = 10f;
    [ValueRange(0, 86400)]
    public float m_delayBetweenTeleport = 2f;
    [ValueRange(0, 10000)]
    public float ProjectileSpeed = 7f;
    [ValueRange(0, 86400)]
    public float ProjectileLifetime = 5f;
    [ValueRange(0, 86400)]
    public float DamagePathLifeTime = 0.2f;
    public bool ShowSpitterAOE;
    [ValueRange(0, 1000)]
    public int numberOfProjectiles = 1;
    /// <summary>Degrees between two projectiles of the fan.</summary>
    public float angleBetweenProjectiles = 15f;
}

/// <summary>Boomers: the blast on the hero and on other zombies.</summary>
public class ZombieBoomerProperties : ZombieProperties
{
    public float m_boomerPlayerDamage;
    public float m_boomerZombieDamage;
    public float m_boomerZombieDamageRange;
    [ValueRange(0, 86400)]
    public float m_boomerZombieExplodeDelay;
    [ValueRange(0, 1000)]
    public float m_boomerZombieDeathAnimSpeed;
}

/// <summary>Lobbiers: they keep their distance and lob poison.</summary>
public class ZombieLobbierProperties : ZombieProperties
{
    [ValueRange(0, 10000)]
    public float m_fearRange;
    [ValueRange(0, 86400)]
    public float m_attackDelayAfterAOE;
    [ValueRange(0, 1000000)]
    public float m_poisonDamage;
    [ValueRange(0, 86400)]
    public float m_poisonDamageFreequency;
    [ValueRange(0, 86400)]
    public float m_poisonStayDuration;
    [ValueRange(0, 10000)]
    public float m_poisonAreaSize;
    [ValueRange(0, 10000)]
    public float m_projectileSpeed;
    [ValueRange(0, 86400)]
    public float m_preAttackAOEDuration;
}

/// <summary>The cluster-shot lobbier: several smaller balls per lob.</summary>
public class ZombieLobbierClusterShotProperties : ZombieLobbierProperties
{
    [ValueRange(0, 1000)]
    public int m_numberOfProjectiles = 3;
    public float m_projectileRadius = 3f;
    [ValueRange(0, 1000000)]
    public float m_projectileDamage;
    [ValueRange(0, 10000)]
    public float m_projectileSize;
    [ValueRange(0, 10000)]
    public float m_poisonAreaScale;
}

/// <summary>Dashers: the charge along a line.</summary>
public class ZombieDasherProperties : ZombieProperties
{
    [ValueRange(0, 86400)]
    public float m_attackDelayAfterAOE;
    public float m_dashLength;
    [ValueRange(0, 10000)]
    public float m_dashSpeed;
}

/// <summary>Dogs: their speed while hypnotized.</summary>
public class ZombieDogProperties : ZombieProperties
{
    [ValueRange(0, 10000)]
    public float m_hypnotizeMovementSpeed;
}

/// <summary>Kamikazes: the run-up and the blast.</summary>
public class ZombieKamikazeProperties : ZombieProperties
{
    [ValueRange(0, 10000)]
    public float m_kamikazeAttackMoveSpeed;
    public float m_kamikazePlayerDamage;
    public float m_kamikazeZombieDamage;
    [ValueRange(0, 10000)]
    public float m_kamikazeZombieDamageRange;
}

/// <summary>Pigeons: flight and the egg bombs.</summary>
public class ZombiePigeonProperties : ZombieProperties
{
    [ValueRange(0, 10000)]
    public float m_flyHight;
    [ValueRange(0, 86400)]
    public float m_attackDelayAfterAOE;
    [ValueRange(0, 10000)]
    public float m_eggThrowSpeed;
    [ValueRange(0, 86400)]
    public float m_preAttackAOEDuration;
    [ValueRange(0, 86400)]
    public float m_bombExplosionDelay;
    [ValueRange(0, 10000)]
    public float m_bombDamageArea;
    [ValueRange(0, 1000000)]
    public float m_bombDamageToPlayer;
    [ValueRange(0, 1000000)]
    public float m_bombDamageToZombies;
    [ValueRange(0, 86400)]
    public float m_flyAwayTime;
}

/// <summary>Stinkies: the poison cloud they leave.</summary>
public class ZombieStinkyProperties : ZombieProperties
{
    public float m_poisonDamage;
    [ValueRange(0, 86400)]
    public float m_poisonDamageFrequency;
    [ValueRange(0, 86400)]
    public float m_poisonStayDuration;
    public float m_poisonAreaSize;
}

/// <summary>Ice zombies and the ice bosses: the ice shards and their slow.</summary>
public class ZombieStandardIceProperties : ZombieProperties
{
    [ValueRange(0, 1000)]
    public int ProjectileAmount;
    [ValueRange(0, 10000)]
    public float ProjectileDistance;
    [ValueRange(0, 1000000)]
    public float ProjectileDamage;
    [ValueRange(0, 10000)]
    public float ProjectileSpeed;
    [ValueRange(0, 86400)]
    public float ProjectileLaunchDelay;
    [ValueRange(0, 86400)]
    public float ProjectileCooldown;
    [ValueRange(0, 86400)]
    public float SlowDuration;
    /// <summary>The slow given to the hero, in percent.</summary>
    [ValueRange(0, 100)]
    public float SlowAmount;
}

/// <summary>The burning zombie: the fire it suffers and the fire it sets on the hero.</summary>
public class ZombieStandardBurningProperties : ZombieProperties
{
    [ValueRange(0, 1000000)]
    public float SelfBurnDamage;
    [ValueRange(0, 86400)]
    public float SelfBurnFrequency;
    [ValueRange(0, 1000000)]
    public float PlayerBurnDamage;
    [ValueRange(0, 86400)]
    public float PlayerBurnFrequency;
    [ValueRange(0, 86400)]
    public float PlayerBurnLifetime;
}

/// <summary>Loot zombies: how they flee, when they escape and what they drop while hit.</summary>
public class ZombieLootProperties : ZombieProperties
{
    public float FleeDistanceCheck = 5f;
    [ValueRange(0, 1000)]
    public float FleeSpeedBoost = 1.2f;
    [ValueRange(0, 86400)]
    public float EscapeWaitDuration = 20f;
    [ValueRange(0, 86400)]
    public float TeleportDuration = 5f;
    public ZombieLootDropProperties[] LootDrops = [];
}

/// <summary>One drop of a loot zombie: the health fraction that releases it and how much it gives.</summary>
public class ZombieLootDropProperties
{
    [ValueRange(0, 1)]
    public float DropHealthThreshold;
    /// <summary>Lower and upper bound of the number of items dropped.</summary>
    public Vector2 DropAmountRange;
    /// <summary>Amount credited per dropped item.</summary>
    [ValueRange(0, 1000000)]
    public int DropValue = 1;
}
