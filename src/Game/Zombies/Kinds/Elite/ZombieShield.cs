using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// A shield elite's dome: a bullet fired from outside it (0.925 of its radius or farther from the
/// elite) is swallowed where it meets the dome, and a bullet leaving it is stopped at its edge.
/// Bullets fired from inside pass on in; a bullet already back in its pool is left alone.
/// </summary>
public sealed class ZombieShield : Behaviour
{
    public Prefab? _shieldImpact;
    public Zombie? _zombie;
    public float _radius;
    public SphereCollider? _sphereCollider;

    /// <summary>The dome's look, scaled to the radius.</summary>
    public Transform? Look;

    protected override void OnStart()
    {
        _sphereCollider = GetComponent<SphereCollider>();
        _zombie = Transform.Parent?.Parent?.Object.GetComponent<Zombie>();
        Fit();
    }

    /// <summary>Each life the dome takes the drawn radius (the pool reuses the object).</summary>
    protected override void OnEnable() => Fit();

    private void Fit()
    {
        if (_zombie == null) return;
        _radius = _zombie.EffectRadius;
        if (_sphereCollider != null) _sphereCollider.Radius = _radius;
        if (Look != null) Look.LocalScale = new Vector3(_radius * 2f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Bullet(other) is not { } bullet || _zombie == null) return;
        if (Vector3.Distance(bullet.ShotOrigin, _zombie.Transform.Position) >= 0.925f * _radius) Stop(bullet);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Bullet(other) is { } bullet) Stop(bullet);
    }

    private static ProjectileMover? Bullet(Collider other) =>
        other.GetComponentInParent<ProjectileMover>() is { } b && b.Object.ActiveInHierarchy ? b : null;

    private void Stop(ProjectileMover bullet)
    {
        var at = ClosestOnDome(bullet.Transform.Position);
        bullet.ReturnToPool();
        _shieldImpact?.Create(null, at);
        ZombieSpecialSounds.PlayAt(ZombieSpecialSounds.Current.Ping, at, 0.5f);
        ZombieEffectCounts.Current.ShieldStops++;
    }

    private Vector3 ClosestOnDome(Vector3 point)
    {
        var centre = Transform.Position;
        var d = point - centre;
        return d.LengthSquared() < 1e-8f ? centre : centre + Vector3.Normalize(d) * _radius;
    }
}
