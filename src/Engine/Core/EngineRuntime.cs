using System.Reflection;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine;

/// <summary>
/// One running game: clock, scenes, components, routines and engine modules.
/// <see cref="Tick"/> runs one frame in the order given by <see cref="FramePhase"/>.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? _current;
    private static readonly Dictionary<Type, HookSet> HookCache = [];

    private readonly List<Behaviour> _all = [];
    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _lateUpdates = [];
    private readonly List<Behaviour> _fixedUpdates = [];
    private readonly HashSet<Behaviour> _listed = new(ReferenceEqualityComparer.Instance);
    private readonly List<Behaviour> _pendingStart = [];
    /// <summary>Copies of component and child lists walked while hooks may change them.</summary>
    internal readonly ScratchStack<Behaviour> ComponentScratch = new();
    internal readonly ScratchStack<Transform> ChildScratch = new();
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Behaviour> _componentDestroyQueue = [];
    private readonly List<(SceneObject Obj, double At)> _delayedDestroy = [];
    private readonly Dictionary<Type, EngineModule> _modules = [];
    private readonly List<(int Order, int Seq, Action Handler)>[] _handlers;
    // What each phase runs this frame: a copy, so handlers may add or remove handlers while it runs.
    private readonly (int Order, int Seq, Action Handler)[]?[] _handlerSnapshots;
    private int _handlerSeq;
    private int _nextInstanceId = 1;
    private int _creationOrder;
    private double _fixedAccumulator;
    private bool _allDirty;

    public EngineRuntime()
    {
        _handlers = new List<(int, int, Action)>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _handlers.Length; i++) _handlers[i] = [];
        _handlerSnapshots = new (int, int, Action)[]?[_handlers.Length];
        Clock = new Clock();
        Context = new MainThreadContext();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        _current = this;
    }

    /// <summary>The runtime game code runs in: the most recently created one that is not disposed.</summary>
    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("No engine runtime is running.");
    public static bool HasCurrent => _current != null;

    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public MainThreadContext Context { get; }
    /// <summary>CPU time per part of the frame, allocations and counts, for the run report.</summary>
    public FrameProfile Profile { get; } = new();
    public bool QuitRequested { get; private set; }
    public int QuitCode { get; private set; }
    public bool IsShutDown { get; private set; }
    /// <summary>Most fixed steps one frame may run before time is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;
    /// <summary>True once a window host draws; headless stays false.</summary>
    public bool HasDisplay { get; set; }

    /// <summary>Raised when an object is destroyed (tweens and modules drop what they hold for it).</summary>
    public event Action<SceneObject>? ObjectDestroyed;
    public event Action? Quitting;

    public void MakeCurrent() => _current = this;

    // ----- modules and phase handlers -----

    public T GetModule<T>() where T : EngineModule, new()
    {
        if (_modules.TryGetValue(typeof(T), out var m)) return (T)m;
        var module = new T { Runtime = this };
        _modules[typeof(T)] = module;
        module.OnAttach();
        return module;
    }

    public bool TryGetModule<T>(out T module) where T : EngineModule
    {
        var found = _modules.TryGetValue(typeof(T), out var m);
        module = (T)m!;
        return found;
    }

    /// <summary>Adds work to a phase. Lower order runs first; component hooks run at order 0.</summary>
    public void AddPhaseHandler(FramePhase phase, Action handler, int order = 100)
    {
        var list = _handlers[(int)phase];
        list.Add((order, _handlerSeq++, handler));
        list.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        _handlerSnapshots[(int)phase] = null;
    }

    /// <summary>Removes a handler; if its phase is running, it no longer runs from this moment.</summary>
    public void RemovePhaseHandler(FramePhase phase, Action handler)
    {
        if (_handlers[(int)phase].RemoveAll(h => h.Handler == handler) > 0) _handlerSnapshots[(int)phase] = null;
    }

    // ----- the frame -----

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Tick(float realDelta)
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        _current = this;
        try
        {
            Profile.BeginFrame();
            Clock.BeginFrame(realDelta);
            RunHandlers(FramePhase.Input, int.MinValue, int.MaxValue);
            Profile.Mark(FrameSection.Input);

            RunPendingStarts();
            RunHandlers(FramePhase.FixedStep, int.MinValue, -1);
            _fixedAccumulator += Clock.DeltaTime;
            var steps = 0;
            while (_fixedAccumulator + 1e-7 >= Clock.FixedDeltaTime && Clock.FixedDeltaTime > 0)
            {
                _fixedAccumulator -= Clock.FixedDeltaTime;
                if (++steps > MaxFixedStepsPerFrame) { _fixedAccumulator = 0; break; }
                Clock.InFixedStep = true;
                try
                {
                    CallHook(_fixedUpdates, static b => b.CallFixedUpdate());
                    RunHandlers(FramePhase.FixedStep, 0, int.MaxValue);
                }
                finally { Clock.InFixedStep = false; }
            }
            Clock.FixedStepFraction = Clock.FixedDeltaTime > 0 ? (float)Math.Clamp(_fixedAccumulator / Clock.FixedDeltaTime, 0, 1) : 0f;
            Profile.Mark(FrameSection.FixedSteps);

            RunPendingStarts();
            RunHandlers(FramePhase.Update, int.MinValue, -1);
            CallHook(_updates, static b => b.CallUpdate());
            RunHandlers(FramePhase.Update, 0, int.MaxValue);

            Routines.Tick();
            Context.Pump();
            RunHandlers(FramePhase.Routines, int.MinValue, int.MaxValue);
            Profile.Mark(FrameSection.Update);

            RunHandlers(FramePhase.LateUpdate, int.MinValue, -1);
            CallHook(_lateUpdates, static b => b.CallLateUpdate());
            RunHandlers(FramePhase.LateUpdate, 0, int.MaxValue);

            RunHandlers(FramePhase.Tweens, int.MinValue, int.MaxValue);
            Profile.Mark(FrameSection.LateUpdate);
            RunHandlers(FramePhase.Render, int.MinValue, int.MaxValue);
            Profile.Mark(FrameSection.RenderSubmission);

            Routines.TickEndOfFrame();
            ProcessDestroyQueues();
            Scenes.Tick();
            RunHandlers(FramePhase.EndOfFrame, int.MinValue, int.MaxValue);
            Compact();
            Profile.Mark(FrameSection.EndOfFrame);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Runs frames of a fixed delta (tests and the headless host).</summary>
    public void Step(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames && !QuitRequested; i++) Tick(delta);
    }

    /// <summary>Runs frames until the condition holds or the frame budget runs out; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000, float delta = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Tick(delta);
        }
        return condition();
    }

    private void RunHandlers(FramePhase phase, int minOrder, int maxOrder)
    {
        var snapshot = _handlerSnapshots[(int)phase] ??= _handlers[(int)phase].ToArray();
        for (var i = 0; i < snapshot.Length; i++)
        {
            var (order, _, handler) = snapshot[i];
            if (order < minOrder || order > maxOrder) continue;
            // A handler removed earlier in this pass must not run; one added waits for the next pass.
            if (_handlerSnapshots[(int)phase] != snapshot && !IsRegistered(phase, handler)) continue;
            try
            {
                if (handler.Target is EngineModule { ProfileSection: { } section }) Profile.Time(section, handler);
                else handler();
            }
            catch (Exception e) { Log.Exception(e, $"{phase} handler failed"); }
        }
    }

    private bool IsRegistered(FramePhase phase, Action handler)
    {
        foreach (var h in _handlers[(int)phase])
            if (h.Handler == handler) return true;
        return false;
    }

    private static void CallHook(List<Behaviour> list, Action<Behaviour> hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Live || !b.Started || b.Object.IsDestroyPending) continue;
            try { hook(b); }
            catch (Exception e) { Log.Exception(e, b.ToString()); }
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Start hooks may enable more components, which wait for the next pass: walk a rented copy.
        var count = _pendingStart.Count;
        var batch = ComponentScratch.Take(count);
        _pendingStart.CopyTo(batch);
        _pendingStart.Clear();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = batch[i];
                b.StartQueued = false;
                if (b.Started || b.Destroyed) continue;
                if (!b.Live) continue; // starts when next enabled
                b.Started = true;
                try { b.CallStart(); }
                catch (Exception e) { Log.Exception(e, b.ToString()); }
            }
        }
        finally { ComponentScratch.Release(count); }
    }

    // ----- component lifecycle -----

    internal int NextInstanceId() => _nextInstanceId++;

    internal void Register(Behaviour b)
    {
        b.CreationOrder = _creationOrder++;
        b.Hooks = HooksOf(b.GetType());
        _all.Add(b);
    }

    /// <summary>The component's object became active in the hierarchy.</summary>
    internal void Activate(Behaviour b)
    {
        if (b.Destroyed) return;
        if (!b.Created)
        {
            b.Created = true;
            try { b.CallCreate(); }
            catch (Exception e) { Log.Exception(e, b.ToString()); }
        }
        RefreshLive(b);
    }

    internal void Deactivate(Behaviour b) => RefreshLive(b);

    internal void RefreshLive(Behaviour b)
    {
        var shouldLive = b.Enabled && !b.Destroyed && b.Object.ActiveInHierarchy && b.Created;
        if (shouldLive == b.Live) return;
        b.Live = shouldLive;
        if (shouldLive)
        {
            if (_listed.Add(b))
            {
                if ((b.Hooks & HookSet.Update) != 0) _updates.Add(b);
                if ((b.Hooks & HookSet.LateUpdate) != 0) _lateUpdates.Add(b);
                if ((b.Hooks & HookSet.FixedUpdate) != 0) _fixedUpdates.Add(b);
            }
            try { b.CallEnable(); }
            catch (Exception e) { Log.Exception(e, b.ToString()); }
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _pendingStart.Add(b);
            }
        }
        else
        {
            try { b.CallDisable(); }
            catch (Exception e) { Log.Exception(e, b.ToString()); }
        }
    }

    private static HookSet HooksOf(Type t)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(t, out var h)) return h;
            h = HookSet.None;
            if (Overrides(t, "OnUpdate")) h |= HookSet.Update;
            if (Overrides(t, "OnLateUpdate")) h |= HookSet.LateUpdate;
            if (Overrides(t, "OnFixedUpdate")) h |= HookSet.FixedUpdate;
            return HookCache[t] = h;
        }
    }

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    // ----- destruction -----

    internal void QueueDestroy(SceneObject obj, float delay)
    {
        if (delay > 0)
        {
            _delayedDestroy.Add((obj, Clock.Time + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void QueueDestroy(Behaviour b)
    {
        if (!_componentDestroyQueue.Contains(b)) _componentDestroyQueue.Add(b);
    }

    private void ProcessDestroyQueues()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (obj, at) = _delayedDestroy[i];
                if (obj.IsDestroyed) { _delayedDestroy.RemoveAt(i); continue; }
                if (Clock.Time + 1e-9 < at) continue;
                _delayedDestroy.RemoveAt(i);
                QueueDestroy(obj, 0);
            }
        }
        // Hooks may queue more destruction; keep going until the queues are empty.
        var guard = 0;
        while ((_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0) && guard++ < 64)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    internal void DestroyComponentNow(Behaviour b)
    {
        if (b.Destroyed) return;
        var wasLive = b.Live;
        b.Destroyed = true;
        if (wasLive)
        {
            b.Live = false;
            try { b.CallDisable(); }
            catch (Exception e) { Log.Exception(e, b.ToString()); }
        }
        if (b.Created)
        {
            try { b.CallDestroy(); }
            catch (Exception e) { Log.Exception(e, b.ToString()); }
        }
        Routines.StopAll(b);
        b.Object.RemoveComponent(b);
        _allDirty = true;
    }

    internal void DestroyNow(SceneObject obj)
    {
        // A hook that destroys this object, or one below it, while it is being torn down changes
        // nothing: the teardown already under way finishes the job once.
        if (obj.IsDestroyed || obj.IsBeingDestroyed) return;
        var all = obj.SelfAndDescendants().Where(o => !o.IsDestroyed && !o.IsBeingDestroyed).ToList();
        foreach (var o in all) o.IsBeingDestroyed = true;
        // Disable parent first, then destroy parent first.
        foreach (var o in all)
        {
            o.ForceInactiveForDestroy();
            foreach (var c in o.Components.ToArray())
            {
                if (!c.Live) continue;
                c.Live = false;
                try { c.CallDisable(); }
                catch (Exception e) { Log.Exception(e, c.ToString()); }
            }
        }
        // Destroy hooks first, all of them, so each can still reach the siblings and parents that
        // go with it (to unregister, return to a pool, ...); only then is everything marked destroyed.
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.Destroyed || !c.Created) continue;
                try { c.CallDestroy(); }
                catch (Exception e) { Log.Exception(e, c.ToString()); }
            }
        }
        foreach (var o in all)
        {
            foreach (var c in o.Components) c.Destroyed = true;
            o.MarkDestroyed();
            Routines.StopAllOf(o);
        }
        obj.Scene.RemoveRoot(obj);
        obj.Transform.DetachAll();
        _allDirty = true;
        foreach (var o in all)
        {
            try { ObjectDestroyed?.Invoke(o); }
            catch (Exception e) { Log.Exception(e, "ObjectDestroyed listener failed"); }
        }
    }

    private void Compact()
    {
        if (HasNotLive(_updates) || HasNotLive(_lateUpdates) || HasNotLive(_fixedUpdates))
        {
            _updates.RemoveAll(static b => !b.Live);
            _lateUpdates.RemoveAll(static b => !b.Live);
            _fixedUpdates.RemoveAll(static b => !b.Live);
            _listed.RemoveWhere(static b => !b.Live);
        }
        if (_allDirty)
        {
            _all.RemoveAll(static b => b.Destroyed);
            _allDirty = false;
        }
    }

    private static bool HasNotLive(List<Behaviour> list)
    {
        foreach (var b in list)
            if (!b.Live) return true;
        return false;
    }

    // ----- finding things -----

    /// <summary>The first component of the type, in creation order, on an active object in any loaded scene.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var b in _all)
            if (b is T t && !b.Destroyed && (includeInactive || b.Live)) return t;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var b in _all)
            if (b is T t && !b.Destroyed && (includeInactive || b.Live)) list.Add(t);
        return list;
    }

    /// <summary>An active object by name in any loaded scene, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in Scenes.LoadedScenes.Append(Scenes.Persistent))
            foreach (var root in scene.RootObjects)
                foreach (var o in root.SelfAndDescendants())
                    if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    public IEnumerable<SceneObject> FindAllWithTag(string tag)
    {
        foreach (var scene in Scenes.LoadedScenes.Append(Scenes.Persistent).ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                foreach (var o in root.SelfAndDescendants())
                    if (o.ActiveInHierarchy && o.CompareTag(tag)) yield return o;
    }

    public int LiveComponentCount => _all.Count(b => b.Live);

    // ----- application events -----

    public void Quit(int code = 0)
    {
        QuitRequested = true;
        QuitCode = code;
    }

    public void SetFocus(bool focused)
    {
        foreach (var b in _all.ToArray())
        {
            if (!b.Live) continue;
            try { b.CallApplicationFocus(focused); }
            catch (Exception e) { Log.Exception(e, b.ToString()); }
        }
    }

    /// <summary>Sends the quit hook, destroys every scene and shuts the modules down.</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            foreach (var listener in Quitting?.GetInvocationList() ?? [])
            {
                // One broken listener must not cost the others, or the components, their quit work.
                try { ((Action)listener)(); }
                catch (Exception e) { Log.Exception(e, "Quitting listener failed"); }
            }
            foreach (var b in _all.ToArray())
            {
                if (!b.Live) continue;
                try { b.CallApplicationQuit(); }
                catch (Exception e) { Log.Exception(e, b.ToString()); }
            }
            Scenes.UnloadAll();
            foreach (var m in _modules.Values)
            {
                try { m.OnShutdown(); }
                catch (Exception e) { Log.Exception(e, m.GetType().Name); }
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    public void Dispose()
    {
        Shutdown();
        if (_current == this) _current = null;
    }
}
