/*
 * Feeds bad values through the scripted remote service and checks what the manager, the feature
 * readers and the network watchdog hold afterwards. The tests share one pattern: create the
 * listener, serve values, note the log length, call Complete, then compare the held value and the
 * lines logged since. Listeners must normally exist before Complete raises its event; one test
 * reverses that order on purpose. The last test breaks the shipped bootstrap itself and expects a
 * single error however often it is used.
 */
using System.Text.Json.Nodes;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Network;
using Varkons;
using Varkons.Config;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Gravemoor.Game.Tests.Config;

/// <summary>Bad remote values never reach a record: each is kept or clamped, with one line naming its key.</summary>
public sealed class RemoteValueGuardTests : ConfigTestBase
{
    /// <summary>
    /// A marker in the case tables, not a config value: it tells the test to expect whatever was
    /// held before the fetch.
    /// </summary>
    private const string Held = "held";

    /// <summary>Key, field (null for the whole value), bad JSON, and the value that must follow ("held" or a number).</summary>
    public static TheoryData<string, string?, string, string> RecordCases => new()
    {
        { "EnergyConfigData", "RVCooldownTime", "\"NaN\"", Held },
        { "EnergyConfigData", "RVCooldownTime", "\"Infinity\"", Held },
        { "EnergyConfigData", "RVCooldownTime", "1e39", Held },
        { "EnergyConfigData", "RVCooldownTime", "-4", "0" },
        { "EnergyConfigData", "MaxCapacity", "-5", "1" }, // a capacity is at least 1
        { "EnergyConfigData", "MaxCapacity", "\"lots\"", Held },
        { "EnergyConfigData", null, "null", Held },
        { ConfigKeyRegistry.ZombieGateKey, "WarningStayDuration", "\"NaN\"", Held },
        { ConfigKeyRegistry.ZombieGateKey, "WarningStayDuration", "-1", "0" },
        { ConfigKeyRegistry.ZombieGateKey, null, "null", Held },
        { "PlayerFuel", null, "null", Held },
    };

    /// <summary>
    /// NaN and Infinity are quoted because JSON has no literals for them, and 1e39 lies beyond the
    /// largest float, about 3.4e38. Unusable values like these leave the field alone, while a
    /// readable number out of range is clamped: -4 becomes 0 for RVCooldownTime and -5 becomes 1
    /// for MaxCapacity.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordCases))]
    public void A_bad_record_value_is_kept_or_clamped_with_one_line_naming_the_key(string key, string? field, string bad, string expected)
    {
        var manager = NewManager();
        var entry = ConfigKeyRegistry.Find(key)!;
        // Taken as text before the fetch, so that later changes to the record cannot alter the
        // copy it is compared with.
        var heldJson = Gravemoor.Engine.Json.FieldJson.ToJson(entry.ReadHolder(manager));
        // Replaces the whole served set, so it must come before Set. With the rest of the document
        // intact, the case's key is the one thing altered.
        Remote.ServeFile(RemoteDocument("store-f2p"));
        // Here bad is the text "null", which leaves the key present with a JSON null; a C# null
        // would remove the key instead.
        if (field == null) Remote.Set(key, bad);
        else
        {
            var value = (JsonObject)JsonNode.Parse(Remote.GetJson(key))!;
            value[field] = JsonNode.Parse(bad);
            Remote.Set(key, value.ToJsonString());
        }
        var before = Logged.Count;

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        // Read again through the entry, since applying may put a new record in place of the old
        // one.
        var record = entry.ReadHolder(manager);
        if (field == null) Assert.Equal(heldJson, Gravemoor.Engine.Json.FieldJson.ToJson(record));
        else
        {
            var now = Convert.ToDouble(record.GetType().GetField(field)!.GetValue(record));
            var then = JsonNode.Parse(heldJson)![field]!.GetValue<double>();
            // Compared to four decimals because a float widened to double need not equal the
            // number parsed from the JSON text.
            Assert.Equal(expected == Held ? then : double.Parse(expected), now, 4);
        }
        var lines = Logged.Skip(before).Where(l => l.Level >= LogLevel.Warning && l.Text.Contains($"'{key}'")).ToList();
        Assert.Single(lines);
        // A line above warning level has to name the key but not the field.
        if (field != null && lines[0].Level == LogLevel.Warning) Assert.Contains(field, lines[0].Text);
    }

