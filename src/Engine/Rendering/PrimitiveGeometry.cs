/*
 * Generates vertex, normal and triangle index arrays for six basic shapes centred on the origin.
 * Build picks a shape method, which fills a fresh Builder and returns its contents as arrays, so
 * no mutable state is shared between calls. Round shapes are assembled from SphereBand, SideWall
 * and Cap, all of which take their angles from Angle and so line up at the seams. Sphere and
 * Capsule finish through Clean, because their poles collapse into points; the others finish with
 * Done.
 */
using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Builds the unit primitives. Winding is fixed afterwards from the normals (see
/// <see cref="Mesh"/>), so the builders only have to get positions and normals right.
/// </summary>
internal static class PrimitiveGeometry
{
    public const int Segments = 24;
    public const int Rings = 16;

    /// <summary>
    /// Vertices and Normals run in parallel, one normal per vertex; Indices holds three entries per
    /// triangle.
    /// </summary>
    public readonly record struct Geometry(Vector3[] Vertices, Vector3[] Normals, int[] Indices);

    /// <summary>
    /// Sizes differ by shape: the capsule is 2 units tall and 1 wide, the plane has no height, and
    /// the rest fit a 1-unit cube. A value outside the enum's handled cases throws.
    /// </summary>
    public static Geometry Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private sealed class Builder
    {
        public readonly List<Vector3> V = [];
        public readonly List<Vector3> N = [];
        public readonly List<int> I = [];

        /// <summary>
        /// Returns the new vertex's index, so calls can be nested inside Tri and Quad. Nothing is
        /// merged: equal positions stay separate vertices and can carry different normals.
        /// </summary>
        public int Add(Vector3 position, Vector3 normal)
        {
            V.Add(position);
            N.Add(normal);
            return V.Count - 1;
        }

        public void Tri(int a, int b, int c) { I.Add(a); I.Add(b); I.Add(c); }

        /// <summary>
        /// Corners must go round the perimeter, since the split runs along the a to c diagonal.
        /// </summary>
        public void Quad(int a, int b, int c, int d) { Tri(a, b, c); Tri(a, c, d); }

        public Geometry Done() => new([.. V], [.. N], [.. I]);
    }

    private static Geometry Box()
    {
        var b = new Builder();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // The cross product is a unit vector because n and u are perpendicular axes: for n =
            // +X, u is +Y and w is +Z.
            var w = Vector3.Cross(n, u);
            var c = n * 0.5f;
            b.Quad(
                b.Add(c - u * 0.5f - w * 0.5f, n),
                b.Add(c + u * 0.5f - w * 0.5f, n),
                b.Add(c + u * 0.5f + w * 0.5f, n),
                b.Add(c - u * 0.5f + w * 0.5f, n));
        }
        return b.Done();
    }

    private static Geometry Plane()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        b.Quad(b.Add(new(-0.5f, 0, -0.5f), n), b.Add(new(0.5f, 0, -0.5f), n), b.Add(new(0.5f, 0, 0.5f), n), b.Add(new(-0.5f, 0, 0.5f), n));
        return b.Done();
    }

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    /// <summary>
    /// Passing Segments gives a full turn, so loops that include it repeat the first position and
    /// can use s + 1 without wrapping.
    /// </summary>
    private static float Angle(int i) => i * MathF.Tau / Segments;

    /// <summary>A latitude band of a sphere of radius 0.5 between two polar angles, shifted in Y.</summary>
    private static void SphereBand(Builder b, int ringFrom, int ringTo, int totalRings, float shiftY, float phiStart, float phiRange)
    {
        var rows = new List<int[]>();
        for (var r = ringFrom; r <= ringTo; r++)
        {
            // For the capsule's bottom cap, r = 0 gives π/2 (the equator) and r = 8 gives π (the
            // bottom pole).
            var phi = phiStart + phiRange * r / totalRings; // 0 at the top pole
            var row = new int[Segments + 1];
            for (var s = 0; s <= Segments; s++)
            {
                var theta = Angle(s);
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                row[s] = b.Add(n * 0.5f + new Vector3(0, shiftY, 0), n);
            }
            rows.Add(row);
        }
        for (var r = 0; r < rows.Count - 1; r++)
            for (var s = 0; s < Segments; s++)
                b.Quad(rows[r][s], rows[r][s + 1], rows[r + 1][s + 1], rows[r + 1][s]);
    }

    private static Geometry Sphere()
    {
        var b = new Builder();
        SphereBand(b, 0, Rings, Rings, 0, 0, MathF.PI);
        return Clean(b);
    }

    private static Geometry Capsule()
    {
        var b = new Builder();
        var half = Rings / 2;
        SphereBand(b, 0, half, half, 0.5f, 0, MathF.PI / 2);          // top cap
        // The wall meets both caps at y = ±0.5, where their normals are horizontal too, so shading
        // runs on smoothly.
        SideWall(b, 0.5f, 0.5f, -0.5f, 0.5f);                          // body
        SphereBand(b, 0, half, half, -0.5f, MathF.PI / 2, MathF.PI / 2); // bottom cap
        return Clean(b);
    }

    private static Geometry Cylinder()
    {
        var b = new Builder();
        SideWall(b, 0.5f, 0.5f, -0.5f, 0.5f);
        Cap(b, 0.5f, 0.5f, Vector3.UnitY);
        Cap(b, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Done();
    }

    private static Geometry Cone()
    {
        var b = new Builder();
        // Side: the tip gets one vertex per segment so each slice keeps its own normal.
        var slope = 0.5f; // radius over height
        for (var s = 0; s < Segments; s++)
        {
            float a0 = Angle(s), a1 = Angle(s + 1), am = (a0 + a1) * 0.5f;
            // The side runs inward 0.5 over a height of 1, and (cos, 0.5, sin) is perpendicular to
            // that: -0.5 · 1 + 1 · 0.5 = 0.
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, MathF.Sin(a1)));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(am), slope, MathF.Sin(am)));
            b.Tri(b.Add(Ring(a0, 0.5f, -0.5f), n0), b.Add(new Vector3(0, 0.5f, 0), nm), b.Add(Ring(a1, 0.5f, -0.5f), n1));
        }
        Cap(b, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Done();
    }

    private static void SideWall(Builder b, float rBottom, float rTop, float yBottom, float yTop)
    {
        // The builder may already hold vertices, as with the capsule's top cap, so indices are
        // offset from here.
        var first = b.V.Count;
        for (var s = 0; s <= Segments; s++)
        {
            var a = Angle(s);
            // A horizontal normal fits only a straight wall, so rBottom and rTop need to be equal,
            // as both callers pass them.
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Add(Ring(a, rBottom, yBottom), n);
            b.Add(Ring(a, rTop, yTop), n);
        }
        for (var s = 0; s < Segments; s++)
        {
            // Vertices alternate bottom, top: i and i + 1 are this column, i + 2 and i + 3 the
            // next.
            var i = first + s * 2;
            b.Quad(i, i + 1, i + 3, i + 2);
        }
    }

    private static void Cap(Builder b, float radius, float y, Vector3 normal)
    {
        // The cap adds its own rim instead of reusing the wall's, which keeps a hard edge between
        // the two normals.
        var center = b.Add(new Vector3(0, y, 0), normal);
        var first = b.V.Count;
        for (var s = 0; s <= Segments; s++) b.Add(Ring(Angle(s), radius, y), normal);
        // The index order is the same whichever way the normal points, so top and bottom caps rely
        // on the later winding step.
        for (var s = 0; s < Segments; s++) b.Tri(center, first + s, first + s + 1);
    }

    /// <summary>Drops the zero-area triangles a pole produces.</summary>
    private static Geometry Clean(Builder b)
    {
        var kept = new List<int>(b.I.Count);
        for (var i = 0; i < b.I.Count; i += 3)
        {
            Vector3 p0 = b.V[b.I[i]], p1 = b.V[b.I[i + 1]], p2 = b.V[b.I[i + 2]];
            // A tolerance is needed because sin(π) in floats is not exactly zero, leaving slivers
            // at the bottom pole. Real triangles next to a pole measure about 6e-6 here, far above
            // the limit.
            if (Vector3.Cross(p1 - p0, p2 - p0).LengthSquared() < 1e-12f) continue;
            kept.Add(b.I[i]); kept.Add(b.I[i + 1]); kept.Add(b.I[i + 2]);
        }
        // Vertices are all kept, even ones no longer referenced, so the surviving indices stay
        // valid.
        return new Geometry([.. b.V], [.. b.N], [.. kept]);
    }
}
