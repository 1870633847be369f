/*
 * Keeps the grids, flow fields and agents' paths in step with the obstacles that carve. Carve and
 * Uncarve close and reopen an obstacle's cells on each size class's grid and, when asked to
 * notify, hand the changed cells to GridChanged. That queues the flow fields in use for repair and
 * marks agents on plain paths for planning. RunRepairs later works through the queue and re-aims
 * the agents following each field. Tick calls UpdateObstacles, RunRepairs and Plan in that order,
 * so a path broken by a moving obstacle can be planned again in the same frame.
 */
using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavSystem
{
    /// <summary>
    /// Scratch list, refilled for each grid; GridChanged copies what it needs into PendingFlips, so
    /// nothing may hold on to this list.
    /// </summary>
    private readonly List<int> _flipped = [];
    private List<int>[] _liftedCells = [];
    private readonly Queue<FlowField> _repairQueue = new();

    // ----- obstacles -----

    internal void AddObstacle(NavObstacle o)
    {
        if (!_obstacles.Contains(o)) _obstacles.Add(o);
        // Before the first bake this does nothing; the obstacle is carved by Bake, which goes
        // through the list.
        Carve(o, notify: true);
    }

    internal void RemoveObstacle(NavObstacle o)
    {
        _obstacles.Remove(o);
        Uncarve(o, notify: true);
    }

    private void Carve(NavObstacle o, bool notify)
    {
        // IsCarved keeps an obstacle from being laid on the grids twice, which a single Uncarve
        // could not undo.
        if (_grids.Count == 0 || !o.Carve || o.IsCarved) return;
        var t = o.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var center = t.TransformPoint(o.Center);
        WorldShape shape;
        if (o.Shape == NavObstacleShape.Box) shape = WorldShape.Box(center, t.Rotation, o.Size * 0.5f * scale);
        else
        {
            var r = o.Radius * MathF.Max(scale.X, scale.Z);
            // Half the distance between the capsule's end centres. Radius 0.5 and height 2 give
            // 0.5, so the ends add up to the full 2; radius 1 and height 1 would give -0.5, held
            // at 0, which leaves a sphere.
            var half = MathF.Max(0f, o.Height * scale.Y * 0.5f - r);
            shape = WorldShape.Capsule(center - new Vector3(0, half, 0), center + new Vector3(0, half, 0), r);
        }
        if (o.CarvedCells.Length != _grids.Count)
        {
            o.CarvedCells = new List<int>[_grids.Count];
            for (var k = 0; k < _grids.Count; k++) o.CarvedCells[k] = [];
        }
        o.CarvedAt = t.Position;
        o.CarvedRotation = t.Rotation;
        o.IsCarved = true;
        for (var k = 0; k < _grids.Count; k++)
        {
            var grid = _grids[k];
            var cells = o.CarvedCells[k];
            cells.Clear();
            NavGridBaker.CellsTouching(grid, shape, shape.Bounds, cells);
            _flipped.Clear();
            grid.Carve(cells, +1, _flipped);
            if (notify) GridChanged(k, _flipped, closing: true);
        }
    }

    private void Uncarve(NavObstacle o, bool notify)
    {
        if (!o.IsCarved) return;
        // Cleared before the length check, so a later Carve is not refused even when there is
        // nothing to lift.
        o.IsCarved = false;
        if (o.CarvedCells.Length != _grids.Count) return; // baked anew since: nothing of it is on these grids
        for (var k = 0; k < _grids.Count; k++)
        {
            _flipped.Clear();
            _grids[k].Carve(o.CarvedCells[k], -1, _flipped);
            o.CarvedCells[k].Clear();
            if (notify) GridChanged(k, _flipped, closing: false);
        }
    }

    private void UpdateObstacles()
    {
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (!o.Carve) { if (o.IsCarved) Uncarve(o, notify: true); continue; }
            if (!o.IsCarved) { Carve(o, notify: true); continue; }
            var t = o.Transform;
            // Measured from where it was last carved, not from the last frame, so slow drift adds
            // up: at 0.04 a frame and a threshold of 0.1, the third frame (0.12) carves again.
            if (Vector3.Distance(t.Position, o.CarvedAt) <= o.MoveThreshold && MathX.Angle(t.Rotation, o.CarvedRotation) < 2f) continue;
            // Moved: lift the old carve and lay the new one, then repair once per class for both.
            if (_liftedCells.Length != _grids.Count)
            {
                _liftedCells = new List<int>[_grids.Count];
                for (var k = 0; k < _grids.Count; k++) _liftedCells[k] = [];
            }
            // Copied first, because Uncarve and Carve clear and refill the obstacle's own lists.
            for (var k = 0; k < _grids.Count; k++)
            {
                _liftedCells[k].Clear();
                _liftedCells[k].AddRange(o.CarvedCells[k]);
            }
            Uncarve(o, notify: false);
            Carve(o, notify: false);
            for (var k = 0; k < _grids.Count; k++)
            {
                _flipped.Clear();
                _flipped.AddRange(_liftedCells[k]);
                _flipped.AddRange(o.CarvedCells[k]);
                // The list joins old and new cells, so a cell under both appears twice. Passing
                // closing as true lets agents whose path is still clear keep it.
                GridChanged(k, _flipped, closing: true);
            }
        }
    }

    /// <summary>
    /// Carving flipped cells of one class's grid: that class's flow fields in use are queued for
    /// repair (see <see cref="RunRepairs"/>), idle ones are dropped, and paths re-plan where it matters.
    /// </summary>
    private void GridChanged(int classIndex, List<int> flipped, bool closing)
    {
        if (flipped.Count == 0) return;
        var grid = _grids[classIndex];
        _nearbyFields.Clear(); // what one goal sees of another may have changed
        _evict.Clear();
        foreach (var (key, f) in _fields)
        {
            if (f.Grid != grid) continue;
            // Moving agents stamp their field each frame, after this check in Tick. In frame 10 a
            // stamp of 9 is in use, while 8 is idle and dropped after the loop, so the dictionary
            // is not changed while it is read.
            if (f.LastUsedFrame < _frame - 1) { _evict.Add(key); continue; }
            // A field already queued takes the flips untested, since it has not yet absorbed the
            // earlier ones.
            if (!f.RepairQueued && !f.Touches(grid, flipped)) continue; // a room the change does not reach
            f.PendingFlips.AddRange(flipped);
            if (f.RepairQueued) continue;
            f.RepairQueued = true;
            _repairQueue.Enqueue(f);
        }
        foreach (var key in _evict) RetireField(key);

        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            // Agents on a field are left to RetargetAcross. The others plan again after an
            // opening, which may offer a shorter way, but after a closing only if their remaining
            // legs are blocked.
            if (a.ClassIndex != classIndex || !a.HasDestination || a.Pending || a.Field != null) continue;
            if (closing && PathStillClear(grid, a)) continue;
            a.Pending = true;
            _planPending = true;
        }
    }

    /// <summary>
    /// Repairs queued flow fields, at most <see cref="MaxFieldRepairsPerFrame"/> a frame, so one
    /// door spreads its cost over the frames after it (a field waiting its turn still leads its
    /// agents; the grid keeps them out of closed cells). Then the field's agents whose straight
    /// run crosses the change look again.
    /// </summary>
    private void RunRepairs()
    {
        for (var done = 0; done < MaxFieldRepairsPerFrame && _repairQueue.Count > 0;)
        {
            var f = _repairQueue.Dequeue();
            // A field retired and reused can sit in the queue twice; the first turn clears the
            // flag, so the second is skipped. Skipped entries do not use up the frame's budget.
            if (!f.RepairQueued) continue; // retired while it waited
            f.RepairQueued = false;
            var grid = f.Grid!;
            // With flips above a quarter of the grid, the field is built afresh: on 10,000 cells,
            // from 2,501 flips, repeats included. This counts as a repair, not in FieldsBuilt.
            if (f.PendingFlips.Count > grid.CellCount / 4) { f.Build(grid, f.GoalCell); FieldsRepaired++; }
            else if (f.Repair(grid, f.PendingFlips)) FieldsRepaired++;
            done++;
            RetargetAcross(f, grid, f.PendingFlips);
            f.PendingFlips.Clear();
        }
    }

    private void RetargetAcross(FlowField field, NavGrid grid, List<int> flipped)
    {
        if (flipped.Count == 0) return;
        // The changed cells' extent, grown by a cell.
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var c in flipped)
        {
            var p = grid.CellCenter(c);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        // Cell centres lie half a cell inside their edges, so growing by a whole cell covers the
        // changed cells and half a cell around them.
        var grow = grid.CellSize;
        var min = new Vector2(minX - grow, minZ - grow);
        var max = new Vector2(maxX + grow, maxZ + grow);
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.Field != field || !a.HasDestination || a.Pending) continue;
            // An agent without a complete route always looks again, as the change may have opened
            // one.
            if (a.PathStatus != NavPathStatus.Complete || SegmentTouchesBox(a.Position, a.SteerTarget, min, max)) Retarget(a, grid);
        }
    }

    /// <summary>Drops a cached field into the spare stack.</summary>
    private void RetireField(long key)
    {
        var f = _fields[key];
        // The queue entry stays behind, and the cleared flag makes RunRepairs pass over it.
        // Callers clear _nearbyFields first, since it could still point to this field after it is
        // reused.
        f.RepairQueued = false;
        f.PendingFlips.Clear();
        _spareFields.Add(f);
        _fields.Remove(key);
    }

    private static bool SegmentTouchesBox(Vector3 from, Vector3 to, Vector2 min, Vector2 max)
    {
        // Slab test on the ground plane.
        float t0 = 0f, t1 = 1f;
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        var o = new Vector2(from.X, from.Z);
        for (var axis = 0; axis < 2; axis++)
        {
            var oa = axis == 0 ? o.X : o.Y;
            var da = axis == 0 ? d.X : d.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            // No movement along this axis, so dividing is ruled out and the start alone decides. A
            // segment of no length thus becomes a point-in-box test.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            var ta = (lo - oa) / da;
            var tb = (hi - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static bool PathStillClear(NavGrid grid, NavAgent a)
    {
        var corners = a.Path.Corners;
        var from = a.Position;
        // Corner 0 is the path's start, so checking begins at 1 or later, from where the agent
        // stands now; legs already walked do not matter. With no corners left the path counts as
        // clear.
        for (var i = Math.Max(1, a.Corner); i < corners.Count; i++)
        {
            if (!grid.LineOfSight(from, corners[i])) return false;
            from = corners[i];
        }
        return true;
    }
}
