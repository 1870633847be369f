using System.Numerics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>Builds the <see cref="NavGrid"/>s of every size class from the ground and obstacle colliders of a physics world.</summary>
internal static class NavGridBaker
{
    /// <summary>The widest area a bake takes, in metres a side.</summary>
    public const float MaxSide = 100_000f;

    /// <summary>Lift of the agent's probe capsule so ground flush with the floor never blocks.</summary>
    private const float FloorClearance = 0.05f;

    /// <summary>One grid per size class, smallest radius first; null when there is no ground.</summary>
    public static List<NavGrid>? Bake(PhysicsWorld physics, NavBakeSettings settings)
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
        if (!(size.X <= MaxSide && size.Z <= MaxSide))
        {
            Log.Error($"Navigation bake area {area} is wider than {MaxSide} m a side; nothing was baked.");
            return null;
        }
        var asked = cellSize;
        while ((long)MathF.Ceiling(size.X / cellSize) * (long)MathF.Ceiling(size.Z / cellSize) > settings.MaxCells) cellSize *= 1.5f;
        if (cellSize != asked)
            Log.Warning($"Navigation area too large for {asked:0.##} m cells; using {cellSize:0.##} m cells.");
        var width = (int)MathF.Ceiling(size.X / cellSize);
        var depth = (int)MathF.Ceiling(size.Z / cellSize);
        var origin = new Vector2(area.Min.X, area.Min.Z);

        // Ground: the whole area, or only where a ground collider lies under the cell centre.
        var open = new bool[width * depth];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var isOpen = settings.GroundBounds != null;
                if (!isOpen)
                {
                    var cx = origin.X + (x + 0.5f) * cellSize;
                    var cz = origin.Y + (z + 0.5f) * cellSize;
                    foreach (var g in grounds)
                    {
                        var b = g.Bounds;
                        if (cx >= b.Min.X && cx <= b.Max.X && cz >= b.Min.Z && cz <= b.Max.Z) { isOpen = true; break; }
                    }
                }
                open[z * width + x] = isOpen;
            }
        }

        var grids = new List<NavGrid>();
        var cells = new List<int>();
        foreach (var classRadius in SizeClasses(settings))
        {
            var height = MathF.Max(settings.AgentHeight, 2 * classRadius + FloorClearance);
            var grid = new NavGrid(origin, area.Max.Y, cellSize, width, depth, classRadius, height);
            for (var i = 0; i < open.Length; i++) grid.SetBaked(i, open[i]);
            foreach (var o in obstacles) Block(grid, o, cells);
            grid.FinishBake();
            grids.Add(grid);
        }
        return grids;
    }

    /// <summary>The distinct class radii, smallest first (bad values are dropped with a warning).</summary>
    internal static List<float> SizeClasses(NavBakeSettings settings)
    {
        var radii = new List<float> { MathF.Max(0.01f, settings.AgentRadius) };
        foreach (var r in settings.SizeClassRadii ?? [])
        {
            if (!(r > 0.01f) || float.IsInfinity(r)) { Log.Warning($"Navigation size class radius {r} ignored."); continue; }
            if (!radii.Exists(x => MathF.Abs(x - r) < 1e-3f)) radii.Add(r);
        }
        radii.Sort();
        return radii;
    }

    /// <summary>Closes every cell where an agent standing at the centre would touch the collider.</summary>
    private static void Block(NavGrid grid, Collider obstacle, List<int> cells)
    {
        var b = obstacle.Bounds;
        if (b.Max.Y < grid.GroundY + FloorClearance || b.Min.Y > grid.GroundY + grid.AgentHeight) return;
        cells.Clear();
        CellsTouching(grid, obstacle.Shape, b, cells);
        foreach (var cell in cells) grid.SetBaked(cell, false);
    }

    /// <summary>Adds the cells where an agent's capsule at the cell centre overlaps the shape.</summary>
    internal static void CellsTouching(NavGrid grid, WorldShape shape, Bounds bounds, List<int> into)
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
                if (ShapeMath.Overlaps(agent, shape)) into.Add(grid.CellIndex(x, z));
            }
        }
    }
}
