using System.Numerics;
using Raylib_cs;
using static Gravemoor.Engine.Rendering.RaylibConvert;

namespace Gravemoor.Engine.Rendering;

/// <summary>Where the lit shader reads its per-instance data (-1 where the compiler dropped one).</summary>
internal readonly record struct InstanceAttributes(int Transform, int LookA, int LookB, int Emission);

/// <summary>
/// A mesh's vertex arrays on the GPU, uploaded once. Meshes with more vertices than 16-bit
/// indices reach are split into chunks.
/// </summary>
internal sealed unsafe class GpuMesh
{
    public const uint PositionLocation = 0; // raylib binds vertexPosition here
    public const uint NormalLocation = 2;   // vertexNormal
    public const uint ColorLocation = 3;    // vertexColor
    private const int MaxChunkVertices = ushort.MaxValue;

    public readonly record struct Chunk(uint Vao, uint PositionVbo, uint NormalVbo, uint ColorVbo, uint IndexVbo, int IndexCount);

    private readonly List<Chunk> _chunks = [];
    // Per chunk: the buffers and locations its vertex array's instance attributes point at from instance 0.
    private (uint Matrices, uint Looks, int Epoch, InstanceAttributes At)[] _pointedAt = [];
    public IReadOnlyList<Chunk> Chunks => _chunks;

    public static GpuMesh Upload(Mesh mesh)
    {
        var gpu = new GpuMesh();
        foreach (var (verts, normals, colors, indices) in Split(mesh))
            gpu._chunks.Add(UploadChunk(verts, normals, colors, indices));
        return gpu;
    }

    /// <summary>
    /// Draws the mesh <paramref name="instances"/> times; per-instance matrices and looks come
    /// from the two instance buffers, starting at <paramref name="firstInstance"/>. With
    /// <paramref name="baseInstance"/> each vertex array keeps its instance attributes pointed
    /// at the start of the buffers (set again only when the buffers, their creation
    /// <paramref name="buffersEpoch"/> or the shader's locations change) and the draw names its first instance; without it they are re-pointed per draw.
    /// </summary>
    public void DrawInstanced(uint matrixVbo, uint lookVbo, int buffersEpoch, int firstInstance, int instances, in InstanceAttributes at, GlBaseInstance? baseInstance = null)
    {
        if (_pointedAt.Length != _chunks.Count) Array.Resize(ref _pointedAt, _chunks.Count);
        for (var k = 0; k < _chunks.Count; k++)
        {
            var c = _chunks[k];
            Rlgl.EnableVertexArray(c.Vao);
            if (baseInstance != null)
            {
                var pointing = (matrixVbo, lookVbo, buffersEpoch, at);
                if (_pointedAt[k] != pointing)
                {
                    PointInstanceAttributes(matrixVbo, lookVbo, 0, at);
                    _pointedAt[k] = pointing;
                }
                baseInstance.DrawTriangles(c.IndexCount, instances, firstInstance);
                continue;
            }
            PointInstanceAttributes(matrixVbo, lookVbo, firstInstance, at);
            _pointedAt[k] = default;
            Rlgl.DrawVertexArrayElementsInstanced(0, c.IndexCount, null, instances);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private static void PointInstanceAttributes(uint matrixVbo, uint lookVbo, int firstInstance, in InstanceAttributes at)
    {
        if (at.Transform >= 0)
        {
            Rlgl.EnableVertexBuffer(matrixVbo);
            for (var i = 0; i < 4; i++)
                Bind(at.Transform + i, sizeof(Matrix4x4), firstInstance * sizeof(Matrix4x4) + i * 16);
        }
        if (lookVbo != 0)
        {
            Rlgl.EnableVertexBuffer(lookVbo);
            var offset = firstInstance * InstanceLook.Stride;
            Bind(at.LookA, InstanceLook.Stride, offset);
            Bind(at.LookB, InstanceLook.Stride, offset + 16);
            Bind(at.Emission, InstanceLook.Stride, offset + 32);
        }
    }

    private static void Bind(int location, int stride, int offset)
    {
        if (location < 0) return;
        var loc = (uint)location;
        Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute(loc);
        Rlgl.SetVertexAttributeDivisor(loc, 1);
    }

    public void Unload()
    {
        foreach (var c in _chunks)
        {
            Rlgl.UnloadVertexBuffer(c.PositionVbo);
            Rlgl.UnloadVertexBuffer(c.NormalVbo);
            Rlgl.UnloadVertexBuffer(c.ColorVbo);
            Rlgl.UnloadVertexBuffer(c.IndexVbo);
            Rlgl.UnloadVertexArray(c.Vao);
        }
        _chunks.Clear();
        _pointedAt = [];
    }

    private static Chunk UploadChunk(Vector3[] verts, Vector3[] normals, byte[] colors, ushort[] indices)
    {
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint pos, nrm, col, idx;
        fixed (Vector3* p = verts) pos = Rlgl.LoadVertexBuffer(p, verts.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        fixed (Vector3* p = normals) nrm = Rlgl.LoadVertexBuffer(p, normals.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(NormalLocation);
        fixed (byte* p = colors) col = Rlgl.LoadVertexBuffer(p, colors.Length, false);
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorLocation);
        fixed (ushort* p = indices) idx = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return new Chunk(vao, pos, nrm, col, idx, indices.Length);
    }

    /// <summary>Cuts the mesh into pieces of at most 65,535 vertices, re-indexing each piece.</summary>
    internal static List<(Vector3[] V, Vector3[] N, byte[] C, ushort[] I)> Split(Mesh mesh)
    {
        var result = new List<(Vector3[], Vector3[], byte[], ushort[])>();
        var map = new Dictionary<int, ushort>();
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<byte>();
        var idx = new List<ushort>();

        void Flush()
        {
            if (idx.Count == 0) return;
            result.Add(([.. v], [.. n], [.. c], [.. idx]));
            map.Clear(); v.Clear(); n.Clear(); c.Clear(); idx.Clear();
        }

        var src = mesh.Indices;
        for (var t = 0; t < src.Length; t += 3)
        {
            if (v.Count + 3 > MaxChunkVertices) Flush();
            for (var k = 0; k < 3; k++)
            {
                var i = src[t + k];
                if (!map.TryGetValue(i, out var local))
                {
                    local = (ushort)v.Count;
                    map[i] = local;
                    v.Add(mesh.Vertices[i]);
                    n.Add(i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY);
                    var (r, g, b, a) = mesh.VertexColors != null ? mesh.VertexColors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
                    c.Add(r); c.Add(g); c.Add(b); c.Add(a);
                }
                idx.Add(local);
            }
        }
        Flush();
        return result;
    }
}
