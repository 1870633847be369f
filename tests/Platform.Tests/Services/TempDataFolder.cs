using Gravemoor.Engine.Storage;

namespace Gravemoor.Platform.Tests.Locator;

/// <summary>Points the data folder at a fresh temporary directory and resets the services; undoes both on dispose.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gravemoor-services-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Path);
        DataPaths.DataDirectory = Path;
        Preferences.Reload();
        Services.Reset();
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Services.Reset();
        try { Directory.Delete(Path, recursive: true); } catch { /* best effort */ }
    }
}
