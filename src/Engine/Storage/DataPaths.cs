namespace Gravemoor.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the persistent data folder (saves, preferences, caches)
/// and the read-only shipped content folder.
/// </summary>
public static class DataPaths
{
    private static string? _dataDirectory;
    private static string? _contentDirectory;

    /// <summary>The persistent data folder; defaults to the user's data directory. Created on first use.</summary>
    public static string DataDirectory
    {
        get
        {
            _dataDirectory ??= DefaultDataDirectory();
            Directory.CreateDirectory(_dataDirectory);
            return _dataDirectory;
        }
        set => _dataDirectory = Path.GetFullPath(value);
    }

    /// <summary>The shipped content folder: "content" beside the executable, else the repository's.</summary>
    public static string ContentDirectory
    {
        get => _contentDirectory ??= FindContentDirectory();
        set => _contentDirectory = Path.GetFullPath(value);
    }

    public static string Data(string relative) => Path.Combine(DataDirectory, relative);
    public static string Content(string relative) => Path.Combine(ContentDirectory, relative);

    public static string DefaultDataDirectory()
    {
        var env = Environment.GetEnvironmentVariable("GRAVEMOOR_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Gravemoor");
    }

    private static string FindContentDirectory()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "README.md"))) return candidate;
        }
        return beside;
    }
}
