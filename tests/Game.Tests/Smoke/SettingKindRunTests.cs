/*
 * Checks that the game refuses a setting whose value is of the wrong kind, whether it comes from
 * the command line or from settings.json. The first test finds the settings by reflection over the
 * settings classes, asks WrongValue for a bad value for each and starts the game once per setting.
 * The second writes chosen JSON into a data folder and reads the message. A newly added setting is
 * thus covered without editing the first test, as long as WrongValue knows its type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Gravemoor.Engine.Json;
using Gravemoor.Platform.Settings;
using Varkons.Boot;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>Every setting takes values of its own kind only: another kind stops the executable with exit 2 and one line naming the key.</summary>
public sealed class SettingKindRunTests
{
    /// <summary>A value of the wrong kind for the setting, or null for free text, which takes anything written.</summary>
    private static string? WrongValue(FieldInfo f)
    {
        // The types are tried first, then the attributes that narrow a text. An int gets "1.5", a
        // float "true", and an enum "7", since a number is no name.
        var t = f.FieldType;
        if (t == typeof(bool)) return "maybe";
        if (t == typeof(int) || t == typeof(long)) return "1.5";
        if (t == typeof(float) || t == typeof(double)) return "true";
        if (t.IsEnum) return "7";
        if (t == typeof(string[])) return "[null]";
        // A field of a new type stops the test here, so it can't go unchecked unnoticed.
        if (t != typeof(string)) throw new InvalidOperationException($"no wrong value for {f.Name} of {t.Name}");
        if (f.IsDefined(typeof(OneOfAttribute))) return "NOT-A-NAME";
        if (f.IsDefined(typeof(WebAddressAttribute))) return "ftp//nowhere";
        if (f.IsDefined(typeof(NonEmptyAttribute))) return "";
        return null;
    }

    private static IEnumerable<FieldInfo> EverySetting() =>
        new[] { typeof(GameSettings) }.Concat(GameEntry.SettingsSections)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance));

    [Fact]
    public void A_value_of_the_wrong_kind_for_any_setting_exits_2_naming_the_key()
    {
        // Free texts come back as null and drop out, as no written value is wrong for them.
        var cases = EverySetting().Select(f => (f.Name, Value: WrongValue(f))).Where(c => c.Value != null).ToList();
        // Guards against an empty pass: if reflection found few or no fields, the loop below would
        // have nothing to fail on.
        Assert.True(cases.Count > 40, $"{cases.Count} settings have a kind to break");
        var failures = new ConcurrentBag<string>();

        // Up to six games run at once, so each has its own data folder and failures go into a
        // thread-safe bag. Collecting them shows all the faulty settings in one run rather than
        // the first.
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = 6 }, c =>
        {
            using var dir = new TempFolder("setting-kind");
            var r = AppProcess.Run(dir.Path, ["--headless", "--frames", "1"], extraArgs: ["--set", $"{c.Name}={c.Value}"]);
            var lines = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The refusal must be the whole output: one line, with the key in quotes and the word
            // "takes". A stack trace or extra log line counts as a failure.
            if (r.ExitCode != 2 || lines.Length != 1 || !lines[0].Contains($"'{c.Name}'") || !lines[0].Contains("takes"))
                failures.Add($"{c.Name}={c.Value}: exit {r.ExitCode}, {lines.Length} line(s): {string.Join(" | ", lines.Take(3))}");
        });

        Assert.Empty(failures);
    }

    /// <summary>
    /// Each row gives the file's text, the key, the exit code and part of the message. The last two
    /// rows show the difference for one key: the number 5 is refused, while null is only reported
    /// and the game starts.
    /// </summary>
    public static TheoryData<string, string, int, string> DataFolderFiles => new()
    {
        { """{ "FrameRateCap": 1.5 }""", "FrameRateCap", 2, "takes a whole number" },
        { """{ "HttpTimeoutSeconds": true }""", "HttpTimeoutSeconds", 2, "takes a number" },
        { """{ "Lighting": 7 }""", "Lighting", 2, "takes one of Full, Simple" },
        { """{ "LeaderboardIds": [null] }""", "LeaderboardIds", 2, "takes a list" },
        { """{ "CloudDatabaseFile": 5 }""", "CloudDatabaseFile", 2, "takes a text" },
        { """{ "CloudDatabaseFile": null }""", "CloudDatabaseFile", 0, "is null; its default is kept" },
    };

    [Theory]
    [MemberData(nameof(DataFolderFiles))]
    public void The_data_folders_settings_file_is_held_to_the_same_kinds_and_a_null_keeps_the_default(string json, string key, int exitCode, string message)
    {
        using var dir = new TempFolder("setting-file");
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), json);

        // Refused files need a single frame, as the game should not get that far. The null case
        // gets 120 so that it really starts and opens its cloud file.
        var r = AppProcess.Run(dir.Path, ["--headless", "--frames", exitCode == 0 ? "120" : "1", "--pref", "ShowPP=0"]);

        Assert.True(r.ExitCode == exitCode, $"exit {r.ExitCode}\n{r.Output}");
        // Single requires exactly one line naming the key, so a message that is repeated fails
        // too.
        var line = Assert.Single(r.Output.Split('\n'), l => l.Contains($"'{key}'"));
        Assert.Contains(message, line);
        if (exitCode == 0) Assert.True(File.Exists(Path.Combine(dir.Path, "cloud.db")), "the default cloud file was used");
    }
}
