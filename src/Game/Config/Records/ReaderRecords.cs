using Gravemoor.Engine.Json;
namespace Varkons.RemoteConfig;

/// <summary>The hero's tuning (key "Player").</summary>
public class PlayerData
{
    public bool ThreeGunStyle = false;
    public bool DefaultToZapper = false;
    public bool UseOldVisualRange = false;
    public bool AbilityEnabled = true;
    public bool AbilityBulletsPierce = false;
    public float AbilityBulletsDamage = 8f;
    public float AbilityBulletsRange = 8f;
    public float RangeToDetectEnemy = 8f;
    [ValueRange(0, 10000)]
    public float PlayerMovementSpeed = 5.5f;
    [ValueRange(0, 10000000)]
    public float PlayerInitialHealth = 100f;
    [ValueRange(0, 10000000)]
    public float PlayerMaximumHealth = 100f;
    [ValueRange(0, 1000)]
    public float KnockbackMultiplier = 20f;
    [ValueRange(0, 86400)]
    public float InvincibilityDuration = 0.5f;
    public float CameraFollowDistance = 4f;
    [ValueRange(0, 86400)]
    public float CameraFollowSmoothTime = 1f;
    [ValueRange(0, 86400)]
    public float DashCooldownTime = 3f;
    public float StealthRange = 1f;
    [ValueRange(0, 86400)]
    public float AutoGenHealthAfterTime = 10f;
    [ValueRange(0, 10000)]
    public float AutoGenHealthPerSecond = 2f;
    public float SwipePixelDistance = 25f;
    [ValueRange(0, 10000)]
    public float DamageBoostOnStarCollect = 0.1f;
    [ValueRange(0, 10000)]
    public float HealthRegenOnStarCollect = 0.1f;
    public float AimAngleWhenMoving = 90f;
    public float AimDangerRadius = 5f;
    [ValueRange(0, 10000)]
    public float PlayerTurningSpeed = 0.4f;
    public float PigeonAimDistanceFromPlayer = 1f;
    [ValueRange(0, 86400)]
    public float GrenadeCooldownTime = 3f;
}

/// <summary>A hero kind's tuning (key "Varkon" for the standard hero).</summary>
public class HeroData
{
    [ValueRange(0, 10000)]
    public float PlayerMovementSpeed = 5.5f;
    [ValueRange(0, 10000000)]
    public float PlayerInitialHealth = 100f;
    [ValueRange(0, 10000000)]
    public float PlayerMaximumHealth = 100f;
    [ValueRange(0, 1000)]
    public float KnockbackMultiplier = 20f;
    [ValueRange(0, 86400)]
    public float InvincibilityDuration = 0.5f;
    [ValueRange(0, 86400)]
    public float AbilityCooldownTime = 5f;
    [ValueRange(0, 10000)]
    public float RunAnimationSpeed = 1f;
    [ValueRange(0, 10000)]
    public float StrafeAnimationSpeed = 1.2f;
    public string Ability = "";
}

/// <summary>The cloaking hero (key "Female").</summary>
public class FemaleHeroData : HeroData
{
    [ValueRange(0, 86400)]
    public float InvisibilityTime = 10f;
}

/// <summary>The stomping hero (key "Tank").</summary>
public class TankHeroData : HeroData
{
    public float ExplosionRadius = 10f;
    public float ExplosionMaxDamage = 50f;
}

/// <summary>An older melee enemy's tuning (key named by the reader).</summary>
public class MeleeData
{
    [ValueRange(0, 10000000)]
    public int InitialHealth = 2;
    public float KnockbackAmount = 0.15f;
    [ValueRange(0, 86400)]
    public float TimeBetweenAttacks = 2f;
    [ValueRange(0, 10000)]
    public float MoveSpeed = 2f;
    public float StopDistance = 3f;
    public float StopShootingDistance = 4f;
    [ValueRange(0, 10000000)]
    public float FirstChildHealth = 5f;
    [ValueRange(0, 10000000)]
    public float SecondChildHealth = 2f;
    public float DamageToDo = 5f;
    public float ViewAngle = 10f;
    public float Range = 8f;
    public float WakeEnemyRadius = 5f;
    public float ForceOnDeath = 10f;
    [ValueRange(0, 1000)]
    public float PatrolSpeedMultiplier = 0.75f;
    [ValueRange(0, 10000)]
    public float PatrolSpeed = 1f;
}

