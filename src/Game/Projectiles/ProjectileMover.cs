// Room Projectiles: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player.
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.Weapons;

/// <summary>
/// The pooled bullet of the hero's guns and the turrets: a fast trigger sphere flying straight
/// along its forward at its weapon's projectile speed. Its sweep meets what it crossed in a step
/// nearest first, each collider once per flight; on a zombie it plays an impact, counts a pierce
/// and hands over the damage with debuffs and turret effects; a damageable prop takes the weapon's
/// damage while the bullet flies on. It ends at its range or at its last allowed zombie hit, and
/// goes back to its pool by being deactivated.
/// </summary>
public partial class ProjectileMover : Behaviour, IBulletArming
{
    /// <summary>Debuff put on every zombie hit; none for the hero's bullets.</summary>
    public ZombieDebuffType DebuffType;
    /// <summary>The turret head's extra effect.</summary>
    public TurretSpecialEffect TurretSpecialEffect;
    /// <summary>Flight speed (m/s); 0 stops pushing.</summary>
    public float speed = 15f;
    public bool UseFirePointRotation;
    public Vector3 rotationOffset;
    public Vector3 flashRotationOffset;
    public bool UseZombieSpecificHit;
    public Prefab? hit;
    public Prefab? hitLarge;
    public SceneObject? flash;
    public SceneObject?[] trailObjects = [];
    /// <summary>Children let go when the bullet stops, so they finish on their own.</summary>
    public SceneObject?[] Detached = [];
    public float bulletRange;
    public AudioClip? ImpactClip;
    public Prefab? TurretMachineGunAOE;
    public bool ParentMuzzleFlash = true;
    /// <summary>Level of the firing turret; the hero's bullets keep -1.</summary>
    public int level = -1;
    public int countPiercingBullets;
    public bool rolledPierceTrait;
    public float rolledPierceDamage;

    protected Weapon? _ownerWeapon;
    protected CharacterInfo? _ownerCharacter;
    /// <summary>Whose hit this bullet carries: the hero's (his guns, or his ability), a turret's, an enemy's, or nobody's.</summary>
    protected Health.DamageSource _source;
    /// <summary>Who is credited with this bullet's hits.</summary>
    protected Behaviour? _attacker;
    protected bool canPlayAudio;
    protected bool _isAbilityBullet;
    protected bool _ApplyZombieKnockback;
    protected Vector3 _previousLoc;
    protected float _distanceTravelled;
    protected Body? rb;
    protected Collider? _collider;
    private bool _isCustomAudioSet;
    private AudioClip? _customClip;
    private bool _started;
    // Colliders already met this flight: a sweep reports each once.
    private readonly List<Collider> _met = new(8);

    /// <summary>Where the bullet stood when it was armed.</summary>
    public Vector3 ShotOrigin { get; private set; }

    public Weapon? OwnerWeapon => _ownerWeapon;
    public float DistanceTravelled => _distanceTravelled;
    /// <summary>A one-shot sound waits for the next enable.</summary>
    public bool HasPendingSound => _isCustomAudioSet;

    protected override void OnEnable()
    {
        foreach (var trail in trailObjects) trail?.SetActive(true);
        if (canPlayAudio && _isCustomAudioSet)
        {
            _isCustomAudioSet = false;
            if (_customClip != null) BulletSounds.PlayAt(_customClip, Transform.Position, 0.2f);
            _customClip = null;
        }
        canPlayAudio = true;
    }

    protected override void OnStart() => CacheBody();

