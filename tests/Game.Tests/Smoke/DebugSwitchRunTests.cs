/*
 * Finds the debug switches by reflection and runs the game twice for each, without and with
 * DebugMode, comparing what the log says about the switch.
 */
using System.Reflection;
using Gravemoor.Engine.Json;
using Varkons.Boot;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>A debug switch given without DebugMode says so in one line, naming itself; with DebugMode it is quiet.</summary>
public sealed class DebugSwitchRunTests
{
    public static TheoryData<string, string> Switches()
    {
        var data = new TheoryData<string, string>();
        // A field marked with DebugSwitchAttribute in a settings section gets a test case without
        // being listed here. Non-bool fields are given 5, so their type must accept it.
        foreach (var f in GameEntry.SettingsSections.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)))
            if (f.IsDefined(typeof(DebugSwitchAttribute))) data.Add(f.Name, f.FieldType == typeof(bool) ? "true" : "5");
        return data;
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_debug_switch_without_debug_mode_logs_one_line_naming_it(string key, string value)
    {
        using var dir = new TempFolder("debug-switch");
        var alone = AppProcess.Run(dir.Path, ["--headless", "--frames", "30", "--pref", "ShowPP=0", "--set", $"{key}={value}"]);
        // Sharing the folder carries ShowPP=0 over from the first run.
        var withDebug = AppProcess.Run(dir.Path, ["--headless", "--frames", "30", "--set", "DebugMode=true", "--set", $"{key}={value}"]);

        Assert.True(alone.ExitCode == 0, alone.Output);
        // The quotes around the key stop a longer setting name from matching.
        var line = Assert.Single(alone.Output.Split('\n'), l => l.Contains($"'{key}'"));
        Assert.Contains("DebugMode", line);
        Assert.DoesNotContain(withDebug.Output.Split('\n'), l => l.Contains($"'{key}'") && l.Contains("ignored"));
    }
}
