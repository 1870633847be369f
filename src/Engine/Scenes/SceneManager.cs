using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Scenes;

/// <summary>
/// The registry of scenes by name, each built by a C# builder, and the loaded scenes.
/// Single loads destroy every loaded scene but the persistent one; additive loads add one.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneLoadOperation> _pending = [];
    private int _nextHandle = 1;
    private Scene? _building;
    private Scene? _unloading;

    /// <summary>Frames an asynchronous load takes to reach 0.9 progress.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(PersistentSceneName, 0) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene is built and its objects are enabled: the scene and the mode.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene Persistent { get; }
    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public IEnumerable<string> RegisteredNames => _builders.Keys.OrderBy(k => k, StringComparer.Ordinal);
    public int PendingLoads => _pending.Count;

    /// <summary>The scene being built, else the scene being unloaded (what its teardown makes goes with it), else the active one.</summary>
    internal Scene SceneForNewObjects => _building ?? _unloading ?? ActiveScene;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public bool SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene)) return false;
        var old = ActiveScene;
        ActiveScene = scene;
        if (old != scene) Raise(ActiveSceneChanged, h => h(old, scene));
        return true;
    }

    /// <summary>Loads at once. An unknown name logs an error and changes nothing.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return null;
        }
        // Called outside a frame (boot, tests), the builder and the hooks it triggers still await
        // onto the main thread, as they would inside one.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_runtime.Context);
        try { return Activate(name, mode); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Starts an asynchronous load; progress advances once a frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            op.Failed = true;
            op.Complete();
            return op;
        }
        _pending.Add(op);
        return op;
    }

    /// <summary>Unloads one scene, destroying its objects.</summary>
    public void UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            Log.Warning($"Scene '{name}' is not loaded.");
            return;
        }
        Unload(scene);
        if (ActiveScene != scene) return;
        // Something must stay active for new objects: the last loaded scene, or a fresh empty one.
        if (_loaded.Count == 0) _loaded.Add(new Scene("Untitled", _nextHandle++) { IsLoaded = true });
        SetActiveScene(_loaded[^1]);
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene.RemoveRoot(root);
        foreach (var o in root.SelfAndDescendants()) o.Scene = Persistent;
        Persistent.AddRoot(root);
    }

    /// <summary>Advances pending asynchronous loads; called once a frame by the runtime.</summary>
    internal void Tick()
    {
        if (_pending.Count == 0) return;
        foreach (var op in _pending.ToArray())
        {
            op.FramesLoading++;
            op.Progress = MathF.Min(0.9f, 0.9f * op.FramesLoading / Math.Max(1, AsyncLoadFrames));
            if (op.FramesLoading < AsyncLoadFrames || !op.AllowSceneActivation) continue;
            // Loads activate in the order they were requested.
            if (_pending[0] != op) continue;
            _pending.Remove(op);
            Activate(op.SceneName, op.Mode);
            op.Complete();
        }
    }

    private Scene Activate(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var s in _loaded.ToArray()) Unload(s);

        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1) SetActiveScene(scene);

        var previous = _building;
        _building = scene;
        try
        {
            _builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{name}' failed");
        }
        finally
        {
            _building = previous;
        }
        scene.IsLoaded = true;
        Raise(SceneLoaded, h => h(scene, mode));
        return scene;
    }

    private void Unload(Scene scene)
    {
        var previous = _unloading;
        _unloading = scene;
        try { DestroyRoots(scene); }
        finally { _unloading = previous; }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        Raise(SceneUnloaded, h => h(scene));
    }

    /// <summary>
    /// Destroys every root of the scene, including roots that destroy hooks create meanwhile
    /// (a death effect spawned on the way out must not outlive its scene).
    /// </summary>
    private void DestroyRoots(Scene scene)
    {
        for (var pass = 0; ; pass++)
        {
            // Roots already being torn down (the unload was started from their own hooks) finish on their own.
            var roots = scene.RootObjects.Where(r => !r.IsBeingDestroyed).ToArray();
            if (roots.Length == 0) return;
            if (pass == 16)
            {
                Log.Error($"Scene '{scene.Name}' keeps creating objects while it is unloaded; {roots.Length} are left behind.");
                return;
            }
            foreach (var root in roots) _runtime.DestroyNow(root);
        }
    }

    /// <summary>Calls each listener on its own, so a broken one is logged and the others still hear.</summary>
    private static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { call((T)d); }
            catch (Exception e) { Log.Exception(e, "A scene event listener failed"); }
        }
    }

    /// <summary>Destroys everything, persistent objects included (runtime shutdown).</summary>
    internal void UnloadAll()
    {
        foreach (var s in _loaded.ToArray()) Unload(s);
        DestroyRoots(Persistent);
    }
}
