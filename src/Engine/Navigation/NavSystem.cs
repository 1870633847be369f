using System.Numerics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Navigation for one runtime: one baked grid per agent size class, carving obstacles, steering
/// obstacles, the agents and the shared flow fields. Every frame, in the update phase after the
/// components' updates, it plans what is pending (within a budget) and moves every agent. Game
/// code usually goes through <see cref="NavMesh"/>.
/// </summary>
public sealed partial class NavSystem : EngineModule
{
    /// <summary>Update-phase order of the agent step (component updates run at 0).</summary>
    public const int UpdateOrder = 100;

    private readonly List<NavAgent> _agents = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<NavGrid> _grids = [];
    private readonly Dictionary<long, int> _goalCounts = [];
    private readonly Dictionary<long, FlowField> _fields = [];
    private readonly List<FlowField> _spareFields = [];
    private readonly FlowField.RepairScratch _repairScratch = new();
    // Goal cells served by a nearby cached field (see NearbyField).
    private readonly Dictionary<long, FlowField> _nearbyFields = [];
    private readonly List<long> _evict = [];
    private readonly List<(int Frame, long Key)> _evictOrder = [];
    private readonly PathFinder _finder = new();
    private readonly AgentSeparation _separation = new();
    private int _frame;
    private int _planStart;
    private bool _planPending;

    /// <summary>The grid of the smallest size class.</summary>
    public NavGrid? Grid => _grids.Count > 0 ? _grids[0] : null;
    /// <summary>One grid per size class, smallest radius first (empty until baked).</summary>
    public IReadOnlyList<NavGrid> Grids => _grids;
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>A* searches allowed per frame; the rest stay pending.</summary>
    public int MaxPathSearchesPerFrame { get; set; } = 32;
    /// <summary>Flow fields built per frame at most.</summary>
    public int MaxFieldBuildsPerFrame { get; set; } = 2;
    /// <summary>Flow fields repaired after carving per frame at most; the rest wait for the next frames.</summary>
    public int MaxFieldRepairsPerFrame { get; set; } = 1;
    /// <summary>How many agents must share a goal cell before they share a flow field instead of planning paths.</summary>
    public int FlowFieldMinAgents { get; set; } = 2;
    /// <summary>Flow fields kept for reuse.</summary>
    public int FlowFieldCacheSize { get; set; } = 8;
    /// <summary>How many cells a goal may be from a cached field's goal (in plain view) and still use that field.</summary>
    public int FieldReuseCells { get; set; } = 3;
    /// <summary>Steps of the field an agent looks ahead to find a straight line.</summary>
    public int FlowLookahead { get; set; } = 16;
    /// <summary>Seconds between an agent's re-checks of its steering target in a flow field.</summary>
    public float RetargetInterval { get; set; } = 0.2f;
    /// <summary>How hard overlapping agents push apart: speed multiples at full overlap.</summary>
    public float SeparationStrength { get; set; } = 3f;
    /// <summary>Within this distance of their stopping point, agents stop behind touching neighbours that have arrived.</summary>
    public float CrowdArrivalDistance { get; set; } = 4f;
    /// <summary>How far off the grid (sideways) an agent may start or warp and still be placed on it.</summary>
    public float PlacementRadius { get; set; } = 2f;

    /// <summary>Flow fields built since the runtime started.</summary>
    public int FieldsBuilt { get; private set; }
    /// <summary>Flow fields a carve changed in place since the runtime started.</summary>
    public int FieldsRepaired { get; private set; }
    /// <summary>A* searches run since the runtime started.</summary>
    public int PathSearches { get; private set; }
    public int CachedFieldCount => _fields.Count;
    /// <summary>The shared flow field agents of a size class follow to a goal cell, if one is cached.</summary>
    internal FlowField? FieldFor(int classIndex, int goalCell) => _fields.GetValueOrDefault(GoalKey(classIndex, goalCell));

    protected internal override void OnAttach() => Runtime.AddPhaseHandler(FramePhase.Update, Tick, UpdateOrder);
    protected internal override FrameSection? ProfileSection => FrameSection.Navigation;

    // ----- baking -----

