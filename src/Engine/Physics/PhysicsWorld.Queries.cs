using System.Numerics;

namespace Gravemoor.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private struct Found
    {
        public float Distance;
        public int Order;
        public Collider Collider;
        public Vector3 Point;
        public Vector3 Normal;
    }

    private Found[] _found = new Found[64];
    private int _foundCount;

    // ----- overlaps -----

    /// <summary>Colliders touching the sphere, nearest first (distance from the centre to each collider, then creation order).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        CollectSphere(center, radius, mask, triggers);
        return FoundColliders();
    }

    /// <summary>Allocation-free form: fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        CollectSphere(center, radius, mask, triggers);
        return FoundColliders(results);
    }

    /// <summary>True when anything touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        CollectSphere(center, radius, mask, triggers);
        return _foundCount > 0;
    }

    /// <summary>Colliders touching the box, nearest to its centre first, then creation order.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? rotation = null, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        CollectBox(center, halfExtents, rotation ?? Quaternion.Identity, mask, triggers);
        return FoundColliders();
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, Quaternion? rotation = null, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        CollectBox(center, halfExtents, rotation ?? Quaternion.Identity, mask, triggers);
        return FoundColliders(results);
    }

    private void CollectSphere(Vector3 center, float radius, LayerMask? mask, TriggerQuery triggers)
    {
        SyncTransforms();
        _foundCount = 0;
        if (!(radius >= 0) || !float.IsFinite(center.X + center.Y + center.Z)) return;
        var bits = (mask ?? LayerMask.All).Value;
        var withTriggers = HitsTriggers(triggers);
        var stamp = ++_stamp;
        int x0 = _grid.CellOf(center.X - radius), z0 = _grid.CellOf(center.Z - radius);
        int x1 = _grid.CellOf(center.X + radius), z1 = _grid.CellOf(center.Z + radius);
        if (_grid.Clip(ref x0, ref z0, ref x1, ref z1))
        {
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                    foreach (var c in _grid.CellItems(x, z))
                        TestSphere(c, stamp, bits, withTriggers, center, radius);
        }
        foreach (var c in _grid.Big) TestSphere(c, stamp, bits, withTriggers, center, radius);
        SortFound();
    }

    private void TestSphere(Collider c, int stamp, int bits, bool withTriggers, Vector3 center, float radius)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!Accepts(c, bits, withTriggers)) return;
        ref readonly var shape = ref c.Shape;
        if (!ShapeMath.OverlapsSphere(shape, center, radius)) return;
        Add(c, ShapeMath.DistanceToPoint(shape, center), default, default);
    }

    private void CollectBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask? mask, TriggerQuery triggers)
    {
        SyncTransforms();
        _foundCount = 0;
        var query = WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents);
        var bounds = query.Bounds;
        var bits = (mask ?? LayerMask.All).Value;
        var withTriggers = HitsTriggers(triggers);
        var stamp = ++_stamp;
        int x0 = _grid.CellOf(bounds.Min.X), z0 = _grid.CellOf(bounds.Min.Z);
        int x1 = _grid.CellOf(bounds.Max.X), z1 = _grid.CellOf(bounds.Max.Z);
        if (_grid.Clip(ref x0, ref z0, ref x1, ref z1))
        {
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                    foreach (var c in _grid.CellItems(x, z))
                        TestBox(c, stamp, bits, withTriggers, query, bounds);
        }
        foreach (var c in _grid.Big) TestBox(c, stamp, bits, withTriggers, query, bounds);
        SortFound();
    }

    private void TestBox(Collider c, int stamp, int bits, bool withTriggers, in WorldShape query, in Bounds bounds)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!Accepts(c, bits, withTriggers)) return;
        ref readonly var shape = ref c.Shape;
        if (!shape.Bounds.Intersects(bounds) || !ShapeMath.Overlaps(query, shape)) return;
        Add(c, ShapeMath.DistanceToPoint(shape, query.A), default, default);
    }

    // ----- rays -----

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>. Rays starting inside a collider do not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Cast(ray, 0f, maxDistance, mask, triggers, firstOnly: true, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Cast(new Ray(origin, direction), 0f, maxDistance, mask, triggers, firstOnly: true, out hit);

    /// <summary>Every collider along the ray, nearest first, then creation order.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        Cast(ray, 0f, maxDistance, mask, triggers, firstOnly: false, out _);
        var hits = new RaycastHit[_foundCount];
        for (var i = 0; i < _foundCount; i++) hits[i] = ToHit(_found[i]);
        ClearFound();
        return hits;
    }

    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        Cast(ray, 0f, maxDistance, mask, triggers, firstOnly: false, out _);
        results.Clear();
        for (var i = 0; i < _foundCount; i++) results.Add(ToHit(_found[i]));
        var count = _foundCount;
        ClearFound();
        return count;
    }

    /// <summary>Sweeps a sphere along the ray; the hit is where its surface first touches. Colliders it starts inside are skipped.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Cast(ray, MathF.Max(0f, radius), maxDistance, mask, triggers, firstOnly: true, out hit);

    private bool Cast(Ray ray, float radius, float maxDistance, LayerMask? mask, TriggerQuery triggers, bool firstOnly, out RaycastHit hit)
    {
        SyncTransforms();
        _foundCount = 0;
        hit = default;
        var dir = ray.Direction.NormalizedOrZero();
        var origin = ray.Origin;
        if (dir == Vector3.Zero || !(maxDistance >= 0) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        var bits = (mask ?? LayerMask.All).Value;
        var withTriggers = HitsTriggers(triggers);
        var stamp = ++_stamp;
        var best = float.PositiveInfinity;

        foreach (var c in _grid.Big) TestCast(c, stamp, bits, withTriggers, origin, dir, radius, maxDistance, firstOnly, ref best);
        WalkCells(origin, dir, radius, maxDistance, firstOnly, stamp, bits, withTriggers, ref best);

        if (_foundCount == 0) return false;
        SortFound();
        hit = ToHit(_found[0]);
        if (firstOnly) ClearFound();
        return true;
    }

    /// <summary>Visits the grid cells along the ray (widened by the sweep radius) in order of distance.</summary>
    private void WalkCells(Vector3 origin, Vector3 dir, float radius, float maxDistance, bool firstOnly, int stamp, int bits, bool withTriggers, ref float best)
    {
        if (_grid.Width == 0) return;
        var cs = _grid.CellSize;
        // Clip the ray to the grid's area on the ground plane, widened by the sweep.
        var minX = _grid.OriginX * cs - radius;
        var minZ = _grid.OriginZ * cs - radius;
        var maxX = (_grid.OriginX + _grid.Width) * cs + radius;
        var maxZ = (_grid.OriginZ + _grid.Depth) * cs + radius;
        var tEnter = 0f;
        var tExit = maxDistance;
        if (!ClipSlab(origin.X, dir.X, minX, maxX, ref tEnter, ref tExit) || !ClipSlab(origin.Z, dir.Z, minZ, maxZ, ref tEnter, ref tExit))
            return;
        var reach = (int)MathF.Ceiling(radius / cs);
        var start = origin + dir * tEnter;
        var cx = _grid.CellOf(start.X);
        var cz = _grid.CellOf(start.Z);
        var stepX = dir.X > 0 ? 1 : -1;
        var stepZ = dir.Z > 0 ? 1 : -1;
        var flatX = MathF.Abs(dir.X) < 1e-9f;
        var flatZ = MathF.Abs(dir.Z) < 1e-9f;
        var tMaxX = flatX ? float.PositiveInfinity : tEnter + (((cx + (stepX > 0 ? 1 : 0)) * cs) - start.X) / dir.X;
        var tMaxZ = flatZ ? float.PositiveInfinity : tEnter + (((cz + (stepZ > 0 ? 1 : 0)) * cs) - start.Z) / dir.Z;
        var tDeltaX = flatX ? float.PositiveInfinity : cs / MathF.Abs(dir.X);
        var tDeltaZ = flatZ ? float.PositiveInfinity : cs / MathF.Abs(dir.Z);
        var guard = (_grid.Width + _grid.Depth + 4 * reach + 8) * 2;
        while (guard-- > 0)
        {
            for (var z = cz - reach; z <= cz + reach; z++)
                for (var x = cx - reach; x <= cx + reach; x++)
                    foreach (var c in _grid.CellItems(x, z))
                        TestCast(c, stamp, bits, withTriggers, origin, dir, radius, maxDistance, firstOnly, ref best);
            var leave = MathF.Min(tMaxX, tMaxZ);
            if (leave > tExit || float.IsPositiveInfinity(leave)) break;
            if (firstOnly && best <= leave) break;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
        }
    }

    private static bool ClipSlab(float o, float d, float min, float max, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        var t1 = (min - o) / d;
        var t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    private void TestCast(Collider c, int stamp, int bits, bool withTriggers, Vector3 origin, Vector3 dir, float radius, float maxDistance, bool firstOnly, ref float best)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!Accepts(c, bits, withTriggers)) return;
        ref readonly var shape = ref c.Shape;
        var limit = firstOnly ? MathF.Min(maxDistance, best) : maxDistance;
        float t;
        Vector3 n, p;
        if (radius <= 0f)
        {
            if (!ShapeMath.Raycast(shape, origin, dir, limit, out t, out n)) return;
            p = origin + dir * t;
        }
        else if (!ShapeMath.SphereCast(shape, origin, dir, radius, limit, out t, out n, out p)) return;
        if (firstOnly)
        {
            // Keep only the nearest (ties: earliest created).
            if (_foundCount > 0 && (t > _found[0].Distance || (t == _found[0].Distance && c.CreationIndex > _found[0].Order))) return;
            _foundCount = 0;
        }
        if (t < best) best = t;
        Add(c, t, p, n);
    }

    // ----- shared helpers -----

    private bool HitsTriggers(TriggerQuery q) => q == TriggerQuery.Include || (q == TriggerQuery.UseDefault && QueriesHitTriggers);

    private static bool Accepts(Collider c, int bits, bool withTriggers)
    {
        var layer = c.Object.Layer;
        return (uint)layer < 32u && ((bits >> layer) & 1) != 0 && (withTriggers || !c.IsTrigger);
    }

    private void Add(Collider c, float distance, Vector3 point, Vector3 normal)
    {
        if (_foundCount == _found.Length) Array.Resize(ref _found, _found.Length * 2);
        _found[_foundCount++] = new Found { Distance = distance, Order = c.CreationIndex, Collider = c, Point = point, Normal = normal };
    }

    private void SortFound()
    {
        for (var i = 1; i < _foundCount; i++)
        {
            var item = _found[i];
            var j = i - 1;
            while (j >= 0 && (_found[j].Distance > item.Distance || (_found[j].Distance == item.Distance && _found[j].Order > item.Order)))
            {
                _found[j + 1] = _found[j];
                j--;
            }
            _found[j + 1] = item;
        }
    }

    private Collider[] FoundColliders()
    {
        var result = new Collider[_foundCount];
        for (var i = 0; i < _foundCount; i++) result[i] = _found[i].Collider;
        ClearFound();
        return result;
    }

    private int FoundColliders(List<Collider> results)
    {
        results.Clear();
        for (var i = 0; i < _foundCount; i++) results.Add(_found[i].Collider);
        var count = _foundCount;
        ClearFound();
        return count;
    }

    private void ClearFound()
    {
        Array.Clear(_found, 0, _foundCount);
        _foundCount = 0;
    }

    private static RaycastHit ToHit(in Found f) => new(f.Point, f.Normal, f.Distance, f.Collider);
}
