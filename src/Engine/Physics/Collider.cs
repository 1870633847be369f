using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// Base of every collider. A collider takes part in queries, triggers and contacts while it is
/// enabled on an active object. Its layer and tag are its object's.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private bool _isFast;
    private Vector3 _center;
    private List<RaycastHit>? _sweepHits;

    // World-space state, refreshed when the transform's version or a shape setting changes.
    private WorldShape _shape;
    private int _shapeVersion = -1;
    private bool _shapeDirty = true;

    // Bookkeeping owned by the physics world; reset on every registration.
    internal PhysicsWorld? World;
    internal int Slot = -1;
    internal int Id;
    internal int GridVersion = -1;
    internal bool GridDirty = true;
    internal Body? BodyCache;
    internal int BodyEpoch = -1;
    /// <summary>Next collider registered on the same transform.</summary>
    internal Collider? NextOnTransform;
    /// <summary>Which of the world's queues of colliders to re-place holds this one, or <see cref="NotQueued"/>.</summary>
    internal int QueuedIn = NotQueued;
    internal const int NotQueued = -1;
    /// <summary>Centre of the shape at the end of the last fixed step, where the next sweep starts.</summary>
    internal Vector3 SweepFrom;
    internal bool HasSweepFrom;
    /// <summary>The next sweep is the first since the collider appeared or jumped: it also reports what it starts inside.</summary>
    internal bool SweepFresh;
    /// <summary>Drawing between fixed steps, when this collider moves on its own (no body).</summary>
    internal SmoothPose? Pose;

    /// <summary>Marked fast itself or moving with a body marked fast.</summary>
    internal bool Sweeps => _isFast || (AttachedBody?.IsFast ?? false);

    internal List<RaycastHit> SweepHitList => _sweepHits ??= [];

    /// <summary>Triggers report overlaps but never block or push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            World?.TriggerFlagChanged(this);
        }
    }

    /// <summary>
    /// A fast mover: each fixed step it sweeps its shape from where it stood at the last step to
    /// where it is now, so at any speed it cannot pass through what it meets between two steps.
    /// A fast trigger reports what the sweep crossed as trigger enters, nearest first, with the
    /// points in <see cref="SweepHits"/>; it is also drawn between its last two steps. Spheres sweep
    /// exactly; other shapes sweep as the sphere around them. A body marked fast sweeps its colliders too.
    /// </summary>
    public bool IsFast
    {
        get => _isFast;
        set
        {
            _isFast = value;
            ResetSweep();
        }
    }

    /// <summary>What this step's sweep crossed, nearest first, with the point and normal of each first contact.</summary>
    public IReadOnlyList<RaycastHit> SweepHits => _sweepHits ?? (IReadOnlyList<RaycastHit>)[];

    /// <summary>The sweep's contact with <paramref name="other"/> in the last fixed step, if the sweep crossed it.</summary>
    public bool TryGetSweepHit(Collider other, out RaycastHit hit)
    {
        if (_sweepHits != null)
            for (var i = 0; i < _sweepHits.Count; i++)
                if (_sweepHits[i].Collider == other)
                {
                    hit = _sweepHits[i];
                    return true;
                }
        hit = default;
        return false;
    }

    /// <summary>The next step sweeps from where the collider stands now (after a teleport).</summary>
    public void ResetSweep()
    {
        HasSweepFrom = World != null;
        SweepFresh = HasSweepFrom;
        if (HasSweepFrom) SweepFrom = Shape.Center;
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    public int Layer => Object.Layer;
    public string Tag => Object.Tag;

    /// <summary>World-space bounding box of the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>The body this collider moves with (on its object or a parent), if any.</summary>
    public Body? AttachedBody
    {
        get
        {
            var epoch = World?.BodyEpoch ?? -2;
            if (BodyEpoch != epoch || epoch == -2)
            {
                BodyCache = Object.GetComponentInParent<Body>();
                if (BodyCache != null && !BodyCache.IsActiveAndEnabled) BodyCache = null;
                BodyEpoch = epoch;
            }
            return BodyCache;
        }
    }

    /// <summary>The point on (or inside) the collider nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestPoint(Shape, point);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var dir = ray.Direction.NormalizedOrZero();
        if (dir != Vector3.Zero && ShapeMath.Raycast(Shape, ray.Origin, dir, maxDistance, out var t, out var n))
        {
            hit = new RaycastHit(ray.Origin + dir * t, n, t, this);
            return true;
        }
        hit = default;
        return false;
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            var version = Transform.Version;
            if (_shapeDirty || version != _shapeVersion)
            {
                _shape = BuildShape();
                _shapeVersion = version;
                _shapeDirty = false;
            }
            return ref _shape;
        }
    }

    /// <summary>True when the shape must be rebuilt (moved or resized) since the world last looked.</summary>
    internal bool ShapeStale => GridDirty || Transform.Version != GridVersion;

    /// <summary>Forgets cached world state (a clone may carry its original's).</summary>
    internal void ResetWorldState()
    {
        _shapeDirty = true;
        _shapeVersion = -1;
        GridVersion = -1;
        GridDirty = true;
        BodyEpoch = -1;
        BodyCache = null;
        HasSweepFrom = false;
        SweepFresh = false;
        QueuedIn = NotQueued; // a clone carries its original's mark without being in any queue
        if (Pose != null && Pose.Transform != Transform) Pose = null;
        _sweepHits?.Clear();
    }

    internal int CreationIndex => CreationOrder;

    /// <summary>Resolves the shape in world space from the transform and the shape settings.</summary>
    internal abstract WorldShape BuildShape();

    protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        GridDirty = true;
        QueueMoved();
    }

    /// <summary>Puts this collider on its world's list to re-place before the next query.</summary>
    internal void QueueMoved()
    {
        if (QueuedIn == NotQueued && World != null) World.Enqueue(this, layerChanged: false);
    }

    /// <summary>Queues this collider where every query re-places it, since its layer is no longer the one the world files it under.</summary>
    internal void QueueLayerChanged()
    {
        if (QueuedIn != PhysicsWorld.LayerChangeQueue && World != null) World.Enqueue(this, layerChanged: true);
    }

    /// <summary>Largest absolute component of the world scale; radii scale by it.</summary>
    protected float MaxScale()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    protected override void OnEnable() => Runtime.GetModule<PhysicsWorld>().Register(this);
    protected override void OnDisable() => World?.Unregister(this);
}

/// <summary>A solid contact delivered to both objects.</summary>
public readonly record struct Collision(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
