using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Routines;
using Varkons.Core;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// A poison glob lobbed on a curve from a zombie to a point. A lobbier's glob lands as a pool that
/// hurts the hero at intervals while he stands in it, then fades; a glob aimed at a barricade hurts
/// the barricade and forms no pool; a pigeon's egg only lands. A glob that touches the hero in
/// flight hurts him and (unless a pigeon's) forms its pool there. Only a formed pool hurts.
/// </summary>
public sealed class ZombieAreaOfEffectPoison : Behaviour
{
    public ZombiePoisonProjectile? m_poisonProjectile;
    /// <summary>The glob's two drip trails.</summary>
    public TrailRenderer[] m_trails = [];
    public AnimationCurve m_projectileMoveCurve = MoveCurve();

    /// <summary>The height a glob gains over its straight flight: up to 3 m half-way, none at either end.</summary>
    public static AnimationCurve MoveCurve() => AnimationCurve.Smooth((0f, 0f), (0.5f, 3f), (1f, 0f));
    public SceneObject? m_areaOfEffectObj;
    public SceneObject? m_aoeFadeIn, m_aoeStay, m_aoeFadeOut;
    public AudioClip? acidlandSFX;

    public Vector3 m_startPos, m_targetPos, m_updatedPos;
    public float m_lerpStep;
    public bool m_isProjectileMoving;
    public ZOMBIE_TYPE m_zombieType;
    public ZombieLobbierProperties? m_zombieLobbierProperty;
    public ZombiePigeonProperties? m_zombiePigeonProperty;
    public bool LobbierBossProjectile;
    public bool UseCalcDistanceCheck;
    public float PoisonLifetime = 1f, PoisonDuration = 1f, PoisonScale = 1f, DamageFrequency = 1f, PoisonDamageFrequency = 1f,
        PoisonDamage = 1f, PoisonAreaSize = 1f, projectileDamage = 1f, projectileSpeed = 1f;
    public ZombieManager? m_zombieManager;
    public IWoodenPlanksDoor? m_zombiTargetWoodenPlankDoor;

    private ZombieProperties? _thrower;
    private bool _landed, _poolFormed;

    /// <summary>A pigeon's egg: it only flies and lands.</summary>
    public void Initialize(Vector3 start, Vector3 target, IWoodenPlanksDoor? door, ZombieManager? manager, ZombiePigeonProperties pigeon)
    {
        Store(start, target, door, manager);
        m_zombiePigeonProperty = pigeon;
        _thrower = pigeon;
        m_zombieType = ZOMBIE_TYPE.PIGEON_ZOMBIE;
        Launch();
    }

    /// <summary>A lobbier's glob, on its record's values.</summary>
    public void Initialize(Vector3 start, Vector3 target, IWoodenPlanksDoor? door, ZombieManager? manager, ZombieLobbierProperties lobbier)
    {
        UseCalcDistanceCheck = false;
        Store(start, target, door, manager);
        m_zombieLobbierProperty = lobbier;
        _thrower = lobbier;
        m_zombieType = ZOMBIE_TYPE.LOBBIER_ZOMBIE;
        Launch();
        InitializeAOE();
    }

    /// <summary>A glob on the given values (the cluster shot's, a boss's); the whole effect scaled by <paramref name="scale"/>.</summary>
    public void Initialize(Vector3 start, Vector3 target, ZombieManager? manager, float speed, float damage, float scale, float poisonAreaScale,
        float lifetime, float damageFrequency, float poisonDamage, float poisonAreaSize, bool useCalcDistanceCheck)
    {
        LobbierBossProjectile = true;
        projectileSpeed = speed;
        projectileDamage = damage;
        PoisonLifetime = PoisonDuration = lifetime;
        PoisonDamageFrequency = DamageFrequency = damageFrequency;
        PoisonDamage = poisonDamage;
        PoisonAreaSize = poisonAreaSize;
        PoisonScale = poisonAreaScale;
        UseCalcDistanceCheck = useCalcDistanceCheck;
        Transform.LocalScale *= scale;
        Store(start, target, null, manager);
        m_zombieType = ZOMBIE_TYPE.LOBBIER_ZOMBIE;
        Launch();
        InitializeAOE();
    }

