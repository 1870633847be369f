/*
 * Answers sphere overlap queries from a snapshot of colliders taken at construction. The
 * constructor copies each shape into flat arrays, then files a compact copy under every
 * ground-plane cell its bounds cover. OverlapSphere gathers candidates from the cells under the
 * query, measures the exact distance to each, sorts the hits and writes them to the caller's list.
 * Its scratch buffers belong to the instance and are reused, so one instance serves one query at a
 * time.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Bench;

/// <summary>
/// The floor the overlap query is measured against: the same colliders copied into flat arrays
/// and a bare uniform grid, queried by a loop that knows nothing else (no layers, no triggers, no
/// moving colliders), with the same answer: every collider the sphere touches, sorted by distance
/// and then creation order.
/// </summary>
internal sealed class OverlapFloor
{
    private readonly float _cell;
    /// <summary>
    /// Cell indices and counts, not metres: the origin is the lowest occupied cell, and stored cell
    /// numbers are relative to it.
    /// </summary>
    private readonly int _originX, _originZ, _width, _depth;
    /// <summary>A cell's copy of one collider: its ground-plane bounds and, for rounded shapes, the whole shape.</summary>
    private struct Item
    {
        public float MinX, MaxX, MinZ, MaxZ;
        /// <summary>
        /// The collider's lowest cell on each axis, used to report it once though it may be filed
        /// in several cells.
        /// </summary>
        public int CellX0, CellZ0, Index;
        public Vector3 A, AB;
        public float InvLen2, Radius;
        public bool IsBox;
    }

    private readonly int[] _cellStart;
    private readonly Item[] _cellItems;
    // Per collider: segment start, segment, inverse squared length and radius for rounded shapes;
    // centre, axes and half extents for boxes; ground-plane bounds; creation order.
    private readonly Vector3[] _a, _ab, _bx, _by, _bz, _half;
    private readonly float[] _invLen2, _radius, _minX, _maxX, _minZ, _maxZ;
    private readonly bool[] _isBox;
    private readonly Collider[] _colliders;
    private ulong[] _keys = new ulong[64];
    private int[] _hits = new int[64];
    private int[] _near = new int[256];

    /// <summary>
    /// The list order becomes each collider's index, which breaks ties between equal distances, so
    /// callers pass colliders in creation order. Later moves are not seen.
    /// </summary>
    public OverlapFloor(IReadOnlyList<Collider> colliders, float cellSize)
    {
        var n = colliders.Count;
        _cell = cellSize;
        _colliders = [.. colliders];
        _a = new Vector3[n]; _ab = new Vector3[n]; _bx = new Vector3[n]; _by = new Vector3[n]; _bz = new Vector3[n]; _half = new Vector3[n];
        _invLen2 = new float[n]; _radius = new float[n]; _minX = new float[n]; _maxX = new float[n]; _minZ = new float[n]; _maxZ = new float[n];
        _isBox = new bool[n];
        float gx0 = float.MaxValue, gz0 = float.MaxValue, gx1 = float.MinValue, gz1 = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            var c = colliders[i];
            var t = c.Transform;
            switch (c)
            {
                case BoxCollider box:
                    _isBox[i] = true;
                    _a[i] = t.TransformPoint(box.Center);
                    _bx[i] = t.Right; _by[i] = t.Up; _bz[i] = t.Forward;
                    // Abs keeps a mirrored scale from making a half extent negative, which would
                    // put Math.Clamp's minimum above its maximum and make it throw.
                    _half[i] = box.Size * 0.5f * Vector3.Abs(t.LossyScale);
                    break;
                case SphereCollider sphere:
                    _a[i] = t.TransformPoint(sphere.Center);
                    _radius[i] = sphere.Radius;
                    break;
                case CapsuleCollider cap:
                    // Half the length of the inner segment between the cap centres: height 1.8 and
                    // radius 0.4 give 0.5. A capsule no taller than its diameter gives 0 and acts
                    // as a sphere.
                    var half = MathF.Max(0, cap.Height * 0.5f - cap.Radius);
                    var centre = t.TransformPoint(cap.Center);
                    _a[i] = centre - t.Up * half;
                    _ab[i] = t.Up * (2 * half);
                    // Zero stands for "no segment": the query's projection then stays at the start
                    // point and nothing divides by zero.
                    _invLen2[i] = half > 0 ? 1f / _ab[i].LengthSquared() : 0f;
                    _radius[i] = cap.Radius;
                    break;
            }
            var b = c.Bounds;
            _minX[i] = b.Min.X; _maxX[i] = b.Max.X; _minZ[i] = b.Min.Z; _maxZ[i] = b.Max.Z;
            gx0 = MathF.Min(gx0, b.Min.X); gz0 = MathF.Min(gz0, b.Min.Z); gx1 = MathF.Max(gx1, b.Max.X); gz1 = MathF.Max(gz1, b.Max.Z);
        }
        _originX = Cell(gx0); _originZ = Cell(gz0);
        // Both end cells count, hence the + 1. With 4 m cells, bounds from -50 to 50 span cells
        // -13 to 12, a width of 26.
        _width = Cell(gx1) - _originX + 1; _depth = Cell(gz1) - _originZ + 1;
        // Cells as one flat list: the items of cell k sit from _cellStart[k] to _cellStart[k + 1].
        var cells = _width * _depth;
        _cellStart = new int[cells + 1];
        // Counts go one slot late so that the running sum turns them into start offsets: counts 2,
        // 0, 3 become 0, 2, 2, 5.
        for (var i = 0; i < n; i++)
            ForCells(i, cell => _cellStart[cell + 1]++);
        for (var k = 0; k < cells; k++) _cellStart[k + 1] += _cellStart[k];
        _cellItems = new Item[_cellStart[cells]];
        // How many items each cell has received so far, which gives its next free slot.
        var fill = new int[cells];
        for (var i = 0; i < n; i++)
        {
            var index = i;
            int x0 = Cell(_minX[i]) - _originX, z0 = Cell(_minZ[i]) - _originZ;
            ForCells(i, cell => _cellItems[_cellStart[cell] + fill[cell]++] = new Item
            {
                MinX = _minX[index], MaxX = _maxX[index], MinZ = _minZ[index], MaxZ = _maxZ[index], CellX0 = x0, CellZ0 = z0, Index = index,
                A = _a[index], AB = _ab[index], InvLen2 = _invLen2[index], Radius = _radius[index], IsBox = _isBox[index],
            });
        }
    }

    /// <summary>
    /// Visits each cell the collider's bounds touch, end cells included. The origin and width must
    /// be set before the first call.
    /// </summary>
    private void ForCells(int i, Action<int> visit)
    {
        int x0 = Cell(_minX[i]) - _originX, x1 = Cell(_maxX[i]) - _originX, z0 = Cell(_minZ[i]) - _originZ, z1 = Cell(_maxZ[i]) - _originZ;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++) visit(z * _width + x);
    }

    /// <summary>
    /// Floor rounds negative values down: -0.5 falls in cell -1, where a bare cast would put it in
    /// cell 0.
    /// </summary>
    private int Cell(float v) => (int)MathF.Floor(v / _cell);

    /// <summary>
    /// Replaces the contents of results and returns the number of hits.
    /// </summary>
    public int OverlapSphere(Vector3 p, float r, List<Collider> results)
    {
        // Clamped to the grid; a query wholly outside it gets a start above its end, so the loops
        // do not run.
        int x0 = Math.Max(Cell(p.X - r) - _originX, 0), x1 = Math.Min(Cell(p.X + r) - _originX, _width - 1);
        int z0 = Math.Max(Cell(p.Z - r) - _originZ, 0), z1 = Math.Min(Cell(p.Z + r) - _originZ, _depth - 1);
        // First pass, without branches: the items whose bounds meet the square, each from one cell only.
        var found = 0;
        var items = _cellItems;
        var starts = _cellStart;
        var near = _near;
        float minX = p.X - r, maxX = p.X + r, minZ = p.Z - r, maxZ = p.Z + r;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * _width + x;
                int from = starts[cell], to = starts[cell + 1];
                // Makes room for the whole cell beforehand, because the loop below writes a slot
                // even for rejected items. Array.Resize swaps the array, so the local must be read
                // again.
                if (found + to - from > near.Length)
                {
                    Array.Resize(ref _near, Math.Max(near.Length * 2, found + to - from));
                    near = _near;
                }
                for (var k = from; k < to; k++)
                {
                    ref readonly var e = ref items[k];
                    // The cell tests accept an item only in the first visited cell that holds it.
                    // A collider in cells 3 to 5, queried over 4 to 8, counts at 4 alone.
                    var reject = (e.MinX > maxX) | (e.MaxX < minX) | (e.MinZ > maxZ) | (e.MaxZ < minZ)
                        | (x != Math.Max(x0, e.CellX0)) | (z != Math.Max(z0, e.CellZ0));
                    // Written regardless; after a rejection found stays put and the next item
                    // overwrites the slot.
                    near[found] = k;
                    found += reject ? 0 : 1;
                }
            }
        // Second pass: the exact distance of each.
        var count = 0;
        for (var n = 0; n < found; n++)
        {
            ref readonly var e = ref items[near[n]];
            var i = e.Index;
            float d;
            if (e.IsBox)
            {
                // Measures the offset along the box's own axes and clamps it to the half extents,
                // giving the box's nearest point. A centre inside the box is its own nearest
                // point, at distance 0.
                var rel = p - _a[i];
                var h = _half[i];
                var lx = Math.Clamp(Vector3.Dot(rel, _bx[i]), -h.X, h.X);
                var ly = Math.Clamp(Vector3.Dot(rel, _by[i]), -h.Y, h.Y);
                var lz = Math.Clamp(Vector3.Dot(rel, _bz[i]), -h.Z, h.Z);
                var closest = _a[i] + _bx[i] * lx + _by[i] * ly + _bz[i] * lz;
                var d2 = Vector3.DistanceSquared(p, closest);
                if (d2 > r * r) continue;
                d = MathF.Sqrt(d2);
            }
            else
            {
                // Finds the nearest point on the segment as a fraction from 0 to 1. For a sphere
                // both factors are zero, so it is the centre.
                var t = Math.Clamp(Vector3.Dot(p - e.A, e.AB) * e.InvLen2, 0f, 1f);
                var d2 = Vector3.DistanceSquared(p, e.A + e.AB * t);
                var reach = e.Radius + r;
                if (d2 > reach * reach) continue;
                // Distance to the surface, or 0 from inside. With radius 0.4, r = 3 and 3.2 to the
                // segment, 3.2 is within 3.4 and d is 2.8.
                d = MathF.Max(0f, MathF.Sqrt(d2) - e.Radius);
            }
            if (count == _keys.Length)
            {
                Array.Resize(ref _keys, count * 2);
                Array.Resize(ref _hits, count * 2);
            }
            // Bits of non-negative floats sort as their values do, so one integer comparison
            // orders by distance, then index. Adding 0f turns a negative zero into plain zero,
            // whose bits sort first.
            _keys[count] = ((ulong)BitConverter.SingleToUInt32Bits(d + 0f) << 32) | (uint)i; // index = creation order
            _hits[count++] = i;
        }
        // Insertion sort: a handful of hits per query.
        for (var a = 1; a < count; a++)
        {
            var key = _keys[a];
            var hit = _hits[a];
            var b = a - 1;
            while (b >= 0 && _keys[b] > key)
            {
                _keys[b + 1] = _keys[b];
                _hits[b + 1] = _hits[b];
                b--;
            }
            _keys[b + 1] = key;
            _hits[b + 1] = hit;
        }
        CollectionsMarshal.SetCount(results, count);
        // Taken after SetCount, which may replace the list's backing array; the loop then fills
        // every slot.
        var span = CollectionsMarshal.AsSpan(results);
        for (var a = 0; a < count; a++) span[a] = _colliders[_hits[a]];
        return count;
    }
}
