using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons.Weapons;

/// <summary>
/// A ray-cast bullet: it moves itself every fixed step (along the opposite of its forward, so
/// spawners turn it round) and each frame casts a ray over the whole stretch since its last check.
/// It bounces off obstacles while its weapon allows, damages anything with health, and otherwise
/// ends on what it meets. A bouncing gun's bullet flies 300 m, any other its weapon's range.
/// </summary>
public class Projectile : Behaviour, IBulletArming
{
    public const float BouncingRange = 300f;

    /// <summary>Find hits by trigger contact instead of rays.</summary>
    public bool UseCollider;

    protected Vector3 _movement;
    protected Body? _rigidbody;
    protected bool _shouldMove = true;
    protected float _speed;
    protected float _distanceTravelled;
    protected bool _canBounce;
    protected int _numberOfBounces;
    protected int _bounceCount;
    protected Weapon? _ownerWeapon;
    protected Vector3 _prevPosition;
    protected Vector3 _currentPositionRayTo;

    public int BounceCount => _bounceCount;
    public float DistanceTravelled => _distanceTravelled;
    public bool IsFlying => _shouldMove && _ownerWeapon != null;

    protected override void OnCreate() => _rigidbody = GetComponent<Body>();

    public void Arm(BulletShot shot) => Initialize(shot.Gun);

    /// <summary>Arms the bullet from its weapon, or from the weapon owning its pool; with neither it stays unarmed.</summary>
    public virtual void Initialize(Weapon? ownerWeapon)
    {
        ownerWeapon ??= GetComponent<PoolableObject>()?.GetOwner()?.GetComponent<Weapon>();
        _ownerWeapon = ownerWeapon;
        if (ownerWeapon == null)
        {
            _shouldMove = false;
            return;
        }
        _speed = ownerWeapon.ProjectileSpeed;
        _distanceTravelled = 0f;
        _prevPosition = Transform.Position;
        _canBounce = ownerWeapon.CanBounce;
        _numberOfBounces = ownerWeapon.NumberOfBounces;
        _bounceCount = 0;
        _shouldMove = true;
        CheckCollision();
    }

    protected override void OnFixedUpdate()
    {
        if (!_shouldMove || _ownerWeapon == null) return;
        Movement();
        CheckRange();
    }

    protected override void OnUpdate()
    {
        if (_shouldMove && !UseCollider && _ownerWeapon != null) CheckCollision();
    }

    protected virtual void Movement()
    {
        _movement = -Transform.Forward * _speed * Time.FixedDeltaTime;
        if (_rigidbody != null) _rigidbody.MovePosition(Transform.Position + _movement);
        else Transform.Position += _movement;
    }

    protected void CheckRange()
    {
        _distanceTravelled += _speed * Time.FixedDeltaTime;
        var limit = _canBounce ? BouncingRange : _ownerWeapon!.GetRange() * _ownerWeapon.ProjectileTravelRangeScale;
        if (_distanceTravelled >= limit) End();
    }

    /// <summary>A ray over the stretch covered since the last check (every fixed step of the frame, not just one).</summary>
    public void CheckCollision()
    {
        var at = Transform.Position;
        _currentPositionRayTo = at - _prevPosition;
        var length = _currentPositionRayTo.Length();
        if (length > 1e-5f && _ownerWeapon != null
            && Physics.Raycast(_prevPosition, _currentPositionRayTo / length, out var hit, length, new LayerMask(_ownerWeapon.CollisionMask), TriggerQuery.Exclude))
        {
            if (_canBounce && hit.Layer == GameLayers.Obstacle && _bounceCount < _numberOfBounces)
            {
                _bounceCount++;
                BulletBounce(hit, new Ray(at, Vector3.Normalize(Transform.Forward)));
                _prevPosition = Transform.Position;
                return;
            }
            OnBulletCollision(hit);
        }
        _prevPosition = Transform.Position;
    }

    /// <summary>Turns the bullet into the horizontal part of its reflection off the hit surface.</summary>
    public void BulletBounce(RaycastHit hit, Ray ray)
    {
        var d = ray.Direction;
        var n = hit.Normal;
        var r = d - 2f * Vector3.Dot(d, n) * n;
        Transform.Rotation = MathX.FromEuler(0f, 90f - MathF.Atan2(r.Z, r.X) * 180f / MathF.PI, 0f);
    }

    protected virtual void OnBulletCollision(RaycastHit hit)
    {
        var weapon = _ownerWeapon!;
        if (hit.Collider.GetComponentInParent<Health>() is { } health)
        {
            var (damage, critical) = CalculateDamageToDo();
            health.Damage(EnemyHit(damage, critical, hit.Point));
            if (weapon.DestroyOnCharacterHit) End();
        }
        else End();
        if (!weapon.CanBounce) Transform.Position = hit.Point;
    }

    /// <summary>This projectile's hit on a health: an enemy's shot, pushing along the projectile's flight.</summary>
    private DamageInfo EnemyHit(float damage, bool critical, Vector3 point) => new(damage, Health.DamageSource.Enemy, _ownerWeapon?.weaponName ?? "")
    {
        Weapon = _ownerWeapon,
        IsCritical = critical,
        Point = point,
        Direction = Transform.Forward,
        Knockback = true,
        KnockbackAmount = _ownerWeapon?.KnockbackAmount ?? 0f,
    };

    /// <summary>The weapon's damage with its upgrade; a critical (chance a fraction here) adds the bonus.</summary>
    public (float Damage, bool Critical) CalculateDamageToDo()
    {
        var weapon = _ownerWeapon!;
        var upgrade = weapon.GameplayWeaponUpgrade;
        var damage = weapon.DamageToDo * (1f + (upgrade?.damage.m_value ?? 0f));
        var critical = GameRandom.Value < weapon.GetCriticalChance();
        if (critical) damage += damage * weapon.CriticalBonusDamage * (1f + (upgrade?.criticalDamage.m_value ?? 0f));
        return (damage, critical);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!UseCollider || !_shouldMove || _ownerWeapon == null) return;
        if (other.GetComponentInParent<Health>() is { } health)
        {
            var (damage, critical) = CalculateDamageToDo();
            health.Damage(EnemyHit(damage, critical, Transform.Position));
            if (_ownerWeapon.DestroyOnCharacterHit) End();
        }
        else End();
    }

    protected override void OnDisable() => _shouldMove = false;

    protected void End() => Object.SetActive(false);
}
