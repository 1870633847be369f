using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Varkons.Save;

/// <summary>
/// Owns the one local record <see cref="PlayerDataFile"/>: loaded once from the scrambled file
/// "PlayerData", written whole by <see cref="UpdateFile"/>. A file that does not hold the record's
/// JSON gives an empty record with an error, and is kept as "PlayerData.unreadable".
/// </summary>
public sealed class PlayerDataFileSaveManager
{
    public const string FileName = "PlayerData";
    public const string UnreadableSuffix = UnreadableFile.Suffix;

    public static PlayerDataFileSaveManager? Instance { get; private set; }

    public FileManager fileManager;
    public PlayerDataFile PlayerFile;

    public PlayerDataFileSaveManager() : this(new FileManager()) { }

    public PlayerDataFileSaveManager(FileManager files)
    {
        Instance = this;
        fileManager = files;
        PlayerFile = Load();
    }

    public static void Reset() => Instance = null;

    /// <summary>Writes the whole record; false (logged) when the file couldn't be written.</summary>
    public bool UpdateFile() => fileManager.WriteFile(FileName, FieldJson.ToJson(PlayerFile));

    private PlayerDataFile Load()
    {
        var text = fileManager.ReadFile(FileName);
        if (text.Length == 0) return new PlayerDataFile();
        if (FieldJson.TryFromJson<PlayerDataFile>(text, out var record, out var error) && text.TrimStart().StartsWith('{')) return record;
        UnreadableFile.KeepAside(DataPaths.Data(FileName), "the local save", error ?? "not a record", "the game starts with an empty record");
        return new PlayerDataFile();
    }
}
