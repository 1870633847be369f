/*
 * Checks how LocalRemoteConfig turns one JSON document into per-key JSON text and typed records,
 * and what it returns when the document, a key or a value is unusable. The tests build a fresh
 * config, pass text to Load, then read through GetJson, Get or Read. Failures show up as log lines
 * and fallback values rather than exceptions, so the checks pair the returned value with the
 * Errors and Logged collections. Entries are usually nested by Wrapped, because the loader looks
 * for them at a fixed depth.
 */
using System.Text;
using Gravemoor.Engine.Logging;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Config;
using Varkons;
using Varkons.RemoteConfig;

namespace Gravemoor.Game.Tests.Config;

public sealed class LocalRemoteConfigTests : GameTestBase
{
    /// <summary>
    /// Inserts raw member text at settings.body.configs.settings, so the caller supplies quoted
    /// keys and the commas between them; passing "Wave": {} makes Wave the one stored key.
    /// </summary>
    private static string Wrapped(string entries) => "{\"settings\":{\"body\":{\"configs\":{\"settings\":{" + entries + "}}}}}";

    /// <summary>
    /// The path names the first step that can't be followed: an array or a missing member at
    /// configs stops there, while a string one level deeper is reported with .settings added. The
    /// last case isn't valid JSON, so it gets the root message but still carries the path where
    /// parsing stopped.
    /// </summary>
    [Theory]
    [InlineData("""{"settings":{"body":{"configs":[1,2]}}}""", "RC JSON structure mismatch", "$.settings.body.configs")]
    [InlineData("""{"settings":{"body":{}}}""", "RC JSON structure mismatch", "$.settings.body.configs")]
    [InlineData("""{"settings":{"body":{"configs":{"settings":"x"}}}}""", "RC JSON structure mismatch", "$.settings.body.configs.settings")]
    [InlineData("""[{"settings":{}}]""", "Invalid RC JSON (root)", "at $")]
    [InlineData("42", "Invalid RC JSON (root)", "at $")]
    [InlineData("""{"settings": {"body": {"configs": [}}}""", "Invalid RC JSON (root)", "$.settings.body.configs")]
    public void A_broken_document_logs_one_error_naming_the_file_and_path_and_every_key_then_reads_as_an_empty_object(string document, string error, string path)
    {
        var rc = new LocalRemoteConfig();

        rc.Load(document);
        // ToList makes the reads happen here. Left lazy, they would run after the single-error
        // check below and any extra error lines would go unseen.
        var reads = ConfigKeyRegistry.Keys.Select(k => rc.GetJson(k.Key)).ToList();

        Assert.False(rc.IsLoaded);
        var line = Assert.Single(Errors);
        Assert.StartsWith(error, line);
        Assert.Contains(LocalRemoteConfig.ResourcePath, line);
        Assert.Contains(path, line);
        Assert.All(reads, json => Assert.Equal("{}", json));
    }

    [Fact]
    public void A_config_never_loaded_says_so_once()
    {
        var rc = new LocalRemoteConfig();
        Assert.Equal("{}", rc.GetJson("ZWorldData"));
        // Reads a second, different key to show that the complaint is made once per config, not
        // once per key.
        Assert.Equal("{}", rc.GetJson("Minimap"));
        Assert.Contains("LocalRemoteConfig not loaded", Assert.Single(Errors));
    }

