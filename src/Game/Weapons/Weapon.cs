// Room Weapons: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera.
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Varkons.Audio;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons.Weapons;

/// <summary>
/// Base of every gun: a firing and reloading machine stepped once a frame, the ammunition in the
/// <see cref="AmmoController"/> beside it, events for the HUD and the inventory, and stat getters
/// that fold the gun class's in-level upgrades and the skin's buff into the stored values.
/// </summary>
public partial class Weapon : Behaviour
{
    public enum WeaponStates
    {
        WeaponIdle = 0,
        WeaponUse = 1,
        WeaponDelayBetweenUses = 2,
        WeaponStop = 3,
        WeaponReloadNeeded = 4,
        WeaponReloadStart = 5,
        WeaponReload = 6,
        WeaponReloadStop = 7,
    }

    public string weaponName = "";
    public string weaponId = "";
    public WeaponClass weaponClass;
    public bool WeaponCurrentlyActive = true;
    public bool UseZombieSpecificImpact;
    public bool IgnoreAerial;
    public float TimeBetweenUses = 1f;
    public float InitialDelay = 0.5f;
    public bool GrenadeLauncher;
    public bool HandGrenade;
    public float ExplosionDelay;
    public float currentAngle;
    public bool UseBurstMode;
    public int BurstLength = 3;
    public float BurstTimeBetweenShots = 0.1f;
    public SceneObject? GunVisual;
    public bool TapToShoot;
    public bool MagazineBased;
    public int MagazineSize = 30;
    public bool AutoReload;
    public float ReloadTime = 2f;
    public int AmmoConsumedPerShot = 1;
    public int CurrentAmmoLoaded;
    public bool InfiniteAmmo;
    public float ProjectileSpeed;
    public float DamageToDo;
    public int CollisionMask;
    public bool DestroyOnCharacterHit = true;
    public float Range = 3f;
    public float ProjectileTravelRangeScale = 1f;
    public float KnockbackAmount;
    public bool CanBounce;
    public int NumberOfBounces;
    public bool ShowMuzzleFlash = true;
    public int AmountPiercingBullets = 1;
    public float DamageRadius = 1f;
    public float CriticalChance = 0.25f;
    public float CriticalBonusDamage = 0.2f;
    public bool ModifyMovementWhileAttacking;
    public float MovementMultiplier;
    public WeaponStates WeaponState = WeaponStates.WeaponIdle;
    public AudioClip? EquipAudioClip;
    public AudioClip? ShootAudioClip;
    public AudioClip? ReloadAudioClip;
    public float GunVolume = 1f;
    public bool InitializeOnSceneLoad;
    /// <summary>The character that fires this gun, named in kill attribution.</summary>
    public Behaviour? OwnerCharacter;
    public float Spread;
    public Gravemoor.Engine.Transform? MuzzlePoint;
    public int EnergyRequired = 10;

    /// <summary>The in-level upgrades of this gun's class; none until the level's upgrades are set up.</summary>
    public PlayerWeaponUpgrade? GameplayWeaponUpgrade { get; private set; }

    /// <summary>The database class id of the gun ("AR"), the key of its in-level upgrades.</summary>
    public string InventoryItemID { get; protected set; } = "";

    public event Action? OnReloadStarted;
    public event Action? OnReloadEnd;
    public event Action? OnWeaponUse;
    public event Action? OnOutOfAmmo;

    protected float _delayBetweenUsesCounter;
    protected float _reloadCounter;
    protected bool _reloading;
    protected AmmoController? _ammoController;
    protected ObjectPooler? _objectPooler;
    protected MuzzleFlashController? _muzzleFlashController;
    protected float _initialDelayCounter;
    protected Varkons.WeaponData? _linkedWeaponData;
    protected List<WeaponTrait?> _weaponTraits = [];

    protected float Delta => Runtime.Clock.DeltaTime;

    public AmmoController? Ammo => _ammoController ??= GetComponent<AmmoController>();

    protected override void OnStart()
    {
        if (InitializeOnSceneLoad) StartRoutine(InitializeWhenSceneLoaded());
        else Initialization();
        StartRoutine(SubscribeToUpgrades());
    }

    protected override void OnDestroy() => UnsubscribeFromUpgrades();

