using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gravemoor.Engine.Rendering;

/// <summary>One instanced draw: a mesh, a material look, and a run of instance matrices.</summary>
internal readonly record struct DrawBatch(Mesh Mesh, MaterialState State, int Start, int Count);

/// <summary>
/// Groups a frame's draws: opaque ones by mesh and material look (one instanced draw each,
/// in the order each group was first seen), transparent ones back to front, merging only
/// neighbours that share mesh and look so the blending order stays right.
/// Pure CPU work, reused frame to frame without allocating once warm.
/// </summary>
internal sealed class RenderBatcher
{
    private readonly Dictionary<GroupKey, int> _groupIndex = new(new GroupKeyComparer());
    private readonly List<Group> _groups = [];
    private int _groupCount;
    private readonly List<TransparentItem> _transparent = [];
    private Matrix4x4[] _instances = new Matrix4x4[256];

    public List<DrawBatch> Opaque { get; } = [];
    public List<DrawBatch> Transparent { get; } = [];
    /// <summary>Instance matrices of every batch; a batch reads Start..Start+Count.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => _instances.AsSpan(0, InstanceCount);
    public Matrix4x4[] InstanceArray => _instances;
    public int InstanceCount { get; private set; }
    public int DrawCount { get; private set; }

    public void Clear()
    {
        for (var i = 0; i < _groupCount; i++) _groups[i].Matrices.Clear();
        _groupIndex.Clear();
        _groupCount = 0;
        _transparent.Clear();
        Opaque.Clear();
        Transparent.Clear();
        InstanceCount = 0;
        DrawCount = 0;
    }

    /// <summary>Queues one draw; <paramref name="depth"/> is its distance from the camera.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world, float depth)
    {
        var state = material.State;
        DrawCount++;
        if (state.Transparent)
        {
            _transparent.Add(new TransparentItem(mesh, state, world, depth, _transparent.Count));
            return;
        }
        var key = new GroupKey(mesh, state);
        if (!_groupIndex.TryGetValue(key, out var gi))
        {
            gi = _groupCount++;
            if (gi == _groups.Count) _groups.Add(new Group());
            _groups[gi].Mesh = mesh;
            _groups[gi].State = state;
            _groupIndex[key] = gi;
        }
        _groups[gi].Matrices.Add(world);
    }

    /// <summary>Queues many opaque instances of one mesh and material at once (a horde's limbs); one group look-up for all.</summary>
    public void AddInstances(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> worlds)
    {
        var state = material.State;
        if (state.Transparent)
        {
            for (var i = 0; i < worlds.Length; i++) Add(mesh, material, worlds[i], 0f);
            return;
        }
        DrawCount += worlds.Length;
        var key = new GroupKey(mesh, state);
        if (!_groupIndex.TryGetValue(key, out var gi))
        {
            gi = _groupCount++;
            if (gi == _groups.Count) _groups.Add(new Group());
            _groups[gi].Mesh = mesh;
            _groups[gi].State = state;
            _groupIndex[key] = gi;
        }
        _groups[gi].Matrices.AddRange(worlds);
    }

    /// <summary>Lays the queued draws out as batches.</summary>
    public void Build()
    {
        Opaque.Clear();
        Transparent.Clear();
        InstanceCount = 0;
        EnsureCapacity(DrawCount);
        for (var g = 0; g < _groupCount; g++)
        {
            var group = _groups[g];
            var start = InstanceCount;
            var span = CollectionsMarshal.AsSpan(group.Matrices);
            span.CopyTo(_instances.AsSpan(start));
            InstanceCount += span.Length;
            Opaque.Add(new DrawBatch(group.Mesh!, group.State!, start, span.Length));
        }

        // Farthest first; equal depths keep the order they were added in.
        _transparent.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence));
        for (var i = 0; i < _transparent.Count; i++)
        {
            var t = _transparent[i];
            _instances[InstanceCount] = t.World;
            var last = Transparent.Count - 1;
            if (last >= 0 && Transparent[last].Mesh == t.Mesh && Transparent[last].State.Equals(t.State) &&
                Transparent[last].Start + Transparent[last].Count == InstanceCount)
                Transparent[last] = Transparent[last] with { Count = Transparent[last].Count + 1 };
            else
                Transparent.Add(new DrawBatch(t.Mesh, t.State, InstanceCount, 1));
            InstanceCount++;
        }
    }

    private void EnsureCapacity(int count)
    {
        if (_instances.Length >= count) return;
        var size = _instances.Length;
        while (size < count) size *= 2;
        _instances = new Matrix4x4[size];
    }

    private sealed class Group
    {
        public Mesh? Mesh;
        public MaterialState? State;
        public readonly List<Matrix4x4> Matrices = [];
    }

    private readonly record struct TransparentItem(Mesh Mesh, MaterialState State, Matrix4x4 World, float Depth, int Sequence);

    private readonly record struct GroupKey(Mesh Mesh, MaterialState State);

    private sealed class GroupKeyComparer : IEqualityComparer<GroupKey>
    {
        public bool Equals(GroupKey a, GroupKey b) => ReferenceEquals(a.Mesh, b.Mesh) && a.State.Equals(b.State);
        public int GetHashCode(GroupKey k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Mesh), k.State.GetHashCode());
    }
}
