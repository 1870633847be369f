namespace Gravemoor.Engine.Navigation;

internal sealed partial class FlowField
{
    private RepairScratch? _scratch;

    /// <summary>
    /// Working space for repairs, shared by every field of one navigation system (repairs run one
    /// at a time on the main thread), so a field repaired for the first time allocates nothing.
    /// </summary>
    internal RepairScratch Scratch
    {
        get => _scratch ??= new RepairScratch();
        set => _scratch = value;
    }

    internal sealed class RepairScratch
    {
        public int[] Mark = [];
        public int MarkGeneration;
        public readonly List<int> Invalid = [];
        public long[] Seeds = new long[64];
        public int SeedCount;
    }

    /// <summary>
    /// Brings the field up to date after the listed cells of its grid flipped walkability, touching
    /// only what they change: cells whose way to the goal ran through a closed cell (or past its
    /// corner) are cleared and filled again from their unchanged neighbours, and opened cells let
    /// cheaper ways spread outwards. The result has the same costs as a fresh build.
    /// False when the field did not change at all.
    /// </summary>
    public bool Repair(NavGrid grid, List<int> flipped)
    {
        if (flipped.Count == 0) return false;
        if (grid != Grid || Cost.Length != grid.CellCount) { Build(grid, GoalCell); Repairs++; return true; }
        GridVersion = grid.Version;
        if (!grid.IsWalkable(GoalCell))
        {
            if (Cost[GoalCell] == Unreachable) return false;
            Array.Fill(Cost, Unreachable);
            Array.Fill(Next, -1);
            Repairs++;
            return true;
        }
        if (Cost[GoalCell] == Unreachable)
        {
            // The goal itself just opened.
            Build(grid, GoalCell);
            Repairs++;
            return true;
        }

        NewMarks(grid.CellCount);
        Scratch.Invalid.Clear();
        Scratch.SeedCount = 0;
        var w = grid.Width;
        var d = grid.Depth;

        // 1. Closed cells, and neighbours whose step now cuts a closed corner, lose their way...
        foreach (var c in flipped)
        {
            if (grid.IsWalkable(c)) continue;
            if (Cost[c] != Unreachable) Invalidate(c);
            var cz = Math.DivRem(c, w, out var cx);
            for (var nz = Math.Max(0, cz - 1); nz <= Math.Min(d - 1, cz + 1); nz++)
                for (var nx = Math.Max(0, cx - 1); nx <= Math.Min(w - 1, cx + 1); nx++)
                {
                    var n = nz * w + nx;
                    if (Next[n] >= 0 && !StepOpen(grid, n, Next[n])) Invalidate(n);
                }
        }
        // ... and so does every cell whose way led through one of them.
        for (var i = 0; i < Scratch.Invalid.Count; i++)
        {
            var s = Scratch.Invalid[i];
            var sz = Math.DivRem(s, w, out var sx);
            for (var nz = Math.Max(0, sz - 1); nz <= Math.Min(d - 1, sz + 1); nz++)
                for (var nx = Math.Max(0, sx - 1); nx <= Math.Min(w - 1, sx + 1); nx++)
                {
                    var n = nz * w + nx;
                    if (Next[n] == s) Invalidate(n);
                }
        }
        foreach (var c in Scratch.Invalid)
        {
            Cost[c] = Unreachable;
            Next[c] = -1;
        }

        // 2. Seeds: cleared cells next to intact ones take the best of those (the rest is left to
        // the spread, so seeds stay few); opened cells and the
        // cells around them (whose diagonals may have opened) spread their costs again.
        foreach (var c in Scratch.Invalid)
            if (BestFromNeighbours(grid, c, intactOnly: true)) Seed(c);
        var changed = Scratch.Invalid.Count > 0;
        foreach (var c in flipped)
        {
            if (!grid.IsWalkable(c)) continue;
            var cz = Math.DivRem(c, w, out var cx);
            if (BestFromNeighbours(grid, c, intactOnly: false)) changed = true;
            for (var nz = Math.Max(0, cz - 1); nz <= Math.Min(d - 1, cz + 1); nz++)
                for (var nx = Math.Max(0, cx - 1); nx <= Math.Min(w - 1, cx + 1); nx++)
                {
                    var n = nz * w + nx;
                    if (Cost[n] != Unreachable) Seed(n);
                }
        }
        if (Scratch.SeedCount == 0 && !changed) return false;

        // 3. Spread from the seeds in order of cost, lowering only what gets cheaper.
        if (Spread(grid)) changed = true;
        if (changed) Repairs++;
        return changed;
    }

    /// <summary>
    /// True when repairing for these flipped cells could change the field: one of them, or a
    /// neighbour, is reachable. Otherwise the field is already what a fresh build would give.
    /// </summary>
    public bool Touches(NavGrid grid, List<int> flipped)
    {
        if (Cost.Length != grid.CellCount) return true;
        var w = grid.Width;
        foreach (var c in flipped)
        {
            var cz = Math.DivRem(c, w, out var cx);
            for (var nz = Math.Max(0, cz - 1); nz <= Math.Min(grid.Depth - 1, cz + 1); nz++)
                for (var nx = Math.Max(0, cx - 1); nx <= Math.Min(w - 1, cx + 1); nx++)
                    if (Cost[nz * w + nx] != Unreachable) return true;
        }
        return false;
    }

