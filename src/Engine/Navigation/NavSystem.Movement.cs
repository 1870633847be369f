using System.Numerics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavSystem
{
    // ----- moving the agents -----

    private float _moveDelta;
    private const int MoveChunk = 64;
    // Fewer chunks than this cost less on the main thread alone than waking the helpers.
    private const int MoveSharedFrom = 8;
    /// <summary>Seconds between the plans of an agent the grid keeps holding back.</summary>
    private const float HeldBackReplanInterval = 0.5f;
    private Action<int>? _moveChunk;
    private Transform? _writeParent;
    private int _writeParentVersion;
    private Matrix4x4 _writeParentInverse;
    private Quaternion _writeParentTurn;

    /// <summary>
    /// Moves every agent one frame: the main thread reads where their objects stand, the steps
    /// themselves run on the worker pool (each agent reads the grids, fields and the frame's
    /// separation and writes only its own state), then the main thread writes the objects back
    /// in agent order.
    /// </summary>
    private void MoveAll(float dt)
    {
        if (dt <= 0) return;
        var count = _agents.Count;
        for (var i = 0; i < count; i++) ReadObject(_agents[i]);
        _moveDelta = dt;
        Runtime.GetModule<WorkerPool>().Run((count + MoveChunk - 1) / MoveChunk, _moveChunk ??= MoveChunkAt, MoveSharedFrom);
        _writeParent = null;
        for (var i = 0; i < count; i++) WriteObject(_agents[i]);
        _writeParent = null;
    }

    private void MoveChunkAt(int chunk)
    {
        var end = Math.Min(_agents.Count, (chunk + 1) * MoveChunk);
        for (var i = chunk * MoveChunk; i < end; i++) Step(i, _moveDelta);
    }

    /// <summary>Before the step (main thread): follows an object someone else moved, and notes the yaw it faces.</summary>
    private void ReadObject(NavAgent a)
    {
        if (!a.OnMesh) return;
        var t = a.Transform;
        var version = t.Version;
        if (a.UpdatePosition && version != a.WrittenVersion)
        {
            // Someone moved the object: follow it, staying on the grid.
            var moved = t.Position;
            a.Position = new Vector3(moved.X, _grids[a.ClassIndex].GroundY, moved.Z);
        }
        if (!a.UpdateRotation) return;
        // Agents turn about the vertical only, so the facing is kept as a yaw angle. The yaw we
        // wrote last is still the object's unless someone else turned it (a move of our own
        // keeps it).
        var known = a.HasFacing && a.FacingVersion == (a.UpdatePosition ? version : a.WrittenVersion);
        if (known) a.StartYaw = a.FacingYaw;
        else
        {
            var f = t.Forward;
            a.StartYaw = MathF.Atan2(f.X, f.Z);
        }
    }

    /// <summary>One agent's step from its own state, the grids and the frame's pushes; safe to run for many agents at once.</summary>
    private void Step(int index, float dt)
    {
        var a = _agents[index];
        a.Turning = false;
        if (!a.OnMesh) return;
        var grid = _grids[a.ClassIndex];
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
            forward = AvoidObstacles(a, pos, (a.SteerTarget - pos).Flat().NormalizedOrZero());
            moving = !a.Stopped && left > 0.02f && a.Remaining < float.PositiveInfinity;
        }

        var push = Vector3.Zero;
        var blocked = false;
        if (a.SeparationWeight > 0)
        {
            push = _separation.Push(index, out blocked) * (SeparationStrength * a.SeparationWeight * MathF.Max(a.Speed, 0.5f));
            var pushLen = push.Length();
            var cap = 1.5f * MathF.Max(a.Speed, 0.5f);
            if (pushLen > cap) push *= cap / pushLen;
        }
        a.Heading = forward;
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

        var wanted = KeepOutOfObstacles(a, pos + (a.CurrentVelocity + push) * dt);
        var next = Constrain(grid, pos, wanted);
        a.Position = next;
        // Pushed off its path's line onto closed cells that the line only skirts, an agent would
        // slide along them for ever, ever more slowly: held back out of sight of its corner, it plans again.
        a.ReplanTimer -= dt;
        a.Replan = moving && a.Field == null && next != wanted && a.ReplanTimer <= 0 && !grid.LineOfSight(next, a.SteerTarget);

        if (!a.UpdateRotation) return;
        var hx = next.X - pos.X;
        var hz = next.Z - pos.Z;
        if (hx * hx + hz * hz <= 0.01f * dt * dt) return;
        var yaw = a.StartYaw;
        var delta = MathF.IEEERemainder(MathF.Atan2(hx, hz) - yaw, MathF.Tau);
        if (MathF.Abs(delta) <= 1e-3f) return;
        var turn = a.AngularSpeed * MathX.Deg2Rad * dt;
        a.FacingYaw = yaw + Math.Clamp(delta, -turn, turn);
        a.Turning = true;
    }

    /// <summary>After the step (main thread): the object takes the agent's place and, when it turned, its facing.</summary>
    private void WriteObject(NavAgent a)
    {
        if (!a.OnMesh) return;
        if (a.HasDestination && a.Field != null) a.Field.LastUsedFrame = _frame;
        if (a.Replan)
        {
            a.Replan = false;
            a.ReplanTimer = HeldBackReplanInterval;
            a.Pending = true;
            _planPending = true;
        }
        var t = a.Transform;
        var parent = t.Parent;
        if (parent != null && (parent != _writeParent || parent.Version != _writeParentVersion))
        {
            // Agents of one horde share a parent: its inverse is worked out once, not per write.
            Matrix4x4.Invert(parent.LocalToWorld, out _writeParentInverse);
            _writeParentTurn = Quaternion.Inverse(parent.Rotation);
            _writeParent = parent;
            _writeParentVersion = parent.Version;
        }
        if (a.UpdatePosition)
        {
            var keepsFacing = a.FacingVersion == t.Version;
            var world = a.Position + new Vector3(0, a.BaseOffset, 0);
            t.LocalPosition = parent == null ? world : Vector3.Transform(world, _writeParentInverse);
            a.WrittenVersion = t.Version;
            if (keepsFacing) a.FacingVersion = a.WrittenVersion; // moving does not turn it
        }
        if (!a.Turning) return;
        var (sin, cos) = MathF.SinCos(a.FacingYaw * 0.5f);
        var facing = new Quaternion(0, sin, 0, cos);
        t.LocalRotation = parent == null ? facing : _writeParentTurn * facing;
        a.HasFacing = true;
        a.WrittenVersion = t.Version;
        a.FacingVersion = a.WrittenVersion;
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
        var t = a.Transform;
        var keepsFacing = a.FacingVersion == t.Version;
        t.Position = a.Position + new Vector3(0, a.BaseOffset, 0);
        a.WrittenVersion = t.Version;
        if (keepsFacing) a.FacingVersion = a.WrittenVersion; // moving does not turn it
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
        a.RetargetTimer -= dt;
        var reached = !a.SteerDirect && MathX.FlatDistance(pos, a.SteerTarget) < grid.CellSize * 0.75f;
        if (a.RetargetTimer <= 0 || reached) Retarget(a, grid, mayCache: false);
        if (a.SteerDirect) a.Remaining = MathX.FlatDistance(pos, a.SteerTarget);
        else if (a.PathStatus == NavPathStatus.Complete)
            a.Remaining = MathX.FlatDistance(pos, a.SteerTarget) + a.Field!.Distance(grid.ClampedCell(a.SteerTarget), grid.CellSize);
    }

    /// <summary>
    /// Picks where a flow-field agent heads: straight to the goal if in view, else the farthest
    /// visible step of the field ahead. Without <paramref name="mayCache"/> (during the parallel
    /// step) it only reads the grid's kept goal snap.
    /// </summary>
    private void Retarget(NavAgent a, NavGrid grid, bool mayCache = true)
    {
        // Spread the agents' re-checks over frames.
        a.RetargetTimer = RetargetInterval * (0.75f + 0.5f * ((a.Index * 0.618034f) % 1f));
        var field = a.Field!;
        var pos = a.Position;
        var goal = mayCache ? SnapGoal(grid, a.Destination, out var onGrid) : PeekGoal(grid, a.Destination, out onGrid);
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
}
