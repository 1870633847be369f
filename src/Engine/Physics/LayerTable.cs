using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// The 32 layers of one runtime: their names and which pairs of layers meet. Triggers, solid
/// contacts, bodies and the character mover only see each other when their layers meet; queries
/// ignore this table and go by the mask they are given. Every pair meets until told otherwise.
/// The engine names only its own layers; the game names the rest at start-up.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;

    private readonly string[] _names = new string[Count];
    // Bit j of row i: layers i and j meet. Kept symmetric.
    private readonly int[] _meets = new int[Count];

    public LayerTable() => ResetToDefaults();

    /// <summary>Names layer <paramref name="index"/>; a name may only belong to one layer.</summary>
    public bool Define(int index, string name)
    {
        if (index is < 0 or >= Count || string.IsNullOrWhiteSpace(name))
        {
            Log.Error($"Layer {index} '{name}' is not a valid layer (0..31 with a name).");
            return false;
        }
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != index)
        {
            Log.Error($"Layer name '{name}' already belongs to layer {existing}.");
            return false;
        }
        _names[index] = name;
        return true;
    }

    /// <summary>Names the first unnamed layer and returns its index (or the existing index), -1 when all are taken.</summary>
    public int Add(string name)
    {
        var existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (var i = 0; i < Count; i++)
        {
            if (_names[i] != "") continue;
            _names[i] = name;
            return i;
        }
        Log.Error($"No free layer left for '{name}'.");
        return -1;
    }

    /// <summary>Layer index of a name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>Name of a layer, or "" when it has none.</summary>
    public string LayerToName(int index) => index is >= 0 and < Count ? _names[index] : "";

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch at all.</summary>
    public bool Meets(int a, int b) => (uint)a < Count && (uint)b < Count && ((_meets[a] >> b) & 1) != 0;

    /// <summary>Switches the pair on or off (both ways).</summary>
    public void SetMeets(int a, int b, bool meet)
    {
        if ((uint)a >= Count || (uint)b >= Count)
        {
            Log.Error($"Layer pair {a}/{b} is not a valid pair of layers (0..31).");
            return;
        }
        if (meet)
        {
            _meets[a] |= 1 << b;
            _meets[b] |= 1 << a;
        }
        else
        {
            _meets[a] &= ~(1 << b);
            _meets[b] &= ~(1 << a);
        }
    }

    /// <summary>Makes <paramref name="layer"/> meet exactly the layers in <paramref name="others"/>.</summary>
    public void SetMeetsOnly(int layer, LayerMask others)
    {
        if ((uint)layer >= Count) return;
        for (var i = 0; i < Count; i++) SetMeets(layer, i, others.Contains(i));
    }

    /// <summary>The layers that meet <paramref name="layer"/>.</summary>
    public LayerMask MeetMask(int layer) => (uint)layer < Count ? new LayerMask(_meets[layer]) : LayerMask.None;

    /// <summary>Back to the engine's names only, with every pair meeting.</summary>
    public void ResetToDefaults()
    {
        Array.Fill(_names, "");
        _names[Layers.Default] = "Default";
        _names[Layers.UI] = "UI";
        Array.Fill(_meets, -1);
    }

    /// <summary>The row of the table for <paramref name="layer"/> as bits (no range check beyond a mask).</summary>
    internal int Row(int layer) => _meets[layer & (Count - 1)];
}
