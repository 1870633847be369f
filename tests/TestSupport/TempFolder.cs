using Gravemoor.Engine.Storage;
using Gravemoor.Platform;

namespace Gravemoor.TestSupport;

/// <summary>
/// A fresh folder under the system temporary directory, deleted with everything in it on dispose.
/// <see cref="ForData"/> also makes it the data folder and resets the services around the test.
/// Every folder lives under one parent, which goes too once it is empty, so a run leaves the
/// temporary directory as it found it.
/// </summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>The parent of every test folder.</summary>
    public static readonly string Root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gravemoor-tests");

    private readonly bool _ownsServices;

    public TempFolder(string purpose = "test") : this(purpose, ownsServices: false) { }

    private TempFolder(string purpose, bool ownsServices)
    {
        Path = System.IO.Path.Combine(Root, purpose + "-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
        _ownsServices = ownsServices;
    }

    /// <summary>A folder that is the data folder (preferences reloaded from it) with fresh services; both are reset again on dispose.</summary>
    public static TempFolder ForData(string purpose = "data")
    {
        var folder = new TempFolder(purpose, ownsServices: true);
        folder.UseAsDataFolder();
        Services.Reset();
        return folder;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Points the engine's data folder here and reloads the preferences from it.</summary>
    public void UseAsDataFolder()
    {
        DataPaths.DataDirectory = Path;
        Preferences.Reload();
    }

    public void Dispose()
    {
        if (_ownsServices) Services.Reset();
        Delete(Path);
        try { Directory.Delete(Root); } catch (IOException) { /* other tests' folders are still there */ }
    }

    /// <summary>Deletes a folder tree, retrying briefly while a just-closed file lets go.</summary>
    public static void Delete(string path)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            try
            {
                if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(50 * (attempt + 1));
            }
        }
    }
}