    /// <summary>Bakes the walkable grid from the physics world's colliders; false when there is no ground.</summary>
    public bool Bake(NavBakeSettings? settings = null)
    {
        var grids = NavGridBaker.Bake(Runtime.GetModule<PhysicsWorld>(), settings ?? new NavBakeSettings());
        if (grids == null) return false;
        _grids.Clear();
        _grids.AddRange(grids);
        _fields.Clear();
        _repairQueue.Clear();
        _nearbyFields.Clear();
        _goalCounts.Clear();
        foreach (var o in _obstacles) o.IsCarved = false;
        foreach (var o in _obstacles) Carve(o, notify: false);
        foreach (var a in _agents)
        {
            a.Field = null;
            a.Path.Clear();
            a.GoalCell = -1;
            Place(a);
            if (a.HasDestination && a.OnMesh) DestinationChanged(a);
        }
        return true;
    }

    /// <summary>Drops the grid; agents stop being on the mesh.</summary>
    public void Clear()
    {
        _grids.Clear();
        _fields.Clear();
        _repairQueue.Clear();
        _nearbyFields.Clear();
        _goalCounts.Clear();
        foreach (var a in _agents)
        {
            a.OnMesh = false;
            a.Field = null;
            a.Path.Clear();
            a.GoalCell = -1;
        }
    }

    /// <summary>Index into <see cref="Grids"/> of the smallest size class that fits an agent of this radius (5 cm of slack).</summary>
    public int SizeClassFor(float radius)
    {
        for (var i = 0; i < _grids.Count; i++)
            if (_grids[i].AgentRadius + 0.05f >= radius) return i;
        return Math.Max(0, _grids.Count - 1);
    }

    /// <summary>The grid agents of this radius walk on, or null before baking.</summary>
    public NavGrid? GridFor(float radius) => _grids.Count == 0 ? null : _grids[SizeClassFor(radius)];

    /// <summary>The nearest point within <paramref name="radius"/> where an agent of <paramref name="agentRadius"/> may stand.</summary>
    public bool SamplePosition(Vector3 point, float radius, out NavHit hit, float agentRadius = 0f)
    {
        if (GridFor(agentRadius) is { } grid && grid.SamplePosition(point, radius, out var p))
        {
            hit = new NavHit(p, Vector3.Distance(point, p), true);
            return true;
        }
        hit = new NavHit(point, float.PositiveInfinity, false);
        return false;
    }

    /// <summary>Plans a path now (outside any budget) for an agent of <paramref name="agentRadius"/>.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path, float agentRadius = 0f)
    {
        path.Clear();
        if (GridFor(agentRadius) is not { } grid) return false;
        _finder.FindPath(grid, from, to, path);
        PathSearches++;
        return path.Status != NavPathStatus.Invalid;
    }

    // ----- agents -----

    internal void Add(NavAgent a)
    {
        if (a.System == this) return;
        a.System = this;
        a.Index = _agents.Count;
        _agents.Add(a);
        Place(a);
        if (a.HasDestination && a.OnMesh) DestinationChanged(a);
    }

    internal void Remove(NavAgent a)
    {
        if (a.System != this) return;
        LeaveGoal(a);
        var last = _agents[^1];
        _agents[a.Index] = last;
        last.Index = a.Index;
        _agents.RemoveAt(_agents.Count - 1);
        a.Index = -1;
        a.System = null;
        a.Field = null;
        a.Pending = false;
    }

    private void Place(NavAgent a)
    {
        a.OnMesh = false;
        if (_grids.Count == 0) return;
        a.ClassIndex = SizeClassFor(a.Radius);
        var grid = _grids[a.ClassIndex];
        var at = a.Transform.Position - new Vector3(0, a.BaseOffset, 0);
        if (!grid.SamplePosition(at, PlacementRadius + MathF.Abs(at.Y - grid.GroundY), out var p)) return;
        a.OnMesh = true;
        a.Position = p;
        WriteTransform(a);
    }

    internal bool Warp(NavAgent a, Vector3 position)
    {
        if (_grids.Count == 0) return false;
        var grid = _grids[a.ClassIndex = SizeClassFor(a.Radius)];
        var at = position - new Vector3(0, a.BaseOffset, 0);
        if (!grid.SamplePosition(at, PlacementRadius + MathF.Abs(at.Y - grid.GroundY), out var p)) return false;
        a.Position = p;
        a.OnMesh = true;
        a.CurrentVelocity = Vector3.Zero;
        WriteTransform(a);
        if (a.HasDestination && a.System == this) { a.GoalCell = -1; DestinationChanged(a); }
        return true;
    }

