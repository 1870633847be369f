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
    public float PlayerMovementSpeed = 5.5f;
    public float PlayerInitialHealth = 100f;
    public float PlayerMaximumHealth = 100f;
    public float KnockbackMultiplier = 20f;
    public float InvincibilityDuration = 0.5f;
    public float CameraFollowDistance = 4f;
    public float CameraFollowSmoothTime = 1f;
    public float DashCooldownTime = 3f;
    public float StealthRange = 1f;
    public float AutoGenHealthAfterTime = 10f;
    public float AutoGenHealthPerSecond = 2f;
    public float SwipePixelDistance = 25f;
    public float DamageBoostOnStarCollect = 0.1f;
    public float HealthRegenOnStarCollect = 0.1f;
    public float AimAngleWhenMoving = 90f;
    public float AimDangerRadius = 5f;
    public float PlayerTurningSpeed = 0.4f;
    public float PigeonAimDistanceFromPlayer = 1f;
    public float GrenadeCooldownTime = 3f;
}

/// <summary>A hero kind's tuning (key "Varkon" for the standard hero).</summary>
public class HeroData
{
    public float PlayerMovementSpeed = 5.5f;
    public float PlayerInitialHealth = 100f;
    public float PlayerMaximumHealth = 100f;
    public float KnockbackMultiplier = 20f;
    public float InvincibilityDuration = 0.5f;
    public float AbilityCooldownTime = 5f;
    public float RunAnimationSpeed = 1f;
    public float StrafeAnimationSpeed = 1.2f;
    public string Ability = "";
}

/// <summary>The cloaking hero (key "Female").</summary>
public class FemaleHeroData : HeroData
{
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
    public int InitialHealth = 2;
    public float KnockbackAmount = 0.15f;
    public float TimeBetweenAttacks = 2f;
    public float MoveSpeed = 2f;
    public float StopDistance = 3f;
    public float StopShootingDistance = 4f;
    public float FirstChildHealth = 5f;
    public float SecondChildHealth = 2f;
    public float DamageToDo = 5f;
    public float ViewAngle = 10f;
    public float Range = 8f;
    public float WakeEnemyRadius = 5f;
    public float ForceOnDeath = 10f;
    public float PatrolSpeedMultiplier = 0.75f;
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
    public float FireRate = 1f;
    public bool UsesMagazine = true;
    public int MagazineSize = 7;
    public bool AutoReload = true;
    public float ReloadTime = 2f;
    public int AmmoConsumedPerShot = 1;
    public float ProjectileSpeed = 20f;
    public float DamageToDo = 1f;
    public bool DestroyOnCharacterHit = true;
    public float ProjectileRange = 8f;
    public float ProjectileTravelRangeScale = 1f;
    public float KnockbackAmount = 0f;
    public float CriticalChance = 0.25f;
    public float CriticalBonusDamage = 0.2f;
    public bool ModifyMovementWhileAttacking = true;
    public float MovementMultiplier = 0.8f;
    public string AmmoType = "basic";
    public int InitialAmmo = 30;
    public int MaxAmmo = 100;
    public bool CanBounce = false;
    public int NumberOfBounces = 2;
    public float InitialDelay = 0f;
    public int NumberOfBulletsToFire = 3;
    public bool UseBurstMode = false;
    public float DelayBetweenShots = 0.2f;
    public float Spread = 0f;
}

/// <summary>An older shotgun's tuning: a gun's fields plus its pellets.</summary>
public class ShotgunData : WeaponData
{
    public int amountPiercingBullets = 1;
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

/// <summary>The gun asset the older projectile guns read.</summary>
public class WeaponDataAsset
{
    public float FireRate = 1f;
    public bool UsesMagazine = true;
    public int MagazineSize = 7;
    public bool AutoReload = true;
    public float ReloadTime = 2f;
    public int AmmoConsumedPerShot = 1;
    public float ProjectileSpeed = 20f;
    public float DamageToDo = 1f;
    public bool DestroyOnCharacterHit = true;
    public float ProjectileRange = 8f;
    public float ProjectileTravelRangeScale = 8f;
    public float KnockbackAmount = 0f;
    public float CriticalChance = 0.25f;
    public float CriticalBonusDamage = 0.2f;
    public bool ModifyMovementWhileAttacking = true;
    public float MovementMultiplier = 0.8f;
    public string AmmoType = "basic";
    public int InitialAmmo = 30;
    public int MaxAmmo = 100;
    public bool CanBounce = false;
    public int NumberOfBounces = 2;
    public float InitialDelay = 0f;
    public int NumberOfBulletsToFire = 3;
    public bool UseBurstMode = false;
    public float BurstDelayBetweenShots = 0.2f;
    public float Spread = 0.1f;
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
    public int SpawnRate = 2;
    public int SpawnMax = 0;
}

public class WaveDataAsset
{
    public int SpawnRate = 2;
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
    public float Percentage;
}
