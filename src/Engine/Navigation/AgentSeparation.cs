using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Buckets agents on a coarse grid each frame so each one can find the neighbours it overlaps
/// and be pushed apart from them; a horde then spreads around its target instead of stacking.
/// </summary>
internal sealed class AgentSeparation
{
    /// <summary>Extra gap agents try to keep beyond their radii.</summary>
    public float Margin { get; set; } = 0.1f;

    private int[] _bucketStart = [];
    private int[] _order = [];
    private int[] _bucketOf = [];
    private int[] _fill = [];
    private float _bucketSize = 1f;
    private float _originX;
    private float _originZ;
    private int _width;
    private int _depth;

    public void Build(List<NavAgent> agents, NavGrid grid)
    {
        var maxRadius = 0.1f;
        foreach (var a in agents) maxRadius = MathF.Max(maxRadius, a.Radius);
        _bucketSize = MathF.Max(0.5f, 2 * maxRadius + Margin);
        _originX = grid.Origin.X;
        _originZ = grid.Origin.Y;
        _width = Math.Max(1, (int)MathF.Ceiling(grid.Width * grid.CellSize / _bucketSize));
        _depth = Math.Max(1, (int)MathF.Ceiling(grid.Depth * grid.CellSize / _bucketSize));
        var buckets = _width * _depth;
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[buckets + 1];
        else Array.Clear(_bucketStart, 0, buckets + 1);
        if (_order.Length < agents.Count)
        {
            _order = new int[agents.Count * 2];
            _bucketOf = new int[agents.Count * 2];
        }
        // Counting sort by bucket.
        for (var i = 0; i < agents.Count; i++)
        {
            var b = BucketOf(agents[i].Position);
            _bucketOf[i] = b;
            _bucketStart[b + 1]++;
        }
        for (var b = 0; b < buckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        if (_fill.Length < buckets) _fill = new int[buckets];
        var fill = _fill;
        Array.Copy(_bucketStart, fill, buckets);
        for (var i = 0; i < agents.Count; i++) _order[fill[_bucketOf[i]]++] = i;
    }

    private int BucketOf(Vector3 p)
    {
        var x = Math.Clamp((int)((p.X - _originX) / _bucketSize), 0, _width - 1);
        var z = Math.Clamp((int)((p.Z - _originZ) / _bucketSize), 0, _depth - 1);
        return z * _width + x;
    }

    /// <summary>
    /// Sum of the pushes from overlapping neighbours, each up to 1 when fully overlapped.
    /// <paramref name="blocked"/> tells whether a touching neighbour that has already arrived
    /// stands ahead along <paramref name="forward"/>, so this agent can queue behind it.
    /// </summary>
    public Vector3 Push(List<NavAgent> agents, int index, Vector3 forward, out bool blocked)
    {
        blocked = false;
        var self = agents[index];
        var p = self.Position;
        var b = _bucketOf[index];
        var bx = b % _width;
        var bz = b / _width;
        float px = 0, pz = 0;
        for (var z = Math.Max(0, bz - 1); z <= Math.Min(_depth - 1, bz + 1); z++)
        {
            for (var x = Math.Max(0, bx - 1); x <= Math.Min(_width - 1, bx + 1); x++)
            {
                var cell = z * _width + x;
                for (var k = _bucketStart[cell]; k < _bucketStart[cell + 1]; k++)
                {
                    var j = _order[k];
                    if (j == index) continue;
                    var other = agents[j];
                    var reach = self.Radius + other.Radius + Margin;
                    var dx = p.X - other.Position.X;
                    var dz = p.Z - other.Position.Z;
                    var d2 = dx * dx + dz * dz;
                    if (d2 >= reach * reach) continue;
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
                    if (other.Arrived && -(dx * forward.X + dz * forward.Z) > 0.3f * d) blocked = true;
                    var strength = (reach - d) / reach;
                    px += dx / d * strength;
                    pz += dz / d * strength;
                }
            }
        }
        return new Vector3(px, 0, pz);
    }
}
