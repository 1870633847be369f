/*
 * Answers the overlap, ray and sphere-sweep queries of the physics world. Each query first syncs
 * the layers it asks for, then uses the grid on the X/Z plane to pick slots, and runs exact shape
 * tests on those. Except in CheckSphere, which stops at the first touch, hits gather in the shared
 * _found buffer, are sorted by SortFound and are then copied out as colliders or RaycastHits. The
 * buffers are fields reused from query to query, so one query must copy its results out before the
 * next begins on the same world.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gravemoor.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>One result: sorted by distance, then creation order; point and normal only for casts.</summary>
    private struct Found
    {
        /// <summary>Distance bits above creation order: one integer compare sorts by both.</summary>
        public ulong Key;
        /// <summary>
        /// Kept beside the key so that ToHit and the nearest-hit comparison need not decode it.
        /// </summary>
        public float Distance;
        public int Slot;
        /// <summary>
        /// Index into _foundPoints and _foundNormals for casts, or -1 for overlaps, which have
        /// neither.
        /// </summary>
        public int Extra;
        /// <summary>
        /// The cast to uint keeps the low 32 bits of the key, which is where AddOrdered put the
        /// creation order.
        /// </summary>
        public readonly int Order => (int)(uint)Key;
    }

    /// <summary>
    /// Holds slot numbers rather than collider references, so entries left over past _foundCount
    /// keep no collider alive.
    /// </summary>
    private Found[] _found = new Found[64];
    private int _foundCount;
    /// <summary>
    /// Points and normals sit outside Found and are reached through Extra, so sorting moves only
    /// the small entries and these arrays stay in the order they were written.
    /// </summary>
    private Vector3[] _foundPoints = new Vector3[16];
    private Vector3[] _foundNormals = new Vector3[16];
    private int _extraCount;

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

    /// <summary>True when anything touches the sphere; stops at the first collider it finds.</summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        var bits = (mask ?? LayerMask.All).Value;
        // Must run before the grid and shapes are read, or moved transforms would be tested at
        // their old places.
        SyncFor(bits);
        // Written as a negated comparison so that a NaN radius fails along with negative ones;
        // zero is allowed and tests a point. The sum is non-finite if any component is, so one
        // check covers all three.
        if (!(radius >= 0) || !float.IsFinite(center.X + center.Y + center.Z)) return false;
        var skipTriggers = !HitsTriggers(triggers);
        float minX = center.X - radius, minZ = center.Z - radius, maxX = center.X + radius, maxZ = center.Z + radius;
        var grid = _grid;
        int x0 = grid.CellOf(minX), z0 = grid.CellOf(minZ);
        int x1 = grid.CellOf(maxX), z1 = grid.CellOf(maxZ);
        if (grid.Clip(ref x0, ref z0, ref x1, ref z1))
        {
            var cells = grid.Cells;
            for (var z = z0; z <= z1; z++)
            {
                var row = grid.RowStart(z);
                for (var x = x0; x <= x1; x++)
                {
                    ref readonly var cell = ref cells[row + x];
                    var items = cell.Items;
                    if (items == null) continue;
                    var n = Math.Min(cell.Count, items.Length);
                    for (var i = 0; i < n; i++)
                    {
                        ref readonly var e = ref items[i];
                        // A collider spanning several cells can be tested more than once here.
                        // That only costs time, because the first touch ends the query, so there
                        // is no duplicate check as in Candidates.
                        if (e.MinX > maxX || e.MaxX < minX || e.MinZ > maxZ || e.MaxZ < minZ || (e.LayerBit & bits) == 0 || (e.Trigger && skipTriggers))
                            continue;
                        if (SphereTouches(e.Slot, center, radius)) return true;
                    }
                }
            }
        }
        // Big entries are not reached through the cell range, so they are checked whatever cells
        // the sphere covers, even when Clip finds none.
        foreach (ref readonly var e in grid.Big)
            if ((e.LayerBit & bits) != 0 && !(e.Trigger && skipTriggers) && SphereTouches(e.Slot, center, radius)) return true;
        return false;
    }

    private bool SphereTouches(int slot, Vector3 center, float radius)
    {
        // A shape that is not a box is a segment from A along AB, thickened by Radius. With A at
        // the origin, AB (0,2,0), Radius 1 and a query of radius 2 at (3,1,0): t is 2 * 0.25 =
        // 0.5, the nearest point is (0,1,0), and the squared distance 9 equals reach 3 squared, so
        // they touch.
        ref readonly var r = ref _rounded[slot];
        if (r.IsBox) return ShapeMath.SphereDistance(_shapes[slot], center, radius, out _);
        var t = Math.Clamp(Vector3.Dot(center - r.A, r.AB) * r.InverseLength2, 0f, 1f);
        var reach = r.Radius + radius;
        return Vector3.DistanceSquared(center, r.A + r.AB * t) <= reach * reach;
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

    /// <summary>
    /// Filled by Candidates, which may replace the array with a larger one; take a local copy only
    /// after that call.
    /// </summary>
    private int[] _candidates = new int[128];

    private void CollectSphere(Vector3 center, float radius, LayerMask? mask, TriggerQuery triggers)
    {
        var bits = (mask ?? LayerMask.All).Value;
        SyncFor(bits);
        _foundCount = 0;
        // Returning with _foundCount already at zero gives the caller an empty result instead of
        // the previous query's hits.
        if (!(radius >= 0) || !float.IsFinite(center.X + center.Y + center.Z)) return;
        var skipTriggers = !HitsTriggers(triggers);
        var count = Candidates(center.X - radius, center.Z - radius, center.X + radius, center.Z + radius, bits, skipTriggers);
        var candidates = _candidates;
        for (var i = 0; i < count; i++) TestSphere(candidates[i], center, radius);
        SortFound();
    }

    /// <summary>Slots whose bounds overlap the rectangle on the ground plane and pass the layer and trigger filters, each once.</summary>
    private int Candidates(float minX, float minZ, float maxX, float maxZ, int bits, bool skipTriggers)
    {
        var grid = _grid;
        var count = 0;
        // Turns the rectangle into an inclusive range of cells; Clip then trims it to the grid and
        // returns false when nothing is left.
        int x0 = grid.CellOf(minX), z0 = grid.CellOf(minZ);
        int x1 = grid.CellOf(maxX), z1 = grid.CellOf(maxZ);
        if (grid.Clip(ref x0, ref z0, ref x1, ref z1))
        {
            var cells = grid.Cells;
            for (var z = z0; z <= z1; z++)
            {
                var row = grid.RowStart(z);
                for (var x = x0; x <= x1; x++)
                {
                    ref readonly var cell = ref cells[row + x];
                    var items = cell.Items;
                    if (items == null) continue;
                    var n = Math.Min(cell.Count, items.Length);
                    // Makes room for the whole cell up front, because the loop below writes an
                    // entry before it knows whether the entry is kept.
                    if (count + n > _candidates.Length) Array.Resize(ref _candidates, Math.Max(_candidates.Length * 2, count + n));
                    var candidates = _candidates;
                    for (var i = 0; i < n; i++)
                    {
                        // A collider in cells 1 to 4 on X, met by a query starting at cell 2, is
                        // taken only at x = max(2, 1) = 2 and rejected at 3 and 4. The same rule
                        // on Z leaves exactly one cell that reports it.
                        ref readonly var e = ref items[i];
                        // Branch-free filter: outside the rectangle, wrong layer, unwanted trigger, or
                        // already met in an earlier cell of this query (the first shared cell reports it).
                        var reject = (e.MinX > maxX) | (e.MaxX < minX) | (e.MinZ > maxZ) | (e.MaxZ < minZ)
                            | ((e.LayerBit & bits) == 0) | (e.Trigger & skipTriggers)
                            | (x != Math.Max(x0, e.CellX0)) | (z != Math.Max(z0, e.CellZ0));
                        // The slot is written regardless, but count moves on only if it was
                        // accepted, so the next entry overwrites a rejected one.
                        candidates[count] = e.Slot;
                        count += reject ? 0 : 1;
                    }
                }
            }
        }
        // Big entries pass the layer and trigger filters but not the rectangle test, so callers
        // must still run their exact shape test on each slot.
        foreach (ref readonly var e in grid.Big)
        {
            if ((e.LayerBit & bits) == 0 || (e.Trigger && skipTriggers)) continue;
            if (count == _candidates.Length) Array.Resize(ref _candidates, count * 2);
            _candidates[count++] = e.Slot;
        }
        return count;
    }

    /// <summary>
    /// Records the collider if the sphere reaches it, with the distance from the sphere's centre to
    /// the collider's surface as its sort value. At 5 from the segment, with collider radius 2 and
    /// query radius 4, reach is 6, so it counts as a touch at distance 3.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TestSphere(int slot, Vector3 center, float radius)
    {
        ref readonly var r = ref _rounded[slot];
        float d;
        if (r.IsBox)
        {
            if (!ShapeMath.SphereDistance(_shapes[slot], center, radius, out d)) return;
        }
        else
        {
            // Nearest point of the segment (a sphere's segment has no length).
            var t = Math.Clamp(Vector3.Dot(center - r.A, r.AB) * r.InverseLength2, 0f, 1f);
            var dc2 = Vector3.DistanceSquared(center, r.A + r.AB * t);
            var reach = r.Radius + radius;
            // Compares squares so that a miss never pays for the square root.
            if (dc2 > reach * reach) return;
            // A centre inside the collider would give a negative value; clamping to zero ranks it
            // nearest and keeps the rule that AddOrdered needs, that distances are not negative.
            d = MathF.Max(0f, MathF.Sqrt(dc2) - r.Radius);
        }
        AddOrdered(slot, d, r.Order, -1);
    }

    private void CollectBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask? mask, TriggerQuery triggers)
    {
        var bits = (mask ?? LayerMask.All).Value;
        SyncFor(bits);
        _foundCount = 0;
        // The rotation is normalised first, so a quaternion that has drifted from unit length does
        // not distort the box.
        var query = WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents);
        var bounds = query.Bounds;
        // The grid knows only X and Z, so candidates may lie far above or below the box; TestBox
        // compares full bounds to drop those.
        var count = Candidates(bounds.Min.X, bounds.Min.Z, bounds.Max.X, bounds.Max.Z, bits, !HitsTriggers(triggers));
        for (var i = 0; i < count; i++) TestBox(_candidates[i], query, bounds);
        SortFound();
    }

    private void TestBox(int h, in WorldShape query, in Bounds bounds)
    {
        ref readonly var shape = ref _shapes[h];
        // The cheap bounds test comes first and spares most distant shapes the exact overlap test.
        if (!_bounds[h].Intersects(bounds) || !ShapeMath.Overlaps(query, shape)) return;
        Add(h, ShapeMath.DistanceToPoint(shape, query.A));
    }

    // ----- rays -----

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>. Rays starting inside a collider do not hit it; triggers only with <see cref="TriggerQuery.Include"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Cast(ray.Origin, ray.Direction, 0f, maxDistance, mask, triggers, firstOnly: true, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Cast(origin, direction, 0f, maxDistance, mask, triggers, firstOnly: true, out hit);

    /// <summary>Every collider along the ray, nearest first, then creation order.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        // With firstOnly false, Cast leaves its sorted hits in _found for this method to copy and
        // then clear. A rejected or empty cast leaves a count of zero, so the array is empty
        // rather than null.
        Cast(ray.Origin, ray.Direction, 0f, maxDistance, mask, triggers, firstOnly: false, out _);
        var hits = new RaycastHit[_foundCount];
        for (var i = 0; i < _foundCount; i++) hits[i] = ToHit(i);
        ClearFound();
        return hits;
    }

    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        Cast(ray.Origin, ray.Direction, 0f, maxDistance, mask, triggers, firstOnly: false, out _);
        results.Clear();
        for (var i = 0; i < _foundCount; i++) results.Add(ToHit(i));
        // Saved before ClearFound resets the field.
        var count = _foundCount;
        ClearFound();
        return count;
    }

    /// <summary>Sweeps a sphere along the ray; the hit is where its surface first touches. Colliders it starts inside are skipped.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Cast(ray.Origin, ray.Direction, MathF.Max(0f, radius), maxDistance, mask, triggers, firstOnly: true, out hit);

    /// <summary>
    /// Shared by rays (radius 0) and sphere sweeps. With firstOnly it returns the nearest hit and
    /// empties the buffers; otherwise the hits stay in _found, and the caller must read them and
    /// call ClearFound.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, LayerMask? mask, TriggerQuery triggers, bool firstOnly, out RaycastHit hit)
    {
        var bits = (mask ?? LayerMask.All).Value;
        SyncFor(bits);
        _foundCount = 0;
        _extraCount = 0;
        hit = default;
        var dir = direction.NormalizedOrZero();
        // A zero direction, a negative or NaN maxDistance, or a non-finite origin counts as a
        // miss. An infinite maxDistance is accepted, since WalkCells cuts the ray to the grid's
        // area.
        if (dir == Vector3.Zero || !(maxDistance >= 0) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        // UseDefault leaves triggers out here without looking at QueriesHitTriggers, unlike
        // HitsTriggers for overlaps.
        var withTriggers = triggers == TriggerQuery.Include;
        // A new number per cast marks the slots already tested, so _stamps need not be cleared
        // between casts.
        var stamp = ++_stamp;
        var best = float.PositiveInfinity;

        // Testing the big colliders first means a hit among them already lowers best, which can
        // end a nearest-only walk after fewer cells.
        foreach (ref readonly var e in _grid.Big) TestCast(e.Slot, stamp, bits, withTriggers, origin, dir, radius, maxDistance, firstOnly, ref best);
        WalkCells(origin, dir, radius, maxDistance, firstOnly, stamp, bits, withTriggers, ref best);

        if (_foundCount == 0) return false;
        SortFound();
        hit = ToHit(0);
        if (firstOnly) ClearFound();
        return true;
    }

    /// <summary>
    /// Every collider a sphere sweeping from <paramref name="from"/> along <paramref name="dir"/> for
    /// <paramref name="length"/> first touches, nearest first, leaving out <paramref name="self"/> and
    /// what belongs with it (its object, body or hierarchy line) and what it starts inside.
    /// </summary>
    internal void SweepAll(Collider self, Vector3 from, Vector3 dir, float radius, float length, int bits, bool withTriggers, List<RaycastHit> into)
    {
        into.Clear();
        // Long sweeps walk the grid, as a box around a long diagonal path would take in many cells
        // it never crosses. With a cell size of 2, length 8 still uses the box and anything longer
        // walks. The box branch uses dir as given, while Cast normalises it, so dir must have unit
        // length for both to measure the same distance.
        if (length > _grid.CellSize * 4f || !float.IsFinite(length))
            Cast(from, dir, radius, length, new LayerMask(bits), withTriggers ? TriggerQuery.Include : TriggerQuery.Exclude, firstOnly: false, out _);
        else
        {
            // A short sweep (a bullet's step) tests what lies in the box around its path.
            SyncFor(bits);
            _foundCount = 0;
            _extraCount = 0;
            var to = from + dir * length;
            // The rectangle covers both ends of the path, padded by the radius, so it holds every
            // place the sphere passes over on the ground plane.
            var count = Candidates(MathF.Min(from.X, to.X) - radius, MathF.Min(from.Z, to.Z) - radius,
                MathF.Max(from.X, to.X) + radius, MathF.Max(from.Z, to.Z) + radius, bits, !withTriggers);
            var best = float.PositiveInfinity;
            var stamp = ++_stamp;
            for (var i = 0; i < count; i++)
                TestCast(_candidates[i], stamp, bits, withTriggers, from, dir, radius, length, firstOnly: false, ref best);
            SortFound();
        }
        // The hits are already sorted, so skipping the sweeping collider and its relatives here
        // keeps the rest in order.
        for (var i = 0; i < _foundCount; i++)
        {
            var hit = ToHit(i);
            if (hit.Collider != self && !Related(self, hit.Collider)) into.Add(hit);
        }
        ClearFound();
    }

    /// <summary>Visits the grid cells along the ray (widened by the sweep radius) in order of distance.</summary>
    private void WalkCells(Vector3 origin, Vector3 dir, float radius, float maxDistance, bool firstOnly, int stamp, int bits, bool withTriggers, ref float best)
    {
        // An empty grid has no cells to walk; big colliders were already tested by Cast.
        if (_grid.Width == 0) return;
        var cs = _grid.CellSize;
        // Clip the ray to the grid's area on the ground plane, widened by the sweep.
        var minX = _grid.OriginX * cs - radius;
        // The padding matters for sweeps: a centre passing just outside the grid can still touch a
        // collider in an edge cell. On X, origin cell -2, width 5, cell size 10 and radius 1 give
        // -21 to 31.
        var minZ = _grid.OriginZ * cs - radius;
        var maxX = (_grid.OriginX + _grid.Width) * cs + radius;
        var maxZ = (_grid.OriginZ + _grid.Depth) * cs + radius;
        // One division per axis: the slab clip and the cell stepping multiply by the inverse.
        var flatX = MathF.Abs(dir.X) < 1e-9f;
        // A nearly zero component counts as parallel to that axis. Its inverse is never used and
        // its boundary distance is infinite, so the walk never steps that way.
        var flatZ = MathF.Abs(dir.Z) < 1e-9f;
        var invX = flatX ? 0f : 1f / dir.X;
        var invZ = flatZ ? 0f : 1f / dir.Z;
        var tEnter = 0f;
        var tExit = maxDistance;
        if (!ClipSlab(origin.X, flatX, invX, minX, maxX, ref tEnter, ref tExit) || !ClipSlab(origin.Z, flatZ, invZ, minZ, maxZ, ref tEnter, ref tExit))
            return;
        // Number of neighbouring cells to search on each side of the ray's cell. With cell size
        // 10, radius 3 gives 1 and radius 12 gives 2.
        var reach = radius > 0f ? (int)MathF.Ceiling(radius / cs) : 0;
        var start = origin + dir * tEnter;
        var cx = _grid.CellOf(start.X);
        var cz = _grid.CellOf(start.Z);
        var stepX = dir.X > 0 ? 1 : -1;
        var stepZ = dir.Z > 0 ? 1 : -1;
        // Ray distance at which the next X boundary is crossed. With cell size 10, start.X 3 and
        // dir.X 0.5 from tEnter 0, that is (10 - 3) * 2 = 14, and each later boundary comes
        // tDeltaX = 20 further on. Moving towards negative X, the boundary is the cell's lower
        // edge.
        var tMaxX = flatX ? float.PositiveInfinity : tEnter + ((cx + (stepX > 0 ? 1 : 0)) * cs - start.X) * invX;
        var tMaxZ = flatZ ? float.PositiveInfinity : tEnter + ((cz + (stepZ > 0 ? 1 : 0)) * cs - start.Z) * invZ;
        var tDeltaX = flatX ? float.PositiveInfinity : cs * MathF.Abs(invX);
        var tDeltaZ = flatZ ? float.PositiveInfinity : cs * MathF.Abs(invZ);
        // Upper limit on the steps, so the loop ends even if rounding keeps the exit test from
        // being met. A 10 by 10 grid with reach 1 allows 64.
        var guard = (_grid.Width + _grid.Depth + 4 * reach + 8) * 2;
        while (guard-- > 0)
        {
            // Neighbouring steps of a wide sweep visit many of the same cells; the stamp check in
            // TestCast drops the repeats.
            for (var z = cz - reach; z <= cz + reach; z++)
                for (var x = cx - reach; x <= cx + reach; x++)
                {
                    var index = _grid.IndexOf(x, z);
                    // Skips cells outside the grid and cells holding none of the wanted layers.
                    // Reading Items as non-null below relies on a cell with layer bits having
                    // items.
                    if (index < 0 || (_grid.LayersAt(index) & bits) == 0) continue;
                    ref readonly var cell = ref _grid.Cells[index];
                    var items = cell.Items!;
                    var n = Math.Min(cell.Count, items.Length);
                    for (var i = 0; i < n; i++)
                    {
                        ref readonly var e = ref items[i];
                        if ((e.LayerBit & bits) != 0 && (withTriggers || !e.Trigger))
                            TestCast(e.Slot, stamp, bits, withTriggers, origin, dir, radius, maxDistance, firstOnly, ref best);
                    }
                }
            var leave = MathF.Min(tMaxX, tMaxZ);
            if (leave > tExit || float.IsPositiveInfinity(leave)) break;
            // A hit is final only if it lies no further than the end of this cell. With best at 17
            // and leave at 14 the walk goes on, because the next cell may hold a collider hit at
            // 15.
            if (firstOnly && best <= leave) break;
            // Steps across whichever boundary comes first; a tie steps on Z, and X follows on the
            // next pass.
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
        }
    }

    /// <summary>
    /// Narrows the stretch from tEnter to tExit to the part between min and max on one axis, and
    /// returns false when none is left. With o = -5, inverse 2, min 0 and max 30, the stretch
    /// becomes 10 to 70. A flat axis changes nothing and only checks that the ray lies between the
    /// two.
    /// </summary>
    private static bool ClipSlab(float o, bool flat, float inverse, float min, float max, ref float tEnter, ref float tExit)
    {
        if (flat) return o >= min && o <= max;
        var t1 = (min - o) * inverse;
        var t2 = (max - o) * inverse;
        // A negative direction meets max before min, so the two distances are put in order.
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    private void TestCast(int h, int stamp, int bits, bool withTriggers, Vector3 origin, Vector3 dir, float radius, float maxDistance, bool firstOnly, ref float best)
    {
        // Marked before the shape test, so a miss is not tested again from another cell either.
        if (_stamps[h] == stamp) return;
        _stamps[h] = stamp;
        // Cast passes big entries without filtering them, so the layer and trigger checks have to
        // be made here.
        if (!Accepts(h, bits, withTriggers)) return;
        ref readonly var shape = ref _shapes[h];
        // For nearest-only casts, anything beyond the best hit so far cannot win, so the shape
        // test may give up there.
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
            if (_foundCount > 0 && (t > _found[0].Distance || (t == _found[0].Distance && _orders[h] > _found[0].Order))) return;
            // Resetting both counts lets the new hit replace the old one, so a nearest-only cast
            // holds at most one entry, at index 0.
            _foundCount = 0;
            _extraCount = 0;
        }
        if (t < best) best = t;
        // The two arrays share one index and must grow together.
        if (_extraCount == _foundPoints.Length)
        {
            Array.Resize(ref _foundPoints, _extraCount * 2);
            Array.Resize(ref _foundNormals, _extraCount * 2);
        }
        _foundPoints[_extraCount] = p;
        _foundNormals[_extraCount] = n;
        AddOrdered(h, t, _orders[h], _extraCount++);
    }

    // ----- shared helpers -----

    private bool HitsTriggers(TriggerQuery q) => q == TriggerQuery.Include || (q == TriggerQuery.UseDefault && QueriesHitTriggers);

    private bool Accepts(int h, int bits, bool withTriggers)
    {
        var layer = _layers[h];
        // The cast to uint turns negative layers into large numbers, so one comparison checks 0 to
        // 31. Without it the shift would use only the low five bits, and layer 33 would pass as
        // layer 1.
        return (uint)layer < 32u && ((bits >> layer) & 1) != 0 && (withTriggers || !_isTrigger[h]);
    }

    private void Add(int slot, float distance) => AddOrdered(slot, distance, _orders[slot], -1);

    private void AddOrdered(int slot, float distance, int order, int extra)
    {
        if (_foundCount == _found.Length) Array.Resize(ref _found, _found.Length * 2);
        // Distances are never negative, so their bits order like the numbers.
        distance += 0f; // -0 becomes +0
        // Distance 1 has the bits 3F800000, so with order 7 the key is 3F80000000000007 in hex.
        // Distance 2 starts with 40000000 and sorts after it whatever its order; equal distances
        // fall back to the lower order.
        var key = ((ulong)BitConverter.SingleToUInt32Bits(distance) << 32) | (uint)order;
        _found[_foundCount++] = new Found { Key = key, Distance = distance, Slot = slot, Extra = extra };
    }

    private ulong[] _sortKeys = new ulong[64];

    private void SortFound()
    {
        var found = _found;
        // Up to 16 hits use the insertion sort below, which needs no key array.
        if (_foundCount > 16)
        {
            // Many hits (a wide overlap): sort the keys with the hits alongside; keys are unique, so
            // the order is the same as the insertion sort's.
            if (_sortKeys.Length < _foundCount) _sortKeys = new ulong[found.Length];
            var keys = _sortKeys.AsSpan(0, _foundCount);
            for (var i = 0; i < keys.Length; i++) keys[i] = found[i].Key;
            keys.Sort(found.AsSpan(0, _foundCount));
            return;
        }
        // Everything before i is already sorted; larger keys shift one place right until the item
        // fits.
        for (var i = 1; i < _foundCount; i++)
        {
            var item = found[i];
            var j = i - 1;
            while (j >= 0 && found[j].Key > item.Key)
            {
                found[j + 1] = found[j];
                j--;
            }
            found[j + 1] = item;
        }
    }

    /// <summary>
    /// Copies the sorted hits into a new array and empties the buffer, so it can be called only
    /// once per query.
    /// </summary>
    private Collider[] FoundColliders()
    {
        var result = new Collider[_foundCount];
        for (var i = 0; i < _foundCount; i++) result[i] = _slots[_found[i].Slot]!;
        _foundCount = 0;
        return result;
    }

    private int FoundColliders(List<Collider> results)
    {
        var count = _foundCount;
        // Filling the list's span skips the per-item type check a List<Collider>.Add pays.
        CollectionsMarshal.SetCount(results, count);
        // The span is valid only while the list keeps its size, so nothing may add to or remove
        // from it during the loop. All of its items are overwritten, which is why old contents
        // need no clearing.
        var span = CollectionsMarshal.AsSpan(results);
        for (var i = 0; i < count; i++) span[i] = _slots[_found[i].Slot]!;
        _foundCount = 0;
        return count;
    }

    /// <summary>
    /// Only the counts go back to zero; the arrays keep their grown size for later queries.
    /// </summary>
    private void ClearFound()
    {
        _foundCount = 0;
        _extraCount = 0;
    }

    /// <summary>
    /// Valid only for cast results, as an overlap's Extra of -1 would index outside the arrays. It
    /// must run before ClearFound and before another query reuses the buffers.
    /// </summary>
    private RaycastHit ToHit(int i)
    {
        ref readonly var f = ref _found[i];
        return new RaycastHit(_foundPoints[f.Extra], _foundNormals[f.Extra], f.Distance, _slots[f.Slot]!);
    }
}
