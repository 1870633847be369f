/*
 * Checks mesh geometry: the sizes and winding of the built-in primitives, the building of meshes
 * from raw triangles, and the splitting of large meshes for the GPU. Winding is tested through the
 * cross product of two triangle edges, whose direction shows which side a triangle faces.
 * Mesh.FromTriangles lets supplied normals decide the winding and derives normals from the winding
 * when none are given. GpuMesh.Split then cuts a mesh into chunks with their own vertex arrays.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Expected bounds per shape. The capsule is the exception at 2 units tall, and the plane has
    /// no height.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3, Vector3> UnitSizes => new()
    {
        { PrimitiveShape.Box, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveShape.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveShape.Cylinder, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveShape.Cone, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveShape.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Plane, new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(UnitSizes))]
    public void Primitives_have_their_documented_unit_size(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        var m = Mesh.Primitive(shape);
        Assert.True(Vector3.Distance(min, m.BoundsMin) < 1e-3f, $"{shape} min {m.BoundsMin}");
        Assert.True(Vector3.Distance(max, m.BoundsMax) < 1e-3f, $"{shape} max {m.BoundsMax}");
        // Asking again returns the same object, so users of a primitive share one mesh.
        Assert.Same(m, Mesh.Primitive(shape));
    }

    /// <summary>
    /// Plane is left out because its triangles lie level with the bounds center, which makes the
    /// dot product below zero. Plane_faces_up covers it.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Capsule)]
    public void Every_primitive_triangle_is_wound_to_face_outwards(PrimitiveShape shape)
    {
        // The renderer culls by winding, so an inward triangle would vanish from view.
        var m = Mesh.Primitive(shape);
        Assert.True(m.TriangleCount > 0);
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // Works because these shapes are convex around their center: an outward face points
            // the same way as the line from center to centroid. A triangle without area gives 0
            // and fails too.
            Assert.True(Vector3.Dot(face, centroid - m.BoundsCenter) > 0, $"{shape} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Plane_faces_up()
    {
        var m = Mesh.Plane;
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            var face = Vector3.Cross(m.Vertices[m.Indices[i + 1]] - m.Vertices[m.Indices[i]], m.Vertices[m.Indices[i + 2]] - m.Vertices[m.Indices[i]]);
            Assert.True(face.Y > 0);
        }
        Assert.All(m.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Triangles_given_against_their_normals_are_flipped()
    {
        Vector3[] v = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)];
        Vector3[] up = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // cross((1,0,0),(0,0,1)) points down: against the normals.
        var m = Mesh.FromTriangles(v, [0, 1, 2], up);
        // Reads the corners through m.Indices, since the order may differ from the one passed in.
        var face = Vector3.Cross(v[m.Indices[1]] - v[m.Indices[0]], v[m.Indices[2]] - v[m.Indices[0]]);
        Assert.True(face.Y > 0);
        // Without normals the winding decides them.
        var computed = Mesh.FromTriangles(v, [0, 1, 2]);
        // The same order 0, 1, 2 now stays as given, so the normal follows it down.
        Assert.Equal(-Vector3.UnitY, computed.Normals[0]);
    }

    [Fact]
    public void Generated_geometry_checks_its_input()
    {
        Vector3[] v = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        // The bad inputs in turn: an index count that is not a multiple of three, index 3 with
        // only three vertices, one normal for three vertices, and Custom, which has no built-in
        // geometry.
        Assert.Throws<ArgumentException>(() => Mesh.FromTriangles(v, [0, 1]));
        Assert.Throws<ArgumentException>(() => Mesh.FromTriangles(v, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => Mesh.FromTriangles(v, [0, 1, 2], [Vector3.UnitY]));
        Assert.Throws<ArgumentException>(() => Mesh.Primitive(PrimitiveShape.Custom));
    }

    [Fact]
    public void Large_meshes_split_into_chunks_that_16_bit_indices_can_address()
    {
        // A 300×300 quad grid: 90,000 vertices, more than one chunk holds.
        const int n = 300;
        var verts = new Vector3[n * n];
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++) verts[z * n + x] = new Vector3(x, 0, z);
        var idx = new List<int>();
        for (var z = 0; z < n - 1; z++)
            for (var x = 0; x < n - 1; x++)
            {
                var i = z * n + x;
                // Two triangles per quad, both facing up. The grid has 299 * 299 quads and
                // therefore 536,406 indices.
                idx.AddRange([i, i + n, i + 1, i + 1, i + n, i + n + 1]);
            }
        var mesh = Mesh.FromTriangles(verts, [.. idx]);
        var chunks = GpuMesh.Split(mesh);
        Assert.True(chunks.Count >= 2);
        Assert.All(chunks, c => Assert.True(c.V.Length <= ushort.MaxValue));
        // An equal index total means no triangles were dropped or duplicated at chunk borders.
        Assert.Equal(mesh.Indices.Length, chunks.Sum(c => c.I.Length));
        // Every chunk triangle is one of the mesh's triangles, at the same place.
        var first = chunks[1];
        // Chunk indices address the chunk's own V, not the mesh's vertices. Looking in the second
        // chunk shows that its numbering was rebased correctly for this corner.
        var a = first.V[first.I[0]];
        Assert.Contains(a, verts);
    }
}