    internal void DestinationChanged(NavAgent a)
    {
        var classIndex = SizeClassFor(a.Radius);
        if (classIndex != a.ClassIndex)
        {
            // Its radius changed class: it walks on another grid from here.
            LeaveGoal(a);
            a.ClassIndex = classIndex;
            a.Field = null;
            a.Path.Clear();
        }
        var grid = _grids[classIndex];
        var goalPoint = SnapGoal(grid, a.Destination, out _);
        var goal = grid.ClampedCell(goalPoint);
        a.HasDestination = true;
        if (goal == a.GoalCell && !a.Pending && a.PathStatus != NavPathStatus.Invalid)
        {
            // Same goal cell: keep the plan, only the end point moves.
            if (a.Field == null && a.Path.Corners.Count > 0) a.Path.Corners[^1] = new Vector3(goalPoint.X, grid.GroundY, goalPoint.Z);
            return;
        }
        LeaveGoal(a);
        a.GoalCell = goal;
        var key = GoalKey(classIndex, goal);
        _goalCounts[key] = _goalCounts.GetValueOrDefault(key) + 1;
        a.Pending = true;
        _planPending = true;
    }

    private struct GoalSnap
    {
        public Vector3 In, Out;
        public bool Ok;
        public int Version;
        public NavGrid? Grid;
    }

    private GoalSnap[] _snaps = [];

    /// <summary>
    /// The walkable point nearest a destination (a few cells around it) on one class's grid. A
    /// horde is usually handed one point, so each grid keeps its last answer.
    /// </summary>
    private Vector3 SnapGoal(NavGrid grid, Vector3 destination, out bool onGrid)
    {
        var index = _grids.IndexOf(grid);
        if (_snaps.Length < _grids.Count) _snaps = new GoalSnap[_grids.Count];
        ref var snap = ref _snaps[Math.Max(0, index)];
        if (destination != snap.In || grid != snap.Grid || grid.Version != snap.Version)
        {
            snap.In = destination;
            snap.Grid = grid;
            snap.Version = grid.Version;
            snap.Ok = grid.SamplePosition(destination, grid.CellSize * 8 + MathF.Abs(destination.Y - grid.GroundY), out snap.Out);
            if (!snap.Ok) snap.Out = destination;
        }
        onGrid = snap.Ok;
        return snap.Out;
    }

    /// <summary><see cref="SnapGoal"/> that only reads the kept answers (safe while agents step in parallel).</summary>
    private Vector3 PeekGoal(NavGrid grid, Vector3 destination, out bool onGrid)
    {
        var index = _grids.IndexOf(grid);
        if ((uint)index < (uint)_snaps.Length)
        {
            ref readonly var snap = ref _snaps[index];
            if (destination == snap.In && grid == snap.Grid && grid.Version == snap.Version)
            {
                onGrid = snap.Ok;
                return snap.Out;
            }
        }
        onGrid = grid.SamplePosition(destination, grid.CellSize * 8 + MathF.Abs(destination.Y - grid.GroundY), out var snapped);
        return onGrid ? snapped : destination;
    }

    private static long GoalKey(int classIndex, int cell) => ((long)classIndex << 32) | (uint)cell;

    internal void ResetPath(NavAgent a)
    {
        LeaveGoal(a);
        a.HasDestination = false;
        a.Pending = false;
        a.Field = null;
        a.Path.Clear();
        a.Remaining = 0;
        a.PathStatus = NavPathStatus.Invalid;
    }

    private void LeaveGoal(NavAgent a)
    {
        if (a.GoalCell < 0) return;
        var key = GoalKey(a.ClassIndex, a.GoalCell);
        if (_goalCounts.TryGetValue(key, out var n))
        {
            if (n <= 1) _goalCounts.Remove(key);
            else _goalCounts[key] = n - 1;
        }
        a.GoalCell = -1;
    }

    /// <summary>Agents of every size class heading for the cell under <paramref name="point"/>.</summary>
    public int AgentsHeadingTo(Vector3 point)
    {
        var n = 0;
        for (var i = 0; i < _grids.Count; i++) n += _goalCounts.GetValueOrDefault(GoalKey(i, _grids[i].ClampedCell(point)));
        return n;
    }

    // ----- the frame -----

    private void Tick()
    {
        if (_grids.Count == 0) return;
        _frame++;
        var dt = Runtime.Clock.DeltaTime;
        UpdateObstacles();
        RunRepairs();
        Plan();
        if (_agents.Count == 0) return;
        _separation.Build(_agents, _grids.Count, Runtime.GetModule<WorkerPool>());
        GatherSteeringObstacles();
        MoveAll(dt);
        EvictFields();
    }

