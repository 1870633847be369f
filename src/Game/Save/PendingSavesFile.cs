using System.Text.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Varkons.Save;

/// <summary>
/// Cloud writes that couldn't go out before a sign-out or the quit, kept in the data folder for
/// their player's next start. An unreadable file is kept aside, never discarded.
/// </summary>
public sealed class PendingSavesFile(string path)
{
    public const string DefaultFileName = "pending-saves.json";

    private sealed class Entry
    {
        public string Player { get; set; } = "";
        public string Key { get; set; } = "";
        public string Value { get; set; } = "";
    }

    public string Path { get; } = path;

    public List<SaveQueue.Unsent> Load()
    {
        if (!File.Exists(Path)) return [];
        try
        {
            var entries = JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(Path)) ?? throw new JsonException("the file holds null");
            if (entries.Any(e => e == null || e.Player.Length == 0 || e.Key.Length == 0 || e.Value == null))
                throw new JsonException("an entry has no player, key or value");
            return entries.Select(e => new SaveQueue.Unsent(e.Player, e.Key, e.Value)).ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            KeepAside(e.Message);
            return [];
        }
    }

    /// <summary>Writes what is left, or removes the file when nothing is.</summary>
    public void Save(IReadOnlyCollection<SaveQueue.Unsent> unsent)
    {
        try
        {
            if (unsent.Count == 0)
            {
                if (File.Exists(Path)) File.Delete(Path);
                return;
            }
            var entries = unsent.Select(u => new Entry { Player = u.Player, Key = u.Key, Value = u.Value }).ToList();
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the unsent cloud saves couldn't be kept in '{Path}': {e.Message}");
        }
    }

    private void KeepAside(string why) =>
        UnreadableFile.KeepAside(Path, "the unsent cloud saves file", why, "nothing is waiting from an earlier run");
}
