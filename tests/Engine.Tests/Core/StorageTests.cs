/*
 * Covers the ordinary paths of storage: preferences that survive a reload, atomic file writes, and
 * settings merged from files and command-line overrides. Each test works in its own temporary
 * directory, which the constructor makes the static data directory before it reloads Preferences.
 * Preference tests save and then reload, so what they read comes from disk and not from memory.
 * Settings tests write small JSON files, load them in order and check which layer won for each
 * key.
 */
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gm-storage-" + Guid.NewGuid().ToString("N"));

    public StorageTests()
    {
        Directory.CreateDirectory(_dir);
        DataPaths.DataDirectory = _dir;
        Preferences.Reload();
    }

    public void Dispose()
    {
        Preferences.Reload();
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    [Fact]
    public void Preferences_survive_a_reload_from_disk_with_their_types()
    {
        // The defaults passed to the reads below differ from the stored values, so a lost key
        // can't pass unnoticed.
        Preferences.SetInt("LoginAsGuest", -1);
        Preferences.SetFloat("sfxValue", 0.25f);
        Preferences.SetString("CurrentSkin", "1");
        Preferences.Save();

        Preferences.Reload();
        Assert.Equal(-1, Preferences.GetInt("LoginAsGuest", 5));
        Assert.Equal(0.25f, Preferences.GetFloat("sfxValue"), 4);
        Assert.Equal("1", Preferences.GetString("CurrentSkin"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));

        Preferences.DeleteKey("CurrentSkin");
        // A deletion has to be saved like a change; the reload then shows that the key is gone
        // from the file too.
        Preferences.Save();
        Preferences.Reload();
        Assert.False(Preferences.HasKey("CurrentSkin"));
    }

    [Fact]
    public void A_corrupt_preferences_file_starts_empty_and_keeps_a_copy()
    {
        File.WriteAllText(DataPaths.Data("prefs.json"), "{ not json");
        using var log = new CapturingLogSink();
        Preferences.Reload();
        Assert.Equal(3, Preferences.GetInt("x", 3));
        // The reload and the read together report the broken file once.
        Assert.Single(log.Errors);
        Assert.True(File.Exists(DataPaths.Data("prefs.json.unreadable")));
    }

    [Fact]
    public void Atomic_write_replaces_the_whole_file_and_leaves_no_temp_files()
    {
        // The test never creates "sub", so the first write has to make the directory itself.
        var path = DataPaths.Data("sub/file.txt");
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "new");
        Assert.Equal("new", File.ReadAllText(path));
        // Counts what lies next to file.txt, where a leftover temporary file would show up as a
        // second entry.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    public sealed class Settings
    {
        public string Address = "https://default";
        public int TimeoutSeconds = 30;
        public bool Debug;
        public Nested Inner = new();
    }

    public sealed class Nested
    {
        public string Key = "k";
        public float Rate = 1.5f;
    }

    [Fact]
    public void Settings_layer_shipped_then_operator_then_command_line()
    {
        var shipped = Path.Combine(_dir, "shipped.json");
        var op = Path.Combine(_dir, "op.json");
        File.WriteAllText(shipped, """{ "Address": "https://shipped", "Inner": { "Key": "s" } }""");
        File.WriteAllText(op, """{ "TimeoutSeconds": 5, "Inner": { "Rate": 2.5 } }""");
        // Later layers win key by key, also inside nested objects: Inner.Key goes from "k" to "s"
        // to "cli", while Inner.Rate comes from the operator's file. "0.5x" starts like a number
        // but must stay text.
        var s = LayeredSettings.Load<Settings>([shipped, op],
            [new("Debug", "true"), new("Inner.Key", "cli"), new("Address", "0.5x")]);
        Assert.Equal("0.5x", s.Address);
        Assert.Equal(5, s.TimeoutSeconds);
        Assert.True(s.Debug);
        Assert.Equal("cli", s.Inner.Key);
        Assert.Equal(2.5f, s.Inner.Rate);
    }

    private sealed class FlowSettings
    {
        public float Minimum = 1f;
        public bool Debug = false;
    }

    [Fact]
    public void Records_loaded_together_share_the_layers_and_only_a_key_none_has_is_unknown()
    {
        var shipped = Path.Combine(_dir, "shipped.json");
        File.WriteAllText(shipped, """{ "Address": "https://shipped", "Minimum": 0.25, "Nobody": 1 }""");
        using var log = new CapturingLogSink();
        // The records come back in the order of the types given. Address belongs only to Settings
        // and Minimum only to FlowSettings, so a key counts as unknown only after all the
        // requested types have been asked.
        var records = LayeredSettings.LoadAll([shipped], [new("Debug", "true"), new("Minimum", "0.5")], typeof(Settings), typeof(FlowSettings));

        var settings = (Settings)records[0];
        var flow = (FlowSettings)records[1];
        Assert.Equal("https://shipped", settings.Address);
        Assert.Equal(0.5f, flow.Minimum);
        Assert.True(settings.Debug); // a key both records have reaches both
        Assert.True(flow.Debug);
        Assert.Contains(log.Warnings, w => w.Contains("'Nobody'"));
        Assert.DoesNotContain(log.Warnings, w => w.Contains("'Minimum'") || w.Contains("'Debug'") || w.Contains("'Address'"));
    }

    [Fact]
    public void Malformed_settings_file_is_reported_and_defaults_used()
    {
        var bad = Path.Combine(_dir, "bad.json");
        // Ends right after the colon, so the file can't be parsed and gives no layer; the load
        // goes on with the defaults.
        File.WriteAllText(bad, "{ \"Address\": ");
        using var log = new CapturingLogSink();
        var s = LayeredSettings.Load<Settings>([bad], []);
        Assert.Equal("https://default", s.Address);
        Assert.Contains(log.Errors, e => e.Contains("malformed"));
    }
}