    private void Plan()
    {
        // Most frames nobody waits for a plan: skip the walk over every agent.
        if (!_planPending) return;
        _planPending = false;
        var searches = 0;
        var builds = 0;
        var count = _agents.Count;
        if (count == 0) return;
        // Start where the last frame's budget ran out, so nobody waits forever.
        var start = _planStart % count;
        for (var k = 0; k < count; k++)
        {
            var a = _agents[(start + k) % count];
            if (!a.Pending) continue;
            if (!a.OnMesh) { _planPending = true; continue; }
            var grid = _grids[a.ClassIndex];
            var key = GoalKey(a.ClassIndex, a.GoalCell);
            if (_goalCounts.GetValueOrDefault(key) >= FlowFieldMinAgents)
            {
                if (!_fields.TryGetValue(key, out var field) && !_nearbyFields.TryGetValue(key, out field))
                {
                    field = NearbyField(grid, a.GoalCell);
                    if (field != null) _nearbyFields[key] = field;
                    else
                    {
                        if (builds >= MaxFieldBuildsPerFrame) { _planStart = start + k; _planPending = true; continue; }
                        field = SpareField(grid.CellCount);
                        field.Build(grid, a.GoalCell);
                        _fields[key] = field;
                        FieldsBuilt++;
                        builds++;
                    }
                }
                field.LastUsedFrame = _frame;
                var hadField = a.Field != null;
                a.Field = field;
                a.Path.Clear();
                a.Pending = false;
                if (!hadField)
                {
                    a.RetargetTimer = 0f;
                    Retarget(a, grid);
                }
                else if (a.SteerDirect && a.PathStatus == NavPathStatus.Complete)
                {
                    // The goal moved a little: keep walking at it; the staggered re-check looks again.
                    a.SteerTarget = SnapGoal(grid, a.Destination, out _);
                }
            }
            else
            {
                if (searches >= MaxPathSearchesPerFrame) { _planStart = start + k; _planPending = true; continue; }
                _finder.FindPath(grid, a.Position, a.Destination, a.Path);
                PathSearches++;
                searches++;
                a.Field = null;
                a.Corner = 1;
                a.Pending = false;
                a.PathStatus = a.Path.Status;
                a.Remaining = a.Path.Length;
            }
        }
    }

    /// <summary>
    /// A cached field of the same grid whose goal lies within <see cref="FieldReuseCells"/> of this
    /// goal cell and in plain view of it: agents following it arrive where they see the real goal.
    /// A chased goal that moves a little then needs no new field.
    /// </summary>
    private FlowField? NearbyField(NavGrid grid, int goalCell)
    {
        FlowField? best = null;
        var bestSteps = int.MaxValue;
        int gx = goalCell % grid.Width, gz = goalCell / grid.Width;
        foreach (var f in _fields.Values)
        {
            if (f.Grid != grid || f.Cost[f.GoalCell] == FlowField.Unreachable) continue;
            var steps = Math.Max(Math.Abs(f.GoalCell % grid.Width - gx), Math.Abs(f.GoalCell / grid.Width - gz));
            if (steps > FieldReuseCells || steps >= bestSteps) continue;
            if (!grid.LineOfSight(grid.CellCenter(f.GoalCell), grid.CellCenter(goalCell))) continue;
            best = f;
            bestSteps = steps;
        }
        return best;
    }

    /// <summary>A retired field to build again, one sized for the grid when there is one (so its arrays are kept), else any or a new one.</summary>
    private FlowField SpareField(int cells)
    {
        if (_spareFields.Count == 0) return new FlowField { Scratch = _repairScratch };
        var pick = _spareFields.Count - 1;
        for (var i = _spareFields.Count - 1; i >= 0; i--)
            if (_spareFields[i].Cost.Length == cells) { pick = i; break; }
        var field = _spareFields[pick];
        _spareFields[pick] = _spareFields[^1];
        _spareFields.RemoveAt(_spareFields.Count - 1);
        return field;
    }

    private void EvictFields()
    {
        if (_fields.Count <= FlowFieldCacheSize) return;
        _nearbyFields.Clear();
        // Least recently used first (sorted as value pairs, so nothing is allocated).
        _evictOrder.Clear();
        foreach (var (key, f) in _fields)
            if (f.LastUsedFrame < _frame - 1) _evictOrder.Add((f.LastUsedFrame, key));
        _evictOrder.Sort();
        foreach (var (_, key) in _evictOrder)
        {
            if (_fields.Count <= FlowFieldCacheSize) break;
            RetireField(key);
        }
    }

    protected internal override void OnShutdown()
    {
        _agents.Clear();
        _obstacles.Clear();
        _fields.Clear();
        _grids.Clear();
    }
}
