/*
 * Turns a weapon record into firing stats and fires pooled bullets with them. AssignDataFromDB
 * fills the stats and keeps the resulting damage and range as baselines for the set bonus and
 * ResetRange. WeaponUse then fires one bullet or starts the burst routine, and each bullet is
 * taken from the pool, turned by GunAim and armed through GunArming. The ability's fan takes the
 * same path but leaves the damage, ammunition and shot record alone.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Managers;
using Varkons.RemoteConfig;
using Varkons.Support;

namespace Varkons.Weapons;

/// <summary>
/// The hero's ordinary gun: stats from its database row, then single shots, bursts and the
/// ability's five-bullet fan of pooled bullets at the current target.
/// </summary>
public class ProjectileWeapon : Weapon
{
    public Transform? SpawnPoint;
    /// <summary>The shared pool of the ability shot's piercing bullets.</summary>
    public const string AbilityAmmoType = "ability";

    public ObjectPooler? _objectAbilityPooler;
    /// <summary>The older tuning asset; only the hotspot upgrade reads it.</summary>
    public WeaponDataAsset WeaponData = new();
    public bool FireAtFeet;
    public float defaultRange = 10f;
    /// <summary>
    /// Damage before the set bonus; SpawnProjectile rebuilds DamageToDo from it, so code that
    /// changes the base damage must update this too.
    /// </summary>
    public float originalDamage;
    public bool isPartOfSet;
    public float damageIncreasePercent;

    /// <summary>What the holder tells the gun about the hero and the level.</summary>
    public GunAimInputs Aim = new();

    public ObjectPooler? BulletPool { get => _objectPooler; set => _objectPooler = value; }

    protected override void OnStart()
    {
        base.OnStart();
        // A pool assigned before start is kept; the shared one only fills a gap.
        _objectAbilityPooler ??= SharedPoolController.Instance?.GetSharedObjectPooler(AbilityAmmoType);
        var skin = GetComponentInChildren<WeaponSkinSelect>(true);
        // The muzzle of the selected look replaces a SpawnPoint set earlier.
        if (skin?.GetSpawnPoint() is { } point) SpawnPoint = point;
        isPartOfSet = GunBuildRules.HasWholeSet("BALLISTIC");
        if (isPartOfSet) damageIncreasePercent = GunBuildRules.SetStat("BALLISTIC").X;
    }

    public override void ResetRange() => Range = defaultRange;

    public override void WeaponUse()
    {
        if (UseBurstMode)
        {
            // The base use is left to the end of the routine, so a whole burst counts as one use.
            StartRoutine(Burst());
            return;
        }
        base.WeaponUse();
        SpawnProjectile();
    }

    private System.Collections.IEnumerator Burst()
    {
        var shots = BurstLength;
        // The loaded count is read again before each shot, so a burst ends early once the magazine
        // is empty. The wait also follows the last shot, which delays the base use by one more
        // interval.
        while (shots > 0 && CurrentAmmoLoaded > 0)
        {
            SpawnProjectile();
            yield return Wait.Seconds(BurstTimeBetweenShots);
            shots--;
        }
        base.WeaponUse();
    }

    public override void UpgradeFromHotspot(WeaponLevelValues values, int upgradeCount)
    {
        // FireRate here is a time between shots, so a negative percentage speeds the gun up: 0.5
        // seconds with -20 becomes 0.4.
        TimeBetweenUses = WeaponData.FireRate * (1f + values.FireRate / 100f);
        DamageToDo = WeaponData.DamageToDo * (1f + values.Damage / 100f);
        // The set bonus starts from this damage, or the next shot would undo the purchase.
        originalDamage = DamageToDo;
    }

    public void AmmoCollected()
    {
        if (Ammo != null) Ammo.CurrentAmmoAvailable++;
    }

    public override void AssignDataFromDB(Varkons.WeaponData weaponData)
    {
        var row = GunBuildRules.Row(weaponData);
        weaponName = weaponData.GunName;
        GunBuildRules.ApplyCommonRow(this, row, Aim.ProjectileSpeedUpgrade);
        ExplosionDelay = row.ProjectileExplosionDelay;
        GunBuildRules.LoadInfiniteAmmo(this);
        DamageRadius = row.ProjectileDamageRadius;
        AmountPiercingBullets = Math.Max(1, row.AmountPiercingBullets);
        // The class factors must come after the row's stats they multiply and before the two
        // baselines below; otherwise the next set-bonus shot or ResetRange would drop them.
        GunBuildRules.ApplyClassMultipliers(this);
        originalDamage = DamageToDo;
        defaultRange = Range;
        AssignExtraWeaponData(weaponData, row);
    }

    /// <summary>One bullet at the target.</summary>
    public virtual void SpawnProjectile()
    {
        RecordBulletFired();
        var origin = SpawnPoint ?? Transform;
        var bullet = _objectPooler?.GetPooledObject(origin.Position, origin.Rotation);
        PlayClip(ShootAudioClip, GunVolume * 0.7f);
        // With no bullet to place, the shot has already been recorded and its sound played.
        if (bullet == null) return;
        var direction = GunAim.Direction(Aim, Transform, bullet.Transform.Position, FireAtFeet ? 0f : 1f);
        GunAim.Face(bullet, direction, Spread != 0f ? GameRandom.Range(-Spread, Spread) : 0f);
        if (isPartOfSet)
        {
            // Starting from the baseline keeps the bonus from compounding: 100 damage with 20
            // percent gives 120 on each shot, not 144 on the second. It must be settled before the
            // bullet is armed with this gun.
            DamageToDo = originalDamage;
            if (Aim.SpecialGunsReloading?.Invoke() == true) DamageToDo += originalDamage * damageIncreasePercent / 100f;
        }
        GunArming.Arm(Aim, bullet, new BulletShot(this, OwnerCharacter, false, UseZombieSpecificImpact, true, true, 0f));
    }

    /// <summary>The ability's fan: five bullets 5 degrees apart, no statistics, sound or ammunition.</summary>
    public void SpawnAbilityProjectile()
    {
        var pool = Aim.AbilityBulletsPierce && _objectAbilityPooler != null ? _objectAbilityPooler : _objectPooler;
        var origin = SpawnPoint ?? Transform;
        foreach (var yaw in AbilityFanYaws)
        {
            var bullet = pool?.GetPooledObject(origin.Position, origin.Rotation);
            // A missing bullet leaves a gap in the fan; the other yaws are still tried.
            if (bullet == null) continue;
            GunAim.Face(bullet, GunAim.Direction(Aim, Transform, bullet.Transform.Position, 1.5f), yaw);
            GunArming.Arm(Aim, bullet, new BulletShot(this, OwnerCharacter, true, UseZombieSpecificImpact, true, true, 0f, PierceEverything: true));
        }
    }

    public static readonly float[] AbilityFanYaws = [-10f, -5f, 0f, 5f, 10f];
}
