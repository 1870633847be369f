using System.Numerics;
using System.Runtime.CompilerServices;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Draws every procedural rig from its block of bone matrices: no scene object or renderer per
/// part. Each frame it culls a rig by one sphere, multiplies each part's matrix in its bone by
/// the bone's world matrix straight into that part's batch bucket (found when the style was
/// laid out, never looked up per frame), and hands each bucket to the batcher in one call.
/// </summary>
public sealed class RigDrawing : EngineModule, IMeshInstanceSource
{
    private readonly Dictionary<RigStyle, RigLayout> _layouts = [];
    private readonly Dictionary<(Mesh, Material), int> _bucketIndex = new(new BucketKeyComparer());
    private readonly List<Bucket> _buckets = [];
    private readonly List<ProceduralRig?> _rigs = [];
    private readonly List<(Vector3 Centre, float Radius)> _shadowCasts = [];

    /// <summary>Rigs drawn last frame after culling, and their parts.</summary>
    public int VisibleRigs { get; private set; }
    public int CulledRigs { get; private set; }
    public int DrawnParts { get; private set; }
    public int BucketCount => _buckets.Count;

    protected internal override void OnAttach() => Runtime.GetModule<RenderWorld>().Add((IMeshInstanceSource)this);

    internal RigLayout Layout(RigStyle style)
    {
        if (_layouts.TryGetValue(style, out var layout)) return layout;
        layout = new RigLayout(style, BucketOf);
        _layouts[style] = layout;
        return layout;
    }

    private int BucketOf(Mesh mesh, Material material)
    {
        if (_bucketIndex.TryGetValue((mesh, material), out var i)) return i;
        i = _buckets.Count;
        _buckets.Add(new Bucket(mesh, material));
        _bucketIndex[(mesh, material)] = i;
        return i;
    }

    internal void Add(ProceduralRig r)
    {
        if (r.DrawSlot >= 0 && r.DrawSlot < _rigs.Count && _rigs[r.DrawSlot] == r) return;
        r.DrawSlot = _rigs.Count;
        _rigs.Add(r);
    }

    internal void Remove(ProceduralRig r)
    {
        var i = r.DrawSlot;
        if (i < 0 || i >= _rigs.Count || _rigs[i] != r) return;
        var last = _rigs.Count - 1;
        var moved = _rigs[last];
        _rigs[i] = moved;
        if (moved != null) moved.DrawSlot = i;
        _rigs.RemoveAt(last);
        r.DrawSlot = -1;
    }

    void IMeshInstanceSource.AddInstances(RenderBatcher batcher, Camera camera) => Collect(batcher, camera.Frustum);

    void IMeshInstanceSource.AddShadows(List<BlobShadow> shadows, ShadowSettings settings)
    {
        for (var i = 0; i < _shadowCasts.Count; i++)
        {
            var (centre, radius) = _shadowCasts[i];
            var ground = settings.GroundProbe?.Invoke(centre) ?? settings.GroundHeight;
            var height = MathF.Max(0, centre.Y - ground);
            var fade = 1f - Math.Clamp(height / MathF.Max(0.01f, settings.FadeHeight), 0f, 1f);
            if (fade <= 0.01f) continue;
            shadows.Add(new BlobShadow(new Vector3(centre.X, ground, centre.Z), radius * (1.15f + 0.25f * (1 - fade)), settings.Strength * fade));
        }
    }

    /// <summary>Culls the rigs and fills the batches (benchmarks call this directly).</summary>
    internal void Collect(RenderBatcher batcher, in Frustum frustum)
    {
        for (var b = 0; b < _buckets.Count; b++) _buckets[b].Count = 0;
        _shadowCasts.Clear();
        int visible = 0, culled = 0, parts = 0;
        for (var i = 0; i < _rigs.Count; i++)
        {
            var r = _rigs[i];
            if (r == null || !r.ReadyToDraw) continue;
            var layout = r.Layout!;
            var world = r.BoneWorlds;
            var root = world[0];
            var centre = new Vector3(root.M41, root.M42, root.M43) + new Vector3(root.M21, root.M22, root.M23) * (layout.Height * 0.5f);
            if (!frustum.Intersects(centre, layout.BoundingRadius * r.RootScale))
            {
                culled++;
                continue;
            }
            visible++;
            var locals = layout.PartLocals;
            var bones = layout.PartBones;
            var buckets = layout.PartBuckets;
            var swell = r.Swell;
            var look = r.Look;
            for (var k = 0; k < locals.Length; k++)
            {
                var bucket = _buckets[buckets[k]];
                ref var m = ref bucket.Next();
                if (swell != 0f && layout.PartSwells[k])
                {
                    var swollen = locals[k];
                    var f = 1f + swell;
                    swollen.M11 *= f; swollen.M12 *= f; swollen.M13 *= f;
                    swollen.M21 *= f; swollen.M22 *= f; swollen.M23 *= f;
                    swollen.M31 *= f; swollen.M32 *= f; swollen.M33 *= f;
                    m = swollen * world[bones[k]];
                }
                else m = locals[k] * world[bones[k]];
                bucket.Looks[bucket.Count - 1] = look;
            }
            parts += locals.Length;
            var shadowParts = layout.ShadowParts;
            for (var s = 0; s < shadowParts.Length; s++)
            {
                var k = shadowParts[s];
                var m = locals[k] * world[bones[k]];
                var halfX = new Vector3(m.M11, m.M12, m.M13).Length() * 0.5f;
                var halfZ = new Vector3(m.M31, m.M32, m.M33).Length() * 0.5f;
                _shadowCasts.Add((new Vector3(m.M41, m.M42, m.M43), MathF.Max(halfX, halfZ)));
            }
        }
        for (var b = 0; b < _buckets.Count; b++)
        {
            var bucket = _buckets[b];
            if (bucket.Count > 0) batcher.AddInstances(bucket.Mesh, bucket.Material, bucket.Matrices.AsSpan(0, bucket.Count), bucket.Looks.AsSpan(0, bucket.Count));
        }
        VisibleRigs = visible;
        CulledRigs = culled;
        DrawnParts = parts;
    }

    /// <summary>One mesh and material's instances this frame, with a look per instance for the batcher to carry.</summary>
    private sealed class Bucket(Mesh mesh, Material material)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Material Material = material;
        public Matrix4x4[] Matrices = new Matrix4x4[64];
        public InstanceLook[] Looks = new InstanceLook[64];
        public int Count;

        public ref Matrix4x4 Next()
        {
            if (Count == Matrices.Length)
            {
                Array.Resize(ref Matrices, Count * 2);
                Array.Resize(ref Looks, Count * 2);
            }
            return ref Matrices[Count++];
        }
    }

    private sealed class BucketKeyComparer : IEqualityComparer<(Mesh, Material)>
    {
        public bool Equals((Mesh, Material) a, (Mesh, Material) b) => ReferenceEquals(a.Item1, b.Item1) && ReferenceEquals(a.Item2, b.Item2);
        public int GetHashCode((Mesh, Material) k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Item1), RuntimeHelpers.GetHashCode(k.Item2));
    }
}
