using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavSystem
{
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
}
