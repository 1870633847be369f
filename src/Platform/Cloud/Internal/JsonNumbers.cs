/*
 * Both readers go through the node's JSON text, so it doesn't matter which C# number type is
 * behind a value; a null node or one that isn't a JSON number gives false and 0.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gravemoor.Platform.Cloud;

/// <summary>Reads numbers from JSON nodes whether they were parsed from text or built from a C# int, long or float.</summary>
internal static class JsonNumbers
{
    public static bool TryGetDouble(JsonNode? node, out double value)
    {
        value = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        return double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryGetLong(JsonNode? node, out long value)
    {
        value = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        var text = v.ToJsonString();
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        // Reached by text the integer parse refuses, such as 2.9; the fraction is cut toward zero,
        // so 2.9 gives 2 and -2.9 gives -2.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || d is < long.MinValue or > long.MaxValue) return false;
        value = (long)Math.Truncate(d);
        return true;
    }
}
