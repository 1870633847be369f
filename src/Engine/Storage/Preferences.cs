/*
 * Holds preferences in one in-memory dictionary shared by the whole process and backed by a JSON
 * file. Reads, changes and saves take the same lock, then call EnsureLoaded, which fills the
 * dictionary on first use or when the data folder has changed. Setters only change memory and mark
 * it dirty, so a change reaches the disk at the next Save. Typed getters convert what is stored
 * and fall back to the caller's default when it doesn't fit.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// The key-value preference store (int, float, string), kept in "prefs.json" in the data folder.
/// Values are written to disk on <see cref="Save"/> and at shutdown.
/// </summary>
public static class Preferences
{
    private const string FileName = "prefs.json";
    /// <summary>
    /// Guards the three fields below. EnsureLoaded, TryGet and TryNumber take no lock themselves,
    /// so their callers must hold it.
    /// </summary>
    private static readonly object Gate = new();
    private static Dictionary<string, JsonNode?> _values = new(StringComparer.Ordinal);
    private static string? _loadedFrom;
    private static bool _dirty;

    /// <summary>
    /// Compares paths on each call, so pointing DataPaths at another folder switches stores at the
    /// next access; changes not yet saved for the old folder are dropped.
    /// </summary>
    private static void EnsureLoaded()
    {
        var path = DataPaths.Data(FileName);
        if (_loadedFrom == path) return;
        // Set before reading, so a file that can't be read is handled once and not again on each
        // later access.
        _loadedFrom = path;
        _values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        _dirty = false;
        if (!File.Exists(path)) return;
        string? problem;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path));
            if (node is JsonObject obj)
            {
                foreach (var (k, v) in obj) _values[k] = v?.DeepClone();
                return;
            }
            // Valid JSON, but not the object of keys the store writes: kept, never silently overwritten.
            problem = node == null ? "it holds null" : $"it holds a JSON {node.GetValueKind().ToString().ToLowerInvariant()}, not an object of keys";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            problem = e.Message;
        }
        UnreadableFile.KeepAside(path, "Preferences file", problem, "the game starts with empty preferences");
    }

    /// <summary>Forgets the in-memory copy so the next read loads the data folder again (after it changes).</summary>
    public static void Reload()
    {
        // Unsaved changes are lost, because the next access replaces the dictionary; call Save
        // first to keep them.
        lock (Gate) _loadedFrom = null;
    }

    public static bool HasKey(string key)
    {
        lock (Gate) { EnsureLoaded(); return _values.ContainsKey(key); }
    }

    public static void DeleteKey(string key)
    {
        // With |=, removing an absent key neither marks the store dirty nor clears an earlier
        // mark.
        lock (Gate) { EnsureLoaded(); _dirty |= _values.Remove(key); }
    }

    public static void DeleteAll()
    {
        lock (Gate) { EnsureLoaded(); _values.Clear(); _dirty = true; }
    }

    // Reads go through the value's JSON text, so a value reads the same whether it was just set
    // (an in-memory int or float) or loaded from the file.

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (!TryGet(key, out var jv)) return defaultValue;
            if (jv.GetValueKind() == JsonValueKind.String)
                return int.TryParse(jv.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : defaultValue;
            // Truncates toward zero and clamps: 2.9 gives 2, -2.9 gives -2, and 3000000000 gives
            // 2147483647.
            return TryNumber(jv, out var d) ? (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue) : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (!TryGet(key, out var jv)) return defaultValue;
            if (jv.GetValueKind() == JsonValueKind.String)
                return float.TryParse(jv.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) ? p : defaultValue;
            return TryNumber(jv, out var d) ? (float)d : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (!TryGet(key, out var jv)) return defaultValue;
            return jv.GetValueKind() == JsonValueKind.String ? jv.GetValue<string>() : jv.ToJsonString();
        }
    }

    /// <summary>
    /// A key holding null, an object or an array counts as missing here, so getters return the
    /// default even though HasKey says true.
    /// </summary>
    private static bool TryGet(string key, out JsonValue value)
    {
        value = null!;
        if (!_values.TryGetValue(key, out var v) || v is not JsonValue jv) return false;
        value = jv;
        return true;
    }

    private static bool TryNumber(JsonValue jv, out double d)
    {
        d = 0;
        return jv.GetValueKind() == JsonValueKind.Number
            && double.TryParse(jv.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d);
    }

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    /// <summary>
    /// JSON has no number for NaN or infinity, so these are stored as text, which GetFloat parses
    /// back.
    /// </summary>
    public static void SetFloat(string key, float value) => Set(key, float.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture)));
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    /// <summary>Sets a value from command-line text: an int if it parses, else a float, else a string.</summary>
    public static void SetFromText(string key, string text)
    {
        // "42" becomes an int; "3000000000" overflows int and "1e3" isn't one, so both become
        // floats.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) SetInt(key, i);
        else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) SetFloat(key, f);
        else SetString(key, text);
    }

    private static void Set(string key, JsonNode value)
    {
        lock (Gate)
        {
            EnsureLoaded();
            _values[key] = value;
            _dirty = true;
        }
    }

    public static IReadOnlyCollection<string> Keys
    {
        // Returns a copy, so a caller can set or delete keys while looping over it.
        get { lock (Gate) { EnsureLoaded(); return _values.Keys.ToArray(); } }
    }

    /// <summary>Writes the store to disk atomically.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            // A missing file is written even when nothing changed.
            if (!_dirty && File.Exists(_loadedFrom!)) return;
            var obj = new JsonObject();
            // Sorting keeps the file's key order stable. Each value is cloned because a JsonNode
            // can have only one parent; without that, a second save would throw.
            foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v?.DeepClone();
            try
            {
                AtomicFile.WriteAllText(_loadedFrom!, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
                // Cleared only after the write succeeds, so a failed save is tried again at the
                // next call.
                _dirty = false;
            }
            catch (Exception e)
            {
                Log.Error($"Preferences couldn't be saved: {e.Message}");
            }
        }
    }
}
