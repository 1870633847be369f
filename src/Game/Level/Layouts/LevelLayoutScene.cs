using Gravemoor.Engine;

namespace Varkons.Level.Layouts;

/// <summary>On the root of a level built from its layout: the layout and the objects made from it.</summary>
public sealed class LevelLayoutScene : Behaviour
{
    private static LevelLayoutScene? _instance;

    /// <summary>The layout-built level that is loaded, if any.</summary>
    public static LevelLayoutScene? Instance =>
        _instance != null && !_instance.IsDestroyed && _instance.Runtime == EngineRuntime.Current ? _instance : null;

    public LevelLayout Layout { get; internal set; } = new();
    /// <summary>Gate objects in gate-number order; each has SpawnPoint_i children and a hidden arrow.</summary>
    public List<SceneObject> Gates { get; } = [];
    /// <summary>Each gate's ground arrow (none when its layout has none), in gate-number order.</summary>
    public List<SceneObject?> GateArrows { get; } = [];
    /// <summary>Each gate's spawn points in order, in gate-number order.</summary>
    public List<List<Transform>> GateSpawnPoints { get; } = [];
    public List<Transform> PlayerStarts { get; } = [];
    public List<Transform> IntroMarkers { get; } = [];
    public List<Transform> HelicopterMarkers { get; } = [];
    /// <summary>The layout's point lists as marker transforms.</summary>
    public Dictionary<string, Transform[]> Points { get; } = new(StringComparer.Ordinal);
    /// <summary>The object each entry built, by entry id.</summary>
    public Dictionary<string, SceneObject> Entries { get; } = new(StringComparer.Ordinal);
    /// <summary>The root of the level's edge fog sheets.</summary>
    public SceneObject? FogOfWar { get; internal set; }
    public SceneObject? Confiner { get; internal set; }
    /// <summary>What the checks on the built level found (walkable ground, paths); an error refuses the level.</summary>
    public IReadOnlyList<LayoutProblem> BuildProblems { get; internal set; } = [];

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public SceneObject? FindEntry(string id) => Entries.GetValueOrDefault(id);
    public SceneObject? Gate(int number) => number >= 0 && number < Gates.Count ? Gates[number] : null;
}