/// <summary>The melee asset the older enemies read: the same fields as <see cref="MeleeData"/>, in the same order.</summary>
public class MeleeDataAsset : MeleeData;

/// <summary>
/// An older projectile gun's tuning (key named by the reader). The owned weapon of the inventory
/// is <see cref="Varkons.WeaponData"/>; the two share a name and live apart by namespace.
/// </summary>
public class WeaponData
{
    [ValueRange(0, 10000)]
    public float FireRate = 1f;
    public bool UsesMagazine = true;
    [ValueRange(0, 1000000)]
    public int MagazineSize = 7;
    public bool AutoReload = true;
    [ValueRange(0, 86400)]
    public float ReloadTime = 2f;
    [ValueRange(0, 1000000)]
    public int AmmoConsumedPerShot = 1;
    [ValueRange(0, 10000)]
    public float ProjectileSpeed = 20f;
    public float DamageToDo = 1f;
    public bool DestroyOnCharacterHit = true;
    public float ProjectileRange = 8f;
    [ValueRange(0, 1000)]
    public float ProjectileTravelRangeScale = 1f;
    public float KnockbackAmount = 0f;
    [ValueRange(0, 1)]
    public float CriticalChance = 0.25f;
    [ValueRange(0, 10000)]
    public float CriticalBonusDamage = 0.2f;
    public bool ModifyMovementWhileAttacking = true;
    [ValueRange(0, 1000)]
    public float MovementMultiplier = 0.8f;
    public string AmmoType = "basic";
    [ValueRange(0, 1000000)]
    public int InitialAmmo = 30;
    [ValueRange(0, 1000000)]
    public int MaxAmmo = 100;
    public bool CanBounce = false;
    [ValueRange(0, 1000000)]
    public int NumberOfBounces = 2;
    [ValueRange(0, 86400)]
    public float InitialDelay = 0f;
    [ValueRange(0, 1000000)]
    public int NumberOfBulletsToFire = 3;
    public bool UseBurstMode = false;
    [ValueRange(0, 86400)]
    public float DelayBetweenShots = 0.2f;
    public float Spread = 0f;
}

/// <summary>An older shotgun's tuning: a gun's fields plus its pellets.</summary>
public class ShotgunData : WeaponData
{
    [ValueRange(0, 1000000)]
    public int amountPiercingBullets = 1;
    [ValueRange(0, 1000000)]
    public int NumberOfPellets = 3;
    public float PelletAngle = 10f;
}

/// <summary>A gun record with its id and name, held by <see cref="BaseWeaponDataAsset"/>.</summary>
public class BaseWeaponRemoteData : WeaponData
{
    public string GunID = "";
    public string GunName = "";
}

public class BaseWeaponDataAsset
{
    public BaseWeaponRemoteData Weapon = new();
}

/// <summary>
/// The gun asset the older projectile guns read: the gun record's own shape (one set of fields and
/// defaults), with the asset's travel range and a wider default spread; the burst delay is the
/// record's delay between shots under the asset's name.
/// </summary>
public class WeaponDataAsset : WeaponData
{
    public WeaponDataAsset() => Spread = 0.1f;

    public float BurstDelayBetweenShots
    {
        get => DelayBetweenShots;
        set => DelayBetweenShots = value;
    }

    public float ProjectileTravelRange = 20f;
}

/// <summary>The older shotgun's asset: the gun asset plus the whole shotgun record.</summary>
public class ShotgunDataAsset : WeaponDataAsset
{
    public ShotgunData shotgunData = new();
}

/// <summary>The older wave runner's spawning (key "Wave").</summary>
public class WaveData
{
    [ValueRange(0, 10000)]
    public int SpawnRate = 2;
    [ValueRange(0, 1000000)]
    public int SpawnMax = 0;
}

public class WaveDataAsset
{
    /// <summary>The runner's own defaults: a spawn every 2000 ms, at most 20 up at once.</summary>
    public WaveDataAsset()
    {
        SpawnRate = 2000;
        SpawnMax = 20;
    }

    [ValueRange(0, 10000)]
    public int SpawnRate = 2;
    [ValueRange(0, 1000000)]
    public int SpawnMax = 0;
}

/// <summary>The collectables a level may scatter and their odds (key "Collectables").</summary>
public class CollectablesList
{
    public Collectable[] Collectables = [];
}

public class Collectable
{
    public string Item = "";
    [ValueRange(0, 100)]
    public float Percentage;
}