    private void Store(Vector3 start, Vector3 target, IWoodenPlanksDoor? door, ZombieManager? manager)
    {
        (m_startPos, m_targetPos, m_zombiTargetWoodenPlankDoor, m_zombieManager) = (start, target, door, manager);
        m_lerpStep = 0f;
    }

    private void InitializeAOE()
    {
        foreach (var o in (ReadOnlySpan<SceneObject?>)[m_areaOfEffectObj, m_aoeFadeIn, m_aoeStay, m_aoeFadeOut]) o?.SetActive(false);
    }

    private void Launch() => StartRoutine(LaunchRoutine());

    /// <summary>The trails are off for the frame the glob jumps to its start, so none is drawn from where it was.</summary>
    private IEnumerator LaunchRoutine()
    {
        SetTrails(false);
        if (m_poisonProjectile != null) m_poisonProjectile.Transform.Position = m_startPos;
        yield return Wait.EndOfFrame();
        SetTrails(true);
        if (m_poisonProjectile != null)
        {
            m_poisonProjectile.Object.SetActive(true);
            m_poisonProjectile.Init(OnProjectileHitToTarget);
        }
        m_isProjectileMoving = true;
    }

    private void SetTrails(bool on)
    {
        foreach (var t in m_trails)
        {
            if (!on) t.Clear();
            t.Emitting = on;
        }
    }

    private float Speed => LobbierBossProjectile ? projectileSpeed
        : m_zombieType == ZOMBIE_TYPE.PIGEON_ZOMBIE ? m_zombiePigeonProperty?.m_eggThrowSpeed ?? 1f
        : m_zombieLobbierProperty?.m_projectileSpeed ?? 1f;

    private float AreaSize => LobbierBossProjectile ? PoisonAreaSize : m_zombieLobbierProperty?.m_poisonAreaSize ?? PoisonAreaSize;

    private float StayDuration => LobbierBossProjectile ? PoisonDuration : m_zombieLobbierProperty?.m_poisonStayDuration ?? PoisonDuration;

    protected override void OnUpdate()
    {
        var dt = Gravemoor.Engine.Timing.Time.DeltaTime;
        if (m_isProjectileMoving) Fly(dt);
        else if (_landed && m_zombieType != ZOMBIE_TYPE.PIGEON_ZOMBIE) PoolUpdate(dt);
    }

    private void Fly(float dt)
    {
        m_lerpStep += dt * Speed;
        var t = Math.Clamp(m_lerpStep, 0f, 1f);
        m_updatedPos = m_startPos + (m_targetPos - m_startPos) * t + new Vector3(0f, m_projectileMoveCurve.Evaluate(m_lerpStep), 0f);
        if (m_poisonProjectile != null) m_poisonProjectile.Transform.Position = m_updatedPos;
        if (m_lerpStep < 1f) return;
        if (m_zombieType == ZOMBIE_TYPE.PIGEON_ZOMBIE)
        {
            m_isProjectileMoving = false;
            _landed = true;
            HitBarricade();
            m_poisonProjectile?.Object.SetActive(false);
            SceneObject.Destroy(Object, 3f);
            return;
        }
        HitBarricade();
        EnableAOE(m_targetPos);
    }

    private void HitBarricade()
    {
        if (m_zombiTargetWoodenPlankDoor is { } door && _thrower != null)
            door.TakeDamage(_thrower.m_zombiePlanksPrperties.planksAttackDamage, Vector3.Zero, false);
    }

