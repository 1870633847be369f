namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Distances from every reachable cell to one goal cell, with each cell's next step towards it.
/// Built once per size class and goal cell, shared by every agent heading there, and repaired
/// in place where carving changes its grid (see FlowField.Repair.cs).
/// </summary>
internal sealed partial class FlowField
{
    /// <summary>Cost units per straight step; a diagonal costs 14.</summary>
    public const int Straight = 10;
    public const int Diagonal = 14;
    public const int Unreachable = int.MaxValue;

    public int GoalCell { get; private set; }
    /// <summary>The grid the field was built on (one size class).</summary>
    public NavGrid? Grid { get; private set; }
    public int GridVersion { get; private set; }
    /// <summary>Times a carve changed this field in place.</summary>
    public int Repairs { get; private set; }
    /// <summary>Cost to the goal in tenths of a cell, or <see cref="Unreachable"/>.</summary>
    public int[] Cost { get; private set; } = [];
    /// <summary>The neighbouring cell one step closer to the goal; -1 at the goal or when unreachable.</summary>
    public int[] Next { get; private set; } = [];
    public int LastUsedFrame { get; set; }
    /// <summary>Cells of its grid that flipped since the field was last made exact, awaiting repair.</summary>
    public List<int> PendingFlips { get; } = [];
    /// <summary>True while the field waits in the navigation's repair queue.</summary>
    public bool RepairQueued { get; set; }

    /// <summary>Distance from a cell to the goal in metres (infinite when cut off).</summary>
    public float Distance(int cell, float cellSize) =>
        Cost[cell] == Unreachable ? float.PositiveInfinity : Cost[cell] * cellSize / Straight;

    private int[][] _buckets = [];
    private int[] _bucketCounts = [];

    /// <summary>Fills the field for a goal cell with a bucket queue (costs are small integers).</summary>
    public void Build(NavGrid grid, int goalCell)
    {
        GoalCell = goalCell;
        Grid = grid;
        PendingFlips.Clear();
        GridVersion = grid.Version;
        var n = grid.CellCount;
        if (Cost.Length != n)
        {
            Cost = new int[n];
            Next = new int[n];
        }
        Array.Fill(Cost, Unreachable);
        Array.Fill(Next, -1);
        if (!grid.IsWalkable(goalCell)) return;

        var ring = EmptyBuckets();
        var walk = grid.Walkable;
        var w = grid.Width;
        var d = grid.Depth;
        var cost = Cost;
        var next = Next;
        cost[goalCell] = 0;
        Push(0, goalCell);
        var pending = 1;
        for (var current = 0; pending > 0; current++)
        {
            var b = current % ring;
            // Entries pushed while this bucket drains belong to later costs, never to this one.
            while (_bucketCounts[b] > 0)
            {
                var cell = _buckets[b][--_bucketCounts[b]];
                pending--;
                if (cost[cell] != current) continue; // a cheaper way was found later
                var cz = Math.DivRem(cell, w, out var cx);
                var left = cx > 0 && walk[cell - 1];
                var right = cx < w - 1 && walk[cell + 1];
                var down = cz > 0 && walk[cell - w];
                var up = cz < d - 1 && walk[cell + w];
                if (left) Relax(cell - 1, cell, current + Straight, ref pending);
                if (right) Relax(cell + 1, cell, current + Straight, ref pending);
                if (down) Relax(cell - w, cell, current + Straight, ref pending);
                if (up) Relax(cell + w, cell, current + Straight, ref pending);
                if (left && down && walk[cell - w - 1]) Relax(cell - w - 1, cell, current + Diagonal, ref pending);
                if (right && down && walk[cell - w + 1]) Relax(cell - w + 1, cell, current + Diagonal, ref pending);
                if (left && up && walk[cell + w - 1]) Relax(cell + w - 1, cell, current + Diagonal, ref pending);
                if (right && up && walk[cell + w + 1]) Relax(cell + w + 1, cell, current + Diagonal, ref pending);
            }
        }
    }

    private void Relax(int cell, int from, int newCost, ref int pending)
    {
        if (newCost >= Cost[cell]) return;
        Cost[cell] = newCost;
        Next[cell] = from;
        Push(newCost, cell);
        pending++;
    }

    private void Push(int cost, int cell)
    {
        var b = cost % (Diagonal + 1);
        ref var bucket = ref _buckets[b];
        if (_bucketCounts[b] == bucket.Length) Array.Resize(ref bucket, bucket.Length * 2);
        bucket[_bucketCounts[b]++] = cell;
    }

    /// <summary>The cost buckets of one spread, emptied (made on first use); returns their count.</summary>
    private int EmptyBuckets()
    {
        const int ring = Diagonal + 1;
        if (_buckets.Length != ring)
        {
            _buckets = new int[ring][];
            for (var i = 0; i < ring; i++) _buckets[i] = new int[256];
            _bucketCounts = new int[ring];
        }
        Array.Clear(_bucketCounts);
        return ring;
    }
}
