using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Navigation for one runtime: the baked grid, carving obstacles, the agents and the shared
/// flow fields. Every frame, in the update phase after the components' updates, it plans what
/// is pending (within a budget) and moves every agent. Game code usually goes through <see cref="NavMesh"/>.
/// </summary>
public sealed class NavSystem : EngineModule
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

    // ----- obstacles -----

    internal void AddObstacle(NavObstacle o)
    {
        if (!_obstacles.Contains(o)) _obstacles.Add(o);
        Carve(o, notify: true);
    }

    internal void RemoveObstacle(NavObstacle o)
    {
        _obstacles.Remove(o);
        Uncarve(o, notify: true);
    }

    private void Carve(NavObstacle o, bool notify)
    {
        if (Grid == null || !o.Carve || o.IsCarved) return;
        var t = o.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var center = t.TransformPoint(o.Center);
        WorldShape shape;
        if (o.Shape == NavObstacleShape.Box) shape = WorldShape.Box(center, t.Rotation, o.Size * 0.5f * scale);
        else
        {
            var r = o.Radius * MathF.Max(scale.X, scale.Z);
            var half = MathF.Max(0f, o.Height * scale.Y * 0.5f - r);
            shape = WorldShape.Capsule(center - new Vector3(0, half, 0), center + new Vector3(0, half, 0), r);
        }
        o.CarvedCells.Clear();
        foreach (var cell in NavGridBaker.CellsTouching(Grid, shape, shape.Bounds)) o.CarvedCells.Add(cell);
        o.CarvedAt = t.Position;
        o.CarvedRotation = t.Rotation;
        o.IsCarved = true;
        Grid.Carve(o.CarvedCells, +1);
        if (notify) GridChanged(closing: true);
    }

    private void Uncarve(NavObstacle o, bool notify)
    {
        if (!o.IsCarved) return;
        o.IsCarved = false;
        if (Grid == null) return;
        Grid.Carve(o.CarvedCells, -1);
        o.CarvedCells.Clear();
        if (notify) GridChanged(closing: false);
    }

    private void UpdateObstacles()
    {
        foreach (var o in _obstacles)
        {
            if (!o.Carve) { if (o.IsCarved) Uncarve(o, notify: true); continue; }
            if (!o.IsCarved) { Carve(o, notify: true); continue; }
            var t = o.Transform;
            if (Vector3.Distance(t.Position, o.CarvedAt) <= o.MoveThreshold && MathX.Angle(t.Rotation, o.CarvedRotation) < 2f) continue;
            Uncarve(o, notify: false);
            Carve(o, notify: false);
            GridChanged(closing: true);
        }
    }

    /// <summary>Carving changed: flow fields are rebuilt for the new grid version; paths re-plan where it matters.</summary>
    private void GridChanged(bool closing)
    {
        var grid = Grid!;
        foreach (var a in _agents)
        {
            if (!a.HasDestination || a.Pending) continue;
            if (a.Field != null) { a.Pending = true; continue; }
            if (!closing || !PathStillClear(grid, a)) a.Pending = true;
        }
    }

    private static bool PathStillClear(NavGrid grid, NavAgent a)
    {
        var corners = a.Path.Corners;
        var from = a.Position;
        for (var i = Math.Max(1, a.Corner); i < corners.Count; i++)
        {
            if (!grid.LineOfSight(from, corners[i])) return false;
            from = corners[i];
        }
        return true;
    }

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

    private void Move(int index, float dt)
    {
        var a = _agents[index];
        if (!a.OnMesh || dt <= 0) return;
        var grid = Grid!;
        var t = a.Transform;
        if (a.UpdatePosition && t.Version != a.WrittenVersion)
        {
            // Someone moved the object: follow it, staying on the grid.
            var moved = t.Position;
            a.Position = new Vector3(moved.X, grid.GroundY, moved.Z);
        }
        var pos = a.Position;

        var desired = Vector3.Zero;
        var forward = Vector3.Zero;
        var left = 0f;
        var moving = false;
        if (a.HasDestination && (a.Field != null || a.Path.Corners.Count > 0))
        {
            if (a.Field != null) SteerFlow(a, grid, pos, dt);
            else SteerPath(a, grid, pos);
            left = a.Remaining - a.StoppingDistance;
            forward = (a.SteerTarget - pos).Flat().NormalizedOrZero();
            moving = !a.Stopped && left > 0.02f && a.Remaining < float.PositiveInfinity;
        }

        var push = Vector3.Zero;
        var blocked = false;
        if (a.SeparationWeight > 0)
        {
            push = _separation.Push(_agents, index, forward, out blocked) * (SeparationStrength * a.SeparationWeight * MathF.Max(a.Speed, 0.5f));
            var pushLen = push.Length();
            var cap = 1.5f * MathF.Max(a.Speed, 0.5f);
            if (pushLen > cap) push *= cap / pushLen;
        }
        // Queue behind neighbours already standing at the goal instead of squeezing into them.
        if (moving && blocked && left < CrowdArrivalDistance) moving = false;
        a.Arrived = a.HasDestination && !moving && !a.Stopped && a.Remaining < float.PositiveInfinity;
        if (moving)
        {
            var speed = a.Speed;
            if (a.AutoBraking && a.Acceleration > 0) speed = MathF.Min(speed, MathF.Sqrt(2f * a.Acceleration * left));
            desired = forward * speed;
        }
        a.Desired = desired;
        a.CurrentVelocity = MathX.MoveTowards(a.CurrentVelocity, desired, MathF.Max(0.01f, a.Acceleration) * dt);

        var next = Constrain(grid, pos, pos + (a.CurrentVelocity + push) * dt);
        a.Position = next;
        WriteTransform(a);

        if (a.UpdateRotation)
        {
            var heading = (next - pos) / dt;
            if (heading.LengthSquared() > 0.01f)
            {
                var facing = MathX.RotateTowards(t.Rotation, MathX.YawTowards(heading), a.AngularSpeed * dt);
                t.Rotation = facing;
                a.WrittenVersion = t.Version;
            }
        }
    }

    private static Vector3 Constrain(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (grid.IsWalkable(to)) return to;
        var slideX = new Vector3(to.X, to.Y, from.Z);
        if (grid.IsWalkable(slideX)) return slideX;
        var slideZ = new Vector3(from.X, to.Y, to.Z);
        if (grid.IsWalkable(slideZ)) return slideZ;
        if (!grid.IsWalkable(from) && grid.SamplePosition(from, 3f, out var escape)) return escape;
        return from;
    }

    private static void WriteTransform(NavAgent a)
    {
        if (!a.UpdatePosition) return;
        a.Transform.Position = a.Position + new Vector3(0, a.BaseOffset, 0);
        a.WrittenVersion = a.Transform.Version;
    }

    // ----- steering -----

    private static void SteerPath(NavAgent a, NavGrid grid, Vector3 pos)
    {
        var corners = a.Path.Corners;
        var reach = MathF.Max(0.15f, grid.CellSize * 0.5f);
        while (a.Corner < corners.Count - 1)
        {
            var d = MathX.FlatDistance(pos, corners[a.Corner]);
            // Past the corner, or the next one is already in plain view from close by.
            if (d < reach || (d < 1.5f && grid.LineOfSight(pos, corners[a.Corner + 1]))) a.Corner++;
            else break;
        }
        var i = Math.Min(a.Corner, corners.Count - 1);
        a.SteerTarget = corners[i];
        var remaining = MathX.FlatDistance(pos, corners[i]);
        for (var k = i + 1; k < corners.Count; k++) remaining += MathX.FlatDistance(corners[k - 1], corners[k]);
        a.Remaining = remaining;
    }

    private void SteerFlow(NavAgent a, NavGrid grid, Vector3 pos, float dt)
    {
        a.Field!.LastUsedFrame = _frame;
        a.RetargetTimer -= dt;
        var reached = !a.SteerDirect && MathX.FlatDistance(pos, a.SteerTarget) < grid.CellSize * 0.75f;
        if (a.RetargetTimer <= 0 || reached) Retarget(a, grid);
        if (a.SteerDirect) a.Remaining = MathX.FlatDistance(pos, a.SteerTarget);
        else if (a.PathStatus == NavPathStatus.Complete)
            a.Remaining = MathX.FlatDistance(pos, a.SteerTarget) + a.Field.Distance(grid.ClampedCell(a.SteerTarget), grid.CellSize);
    }

    /// <summary>Picks where a flow-field agent heads: straight to the goal if in view, else the farthest visible step of the field ahead.</summary>
    private void Retarget(NavAgent a, NavGrid grid)
    {
        // Spread the agents' re-checks over frames.
        a.RetargetTimer = RetargetInterval * (0.75f + 0.5f * ((a.Index * 0.618034f) % 1f));
        var field = a.Field!;
        var pos = a.Position;
        var goal = SnapGoal(grid, a.Destination, out var onGrid);
        if (!onGrid) goal = grid.CellCenter(field.GoalCell);
        var cell = grid.ClampedCell(pos);
        if (field.Cost[cell] == FlowField.Unreachable && grid.IsWalkable(cell))
        {
            a.PathStatus = NavPathStatus.Partial;
            a.SteerTarget = pos;
            a.SteerDirect = true;
            a.Remaining = float.PositiveInfinity;
            return;
        }
        a.PathStatus = NavPathStatus.Complete;
        if (grid.LineOfSight(pos, goal))
        {
            a.SteerTarget = goal;
            a.SteerDirect = true;
            a.Remaining = MathX.FlatDistance(pos, goal);
            return;
        }
        Span<int> chain = stackalloc int[Math.Clamp(FlowLookahead, 1, 64)];
        var n = 0;
        for (var c = field.Next[cell]; c >= 0 && n < chain.Length; c = field.Next[c]) chain[n++] = c;
        if (n == 0)
        {
            // Off the field's cells (pushed into a closed cell): head for the nearest open one.
            a.SteerTarget = grid.SamplePosition(pos, 2f, out var back) ? back : pos;
            a.SteerDirect = false;
            a.Remaining = MathX.FlatDistance(pos, goal);
            return;
        }
        var pick = 0;
        for (var k = n; k >= 1; k /= 2)
        {
            if (!grid.LineOfSight(pos, grid.CellCenter(chain[k - 1]))) continue;
            pick = k - 1;
            break;
        }
        a.SteerTarget = grid.CellCenter(chain[pick]);
        a.SteerDirect = false;
        a.Remaining = MathX.FlatDistance(pos, a.SteerTarget) + field.Distance(chain[pick], grid.CellSize);
    }

    protected internal override void OnShutdown()
    {
        _agents.Clear();
        _obstacles.Clear();
        _fields.Clear();
        Grid = null;
    }
}

/// <summary>The result of <see cref="NavMesh.SamplePosition"/>.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance, bool Hit);
