using System.Numerics;
using System.Runtime.InteropServices;

namespace Gravemoor.Engine.Rendering;

/// <summary>One instanced draw: a mesh, a material look, and a run of instances (matrices and looks).</summary>
internal readonly record struct DrawBatch(Mesh Mesh, MaterialState State, int Start, int Count);

/// <summary>
/// A frame's instance data and draws. Persistent batches write into their own regions at the
/// front of the instance arrays (<see cref="Begin"/>, <see cref="Write"/>, <see cref="AddDraw"/>);
/// other draws (mesh particles) are grouped by mesh and look after them, in the order each group
/// was first seen; transparent ones go last, back to front, merging only neighbours that share
/// mesh and look so the blending order stays right. Every write is compared with what the slot
/// held, so the GPU copy needs only the changed span. Pure CPU work, reused frame to frame
/// without allocating once warm.
/// </summary>
internal sealed class RenderBatcher
{
    private readonly Dictionary<BatchKey, int> _groupIndex = new(new BatchKeyComparer());
    private readonly List<Group> _groups = [];
    private int _groupCount;
    private readonly List<TransparentItem> _transparent = [];
    private TransparentKey[] _transparentOrder = new TransparentKey[64];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private InstanceLook[] _looks = new InstanceLook[256];
    private int _regionEnd;
    private int _runEnd;
    private int _matrixFrom, _matrixTo, _lookFrom, _lookTo;

    public List<DrawBatch> Opaque { get; } = [];
    public List<DrawBatch> Transparent { get; } = [];
    /// <summary>Instance matrices of every batch; a batch reads Start..Start+Count.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => _instances.AsSpan(0, InstanceCount);
    public Matrix4x4[] InstanceArray => _instances;
    /// <summary>Per-instance looks, parallel to <see cref="Instances"/>.</summary>
    public ReadOnlySpan<InstanceLook> Looks => _looks.AsSpan(0, InstanceCount);
    public InstanceLook[] LookArray => _looks;
    /// <summary>Slots the arrays span this frame (regions included, drawn or not).</summary>
    public int InstanceCount { get; private set; }
    /// <summary>Instances drawn this frame.</summary>
    public int DrawCount { get; private set; }
    /// <summary>Changes when the arrays are replaced, so a GPU copy must be sent whole.</summary>
    public int Generation { get; private set; }
    /// <summary>Matrix slots written with new values since <see cref="Begin"/> (From ≥ To: none).</summary>
    public (int From, int To) ChangedMatrices => (_matrixFrom, _matrixTo);
    public (int From, int To) ChangedLooks => (_lookFrom, _lookTo);

    /// <summary>Starts a frame whose persistent regions span <paramref name="regionEnd"/> slots.</summary>
    public void Begin(int regionEnd)
    {
        for (var i = 0; i < _groupCount; i++) _groups[i].Clear();
        _groupIndex.Clear();
        _groupCount = 0;
        _transparent.Clear();
        Opaque.Clear();
        Transparent.Clear();
        _regionEnd = _runEnd = regionEnd;
        EnsureCapacity(regionEnd);
        InstanceCount = regionEnd;
        DrawCount = 0;
        _matrixFrom = _lookFrom = int.MaxValue;
        _matrixTo = _lookTo = 0;
    }

    /// <summary>Starts a frame with no persistent regions (transient draws only).</summary>
    public void Clear() => Begin(0);

    /// <summary>Sets one slot of a persistent region.</summary>
    public void Write(int index, in Matrix4x4 world, in InstanceLook look)
    {
        ref var m = ref _instances[index];
        if (m != world)
        {
            m = world;
            if (index < _matrixFrom) _matrixFrom = index;
            if (index >= _matrixTo) _matrixTo = index + 1;
        }
        ref var l = ref _looks[index];
        if (!l.Equals(look))
        {
            l = look;
            if (index < _lookFrom) _lookFrom = index;
            if (index >= _lookTo) _lookTo = index + 1;
        }
    }

    /// <summary>Draws <paramref name="count"/> written slots of a persistent region.</summary>
    public void AddDraw(Mesh mesh, MaterialState state, int start, int count)
    {
        Opaque.Add(new DrawBatch(mesh, state, start, count));
        DrawCount += count;
    }

    /// <summary>
    /// Reserves <paramref name="count"/> opaque slots drawn as one batch of the mesh and look, for
    /// the caller to fill straight into <see cref="InstanceArray"/> (every matrix counts as
    /// changed) and <see cref="LookArray"/> (compared by the caller, see
    /// <see cref="NoteChangedLooks"/>). Runs follow the persistent
    /// regions in the order reserved; take the arrays after the last reservation (it may grow
    /// them). Returns the first slot.
    /// </summary>
    public int ReserveRun(Mesh mesh, MaterialState state, int count)
    {
        var start = _runEnd;
        if (count <= 0) return start;
        _runEnd += count;
        EnsureCapacity(_runEnd);
        if (start < _matrixFrom) _matrixFrom = start;
        if (_runEnd > _matrixTo) _matrixTo = _runEnd;
        Opaque.Add(new DrawBatch(mesh, state, start, count));
        DrawCount += count;
        return start;
    }

