/*
 * Runs a defence's targeting, reload and idle movement frame by frame. OnCreate builds the
 * disabled Weapon components that carry the shot stats, OnEnable joins the trait manager and the
 * wave event, and OnStart adds equipment effects, the upgrade subscription and the pools; each
 * step reads what the earlier ones stored. OnUpdate then picks a target, moves the idle head, and
 * either counts the reload down or calls Fire and restarts it. The level, trait and upgrade
 * methods work between frames by rewriting the same rate, damage and range fields.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Support;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// The brain of every defence that shoots: turrets, the drone and the mortar. It asks its finder
/// for the nearest zombie, turns its aiming node to it and fires a pooled shot every 1 / fire rate
/// seconds (the mortar lobs a ringed salvo instead); with nothing to shoot it sweeps around its
/// starting angle. Its damage follows the wave factor, the in-level turret upgrades, the hero's
/// defence equipment and the turret buffs of the equipped gun's traits.
/// </summary>
public sealed partial class TurretAI : Behaviour, ITraitTurret
{
    public const string ShootingTrigger = "Shooting";
    /// <summary>
    /// TurretHitCounter compares a hit's weapon name with this and SideShellStatsName to credit
    /// turret hits and kills.
    /// </summary>
    public const string StatsName = "TurretDrone";
    public const string SideShellStatsName = "MortarSideShell";

    public TurretType type;
    public TurretSpecialEffect subType;
    public Transform? rotationPoint;
    public Transform? spawnPoint;
    /// <summary>
    /// The original rate is the level's base that trait buffs multiply; the used rate includes the
    /// bonuses and sets the reload time.
    /// </summary>
    public float originalFireRate = 1f, usedFireRate = 1f;
    public float originalDamage = 1f;
    public float projectileSpeed = 80f;
    public float originalRange = 50f, usedRange = 50f;
    public ObjectPooler? _objectPooler;
    /// <summary>The shared pool the shots come from when no own pool is set.</summary>
    public string PoolName = "";
    public Animator? TurretAnimator;
    public AudioClip? ShootClip;
    public MeshRenderer? rangeVisualizer;
    public bool UseZombieSpecificImpacts = true;
    public LayerMask ground = LayerMask.FromLayers(Varkons.Foundation.GameLayers.Ground);
    public ObjectPooler? muzzleFlashPool;
    public string MuzzleFlashPoolName = "";
    public bool TurnToTarget = true;

    public GeneralEnemyDetection? enemyDetection;
    /// <summary>
    /// Null until OnCreate adds it, so the upgrade, range and trait methods that write to it must
    /// run after that.
    /// </summary>
    public Weapon turretStats = null!;
    public Weapon? sideMortarShells;
    public MortarTurretLevelValues mortarStats;
    public HotspotTurretData turretData = new();
    public Transform? TargetedEnemy;
    public bool NoEnemyDetected = true;
    public bool TriggerToRotateTurret = true;
    public bool RotatingTurret;
    public float noEnemyDuration;
    public float idleRotationAngle;
    public Vector3 initialTurretAngle;
    public Vector3 turretIdleRotationVector;
    public float angleFactor;
    /// <summary>
    /// Seconds left before the idle angle is cleared for a new draw; despite the name it is a
    /// countdown, refilled from turretData.
    /// </summary>
    public float rotationFrequency;
    public int currentLevel;
    public float currentWaveDamage;
    public bool hasDamageEffect;
    public Vector2 damageStat;
    public bool hasFireRateEffect;
    /// <summary>
    /// A percentage: 25 turns a rate of 2 shots per second into 2.5.
    /// </summary>
    public float fireRateStat;
    public float charUpgradeTurretValue;
    /// <summary>
    /// Base minus buffed value from the last trait update, used to skip a repeated buff: a rate of
    /// 2 buffed by 0.25 stores 2 - 2.5 = -0.5.
    /// </summary>
    public float lastDamageValue, lastFireRateValue, lastRangeValue;
    public float timer;

    private LevelRun? _run;
    private bool _subscribedUpgrades;
    private bool _registered;

    protected override void OnCreate()
    {
        _run = LevelRun.Current;
        enemyDetection = GetComponent<GeneralEnemyDetection>();
        turretData = TurretIdleTuning.For(subType);
        rotationFrequency = turretData.idleRotationFrequency;
        turretStats = AddStats(StatsName);
        turretStats.ProjectileSpeed = projectileSpeed;
        turretStats.Range = originalRange;
        // The mortar takes its base values from its level record, replacing the field defaults,
        // and must do so before the wave damage is worked out from originalDamage.
        if (type == TurretType.MortarTurret)
        {
            mortarStats = MortarLevel(currentLevel);
            turretStats.DamageRadius = mortarStats.ExplosionRadius;
            turretStats.DamageToDo = originalDamage = mortarStats.Damage;
            originalFireRate = usedFireRate = mortarStats.FireRate;
            originalRange = usedRange = mortarStats.Range;
            sideMortarShells = AddStats(SideShellStatsName);
            // Needs both mortarStats and the side-shell carrier, so it comes after they are set.
            SetSideShellDamage(0f);
        }
        currentWaveDamage = originalDamage * WaveFactor();
        // The equipment percentage applies on top of the wave factor: damage 20 with factor 1.5
        // gives 30, and a stat of 10 makes it 33.
        if (hasDamageEffect) currentWaveDamage += currentWaveDamage * damageStat.X / 100f;
        turretStats.DamageToDo = currentWaveDamage;
        turretStats.KnockbackAmount = -10f;
        // The range written earlier was the field's value from before the level record was read.
        if (type == TurretType.MortarTurret) turretStats.Range = originalRange;
    }

    private Weapon AddStats(string name)
    {
        var stats = AddComponent<Weapon>();
        stats.Enabled = false; // a stats carrier: it never fires by itself
        stats.weaponName = name;
        stats.OwnerCharacter = this;
        stats.Run = _run;
        return stats;
    }

    protected override void OnEnable()
    {
        if (type != TurretType.Drone && WeaponTraitManager.Of(_run) is { } traits)
        {
            traits.AddTurret(this);
            // Remembered so that OnDisable removes only a turret that was added; drones are not
            // added here.
            _registered = true;
        }
        if (GlobalGameEventManager.Current is { } bus) bus.OnCurrentWaveStart += UpdateDamagePerWave;
    }

    protected override void OnDisable()
    {
        if (_registered && WeaponTraitManager.Of(_run) is { } traits) traits.RemoveTurret(this);
        _registered = false;
        RotatingTurret = false; // the sweep's reset stopped with the object
        if (GlobalGameEventManager.Current is { } bus) bus.OnCurrentWaveStart -= UpdateDamagePerWave;
    }

    protected override void OnStart()
    {
        var equipment = PlayerEquipmentInventory.Current;
        (hasDamageEffect, damageStat) = equipment?.HasEffect("DEFENSES_DAMAGE") ?? (false, Vector2.Zero);
        var (fireRate, rateStat) = equipment?.HasEffect("DEFENSES_FIRE_RATE") ?? (false, Vector2.Zero);
        hasFireRateEffect = fireRate;
        fireRateStat = rateStat.X;
        // The rate set so far has no equipment bonus yet, because the flag is only read just
        // above.
        if (hasFireRateEffect) usedFireRate = WithFireRateEffect(usedFireRate);
        // Must follow the equipment lookup, since the damage formula reads hasDamageEffect and
        // damageStat.
        UpdateDamagePerWave(0);
        ApplyRange();
        if (PlayerInGameUpgradeManager.Current is { } upgrades)
        {
            // Held until OnDestroy rather than OnDisable, so purchases made while the turret is
            // disabled still reach it.
            upgrades.OnUpgradePurchase += OnPlayerUpgrade;
            _subscribedUpgrades = true;
        }
        _objectPooler ??= TurretPools.Find(PoolName);
        muzzleFlashPool ??= TurretPools.Find(MuzzleFlashPoolName);
        // A zero vector counts as unset; an angle already stored by SetViewAngle is kept.
        if (rotationPoint != null && initialTurretAngle == Vector3.Zero) initialTurretAngle = rotationPoint.LocalEulerAngles;
    }

    protected override void OnDestroy()
    {
        if (_subscribedUpgrades && PlayerInGameUpgradeManager.Current is { } upgrades) upgrades.OnUpgradePurchase -= OnPlayerUpgrade;
        _subscribedUpgrades = false;
    }

    public TurretSpecialEffect GetSubType() => subType;
    public TurretType GetMainType() => type;

    public void ToggleRangeVisual(bool on)
    {
        if (rangeVisualizer != null) rangeVisualizer.Object.SetActive(on);
    }

    public void DisableConeDetection()
    {
        enemyDetection ??= GetComponent<GeneralEnemyDetection>();
        enemyDetection?.DisableConeDetection();
    }

    public void SetConePosition(Vector3 offset)
    {
        enemyDetection ??= GetComponent<GeneralEnemyDetection>();
        enemyDetection?.EnemyFieldOfView?.OffsetPosition(offset);
    }

    public void SetViewAngle(float angle, float startingAngle)
    {
        enemyDetection ??= GetComponent<GeneralEnemyDetection>();
        enemyDetection?.SetViewAngle(angle);
        if (rotationPoint != null)
        {
            rotationPoint.LocalEulerAngles = new Vector3(0f, startingAngle, 0f);
            // This yaw becomes the centre of the idle sweep, so the head swings around the new
            // facing.
            initialTurretAngle = rotationPoint.LocalEulerAngles;
        }
        enemyDetection?.SetStartingAngle(startingAngle);
    }

    /// <summary>
    /// With no player manager the hero counts as alive and the turret keeps working.
    /// </summary>
    private bool HeroDead => PlayerManager.Of(_run) is { IsPlayerDead: true };

    protected override void OnUpdate()
    {
        // Nothing advances while the hero is dead: reload, idle time and sweep all hold their
        // values.
        if (HeroDead) return;
        var dt = Runtime.Clock.DeltaTime;
        TargetedEnemy = enemyDetection?.NearestEnemy();
        // Runs before Engage, so when there is a target the aim overrides the sweep's rotation in
        // the same frame.
        if (type != TurretType.MortarTurret) IdleSweep(dt);
        if (timer > 0f)
        {
            timer -= dt;
            // Keeps the head on its target during the reload. Without a target NoEnemyDetected
            // stays as it was, so idle time starts counting only once the reload has run out.
            if (TargetedEnemy != null && type != TurretType.MortarTurret) Engage();
            return;
        }
        if (TargetedEnemy == null)
        {
            NoEnemyDetected = true;
            return;
        }
        if (type != TurretType.MortarTurret) Engage();
        Fire();
        // A rate of 2 waits 0.5 seconds. The floor keeps a zero or negative rate from dividing by
        // zero or giving a negative wait; it yields 10,000 seconds instead.
        timer = 1f / MathF.Max(usedFireRate, 0.0001f);
    }

    private void Engage()
    {
        NoEnemyDetected = false;
        // Zero means no angle drawn, so the first sweep after a fight picks a fresh one.
        idleRotationAngle = 0f;
        TriggerToRotateTurret = true;
        if (rotationPoint != null && TargetedEnemy != null) rotationPoint.LookAt(TargetedEnemy.Position);
    }

    private void IdleSweep(float dt)
    {
        noEnemyDuration = NoEnemyDetected ? noEnemyDuration + dt : 0f;
        if (rotationFrequency > 0f) rotationFrequency -= dt;
        else
        {
            idleRotationAngle = 0f;
            rotationFrequency = turretData.idleRotationFrequency;
        }
        // The idle time is not cleared by a sweep, so while no enemy appears the next sweep starts
        // as soon as ResetRotation has ended the last.
        if (noEnemyDuration >= turretData.idleStartRotationDelay && !RotatingTurret)
        {
            // Successive sweeps reuse the angle until the countdown clears it; only the side is
            // drawn each time.
            if (idleRotationAngle == 0f) idleRotationAngle = GameRandom.Range(turretData.idleMinRotation, turretData.idleMaxRotation);
            angleFactor = GameRandom.Range(0, 2);
            // Measured from the starting yaw, not the current one, so sweeps do not drift: a start
            // of 90 and an angle of 30 aim at 120 or 60.
            var y = initialTurretAngle.Y + (angleFactor == 1f ? idleRotationAngle : -idleRotationAngle);
            turretIdleRotationVector = new Vector3(0f, y, 0f);
            RotatingTurret = true;
            DefenceTally.Current.IdleSweeps++;
            Invoke(ResetRotation, 2f);
        }
        if (!RotatingTurret || rotationPoint == null) return;
        var current = rotationPoint.LocalEulerAngles.Y;
        var gap = WrapDegrees(turretIdleRotationVector.Y - current);
        // Covers a share of the remaining gap, slowing near the goal; speed 2 over 0.1 seconds
        // closes a fifth of it. The clamp to 1 stops a long frame from overshooting.
        var y2 = current + gap * Math.Clamp(dt * turretData.idleRotationSpeed, 0f, 1f);
        // Pitch and roll become zero, which levels a head left tilted by LookAt.
        rotationPoint.LocalEulerAngles = new Vector3(0f, y2, 0f);
    }

    public void ResetRotation() => RotatingTurret = false;

    /// <summary>
    /// Gives the shortest signed turn between two yaws. From 350 to -20 the difference is -370, the
    /// remainder is -10, and the head turns back 10 degrees; 190 becomes -170.
    /// </summary>
    private static float WrapDegrees(float d)
    {
        d %= 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