    /// <summary>The glob is gone; unless it hit a barricade, a pool forms at <paramref name="p"/> and starts its lifetime.</summary>
    public void EnableAOE(Vector3 p)
    {
        m_poisonProjectile?.Object.SetActive(false);
        m_isProjectileMoving = false;
        _landed = true;
        if (m_zombiTargetWoodenPlankDoor != null) return;
        BulletSounds.PlayAt(acidlandSFX, p, 1f);
        var r = AreaSize;
        StartRoutine(PoolVisuals(p, r));
        if (m_areaOfEffectObj != null)
        {
            m_areaOfEffectObj.Transform.SetParent(null, true);
            m_areaOfEffectObj.Transform.Position = p;
            m_areaOfEffectObj.SetActive(true);
            m_areaOfEffectObj.Transform.LocalScale = new Vector3(r);
        }
        PoisonDamageFrequency = 0f;
        PoisonLifetime = StayDuration;
        _poolFormed = true;
    }

    private IEnumerator PoolVisuals(Vector3 p, float r)
    {
        foreach (var o in (ReadOnlySpan<SceneObject?>)[m_aoeFadeIn, m_aoeStay, m_aoeFadeOut])
        {
            if (o == null) continue;
            o.Transform.SetParent(null, true);
            o.Transform.Position = p + new Vector3(0f, 0.185f, 0f);
            o.Transform.LocalScale = new Vector3(r);
        }
        m_aoeFadeIn?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        m_aoeStay?.SetActive(true);
        m_aoeFadeIn?.SetActive(false);
        yield return Wait.Seconds(MathF.Max(StayDuration - 1f, 0f));
        m_aoeFadeOut?.SetActive(true);
        m_aoeStay?.SetActive(false);
    }

    /// <summary>The pool hurts the hero within its radius of this effect's own position, at once on entering and then at each interval.</summary>
    private void PoolUpdate(float dt)
    {
        if (_poolFormed && m_zombieManager?.m_player is { } hero)
        {
            var d = Vector3.Distance(hero.Position, Transform.Position);
            var radius = LobbierBossProjectile ? PoisonAreaSize * (UseCalcDistanceCheck ? PoisonScale : 1f) : AreaSize;
            if (d < radius)
            {
                PoisonDamageFrequency -= dt;
                if (PoisonDamageFrequency < 0f)
                {
                    PoisonDamageFrequency = LobbierBossProjectile ? DamageFrequency : m_zombieLobbierProperty?.m_poisonDamageFreequency ?? DamageFrequency;
                    AddDamageToPlayer(LobbierBossProjectile ? PoisonDamage : m_zombieLobbierProperty?.m_poisonDamage ?? PoisonDamage);
                    ZombieRangedCounts.Current.PoolHits++;
                }
            }
            else PoisonDamageFrequency = 0f;
        }
        PoisonLifetime -= dt;
        if (PoisonLifetime >= 0f) return;
        foreach (var o in (ReadOnlySpan<SceneObject?>)[m_aoeFadeIn, m_aoeStay, m_aoeFadeOut, m_areaOfEffectObj]) SceneObject.Destroy(o);
        SceneObject.Destroy(Object);
    }

    /// <summary>The glob touched the hero in flight: the hit, and (unless a pigeon's egg) the pool there.</summary>
    public void OnProjectileHitToTarget(Vector3 p)
    {
        p += new Vector3(0f, 0.05f, 0f);
        if (m_zombieType == ZOMBIE_TYPE.PIGEON_ZOMBIE)
        {
            AddDamageToPlayer(m_zombiePigeonProperty?.m_attackDamage ?? 0f);
            return;
        }
        EnableAOE(p);
        AddDamageToPlayer(LobbierBossProjectile ? projectileDamage : m_zombieLobbierProperty?.m_attackDamage ?? 0f);
    }

    public void AddDamageToPlayer(float damage) =>
        m_zombieManager?.m_playerHealth?.Damage(new DamageInfo(damage, Health.DamageSource.Default)
        {
            Point = Transform.Position,
            InvincibilityDuration = 0.25f,
            Knockback = true,
            KnockbackAmount = 2f,
        });
}