    /// <summary>
    /// Notes that looks in <paramref name="from"/>..<paramref name="to"/> (exclusive) were written
    /// straight into <see cref="LookArray"/> with new values (none when from ≥ to).
    /// </summary>
    public void NoteChangedLooks(int from, int to)
    {
        if (from >= to) return;
        if (from < _lookFrom) _lookFrom = from;
        if (to > _lookTo) _lookTo = to;
    }

    /// <summary>Queues one transparent draw, sorted by <paramref name="depth"/> (distance from the camera).</summary>
    public void AddTransparent(Mesh mesh, MaterialState state, in Matrix4x4 world, in InstanceLook look, float depth)
    {
        _transparent.Add(new TransparentItem(mesh, state, world, look, depth));
        DrawCount++;
    }

    /// <summary>Queues one draw outside the persistent batches; <paramref name="depth"/> is its distance from the camera.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world, float depth) => Add(mesh, material, world, InstanceLook.None, depth);

    /// <summary>Queues one draw with its own look on top of the material's.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world, in InstanceLook look, float depth)
    {
        var state = material.State;
        if (state.Transparent)
        {
            AddTransparent(mesh, state, world, look, depth);
            return;
        }
        DrawCount++;
        var key = new BatchKey(mesh, state);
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

    /// <summary>Queues many opaque instances of one mesh and material at once (a horde's limbs), each with its look; one group look-up for all.</summary>
    public void AddInstances(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> worlds, ReadOnlySpan<InstanceLook> looks)
    {
        var state = material.State;
        if (state.Transparent)
        {
            for (var i = 0; i < worlds.Length; i++) AddTransparent(mesh, state, worlds[i], looks[i], 0f);
            return;
        }
        DrawCount += worlds.Length;
        var key = new BatchKey(mesh, state);
        if (!_groupIndex.TryGetValue(key, out var gi))
        {
            gi = _groupCount++;
            if (gi == _groups.Count) _groups.Add(new Group());
            _groups[gi].Mesh = mesh;
            _groups[gi].State = state;
            _groupIndex[key] = gi;
        }
        _groups[gi].Matrices.AddRange(worlds);
        _groups[gi].Looks.AddRange(looks);
    }

    /// <summary>Lays the other draws out after the persistent regions.</summary>
    public void Build()
    {
        var next = _runEnd;
        var transient = 0;
        for (var g = 0; g < _groupCount; g++) transient += _groups[g].Matrices.Count;
        EnsureCapacity(next + transient + _transparent.Count);
        for (var g = 0; g < _groupCount; g++)
        {
            var group = _groups[g];
            var matrices = CollectionsMarshal.AsSpan(group.Matrices);
            var looks = CollectionsMarshal.AsSpan(group.Looks);
            for (var i = 0; i < matrices.Length; i++) Write(next + i, matrices[i], looks[i]);
            Opaque.Add(new DrawBatch(group.Mesh!, group.State!, next, matrices.Length));
            next += matrices.Length;
        }

        // Farthest first; equal depths keep the order they were added in. Small keys are sorted
        // rather than the items themselves, which carry a matrix and a look each.
        var count = _transparent.Count;
        if (_transparentOrder.Length < count) _transparentOrder = new TransparentKey[Math.Max(count, _transparentOrder.Length * 2)];
        var items = CollectionsMarshal.AsSpan(_transparent);
        for (var i = 0; i < count; i++) _transparentOrder[i] = new TransparentKey(items[i].Depth, i);
        Array.Sort(_transparentOrder, 0, count);
        for (var k = 0; k < count; k++)
        {
            ref readonly var t = ref items[_transparentOrder[k].Index];
            Write(next, t.World, t.Look);
            var last = Transparent.Count - 1;
            if (last >= 0 && Transparent[last].Mesh == t.Mesh && Transparent[last].State.Equals(t.State) &&
                Transparent[last].Start + Transparent[last].Count == next)
                Transparent[last] = Transparent[last] with { Count = Transparent[last].Count + 1 };
            else
                Transparent.Add(new DrawBatch(t.Mesh, t.State, next, 1));
            next++;
        }
        InstanceCount = next;
    }

    private void EnsureCapacity(int count)
    {
        if (_instances.Length >= count) return;
        var size = _instances.Length;
        while (size < count) size *= 2;
        Array.Resize(ref _instances, size);
        Array.Resize(ref _looks, size);
        Generation++;
    }

    private sealed class Group
    {
        public Mesh? Mesh;
        public MaterialState? State;
        public readonly List<Matrix4x4> Matrices = [];
        public readonly List<InstanceLook> Looks = [];

        public void Clear()
        {
            Matrices.Clear();
            Looks.Clear();
        }
    }

    private readonly record struct TransparentItem(Mesh Mesh, MaterialState State, Matrix4x4 World, InstanceLook Look, float Depth);

    /// <summary>A transparent item's place in the drawing order: farther first, then the order added.</summary>
    private readonly struct TransparentKey(float depth, int index) : IComparable<TransparentKey>
    {
        public readonly float Depth = depth;
        public readonly int Index = index;

        public int CompareTo(TransparentKey other) => Depth != other.Depth ? other.Depth.CompareTo(Depth) : Index.CompareTo(other.Index);
    }
}
