using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Buckets agents on coarse grids each frame, one per size class with buckets to fit that class
/// laid over the ground the class's agents cover, and pushes overlapping agents apart; a horde
/// then spreads around its target instead of stacking. Positions are copied into bucket order so the neighbour scan reads memory in a
/// row; the scan runs on the worker pool. Pushes use the positions and headings at the start of the frame's moves.
/// </summary>
internal sealed class AgentSeparation
{
    /// <summary>Extra gap agents try to keep beyond their radii.</summary>
    public float Margin { get; set; } = 0.1f;

    private sealed class ClassBuckets
    {
        public int[] Start = [];
        public int[] Fill = [];
        public float Size = 1f;
        public int Width, Depth, Count;
        public float MaxRadius;
        public float OriginX, OriginZ, MinX, MinZ, MaxX, MaxZ;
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

    public void Build(List<NavAgent> agents, int classCount, WorkerPool pool)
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
        pool.Run((n + GatherChunk - 1) / GatherChunk, _gatherChunk ??= GatherChunkAt, GatherSharedFrom);
        _gathering = null;
        for (var k = 0; k < classCount; k++)
        {
            var c = _classes[k];
            c.Count = 0;
            c.MaxRadius = 0.1f;
            c.MinX = c.MinZ = float.MaxValue;
            c.MaxX = c.MaxZ = float.MinValue;
        }
        for (var i = 0; i < n; i++)
        {
            var c = _classes[_agentClass[i]];
            c.Count++;
            if (_agentR[i] > c.MaxRadius) c.MaxRadius = _agentR[i];
            var x = _agentX[i];
            var z = _agentZ[i];
            if (x < c.MinX) c.MinX = x;
            if (x > c.MaxX) c.MaxX = x;
            if (z < c.MinZ) c.MinZ = z;
            if (z > c.MaxZ) c.MaxZ = z;
        }
        _classBase[0] = 0;
        for (var k = 0; k < classCount; k++)
        {
            var c = _classes[k];
            Fit(c);
            var buckets = c.Width * c.Depth;
            if (c.Start.Length < buckets + 1) { c.Start = new int[Math.Max(buckets + 1, c.Start.Length * 2)]; c.Fill = new int[c.Start.Length - 1]; }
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
    // Fewer chunks than these cost less on the main thread alone than waking the helpers.
    private const int GatherSharedFrom = 16, SolveSharedFrom = 8;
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

    /// <summary>
    /// Lays a class's buckets over the box its agents stand in, not over the level: buckets fit the
    /// class's widest agent, and grow when the box would need more than a few buckets per agent, so
    /// the build and its clearing cost follow the agents however large the level is.
    /// </summary>
    private void Fit(ClassBuckets c)
    {
        c.Size = MathF.Max(0.5f, 2 * c.MaxRadius + Margin);
        if (c.Count == 0)
        {
            c.OriginX = c.OriginZ = 0f;
            c.Width = c.Depth = 1;
            return;
        }
        c.OriginX = c.MinX;
        c.OriginZ = c.MinZ;
        // An agent at a broken (non-finite) position would stretch the box without end: it shares the edge bucket.
        var spanX = float.IsFinite(c.MaxX - c.MinX) ? c.MaxX - c.MinX : 0f;
        var spanZ = float.IsFinite(c.MaxZ - c.MinZ) ? c.MaxZ - c.MinZ : 0f;
        if (!float.IsFinite(c.OriginX)) c.OriginX = 0f;
        if (!float.IsFinite(c.OriginZ)) c.OriginZ = 0f;
        var budget = BucketsPerAgent * c.Count + 16;
        while (true)
        {
            c.Width = (int)MathF.Min(spanX / c.Size + 1, 1 << 15);
            c.Depth = (int)MathF.Min(spanZ / c.Size + 1, 1 << 15);
            if ((long)c.Width * c.Depth <= budget) return;
            c.Size *= MathF.Max(1.1f, MathF.Sqrt((float)((double)c.Width * c.Depth / budget)));
        }
    }

    private const int BucketsPerAgent = 4;

    private static int BucketOf(ClassBuckets c, float x, float z)
    {
        var bx = Math.Clamp((int)((x - c.OriginX) / c.Size), 0, c.Width - 1);
        var bz = Math.Clamp((int)((z - c.OriginZ) / c.Size), 0, c.Depth - 1);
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
        pool.Run((_total + SolveChunk - 1) / SolveChunk, _solveChunk ??= SolveChunkAt, SolveSharedFrom);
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
                // The class's box may lie wholly to one side: then there is nothing to scan.
                var x0 = (int)MathF.Max(0f, MathF.Floor((x - reach - c.OriginX) / c.Size));
                var x1 = (int)MathF.Min(c.Width - 1, MathF.Floor((x + reach - c.OriginX) / c.Size));
                var z0 = (int)MathF.Max(0f, MathF.Floor((z - reach - c.OriginZ) / c.Size));
                var z1 = (int)MathF.Min(c.Depth - 1, MathF.Floor((z + reach - c.OriginZ) / c.Size));
                if (x0 > x1 || z0 > z1) continue;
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
