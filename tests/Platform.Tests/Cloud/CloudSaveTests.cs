/*
 * Covers cloud saves: key/value entries and named files, which belong to the signed-in player and
 * are kept on disk. A test takes a started cloud from the shared folder helper, works through its
 * CloudSave service and checks what can be read back. Starting a second cloud on the same folder
 * plays the part of a game restart, and its anonymous sign-in has to find the same player again
 * for the old data to appear. xUnit builds a new instance of the class per test case, so the
 * folder and its saves are not shared between cases.
 */
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

public sealed class CloudSaveTests : IDisposable
{
    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Saves_survive_a_restart()
    {
        var first = await _folder.StartSignedInAsync();
        // Values are opaque strings here: one holds JSON and the other a bare number, and both
        // must come back character for character.
        await first.CloudSave.ForceSaveAsync(new Dictionary<string, string>
        {
            ["LEVEL_PROGRESS"] = """{"World":2,"Level":5}""",
            ["ENERGY_TIMESTAMP"] = "638771234567890000",
        });
        await first.CloudSave.SaveFileAsync("runtime_log_1", [1, 2, 3, 250]);
        // Closes the first cloud before the second opens, so this is the orderly restart. The next
        // test covers the one without a Dispose.
        first.Dispose();

        var second = await _folder.StartSignedInAsync();
        var loaded = await second.CloudSave.LoadAllAsync();
        Assert.Equal("""{"World":2,"Level":5}""", loaded["LEVEL_PROGRESS"]);
        Assert.Equal("638771234567890000", loaded["ENERGY_TIMESTAMP"]);
        Assert.Equal(new byte[] { 1, 2, 3, 250 }, await second.CloudSave.LoadFileAsync("runtime_log_1"));
        Assert.Equal(["runtime_log_1"], await second.CloudSave.ListFilesAsync());
    }

