using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// The 32 named layers objects live on (<see cref="SceneObject.Layer"/> is the index).
/// The engine names the common ones; the game names more with <see cref="Define"/>.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int Player = 1;
    public const int Zombie = 2;
    public const int Ground = 3;
    public const int Obstacle = 4;
    public const int Projectile = 5;
    public const int Pickup = 6;
    public const int Defence = 7;
    public const int UI = 8;

    private static readonly string[] Names = new string[Count];

    static Layers() => ResetToDefaults();

    /// <summary>Names layer <paramref name="index"/>; a name may only belong to one layer.</summary>
    public static bool Define(int index, string name)
    {
        if (index is < 0 or >= Count || string.IsNullOrWhiteSpace(name))
        {
            Log.Error($"Layer {index} '{name}' is not a valid layer (0..31 with a name).");
            return false;
        }
        var existing = IndexOf(name);
        if (existing >= 0 && existing != index)
        {
            Log.Error($"Layer name '{name}' already belongs to layer {existing}.");
            return false;
        }
        Names[index] = name;
        return true;
    }

    /// <summary>Names the first unnamed layer and returns its index (or the existing index), -1 when all are taken.</summary>
    public static int Add(string name)
    {
        var existing = IndexOf(name);
        if (existing >= 0) return existing;
        for (var i = 0; i < Count; i++)
        {
            if (Names[i] != "") continue;
            Names[i] = name;
            return i;
        }
        Log.Error($"No free layer left for '{name}'.");
        return -1;
    }

    /// <summary>Layer index of a name, or -1.</summary>
    public static int NameToLayer(string name) => IndexOf(name);

    /// <summary>Name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int index) => index is >= 0 and < Count ? Names[index] : "";

    /// <summary>Back to the engine's names only (tests use this).</summary>
    public static void ResetToDefaults()
    {
        Array.Fill(Names, "");
        Names[Default] = "Default";
        Names[Player] = "Player";
        Names[Zombie] = "Zombie";
        Names[Ground] = "Ground";
        Names[Obstacle] = "Obstacle";
        Names[Projectile] = "Projectile";
        Names[Pickup] = "Pickup";
        Names[Defence] = "Defence";
        Names[UI] = "UI";
    }

    private static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }
}