    private void NewMarks(int cells)
    {
        if (Scratch.Mark.Length != cells)
        {
            // Sized for the whole grid at once: a later, wider repair then never grows the space
            // in the frame it runs (only repeated seeds can still outgrow it).
            Scratch.Mark = new int[cells];
            Scratch.MarkGeneration = 0;
            Scratch.Invalid.EnsureCapacity(cells);
            if (Scratch.Seeds.Length < cells) Scratch.Seeds = new long[cells];
        }
        if (++Scratch.MarkGeneration == int.MaxValue) { Array.Clear(Scratch.Mark); Scratch.MarkGeneration = 1; }
    }

    private void Invalidate(int cell)
    {
        if (Scratch.Mark[cell] == Scratch.MarkGeneration) return;
        Scratch.Mark[cell] = Scratch.MarkGeneration;
        Scratch.Invalid.Add(cell);
    }

    private void Seed(int cell)
    {
        if (Scratch.SeedCount == Scratch.Seeds.Length) Array.Resize(ref Scratch.Seeds, Scratch.Seeds.Length * 2);
        Scratch.Seeds[Scratch.SeedCount++] = ((long)Cost[cell] << 32) | (uint)cell;
    }

    /// <summary>True when an agent may step between two neighbouring cells (diagonals need both sides open).</summary>
    private static bool StepOpen(NavGrid grid, int from, int to)
    {
        var walk = grid.Walkable;
        if (!walk[from] || !walk[to]) return false;
        var w = grid.Width;
        int fx = from % w, fz = from / w, tx = to % w, tz = to / w;
        if (fx == tx || fz == tz) return true;
        return walk[fz * w + tx] && walk[tz * w + fx];
    }

    /// <summary>Lowers a cell's cost to the best step onto a neighbour; true when it got cheaper.</summary>
    private bool BestFromNeighbours(NavGrid grid, int cell, bool intactOnly)
    {
        var w = grid.Width;
        var walk = grid.Walkable;
        if (!walk[cell]) return false;
        var cz = Math.DivRem(cell, w, out var cx);
        var improved = false;
        for (var nz = Math.Max(0, cz - 1); nz <= Math.Min(grid.Depth - 1, cz + 1); nz++)
            for (var nx = Math.Max(0, cx - 1); nx <= Math.Min(w - 1, cx + 1); nx++)
            {
                var n = nz * w + nx;
                if (n == cell || Cost[n] == Unreachable || !walk[n]) continue;
                if (intactOnly && Scratch.Mark[n] == Scratch.MarkGeneration) continue;
                var diagonal = nx != cx && nz != cz;
                if (diagonal && (!walk[cz * w + nx] || !walk[nz * w + cx])) continue;
                var c = Cost[n] + (diagonal ? Diagonal : Straight);
                if (c >= Cost[cell]) continue;
                Cost[cell] = c;
                Next[cell] = n;
                improved = true;
            }
        return improved;
    }

    /// <summary>
    /// Dijkstra from the seeds over the same bucket ring as <see cref="Build"/>: each seed joins the
    /// ring when the sweep reaches its cost, so every pending entry stays within one ring of it.
    /// </summary>
    private bool Spread(NavGrid grid)
    {
        var seeds = Scratch.Seeds.AsSpan(0, Scratch.SeedCount);
        seeds.Sort();
        var ring = EmptyBuckets();
        var walk = grid.Walkable;
        var w = grid.Width;
        var d = grid.Depth;
        var cost = Cost;
        var nextSeed = 0;
        var pending = 0;
        var lowered = 0;
        var current = seeds.Length > 0 ? (int)(seeds[0] >> 32) : 0;
        while (pending > 0 || nextSeed < seeds.Length)
        {
            if (pending == 0) current = Math.Max(current, (int)(seeds[nextSeed] >> 32));
            while (nextSeed < seeds.Length && (int)(seeds[nextSeed] >> 32) == current)
            {
                Push(current, (int)seeds[nextSeed]);
                pending++;
                nextSeed++;
            }
            var b = current % ring;
            while (_bucketCounts[b] > 0)
            {
                var cell = _buckets[b][--_bucketCounts[b]];
                pending--;
                if (cost[cell] != current) continue;
                var cz = Math.DivRem(cell, w, out var cx);
                var left = cx > 0 && walk[cell - 1];
                var right = cx < w - 1 && walk[cell + 1];
                var down = cz > 0 && walk[cell - w];
                var up = cz < d - 1 && walk[cell + w];
                var before = pending;
                if (left) Relax(cell - 1, cell, current + Straight, ref pending);
                if (right) Relax(cell + 1, cell, current + Straight, ref pending);
                if (down) Relax(cell - w, cell, current + Straight, ref pending);
                if (up) Relax(cell + w, cell, current + Straight, ref pending);
                if (left && down && walk[cell - w - 1]) Relax(cell - w - 1, cell, current + Diagonal, ref pending);
                if (right && down && walk[cell - w + 1]) Relax(cell - w + 1, cell, current + Diagonal, ref pending);
                if (left && up && walk[cell + w - 1]) Relax(cell + w - 1, cell, current + Diagonal, ref pending);
                if (right && up && walk[cell + w + 1]) Relax(cell + w + 1, cell, current + Diagonal, ref pending);
                lowered += pending - before;
            }
            current++;
        }
        return lowered > 0;
    }
}
