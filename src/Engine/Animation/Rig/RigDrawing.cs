using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Draws every procedural rig from its run of bone matrices in the <see cref="RigPoseArray"/>:
/// no scene object or renderer per part. Each frame it culls a rig by one sphere, counts the
/// visible parts per batch bucket (found when the style was laid out, never looked up per
/// frame), reserves one run of slots
/// per bucket in the batcher and multiplies each part's matrix in its bone by the bone's world
/// matrix straight into its slot, with no copy in between.
/// </summary>
public sealed class RigDrawing : EngineModule, IMeshInstanceSource
{
    private readonly Dictionary<RigStyle, RigLayout> _layouts = [];
    private readonly Dictionary<(Mesh, Material), int> _bucketIndex = new(new BucketKeyComparer());
    private readonly List<Bucket> _buckets = [];
    private readonly List<ProceduralRig?> _rigs = [];
    private readonly List<(Vector3 Centre, float Radius)> _shadowCasts = [];
    private const int ChunkSize = 64;
    // Fewer chunks than this cost less on the main thread alone than waking the helpers.
    private const int SharedFrom = 8;
    private ProceduralRig?[] _visible = new ProceduralRig?[64];
    private int _bucketCount;
    private Frustum _frustum;
    private Matrix4x4[] _bones = [];
    private (int Visible, int Culled, int Parts)[] _chunkStats = [];
    private readonly List<List<(Vector3 Centre, float Radius)>> _chunkShadows = [];
    private Action<int>? _cullChunk;
    /// <summary>Per chunk of rigs and bucket: the visible parts counted, then where the chunk writes next.</summary>
    private int[] _chunkCounts = [];
    private bool _anyTransparent;
    private bool[] _transparentBuckets = [];
    private RenderBatcher? _batcher;
    private (int From, int To)[] _chunkLooks = [];
    private Action<int>? _fillChunk;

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
        var bucketCount = _buckets.Count;
        _shadowCasts.Clear();
        // Chunks of the registered rigs are culled and counted apart (on the worker pool), each
        // keeping its visible rigs, its parts per bucket and its shadows; then merged in order.
        var chunks = (_rigs.Count + ChunkSize - 1) / ChunkSize;
        _frustum = frustum;
        _bones = Runtime.GetModule<RigPoseArray>().Bones;
        _bucketCount = bucketCount;
        if (_visible.Length < chunks * ChunkSize) Array.Resize(ref _visible, Math.Max(chunks * ChunkSize, _visible.Length * 2));
        if (_chunkCounts.Length < chunks * bucketCount) Array.Resize(ref _chunkCounts, Math.Max(chunks * bucketCount, _chunkCounts.Length * 2));
        if (_chunkStats.Length < chunks) Array.Resize(ref _chunkStats, Math.Max(chunks, _chunkStats.Length * 2));
        while (_chunkShadows.Count < chunks) _chunkShadows.Add([]);
        Runtime.GetModule<WorkerPool>().Run(chunks, _cullChunk ??= CullChunk, SharedFrom);
        int visible = 0, culled = 0, parts = 0;
        for (var c = 0; c < chunks; c++)
        {
            visible += _chunkStats[c].Visible;
            culled += _chunkStats[c].Culled;
            parts += _chunkStats[c].Parts;
            _shadowCasts.AddRange(_chunkShadows[c]);
        }


