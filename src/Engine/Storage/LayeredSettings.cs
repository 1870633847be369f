using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// Builds a settings record from layers: the record's own defaults, the shipped file, the
/// operator's file in the data folder, then KEY=VALUE overrides from the command line.
/// A malformed layer is reported and skipped. Values are never logged (they can be secrets).
/// </summary>
public static class LayeredSettings
{
    public static T Load<T>(IEnumerable<string> files, IEnumerable<KeyValuePair<string, string>> overrides) where T : new()
    {
        var merged = new JsonObject();
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            try
            {
                if (JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject layer)
                    Merge(merged, layer);
                else
                    Log.Error($"Settings file '{file}' is not a JSON object; its values are ignored.");
            }
            catch (JsonException e)
            {
                Log.Error($"Settings file '{file}' is malformed ({e.Message}); its values are ignored.");
            }
        }
        foreach (var (key, text) in overrides) SetPath(merged, key, ParseValue(text));

        if (FieldJson.TryFromJson<T>(merged.ToJsonString(), out var settings, out var error)) return settings;
        Log.Error($"Settings couldn't be read ({error}); the shipped defaults are used.");
        return new T();
    }

    private static void Merge(JsonObject into, JsonObject layer)
    {
        foreach (var (key, value) in layer)
        {
            if (value is JsonObject obj && into[key] is JsonObject existing) Merge(existing, obj);
            else into[key] = value?.DeepClone();
        }
    }

    /// <summary>"a.b" sets member b of member a.</summary>
    private static void SetPath(JsonObject root, string path, JsonNode? value)
    {
        var parts = path.Split('.');
        var node = root;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (node[parts[i]] is not JsonObject child)
            {
                child = new JsonObject();
                node[parts[i]] = child;
            }
            node = child;
        }
        node[parts[^1]] = value;
    }

    /// <summary>true/false, numbers and JSON arrays or objects keep their kind; anything else is a string.</summary>
    private static JsonNode? ParseValue(string text)
    {
        var t = text.Trim();
        if (t is "true" or "false") return JsonValue.Create(t == "true");
        var leadingZero = t.Length > 1 && t[0] == '0' && char.IsDigit(t[1]);
        if (!leadingZero && double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
            return t.Contains('.') || t.Contains('e') || t.Contains('E') ? JsonValue.Create(d) : JsonValue.Create((long)d);
        if (t.StartsWith('[') || t.StartsWith('{'))
        {
            try { return JsonNode.Parse(t); }
            catch (JsonException) { /* plain text */ }
        }
        return JsonValue.Create(text);
    }
}
