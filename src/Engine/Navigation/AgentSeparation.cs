using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Buckets agents on coarse grids each frame, one per size class with buckets to fit that class,
/// and pushes overlapping agents apart; a horde then spreads around its target instead
/// of stacking. Positions are copied into bucket order so the neighbour scan reads memory in a
/// row; the scan runs on the worker pool. Pushes use the positions and headings at the start of the frame's moves.
/// </summary>
internal sealed class AgentSeparation
{
    /// <summary>The most buckets one class's grid holds.</summary>
    private const float MaxBuckets = 4_000_000f;

    /// <summary>Extra gap agents try to keep beyond their radii.</summary>
    public float Margin { get; set; } = 0.1f;

    private sealed class ClassBuckets
    {
        public int[] Start = [];
        public int[] Fill = [];
        public float Size = 1f;
        public int Width, Depth, Count;
        public float MaxRadius;
    }

    private ClassBuckets[] _classes = [];
    private int _classCount;
    private int[] _bucketOf = [];
    // Per slot, in bucket order within each class (class blocks follow one another).
    private int[] _slotAgent = [];
    private float[] _slotX = [], _slotZ = [], _slotR = [], _slotFx = [], _slotFz = [];
    private bool[] _slotArrived = [];
    // Per agent: the summed push and whether an arrived neighbour stands ahead.
    private float[] _pushX = [], _pushZ = [];
    private bool[] _blocked = [];
    private int[] _classBase = [];
    // Per agent, gathered once so the sort passes don't walk the agent objects again.
    private float[] _agentX = [], _agentZ = [], _agentR = [], _agentFx = [], _agentFz = [];
    private bool[] _agentArrived = [];
    private int[] _agentClass = [];
    private float _originX, _originZ, _extentX, _extentZ;

    public void Build(List<NavAgent> agents, NavGrid grid, int classCount, WorkerPool pool)
    {
        classCount = Math.Max(1, classCount);
        if (_classes.Length < classCount)
        {
            var grown = new ClassBuckets[classCount];
            for (var k = 0; k < classCount; k++) grown[k] = k < _classes.Length ? _classes[k] : new ClassBuckets();
            _classes = grown;
            _classBase = new int[classCount + 1];
        }
        _classCount = classCount;
        _originX = grid.Origin.X;
        _originZ = grid.Origin.Y;
        _extentX = grid.Width * grid.CellSize;
        _extentZ = grid.Depth * grid.CellSize;
        var n = agents.Count;
        if (_bucketOf.Length < n)
        {
            var size = Math.Max(64, n * 2);
            _bucketOf = new int[size];
            _slotAgent = new int[size];
            _slotX = new float[size];
            _slotZ = new float[size];
            _slotR = new float[size];
            _slotFx = new float[size];
            _slotFz = new float[size];
            _slotArrived = new bool[size];
            _pushX = new float[size];
            _pushZ = new float[size];
            _blocked = new bool[size];
            _agentX = new float[size];
            _agentZ = new float[size];
            _agentR = new float[size];
            _agentFx = new float[size];
            _agentFz = new float[size];
            _agentArrived = new bool[size];
            _agentClass = new int[size];
        }

        // The agents' own fields are read on the worker pool (each chunk writes only its agents' entries), then counted here.
        _gathering = agents;
        pool.Run((n + GatherChunk - 1) / GatherChunk, _gatherChunk ??= GatherChunkAt);
        _gathering = null;
        for (var k = 0; k < classCount; k++) { _classes[k].Count = 0; _classes[k].MaxRadius = 0.1f; }
        for (var i = 0; i < n; i++)
        {
            var c = _classes[_agentClass[i]];
            c.Count++;
            if (_agentR[i] > c.MaxRadius) c.MaxRadius = _agentR[i];
        }
        _classBase[0] = 0;
        for (var k = 0; k < classCount; k++)
        {
            var c = _classes[k];
            c.Size = MathF.Max(0.5f, 2 * c.MaxRadius + Margin);
            // A vast area gets coarser buckets rather than more of them than an array can hold.
            c.Size = MathF.Max(c.Size, MathF.Sqrt(_extentX * _extentZ / MaxBuckets));
            c.Width = Math.Max(1, (int)MathF.Ceiling(_extentX / c.Size));
            c.Depth = Math.Max(1, (int)MathF.Ceiling(_extentZ / c.Size));
            var buckets = c.Width * c.Depth;
            if (c.Start.Length < buckets + 1) { c.Start = new int[buckets + 1]; c.Fill = new int[buckets]; }
            else Array.Clear(c.Start, 0, buckets + 1);
            _classBase[k + 1] = _classBase[k] + c.Count;
        }
        // Counting sort by bucket within each class.
        for (var i = 0; i < n; i++)
        {
            var c = _classes[_agentClass[i]];
            var b = BucketOf(c, _agentX[i], _agentZ[i]);
            _bucketOf[i] = b;
            c.Start[b + 1]++;
        }
        for (var k = 0; k < classCount; k++)
        {
            var c = _classes[k];
            var buckets = c.Width * c.Depth;
            c.Start[0] = _classBase[k];
            for (var b = 0; b < buckets; b++) c.Start[b + 1] += c.Start[b];
            Array.Copy(c.Start, c.Fill, buckets);
        }
        for (var i = 0; i < n; i++)
        {
            var k = _agentClass[i];
            var slot = _classes[k].Fill[_bucketOf[i]]++;
            _slotAgent[slot] = i;
            _slotX[slot] = _agentX[i];
            _slotZ[slot] = _agentZ[i];
            _slotR[slot] = _agentR[i];
            _slotFx[slot] = _agentFx[i];
            _slotFz[slot] = _agentFz[i];
            _slotArrived[slot] = _agentArrived[i];
        }
        Solve(pool);
    }

