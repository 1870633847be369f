using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>How a force is applied to a body.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next fixed step (divided by mass).</summary>
    Force,
    /// <summary>m/s² over the next fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant kick in N·s (divided by mass).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}

/// <summary>World axes a body may not move or turn along.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezeRotationX = 8,
    FreezeRotationY = 16,
    FreezeRotationZ = 32,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A simple rigid body: the colliders on its object and children move with it under velocity,
/// gravity and drag, and bounce off solid colliders. Kinematic bodies only move where they are
/// told (<see cref="MovePosition"/> or the transform) but still push and report contacts.
/// Collisions change velocity, not spin; spin comes from <see cref="AngularVelocity"/> alone.
/// </summary>
public sealed class Body : Behaviour
{
    private float _mass = 1f;
    private float _restitution;
    private float _friction = 0.4f;

    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingTorque;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal Vector3 LastPosition;
    internal bool HasLastPosition;
    internal readonly List<Collider> OwnColliders = [];
    internal int CollidersEpoch = -1;
    internal int CollidersBodyEpoch = -1;

    public Vector3 Velocity { get; set; }
    /// <summary>Spin in degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }
    public bool UseGravity { get; set; } = true;
    public float GravityScale { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    /// <summary>Linear drag: the fraction of velocity lost per second is roughly this.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public BodyConstraints Constraints { get; set; }
    /// <summary>
    /// A fast mover: each fixed step its solid colliders sweep from where they were to where they
    /// are going and stop at the first solid in the way, so it never passes through a thin wall;
    /// its trigger colliders sweep as fast triggers do. A fast body is drawn between its last two steps.
    /// </summary>
    public bool IsFast { get; set; }

    /// <summary>Draw at a position and rotation interpolated between the last two fixed steps (always on for fast bodies).</summary>
    public bool Interpolate { get; set; }

    internal SmoothPose? Pose;

    /// <summary>Layers this body collides with.</summary>
    public LayerMask CollisionMask { get; set; } = LayerMask.All;

    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-4f, value);
    }

    /// <summary>Bounciness: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Restitution
    {
        get => _restitution;
        set => _restitution = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fraction of the sliding speed a contact may take away, scaled by the impact.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = MathF.Max(0f, value);
    }

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += ApplyFreeze(force / _mass); break;
            default: Velocity += ApplyFreeze(force); break;
        }
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>
    /// A blast of <paramref name="force"/> at <paramref name="center"/>: an impulse away from it that
    /// falls off linearly to nothing at <paramref name="radius"/> (a body at the centre is pushed up).
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius)
    {
        var away = Position - center;
        var distance = away.Length();
        if (radius <= 0f || distance >= radius) return;
        var direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
        AddForce(direction * (force * (1f - distance / radius)), ForceMode.Impulse);
    }

    /// <summary>Adds spin in degrees per second (impulse modes) or degrees per second² over the next step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque / _mass; break;
            case ForceMode.Acceleration: PendingTorque += torque; break;
            case ForceMode.Impulse: AngularVelocity += torque / _mass; break;
            default: AngularVelocity += torque; break;
        }
    }

    /// <summary>Moves the body to a position on the next fixed step, through collisions for dynamic bodies.</summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    /// <summary>Turns the body to a rotation on the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    internal Vector3 ApplyFreeze(Vector3 v)
    {
        var c = Constraints;
        if ((c & BodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((c & BodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((c & BodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    internal Vector3 ApplyRotationFreeze(Vector3 w)
    {
        var c = Constraints;
        if ((c & BodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((c & BodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((c & BodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        return w;
    }

    /// <summary>Registered solid colliders that move with this body.</summary>
    internal List<Collider> CollidersIn(PhysicsWorld world)
    {
        if (CollidersEpoch == world.ColliderEpoch && CollidersBodyEpoch == world.BodyEpoch) return OwnColliders;
        OwnColliders.Clear();
        Object.CollectInChildren(OwnColliders);
        var kept = 0;
        for (var i = 0; i < OwnColliders.Count; i++)
            if (OwnColliders[i] is var c && world.IsRegistered(c) && c.AttachedBody == this) OwnColliders[kept++] = c;
        OwnColliders.RemoveRange(kept, OwnColliders.Count - kept);
        CollidersEpoch = world.ColliderEpoch;
        CollidersBodyEpoch = world.BodyEpoch;
        return OwnColliders;
    }

    protected override void OnEnable()
    {
        HasLastPosition = false;
        CollidersEpoch = -1;
        if (Pose != null && Pose.Transform != Transform) Pose = null; // a clone's own poses, not its original's
        Runtime.GetModule<PhysicsWorld>().AddBody(this);
    }

    protected override void OnDisable()
    {
        if (Runtime.TryGetModule<PhysicsWorld>(out var world)) world.RemoveBody(this);
    }
}