    private System.Collections.IEnumerator InitializeWhenSceneLoaded()
    {
        var loaded = false;
        void OnLoaded(Gravemoor.Engine.Scenes.Scene scene, Gravemoor.Engine.Scenes.LoadSceneMode mode) { if (scene.Name == "Dev") loaded = true; }
        Runtime.Scenes.SceneLoaded += OnLoaded;
        while (!loaded) yield return null;
        Runtime.Scenes.SceneLoaded -= OnLoaded;
        yield return Gravemoor.Engine.Routines.Wait.EndOfFrame();
        Initialization();
    }

    /// <summary>Machine to idle, the bullet pool, the muzzle flash, a first reload and the gun's traits.</summary>
    protected virtual void Initialization()
    {
        WeaponState = WeaponStates.WeaponIdle;
        _objectPooler ??= GetComponent<ObjectPooler>();
        if (_objectPooler == null && Ammo != null && Ammo.AmmoType.Length > 0)
        {
            _objectPooler = SharedPoolController.Instance?.GetSharedObjectPooler(Ammo.AmmoType);
            if (_objectPooler == null) Log.Error("[SharedObjectPool] for AmmoType: " + Ammo.AmmoType + " not found");
        }
        if (ShowMuzzleFlash) _muzzleFlashController ??= GetComponent<MuzzleFlashController>();
        Ammo?.ReloadWeapon();
        ResolveTraits();
    }

    /// <summary>The trait entries of this gun's ids; an id missing from the table adds an empty entry.</summary>
    protected void ResolveTraits()
    {
        _weaponTraits = [];
        var ids = GetWeaponTraitIds();
        if (ids == null) return;
        var table = Traits?.WeaponTraitData.weaponTraitData.WeaponTraits
            ?? (Tuning is { HasConfiguration: true } tuning ? tuning.WeaponTraits.weaponTraitData.WeaponTraits : null) ?? [];
        foreach (var id in ids) _weaponTraits.Add(Array.Find(table, t => t.ID == id));
    }

    protected override void OnUpdate() => StepMachine(Delta);

    /// <summary>One frame of the firing and reloading machine.</summary>
    public void StepMachine(float delta)
    {
        switch (WeaponState)
        {
            case WeaponStates.WeaponIdle:
                if (_initialDelayCounter <= InitialDelay) _initialDelayCounter += delta;
                break;
            case WeaponStates.WeaponUse:
                _delayBetweenUsesCounter = TimeBetweenUses;
                WeaponState = WeaponStates.WeaponDelayBetweenUses;
                WeaponUse();
                break;
            case WeaponStates.WeaponDelayBetweenUses:
                _delayBetweenUsesCounter -= delta * FireRateModifier();
                if (_delayBetweenUsesCounter <= 0f) WeaponState = WeaponStates.WeaponIdle;
                break;
            case WeaponStates.WeaponStop:
                break;
            case WeaponStates.WeaponReloadNeeded:
                if (AutoReload && GetTotalAmmo() >= 1) WeaponState = WeaponStates.WeaponReloadStart;
                break;
            case WeaponStates.WeaponReloadStart:
                _reloading = true;
                _reloadCounter = GetReloadTime();
                PlayClip(ReloadAudioClip, 1f);
                OnReloadStarted?.Invoke();
                WeaponState = WeaponStates.WeaponReload;
                break;
            case WeaponStates.WeaponReload:
                _reloadCounter -= delta;
                if (_reloadCounter <= 0f)
                {
                    _reloading = false;
                    WeaponState = WeaponStates.WeaponReloadStop;
                }
                break;
            case WeaponStates.WeaponReloadStop:
                WeaponState = WeaponStates.WeaponIdle;
                Ammo?.ReloadWeapon();
                OnReloadEnd?.Invoke();
                break;
        }
    }

    private float FireRateModifier() => IsEnemyGun ? 1f : PowerUpManager.Current?.GetPowerUpEffectModifier(PowerUpType.FireRate) ?? 1f;

