using System.Runtime.CompilerServices;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// The renderers that draw one mesh with one material look, kept from frame to frame. Opaque
/// batches own a region of the instance buffer (<see cref="Start"/>, <see cref="Capacity"/>) that
/// stays put while the batch's membership fits, so a frame rewrites only what moved.
/// </summary>
internal sealed class RenderBatch
{
    public Mesh Mesh = null!;
    public MaterialState State = null!;
    public MeshRenderer[] Members = new MeshRenderer[8];
    public int Count;
    public int Start, Capacity;
    /// <summary>Slots written this frame.</summary>
    public int Drawn;
    public bool Transparent;
    /// <summary>Where it sits in its list (opaque or transparent).</summary>
    public int ListIndex;
}

/// <summary>
/// Groups the render world's renderers into persistent batches by mesh and material look. A
/// renderer joins a batch when it is enabled and moves only when its mesh, its material or the
/// material's look changes, so a frame walks the batches without looking anything up.
/// </summary>
internal sealed class RenderBatches
{
    private readonly Dictionary<BatchKey, RenderBatch> _byKey = new(new BatchKeyComparer());
    private readonly Stack<RenderBatch> _spare = new();
    private bool _layoutDirty;

    public List<RenderBatch> Opaque { get; } = [];
    public List<RenderBatch> Transparent { get; } = [];
    /// <summary>Changes whenever opaque regions move.</summary>
    public int LayoutVersion { get; private set; }
    /// <summary>Instances the opaque regions span; transient and transparent draws follow.</summary>
    public int RegionEnd { get; private set; }
    public bool LayoutDirty => _layoutDirty;

    /// <summary>Puts a renderer into the batch of its mesh and material (none while either is missing).</summary>
    public void Attach(MeshRenderer r)
    {
        var mesh = r.Mesh;
        var material = r.Material;
        if (mesh == null || material == null)
        {
            r.Batch = null;
            return;
        }
        var state = material.State;
        r.BatchedVersion = material.Version;
        var key = new BatchKey(mesh, state);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = _spare.Count > 0 ? _spare.Pop() : new RenderBatch();
            batch.Mesh = mesh;
            batch.State = state;
            batch.Transparent = state.Transparent;
            batch.Capacity = 0;
            var list = state.Transparent ? Transparent : Opaque;
            batch.ListIndex = list.Count;
            list.Add(batch);
            _byKey[key] = batch;
            if (!state.Transparent) _layoutDirty = true;
        }
        if (batch.Count == batch.Members.Length) Array.Resize(ref batch.Members, batch.Count * 2);
        r.Batch = batch;
        r.BatchSlot = batch.Count;
        batch.Members[batch.Count++] = r;
        if (batch.Count > batch.Capacity && !state.Transparent) _layoutDirty = true;
    }

    /// <summary>Takes a renderer out of its batch; an emptied batch goes.</summary>
    public void Detach(MeshRenderer r)
    {
        var batch = r.Batch;
        if (batch == null) return;
        r.Batch = null;
        var slot = r.BatchSlot;
        if ((uint)slot >= (uint)batch.Count || batch.Members[slot] != r) return;
        var last = --batch.Count;
        var moved = batch.Members[last];
        batch.Members[slot] = moved;
        moved.BatchSlot = slot;
        batch.Members[last] = null!;
        if (batch.Count == 0) RemoveBatch(batch);
    }

    /// <summary>Moves a renderer whose mesh, material or look changed; staying put when the look still matches.</summary>
    public void Rebatch(MeshRenderer r)
    {
        var batch = r.Batch;
        if (batch != null && r.Material != null && ReferenceEquals(batch.Mesh, r.Mesh) && batch.State.Equals(r.Material.State))
        {
            r.BatchedVersion = r.Material.Version;
            return;
        }
        Detach(r);
        Attach(r);
    }

    /// <summary>Lays the opaque regions out again after batches came, went or outgrew theirs; true when anything moved.</summary>
    public bool EnsureLayout()
    {
        if (!_layoutDirty) return false;
        _layoutDirty = false;
        var start = 0;
        foreach (var b in Opaque)
        {
            // Room to grow a little, so spawning one more zombie doesn't move every region after it.
            if (b.Capacity < b.Count || b.Capacity > 4 * Math.Max(16, b.Count)) b.Capacity = Math.Max(16, b.Count + b.Count / 4);
            b.Start = start;
            start += b.Capacity;
        }
        RegionEnd = start;
        LayoutVersion++;
        return true;
    }

    private void RemoveBatch(RenderBatch batch)
    {
        _byKey.Remove(new BatchKey(batch.Mesh, batch.State));
        var list = batch.State.Transparent ? Transparent : Opaque;
        var i = batch.ListIndex;
        var last = list[^1];
        list[i] = last;
        last.ListIndex = i;
        list.RemoveAt(list.Count - 1);
        if (!batch.State.Transparent) _layoutDirty = true;
        batch.Mesh = null!;
        batch.State = null!;
        _spare.Push(batch);
    }
}

/// <summary>A mesh (by reference) and a material look (by content): what one instanced draw shares.</summary>
internal readonly record struct BatchKey(Mesh Mesh, MaterialState State);

internal sealed class BatchKeyComparer : IEqualityComparer<BatchKey>
{
    public bool Equals(BatchKey a, BatchKey b) => ReferenceEquals(a.Mesh, b.Mesh) && a.State.Equals(b.State);
    public int GetHashCode(BatchKey k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Mesh), k.State.GetHashCode());
}
