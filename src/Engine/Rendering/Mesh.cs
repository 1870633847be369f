using System.Numerics;

namespace Gravemoor.Engine.Rendering;

public enum PrimitiveShape { Box, Sphere, Cylinder, Cone, Capsule, Plane, Custom }

/// <summary>
/// Geometry to draw: one of the unit primitives (scaled by the transform) or generated
/// triangles. Unit sizes: box 1×1×1, sphere diameter 1, cylinder/cone/capsule diameter 1 and
/// height 1 (capsule height 2) along +Y centred on the origin, plane 1×1 on XZ facing +Y.
/// </summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveShape, Mesh> Shared = [];

    private Mesh(PrimitiveShape shape) => Shape = shape;

    public PrimitiveShape Shape { get; }
    public Vector3[] Vertices { get; private init; } = [];
    public Vector3[] Normals { get; private init; } = [];
    public Color4[]? VertexColors { get; private init; }
    public int[] Indices { get; private init; } = [];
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
            if (!Shared.TryGetValue(shape, out var m)) Shared[shape] = m = new Mesh(shape);
            return m;
        }
    }

    /// <summary>Generated geometry: triangles as index triples, normals per vertex (computed when omitted).</summary>
    public static Mesh FromTriangles(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color4[]? colors = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triples.");
        return new Mesh(PrimitiveShape.Custom)
        {
            Vertices = vertices,
            Indices = indices,
            Normals = normals ?? ComputeNormals(vertices, indices),
            VertexColors = colors,
        };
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
}
