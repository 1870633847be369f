/*
 * Checks how preferences and layered settings react to damaged, mistyped or misspelt input, using
 * real files in a temporary directory. The constructor points the static DataPaths.DataDirectory
 * at a fresh directory and then reloads Preferences, so a test starts with nothing stored. The
 * preference tests write prefs.json by hand, go through Preferences, and then look at the file
 * kept aside and at the captured log. The settings tests hand files and key/value overrides to
 * LayeredSettings and check both the resulting object and the problems logged. The data directory
 * and the preferences are static, so a test running at the same time on either would disturb
 * these.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Engine.Tests.Core;

public sealed class StorageEdgeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gm-storage-edge-" + Guid.NewGuid().ToString("N"));

    public StorageEdgeTests()
    {
        Directory.CreateDirectory(_dir);
        DataPaths.DataDirectory = _dir;
        // Comes after the directory is set, so no value from an earlier directory survives. The
        // file itself is read on the first access after a reload: tests write prefs.json after
        // this point and expect the next GetInt to see it.
        Preferences.Reload();
    }

    public void Dispose()
    {
        Preferences.Reload();
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    // ----- preferences -----

    // Files the game can't read are kept aside with one message, never silently overwritten.

    private string Prefs => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// The first four texts are valid JSON whose root isn't an object; the last two don't parse.
    /// The cut-off one already holds ShowPP 0, yet the read below must give the default 1, so
    /// nothing is salvaged from a broken file.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("\"ShowPP\"")]
    [InlineData("null")]
    [InlineData("{ \"ShowPP\": 0, ")]
    [InlineData("\u0001\u0002 not json at all")]
    public void A_preferences_file_of_the_wrong_shape_or_no_json_is_kept_aside_before_the_next_save(string content)
    {
        File.WriteAllText(Prefs, content);
        // Must be listening before the first read, because that read loads the file and reports
        // it.
        using var log = new CapturingLogSink();

        Assert.Equal(1, Preferences.GetInt("ShowPP", 1));
        Preferences.SetInt("ShowPP", 0);
        Preferences.Save();

        Assert.Equal(content, File.ReadAllText(Prefs + UnreadableFile.Suffix));
        // One error covers the read, the set and the save together; a second report of the same
        // file would fail here.
        var error = Assert.Single(log.Errors);
        Assert.Contains("moved to", error);
        Assert.Contains(Prefs, error);
        // Forces the next read to come from disk. The stored 0 differs from the default 1, so it
        // proves that the save wrote a good file.
        Preferences.Reload();
        Assert.Equal(0, Preferences.GetInt("ShowPP", 1));
    }

    [Fact]
    public void A_second_unreadable_file_never_replaces_the_first_one_kept()
    {
        File.WriteAllText(Prefs, "[\"first\"]");
        // Only the side effect counts: the read loads the bad file and moves it aside, which frees
        // prefs.json for the second one.
        Preferences.GetInt("x");
        Preferences.Save();
        File.WriteAllText(Prefs, "[\"second\"]");
        Preferences.Reload();
        Preferences.GetInt("x");

        Assert.Equal("[\"first\"]", File.ReadAllText(Prefs + UnreadableFile.Suffix));
        // The plain suffix is taken by the first file, so the second gets "-2" after it.
        Assert.Equal("[\"second\"]", File.ReadAllText(Prefs + UnreadableFile.Suffix + "-2"));
    }

    [Fact]
    public void The_message_says_moved_only_when_the_move_happened()
    {
        using var log = new CapturingLogSink();

        // gone.json is never created, so the move has to fail; KeepAside then returns null instead
        // of throwing.
        var aside = UnreadableFile.KeepAside(Path.Combine(_dir, "gone.json"), "The test file", "garbled", "nothing is loaded");

        Assert.Null(aside);
        var error = Assert.Single(log.Errors);
        Assert.Contains("couldn't be moved aside", error);
        Assert.DoesNotContain("moved to", error);
    }


    /// <summary>
    /// Each row stores under one type and reads under another. 2.75 read as an int must give 2, so
    /// the fraction is cut off; rounding would give 3.
    /// </summary>
    public static TheoryData<string, Action, Func<object>, object> TypedReads => new()
    {
        { "int read as float", () => Preferences.SetInt("k", 3), () => Preferences.GetFloat("k", -1f), 3f },
        { "float read as int", () => Preferences.SetFloat("k", 2.75f), () => Preferences.GetInt("k", -1), 2 },
        { "int read as string", () => Preferences.SetInt("k", 12), () => Preferences.GetString("k", "none"), "12" },
        { "number from the command line read as float", () => Preferences.SetFromText("k", "1"), () => Preferences.GetFloat("k", -1f), 1f },
        { "digits from the command line read as string", () => Preferences.SetFromText("k", "0"), () => Preferences.GetString("k", "none"), "0" },
    };

    [Theory]
    [MemberData(nameof(TypedReads))]
    public void A_value_reads_the_same_before_and_after_a_reload(string why, Action set, Func<object> get, object expected)
    {
        set();
        // Reads the value held in memory; the read after Save and Reload gets it from the file's
        // text, where its stored type could have changed.
        var before = get();
        Preferences.Save();
        Preferences.Reload();
        var after = get();
        // Equals on boxed values compares the type too: an int 3 would not pass for the expected
        // 3f.
        Assert.True(Equals(expected, before), $"{why}: before reload {before}");
        Assert.True(Equals(expected, after), $"{why}: after reload {after}");
    }

    // ----- layered settings -----

    public sealed class Settings
    {
        public string Address = "https://default";
        public string Version = "1.0";
        public string ApiKey = "";
        /// <summary>
        /// The initial values are the defaults a load falls back to when no layer gives a usable
        /// value.
        /// </summary>
        public int TimeoutSeconds = 30;
        public bool Debug;
        public Nested Inner = new();
    }

    public sealed class Nested
    {
        public string Key = "k";
        public float Rate = 1.5f;
    }

    private string Write(string name, string json)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// Texts that would change if they were parsed and written back: 1.10 would become 1.1, 1e5
    /// would become 100000, and the 23 digits don't fit a double exactly.
    /// </summary>
    [Theory]
    [InlineData("1.10")]
    [InlineData("1e5")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("12345678901234567890123")]
    [InlineData("-0")]
    [InlineData("null")]
    [InlineData("\"quoted\"")]
    public void A_text_setting_given_on_the_command_line_keeps_its_exact_text(string text)
    {
        var s = LayeredSettings.Load<Settings>([], [new("Version", text)]);
        Assert.Equal(text, s.Version);
    }

    /// <summary>
    /// Each case adds one bad value, either in the operator's file or as an override, on top of the
    /// same good shipped file.
    /// </summary>
    [Theory]
    [InlineData("op.json", """{ "TimeoutSeconds": "soon" }""", null)]
    [InlineData("op.json", """{ "Inner": [1] }""", null)]
    [InlineData(null, null, "TimeoutSeconds=soon")]
    [InlineData(null, null, "Debug=maybe")]
    public void One_bad_value_drops_only_its_own_layer(string? opFile, string? opJson, string? badOverride)
    {
        var shipped = Write("shipped.json", """{ "Address": "https://shipped", "Inner": { "Key": "s" } }""");
        var files = new List<string> { shipped };
        if (opFile != null) files.Add(Write(opFile, opJson!));
        // Shares its list with the bad override in the last two cases and must still apply, so
        // overrides fail one at a time.
        var overrides = new List<KeyValuePair<string, string>> { new("Inner.Rate", "2.5") };
        if (badOverride != null) overrides.Add(new(badOverride.Split('=')[0], badOverride.Split('=')[1]));

        using var log = new CapturingLogSink();
        var s = LayeredSettings.Load<Settings>(files, overrides);

        Assert.Equal("https://shipped", s.Address);
        // With "Inner": [1] in the second file, the shipped key must stay: a bad nested value
        // doesn't clear what a lower layer set.
        Assert.Equal("s", s.Inner.Key);
        Assert.Equal(2.5f, s.Inner.Rate);
        Assert.Equal(30, s.TimeoutSeconds);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void In_a_settings_file_a_wrong_typed_key_is_dropped_alone_and_a_misspelt_key_warns()
    {
        // The good Address stands after the wrong-typed key and is still taken. A wrong type is
        // logged as an error, an unknown key only as a warning.
        var op = Write("op.json", """{ "TimeoutSeconds": "soon", "Address": "https://operator", "Adress": "https://typo" }""");
        using var log = new CapturingLogSink();

        var s = LayeredSettings.Load<Settings>([op], []);

        Assert.Equal(("https://operator", 30), (s.Address, s.TimeoutSeconds));
        Assert.Contains("'TimeoutSeconds'", Assert.Single(log.Errors));
        Assert.Contains("'Adress'", Assert.Single(log.Warnings));
    }

    public sealed class Timed
    {
        [Json.ValueRange(0.5, 60)] public float WaitSeconds = 5;
        [Json.ValueRange(1, 100)] public int Tries = 3;
        /// <summary>
        /// Has no range, so the NaN given to it below must not be listed.
        /// </summary>
        public float Unchecked = 1;
    }

    [Theory]
    [InlineData("WaitSeconds", "NaN")]
    [InlineData("WaitSeconds", "Infinity")]
    [InlineData("WaitSeconds", "0.1")]
    [InlineData("Tries", "0")]
    public void A_setting_outside_its_range_is_named_in_one_line(string key, string value)
    {
        // Load lets the out-of-range value through; RangeProblems finds it afterwards. NaN
        // compares false with both bounds, so it has to be caught as well as plain misses such as
        // 0.1 under 0.5.
        var s = LayeredSettings.Load<Timed>([], [new(key, value), new("Unchecked", "NaN")]);
        Assert.Contains($"'{key}'", Assert.Single(LayeredSettings.RangeProblems(s)));
        Assert.Empty(LayeredSettings.RangeProblems(new Timed()));
    }

    [Fact]
    public void A_misspelt_override_is_reported_by_key_and_values_are_never_logged()
    {
        const string secret = "sk-very-secret-123";
        // The doubled dollar sign makes only {{secret}} a placeholder and leaves single braces as
        // JSON.
        var op = Write("op.json", $$"""{ "ApiKey": "{{secret}}", "Inner": { "Rate": "{{secret}}" } }""");
        using var log = new CapturingLogSink();

        // Three ways for a value to end up in a message: a key wrong only in its case, a misspelt
        // nested key, and a right key with text that isn't a number.
        var s = LayeredSettings.Load<Settings>([op], [new("apiKey", secret), new("Inner.Rte", secret), new("TimeoutSeconds", secret)]);

        Assert.Equal(secret, s.ApiKey); // the file's good key applies; only its wrong-typed "Inner" is dropped
        Assert.Contains(log.Errors, e => e.Contains("'Inner'"));
        Assert.Contains(log.Warnings, w => w.Contains("'apiKey'"));
        Assert.Contains(log.Warnings, w => w.Contains("'Inner.Rte'"));
        Assert.DoesNotContain(log.Texts, t => t.Contains(secret));
    }
}
