using System.Numerics;
using System.Runtime.InteropServices;
using Gravemoor.Engine;

namespace Varkons.Support;

/// <summary>
/// A pool of inactive clones of one template. Hands out the first inactive clone, grows when
/// allowed, and gives each clone a lifetime after which it hides itself. Returning a clone
/// means deactivating it.
/// </summary>
public class ObjectPooler : Behaviour
{
    /// <summary>The template to clone (kept inactive), or leave empty and set <see cref="PrefabToPool"/>.</summary>
    public SceneObject? ObjToPool;
    /// <summary>A code-built template; used when <see cref="ObjToPool"/> is not set.</summary>
    public Prefab? PrefabToPool;
    public int PoolCount = 20;
    public bool PoolCanExpand = true;
    public bool SetDurationToLive = true;
    public float DurationToLive = 5f;
    public bool CreateParentObject = true;
    public bool CreateObjectsOnStart = true;

    protected List<SceneObject> _pooledObjects = [];
    protected SceneObject? _parentObject;

    // Per clone, kept in step by the clones' PoolableObject, so the free-slot search scans bytes.
    private const byte Busy = 0, Free = 1, Gone = 2, Untracked = 3;
    private readonly List<byte> _slots = [];
    private int _untracked;

    /// <summary>The clones in creation order.</summary>
    public IReadOnlyList<SceneObject> PooledObjects => _pooledObjects;

    private bool HasTemplate => SceneObject.Alive(ObjToPool) || PrefabToPool != null;
    private string TemplateName => SceneObject.Alive(ObjToPool) ? ObjToPool!.Name : PrefabToPool?.Name ?? "";

    protected override void OnStart()
    {
        CreatePoolParent();
        FillObjectPool();
    }

    protected virtual string ParentPrefix => "[ObjectPool]";

    /// <summary>Where clones go: a new parent object named after the pool, or the pool's own object.</summary>
    protected virtual void CreatePoolParent()
    {
        _parentObject = CreateParentObject
            ? new SceneObject(Runtime, ParentPrefix + Object.Name)
            : Object;
    }

    protected void FillObjectPool()
    {
        if (!HasTemplate) return;
        _pooledObjects = [];
        _slots.Clear();
        _untracked = 0;
        if (CreateObjectsOnStart)
        {
            for (var i = 0; i < PoolCount; i++) AddOneObjectToPool();
            return;
        }
        foreach (var child in Object.Transform.Children.ToArray())
        {
            _pooledObjects.Add(child.Object);
            _slots.Add(Untracked);
            _untracked++;
            child.Object.SetActive(false);
        }
    }

    /// <summary>Makes one more clone, inactive, named after the template with its index.</summary>
    public SceneObject AddOneObjectToPool()
    {
        var parent = _parentObject ?? Object;
        var clone = SceneObject.Alive(ObjToPool)
            ? SceneObject.Instantiate(ObjToPool!, parent.Transform)
            : PrefabToPool!.Create(parent.Transform, active: false);
        var poolable = clone.AddComponent<PoolableObject>();
        poolable.IsStepMark = true;
        poolable.SetLifetime(SetDurationToLive ? DurationToLive : -1f);
        poolable.SetOwner(Object);
        clone.SetActive(false);
        clone.Name = TemplateName + "-" + _pooledObjects.Count;
        poolable.Pool = this;
        poolable.Slot = _pooledObjects.Count;
        _pooledObjects.Add(clone);
        _slots.Add(Free);
        return clone;
    }

    /// <summary>
    /// The first free clone, activated; when none is free a new inactive clone if the pool may
    /// grow, else null. Callers activate a grown clone after placing it.
    /// </summary>
    public SceneObject? GetPooledObject()
    {
        if (_slots.Count != _pooledObjects.Count) ResyncSlots();
        var index = _untracked == 0 ? FindTrackedFree() : FindFreeByLooking();
        if (index >= 0)
        {
            var free = _pooledObjects[index];
            free.SetActive(true);
            return free;
        }
        return PoolCanExpand && HasTemplate ? AddOneObjectToPool() : null;
    }

    /// <summary>
    /// The first free clone, or a new one when the pool may grow, placed at the given world pose
    /// and then activated, so its enable hooks already see where it is; null when none can be had.
    /// </summary>
    public SceneObject? GetPooledObject(Vector3 position, Quaternion rotation)
    {
        if (_slots.Count != _pooledObjects.Count) ResyncSlots();
        var index = _untracked == 0 ? FindTrackedFree() : FindFreeByLooking();
        var clone = index >= 0 ? _pooledObjects[index] : PoolCanExpand && HasTemplate ? AddOneObjectToPool() : null;
        if (clone == null) return null;
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        clone.SetActive(true);
        return clone;
    }

    /// <summary>The first slot marked free whose clone really is free (a stale mark is corrected and skipped).</summary>
    private int FindTrackedFree()
    {
        var slots = CollectionsMarshal.AsSpan(_slots);
        var from = 0;
        while (from < slots.Length)
        {
            var found = slots[from..].IndexOf(Free);
            if (found < 0) return -1;
            var index = from + found;
            var candidate = _pooledObjects[index];
            if (!candidate.IsDestroyed && !candidate.ActiveInHierarchy) return index;
            slots[index] = candidate.IsDestroyed ? Gone : Busy;
            from = index + 1;
        }
        return -1;
    }

    /// <summary>The first clone that is neither destroyed nor active in the hierarchy.</summary>
    private int FindFreeByLooking()
    {
        var list = _pooledObjects;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!candidate.IsDestroyed && !candidate.ActiveInHierarchy) return i;
        }
        return -1;
    }

    internal void MarkSlot(int slot, bool busy)
    {
        if (slot >= 0 && slot < _slots.Count && _slots[slot] != Untracked && _slots[slot] != Gone) _slots[slot] = busy ? Busy : Free;
    }

    internal void MarkSlotDestroyed(int slot)
    {
        if (slot >= 0 && slot < _slots.Count && _slots[slot] != Untracked) _slots[slot] = Gone;
    }

    /// <summary>Rebuilds the marks when a derived pool changed the clone list itself.</summary>
    private void ResyncSlots()
    {
        _slots.Clear();
        _untracked = 0;
        for (var i = 0; i < _pooledObjects.Count; i++)
        {
            var clone = _pooledObjects[i];
            var poolable = clone.IsDestroyed ? null : clone.GetComponent<PoolableObject>();
            if (poolable == null && !clone.IsDestroyed)
            {
                _slots.Add(Untracked);
                _untracked++;
                continue;
            }
            if (poolable != null)
            {
                poolable.Pool = this;
                poolable.Slot = i;
            }
            _slots.Add(clone.IsDestroyed ? Gone : clone.ActiveInHierarchy ? Busy : Free);
        }
    }

    /// <summary>Destroys every clone and empties the pool.</summary>
    public void CleanUpPool()
    {
        foreach (var clone in _pooledObjects)
        {
            if (clone.IsDestroyed) continue;
            var poolable = clone.GetComponent<PoolableObject>();
            if (poolable != null && poolable.Pool == this) poolable.Pool = null;
            SceneObject.Destroy(clone);
        }
        _pooledObjects.Clear();
        _slots.Clear();
        _untracked = 0;
    }
}