    private const int GatherChunk = 256;
    private List<NavAgent>? _gathering;
    private Action<int>? _gatherChunk;

    private void GatherChunkAt(int chunk)
    {
        var agents = _gathering!;
        var last = _classCount - 1;
        var end = Math.Min(agents.Count, (chunk + 1) * GatherChunk);
        for (var i = chunk * GatherChunk; i < end; i++)
        {
            var a = agents[i];
            _agentX[i] = a.Position.X;
            _agentZ[i] = a.Position.Z;
            _agentClass[i] = Math.Min(a.ClassIndex, last);
            _agentR[i] = a.Radius;
            _agentFx[i] = a.Heading.X;
            _agentFz[i] = a.Heading.Z;
            _agentArrived[i] = a.Arrived;
        }
    }

    private int BucketOf(ClassBuckets c, float x, float z)
    {
        var bx = Math.Clamp((int)((x - _originX) / c.Size), 0, c.Width - 1);
        var bz = Math.Clamp((int)((z - _originZ) / c.Size), 0, c.Depth - 1);
        return bz * c.Width + bx;
    }

    /// <summary>
    /// The sum of the pushes from overlapping neighbours of every class (each up to 1 when fully
    /// overlapped), and whether a touching neighbour that has already arrived stands ahead along
    /// the agent's last heading, so it can queue behind it.
    /// </summary>
    public Vector3 Push(int index, out bool blocked)
    {
        blocked = _blocked[index];
        return new Vector3(_pushX[index], 0, _pushZ[index]);
    }

    /// <summary>
    /// Each agent sums the pushes of its overlapping neighbours of every class, in slot order,
    /// and writes only its own: chunks of slots run on the worker pool, and the answer does not
    /// depend on how the slots were shared out.
    /// </summary>
    private void Solve(WorkerPool pool)
    {
        _total = _classBase[_classCount];
        pool.Run((_total + SolveChunk - 1) / SolveChunk, _solveChunk ??= SolveChunkAt);
    }

    private const int SolveChunk = 128;
    private int _total;
    private Action<int>? _solveChunk;

    private void SolveChunkAt(int chunk)
    {
        var margin = Margin;
        var slotX = _slotX;
        var slotZ = _slotZ;
        var slotR = _slotR;
        var end = Math.Min(_total, (chunk + 1) * SolveChunk);
        for (var s = chunk * SolveChunk; s < end; s++)
        {
            var x = slotX[s];
            var z = slotZ[s];
            var radius = slotR[s];
            float pushX = 0f, pushZ = 0f;
            var blocked = false;
            for (var k = 0; k < _classCount; k++)
            {
                var c = _classes[k];
                if (c.Count == 0) continue;
                var reach = radius + c.MaxRadius + margin;
                var x0 = Math.Max(0, (int)((x - reach - _originX) / c.Size));
                var x1 = Math.Min(c.Width - 1, (int)((x + reach - _originX) / c.Size));
                var z0 = Math.Max(0, (int)((z - reach - _originZ) / c.Size));
                var z1 = Math.Min(c.Depth - 1, (int)((z + reach - _originZ) / c.Size));
                var start = c.Start;
                for (var row = z0; row <= z1; row++)
                {
                    // The buckets of one row are neighbours in the slot order: scan them as one run.
                    var from = start[row * c.Width + x0];
                    var to = start[row * c.Width + x1 + 1];
                    for (var t = from; t < to; t++)
                    {
                        var pairReach = radius + slotR[t] + margin;
                        var dx = x - slotX[t];
                        var dz = z - slotZ[t];
                        var d2 = dx * dx + dz * dz;
                        if (d2 < pairReach * pairReach && t != s) Pushed(s, t, dx, dz, d2, pairReach, ref pushX, ref pushZ, ref blocked);
                    }
                }
            }
            var i = _slotAgent[s];
            _pushX[i] = pushX;
            _pushZ[i] = pushZ;
            _blocked[i] = blocked;
        }
    }

    /// <summary>The push on slot <paramref name="s"/>'s agent from the overlapping slot <paramref name="t"/>.</summary>
    private void Pushed(int s, int t, float dx, float dz, float d2, float pairReach, ref float pushX, ref float pushZ, ref bool blocked)
    {
        var d = MathF.Sqrt(d2);
        float ux, uz, strength;
        if (d < 1e-4f)
        {
            // Standing on the same spot: split along a direction fixed by the pair, opposite for each of the two.
            var i = _slotAgent[s];
            var j = _slotAgent[t];
            var lo = Math.Min(i, j);
            var hi = Math.Max(i, j);
            var angle = ((lo * 7919 + hi * 104729) % 360) * MathX.Deg2Rad;
            (uz, ux) = MathF.SinCos(angle);
            if (i > j) { ux = -ux; uz = -uz; }
            strength = 1f;
        }
        else
        {
            ux = dx / d;
            uz = dz / d;
            strength = (pairReach - d) / pairReach;
            // An arrived neighbour ahead along this agent's heading blocks it.
            if (_slotArrived[t] && -(dx * _slotFx[s] + dz * _slotFz[s]) > 0.3f * d) blocked = true;
        }
        pushX += ux * strength;
        pushZ += uz * strength;
    }
}
