using Gravemoor.Engine.Storage;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Settings;

namespace Gravemoor.Platform.Tests.Cloud;

/// <summary>A clock that only moves when a test moves it.</summary>
internal sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now = start;
    public override DateTimeOffset GetUtcNow() => Now;
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// A temporary data folder (and, when asked, a content folder) for cloud tests. Every cloud made
/// here runs against the same folder, so making a second one is a restart of the game.
/// </summary>
internal sealed class CloudTestFolder : IDisposable
{
    private readonly List<CloudServices> _clouds = [];
    private readonly TempFolder _root = new("cloud");

    public string DataDirectory { get; }
    public string ContentDirectory { get; }
    public GameSettings Settings { get; } = new();
    public ManualClock Clock { get; } = new(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero));

    public CloudTestFolder(bool ownContent = false)
    {
        DataDirectory = _root.File("data");
        Directory.CreateDirectory(DataDirectory);
        DataPaths.DataDirectory = DataDirectory;
        Preferences.Reload();
        if (ownContent)
        {
            ContentDirectory = _root.File("content");
            CopyDirectory(DataPaths.Content(""), ContentDirectory);
        }
        else ContentDirectory = DataPaths.ContentDirectory;
    }

    /// <summary>A new cloud on this folder (not initialised).</summary>
    public CloudServices NewCloud(CloudTestSwitches? switches = null)
    {
        var cloud = new CloudServices(new CloudServicesOptions
        {
            DataDirectory = DataDirectory,
            ContentDirectory = ContentDirectory,
            Settings = Settings,
            Clock = Clock,
            Switches = switches ?? new CloudTestSwitches(),
        });
        _clouds.Add(cloud);
        return cloud;
    }

    /// <summary>A new cloud, initialised in <paramref name="environment"/>.</summary>
    public async Task<CloudServices> StartAsync(string environment = "production", CloudTestSwitches? switches = null)
    {
        var cloud = NewCloud(switches);
        await cloud.InitializeAsync(environment);
        return cloud;
    }

    /// <summary>A new cloud with an anonymous player signed in.</summary>
    public async Task<CloudServices> StartSignedInAsync(string environment = "production")
    {
        var cloud = await StartAsync(environment);
        await cloud.Authentication.SignInAnonymouslyAsync();
        return cloud;
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        foreach (var cloud in _clouds) cloud.Dispose();
        _root.Dispose();
    }
}

internal static class CloudAssert
{
    /// <summary>Awaits the task and returns the cloud error it failed with.</summary>
    public static async Task<T> FailsWith<T>(Func<Task> call, CloudErrorCode code) where T : CloudRequestException
    {
        var e = await Assert.ThrowsAsync<T>(call);
        Assert.Equal(code, e.ErrorCode);
        return e;
    }

    public static Task<CloudRequestException> FailsWith(Func<Task> call, CloudErrorCode code) =>
        FailsWithAny(call, code);

    private static async Task<CloudRequestException> FailsWithAny(Func<Task> call, CloudErrorCode code)
    {
        var e = await Assert.ThrowsAnyAsync<CloudRequestException>(call);
        Assert.Equal(code, e.ErrorCode);
        return e;
    }
}
