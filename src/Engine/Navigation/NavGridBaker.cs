using System.Numerics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>Builds a <see cref="NavGrid"/> from the ground and obstacle colliders of a physics world.</summary>
internal static class NavGridBaker
{
    /// <summary>Lift of the agent's probe capsule so ground flush with the floor never blocks.</summary>
    private const float FloorClearance = 0.05f;

    public static NavGrid? Bake(PhysicsWorld physics, NavBakeSettings settings)
    {
        physics.SyncTransforms();
        var grounds = new List<Collider>();
        var obstacles = new List<Collider>();
        foreach (var c in physics.Colliders)
        {
            if (c.IsTrigger) continue;
            if (settings.GroundLayers.Contains(c.Layer)) grounds.Add(c);
            else if (settings.ObstacleLayers.Contains(c.Layer)) obstacles.Add(c);
        }

        Bounds area;
        if (settings.GroundBounds is { } given) area = given;
        else if (grounds.Count > 0)
        {
            area = grounds[0].Bounds;
            foreach (var g in grounds) area = area.Encapsulate(g.Bounds);
        }
        else
        {
            Log.Error("Navigation bake found no ground: give GroundBounds or put ground colliders on a ground layer.");
            return null;
        }

        var cellSize = settings.CellSize > 0.01f ? settings.CellSize : 0.5f;
        var size = area.Size;
        if (!(size.X > 0) || !(size.Z > 0))
        {
            Log.Error($"Navigation bake area {area} has no extent.");
            return null;
        }
        while ((long)MathF.Ceiling(size.X / cellSize) * (long)MathF.Ceiling(size.Z / cellSize) > settings.MaxCells)
        {
            cellSize *= 1.5f;
            Log.Warning($"Navigation area too large for its cell size; using {cellSize:0.##} m cells.");
        }
        var width = (int)MathF.Ceiling(size.X / cellSize);
        var depth = (int)MathF.Ceiling(size.Z / cellSize);
        var radius = MathF.Max(0.01f, settings.AgentRadius);
        var height = MathF.Max(settings.AgentHeight, 2 * radius + FloorClearance);
        var grid = new NavGrid(new Vector2(area.Min.X, area.Min.Z), area.Max.Y, cellSize, width, depth, radius, height);

        // Ground: the whole area, or only where a ground collider lies under the cell centre.
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var open = settings.GroundBounds != null;
                if (!open)
                {
                    var c = grid.CellCenter(x, z);
                    foreach (var g in grounds)
                    {
                        var b = g.Bounds;
                        if (c.X >= b.Min.X && c.X <= b.Max.X && c.Z >= b.Min.Z && c.Z <= b.Max.Z) { open = true; break; }
                    }
                }
                grid.SetBaked(grid.CellIndex(x, z), open);
            }
        }

        foreach (var o in obstacles) Block(grid, o);
        grid.FinishBake();
        return grid;
    }

    /// <summary>Closes every cell where an agent standing at the centre would touch the collider.</summary>
    private static void Block(NavGrid grid, Collider obstacle)
    {
        var b = obstacle.Bounds;
        if (b.Max.Y < grid.GroundY + FloorClearance || b.Min.Y > grid.GroundY + grid.AgentHeight) return;
        foreach (var cell in CellsTouching(grid, obstacle.Shape, b)) grid.SetBaked(cell, false);
    }

    /// <summary>Cells where an agent's capsule at the cell centre overlaps the shape.</summary>
    internal static IEnumerable<int> CellsTouching(NavGrid grid, WorldShape shape, Bounds bounds)
    {
        var r = grid.AgentRadius;
        var x0 = Math.Max(0, (int)MathF.Floor((bounds.Min.X - r - grid.Origin.X) / grid.CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((bounds.Min.Z - r - grid.Origin.Y) / grid.CellSize));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((bounds.Max.X + r - grid.Origin.X) / grid.CellSize));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((bounds.Max.Z + r - grid.Origin.Y) / grid.CellSize));
        var low = grid.GroundY + r + FloorClearance;
        var high = grid.GroundY + grid.AgentHeight - r;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = grid.CellCenter(x, z);
                var agent = WorldShape.Capsule(new Vector3(c.X, low, c.Z), new Vector3(c.X, MathF.Max(low, high), c.Z), r);
                if (ShapeMath.Overlaps(agent, shape)) yield return grid.CellIndex(x, z);
            }
        }
    }
}
