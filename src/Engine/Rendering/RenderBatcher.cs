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
    private InstanceLook[] _looks = new InstanceLook[256];

    public List<DrawBatch> Opaque { get; } = [];
    public List<DrawBatch> Transparent { get; } = [];
    /// <summary>Instance matrices of every batch; a batch reads Start..Start+Count.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => _instances.AsSpan(0, InstanceCount);
    public Matrix4x4[] InstanceArray => _instances;
    /// <summary>Per-instance looks, parallel to <see cref="Instances"/>.</summary>
    public ReadOnlySpan<InstanceLook> Looks => _looks.AsSpan(0, InstanceCount);
    public InstanceLook[] LookArray => _looks;
    public int InstanceCount { get; private set; }
    public int DrawCount { get; private set; }

    public void Clear()
    {
        for (var i = 0; i < _groupCount; i++)
        {
            _groups[i].Matrices.Clear();
            _groups[i].Looks.Clear();
        }
        _groupIndex.Clear();
        _groupCount = 0;
        _transparent.Clear();
        Opaque.Clear();
        Transparent.Clear();
        InstanceCount = 0;
        DrawCount = 0;
    }

    /// <summary>Queues one draw; <paramref name="depth"/> is its distance from the camera.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world, float depth) => Add(mesh, material, world, InstanceLook.None, depth);

    /// <summary>Queues one draw with its own look on top of the material's.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world, in InstanceLook look, float depth)
    {
        var state = material.State;
        DrawCount++;
        if (state.Transparent)
        {
            _transparent.Add(new TransparentItem(mesh, state, world, look, depth, _transparent.Count));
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
        _groups[gi].Looks.Add(look);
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
            CollectionsMarshal.AsSpan(group.Looks).CopyTo(_looks.AsSpan(start));
            InstanceCount += span.Length;
            Opaque.Add(new DrawBatch(group.Mesh!, group.State!, start, span.Length));
        }

        // Farthest first; equal depths keep the order they were added in.
        _transparent.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence));
        for (var i = 0; i < _transparent.Count; i++)
        {
            var t = _transparent[i];
            _instances[InstanceCount] = t.World;
            _looks[InstanceCount] = t.Look;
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
        _looks = new InstanceLook[size];
    }

    private sealed class Group
    {
        public Mesh? Mesh;
        public MaterialState? State;
        public readonly List<Matrix4x4> Matrices = [];
        public readonly List<InstanceLook> Looks = [];
    }

    private readonly record struct TransparentItem(Mesh Mesh, MaterialState State, Matrix4x4 World, InstanceLook Look, float Depth, int Sequence);

    private readonly record struct GroupKey(Mesh Mesh, MaterialState State);

    private sealed class GroupKeyComparer : IEqualityComparer<GroupKey>
    {
        public bool Equals(GroupKey a, GroupKey b) => ReferenceEquals(a.Mesh, b.Mesh) && a.State.Equals(b.State);
        public int GetHashCode(GroupKey k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Mesh), k.State.GetHashCode());
    }
}
