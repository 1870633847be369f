using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Navigation for one runtime: the baked grid, carving obstacles, the agents and the shared
/// flow fields. Every frame, in the update phase after the components' updates, it plans what
/// is pending (within a budget) and moves every agent. Game code usually goes through <see cref="NavMesh"/>.
/// </summary>
public sealed partial class NavSystem : EngineModule
{
    /// <summary>Update-phase order of the agent step (component updates run at 0).</summary>
    public const int UpdateOrder = 100;

    private readonly List<NavAgent> _agents = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly Dictionary<int, int> _goalCounts = [];
    private readonly Dictionary<long, FlowField> _fields = [];
    private readonly Stack<FlowField> _spareFields = new();
    private readonly List<long> _evict = [];
    private readonly PathFinder _finder = new();
    private readonly AgentSeparation _separation = new();
    private int _frame;
    private int _planStart;

    public NavGrid? Grid { get; private set; }
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>A* searches allowed per frame; the rest stay pending.</summary>
    public int MaxPathSearchesPerFrame { get; set; } = 32;
    /// <summary>Flow fields built per frame at most.</summary>
    public int MaxFieldBuildsPerFrame { get; set; } = 2;
    /// <summary>How many agents must share a goal cell before they share a flow field instead of planning paths.</summary>
    public int FlowFieldMinAgents { get; set; } = 2;
    /// <summary>Flow fields kept for reuse.</summary>
    public int FlowFieldCacheSize { get; set; } = 8;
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
    /// <summary>A* searches run since the runtime started.</summary>
    public int PathSearches { get; private set; }
    public int CachedFieldCount => _fields.Count;

    protected internal override void OnAttach() => Runtime.AddPhaseHandler(FramePhase.Update, Tick, UpdateOrder);

    // ----- baking -----

    /// <summary>Bakes the walkable grid from the physics world's colliders; false when there is no ground.</summary>
    public bool Bake(NavBakeSettings? settings = null)
    {
        var grid = NavGridBaker.Bake(Runtime.GetModule<PhysicsWorld>(), settings ?? new NavBakeSettings());
        if (grid == null) return false;
        Grid = grid;
        _fields.Clear();
        foreach (var o in _obstacles) o.IsCarved = false;
        foreach (var o in _obstacles) Carve(o, notify: false);
        foreach (var a in _agents)
        {
            a.Field = null;
            a.Path.Clear();
            Place(a);
            if (a.HasDestination) { a.GoalCell = -1; DestinationChanged(a); }
        }
        return true;
    }

    /// <summary>Drops the grid; agents stop being on the mesh.</summary>
    public void Clear()
    {
        Grid = null;
        _fields.Clear();
        foreach (var a in _agents)
        {
            a.OnMesh = false;
            a.Field = null;
            a.Path.Clear();
        }
    }

    public bool SamplePosition(Vector3 point, float radius, out NavHit hit)
    {
        if (Grid != null && Grid.SamplePosition(point, radius, out var p))
        {
            hit = new NavHit(p, Vector3.Distance(point, p), true);
            return true;
        }
        hit = new NavHit(point, float.PositiveInfinity, false);
        return false;
    }

