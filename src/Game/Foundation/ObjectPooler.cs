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
        if (CreateObjectsOnStart)
        {
            for (var i = 0; i < PoolCount; i++) AddOneObjectToPool();
            return;
        }
        foreach (var child in Object.Transform.Children.ToArray())
        {
            _pooledObjects.Add(child.Object);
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
        _pooledObjects.Add(clone);
        return clone;
    }

    /// <summary>
    /// The first free clone, activated; when none is free a new inactive clone if the pool may
    /// grow, else null. Callers activate a grown clone after placing it.
    /// </summary>
    public SceneObject? GetPooledObject()
    {
        var list = _pooledObjects;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (candidate.IsDestroyed || candidate.ActiveInHierarchy) continue;
            candidate.SetActive(true);
            return candidate;
        }
        return PoolCanExpand && HasTemplate ? AddOneObjectToPool() : null;
    }

    /// <summary>Destroys every clone and empties the pool.</summary>
    public void CleanUpPool()
    {
        foreach (var clone in _pooledObjects) SceneObject.Destroy(clone);
        _pooledObjects.Clear();
    }
}
