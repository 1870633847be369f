using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// Builds a settings record from layers: the record's own defaults, the shipped file, the
/// operator's file in the data folder, then KEY=VALUE overrides from the command line.
/// A layer that is malformed is reported and skipped; in a good layer a key of the wrong type or
/// an unknown key is reported and only that key is skipped. Values are never logged (they can be secrets), only files
/// and keys.
/// </summary>
public static class LayeredSettings
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static T Load<T>(IEnumerable<string> files, IEnumerable<KeyValuePair<string, string>> overrides) where T : new() =>
        (T)LoadAll(files, overrides, typeof(T))[0];

    /// <summary>
    /// Builds several records from the same layers: each key goes to every record that has it, and
    /// only a key that none of them has is reported as unknown. The records come back in the order given.
    /// </summary>
    public static object[] LoadAll(IEnumerable<string> files, IEnumerable<KeyValuePair<string, string>> overrides, params Type[] records) =>
        LoadChecked(files, overrides, records).Records;

    /// <summary>The records, and one line for each value refused for not being of its setting's kind (each also logged as an error).</summary>
    public sealed record Loaded(object[] Records, IReadOnlyList<string> Refused);

    /// <summary>As <see cref="LoadAll"/>, also telling which values were refused, so a caller can stop on them.</summary>
    public static Loaded LoadChecked(IEnumerable<string> files, IEnumerable<KeyValuePair<string, string>> overrides, params Type[] records)
    {
        var refused = new List<string>();
        var merged = records.Select(_ => new JsonObject()).ToArray();
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            JsonNode? layer;
            try
            {
                layer = JsonNode.Parse(File.ReadAllText(file), documentOptions: ReadOptions);
            }
            catch (JsonException e)
            {
                Log.Error($"Settings file '{file}' is malformed (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}); its values are ignored.");
                continue;
            }
            catch (IOException e)
            {
                Log.Error($"Settings file '{file}' couldn't be read ({e.GetType().Name}); its values are ignored.");
                continue;
            }
            if (layer is not JsonObject obj)
            {
                Log.Error($"Settings file '{file}' is not a JSON object; its values are ignored.");
                continue;
            }
            // Each key on its own: a misspelt one warns, a wrong-typed one is dropped, the rest apply.
            foreach (var (key, value) in obj)
                Apply(records, merged, key, value, fromCommandLine: false, candidate => Merge(candidate, new JsonObject { [key] = value?.DeepClone() }), $"in '{file}'", refused);
        }

        foreach (var (key, text) in overrides)
        {
            var value = ParseValue(text);
            Apply(records, merged, key, value, fromCommandLine: true, candidate => SetPath(candidate, key, value?.DeepClone()), "given on the command line", refused);
        }

        var result = new object[records.Length];
        for (var i = 0; i < records.Length; i++)
        {
            if (TryRead(records[i], merged[i], out var settings)) result[i] = settings;
            else
            {
                Log.Error("Settings couldn't be read; the built-in defaults are used.");
                result[i] = FieldJson.CreateDefault(records[i])!;
            }
        }
        return new Loaded(result, refused);
    }

    /// <summary>Applies one key to every record that has it; reports a key none has, or a value of the wrong type.</summary>
    private static void Apply(Type[] records, JsonObject[] merged, string key, JsonNode? value, bool fromCommandLine, Action<JsonObject> change, string where, List<string> refused)
    {
        var known = false;
        for (var i = 0; i < records.Length; i++)
        {
            if (!IsKnown(records[i], key)) continue;
            known = true;
            if (FieldJson.FieldsOf(records[i]).FirstOrDefault(f => f.Name == key) is { } field && SettingKinds.IsChecked(field.FieldType))
            {
                if (value == null)
                {
                    Log.Warning($"Setting '{key}' {where} is null; its default is kept.");
                    continue;
                }
                if (!SettingKinds.Fits(field, value, fromCommandLine))
                {
                    Refuse($"Setting '{key}' {where} takes {SettingKinds.Describe(field)}.");
                    continue;
                }
            }
            var candidate = (JsonObject)merged[i].DeepClone();
            change(candidate);
            if (TryRead(records[i], candidate, out _)) merged[i] = candidate;
            else Refuse($"Setting '{key}' {where} has a value of the wrong type; it is ignored.");
        }

        void Refuse(string line)
        {
            if (refused.Contains(line)) return; // a key two records share is one refusal
            refused.Add(line);
            Log.Error(line);
        }
        if (!known) Log.Warning($"Setting '{key}' {where} is not a known setting (names are case-sensitive); it is ignored.");
    }

    /// <summary>
    /// One line for every field marked with a <see cref="ValueRangeAttribute"/> whose value is not a
    /// finite number inside its range, naming the key; empty when all are usable.
    /// </summary>
    public static IReadOnlyList<string> RangeProblems(object settings)
    {
        var problems = new List<string>();
        foreach (var field in FieldJson.FieldsOf(settings.GetType()))
        {
            if (field.GetCustomAttribute<ValueRangeAttribute>() is not { } range) continue;
            var value = Convert.ToDouble(field.GetValue(settings), CultureInfo.InvariantCulture);
            if (double.IsFinite(value) && range.Contains(value)) continue;
            problems.Add($"Setting '{field.Name}' must be a number {range.Describe()}, got {value.ToString(CultureInfo.InvariantCulture)}.");
        }
        return problems;
    }

    /// <summary>
    /// One line for every debug switch set away from its default while <paramref name="debugMode"/> is
    /// off, naming it and why it does nothing.
    /// </summary>
    public static IReadOnlyList<string> IgnoredDebugSwitches(IEnumerable<object> records, bool debugMode)
    {
        var lines = new List<string>();
        if (debugMode) return lines;
        foreach (var record in records)
        {
            var defaults = FieldJson.CreateDefault(record.GetType())!;
            foreach (var field in FieldJson.FieldsOf(record.GetType()))
                if (field.IsDefined(typeof(DebugSwitchAttribute)) && !Equals(field.GetValue(record), field.GetValue(defaults)))
                    lines.Add($"Setting '{field.Name}' is a debug switch and is ignored: it acts only with --set DebugMode=true.");
        }
        return lines;
    }

    private static bool TryRead(Type record, JsonObject candidate, out object settings)
    {
        try
        {
            settings = FieldJson.FromJson(candidate.ToJsonString(), record)!;
            return true;
        }
        catch (Exception)
        {
            // Whatever is wrong with the value, the caller keeps the layers before it.
            settings = null!;
            return false;
        }
    }

    /// <summary>True when every step of "a.b" names a member; members that are dictionaries take any key below them.</summary>
    private static bool IsKnown(Type type, string path)
    {
        foreach (var part in path.Split('.'))
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return true;
            var member = FieldJson.MemberType(type, part);
            if (member == null) return false;
            type = member;
        }
        return true;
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

    /// <summary>
    /// true/false, JSON numbers, arrays and objects keep their kind; anything else is the text
    /// exactly as given. A number keeps its written form, so a text setting given "1.10" stays
    /// "1.10" and never becomes "1.1".
    /// </summary>
    private static JsonNode? ParseValue(string text)
    {
        var t = text.Trim();
        if (t is "true" or "false") return JsonValue.Create(t == "true");
        if (t.Length > 0 && (char.IsAsciiDigit(t[0]) || t[0] is '-' or '[' or '{'))
        {
            try
            {
                var node = JsonNode.Parse(t);
                if (node is JsonArray or JsonObject || node?.GetValueKind() == JsonValueKind.Number) return node;
            }
            catch (JsonException) { /* plain text */ }
        }
        return JsonValue.Create(text);
    }
}
