/*
 * Holds the strings in a dictionary behind one lock, so calls from several threads don't
 * interleave; the contents last only as long as the instance.
 */
namespace Gravemoor.Platform.SecureStorage;

/// <summary>Keeps credentials in memory only: for tests and for runs that must leave no file behind.</summary>
public sealed class MemorySecureStorage : ISecureStorage
{
    /// <summary>
    /// Keys compare ordinally: "Token" and "token" are separate entries.
    /// </summary>
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public bool TryGet(string key, out string value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var v)) { value = v; return true; }
            value = "";
            return false;
        }
    }

    public string? Get(string key) => TryGet(key, out var v) ? v : null;

    public void Set(string key, string value)
    {
        // A null value is stored as an empty string, so a null from Get means the key is absent.
        lock (_gate) _values[key] = value ?? "";
    }

    public bool Delete(string key)
    {
        lock (_gate) return _values.Remove(key);
    }

    public bool Contains(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }
}
