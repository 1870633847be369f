using Gravemoor.Engine;

namespace Varkons.Level.Layouts;

/// <summary>What entry builders and linkers see while a layout becomes a scene.</summary>
public sealed class LayoutBuildContext(EngineRuntime runtime, LevelLayout layout, SceneObject root)
{
    public EngineRuntime Runtime { get; } = runtime;
    public LevelLayout Layout { get; } = layout;
    /// <summary>The level's root object; entries without a parent of their own go under it.</summary>
    public SceneObject Root { get; } = root;
    /// <summary>The gate objects in gate-number order.</summary>
    public List<SceneObject> Gates { get; } = [];
    /// <summary>The object each entry built, by entry id (entries that built nothing are absent).</summary>
    public Dictionary<string, SceneObject> Entries { get; } = new(StringComparer.Ordinal);

    public SceneObject? FindEntry(string id) => Entries.GetValueOrDefault(id);
    public SceneObject? FindGate(int number) => number >= 0 && number < Gates.Count ? Gates[number] : null;
}
