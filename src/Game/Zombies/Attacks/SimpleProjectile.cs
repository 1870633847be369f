/*
 * Flight is left to the physics body: the launcher's call to Initialize sets its velocity once,
 * and no per-frame code steers it. The first collision then settles damage, impact effect and
 * removal in one pass, while a timer begun at start covers a shot that meets nothing.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Zombies;

/// <summary>
/// A straight shot (a spitter's acid). It flies along its forward, and at its first collision stops,
/// hurts what it met (the hero only without his shield; a barricade through its plank), leaves its
/// impact along the surface's normal and is gone. Unhit, it goes after 15 s.
/// </summary>
public sealed class SimpleProjectile : Behaviour
{
    public const float Limit = 15f;

    /// <summary>
    /// Only a record of the launch speed; changing it later does not alter the flight.
    /// </summary>
    public float ProjectileSpeed = 15f;
    public float Damage = 15f;
    public bool AutoDestroy = true;
    public Prefab? hit;
    public Body? rb;

    private bool _done;

    protected override void OnCreate() => rb ??= GetComponent<Body>();

    protected override void OnStart()
    {
        if (AutoDestroy) SceneObject.Destroy(Object, Limit);
    }

    /// <summary>
    /// Reads the forward direction once, so the shot must already be turned towards its target.
    /// </summary>
    public void Initialize(float damage, float speed)
    {
        (Damage, ProjectileSpeed) = (damage, speed);
        if (rb != null) rb.Velocity = Transform.Forward * speed;
    }

    protected override void OnCollision(Collision collision)
    {
        if (_done) return;
        // Set before any damage, so a further contact reported for the same shot cannot hurt
        // twice.
        _done = true;
        if (rb != null)
        {
            rb.Constraints = BodyConstraints.FreezeAll;
            rb.Velocity = Vector3.Zero;
        }
        var other = collision.Other.Object;
        if (other.GetComponentInParent<Health>() is { } health)
        {
            var isHero = other.Tag == GameLayers.PlayerTag;
            // With no power-up manager the hero counts as unshielded; a shield stops the damage,
            // yet the shot is still spent.
            var shield = PowerUpManager.Current?.IsPowerUpActivate(PowerUpType.Shield) ?? false;
            if (!isHero || !shield)
                health.Damage(new DamageInfo(Damage, Health.DamageSource.Default) { Point = collision.Point, Knockback = true, KnockbackAmount = 0f });
        }
        else if (other.Tag == GameLayers.PlanksTag && other.Transform.Parent?.Object.GetComponent<IWoodenPlanksDoor>() is { } door)
            door.TakeDamage(Damage, Vector3.Zero, false);
        if (hit != null)
        {
            // A near-zero normal would normalise to NaN, so straight up stands in.
            var normal = collision.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(collision.Normal) : Vector3.UnitY;
            SceneObject.Destroy(hit.Create(null, collision.Point + normal, FromUp(normal)), 2f);
        }
        SceneObject.Destroy(Object);
    }

    /// <summary>
    /// Turns +Y onto a unit vector: for (1, 0, 0) the axis is (0, 0, -1) and the angle 90°.
    /// </summary>
    private static Quaternion FromUp(Vector3 to)
    {
        var axis = Vector3.Cross(Vector3.UnitY, to);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, to), -1f, 1f);
        // Parallel vectors give no usable axis: up needs no turn, down a half turn about X.
        if (axis.LengthSquared() < 1e-8f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
