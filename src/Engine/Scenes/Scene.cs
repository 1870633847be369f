
namespace Gravemoor.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    public override string ToString() => Name;
}

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// An asynchronous load. Progress climbs to 0.9 over a few frames, then waits while
/// <see cref="AllowSceneActivation"/> is false; activation builds the scene and sets IsDone.
/// A routine can yield it to wait until it is done.
/// </summary>
public sealed class SceneLoadOperation : Routines.WaitInstruction
{
    private Action<SceneLoadOperation>? _completed;

    internal SceneLoadOperation(string name, LoadSceneMode mode)
    {
        SceneName = name;
        Mode = mode;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    /// <summary>
    /// Raised once when the scene is active (or the load failed). A listener added after that
    /// is called at once, so nobody waits for a load that already finished.
    /// </summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) Notify(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal int FramesLoading;

    internal override bool KeepWaiting(EngineRuntime runtime, Routines.Routine waiter) => !IsDone;

    internal void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        var listeners = _completed;
        _completed = null;
        if (listeners == null) return;
        foreach (var d in listeners.GetInvocationList()) Notify((Action<SceneLoadOperation>)d);
    }

    private void Notify(Action<SceneLoadOperation> listener)
    {
        try { listener(this); }
        catch (Exception e) { Logging.Log.Exception(e, $"A listener of the load of '{SceneName}' failed"); }
    }
}
