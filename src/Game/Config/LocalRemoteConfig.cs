using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Varkons.Config;

namespace Varkons;

/// <summary>
/// The configuration shipped with the game ("rc_bootstrap"): a map from configuration key to
/// the JSON text of its value, read into records with the same field reader as the remote
/// values, so a record from here and one from the service are interchangeable.
/// </summary>
public sealed class LocalRemoteConfig
{
    /// <summary>The shipped document, relative to the content folder.</summary>
    public const string ResourcePath = "rc_bootstrap.json";

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly string[] Wrapping = ["settings", "body", "configs", "settings"];

    private Dictionary<string, string>? _settings;
    private HashSet<string> _nullKeys = new(StringComparer.Ordinal);
    /// <summary>Where the document came from, for error lines.</summary>
    private string _source = ResourcePath;
    private bool _notLoadedReported;

    public bool IsLoaded => _settings != null;
    public int Count => _settings?.Count ?? 0;
    public IEnumerable<string> Keys => _settings?.Keys ?? Enumerable.Empty<string>();
    public bool HasKey(string key) => _settings?.ContainsKey(key) ?? false;
    /// <summary>True for an entry written as null (stored as "{}"; the manager keeps the held record).</summary>
    public bool IsNull(string key) => _nullKeys.Contains(key);

    /// <summary>A new config loaded from the shipped document; a missing file logs an error and leaves it unloaded.</summary>
    public static LocalRemoteConfig LoadShipped()
    {
        var config = new LocalRemoteConfig();
        var path = DataPaths.Content(ResourcePath);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The bootstrap configuration '{path}' couldn't be read ({e.Message}); every record keeps its defaults.");
            config._notLoadedReported = true;
            return config;
        }
        config.Load(text, ResourcePath);
        return config;
    }

    /// <summary>
    /// Parses the exported document and keeps the text of every entry under its key. A document
    /// that doesn't parse or lacks the wrapping logs one error naming <paramref name="source"/> and
    /// the JSON path; the keys read afterwards then give their defaults without a line each.
    /// </summary>
    public void Load(string rawJson, string source = ResourcePath)
    {
        _source = source;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(rawJson, documentOptions: Options);
        }
        catch (JsonException e)
        {
            ReportBroken($"Invalid RC JSON (root): '{source}' is not valid JSON at {JsonErrorPath.Of(rawJson)} (line {(e.LineNumber ?? 0) + 1})");
            return;
        }
        if (root is not JsonObject node)
        {
            ReportBroken($"Invalid RC JSON (root): '{source}' holds no object at $");
            return;
        }
        var path = "$";
        foreach (var step in Wrapping)
        {
            path += "." + step;
            if (!TryGetDict(node, step, out node))
            {
                ReportBroken($"RC JSON structure mismatch: '{source}' has no object at {path}");
                return;
            }
        }

        var settings = new Dictionary<string, string>(node.Count, StringComparer.Ordinal);
        var nulls = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in node)
        {
            settings[key] = value?.ToJsonString() ?? "{}";
            if (value == null) nulls.Add(key);
        }
        _settings = settings;
        _nullKeys = nulls;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LocalRemoteConfig loaded {0} keys", settings.Count));
    }

    private void ReportBroken(string line)
    {
        Log.Error(line + "; every record keeps its defaults.");
        _notLoadedReported = true;
    }

    /// <summary>True when <paramref name="obj"/> has a member <paramref name="key"/> whose value is itself an object.</summary>
    public static bool TryGetDict(JsonObject obj, string key, out JsonObject member)
    {
        if (obj.TryGetPropertyValue(key, out var value) && value is JsonObject found)
        {
            member = found;
            return true;
        }
        member = null!;
        return false;
    }

    /// <summary>The stored text of the key, else "{}" (with an error when nothing is loaded, a warning when the key is missing).</summary>
    public string GetJson(string key)
    {
        if (_settings == null)
        {
            if (!_notLoadedReported) Log.Error($"LocalRemoteConfig not loaded ('{_source}'); every record keeps its defaults");
            _notLoadedReported = true;
            return "{}";
        }
        if (_settings.TryGetValue(key, out var json)) return json;
        Log.Warning("RC key not found: " + key);
        return "{}";
    }

    /// <summary>The key's record. A value that doesn't fit the record logs an error and gives the record as "{}" would.</summary>
    public T Get<T>(string key) => (T)Get(key, typeof(T));

    public object Get(string key, Type recordType) => Read(key, recordType).Record;

    /// <summary>The key's record and how it was found, for callers that report per key.</summary>
    public ConfigRead Read(string key, Type recordType)
    {
        var present = HasKey(key);
        var json = GetJson(key);
        if (TryParse(json, recordType, out var record, out var error))
            return new ConfigRead(record, present ? ConfigKeyState.Ok : ConfigKeyState.Defaulted, null);
        LogParseFailure(key, error);
        return new ConfigRead(RecordDefaults.Of(recordType), ConfigKeyState.Error, error);
    }

    /// <summary>Reads JSON text into a record with the engine's field reader; false with the reason when it doesn't fit.</summary>
    public static bool TryParse(string json, Type recordType, out object record, out string error)
    {
        try
        {
            record = FieldJson.FromJson(json, recordType) ?? RecordDefaults.Of(recordType);
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException or InvalidCastException)
        {
            record = null!;
            error = e.Message;
            return false;
        }
    }

    public static void LogParseFailure(string key, string message) =>
        Log.Error("Failed to deserialize RC key '" + key + "': " + message);
}
