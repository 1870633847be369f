using System.Text.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Platform.SecureStorage;

/// <summary>
/// Credentials in one JSON file in the data folder that only the current user may read or write
/// (mode 600 on Unix-like systems, set when the file is created and repaired when found wider).
/// Writes go to a private temporary file that replaces the old one, so a crash never leaves half
/// a file. An unreadable file is set aside and the store starts empty.
/// </summary>
public sealed class FileSecureStorage : ISecureStorage
{
    public const string DefaultFileName = "secure-store.json";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly object _gate = new();
    private readonly string _path;
    private Dictionary<string, string>? _values;

    public FileSecureStorage(string path) => _path = Path.GetFullPath(path);

    public string FilePath => _path;

    public bool TryGet(string key, out string value)
    {
        lock (_gate)
        {
            if (Values.TryGetValue(key, out var v)) { value = v; return true; }
            value = "";
            return false;
        }
    }

    public string? Get(string key) => TryGet(key, out var v) ? v : null;

    public void Set(string key, string value)
    {
        lock (_gate)
        {
            Values[key] = value ?? "";
            Write();
        }
    }

    public bool Delete(string key)
    {
        lock (_gate)
        {
            if (!Values.Remove(key)) return false;
            Write();
            return true;
        }
    }

    public bool Contains(string key)
    {
        lock (_gate) return Values.ContainsKey(key);
    }

    private Dictionary<string, string> Values => _values ??= Load();

    private Dictionary<string, string> Load()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(_path)) return values;
        RestrictMode(_path, repairing: true);
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path));
            if (parsed != null) foreach (var (k, v) in parsed) values[k] = v ?? "";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The message names the file and the kind of fault only, never its contents.
            UnreadableFile.KeepAside(_path, "The credential store", e.GetType().Name, "saved sign-ins are forgotten");
        }
        return values;
    }

    private void Write()
    {
        var dir = Path.GetDirectoryName(_path)!;
        Directory.CreateDirectory(dir);
        var temp = _path + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            {
                JsonSerializer.Serialize(stream, _values);
                stream.Flush(flushToDisk: true);
            }
            RestrictMode(temp, repairing: false);
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The credential store couldn't be written ({e.GetType().Name}: {e.Message}); the value is kept for this run only.");
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static void RestrictMode(string path, bool repairing)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if (mode == OwnerOnly) return;
            File.SetUnixFileMode(path, OwnerOnly);
            if (repairing) Log.Warning($"The credential store '{Path.GetFileName(path)}' could be read by others; it is now readable by its owner only.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The credential store's permissions couldn't be restricted: {e.Message}");
        }
    }
}
