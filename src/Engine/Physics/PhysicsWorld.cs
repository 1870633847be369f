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

    // Colliders live in slots (handles) that are reused; the grid stores handles. What the queries
    // read per slot sits in flat arrays so they rarely touch the collider objects themselves.
    private Collider?[] _slots = new Collider?[64];
    private WorldShape[] _shapes = new WorldShape[64];
    private Rounded[] _rounded = new Rounded[64];
    private Bounds[] _bounds = new Bounds[64];
    private Footprint[] _footprints = new Footprint[64];
    private GridRect[] _cells = new GridRect[64];
    private int[] _stamps = new int[64];
    private int[] _layers = new int[64];
    private int[] _orders = new int[64];
    private bool[] _isTrigger = new bool[64];
    // The trigger flag as the grid's entries hold it.
    private bool[] _gridTrigger = new bool[64];
    private readonly Stack<int> _freeSlots = new();
    private int _slotCount;
    private int _colliderCount;
    private readonly List<Body> _bodies = [];
    private readonly PairTracker _triggers = new(PairKind.Trigger);
    private readonly PairTracker _contacts = new(PairKind.Contact);
    private readonly List<Collider> _triggerCandidates = [];
    private SpatialGrid _grid = new(DefaultCellSize);
    // Colliders whose transform, shape or layer changed since the last sync, one queue per layer
    // the grid holds them on (a query re-places only the layers it can see) and one for layer changes.
    private readonly MoveQueue[] _queues = new MoveQueue[MoveQueueCount];
    // Bit per queue that holds anything.
    private ulong _pendingQueues;
    private int _nextId;
    private int _stamp;

    public const float DefaultCellSize = 3f;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Whether overlap queries see triggers when they do not say. Casts never do unless they ask.</summary>
    public bool QueriesHitTriggers { get; set; } = true;
    /// <summary>This runtime's layer names and which layers meet.</summary>
    public LayerTable LayerTable { get; } = new();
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
            Array.Clear(_cells);
            for (var h = 0; h < _slotCount; h++)
                if (_slots[h] is { } c)
                {
                    c.GridDirty = true;
                    c.QueueMoved();
                }
            SyncTransforms();
        }
    }

    public int ColliderCount => _colliderCount;
    /// <summary>How many times a collider was re-placed in the grid since the world began (tests and reports).</summary>
    public long ColliderSyncs { get; private set; }

    /// <summary>Every registered collider (in slot order).</summary>
    public IEnumerable<Collider> Colliders
    {
        get
        {
            for (var h = 0; h < _slotCount; h++)
                if (_slots[h] is { } c) yield return c;
        }
    }
    public IReadOnlyList<Body> Bodies => _bodies;

    /// <summary>Changes whenever a body comes or goes, so colliders re-find their body.</summary>
    internal int BodyEpoch { get; private set; }
    /// <summary>Changes whenever a collider comes or goes, so bodies re-list their colliders.</summary>
    internal int ColliderEpoch { get; private set; }

    // Scratch lists of the body solver and the sweeps.
    internal readonly List<Collider> SolverCandidates = [];
    internal readonly List<Body> SolverBodies = [];
    internal readonly List<RaycastHit> SolverHits = [];
    private readonly List<Collider> _fastTriggers = [];
    private readonly List<SmoothPose> _smoothed = [];
    private int _stepIndex;

    /// <summary>Phase order, once per frame before the fixed steps, at which drawn poses go back to their stepped ones.</summary>
    public const int RestoreOrder = -100;
    /// <summary>Phase order in the update phase, before the components' hooks, at which smoothed bodies take their drawn pose.</summary>
    public const int DrawOrder = -1000;

    protected internal override void OnAttach()
    {
        Runtime.AddPhaseHandler(FramePhase.FixedStep, RestorePoses, RestoreOrder);
        Runtime.AddPhaseHandler(FramePhase.FixedStep, Step, StepOrder);
        Runtime.AddPhaseHandler(FramePhase.Update, DrawPoses, DrawOrder);
    }

    // ----- registration -----

    internal bool IsRegistered(Collider c) => c.World == this && (uint)c.Slot < (uint)_slotCount && _slots[c.Slot] == c;

    internal void Register(Collider c)
    {
        if (IsRegistered(c)) return;
        c.ResetWorldState();
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            if (_slotCount == _slots.Length) Grow(_slotCount * 2);
            slot = _slotCount++;
        }
        c.World = this;
        c.Slot = slot;
        c.Id = ++_nextId;
        _slots[slot] = c;
        _cells[slot] = default;
        _stamps[slot] = 0;
        _isTrigger[slot] = c.IsTrigger;
        _layers[slot] = c.Object.Layer;
        _orders[slot] = c.CreationIndex;
        c.NextOnTransform = c.Transform.Colliders;
        c.Transform.Colliders = c;
        _colliderCount++;
        ColliderEpoch++;
        Place(c);
        c.ResetSweep(); // a fast mover's first sweep starts where it appeared
    }

    internal void Unregister(Collider c)
    {
        if (!IsRegistered(c)) return;
        var slot = c.Slot;
        _grid.Remove(slot, _cells[slot]);
        _cells[slot] = default;
        _slots[slot] = null;
        _freeSlots.Push(slot);
        Unchain(c);
        _colliderCount--;
        c.Slot = -1;
        c.World = null;
        ColliderEpoch++;
        _contacts.Forget(c);
        _triggers.Forget(c); // delivers the exits
    }

    internal void TriggerFlagChanged(Collider c)
    {
        if (!IsRegistered(c)) return;
        _isTrigger[c.Slot] = c.IsTrigger;
        Place(c);
    }

    private void Grow(int size)
    {
        Array.Resize(ref _slots, size);
        Array.Resize(ref _shapes, size);
        Array.Resize(ref _rounded, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _footprints, size);
        Array.Resize(ref _cells, size);
        Array.Resize(ref _stamps, size);
        Array.Resize(ref _layers, size);
        Array.Resize(ref _orders, size);
        Array.Resize(ref _isTrigger, size);
        Array.Resize(ref _gridTrigger, size);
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

    private static void Unchain(Collider c)
    {
        var t = c.Transform;
        if (t.Colliders == c) t.Colliders = c.NextOnTransform;
        else
            for (var p = t.Colliders; p != null; p = p.NextOnTransform)
                if (p.NextOnTransform == c) { p.NextOnTransform = c.NextOnTransform; break; }
        c.NextOnTransform = null;
    }

    /// <summary>Queue that every query drains: colliders whose layer changed, and layers beyond the mask's 32.</summary>
    internal const int LayerChangeQueue = 32;
    private const int MoveQueueCount = 33;
    private const ulong LayerChangeBit = 1UL << LayerChangeQueue;

    private struct MoveQueue
    {
        public Collider[]? Items;
        public int Count;
    }

    /// <summary>
    /// Queues a collider to be re-placed: by the layer the grid holds it on, so that queries which
    /// cannot see that layer leave it for later, or (after a layer change) in the queue every query drains.
    /// </summary>
    internal void Enqueue(Collider c, bool layerChanged)
    {
        var layer = _layers[c.Slot];
        var q = layerChanged || (uint)layer >= 32u ? LayerChangeQueue : layer;
        ref var queue = ref _queues[q];
        queue.Items ??= new Collider[16];
        if (queue.Count == queue.Items.Length) Array.Resize(ref queue.Items, queue.Count * 2);
        queue.Items[queue.Count++] = c;
        c.QueuedIn = q;
        _pendingQueues |= 1UL << q;
    }

    /// <summary>How far the footprint the grid holds reaches past a collider's bounds, in metres.</summary>
    private const float FootprintSlack = 0.01f;

    /// <summary>A collider's extent on the ground plane as its grid entries hold it.</summary>
    private readonly record struct Footprint(float MinX, float MaxX, float MinZ, float MaxZ);

    /// <summary>A sphere or capsule in a few bytes, so sphere queries rarely need the full shape.</summary>
    private struct Rounded
    {
        public Vector3 A;
        public float Radius;
        /// <summary>Segment from A to B (zero for a sphere).</summary>
        public Vector3 AB;
        public float InverseLength2;
        /// <summary>Creation order, kept here so sorting a hit needs no other lookup.</summary>
        public int Order;
        public bool IsBox;
    }

    // ----- keeping the grid in step with transforms -----

    /// <summary>
    /// Moves the colliders whose transform, shape or layer changed into their current cells. Only
    /// the colliders a write queued are looked at; the rest of the world is not rescanned.
    /// </summary>
    public void SyncTransforms() => SyncQueues(ulong.MaxValue);

    /// <summary>Re-places what a query with these layer bits could meet; other layers stay queued.</summary>
    private void SyncFor(int layerBits) => SyncQueues((uint)layerBits | LayerChangeBit);

    private void SyncQueues(ulong wanted)
    {
        var due = _pendingQueues & wanted;
        while (due != 0)
        {
            var q = System.Numerics.BitOperations.TrailingZeroCount(due);
            due &= due - 1;
            Drain(q);
        }
    }

    private void Drain(int q)
    {
        ref var queue = ref _queues[q];
        var items = queue.Items!;
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            items[i] = null!;
            // A collider moved on to the layer-change queue (or re-registered) since is not this queue's.
            if (c.QueuedIn != q) continue;
            c.QueuedIn = Collider.NotQueued;
            if (!IsRegistered(c)) continue;
            // A layer queue holds only colliders still on that layer (a layer change moves them
            // to the layer-change queue), so only that queue needs to read the object's layer.
            if (q != LayerChangeQueue) { if (c.ShapeStale) Place(c, q); }
            else if (c.ShapeStale || c.Object.Layer != _layers[c.Slot]) Place(c);
        }
        queue.Count = 0;
        _pendingQueues &= ~(1UL << q);
    }

    /// <summary>Re-buckets one collider now (bodies and movers call this after moving).</summary>
    internal void SyncCollider(Collider c)
    {
        if (IsRegistered(c) && c.ShapeStale) Place(c);
    }

    private void Place(Collider c) => Place(c, c.Object.Layer);

    private void Place(Collider c, int layer)
    {
        ColliderSyncs++;
        var h = c.Slot;
        ref var shape = ref _shapes[h];
        shape = c.Shape;
        var ab = shape.B - shape.A;
        var len2 = ab.LengthSquared();
        _rounded[h] = new Rounded
        {
            A = shape.A,
            Radius = shape.Radius,
            AB = ab,
            InverseLength2 = len2 > 1e-8f ? 1f / len2 : 0f,
            Order = _orders[h],
            IsBox = shape.Kind == ShapeKind.Box,
        };
        var bounds = shape.Bounds;
        c.GridVersion = c.Transform.Version;
        c.GridDirty = false;
        _bounds[h] = bounds;
        // The cells hold a footprint a little larger than the bounds, so that turning in place or
        // rounding (a standing capsule's radius wobbles in its last bits as it turns) leaves them as
        // they were. The footprint only culls; every test after it uses the exact shape.
        ref var footprint = ref _footprints[h];
        var rect = _grid.RectFor(bounds);
        if (layer == _layers[h] && _cells[h].Placed && _gridTrigger[h] == _isTrigger[h] && rect.SameAs(_cells[h])
            && bounds.Min.X >= footprint.MinX && bounds.Max.X <= footprint.MaxX && bounds.Min.Z >= footprint.MinZ && bounds.Max.Z <= footprint.MaxZ)
            return;
        _layers[h] = layer;
        _gridTrigger[h] = _isTrigger[h];
        footprint = new Footprint(bounds.Min.X - FootprintSlack, bounds.Max.X + FootprintSlack, bounds.Min.Z - FootprintSlack, bounds.Max.Z + FootprintSlack);
        var entry = new GridEntry
        {
            Slot = h,
            MinX = footprint.MinX,
            MaxX = footprint.MaxX,
            MinZ = footprint.MinZ,
            MaxZ = footprint.MaxZ,
            LayerBit = (uint)layer < 32u ? 1 << layer : 0,
            Trigger = _isTrigger[h],
        };
        if (rect.SameAs(_cells[h]))
        {
            _grid.Update(entry, _cells[h]);
            return;
        }
        _grid.Remove(h, _cells[h]);
        _grid.Insert(entry, ref rect);
        _cells[h] = rect;
    }

    // ----- the fixed step -----

    private void Step()
    {
        var dt = Runtime.Clock.FixedDeltaTime;
        SyncTransforms();
        BodySolver.Step(this, _bodies, dt);
        SyncTransforms();
        SweepFastTriggers();
        FindTriggerOverlaps();
        _contacts.Finish(this);
        _triggers.Finish(this);
        EndStep();
    }

    /// <summary>
    /// Fast triggers report what they crossed since the last step, nearest first, before the
    /// overlaps where they now stand; a pair met both ways still enters once.
    /// </summary>
    private void SweepFastTriggers()
    {
        _fastTriggers.Clear();
        var count = _slotCount;
        for (var h = 0; h < count; h++)
        {
            if (!_isTrigger[h] || _slots[h] is not { } t || !t.Sweeps) continue;
            _fastTriggers.Add(t);
            var hits = t.SweepHitList;
            hits.Clear();
            if (!t.HasSweepFrom) continue;
            ref readonly var shape = ref t.Shape;
            var path = shape.Center - t.SweepFrom;
            var length = path.Length();
            if (length >= 1e-5f) SweepAll(t, t.SweepFrom, path / length, SweepRadius(shape), length, LayerTable.Row(t.Object.Layer), withTriggers: true, hits);
            if (t.SweepFresh) AddStartingInside(t, SweepRadius(shape), hits);
            for (var i = 0; i < hits.Count; i++) _triggers.Report(t, hits[i].Collider, hits[i].Point, hits[i].Normal, default);
        }
    }

    /// <summary>
    /// A fast trigger's first sweep since it appeared also meets what it starts inside (a bullet
    /// placed inside a zombie pressed against the gun): those come first, at distance 0.
    /// </summary>
    private void AddStartingInside(Collider t, float radius, List<RaycastHit> hits)
    {
        var from = t.SweepFrom;
        Gather(Bounds.FromCenterSize(from, new Vector3(radius * 2f)), _triggerCandidates);
        var first = 0;
        foreach (var o in _triggerCandidates)
        {
            if (o == t || !Meet(t, o) || Related(t, o) || t.TryGetSweepHit(o, out _)) continue;
            if (ShapeMath.OverlapsSphere(o.Shape, from, radius)) hits.Insert(first++, new RaycastHit(from, Vector3.Zero, 0f, o));
        }
        _triggerCandidates.Clear();
    }

    /// <summary>Radius of the sphere a shape sweeps as: its own for a sphere, the one around it otherwise.</summary>
    internal static float SweepRadius(in WorldShape s) =>
        s.Kind == ShapeKind.Box ? s.Half.Length() : s.Radius + Vector3.Distance(s.A, s.B) * 0.5f;

    /// <summary>Remembers where fast movers stand for the next sweep, and the stepped poses of what is drawn smoothly.</summary>
    private void EndStep()
    {
        _stepIndex++;
        _smoothed.Clear();
        foreach (var t in _fastTriggers)
        {
            if (!IsRegistered(t)) continue;
            t.SweepFrom = t.Shape.Center;
            t.HasSweepFrom = true;
            t.SweepFresh = false;
            if (t.AttachedBody != null || t.Transform.Parent != null) continue;
            (t.Pose ??= new SmoothPose(t.Transform)).Stepped(_stepIndex);
            _smoothed.Add(t.Pose);
        }
        foreach (var b in _bodies)
        {
            if (!b.IsActiveAndEnabled || !(b.Interpolate || b.IsFast)) continue;
            (b.Pose ??= new SmoothPose(b.Transform)).Stepped(_stepIndex);
            _smoothed.Add(b.Pose);
        }
    }

    private void DrawPoses()
    {
        if (_smoothed.Count == 0) return;
        var fraction = Runtime.Clock.FixedStepFraction;
        foreach (var pose in _smoothed)
            if (pose.Transform.Object.ActiveInHierarchy) pose.Draw(fraction);
    }

    private void RestorePoses()
    {
        foreach (var pose in _smoothed)
            if (!pose.Transform.Object.IsDestroyed) pose.Restore();
    }

    private void FindTriggerOverlaps()
    {
        var count = _slotCount;
        for (var h = 0; h < count; h++)
        {
            if (!_isTrigger[h] || _slots[h] is not { } t) continue;
            ref readonly var shape = ref t.Shape;
            Gather(shape.Bounds, _triggerCandidates);
            foreach (var o in _triggerCandidates)
            {
                if (o == t || !Meet(t, o) || Related(t, o)) continue;
                if (o.IsTrigger && o.Id < t.Id) continue; // found from the other side
                if (ShapeMath.Overlaps(shape, o.Shape)) _triggers.Report(t, o, default, default, default);
            }
        }
        _triggerCandidates.Clear();
    }

    /// <summary>Whether the layer table lets the two colliders touch.</summary>
    internal bool Meet(Collider a, Collider b) => ((LayerTable.Row(a.Object.Layer) >> (b.Object.Layer & 31)) & 1) != 0;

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
        int x0 = _grid.CellOf(bounds.Min.X), z0 = _grid.CellOf(bounds.Min.Z);
        int x1 = _grid.CellOf(bounds.Max.X), z1 = _grid.CellOf(bounds.Max.Z);
        if (_grid.Clip(ref x0, ref z0, ref x1, ref z1))
        {
            for (var z = z0; z <= z1; z++)
            {
                var row = _grid.RowStart(z);
                for (var x = x0; x <= x1; x++)
                    foreach (ref readonly var e in _grid.CellAt(row + x))
                        if (x == Math.Max(x0, e.CellX0) && z == Math.Max(z0, e.CellZ0) && _bounds[e.Slot].Intersects(bounds))
                            into.Add(_slots[e.Slot]!);
            }
        }
        foreach (ref readonly var e in _grid.Big)
            if (_bounds[e.Slot].Intersects(bounds)) into.Add(_slots[e.Slot]!);
    }

    protected internal override void OnShutdown()
    {
        for (var h = 0; h < _slotCount; h++)
            if (_slots[h] is { } c) Unchain(c);
        for (var q = 0; q < MoveQueueCount; q++)
        {
            if (_queues[q].Items is { } items) Array.Clear(items);
            _queues[q].Count = 0;
        }
        _pendingQueues = 0;
        Array.Clear(_slots);
        _slotCount = 0;
        _colliderCount = 0;
        _freeSlots.Clear();
        _bodies.Clear();
        _smoothed.Clear();
        _fastTriggers.Clear();
    }
}
