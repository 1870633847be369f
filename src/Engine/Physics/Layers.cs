namespace Gravemoor.Engine.Physics;

/// <summary>
/// The engine's own layers and the current runtime's <see cref="LayerTable"/>
/// (<see cref="SceneObject.Layer"/> is the index). The game names its layers in its own code.
/// </summary>
public static class Layers
{
    public const int Count = LayerTable.Count;

    public const int Default = 0;
    public const int UI = 8;

    /// <summary>The layer table of the current runtime's physics.</summary>
    public static LayerTable Table => Physics.World.LayerTable;

    public static bool Define(int index, string name) => Table.Define(index, name);
    public static int Add(string name) => Table.Add(name);

    /// <summary>Layer index of a name in the current runtime, or -1 (only the engine's names without a runtime).</summary>
    public static int NameToLayer(string name)
    {
        if (EngineRuntime.HasCurrent) return Table.NameToLayer(name);
        return name switch { "Default" => Default, "UI" => UI, _ => -1 };
    }

    /// <summary>Name of a layer in the current runtime, or "" when it has none.</summary>
    public static string LayerToName(int index)
    {
        if (EngineRuntime.HasCurrent) return Table.LayerToName(index);
        return index switch { Default => "Default", UI => "UI", _ => "" };
    }

    public static bool Meets(int a, int b) => Table.Meets(a, b);
    public static void SetMeets(int a, int b, bool meet) => Table.SetMeets(a, b, meet);

    /// <summary>Back to the engine's names and every pair meeting, in the current runtime.</summary>
    public static void ResetToDefaults() => Table.ResetToDefaults();
}