    /// <summary>Plans a path now (outside any budget).</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (Grid == null) return false;
        _finder.FindPath(Grid, from, to, path);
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
        if (Grid == null) return;
        var at = a.Transform.Position - new Vector3(0, a.BaseOffset, 0);
        if (!Grid.SamplePosition(at, PlacementRadius + MathF.Abs(at.Y - Grid.GroundY), out var p)) return;
        a.OnMesh = true;
        a.Position = p;
        WriteTransform(a);
    }

    internal bool Warp(NavAgent a, Vector3 position)
    {
        if (Grid == null) return false;
        var at = position - new Vector3(0, a.BaseOffset, 0);
        if (!Grid.SamplePosition(at, PlacementRadius + MathF.Abs(at.Y - Grid.GroundY), out var p)) return false;
        a.Position = p;
        a.OnMesh = true;
        a.CurrentVelocity = Vector3.Zero;
        WriteTransform(a);
        if (a.HasDestination && a.System == this) { a.GoalCell = -1; DestinationChanged(a); }
        return true;
    }

    internal void DestinationChanged(NavAgent a)
    {
        var grid = Grid!;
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
        _goalCounts[goal] = _goalCounts.GetValueOrDefault(goal) + 1;
        a.Pending = true;
    }

    private Vector3 _snapIn = new(float.NaN);
    private Vector3 _snapOut;
    private bool _snapOk;
    private int _snapVersion = -1;
    private NavGrid? _snapGrid;

    /// <summary>
    /// The walkable point nearest a destination (a few cells around it). A horde is usually handed
    /// one point, so the last answer is kept.
    /// </summary>
    private Vector3 SnapGoal(NavGrid grid, Vector3 destination, out bool onGrid)
    {
        if (destination != _snapIn || grid != _snapGrid || grid.Version != _snapVersion)
        {
            _snapIn = destination;
            _snapGrid = grid;
            _snapVersion = grid.Version;
            _snapOk = grid.SamplePosition(destination, grid.CellSize * 8 + MathF.Abs(destination.Y - grid.GroundY), out _snapOut);
            if (!_snapOk) _snapOut = destination;
        }
        onGrid = _snapOk;
        return _snapOut;
    }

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
        if (_goalCounts.TryGetValue(a.GoalCell, out var n))
        {
            if (n <= 1) _goalCounts.Remove(a.GoalCell);
            else _goalCounts[a.GoalCell] = n - 1;
        }
        a.GoalCell = -1;
    }

    /// <summary>Agents heading for the cell under <paramref name="point"/>.</summary>
    public int AgentsHeadingTo(Vector3 point) => Grid == null ? 0 : _goalCounts.GetValueOrDefault(Grid.ClampedCell(point));

    // ----- the frame -----

    private void Tick()
    {
        if (Grid == null) return;
        _frame++;
        var dt = Runtime.Clock.DeltaTime;
        UpdateObstacles();
        Plan();
        if (_agents.Count == 0) return;
        _separation.Build(_agents, Grid);
        for (var i = 0; i < _agents.Count; i++) Move(i, dt);
        EvictFields();
    }

    private void Plan()
    {
        var grid = Grid!;
        var searches = 0;
        var builds = 0;
        var count = _agents.Count;
        if (count == 0) return;
        // Start where the last frame's budget ran out, so nobody waits forever.
        var start = _planStart % count;
        for (var k = 0; k < count; k++)
        {
            var a = _agents[(start + k) % count];
            if (!a.Pending || !a.OnMesh) continue;
            if (_goalCounts.GetValueOrDefault(a.GoalCell) >= FlowFieldMinAgents)
            {
                var key = ((long)grid.Version << 32) | (uint)a.GoalCell;
                if (!_fields.TryGetValue(key, out var field))
                {
                    if (builds >= MaxFieldBuildsPerFrame) { _planStart = start + k; continue; }
                    field = _spareFields.Count > 0 ? _spareFields.Pop() : new FlowField();
                    field.Build(grid, a.GoalCell);
                    _fields[key] = field;
                    FieldsBuilt++;
                    builds++;
                }
                field.LastUsedFrame = _frame;
                var hadTarget = a.Field != null;
                a.Field = field;
                a.Path.Clear();
                a.Pending = false;
                if (!hadTarget) a.RetargetTimer = 0f;
                Retarget(a, grid);
            }
            else
            {
                if (searches >= MaxPathSearchesPerFrame) { _planStart = start + k; continue; }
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

    private void EvictFields()
    {
        if (_fields.Count <= FlowFieldCacheSize) return;
        _evict.Clear();
        foreach (var (key, f) in _fields)
            if (f.LastUsedFrame < _frame - 1) _evict.Add(key);
        _evict.Sort((a, b) => _fields[a].LastUsedFrame.CompareTo(_fields[b].LastUsedFrame));
        foreach (var key in _evict)
        {
            if (_fields.Count <= FlowFieldCacheSize) break;
            _spareFields.Push(_fields[key]);
            _fields.Remove(key);
        }
    }

    protected internal override void OnShutdown()
    {
        _agents.Clear();
        _obstacles.Clear();
        _fields.Clear();
        Grid = null;
    }
}
