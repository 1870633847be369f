/*
 * Wraps one parsed JSON object and converts its values to the type asked for at each read. Parse
 * builds an instance from text and no method changes the object afterwards, which is why Empty can
 * be shared. The typed getters return null for a missing key or a value they can't convert,
 * leaving the default to the caller.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// One remote configuration document's values, read leniently: numbers written as text parse,
/// whole-number getters take the integer part, anything unreadable gives the default.
/// </summary>
internal sealed class RemoteConfigValues
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private readonly JsonObject _values;

    public static readonly RemoteConfigValues Empty = new(new JsonObject());

    private RemoteConfigValues(JsonObject values) => _values = values;

    /// <summary>
    /// Parses a document: a flat object of key to value, or the bootstrap shape
    /// {"settings":{"body":{"configs":{"settings":{...}}}}}. Throws <see cref="JsonException"/> when it is neither.
    /// </summary>
    public static RemoteConfigValues Parse(string json)
    {
        if (JsonNode.Parse(json, documentOptions: Options) is not JsonObject root)
            throw new JsonException("The document is not a JSON object.");
        // When a level is missing the chain gives null and the root itself is read as the flat
        // document.
        if (root["settings"]?["body"]?["configs"]?["settings"] is JsonObject wrapped) root = wrapped;
        // The clone has no parent, so the bootstrap wrapper around the inner object isn't kept
        // with it.
        return new RemoteConfigValues((JsonObject)root.DeepClone());
    }

    public string ToJson() => _values.ToJsonString();

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyList<string> Keys => _values.Select(p => p.Key).ToList();

    public long? GetNumber(string key)
    {
        // Tried first because a whole number beyond 2^53 can lose digits as a double. Text and
        // booleans fail here and go through GetDouble, so "12.7" gives 12 and true gives 1.
        if (JsonNumbers.TryGetLong(_values[key], out var exact)) return exact;
        var d = GetDouble(key);
        // Text such as "NaN" parses as a double but has no whole-number value.
        if (d is null || double.IsNaN(d.Value) || double.IsInfinity(d.Value)) return null;
        var truncated = Math.Truncate(d.Value);
        return truncated is >= long.MinValue and <= long.MaxValue ? (long)truncated : null;
    }

    public double? GetDouble(string key)
    {
        if (_values[key] is not JsonValue v) return null;
        if (JsonNumbers.TryGetDouble(v, out var d)) return d;
        if (v.TryGetValue<string>(out var s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p)) return p;
        if (v.TryGetValue<bool>(out var b)) return b ? 1 : 0;
        return null;
    }

    public bool? GetBool(string key)
    {
        if (_values[key] is not JsonValue v) return null;
        if (v.TryGetValue<bool>(out var b)) return b;
        // Text counts only as true or false, in any letter case: the string "1" gives null, while
        // the number 1 gives true.
        if (v.TryGetValue<string>(out var s) && bool.TryParse(s, out var p)) return p;
        if (JsonNumbers.TryGetDouble(v, out var d)) return d != 0;
        return null;
    }

    public string? GetString(string key)
    {
        if (!_values.TryGetPropertyValue(key, out var node) || node is null) return null;
        // A string comes back without quotes; other values come back as their JSON text.
        if (node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        return node.ToJsonString();
    }

    public string? GetJson(string key)
    {
        if (!_values.TryGetPropertyValue(key, out var node) || node is null) return null;
        if (node is JsonValue v && v.TryGetValue<string>(out var s))
        {
            // A JSON record pasted in as a string counts as that record.
            var trimmed = s.TrimStart();
            // Only text that opens like an object or array is tried, so the string "12" stays a
            // string and doesn't turn into a number.
            if (trimmed.StartsWith('{') || trimmed.StartsWith('['))
            {
                try { return JsonNode.Parse(s, documentOptions: Options)?.ToJsonString() ?? s; }
                catch (JsonException) { /* plain text */ }
            }
        }
        // A string that wasn't taken as a record is written with its quotes and escapes, so the
        // result is still JSON text.
        return node.ToJsonString();
    }
}
