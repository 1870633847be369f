using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavSystem
{
    private readonly List<int> _flipped = [];
    private readonly List<FlowField> _repairList = [];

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
        if (_grids.Count == 0 || !o.Carve || o.IsCarved) return;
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
            foreach (var cell in NavGridBaker.CellsTouching(grid, shape, shape.Bounds)) cells.Add(cell);
            _flipped.Clear();
            grid.Carve(cells, +1, _flipped);
            if (notify) GridChanged(k, _flipped, closing: true);
        }
    }

    private void Uncarve(NavObstacle o, bool notify)
    {
        if (!o.IsCarved) return;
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
            if (Vector3.Distance(t.Position, o.CarvedAt) <= o.MoveThreshold && MathX.Angle(t.Rotation, o.CarvedRotation) < 2f) continue;
            // Moved: lift the old carve and lay the new one, then repair once per class for both.
            var old = new List<int>[_grids.Count];
            for (var k = 0; k < _grids.Count; k++) old[k] = [.. o.CarvedCells[k]];
            Uncarve(o, notify: false);
            Carve(o, notify: false);
            for (var k = 0; k < _grids.Count; k++)
            {
                _flipped.Clear();
                foreach (var c in old[k]) _flipped.Add(c);
                foreach (var c in o.CarvedCells[k]) _flipped.Add(c);
                GridChanged(k, _flipped, closing: true);
            }
        }
    }

    /// <summary>
    /// Carving flipped cells of one class's grid: that class's flow fields are repaired where the
    /// cells touch them, agents steering across the change look again, and paths re-plan where it matters.
    /// </summary>
    private void GridChanged(int classIndex, List<int> flipped, bool closing)
    {
        if (flipped.Count == 0) return;
        var grid = _grids[classIndex];
        _repairList.Clear();
        foreach (var f in _fields.Values)
            if (f.Grid == grid) _repairList.Add(f);
        foreach (var f in _repairList)
            if (f.Repair(grid, flipped)) FieldsRepaired++;

        // The changed cells' extent, grown by a cell.
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var c in flipped)
        {
            var p = grid.CellCenter(c);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        var grow = grid.CellSize;
        var min = new Vector2(minX - grow, minZ - grow);
        var max = new Vector2(maxX + grow, maxZ + grow);

        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.ClassIndex != classIndex || !a.HasDestination || a.Pending) continue;
            if (a.Field != null)
            {
                // Only agents whose straight run crosses the change need a new target now.
                if (SegmentTouchesBox(a.Position, a.SteerTarget, min, max) || a.PathStatus != NavPathStatus.Complete)
                    Retarget(a, grid);
                continue;
            }
            if (!closing || !PathStillClear(grid, a)) a.Pending = true;
        }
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
        for (var i = Math.Max(1, a.Corner); i < corners.Count; i++)
        {
            if (!grid.LineOfSight(from, corners[i])) return false;
            from = corners[i];
        }
        return true;
    }
}