    /// <summary>
    /// A fire request, sent every frame the trigger holds. Inside the initial delay it is refused
    /// without counting: the idle state alone counts the delay, so a caller shooting every frame
    /// still waits the whole delay.
    /// </summary>
    public void Shoot()
    {
        if (_reloading) return;
        if (IsInitialDelay()) return;
        if (WeaponState != WeaponStates.WeaponIdle) return;
        if (Ammo != null && Ammo.EnoughAmmoToFire())
        {
            WeaponState = WeaponStates.WeaponUse;
            if (weaponClass == WeaponClass.DM4) RecordGrenadeTossed();
        }
        else WeaponState = WeaponStates.WeaponReloadNeeded;
    }

    /// <summary>A manual reload: restarts from the reload's start whatever the state, when the reserve holds rounds.</summary>
    public void Reload()
    {
        if (GetTotalAmmo() > 0) WeaponState = WeaponStates.WeaponReloadStart;
    }

    public void ApplyInitialDelay() => _initialDelayCounter = 0f;
    public bool IsInitialDelay() => _initialDelayCounter < InitialDelay;
    public bool IsReloading() => _reloading;
    public float GetReloadTimer() => _reloadCounter;
    public int GetTotalAmmo() => Ammo?.CurrentAmmoAvailable ?? 0;
    public float GetRemainingAmmoForUIFill() => Ammo == null || Ammo.MaxAmmo <= 0 ? 0f : (float)Ammo.CurrentAmmoAvailable / Ammo.MaxAmmo;

    public void AddTotalAmmo(int amount)
    {
        if (Ammo != null) Ammo.CurrentAmmoAvailable = Math.Min(Ammo.CurrentAmmoAvailable + amount, Ammo.MaxAmmo);
        WeaponState = WeaponStates.WeaponIdle;
        OnWeaponUse?.Invoke();
    }

    public void SetAmmoCounts(int currentAmmo, int initialAmmo, int maxAmmo, bool infiniteAmmo)
    {
        CurrentAmmoLoaded = currentAmmo;
        if (Ammo == null) return;
        Ammo.CurrentAmmoAvailable = currentAmmo;
        Ammo.InitialAmmo = initialAmmo;
        Ammo.MaxAmmo = maxAmmo;
        Ammo.InfiniteAmmo = infiniteAmmo;
    }

    public void SetWeaponUpgrade(PlayerWeaponUpgrade? upgrade) => GameplayWeaponUpgrade = upgrade;

    public void OnEquip() => PlayClip(EquipAudioClip, 1f);

    /// <summary>One use: a cartridge, the flash, the sound, the event and what an emptied gun does.</summary>
    public virtual void WeaponUse()
    {
        Ammo?.ConsumeAmmo();
        if (ShowMuzzleFlash && _muzzleFlashController != null) _muzzleFlashController.Flash();
        PlayClip(ShootAudioClip, GunVolume * 0.7f);
        OnWeaponUse?.Invoke();
        if (MagazineBased)
        {
            if (CurrentAmmoLoaded > 0) return;
            if (Traits?.InstantReload(this) == true)
            {
                Ammo?.ReloadWeapon();
                OnWeaponUse?.Invoke();
                return;
            }
            WeaponState = WeaponStates.WeaponReloadNeeded;
            if (GetTotalAmmo() == 0) OnOutOfAmmo?.Invoke();
            return;
        }
        if (GetTotalAmmo() != 0) return;
        if (Traits?.InstantReload(this) == true)
        {
            Ammo?.ReloadWeapon();
            OnWeaponUse?.Invoke();
            return;
        }
        OnOutOfAmmo?.Invoke();
        WeaponState = WeaponStates.WeaponReloadNeeded;
    }

    public virtual void ResetRange() { }
    public virtual void UpgradeFromHotspot(WeaponLevelValues values, int upgradeCount) { }
    public virtual void AssignDataFromDB(Varkons.WeaponData weaponData) { }

    protected void PlayClip(AudioClip? clip, float volume)
    {
        if (clip != null) AudioManager.Current?.PlayAudioClip(clip, volume);
    }

    /// <summary>Statistics of the hero's shots.</summary>
    protected static void RecordGrenadeTossed() => PlayerStatsRecorder.Current?.RecordGrenadeTossed();
    protected static void RecordBulletFired() => PlayerStatsRecorder.Current?.RecordBulletFired();

    protected void RaiseWeaponUse() => OnWeaponUse?.Invoke();
}