    [Fact]
    public void Malformed_text_is_an_error_not_a_crash()
    {
        var rc = new LocalRemoteConfig();
        rc.Load("{\"settings\": {");
        Assert.False(rc.IsLoaded);
        Assert.Contains(Errors, e => e.StartsWith("Invalid RC JSON (root)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_load_keeps_what_an_earlier_load_stored()
    {
        var rc = new LocalRemoteConfig();
        rc.Load(Wrapped("\"Wave\": {\"SpawnRate\": 4}"));
        // An array root is rejected, and the rejection must not clear the Wave entry stored just
        // before it.
        rc.Load("[]");
        Assert.Equal("{\"SpawnRate\":4}", rc.GetJson("Wave"));
    }

    [Fact]
    public void Entries_are_kept_as_json_text_with_null_as_an_empty_object()
    {
        var rc = new LocalRemoteConfig();
        rc.Load(Wrapped("""
            "ShowPlaygroundButton": true,
            "ABTestName": "store",
            "ChestRVTime": 3,
            "Nothing": null,
            "Wave": { "SpawnRate": 4 }
            """));

        Assert.Equal("true", rc.GetJson("ShowPlaygroundButton"));
        // Text entries keep their quotes, so what GetJson returns can itself be parsed as JSON;
        // the spaces inside Wave, by contrast, are dropped.
        Assert.Equal("\"store\"", rc.GetJson("ABTestName"));
        Assert.Equal("3", rc.GetJson("ChestRVTime"));
        Assert.Equal("{}", rc.GetJson("Nothing"));
        Assert.Equal("{\"SpawnRate\":4}", rc.GetJson("Wave"));
        Assert.True(rc.Get<bool>("ShowPlaygroundButton"));
        Assert.Equal(3L, rc.Get<long>("ChestRVTime"));
    }

    [Fact]
    public void The_load_line_counts_the_stored_keys()
    {
        var entries = new StringBuilder();
        // Gives "Key0": {},"Key1": {} and so on; the first entry has no comma before it, and the
        // doubled braces print as single ones.
        for (var i = 0; i < 64; i++) entries.Append(i == 0 ? "" : ",").Append($"\"Key{i}\": {{}}");
        var rc = new LocalRemoteConfig();

        rc.Load(Wrapped(entries.ToString()));

        Assert.Equal(64, rc.Count);
        Assert.Contains("LocalRemoteConfig loaded 64 keys", Logged.Select(l => l.Text));
    }

    [Fact]
    public void A_missing_key_warns_and_gives_the_record_defaults()
    {
        var rc = new LocalRemoteConfig();
        rc.Load(Wrapped("\"Wave\": {}"));

        var read = rc.Read("CaptureZone", typeof(CaptureAreaData));

        Assert.Equal(ConfigKeyState.Defaulted, read.State);
        var zone = Assert.IsType<CaptureAreaData>(read.Record);
        // The values come from CaptureAreaData itself, since the document has no CaptureZone entry
        // to supply them.
        Assert.Equal((1f, 1f, 400f), (zone.FillRate, zone.DropRate, zone.GameTime));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text == "RC key not found: CaptureZone");
    }

    [Fact]
    public void A_class_record_read_from_an_empty_object_has_its_constructor_values()
    {
        var rc = new LocalRemoteConfig();
        rc.Load(Wrapped("\"Player\": {}, \"PlayerFuel\": {\"FuelCarryAmount\": 7}"));

        var player = rc.Get<PlayerData>("Player");
        var fuel = rc.Get<PlayerFuelData>("PlayerFuel");

        Assert.NotNull(player);
        Assert.Equal((5.5f, 100f, true), (player.PlayerMovementSpeed, player.PlayerInitialHealth, player.AbilityEnabled));
        // Just FuelCarryAmount is in the document, so 7 replaces its default while the other two
        // fields keep 1 and 1.
        Assert.Equal((7, 1, 1f), (fuel.FuelCarryAmount, fuel.FuelCollectAmount, fuel.FuelDropInterval));
    }

    // A value that doesn't fit its record: the error line, then what "{}" gives — never a null record.
    [Theory]
    [InlineData("ExplosiveBarrel", typeof(BarrelData), "[1, 2]")]
    [InlineData("AZombieGate", typeof(ZombieGateConfig), "{\"WarningStayDuration\": \"soon\"}")]
    [InlineData("Haptics", typeof(Varkons.Haptics), "{\"HapticsData\": 5}")]
    [InlineData("TimedRewards", typeof(TimedRewardDataList), "\"not a record\"")]
    public void A_value_that_does_not_fit_logs_the_key_and_stores_the_empty_record(string key, Type type, string badValue)
    {
        var rc = new LocalRemoteConfig();
        rc.Load(Wrapped($"\"{key}\": {badValue}"));

        var read = rc.Read(key, type);

        Assert.Equal(ConfigKeyState.Error, read.State);
        Assert.NotNull(read.Record);
        Assert.IsType(type, read.Record);
        Assert.Contains(Errors, e => e.StartsWith($"Failed to deserialize RC key '{key}': ", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_value_records_come_out_with_empty_lists_at_every_depth()
    {
        var rc = new LocalRemoteConfig();
        // Covers two routes to an empty record: a string that can't become GameMissions, and an
        // empty object that fits UpgradeItems. Both must fill nested lists, so readers can
        // enumerate them without null checks.
        rc.Load(Wrapped("\"GameMissions\": \"bad\", \"UpgradeItems\": {}"));

        var missions = rc.Get<GameMissionSOData>("GameMissions");
        var items = rc.Get<GPUI_Items>("UpgradeItems");

        Assert.Empty(missions.DailyMission.TaskCompletionRewardList);
        Assert.NotNull(items.WeaponUpgradeData.AR.Damage);
        Assert.Empty(items.WeaponUpgradeData.MM.Range.IncreasePercent);
    }
}
