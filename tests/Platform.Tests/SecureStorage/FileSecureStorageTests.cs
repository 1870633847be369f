/*
 * Exercises the file-backed secret store through its whole life: writing, reopening, repairing
 * loose permissions and recovering from a damaged file. Restarts are simulated by building a
 * second FileSecureStorage on the same path, so whatever it returns must have come from disk. Each
 * test works in its own temporary folder, removed by Dispose.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.SecureStorage;
using Gravemoor.Platform.Tests.Locator;

namespace Gravemoor.Platform.Tests.SecureStorage;

public sealed class FileSecureStorageTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly TempFolder _data = TempFolder.ForData();
    private string StorePath => _data.File(FileSecureStorage.DefaultFileName);

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Values_survive_a_restart_in_a_file_only_the_owner_can_read()
    {
        var store = new FileSecureStorage(StorePath);
        store.Set("AccessToken", "site-token-1");
        store.Set("AccessToken", "site-token-2");
        store.Set("other", "x");
        Assert.True(store.Delete("other"));
        Assert.False(store.Delete("other"));

        if (!OperatingSystem.IsWindows()) Assert.Equal(OwnerOnly, File.GetUnixFileMode(StorePath));
        // The exact listing fails on anything left beside the store.
        Assert.Equal([FileSecureStorage.DefaultFileName], Directory.GetFiles(_data.Path).Select(Path.GetFileName)); // no temp files left

        var reopened = new FileSecureStorage(StorePath);
        Assert.Equal("site-token-2", reopened.Get("AccessToken"));
        Assert.False(reopened.Contains("other"));
        Assert.Null(reopened.Get("missing"));
    }

    [Fact]
    public void A_store_found_readable_by_others_is_narrowed_to_its_owner()
    {
        // Unix file modes are not supported on Windows, so there the test ends without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        new FileSecureStorage(StorePath).Set("AccessToken", "t");
        // Owner read and write plus read for group and others, which is mode 644.
        File.SetUnixFileMode(StorePath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var log = new CapturingLogSink();

        // Opening and reading is enough to trigger the repair; nothing is written through the
        // store here.
        Assert.Equal("t", new FileSecureStorage(StorePath).Get("AccessToken"));

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(StorePath));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_damaged_store_is_set_aside_without_logging_its_contents()
    {
        // The closing brace is missing, so the text is not valid JSON although the token in it is
        // readable.
        File.WriteAllText(StorePath, "{\"AccessToken\": \"leaky-secret-77\"");
        using var log = new CapturingLogSink();

        var store = new FileSecureStorage(StorePath);

        Assert.False(store.Contains("AccessToken"));
        Assert.True(File.Exists(StorePath + ".unreadable"));
        Assert.Single(log.Errors);
        Assert.DoesNotContain(log.Texts, t => t.Contains("leaky-secret-77"));
        // Setting the damaged file aside must leave the path usable, so a new value can be saved
        // and read by a later instance.
        store.Set("AccessToken", "fresh");
        Assert.Equal("fresh", new FileSecureStorage(StorePath).Get("AccessToken"));
    }
}
