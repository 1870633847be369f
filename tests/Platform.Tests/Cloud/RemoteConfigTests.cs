/*
 * Checks how the remote config service picks the values it serves: the environment's document when
 * a fetch succeeds, the cached copy when it fails, and the getters' defaults when there is no
 * cache. A typical test writes a document to the path the service names, calls SetEnvironmentId,
 * awaits FetchConfigsAsync, and then reads through the getters. Documents are read at fetch time,
 * so an edit shows only after another fetch. CloudTestFolder keeps the files between two starts
 * within one test, and the test switches force failures or hold a fetch open.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

public sealed class RemoteConfigTests : IDisposable
{
    private const string Dev = "dev-f2p";
    /// <summary>
    /// Seed files are written and deleted under this folder's ContentDirectory, so the content must
    /// not be shared with other tests.
    /// </summary>
    private readonly CloudTestFolder _folder = new(ownContent: true);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Replaces the stored document of one environment. The directory is created first because
    /// WriteAllText does not create it, and nothing may have been stored there yet.
    /// </summary>
    private void WriteDocument(CloudServices cloud, string environment, string json)
    {
        var path = cloud.RemoteConfigDocumentPath(environment);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// Places a seed at remote_config/&lt;name&gt;.json under the content directory. It has to be
    /// there before the fetch that finds no stored document.
    /// </summary>
    private void WriteSeed(string name, string json)
    {
        var path = Path.Combine(_folder.ContentDirectory, "remote_config", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    [Fact]
    public async Task A_successful_fetch_serves_the_environments_document_with_origin_remote()
    {
        var cloud = await _folder.StartAsync("development");
        var rc = cloud.RemoteConfig;
        // None holds only until the first fetch; afterwards the status shows how the latest fetch
        // went.
        Assert.Equal(RemoteConfigStatus.None, rc.RequestStatus);
        WriteDocument(cloud, Dev, """{"NetworkCheckInterval": 45, "EnableDebug": true, "ABTestName": "B", "EnergyConfigData": {"MaxCapacity": 30}}""");
        RemoteConfigResponse? completed = null;
        // Subscribed before the fetch. The handler must have run by the time the awaited call
        // returns, since completed is checked without further waiting.
        rc.FetchCompleted += r => completed = r;
        rc.SetEnvironmentId(Dev);

        var response = await rc.FetchConfigsAsync(new { }, null);

        // Compares the whole response by value, so the null error is part of the check.
        Assert.Equal(new RemoteConfigResponse(Dev, RemoteConfigOrigin.Remote, RemoteConfigStatus.Success, null), response);
        Assert.Equal(response, completed);
        Assert.Equal((RemoteConfigOrigin.Remote, RemoteConfigStatus.Success), (rc.Origin, rc.RequestStatus));
        Assert.Equal(45, rc.GetInt("NetworkCheckInterval"));
        Assert.True(rc.GetBool("EnableDebug"));
        Assert.Equal("B", rc.GetString("ABTestName"));
        // The object comes back as compact JSON: the space after the colon in the document is
        // gone. A key that is absent, as GemsIAPData is, gives "{}" when no default is passed.
        Assert.Equal("""{"MaxCapacity":30}""", rc.GetJson("EnergyConfigData"));
        Assert.Equal("{}", rc.GetJson("GemsIAPData"));
    }

    [Fact]
    public async Task A_failed_fetch_serves_the_cached_document_with_origin_cached_even_after_a_restart()
    {
        var first = await _folder.StartAsync();
        WriteDocument(first, Dev, """{"ChestRVTime": 7}""");
        first.RemoteConfig.SetEnvironmentId(Dev);
        await first.RemoteConfig.FetchConfigsAsync(null, null);
        // Ends the first services before the second start on the same folder, so the value 7 can
        // only survive through what was stored on disk.
        first.Dispose();

        var switches = new CloudTestSwitches { FailRemoteConfigFetch = true };
        var second = await _folder.StartAsync(switches: switches);
        second.RemoteConfig.SetEnvironmentId(Dev);
        // The stored document now says 99 while the cache says 7, so the value read after the
        // failed fetch shows which of the two was served.
        WriteDocument(second, Dev, """{"ChestRVTime": 99}""");
        var response = await second.RemoteConfig.FetchConfigsAsync(null, null);

        Assert.Equal(RemoteConfigOrigin.Cached, response.Origin);
        Assert.Equal(RemoteConfigStatus.Failed, response.Status);
        Assert.NotNull(response.Error);
        Assert.Equal(7L, second.RemoteConfig.GetLong("ChestRVTime"));

        // The running services keep looking at this same switches object, so clearing the flag
        // lets the next fetch succeed without a restart.
        switches.FailRemoteConfigFetch = false;
        await second.RemoteConfig.FetchConfigsAsync(null, null);
        Assert.Equal(99L, second.RemoteConfig.GetLong("ChestRVTime"));
    }

    [Fact]
    public async Task A_failed_fetch_without_a_cache_gives_origin_default_and_the_getters_defaults()
    {
        var cloud = await _folder.StartAsync();
        // Nothing has been fetched in this folder yet, so there is no cache to fall back on when
        // the fetch fails.
        cloud.TestSwitches.Offline = true;
        var rc = cloud.RemoteConfig;
        rc.SetEnvironmentId(Dev);

        var response = await rc.FetchConfigsAsync(null, null);

        Assert.Equal((RemoteConfigOrigin.Default, RemoteConfigStatus.Failed), (response.Origin, response.Status));
        // With no document loaded the caller's own default of 180 is returned, and the key list is
        // empty instead of null.
        Assert.Equal(180, rc.GetInt("NetworkCheckInterval", 180));
        Assert.Equal("{}", rc.GetJson("ZWorldData"));
        Assert.Empty(rc.GetKeys());
    }

    [Fact]
    public async Task A_fetch_is_pending_until_it_runs()
    {
        var cloud = await _folder.StartAsync();
        cloud.RemoteConfig.SetEnvironmentId(Dev);
        // Hold must come before the fetch, otherwise the fetch could finish before Pending is
        // observed. Release must come before the await, which would otherwise wait on a fetch that
        // is still held.
        cloud.TestSwitches.Hold();
        var fetch = cloud.RemoteConfig.FetchConfigsAsync(null, null);
        Assert.Equal(RemoteConfigStatus.Pending, cloud.RemoteConfig.RequestStatus);
        Assert.False(fetch.IsCompleted);

        cloud.TestSwitches.Release();
        Assert.Equal(RemoteConfigStatus.Success, (await fetch).Status);
    }

    [Fact]
    public async Task A_missing_document_is_seeded_from_content_and_a_tester_edit_takes_effect_on_the_next_fetch()
    {
        // The seeds differ, 60 against 5, so the value read later shows which one was used.
        // WriteSeed also creates the directory that the later File.Delete needs: a missing file is
        // tolerated there, a missing directory is not.
        WriteSeed(Dev, """{"NetworkCheckInterval": 60}""");
        WriteSeed(OfflineRemoteConfigService.DefaultSeedName, """{"NetworkCheckInterval": 5}""");
        var cloud = await _folder.StartAsync();
        var rc = cloud.RemoteConfig;
        rc.SetEnvironmentId(Dev);
        await rc.FetchConfigsAsync(null, null);
        Assert.Equal(60, rc.GetInt("NetworkCheckInterval"));
        // The fetch copies the seed to the document path, and that copy is the file a tester
        // edits.
        Assert.True(File.Exists(cloud.RemoteConfigDocumentPath(Dev)));

        // The seed still says 60, so reading 15 shows that an existing document wins over its
        // seed.
        File.WriteAllText(cloud.RemoteConfigDocumentPath(Dev), """{"NetworkCheckInterval": 15}""");
        await rc.FetchConfigsAsync(null, null);
        Assert.Equal(15, rc.GetInt("NetworkCheckInterval"));

        // An environment without its own seed starts from the default seed.
        File.Delete(Path.Combine(_folder.ContentDirectory, "remote_config", "store-web3.json"));
        rc.SetEnvironmentId("store-web3");
        await rc.FetchConfigsAsync(null, null);
        Assert.Equal(5, rc.GetInt("NetworkCheckInterval"));
    }

    [Fact]
    public async Task The_bootstrap_document_shape_is_understood()
    {
        var cloud = await _folder.StartAsync();
        // The values sit four levels down, under settings, body, configs and settings. The service
        // unwraps them, so the getters use the same plain keys as with a flat document.
        WriteDocument(cloud, Dev, """{"settings":{"body":{"configs":{"settings":{"EnableZombiePool": true, "Haptics": [{"HapticName": "Hit"}]}}}}}""");
        cloud.RemoteConfig.SetEnvironmentId(Dev);
        await cloud.RemoteConfig.FetchConfigsAsync(null, null);
        Assert.True(cloud.RemoteConfig.GetBool("EnableZombiePool"));
        Assert.Equal("""[{"HapticName":"Hit"}]""", cloud.RemoteConfig.GetJson("Haptics", "[]"));
    }

    [Fact]
    public async Task A_malformed_document_fails_the_fetch_and_keeps_the_cache()
    {
        var cloud = await _folder.StartAsync();
        var rc = cloud.RemoteConfig;
        rc.SetEnvironmentId(Dev);
        // This valid fetch fills the cache that the failed one falls back on; the next write cuts
        // the JSON off after the colon.
        WriteDocument(cloud, Dev, """{"ABTestName": "A"}""");
        await rc.FetchConfigsAsync(null, null);
        WriteDocument(cloud, Dev, """{"ABTestName": """);
        // The sink has to exist before the failing fetch, or the error logged during it would be
        // missed.
        using var log = new CapturingLogSink();

        var response = await rc.FetchConfigsAsync(null, null);

        Assert.Equal((RemoteConfigOrigin.Cached, RemoteConfigStatus.Failed), (response.Origin, response.Status));
        Assert.Equal("A", rc.GetString("ABTestName"));
        Assert.Contains(log.Errors, e => e.Contains("malformed"));
    }

    /// <summary>
    /// SetEnvironmentId takes an id outside the declared list without throwing; the failure appears
    /// in the response of the fetch. No earlier fetch has filled a cache, so the origin is Default.
    /// </summary>
    [Theory]
    [InlineData("no-such-environment")]
    [InlineData("../../secrets")]
    [InlineData("")]
    public async Task An_unknown_environment_fails_the_fetch(string environment)
    {
        var rc = (await _folder.StartAsync()).RemoteConfig;
        rc.SetEnvironmentId(environment);
        var response = await rc.FetchConfigsAsync(null, null);
        Assert.Equal((RemoteConfigOrigin.Default, RemoteConfigStatus.Failed), (response.Origin, response.Status));
    }

    [Fact]
    public async Task Every_declared_environment_id_comes_from_the_settings()
    {
        var rc = (await _folder.StartAsync()).RemoteConfig;
        // Compares the list in order, so reordering the ids in the settings fails this test as
        // well as adding or removing one.
        Assert.Equal(["dev-f2p", "prodtest-f2p", "store-f2p", "dev-web3", "prodtest-web3", "store-web3"], rc.EnvironmentIds);
    }

    [Fact]
    public async Task Fetch_attributes_are_kept_as_json()
    {
        var cloud = await _folder.StartAsync();
        cloud.RemoteConfig.SetEnvironmentId(Dev);
        // The attributes object is serialised with its public field, giving {"level":3}, and a
        // null argument is stored as "{}".
        await cloud.RemoteConfig.FetchConfigsAsync(new Attributes { level = 3 }, null);
        var rc = (OfflineRemoteConfigService)cloud.RemoteConfig;
        Assert.Equal("""{"level":3}""", rc.LastUserAttributes);
        Assert.Equal("{}", rc.LastAppAttributes);
    }

    private sealed class Attributes { public int level; }

    /// <summary>
    /// Each row holds a label, a getter call and the boxed result. Boxed values match only when
    /// their types match too, so the long row needs its L suffix and the float row its f. The key
    /// huge is 9,000,000,000, above int's maximum of 2,147,483,647, so GetInt returns the default
    /// -1 while GetLong returns the number. GetInt cuts 2.75 to 2 without rounding.
    /// </summary>
    public static TheoryData<string, Func<IRemoteConfigService, object>, object> Getters => new()
    {
        { "int from a number", r => r.GetInt("n"), 42 },
        { "int truncates a fraction", r => r.GetInt("f"), 2 },
        { "int from text", r => r.GetInt("nText"), 17 },
        { "int out of range gives the default", r => r.GetInt("huge", -1), -1 },
        { "long beyond int", r => r.GetLong("huge"), 9_000_000_000L },
        { "float", r => r.GetFloat("f"), 2.75f },
        { "bool", r => r.GetBool("b"), true },
        { "bool from text", r => r.GetBool("bText"), true },
        { "string of a number is its text", r => r.GetString("n"), "42" },
        { "missing string gives the default", r => r.GetString("missing", "none"), "none" },
        { "unreadable int gives the default", r => r.GetInt("word", 7), 7 },
        { "json of a string holding json", r => r.GetJson("jsonText"), """{"a":1}""" },
        { "json of an array", r => r.GetJson("list"), "[1,2]" },
        { "json of a null gives the default", r => r.GetJson("nothing"), "{}" },
    };

    /// <summary>
    /// The first argument only labels the case in the test output. Each row runs against the same
    /// document, so a new row may need a new key there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Getters))]
    public async Task Getters_read_leniently_and_fall_back_to_defaults(string _, Func<IRemoteConfigService, object> get, object expected)
    {
        var cloud = await _folder.StartAsync();
        // Raw string literals keep backslashes, so jsonText is a JSON string whose content is
        // itself JSON. The key missing is left out on purpose for the row that reads it.
        WriteDocument(cloud, Dev, """
            {"n": 42, "f": 2.75, "nText": "17", "huge": 9000000000, "b": true, "bText": "True",
             "word": "many", "jsonText": "{\"a\": 1}", "list": [1, 2], "nothing": null}
            """);
        cloud.RemoteConfig.SetEnvironmentId(Dev);
        await cloud.RemoteConfig.FetchConfigsAsync(null, null);
        Assert.Equal(expected, get(cloud.RemoteConfig));
    }
}
