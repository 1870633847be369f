using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// The physics of one runtime: every enabled collider in a uniform grid, the bodies, and the
/// trigger and contact bookkeeping. It steps in the fixed-step phase after the components'
/// fixed updates: bodies move and resolve against solids, then triggers and contacts report.
/// Game code usually goes through the static <see cref="Physics"/> facade.
/// </summary>
public sealed partial class PhysicsWorld : EngineModule
{
    /// <summary>Phase order of the physics step inside each fixed step (component hooks run at 0).</summary>
    public const int StepOrder = 100;

    private readonly List<Collider> _colliders = [];
    private readonly List<Body> _bodies = [];
    private readonly PairTracker _triggers = new(PairKind.Trigger);
    private readonly PairTracker _contacts = new(PairKind.Contact);
    private readonly List<Collider> _triggerCandidates = [];
    private SpatialGrid _grid = new(4f);
    private int _seenTransformChanges = -1;
    private bool _shapesChanged;
    private int _nextId;
    private int _stamp;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Whether queries see triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;
    /// <summary>Depenetration passes per body and fixed step.</summary>
    public int SolverIterations { get; set; } = 4;
    /// <summary>Impacts slower than this (m/s) do not bounce, so resting bodies settle.</summary>
    public float BounceThreshold { get; set; } = 0.5f;

    /// <summary>Side of a grid cell in metres; changing it rebuilds the grid.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!(value > 0.05f) || MathF.Abs(value - _grid.CellSize) < 1e-6f) return;
            _grid = new SpatialGrid(value);
            foreach (var c in _colliders) { c.Cells = default; c.GridDirty = true; }
            _shapesChanged = true;
            SyncTransforms();
        }
    }

    public int ColliderCount => _colliders.Count;
    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<Body> Bodies => _bodies;

    /// <summary>Changes whenever a body comes or goes, so colliders re-find their body.</summary>
    internal int BodyEpoch { get; private set; }
    /// <summary>Changes whenever a collider comes or goes, so bodies re-list their colliders.</summary>
    internal int ColliderEpoch { get; private set; }

    protected internal override void OnAttach() => Runtime.AddPhaseHandler(FramePhase.FixedStep, Step, StepOrder);

    // ----- registration -----

    internal bool IsRegistered(Collider c) => c.World == this && c.Slot >= 0 && c.Slot < _colliders.Count && _colliders[c.Slot] == c;

    internal void Register(Collider c)
    {
        if (IsRegistered(c)) return;
        c.ResetWorldState();
        c.World = this;
        c.Slot = _colliders.Count;
        c.Id = ++_nextId;
        _colliders.Add(c);
        ColliderEpoch++;
        Place(c);
    }

    internal void Unregister(Collider c)
    {
        if (!IsRegistered(c)) return;
        _grid.Remove(c);
        var last = _colliders[^1];
        _colliders[c.Slot] = last;
        last.Slot = c.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.Slot = -1;
        c.World = null;
        ColliderEpoch++;
        _contacts.Forget(c);
        _triggers.Forget(c); // delivers the exits
    }

    internal void AddBody(Body b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
        BodyEpoch++;
    }

    internal void RemoveBody(Body b)
    {
        _bodies.Remove(b);
        BodyEpoch++;
    }

    internal void MarkShapeChanged() => _shapesChanged = true;

    // ----- keeping the grid in step with transforms -----

    /// <summary>Moves every collider whose transform or shape changed into its current cells.</summary>
    public void SyncTransforms()
    {
        var changes = Transform.ChangeCounter;
        if (!_shapesChanged && changes == _seenTransformChanges) return;
        _seenTransformChanges = changes;
        _shapesChanged = false;
        foreach (var c in _colliders)
            if (c.ShapeStale) Place(c);
    }

    /// <summary>Re-buckets one collider now (bodies and movers call this after moving).</summary>
    internal void SyncCollider(Collider c)
    {
        if (IsRegistered(c) && c.ShapeStale) Place(c);
    }

    private void Place(Collider c)
    {
        var rect = _grid.RectFor(c.Shape.Bounds);
        c.GridVersion = c.Transform.Version;
        c.GridDirty = false;
        if (rect.SameAs(c.Cells)) return;
        _grid.Remove(c);
        _grid.Insert(c, rect);
    }

    // ----- the fixed step -----

    private void Step()
    {
        var dt = Runtime.Clock.FixedDeltaTime;
        SyncTransforms();
        BodySolver.Step(this, _bodies, dt);
        SyncTransforms();
        FindTriggerOverlaps();
        _contacts.Finish(this);
        _triggers.Finish(this);
    }

    private void FindTriggerOverlaps()
    {
        var count = _colliders.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _colliders[i];
            if (!t.IsTrigger) continue;
            ref readonly var shape = ref t.Shape;
            Gather(shape.Bounds, _triggerCandidates);
            foreach (var o in _triggerCandidates)
            {
                if (o == t || Related(t, o)) continue;
                if (o.IsTrigger && o.Id < t.Id) continue; // found from the other side
                if (ShapeMath.Overlaps(shape, o.Shape)) _triggers.Report(t, o, default, default, default);
            }
        }
    }

    /// <summary>Colliders of one object, one body or one hierarchy line never touch each other.</summary>
    internal static bool Related(Collider a, Collider b)
    {
        if (a.Object == b.Object) return true;
        var ba = a.AttachedBody;
        if (ba != null && ba == b.AttachedBody) return true;
        return a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);
    }

    internal void ReportContact(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        _contacts.Report(a, b, point, normal, relativeVelocity);

    /// <summary>Registered colliders whose bounds touch <paramref name="bounds"/>, each once.</summary>
    internal void Gather(in Bounds bounds, List<Collider> into)
    {
        into.Clear();
        var stamp = ++_stamp;
        int x0 = _grid.CellOf(bounds.Min.X), z0 = _grid.CellOf(bounds.Min.Z);
        int x1 = _grid.CellOf(bounds.Max.X), z1 = _grid.CellOf(bounds.Max.Z);
        if (_grid.Clip(ref x0, ref z0, ref x1, ref z1))
        {
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                    foreach (var c in _grid.CellItems(x, z))
                    {
                        if (c.QueryStamp == stamp) continue;
                        c.QueryStamp = stamp;
                        if (c.Shape.Bounds.Intersects(bounds)) into.Add(c);
                    }
        }
        foreach (var c in _grid.Big)
        {
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            if (c.Shape.Bounds.Intersects(bounds)) into.Add(c);
        }
    }

    protected internal override void OnShutdown()
    {
        _colliders.Clear();
        _bodies.Clear();
    }
}
