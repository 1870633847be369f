using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Varkons.Foundation;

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

    private static readonly PerGame<PlayerDataFileSaveManager> Held = new();

    /// <summary>The running game's manager, once its economy made one.</summary>
    public static PlayerDataFileSaveManager? Instance
    {
        get => Held.Value;
        private set => Held.Value = value;
    }

    public FileManager fileManager;
    public PlayerDataFile PlayerFile;

    public PlayerDataFileSaveManager() : this(new FileManager()) { }

    public PlayerDataFileSaveManager(FileManager files)
    {
        Instance = this;
        fileManager = files;
        PlayerFile = Load();
    }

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
