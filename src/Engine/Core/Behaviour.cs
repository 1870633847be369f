using System.Collections;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;

namespace Gravemoor.Engine;

/// <summary>
/// A component on a scene object. Override only the hooks you need; the runtime calls them
/// in the order documented on <see cref="EngineRuntime"/>.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    /// <summary>Waiting in the runtime's list of components to start (once, however often it is switched on first).</summary>
    internal bool StartQueued;
    internal bool Live; // OnEnable has run and OnDisable has not
    internal bool Destroyed;
    internal int CreationOrder;
    internal HookSet Hooks;

    private SceneObject _object = null!;
    private Transform _transform = null!;

    public SceneObject Object
    {
        get => _object;
        internal set => (_object, _transform) = (value, value.Transform);
    }

    /// <summary>The object's transform, kept here so a hot loop over many components reads one object fewer.</summary>
    public Transform Transform => _transform;
    public string Name => Object.Name;
    public EngineRuntime Runtime => Object.Runtime;

    /// <summary>Disabled components get no per-frame hooks, but their routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component not yet added only remembers the flag; adding it applies it.
            if (Object != null) Object.Runtime.RefreshLive(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, not destroyed.</summary>
    public bool IsActiveAndEnabled => Live;
    public bool IsDestroyed => Destroyed;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationPause(bool paused) { }

    // Physics hooks; the physics module calls them on the components of both objects.
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollision(Collision collision) { }


    // The runtime and modules call the hooks through these. Create, enable, disable and destroy
    // also run outside a frame (start-up, tests making objects); there they run in the main
    // thread's context all the same, so their awaits come back to the main thread.
    internal void CallCreate()
    {
        var scope = MainThreadScope.Enter(Runtime.Context);
        try { OnCreate(); }
        finally { scope.Exit(); }
    }

    internal void CallEnable()
    {
        var scope = MainThreadScope.Enter(Runtime.Context);
        try { OnEnable(); }
        finally { scope.Exit(); }
    }

    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallFixedUpdate() => OnFixedUpdate();
    internal void CallDisable()
    {
        var scope = MainThreadScope.Enter(Runtime.Context);
        try { OnDisable(); }
        finally { scope.Exit(); }
    }

    internal void CallDestroy()
    {
        var scope = MainThreadScope.Enter(Runtime.Context);
        try { OnDestroy(); }
        finally { scope.Exit(); }
    }

    internal void CallApplicationQuit() => OnApplicationQuit();
    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollision(Collision collision) => OnCollision(collision);

    // ----- convenience pass-throughs -----
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Object.TryGetComponent(out component);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Object.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Behaviour, new() => Object.AddComponent<T>();

    // ----- routines -----

    /// <summary>Starts a routine owned by this component. It runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Object.Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Object.Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Object.Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after a delay in scaled seconds, in the routine pass of a later frame or of this one.</summary>
    public Routine Invoke(Action action, float delay) => StartRoutine(Wait.InvokeAfter(action, delay));

    /// <summary>Calls <paramref name="action"/> after a delay, then every <paramref name="rate"/> scaled seconds.</summary>
    public Routine InvokeRepeating(Action action, float delay, float rate)
    {
        Routine? handle = null;
        handle = StartRoutine(Wait.InvokeRepeating(Object.Runtime.Clock, action, delay, rate, () => handle is not { IsRunning: false }));
        return handle;
    }

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}

/// <summary>Which per-frame hooks a component type actually overrides, found once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