    /// <summary>Plain key, bad JSON, and the value that must follow ("held" = the value set before the fetch).</summary>
    public static TheoryData<string, string, string> PlainCases => new()
    {
        { "UpgradeDeffenseFadeOutDelay", "\"NaN\"", Held },
        { "UpgradeDeffenseFadeOutDelay", "\"soon\"", Held },
        { "UpgradeDeffenseFadeOutDelay", "null", Held },
        { "UpgradeDeffenseFadeOutDelay", "{\"a\": 1}", Held },
        { "UpgradeDeffenseFadeOutDelay", "-3", "0" },
        { "EnableDebug", "\"yes\"", Held },
        { "EnableDebug", "{}", Held },
        { "EnableDebug", "null", Held },
        { "ChestRVTime", "\"x\"", Held },
        { "ChestRVTime", "-2", "0" },
        { "ABTestName", "12", Held },
    };

    [Theory]
    [MemberData(nameof(PlainCases))]
    public void A_plain_key_of_the_wrong_type_or_range_keeps_or_clamps_its_value_with_one_warning(string key, string bad, string expected)
    {
        var manager = NewManager();
        var plain = ConfigKeyRegistry.PlainKeys.Single(p => p.Key == key);
        // Picks a recognisable value of the field's own type. It is stored after the start, so
        // finding it again after the fetch proves the field was left alone rather than reset to a
        // default or filled from the document.
        object marker = plain.RemoteDefault switch { bool => true, float => 7.5f, long => 11L, _ => "held text" };
        plain.StoreInField(manager, marker);
        Remote.ServeFile(RemoteDocument("store-f2p"));
        Remote.Set(key, bad);
        var before = Logged.Count;

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        var now = plain.ReadField(manager);
        if (expected == Held) Assert.Equal(marker, now);
        else Assert.Equal(double.Parse(expected), Convert.ToDouble(now));
        // Counts exactly one line at warning level, so neither a silent clamp nor a repeated
        // complaint passes.
        Assert.Single(Logged.Skip(before), l => l.Level == LogLevel.Warning && l.Text.Contains($"'{key}'"));
    }

    [Fact]
    public void The_shipped_documents_apply_without_a_single_mend()
    {
        ManagerWithRemote();
        // Matches the opening words of the key complaints, so unrelated warnings do not fail the
        // test.
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning && l.Text.StartsWith("RC key '", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each member is judged alone: in the first row SpawnRate goes from -3 to 0 while the valid 9
    /// is taken. In the third, the unreadable SpawnRate keeps 5 and the absent SpawnMax keeps 6. A
    /// null for the whole key keeps both.
    /// </summary>
    [Theory]
    [InlineData("""{"Wave": {"SpawnRate": -3, "SpawnMax": 9}}""", 0, 9)]
    [InlineData("""{"Wave": {"SpawnRate": 4, "SpawnMax": -1}}""", 4, 0)]
    [InlineData("""{"Wave": {"SpawnRate": "NaN"}}""", 5, 6)]
    [InlineData("""{"Wave": null}""", 5, 6)]
    public void A_feature_reader_clamps_or_keeps_what_it_holds(string values, int spawnRate, int spawnMax)
    {
        var wave = NewReader<WaveRemoteData>();
        // This first good fetch gives the reader the 5 and 6 that later rows expect it to hold.
        Remote.Serve("""{"Wave": {"SpawnRate": 5, "SpawnMax": 6}}""");
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);
        var before = Logged.Count;

        Remote.Serve(values);
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.Equal((spawnRate, spawnMax), (wave.WaveData.SpawnRate, wave.WaveData.SpawnMax));
        Assert.Contains(Logged.Skip(before), l => l.Level >= LogLevel.Warning && l.Text.Contains("'Wave'"));
    }

    [Fact]
    public void Readers_that_start_after_the_first_fetch_still_take_its_values()
    {
        Remote.Serve("""{"ShowFieldOfView": true, "NetworkCheckInterval": 42}""");
        OnMainThread(() => Remote.FetchConfigsAsync(null, null));
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);
        // Cleared after the fetch, so a true at the end can only have come from the reader
        // catching up.
        DataManager.Instance.ShowFieldOfView = false;

        NewReader<ShowFieldOfViewRemoteData>();
        var checker = NetworkConnectionChecker.CreatePersistent(Runtime, new ScriptedPinger("127.0.0.1"));
        Step(2);

        Assert.True(DataManager.Instance.ShowFieldOfView);
        Assert.Equal(42f, checker.checkInterval);
    }

