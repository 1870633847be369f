/*
 * Holds a set of layers as the bits of one int, bit i standing for layer i, and builds, combines,
 * tests and prints such sets. Names are resolved to indices first and then set as bits, so all
 * later tests work on bits alone. Masks are immutable: every change returns a new value.
 */
using System.Text;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Physics;

/// <summary>A set of layers as 32 bits; queries only see colliders whose layer is in the mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask All => new(-1);
    public static LayerMask None => new(0);

    /// <summary>The named layers of the current runtime; unknown names are logged and left out.</summary>
    public static LayerMask FromNames(params string[] names) => FromNames(null, names);

    /// <summary>The named layers of <paramref name="table"/> (the current runtime's when null).</summary>
    public static LayerMask FromNames(LayerTable? table, params string[] names)
    {
        var bits = 0;
        foreach (var name in names)
        {
            // The fallback runs only when the table is null; a name missing from a given table
            // yields -1, not null, so it is logged below.
            var index = table?.NameToLayer(name) ?? Layers.NameToLayer(name);
            if (index < 0) Log.Error($"Unknown layer '{name}' in a layer mask.");
            else bits |= 1 << index;
        }
        return new LayerMask(bits);
    }

    /// <summary>Every layer except the named ones.</summary>
    public static LayerMask AllBut(params string[] names) => new(~FromNames(names).Value);

    public static LayerMask FromLayers(params int[] layers)
    {
        var bits = 0;
        // Out-of-range indices are dropped without a log entry.
        foreach (var layer in layers)
            if (layer is >= 0 and < Layers.Count) bits |= 1 << layer;
        return new LayerMask(bits);
    }

    /// <summary>
    /// The range check is needed because C# shifts an int by the low five bits only: 1 &lt;&lt; 32
    /// is 1, so layer 32 would pass for layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Value & (1 << layer)) != 0;
    public bool Contains(string layerName) => Contains(Layers.NameToLayer(layerName));

    public LayerMask With(int layer) => layer is >= 0 and < Layers.Count ? new(Value | (1 << layer)) : this;
    public LayerMask Without(int layer) => layer is >= 0 and < Layers.Count ? new(Value & ~(1 << layer)) : this;

    public static implicit operator int(LayerMask mask) => mask.Value;
    /// <summary>
    /// The int is read as bits, not as a layer index: 3 means layers 0 and 1.
    /// </summary>
    public static implicit operator LayerMask(int bits) => new(bits);
    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);
    public static LayerMask operator ~(LayerMask a) => new(~a.Value);

    public override string ToString()
    {
        if (Value == -1) return "All";
        if (Value == 0) return "None";
        var sb = new StringBuilder();
        for (var i = 0; i < Layers.Count; i++)
        {
            if (!Contains(i)) continue;
            if (sb.Length > 0) sb.Append('|');
            var name = Layers.LayerToName(i);
            // Unnamed layers print their index, so bits 0 and 3 give "Default|3" when only layer 0
            // is named.
            sb.Append(name == "" ? i.ToString() : name);
        }
        return sb.ToString();
    }
}