    /// <summary>The body flies non-kinematic without gravity; the collider is a swept trigger; the bullet sits at the top of the scene.</summary>
    protected virtual void CacheBody()
    {
        if (_started) return;
        _started = true;
        rb ??= GetComponent<Body>();
        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.UseGravity = false;
            rb.IsFast = true;
        }
        _collider ??= GetComponent<Collider>();
        if (_collider != null) _collider.IsTrigger = true;
        if (Transform.Parent != null) Transform.SetParent(null, true);
    }

    /// <summary>The kind of hit a bullet of this owner carries: the hero is known by his tag.</summary>
    public static Health.DamageSource SourceOf(Behaviour? owner, bool isAbility) => owner switch
    {
        null => Health.DamageSource.Default,
        ITraitTurret => Health.DamageSource.Turret,
        _ when owner.Object.CompareTag(Varkons.Foundation.GameLayers.PlayerTag) => isAbility ? Health.DamageSource.Ability : Health.DamageSource.Player,
        _ => Health.DamageSource.Enemy,
    };

    /// <summary>Whose hit this bullet carries.</summary>
    public Health.DamageSource Source => _source;

    /// <summary>Arms the bullet from the gun's shot; the shot's owner (the hero, a turret) is credited with its hits.</summary>
    public virtual void Arm(BulletShot shot)
    {
        ParentMuzzleFlash = shot.ParentMuzzleFlash;
        Initialize(shot.Gun, shot.Owner as CharacterInfo, shot.IsAbility, shot.ZombieSpecificImpact, shot.Knockback, shot.MuzzleFlash, shot.ScaleAdjustment);
        TakeOwner(shot);
    }

    /// <summary>Whose hit the bullet carries and who is credited with it: the shot's owner.</summary>
    protected void TakeOwner(BulletShot shot)
    {
        _source = SourceOf(shot.Owner, shot.IsAbility);
        _attacker = shot.Owner;
    }

    /// <summary>Arms the bullet for one flight: range and speed from the weapon, counts reset, the pierce trait rolled, the flash shown.</summary>
    public virtual void Initialize(Weapon weapon, CharacterInfo? chInfo, bool isAbilityBullet, bool useZombieSpecificHit,
        bool applyZombieKnockBack, bool showMuzzleFlash, float ScaleAdjustment)
    {
        CacheBody();
        weapon.ResetRange();
        rolledPierceTrait = false;
        UseZombieSpecificHit = useZombieSpecificHit;
        _isAbilityBullet = isAbilityBullet;
        _ownerWeapon = weapon;
        _ownerCharacter = chInfo;
        _source = SourceOf(chInfo, isAbilityBullet);
        _attacker = chInfo;
        _ApplyZombieKnockback = applyZombieKnockBack;
        bulletRange = weapon.GetRange() * weapon.ProjectileTravelRangeScale;
        speed = weapon.ProjectileSpeed;
        _previousLoc = Transform.Position;
        ShotOrigin = _previousLoc;
        _distanceTravelled = 0f;
        countPiercingBullets = 0;
        _met.Clear();
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.Constraints = BodyConstraints.None;
        }
        _collider?.ResetSweep();
        if (weapon.Traits is { } traits && traits.GetPiercingTrait(weapon))
        {
            countPiercingBullets = -1;
            rolledPierceTrait = true;
            rolledPierceDamage = traits.GetPiercingTraitDamage(weapon);
        }
        if (showMuzzleFlash && Object.ActiveInHierarchy) StartRoutine(MuzzleFlash(ScaleAdjustment));
    }

    /// <summary>A one-shot clip to play the next time the bullet is enabled (the turrets' shot sound).</summary>
    public void SetCustomAudiosfx(AudioClip? clip)
    {
        _isCustomAudioSet = true;
        _customClip = clip;
    }

    protected override void OnFixedUpdate()
    {
        if (speed == 0f || _ownerWeapon == null) return; // stopped, or out of the pool but not armed yet
        if (rb != null) rb.Velocity = Transform.Forward * speed;
        var at = Transform.Position;
        _distanceTravelled += Vector3.Distance(_previousLoc, at);
        _previousLoc = at;
        if (_distanceTravelled >= bulletRange)
        {
            SetInActive();
            Object.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (speed == 0f || !Object.ActiveInHierarchy || _ownerWeapon == null) return;
        if (_met.Contains(other)) return;
        _met.Add(other);
        TriggerContact(other);
    }

    /// <summary>What one contact of this flight does.</summary>
    protected virtual void TriggerContact(Collider other)
    {
        var zombie = other.GetComponentInParent<IZombieTarget>();
        if (zombie == null)
        {
            OnCollision(other.Object);
            return;
        }
        if (zombie.IsSpawning) return;
        PlayerStatsRecorder.Current?.RecordBulletHit();
        ShowImpact(other, zombie, UseZombieSpecificHit, true, true);
        var weapon = _ownerWeapon!;
        if (weapon.GetPiercingAmount() > countPiercingBullets)
        {
            countPiercingBullets++;
            ApplyDamage(zombie);
            if (weapon.GetPiercingAmount() <= countPiercingBullets) ReturnToPool();
        }
        else ReturnToPool();
    }

    /// <summary>Lets go of the children that finish on their own.</summary>
    public void DetachedTemplate()
    {
        foreach (var child in Detached)
            if (child != null && child.Transform.Parent != null) child.Transform.SetParent(null, true);
    }

    /// <summary>Stops the bullet and sends it back to its pool (the elite shield swallows bullets this way).</summary>
    public virtual void ReturnToPool()
    {
        if (rb != null) rb.Constraints = BodyConstraints.FreezeAll;
        speed = 0f;
        DetachedTemplate();
        SetInActive();
        Object.SetActive(false);
    }

    /// <summary>Stops the visual parts: the trails hide.</summary>
    public virtual void SetInActive()
    {
        foreach (var trail in trailObjects) trail?.SetActive(false);
        if (rb != null) rb.Constraints = BodyConstraints.None;
    }
}
