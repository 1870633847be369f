using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// A* over the grid's cells (eight neighbours, no cutting past blocked corners), then string
/// pulling: corners are kept only where the straight line to the next cell is blocked.
/// Buffers are reused between searches.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private bool[] _closed = [];
    private int _generation;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = [];

    /// <summary>Cells expanded by the last search (for budgets and tests).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Plans from a start point to a goal point into <paramref name="path"/>.</summary>
    public void FindPath(NavGrid grid, Vector3 start, Vector3 goal, NavPath path)
    {
        path.Clear();
        if (!grid.SamplePosition(start, grid.CellSize * 4 + MathF.Abs(start.Y - grid.GroundY), out var from))
            return;
        var startCell = grid.ClampedCell(from);
        var goalReachable = grid.SamplePosition(goal, grid.CellSize * 4 + MathF.Abs(goal.Y - grid.GroundY), out var to);
        var goalCell = goalReachable ? grid.ClampedCell(to) : grid.ClampedCell(goal);

        var end = Search(grid, startCell, goalCell);
        var complete = goalReachable && end == goalCell;
        _cells.Clear();
        for (var c = end; c != -1; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();

        var last = complete ? to : grid.CellCenter(end);
        Smooth(grid, from, last, path.Corners);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Runs A*; returns the goal cell, or the explored cell nearest to it when the goal is cut off.</summary>
    private int Search(NavGrid grid, int start, int goal)
    {
        Prepare(grid.CellCount);
        var gen = _generation;
        var w = grid.Width;
        var walk = grid.Walkable;
        int gx = goal % w, gz = goal / w;
        _open.Clear();
        Touch(start, gen, 0f, -1);
        _open.Enqueue(start, Heuristic(start % w, start / w, gx, gz));
        var best = start;
        var bestH = Heuristic(start % w, start / w, gx, gz);
        LastExpanded = 0;
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_closed[cell]) continue;
            _closed[cell] = true;
            LastExpanded++;
            if (cell == goal) return goal;
            int cx = cell % w, cz = cell / w;
            var h = Heuristic(cx, cz, gx, gz);
            if (h < bestH) { bestH = h; best = cell; }
            var g = _g[cell];
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!grid.IsWalkable(nx, nz)) continue;
                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!walk[cz * w + nx] || !walk[nz * w + cx])) continue;
                    var n = nz * w + nx;
                    var ng = g + (diagonal ? Diagonal : 1f);
                    if (_seen[n] == gen && (_closed[n] || ng >= _g[n])) continue;
                    Touch(n, gen, ng, cell);
                    _open.Enqueue(n, ng + Heuristic(nx, nz, gx, gz));
                }
            }
        }
        return best;
    }

    private void Touch(int cell, int gen, float g, int parent)
    {
        if (_seen[cell] != gen)
        {
            _seen[cell] = gen;
            _closed[cell] = false;
        }
        _g[cell] = g;
        _parent[cell] = parent;
    }

    /// <summary>Octile distance in cells, slightly inflated to break ties toward the goal.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.0001f;
    }

    private void Prepare(int cells)
    {
        if (_g.Length != cells)
        {
            _g = new float[cells];
            _parent = new int[cells];
            _seen = new int[cells];
            _closed = new bool[cells];
            _generation = 0;
        }
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            _generation = 1;
        }
    }

    /// <summary>Keeps a corner only where the straight line onward is blocked.</summary>
    private void Smooth(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Add(from);
        var anchor = from;
        for (var i = 1; i < _cells.Count; i++)
        {
            var next = i == _cells.Count - 1 ? to : grid.CellCenter(_cells[i]);
            if (grid.LineOfSight(anchor, next)) continue;
            anchor = grid.CellCenter(_cells[i - 1]);
            corners.Add(anchor);
        }
        if (Vector3.DistanceSquared(corners[^1], to) > 1e-8f) corners.Add(to);
    }
}