        // One run of slots per bucket, straight in the batcher's arrays; each chunk's cursors start where the chunks before it end.
        _anyTransparent = false;
        if (_transparentBuckets.Length < bucketCount) Array.Resize(ref _transparentBuckets, Math.Max(bucketCount, _transparentBuckets.Length * 2));
        for (var b = 0; b < bucketCount; b++)
        {
            var total = 0;
            for (var c = 0; c < chunks; c++) total += _chunkCounts[c * bucketCount + b];
            var bucket = _buckets[b];
            bucket.State = bucket.Material.State;
            _transparentBuckets[b] = bucket.State.Transparent;
            if (total == 0) continue;
            if (bucket.State.Transparent)
            {
                _anyTransparent = true;
                continue;
            }
            var cursor = batcher.ReserveRun(bucket.Mesh, bucket.State, total);
            for (var c = 0; c < chunks; c++)
            {
                var at = c * bucketCount + b;
                var n = _chunkCounts[at];
                _chunkCounts[at] = cursor;
                cursor += n;
            }
        }
        _batcher = batcher;
        if (_chunkLooks.Length < chunks) Array.Resize(ref _chunkLooks, Math.Max(chunks, _chunkLooks.Length * 2));
        if (_anyTransparent) for (var c = 0; c < chunks; c++) FillChunk(c);
        else Runtime.GetModule<WorkerPool>().Run(chunks, _fillChunk ??= FillChunk, SharedFrom);
        for (var c = 0; c < chunks; c++) batcher.NoteChangedLooks(_chunkLooks[c].From, _chunkLooks[c].To);
        _batcher = null;
        VisibleRigs = visible;
        CulledRigs = culled;
        DrawnParts = parts;
    }

    /// <summary>Culls one chunk of the registered rigs, counting the visible ones' parts per bucket and listing their shadows.</summary>
    private void CullChunk(int chunk)
    {
        var bucketCount = _bucketCount;
        var counts = _chunkCounts.AsSpan(chunk * bucketCount, bucketCount);
        counts.Clear();
        var shadows = _chunkShadows[chunk];
        shadows.Clear();
        var frustum = _frustum;
        var world = _bones;
        var first = chunk * ChunkSize;
        var end = Math.Min(_rigs.Count, first + ChunkSize);
        int visible = 0, culled = 0, parts = 0;
        for (var i = first; i < end; i++)
        {
            var r = _rigs[i];
            if (r == null) continue;
            if (r.PoseCulled && r.Visible && !r.Object.IsDestroyPending)
            {
                culled++; // left unposed out of view: culled before it was posed
                continue;
            }
            if (!r.ReadyToDraw) continue;
            var layout = r.Layout!;
            var run = r.BoneRun;
            var root = world[run];
            var centre = new Vector3(root.M41, root.M42, root.M43) + new Vector3(root.M21, root.M22, root.M23) * (layout.Height * 0.5f);
            if (!frustum.Intersects(centre, layout.BoundingRadius * r.RootScale))
            {
                culled++;
                continue;
            }
            _visible[first + visible++] = r;
            var used = layout.UsedBuckets;
            var usedParts = layout.UsedBucketParts;
            for (var j = 0; j < used.Length; j++) counts[used[j]] += usedParts[j];
            parts += layout.PartCount;
            var locals = layout.PartLocals;
            var bones = layout.PartBones;
            var shadowParts = layout.ShadowParts;
            for (var s = 0; s < shadowParts.Length; s++)
            {
                var k = shadowParts[s];
                var m = locals[k] * world[run + bones[k]];
                var halfX = new Vector3(m.M11, m.M12, m.M13).Length() * 0.5f;
                var halfZ = new Vector3(m.M31, m.M32, m.M33).Length() * 0.5f;
                shadows.Add((new Vector3(m.M41, m.M42, m.M43), MathF.Max(halfX, halfZ)));
            }
        }
        _chunkStats[chunk] = (visible, culled, parts);
    }

    /// <summary>Writes the parts of one chunk of visible rigs into their runs (touches nothing another chunk writes; transparent parts only when run alone).</summary>
    private void FillChunk(int chunk)
    {
        var batcher = _batcher!;
        var bucketCount = _buckets.Count;
        var cursors = _chunkCounts.AsSpan(chunk * bucketCount, bucketCount);
        var instances = batcher.InstanceArray;
        var looks = batcher.LookArray;
        int lookFrom = int.MaxValue, lookTo = 0;
        var first = chunk * ChunkSize;
        var end = first + _chunkStats[chunk].Visible;
        var transparent = _transparentBuckets;
        var world = _bones;
        for (var i = first; i < end; i++)
        {
            var r = _visible[i]!;
            var layout = r.Layout!;
            var run = r.BoneRun;
            var locals = layout.PartLocals;
            var bones = layout.PartBones;
            var buckets = layout.PartBuckets;
            var swells = layout.PartSwells;
            var swell = r.Swell;
            var look = r.Look;
            for (var k = 0; k < locals.Length; k++)
            {
                var b = buckets[k];
                Matrix4x4 m;
                if (swell != 0f && swells[k])
                {
                    var swollen = locals[k];
                    var f = 1f + swell;
                    swollen.M11 *= f; swollen.M12 *= f; swollen.M13 *= f;
                    swollen.M21 *= f; swollen.M22 *= f; swollen.M23 *= f;
                    swollen.M31 *= f; swollen.M32 *= f; swollen.M33 *= f;
                    m = swollen * world[run + bones[k]];
                }
                else m = locals[k] * world[run + bones[k]];
                if (transparent[b])
                {
                    var bucket = _buckets[b];
                    batcher.AddTransparent(bucket.Mesh, bucket.State, m, look, 0f);
                    continue;
                }
                var slot = cursors[b]++;
                instances[slot] = m;
                ref var l = ref looks[slot];
                if (SameBits(l, look)) continue;
                l = look;
                if (slot < lookFrom) lookFrom = slot;
                if (slot >= lookTo) lookTo = slot + 1;
            }
        }
        _chunkLooks[chunk] = (lookFrom, lookTo);
    }

    /// <summary>Whether two looks hold the same bits (three vector compares instead of eleven float ones).</summary>
    private static bool SameBits(in InstanceLook a, in InstanceLook b)
    {
        ref var x = ref Unsafe.As<InstanceLook, Vector128<uint>>(ref Unsafe.AsRef(in a));
        ref var y = ref Unsafe.As<InstanceLook, Vector128<uint>>(ref Unsafe.AsRef(in b));
        return x == y && Unsafe.Add(ref x, 1) == Unsafe.Add(ref y, 1) && Unsafe.Add(ref x, 2) == Unsafe.Add(ref y, 2);
    }

    /// <summary>One mesh and material the rigs' parts draw with.</summary>
    private sealed class Bucket(Mesh mesh, Material material)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Material Material = material;
        /// <summary>The material's look this frame.</summary>
        public MaterialState State = material.State;
    }

    private sealed class BucketKeyComparer : IEqualityComparer<(Mesh, Material)>
    {
        public bool Equals((Mesh, Material) a, (Mesh, Material) b) => ReferenceEquals(a.Item1, b.Item1) && ReferenceEquals(a.Item2, b.Item2);
        public int GetHashCode((Mesh, Material) k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Item1), RuntimeHelpers.GetHashCode(k.Item2));
    }
}
