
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
/// </summary>
public sealed class SceneLoadOperation
{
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
    /// <summary>Raised once when the scene is active (or the load failed).</summary>
    public event Action<SceneLoadOperation>? Completed;
    internal int FramesLoading;

    internal void Complete()
    {
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
