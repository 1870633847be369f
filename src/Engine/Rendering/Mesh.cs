using System.Numerics;

namespace Gravemoor.Engine.Rendering;

public enum PrimitiveShape { Box, Sphere, Cylinder, Cone, Capsule, Plane, Custom }

/// <summary>
/// Geometry to draw: one of the unit primitives (scaled by the transform) or generated
/// triangles. Unit sizes: box 1×1×1, sphere diameter 1, cylinder/cone/capsule diameter 1 and
/// height 1 (capsule height 2) along +Y centred on the origin, plane 1×1 on XZ facing +Y.
/// Triangles are wound so that cross(b − a, c − a) points out of the surface.
/// </summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveShape, Mesh> Shared = [];

    private Mesh(PrimitiveShape shape) => Shape = shape;

    public PrimitiveShape Shape { get; }
    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; private init; } = [];
    public Vector3[] Normals { get; private init; } = [];
    public Color4[]? VertexColors { get; private init; }
    public int[] Indices { get; private init; } = [];
    public int TriangleCount => Indices.Length / 3;
    /// <summary>Corner of the local bounding box with the smallest coordinates.</summary>
    public Vector3 BoundsMin { get; private init; }
    public Vector3 BoundsMax { get; private init; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> that holds every vertex.</summary>
    public float BoundingRadius { get; private init; }
    /// <summary>Set by the renderer once the mesh is on the GPU.</summary>
    internal object? GpuHandle { get; set; }

    public static Mesh Box => Primitive(PrimitiveShape.Box);
    public static Mesh Sphere => Primitive(PrimitiveShape.Sphere);
    public static Mesh Cylinder => Primitive(PrimitiveShape.Cylinder);
    public static Mesh Cone => Primitive(PrimitiveShape.Cone);
    public static Mesh Capsule => Primitive(PrimitiveShape.Capsule);
    public static Mesh Plane => Primitive(PrimitiveShape.Plane);

    public static Mesh Primitive(PrimitiveShape shape)
    {
        if (shape == PrimitiveShape.Custom) throw new ArgumentException("Custom meshes come from FromTriangles.");
        lock (Shared)
        {
            if (!Shared.TryGetValue(shape, out var m))
            {
                var g = PrimitiveGeometry.Build(shape);
                Shared[shape] = m = Create(shape, g.Vertices, g.Indices, g.Normals, null, shape.ToString());
            }
            return m;
        }
    }

    /// <summary>
    /// Generated geometry: triangles as index triples, normals per vertex (computed from the
    /// winding when omitted). When normals are given, triangles wound against them are flipped,
    /// so a surface never turns invisible from a winding slip.
    /// </summary>
    public static Mesh FromTriangles(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color4[]? colors = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triples.");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.");
        if (normals != null && normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex is needed.");
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex is needed.");
        return Create(PrimitiveShape.Custom, vertices, indices, normals, colors, "Custom");
    }

    private static Mesh Create(PrimitiveShape shape, Vector3[] vertices, int[] indices, Vector3[]? normals, Color4[]? colors, string name)
    {
        if (normals != null) indices = AlignWinding(vertices, indices, normals);
        var min = vertices.Length == 0 ? Vector3.Zero : new Vector3(float.MaxValue);
        var max = vertices.Length == 0 ? Vector3.Zero : new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var center = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var v in vertices) radius = MathF.Max(radius, Vector3.Distance(v, center));
        return new Mesh(shape)
        {
            Name = name,
            Vertices = vertices,
            Indices = indices,
            Normals = normals ?? ComputeNormals(vertices, indices),
            VertexColors = colors,
            BoundsMin = min,
            BoundsMax = max,
            BoundingRadius = radius,
        };
    }

    /// <summary>Flips every triangle whose face points against its vertex normals.</summary>
    private static int[] AlignWinding(Vector3[] v, int[] idx, Vector3[] n)
    {
        int[]? copy = null;
        for (var i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) >= 0) continue;
            copy ??= (int[])idx.Clone();
            copy[i + 1] = c;
            copy[i + 2] = b;
        }
        return copy ?? idx;
    }

    private static Vector3[] ComputeNormals(Vector3[] v, int[] idx)
    {
        var n = new Vector3[v.Length];
        for (var i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            n[idx[i]] += face;
            n[idx[i + 1]] += face;
            n[idx[i + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    /// <summary>
    /// Frees the GPU copy of a generated mesh that is no longer drawn (a rebuilt level floor);
    /// drawing it again uploads it afresh. Primitives are shared and stay.
    /// </summary>
    public void ReleaseGpuCopy()
    {
        if (Shape != PrimitiveShape.Custom || GpuHandle == null) return;
        GpuResources.Release(this);
    }

    public override string ToString() => $"Mesh({Name}, {Vertices.Length} vertices, {TriangleCount} triangles)";
}