    [Fact]
    public async Task An_acknowledged_save_is_on_disk_even_if_the_game_never_shuts_down()
    {
        var crashed = await _folder.StartSignedInAsync();
        await crashed.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["skin"] = "\"3\"" });
        // No dispose: the first process "crashed" with its connection open; a new one reads the file.

        var next = await _folder.StartSignedInAsync();
        Assert.Equal("\"3\"", (await next.CloudSave.LoadAsync(["skin"]))["skin"]);
    }

    [Fact]
    public async Task Held_writes_apply_in_the_order_they_were_made()
    {
        // The test keeps its own reference to the switches so that it can hold and release
        // requests while the cloud is running.
        var switches = new CloudTestSwitches();
        var cloud = await _folder.StartAsync(switches: switches);
        await cloud.Authentication.SignInAnonymouslyAsync();
        // Must finish before Hold, since an awaited write would otherwise wait for a Release that
        // comes later. It also gives B an old value for the queued delete and save to replace.
        await cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["B"] = "old" });

        switches.Hold();
        var writes = new List<Task>();
        // Twenty writes to one key make reordering visible: A ends as "20" only if the last write
        // made is the last applied.
        for (var i = 1; i <= 20; i++)
            writes.Add(cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["A"] = i.ToString() }));
        writes.Add(cloud.CloudSave.ForceDeleteAsync("B"));
        writes.Add(cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["B"] = "new" }));
        writes.Add(cloud.CloudSave.ForceDeleteAsync("C"));
        // Queued behind the writes without being awaited, so it has to see their combined result
        // and not the state before Hold.
        var read = cloud.CloudSave.LoadAllAsync();
        // Shows that the writes really are pending. Without this check the test could pass even if
        // Hold did nothing.
        Assert.All(writes, w => Assert.False(w.IsCompleted));

        switches.Release();
        await Task.WhenAll(writes);
        var seen = await read;

        Assert.Equal("20", seen["A"]);
        // B goes from old to deleted to "new". If the delete ran after the save, the key would be
        // missing and this lookup would throw.
        Assert.Equal("new", seen["B"]);
        cloud.Dispose();
        var restarted = await _folder.StartSignedInAsync();
        Assert.Equal(seen, await restarted.CloudSave.LoadAllAsync());
    }

    [Fact]
    public async Task Load_returns_only_the_keys_that_exist_and_delete_removes_them()
    {
        var save = (await _folder.StartSignedInAsync()).CloudSave;
        await save.ForceSaveAsync(new Dictionary<string, string> { ["LEVEL_PROGRESS"] = "{}", ["skin"] = "\"2\"", ["player_stats"] = "{}" });

        // A requested key that has no value is left out of the result and is not an error, so only
        // skin comes back.
        var some = await save.LoadAsync(["skin", "DAILY_LOGIN_PROGRESS"]);
        Assert.Equal(["skin"], some.Keys);
        // Keys are listed in name order, not in the order saved: skin was written before
        // player_stats but is listed after it.
        Assert.Equal(["LEVEL_PROGRESS", "player_stats", "skin"], await save.ListKeysAsync());

        foreach (var key in await save.ListKeysAsync()) await save.ForceDeleteAsync(key);
        Assert.Empty(await save.LoadAllAsync());
        await save.ForceDeleteAsync("skin"); // deleting a missing key is fine
    }

    [Fact]
    public async Task Each_player_has_their_own_save()
    {
        var cloud = await _folder.StartSignedInAsync();
        await cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["skin"] = "\"4\"" });
        await cloud.CloudSave.SaveFileAsync("runtime_log_0", [9]);

        // Clearing the credentials makes the next anonymous sign-in create a new player. The
        // restart tests keep them and so get the same player back.
        cloud.Authentication.SignOut(clearCredentials: true);
        await cloud.Authentication.SignInAnonymouslyAsync();
        Assert.Empty(await cloud.CloudSave.LoadAllAsync());
        Assert.Empty(await cloud.CloudSave.ListFilesAsync());
        await CloudAssert.FailsWith(() => cloud.CloudSave.LoadFileAsync("runtime_log_0"), CloudErrorCode.NotFound);
    }

    /// <summary>
    /// The text labels the row in the test output. The request is a delegate because the service it
    /// runs against exists only once the test has started its own cloud.
    /// </summary>
    public static TheoryData<string, Func<ICloudSaveService, Task>, CloudErrorCode> BadRequests => new()
    {
        { "empty key", s => s.ForceSaveAsync(new Dictionary<string, string> { [""] = "1" }), CloudErrorCode.InvalidParameters },
        { "key with a space", s => s.LoadAsync(["LEVEL PROGRESS"]), CloudErrorCode.InvalidParameters },
        { "key too long", s => s.ForceDeleteAsync(new string('k', 256)), CloudErrorCode.InvalidParameters },
        { "file name with a slash", s => s.SaveFileAsync("logs/one", [1]), CloudErrorCode.InvalidParameters },
        { "missing file", s => s.LoadFileAsync("runtime_log_7"), CloudErrorCode.NotFound },
        { "deleting a missing file", s => s.DeleteFileAsync("runtime_log_7"), CloudErrorCode.NotFound },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task Bad_requests_are_refused(string _, Func<ICloudSaveService, Task> call, CloudErrorCode code)
    {
        var save = (await _folder.StartSignedInAsync()).CloudSave;
        await CloudAssert.FailsWith(() => call(save), code);
    }

    [Fact]
    public async Task A_refused_batch_writes_nothing()
    {
        var save = (await _folder.StartSignedInAsync()).CloudSave;
        // The valid key comes first, so a save that wrote entries one by one would leave "good"
        // behind before it reached the bad key.
        await CloudAssert.FailsWith(() => save.ForceSaveAsync(new Dictionary<string, string> { ["good"] = "1", ["bad key"] = "2" }),
            CloudErrorCode.InvalidParameters);
        Assert.Empty(await save.ListKeysAsync());
    }

    [Fact]
    public async Task Saving_needs_a_signed_in_player()
    {
        // StartAsync initialises but signs nobody in, so the expected error is NotSignedIn and not
        // NotInitialized.
        var cloud = await _folder.StartAsync();
        await CloudAssert.FailsWith(() => cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["skin"] = "1" }),
            CloudErrorCode.NotSignedIn);
    }
}
