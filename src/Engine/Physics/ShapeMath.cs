/*
 * Tests pairs of world shapes, points and rays against each other and returns results through out
 * parameters, keeping no state between calls. A box is handled by centre A, its axes and half
 * extents; other shapes are a segment from A to B with a radius, which may have zero length.
 * Overlap and penetration tests reduce rounded shapes to closest points on segments and compare
 * distances with radii, while two boxes go through a separating-axis test. Rays and sweeps solve
 * for the entry distance along a unit direction, growing the target by the swept radius.
 * PhysicsWorld calls in after its grid has culled candidates.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>Closest points, overlaps, penetration and ray tests between world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with squared lengths as well as plain ones: as a squared length it makes a segment
    /// shorter than about 1 mm count as a point, as a plain length it is a thousandth of that.
    /// </summary>
    private const float Eps = 1e-6f;

    // ----- closest points -----

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment this short has no usable direction, and dividing by len2 could blow up.
        if (len2 < Eps) return a;
        // Projects p onto the line as a fraction of the segment and clamps to its ends. With a at
        // 0, b at x = 4 and p at (5, 1, 0), 20 / 16 = 1.25 clamps to 1, which gives b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // Minimises the distance between p1 + d1 * s and p2 + d2 * t with s and t held in 0..1;
        // segments that shrink to points are split off first because their squared length is a
        // divisor below.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { c1 = p1; c2 = p2; return; }
        if (a <= Eps)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // denom falls to zero as the segments become parallel. Many pairs are then equally
                // close, so s starts at 0 and the next lines find the t that fits it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // The best t for the chosen s. If it falls outside 0..1 it is pinned to that end,
                // and s must be solved again for the pinned point, or the pair would no longer be
                // the closest.
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        // Clamping in the box's own frame moves a point outside to the surface and leaves one
        // inside where it is, so the distance to the result is 0 inside.
        var l = box.ToLocal(p);
        return box.ToWorld(Vector3.Clamp(l, -box.Half, box.Half));
    }

    /// <summary>Closest points between a segment and a box (alternating projection; exact enough for games).</summary>
    public static void ClosestSegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.Half;
        // Starts from the segment point nearest the box centre, which is the origin of the local
        // frame.
        var p = ClosestOnSegment(Vector3.Zero, la, lb);
        var q = Vector3.Clamp(p, -h, h);
        // Each round projects onto the segment, then onto the box. Both are convex, so the gap
        // never grows from round to round; eight rounds bound the cost, and the result may still
        // be slightly short of the true minimum.
        for (var i = 0; i < 8; i++)
        {
            var np = ClosestOnSegment(q, la, lb);
            var nq = Vector3.Clamp(np, -h, h);
            var moved = (np - p).LengthSquared() + (nq - q).LengthSquared();
            p = np;
            q = nq;
            // Tested after p and q are updated, so stopping early keeps the newest pair.
            if (moved < 1e-10f) break;
        }
        onSegment = box.ToWorld(p);
        onBox = box.ToWorld(q);
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return ClosestOnBox(s, p);
        var c = ClosestOnSegment(p, s.A, s.B);
        var d = p - c;
        var len2 = d.LengthSquared();
        // Points inside or on the surface return unchanged, which also keeps the division away
        // from a zero length.
        return len2 <= s.Radius * s.Radius ? p : c + d / MathF.Sqrt(len2) * s.Radius;
    }

    // ----- overlaps -----

    public static bool OverlapsSphere(in WorldShape s, Vector3 center, float radius)
    {
        if (s.Kind == ShapeKind.Box)
            return Vector3.DistanceSquared(center, ClosestOnBox(s, center)) <= radius * radius;
        // A sphere against a rounded shape is a point against that shape with the radii added.
        // Exact touching counts as an overlap.
        var r = s.Radius + radius;
        return Vector3.DistanceSquared(center, ClosestOnSegment(center, s.A, s.B)) <= r * r;
    }

    /// <summary>Whether a sphere touches the shape, with the distance from its centre to the shape (0 inside).</summary>
    public static bool SphereDistance(in WorldShape s, Vector3 center, float radius, out float distance)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var d2 = Vector3.DistanceSquared(center, ClosestOnBox(s, center));
            // The box branch writes the real distance even when it returns false, while the
            // rounded branch writes 0 on a miss, so the value means the same thing in both only
            // when the result is true.
            distance = d2 > 0 ? MathF.Sqrt(d2) : 0f;
            return d2 <= radius * radius;
        }
        var ab = s.B - s.A;
        var len2 = ab.LengthSquared();
        var c = s.A;
        if (len2 > Eps) c += ab * Math.Clamp(Vector3.Dot(center - s.A, ab) / len2, 0f, 1f);
        var reach = s.Radius + radius;
        var dc2 = Vector3.DistanceSquared(center, c);
        if (dc2 > reach * reach) { distance = 0; return false; }
        // For a shape radius of 0.5, a sphere radius of 1 and a centre 1.2 from the axis, the
        // reach is 1.5, so it hits with distance 0.7. The floor of 0 covers centres inside the
        // shape.
        distance = MathF.Max(0f, MathF.Sqrt(dc2) - s.Radius);
        return true;
    }

    /// <summary>Distance from a point to the shape's surface, 0 inside.</summary>
    public static float DistanceToPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return Vector3.Distance(p, ClosestOnBox(s, p));
        return MathF.Max(0f, Vector3.Distance(p, ClosestOnSegment(p, s.A, s.B)) - s.Radius);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var p, out var q);
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(p, q) <= r * r;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, out _, out _);
        // One of each kind is left here, so these pick out the capsule and the box whichever way
        // round they were passed.
        ref readonly var cap = ref a.Kind == ShapeKind.Capsule ? ref a : ref b;
        ref readonly var box = ref a.Kind == ShapeKind.Box ? ref a : ref b;
        ClosestSegmentBox(cap.A, cap.B, box, out var s, out var t);
        return Vector3.DistanceSquared(s, t) <= cap.Radius * cap.Radius;
    }

    /// <summary>
    /// How far and along which normal <paramref name="a"/> must move to stop overlapping <paramref name="b"/>.
    /// The normal points from b towards a; the point lies on b's surface.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var p, out var q);
            var r = a.Radius + b.Radius;
            var d = p - q;
            var len2 = d.LengthSquared();
            // Exact touching passes with depth 0.
            if (len2 > r * r) { normal = default; depth = 0; point = default; return false; }
            var len = MathF.Sqrt(len2);
            // When the axes cross, p - q has no direction, so the offset between the centres
            // stands in, and straight up if that vanishes too.
            normal = len > Eps ? d / len : FallbackNormal(a.Center - b.Center);
            depth = r - len;
            point = q + normal * b.Radius;
            return true;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            if (!BoxBox(a, b, out normal, out depth)) { point = default; return false; }
            // An estimate for two boxes: the midpoint between b's nearest point to a's centre and
            // a's nearest point to b's centre.
            point = (ClosestOnBox(b, a.A) + ClosestOnBox(a, b.A)) * 0.5f;
            return true;
        }
        if (a.Kind == ShapeKind.Capsule) return CapsuleBox(a, b, out normal, out depth, out point);
        // Box against capsule: solve the capsule against the box, then flip.
        if (!CapsuleBox(b, a, out normal, out depth, out point)) return false;
        // Must run before the normal is flipped. CapsuleBox gives a point on the box and a normal
        // towards the capsule, so stepping back by the depth reaches the capsule's surface.
        point -= normal * depth; // onto the capsule's surface
        normal = -normal;
        return true;
    }

    /// <summary>
    /// The normal points from the box towards the capsule, which is why Penetration flips it when
    /// the box is the first shape.
    /// </summary>
    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth, out Vector3 point)
    {
        ClosestSegmentBox(cap.A, cap.B, box, out var s, out var t);
        var d = s - t;
        var len2 = d.LengthSquared();
        if (len2 > cap.Radius * cap.Radius) { normal = default; depth = 0; point = default; return false; }
        // Below 0.1 mm the offset is too short to give a reliable direction, and it is zero once
        // the segment enters the box.
        if (len2 > 1e-8f)
        {
            var len = MathF.Sqrt(len2);
            normal = d / len;
            depth = cap.Radius - len;
            point = t;
            return true;
        }
        // The segment reaches inside the box: leave through the nearest face.
        var l = box.ToLocal(s);
        var h = box.Half;
        var gap = h - Vector3.Abs(l);
        // Ties go to X, then Y. At local x = 0.7 in a box of half extent 1 with radius 0.3, the
        // gap is 0.3 and the depth 0.6, enough to bring the whole radius out past the face.
        int axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
        var sign = (axis == 0 ? l.X : axis == 1 ? l.Y : l.Z) >= 0 ? 1f : -1f;
        var axisDir = axis == 0 ? box.X : axis == 1 ? box.Y : box.Z;
        normal = axisDir * sign;
        var g = axis == 0 ? gap.X : axis == 1 ? gap.Y : gap.Z;
        depth = g + cap.Radius;
        point = s + normal * g;
        return true;
    }

    /// <summary>Separating-axis test; the normal points from b towards a along the axis of least overlap.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        var t = a.A - b.A;
        // Three face normals of each box, then the nine cross products of their edges. Two boxes
        // are apart exactly when their projections onto one of these leave a gap.
        Span<Vector3> axes = [a.X, a.Y, a.Z, b.X, b.Y, b.Z,
            Vector3.Cross(a.X, b.X), Vector3.Cross(a.X, b.Y), Vector3.Cross(a.X, b.Z),
            Vector3.Cross(a.Y, b.X), Vector3.Cross(a.Y, b.Y), Vector3.Cross(a.Y, b.Z),
            Vector3.Cross(a.Z, b.X), Vector3.Cross(a.Z, b.Y), Vector3.Cross(a.Z, b.Z)];
        for (var i = 0; i < axes.Length; i++)
        {
            var axis = axes[i];
            var len2 = axis.LengthSquared();
            // Parallel edges give a cross product near zero; the face axes already cover that
            // case.
            if (len2 < 1e-8f) continue;
            // Cross products are not unit length, and overlaps can be compared between axes only
            // on a common scale.
            axis /= MathF.Sqrt(len2);
            var ra = a.Half.X * MathF.Abs(Vector3.Dot(a.X, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.Y, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.Z, axis));
            var rb = b.Half.X * MathF.Abs(Vector3.Dot(b.X, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.Y, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.Z, axis));
            var dist = Vector3.Dot(t, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            // One gap proves separation. The normal and depth may then hold values from earlier
            // axes, so callers must ignore them on false.
            if (overlap < 0) return false;
            // Prefer face axes on near ties so resting boxes get clean normals.
            if (overlap < depth - (i < 6 ? 0f : 1e-4f))
            {
                depth = overlap;
                // t runs from b to a, so a negative projection means the axis points the wrong way
                // and is turned round.
                normal = dist >= 0 ? axis : -axis;
            }
        }
        return true;
    }

    /// <summary>
    /// Also serves as a plain normalise for hit normals, where the zero-length case is rare but
    /// would otherwise give NaN.
    /// </summary>
    private static Vector3 FallbackNormal(Vector3 d)
    {
        var len = d.Length();
        return len > Eps ? d / len : Vector3.UnitY;
    }

    // ----- rays -----

    /// <summary>First entry of a ray (unit direction) into the shape within maxDistance; rays starting inside miss.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        if (s.Kind == ShapeKind.Box) return RayBox(s, s.Half, origin, dir, maxDistance, out distance, out normal);
        // RayCapsule knows no range limit, so the range is checked here; on a miss the distance
        // can still hold a value.
        if (!RayCapsule(s.A, s.B, s.Radius, origin, dir, out distance) || distance > maxDistance)
        {
            normal = default;
            return false;
        }
        var p = origin + dir * distance;
        normal = FallbackNormal(p - ClosestOnSegment(p, s.A, s.B));
        return true;
    }

    /// <summary>A sphere of <paramref name="radius"/> swept along the ray; shapes it starts inside are skipped.</summary>
    public static bool SphereCast(in WorldShape s, Vector3 origin, Vector3 dir, float radius, float maxDistance,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        point = default;
        if (s.Kind == ShapeKind.Capsule)
        {
            // Adding the radii turns the sweep into a ray for the sphere's centre; stepping back
            // by the sphere's radius then gives the contact on the real surface.
            if (!RayCapsule(s.A, s.B, s.Radius + radius, origin, dir, out distance) || distance > maxDistance)
            {
                normal = default;
                return false;
            }
            var c = origin + dir * distance;
            normal = FallbackNormal(c - ClosestOnSegment(c, s.A, s.B));
            point = c - normal * radius;
            return true;
        }

        // Has to come before RayBox, which is allowed to start inside the grown box: a start near
        // a corner can be inside that sharp box without touching the real one.
        if (OverlapsSphere(s, origin, radius)) { distance = 0; normal = default; return false; }
        // The swept sphere against a box is a ray against the box grown by the radius with rounded edges.
        if (!RayBox(s, s.Half + new Vector3(radius), origin, dir, maxDistance, out distance, out normal, allowInside: true))
            return false;
        var local = s.ToLocal(origin + dir * distance);
        // Counts the axes on which the entry point lies beyond the real box. With half extents 1
        // and radius 0.5, entry at (1.5, 0.3, 0) gives 1, a flat face where the grown box is
        // exact; (1.5, 1.4, 0) gives 2, where the true surface is rounded and lies further in.
        var outside = (MathF.Abs(local.X) > s.Half.X + 1e-4f ? 1 : 0) + (MathF.Abs(local.Y) > s.Half.Y + 1e-4f ? 1 : 0) + (MathF.Abs(local.Z) > s.Half.Z + 1e-4f ? 1 : 0);
        if (outside <= 1)
        {
            var centre = origin + dir * distance;
            point = centre - normal * radius;
            return true;
        }
        // Edge or corner region: the nearest of the twelve edge capsules.
        var best = float.MaxValue;
        var h = s.Half;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var i = 0; i < 4; i++)
            {
                // The two bits of i give the four sign pairs, one for each edge parallel to the
                // current axis.
                var u = (i & 1) == 0 ? -1f : 1f;
                var v = (i & 2) == 0 ? -1f : 1f;
                Vector3 e0, e1;
                switch (axis)
                {
                    case 0: e0 = new(-h.X, u * h.Y, v * h.Z); e1 = new(h.X, u * h.Y, v * h.Z); break;
                    case 1: e0 = new(u * h.X, -h.Y, v * h.Z); e1 = new(u * h.X, h.Y, v * h.Z); break;
                    default: e0 = new(u * h.X, v * h.Y, -h.Z); e1 = new(u * h.X, v * h.Y, h.Z); break;
                }
                // The capsules' round ends also cover the corners, and a ray cannot pass from an
                // edge region to a face without crossing one of them.
                if (RayCapsule(s.ToWorld(e0), s.ToWorld(e1), radius, origin, dir, out var t) && t < best) best = t;
            }
        }
        // best is still float.MaxValue if the sphere slips past the rounded edge, so a finite
        // maxDistance rejects it.
        if (best > maxDistance) { normal = default; return false; }
        distance = best;
        var centre2 = origin + dir * distance;
        point = ClosestOnBox(s, centre2);
        normal = FallbackNormal(centre2 - point);
        return true;
    }

    /// <summary>
    /// Slab test: the ray is inside the box while it is between the two faces of all three axes,
    /// from the latest entry to the earliest exit.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 half, Vector3 origin, Vector3 dir, float maxDistance,
        out float distance, out Vector3 normal, bool allowInside = false)
    {
        var o = s.ToLocal(origin);
        var d = s.DirToLocal(dir);
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            // Parallel to this pair of faces: the ray is either outside them for its whole length
            // or not limited by them, and dividing by di must be avoided.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) { distance = 0; normal = default; return false; }
                continue;
            }
            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            var sign = -1f;
            // Moving towards positive enters by the negative face, hence sign -1; otherwise the
            // two distances swap. From -3 with direction 1 and half extent 1, entry is 2 and exit
            // 4.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; enterAxis = i; enterSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) { distance = 0; normal = default; return false; }
        }
        // Rejects a box behind the origin, a direction with no usable component, an entry out of
        // range, and a start inside unless allowed.
        if (tMax < 0 || enterAxis < 0 || tMin > maxDistance || (tMin < 0 && !allowInside))
        {
            distance = 0;
            normal = default;
            return false;
        }
        // A permitted start inside reports distance 0 with the normal of the face the line entered
        // by, behind the origin.
        distance = MathF.Max(tMin, 0f);
        var ln = enterAxis == 0 ? new Vector3(enterSign, 0, 0) : enterAxis == 1 ? new Vector3(0, enterSign, 0) : new Vector3(0, 0, enterSign);
        normal = s.DirToWorld(ln);
        return true;
    }

    /// <summary>Ray (unit direction) against a capsule; the entry distance when the origin is outside.</summary>
    public static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 ro, Vector3 rd, out float t)
    {
        var ba = b - a;
        var baba = Vector3.Dot(ba, ba);
        if (baba < Eps) return RaySphere(a, r, ro, rd, out t);
        var oa = ro - a;
        var bard = Vector3.Dot(ba, rd);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(rd, oa);
        var oaoa = Vector3.Dot(oa, oa);
        // Zero when the ray runs along the axis. The cylinder equation then has no entry to solve
        // for, and the end spheres decide alone.
        var qa = baba - bard * bard;
        t = float.MaxValue;
        var hit = false;
        if (qa > Eps)
        {
            var qb = baba * rdoa - baoa * bard;
            var qc = baba * oaoa - baoa * baoa - r * r * baba;
            var h = qb * qb - qa * qc;
            if (h < 0) return false; // misses the infinite cylinder, so the caps too
            var tc = (-qb - MathF.Sqrt(h)) / qa;
            var y = baoa + tc * bard;
            // y is the position along the axis scaled by baba, so between 0 and baba the entry is
            // on the body; beyond that it can be on a cap.
            if (y > 0 && y < baba)
            {
                // A negative entry here also means a capsule wholly behind the ray.
                if (tc < 0) return false; // starts inside the body
                t = tc;
                return true;
            }
        }
        if (RaySphere(a, r, ro, rd, out var ta)) { t = ta; hit = true; }
        if (RaySphere(b, r, ro, rd, out var tb) && tb < t) { t = tb; hit = true; }
        // From inside, the ray may still enter a far end sphere. With an axis from x = 0 to 4,
        // radius 1 and a start at x = 2 heading along x, the far sphere reports 1, which must not
        // count.
        if (hit && InsideCapsule(a, b, r, ro)) return false;
        return hit;
    }

    /// <summary>
    /// Strict, so an origin exactly on the surface counts as outside.
    /// </summary>
    private static bool InsideCapsule(Vector3 a, Vector3 b, float r, Vector3 p) =>
        Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b)) < r * r;

    public static bool RaySphere(Vector3 c, float r, Vector3 ro, Vector3 rd, out float t)
    {
        var oc = ro - c;
        var b = Vector3.Dot(oc, rd);
        var cc = Vector3.Dot(oc, oc) - r * r;
        t = 0;
        // The origin is outside and the ray is heading away.
        if (cc > 0 && b > 0) return false;
        var h = b * b - cc;
        if (h < 0) return false;
        // The nearer root, which is negative when the origin is inside, so that case misses. From
        // x = -3 towards a unit sphere at the origin, b = -3, cc = 8 and h = 1, giving t = 2.
        t = -b - MathF.Sqrt(h);
        return t >= 0;
    }
}
