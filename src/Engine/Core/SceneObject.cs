using System.Numerics;
using Gravemoor.Engine.Scenes;

namespace Gravemoor.Engine;

/// <summary>
/// Something in a scene: a name, tag, layer, active flag, a transform and components.
/// Build prefabs inactive, add their components, then activate: creation hooks run on the
/// first activation, so every component can already find its siblings.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _tag = "Untagged";
    private int _layer;

    /// <summary>Creates an object in the runtime's current scene (the one being built, or the active one).</summary>
    public SceneObject(string name = "Object", Transform? parent = null, bool active = true)
        : this(EngineRuntime.Current, name, parent, active) { }

    public SceneObject(EngineRuntime runtime, string name, Transform? parent = null, bool active = true)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        _activeSelf = active;
        InstanceId = runtime.NextInstanceId();
        if (parent != null)
        {
            Scene = parent.Object.Scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = runtime.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public EngineRuntime Runtime { get; }
    public string Name { get; set; }
    public int InstanceId { get; }
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Transform.LayerChanged(); // its colliders take the new layer on the next query
        }
    }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>Destruction is queued for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }
    /// <summary>Its destroy hooks are running; it counts as destroyed once they finish.</summary>
    internal bool IsBeingDestroyed;
    public IReadOnlyList<Behaviour> Components => _components;

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var was = _activeInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>True when the object exists and is not destroyed (the engine's "not null").</summary>
    public static bool Alive(SceneObject? o) => o != null && !o.IsDestroyed;

    // ----- components -----

    public T AddComponent<T>() where T : Behaviour, new() => (T)AddComponent(new T());

    public Behaviour AddComponent(Behaviour component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Object = this;
        _components.Add(component);
        Runtime.Register(component);
        if (_activeInHierarchy) Runtime.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.Object.ActiveInHierarchy) continue;
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds this object's and its descendants' components of the type to the list (which it does not clear).</summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++) transform.GetChild(i).Object.CollectInChildren(list, includeInactive);
    }

    /// <summary>Visits this object and every descendant, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var d in child.Object.SelfAndDescendants())
                yield return d;
    }

    // ----- destruction -----

    /// <summary>Destroys the object at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Behaviour? component)
    {
        if (component == null || component.Destroyed) return;
        component.Object.Runtime.QueueDestroy(component);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.DestroyNow(obj);
    }

    /// <summary>Keeps the object (a root) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.Object;
        root.Runtime.Scenes.MoveToPersistent(root);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RemoveComponent(Behaviour b) => _components.Remove(b);

    // ----- instantiation -----

    /// <summary>
    /// Builds a fresh object from a prefab function under a parent, at a pose. The builder runs
    /// anew for every object, so two objects from one prefab share nothing the builder makes.
    /// </summary>
    public static SceneObject Instantiate(Prefab prefab, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
        => prefab.Create(parent, position, rotation);

    /// <summary>
    /// Clones a stored object: its hierarchy, components and their field values. References to
    /// objects, transforms and components inside the hierarchy point at the copies; lists,
    /// arrays, dictionaries and sets are copied. Everything else a field holds is shared with the
    /// original: plain class instances (records of tuning, meshes, materials, delegates' targets)
    /// and references to objects outside the hierarchy. Use a <see cref="Prefab"/> where clones
    /// need state of their own.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
        => ObjectCloner.Clone(original, parent, position, rotation);

    public static T Instantiate<T>(T originalComponent, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) where T : Behaviour
    {
        var clone = Instantiate(originalComponent.Object, parent, position, rotation);
        var index = originalComponent.Object.Components.ToList().IndexOf(originalComponent);
        return (T)clone.Components[index];
    }

    // ----- hierarchy activation -----

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.Object.ActiveInHierarchy);

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.Object.Scene;
        if (Transform.Parent == null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            if (parentScene != null && parentScene != Scene)
                foreach (var o in SelfAndDescendants()) o.Scene = parentScene;
        }
    }

    /// <summary>Routines in the scheduler's list whose owner is on this object.</summary>
    internal int ListedRoutines;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ComputeActiveInHierarchy();
        if (now == wasActive && now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Hooks may add or remove components and children: walk copies, kept by the runtime so switching allocates nothing.
        var runtime = Runtime;
        var componentCount = _components.Count;
        var components = runtime.ComponentScratch.Take(componentCount);
        _components.CopyTo(components);
        var children = Transform.Children;
        var kidCount = children.Count;
        var kids = runtime.ChildScratch.Take(kidCount);
        for (var i = 0; i < kidCount; i++) kids[i] = children[i];
        try
        {
            if (now)
            {
                // A hook may turn the object off again (or destroy it); what has not woken yet then waits.
                for (var i = 0; i < componentCount; i++)
                {
                    if (!_activeInHierarchy) return;
                    Runtime.Activate(components[i]);
                }
                for (var i = 0; i < kidCount; i++)
                {
                    if (!_activeInHierarchy) return;
                    kids[i].Object.OnHierarchyActiveMaybeChanged(kids[i].Object._activeInHierarchy);
                }
            }
            else
            {
                for (var i = 0; i < componentCount; i++) Runtime.Deactivate(components[i]);
                Runtime.Routines.StopAllOf(this);
                for (var i = 0; i < kidCount; i++)
                    kids[i].Object.OnHierarchyActiveMaybeChanged(kids[i].Object._activeInHierarchy);
            }
        }
        finally
        {
            runtime.ChildScratch.Release(kidCount);
            runtime.ComponentScratch.Release(componentCount);
        }
    }

    internal void ForceInactiveForDestroy() => _activeInHierarchy = false;

    public override string ToString() => Name;
}
