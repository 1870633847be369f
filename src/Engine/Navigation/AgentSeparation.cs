using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Buckets agents on coarse grids each frame, one per size class with buckets to fit that class,
/// so each agent finds the neighbours it overlaps and is pushed apart from them; a horde then
/// spreads around its target instead of stacking. Positions are copied into bucket order so the
/// neighbour scan reads memory in a row.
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
    }

    private ClassBuckets[] _classes = [];
    private int _classCount;
    private int[] _bucketOf = [];
    // Per slot, in bucket order within each class (class blocks follow one another).
    private int[] _slotAgent = [];
    private float[] _slotX = [], _slotZ = [], _slotR = [];
    private bool[] _slotArrived = [];
    private int[] _classBase = [];
    private float _originX, _originZ, _extentX, _extentZ;

    public void Build(List<NavAgent> agents, NavGrid grid, int classCount)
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
            _slotArrived = new bool[size];
        }

        for (var k = 0; k < classCount; k++) { _classes[k].Count = 0; _classes[k].MaxRadius = 0.1f; }
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            var c = _classes[Math.Min(a.ClassIndex, classCount - 1)];
            c.Count++;
            if (a.Radius > c.MaxRadius) c.MaxRadius = a.Radius;
        }
        _classBase[0] = 0;
        for (var k = 0; k < classCount; k++)
        {
            var c = _classes[k];
            c.Size = MathF.Max(0.5f, 2 * c.MaxRadius + Margin);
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
            var a = agents[i];
            var c = _classes[Math.Min(a.ClassIndex, classCount - 1)];
            var b = BucketOf(c, a.Position.X, a.Position.Z);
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
            var a = agents[i];
            var c = _classes[Math.Min(a.ClassIndex, classCount - 1)];
            var slot = c.Fill[_bucketOf[i]]++;
            _slotAgent[slot] = i;
            _slotX[slot] = a.Position.X;
            _slotZ[slot] = a.Position.Z;
            _slotR[slot] = a.Radius;
            _slotArrived[slot] = a.Arrived;
        }
    }

    private int BucketOf(ClassBuckets c, float x, float z)
    {
        var bx = Math.Clamp((int)((x - _originX) / c.Size), 0, c.Width - 1);
        var bz = Math.Clamp((int)((z - _originZ) / c.Size), 0, c.Depth - 1);
        return bz * c.Width + bx;
    }

    /// <summary>
    /// Sum of the pushes from overlapping neighbours of every class, each up to 1 when fully
    /// overlapped. <paramref name="blocked"/> tells whether a touching neighbour that has already
    /// arrived stands ahead along <paramref name="forward"/>, so this agent can queue behind it.
    /// </summary>
    public Vector3 Push(List<NavAgent> agents, int index, Vector3 forward, out bool blocked)
    {
        blocked = false;
        var self = agents[index];
        var p = self.Position;
        var radius = self.Radius;
        float px = 0, pz = 0;
        for (var k = 0; k < _classCount; k++)
        {
            var c = _classes[k];
            if (c.Count == 0) continue;
            var reach = radius + c.MaxRadius + Margin;
            var x0 = Math.Max(0, (int)((p.X - reach - _originX) / c.Size));
            var x1 = Math.Min(c.Width - 1, (int)((p.X + reach - _originX) / c.Size));
            var z0 = Math.Max(0, (int)((p.Z - reach - _originZ) / c.Size));
            var z1 = Math.Min(c.Depth - 1, (int)((p.Z + reach - _originZ) / c.Size));
            for (var z = z0; z <= z1; z++)
            {
                // The buckets of one row are neighbours in the slot order: scan them as one run.
                var from = c.Start[z * c.Width + x0];
                var to = c.Start[z * c.Width + x1 + 1];
                for (var s = from; s < to; s++)
                {
                    var j = _slotAgent[s];
                    if (j == index) continue;
                    var pairReach = radius + _slotR[s] + Margin;
                    var dx = p.X - _slotX[s];
                    var dz = p.Z - _slotZ[s];
                    var d2 = dx * dx + dz * dz;
                    if (d2 >= pairReach * pairReach) continue;
                    var d = MathF.Sqrt(d2);
                    if (d < 1e-4f)
                    {
                        // Standing on the same spot: split along a direction fixed by the pair.
                        var lo = Math.Min(index, j);
                        var hi = Math.Max(index, j);
                        var angle = ((lo * 7919 + hi * 104729) % 360) * MathX.Deg2Rad;
                        var sign = index < j ? 1f : -1f;
                        px += MathF.Cos(angle) * sign;
                        pz += MathF.Sin(angle) * sign;
                        continue;
                    }
                    if (_slotArrived[s] && -(dx * forward.X + dz * forward.Z) > 0.3f * d) blocked = true;
                    var strength = (pairReach - d) / pairReach;
                    px += dx / d * strength;
                    pz += dz / d * strength;
                }
            }
        }
        return new Vector3(px, 0, pz);
    }
}
