/*
 * Fires the bots' pistol and sets up its bullets. One frame after initialisation the gun copies
 * its data asset into its own fields and its ammunition controller. Each use then either fires
 * once or starts a burst routine; both aim through SpawnProjectile, which hands position and
 * rotation to EnemyBullets.Fire. That helper takes a bullet from the gun's pool, marks it as an
 * enemy bullet and initialises its mover, while a small component on the bullet counts contacts
 * with the hero in the shared enemy log.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Enemy;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.RemoteConfig;
using Varkons.Support;

namespace Varkons.Weapons;

/// <summary>
/// The bots' pistol: single shots or bursts of red bullets from its own pool, on the "EnemyBullet"
/// layer, each turned by a little random yaw; its tuning is a weapon data asset.
/// </summary>
public sealed class HandgunEnemy : Weapon
{
    public Transform? SpawnPoint;
    public SceneObject? BulletProjectile;
    public BanditAnimationController? EnemyAnimationController;
    public EnemyAI? EnemyAI;
    public NPCMovement? _npcMovement;
    public WeaponDataAsset WeaponData = new();

    public override bool IsEnemyGun => true;

    protected override void Initialization()
    {
        base.Initialization();
        StartRoutine(FetchNextFrame());
    }

    /// <summary>
    /// The asset is read only after the wait, so a WeaponData assigned during the frame of
    /// initialisation is still the one used.
    /// </summary>
    private IEnumerator FetchNextFrame()
    {
        yield return Wait.NextFrame();
        OnDataFetched(WeaponData);
    }

    /// <summary>Copies the asset into the gun (its travel range and spread stay the gun's own) and loads the magazine.</summary>
    public void OnDataFetched(WeaponDataAsset data)
    {
        TimeBetweenUses = data.FireRate;
        MagazineBased = data.UsesMagazine;
        MagazineSize = data.MagazineSize;
        AutoReload = data.AutoReload;
        ReloadTime = data.ReloadTime;
        var (has, value) = PlayerEquipmentInventory.Current?.HasEffect("GUN_RELOAD_TIME") ?? (false, Vector2.Zero);
        // The effect's X is a percentage of the asset's reload time: 2 s with X = 50 gives 2 + 2 *
        // 50 / 100 = 3 s. ReloadTime was reset from the asset just above, so copying the data
        // again does not compound the effect.
        if (has) ReloadTime += data.ReloadTime * value.X / 100f;
        AmmoConsumedPerShot = data.AmmoConsumedPerShot;
        ProjectileSpeed = data.ProjectileSpeed;
        DamageToDo = data.DamageToDo;
        DestroyOnCharacterHit = data.DestroyOnCharacterHit;
        Range = data.ProjectileRange;
        KnockbackAmount = data.KnockbackAmount;
        CriticalChance = data.CriticalChance;
        CriticalBonusDamage = data.CriticalBonusDamage;
        ModifyMovementWhileAttacking = data.ModifyMovementWhileAttacking;
        MovementMultiplier = data.MovementMultiplier;
        CanBounce = data.CanBounce;
        NumberOfBounces = data.NumberOfBounces;
        InitialDelay = data.InitialDelay;
        UseBurstMode = data.UseBurstMode;
        BurstTimeBetweenShots = data.BurstDelayBetweenShots;
        BurstLength = data.NumberOfBulletsToFire;
        var ammo = _ammoController ??= GetComponent<AmmoController>() ?? Object.AddComponent<AmmoController>();
        ammo.AmmoType = data.AmmoType;
        ammo.InitialAmmo = data.InitialAmmo;
        ammo.CurrentAmmoAvailable = data.InitialAmmo;
        ammo.MaxAmmo = data.MaxAmmo;
        ammo.InfiniteAmmo = InfiniteAmmo;
        // Reloading comes last because the magazine size and ammunition counts have to be in place
        // first.
        ammo.ReloadWeapon();
    }

    public override void WeaponUse()
    {
        // Counts uses, not bullets: a burst of three adds one.
        OlderEnemyLog.Current.Shots++;
        if (UseBurstMode)
        {
            // Returns without the base use, because the burst routine makes that call itself when
            // it ends; doing both would count the use twice.
            StartRoutine(BurstShoot(BurstLength, BurstTimeBetweenShots));
            return;
        }
        base.WeaponUse();
        SpawnProjectile();
    }

    /// <summary>The burst: a shot every interval while the bot lives, then one use of ammunition.</summary>
    public IEnumerator BurstShoot(int shots, float interval)
    {
        // Checked before each shot, so a bot that becomes inactive stops mid-burst, yet the base
        // use below still runs. A gun with no EnemyAI fires the full burst. Three shots at 0.1 s
        // leave at about 0, 0.1 and 0.2 s, and the use follows at about 0.3 s.
        while (shots > 0 && EnemyAI is not { IsActive: false })
        {
            SpawnProjectile();
            yield return Wait.Seconds(interval);
            shots--;
        }
        base.WeaponUse();
        if (EnemyAnimationController?.Animator is { } animator) animator.Speed = 1f;
    }

    public void SpawnProjectile()
    {
        var target = _npcMovement?._nearestTarget;
        var from = (SpawnPoint ?? Transform).Position;
        // Aims 0.9 above the target's position; without a target the shot follows the way the
        // bot's visual faces.
        var direction = target != null
            ? target.Transform.Position + new Vector3(0f, 0.9f, 0f) - from
            : (_npcMovement?.VisualParent ?? Transform).Forward;
        // A target point on top of the muzzle gives no direction, and normalising it would put NaN
        // into the rotation.
        if (direction.LengthSquared() < 1e-6f) direction = Transform.Forward;
        direction = Vector3.Normalize(direction);
        var rotation = MathX.LookRotation(direction, Vector3.UnitY);
        // The yaw multiplies from the left, so it is applied after the aim and turns it about the
        // world's vertical axis, leaving the elevation unchanged. A Spread of 5 draws a yaw
        // between -5 and 5.
        if (Spread != 0f) rotation = MathX.FromEuler(0f, GameRandom.Range(-Spread, Spread), 0f) * rotation;
        EnemyBullets.Fire(this, _objectPooler, from, rotation);
    }
}

/// <summary>How the older enemies' guns send a bullet: from their own pool, on the "EnemyBullet" layer, named "Banditbullet".</summary>
public static class EnemyBullets
{
    public const string BulletName = "Banditbullet";

    /// <summary>A pool of red bullets on the gun's object, the gun's own.</summary>
    public static ObjectPooler AddPool(SceneObject gun, int count = 8)
    {
        var pool = gun.AddComponent<ObjectPooler>();
        pool.PrefabToPool = BulletLooks.EnemyTracer;
        pool.PoolCount = count;
        pool.PoolCanExpand = true;
        pool.DurationToLive = 4f;
        return pool;
    }

    /// <summary>
    /// Returns null when there is no pool or it yields no bullet; a bullet without a mover also
    /// gives null, though it has already been placed.
    /// </summary>
    public static ProjectileMover? Fire(Weapon gun, ObjectPooler? pool, Vector3 from, Quaternion rotation)
    {
        if (pool?.GetPooledObject(from, rotation) is not { } bullet) return null;
        bullet.Layer = GameLayers.EnemyBullet;
        bullet.Name = BulletName;
        // Pooled bullets are reused, so the counter is added only when missing; a second copy
        // would count each contact twice.
        if (bullet.GetComponent<EnemyBulletHits>() == null) bullet.AddComponent<EnemyBulletHits>();
        bullet.Transform.Position = from;
        bullet.Transform.Rotation = rotation;
        var mover = bullet.GetComponent<ProjectileMover>();
        mover?.Initialize(gun, gun.OwnerCharacter as CharacterInfo, false, gun.UseZombieSpecificImpact, true, true, 0f);
        return mover;
    }
}

/// <summary>Counts an enemy bullet's meeting with the hero.</summary>
public sealed class EnemyBulletHits : Behaviour
{
    protected override void OnTriggerEnter(Gravemoor.Engine.Physics.Collider other)
    {
        // The parent search also catches hero colliders that lack the player tag themselves.
        if (other.Object.CompareTag(GameLayers.PlayerTag) || other.GetComponentInParent<PlayerManager>() != null) OlderEnemyLog.Current.HeroHits++;
    }
}