    /// <summary>
    /// Unlike the clamped fields above, a negative interval is refused and the default stays; too
    /// large a number is cut to the maximum.
    /// </summary>
    [Theory]
    [InlineData("\"soon\"", NetworkConnectionChecker.DefaultCheckInterval)]
    [InlineData("-5", NetworkConnectionChecker.DefaultCheckInterval)]
    [InlineData("null", NetworkConnectionChecker.DefaultCheckInterval)]
    [InlineData("999999", NetworkConnectionChecker.MaxCheckInterval)]
    [InlineData("60", 60f)]
    public void The_watchdog_interval_keeps_its_value_or_is_capped_at_a_day(string value, float interval)
    {
        var checker = NetworkConnectionChecker.CreatePersistent(Runtime, new ScriptedPinger("127.0.0.1"));
        Step(2);
        // With two dollar signs, double braces mark the inserted value and single ones are plain
        // JSON.
        Remote.Serve($$"""{"NetworkCheckInterval": {{value}}}""");

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.Equal(interval, checker.checkInterval);
        Assert.Equal(value == "60" ? 0 : 1, Logged.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("NetworkCheckInterval")));
    }

    /// <summary>
    /// The first document is cut off and is not valid JSON; the second parses but has an array
    /// where the configs object belongs. Both must be reported at the same path.
    /// </summary>
    [Theory]
    [InlineData("""{"settings": {"body": {"configs": {"settings": {"EnergyConfigData": {"MaxCapacity": 4,}} """)]
    [InlineData("""{"settings": {"body": {"configs": []}}}""")]
    public void A_broken_shipped_document_is_one_error_for_the_whole_run(string broken)
    {
        // The content directory is shared by the whole process, so it is restored in the finally
        // block even when an assertion fails; otherwise later tests would read the broken copy.
        var original = Gravemoor.Engine.Storage.DataPaths.ContentDirectory;
        var content = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(content);
        // Links every other content entry, leaving the bootstrap out. That also keeps the write
        // below from following a link into the shipped file.
        foreach (var entry in Directory.EnumerateFileSystemEntries(original).Where(e => Path.GetFileName(e) != LocalRemoteConfig.ResourcePath))
            File.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(entry)), entry);
        File.WriteAllText(Path.Combine(content, LocalRemoteConfig.ResourcePath), broken);
        Gravemoor.Engine.Storage.DataPaths.ContentDirectory = content;
        try
        {
            NewManager();
            NewReader<WaveRemoteData>();
            Remote.Complete(RemoteConfigOrigin.Default, RemoteConfigStatus.Failed); // the bootstrap is applied again

            // The manager, the reader and the repeated bootstrap all need the document, yet one
            // error is allowed between them.
            var line = Assert.Single(Errors);
            Assert.Contains(LocalRemoteConfig.ResourcePath, line);
            Assert.Contains("$.settings.body.configs", line);
        }
        finally
        {
            Gravemoor.Engine.Storage.DataPaths.ContentDirectory = original;
        }
    }

    private T NewReader<T>() where T : Behaviour, new()
    {
        // Created inactive so that the component is in place before activation; the step then lets
        // it start and subscribe.
        var obj = new SceneObject(Runtime, typeof(T).Name, active: false);
        var reader = obj.AddComponent<T>();
        obj.SetActive(true);
        Step();
        return reader;
    }
}
