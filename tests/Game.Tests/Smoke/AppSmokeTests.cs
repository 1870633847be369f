/*
 * Drives the executable through AppProcess and checks its command line contract: exit codes, the
 * JSON report, stored preferences and error messages. The tests expect 0 for a clean run, 1 when
 * no window can open and 2 for a bad flag or setting. Most runs are headless; the display test
 * leaves that flag out on purpose. LinuxFactAttribute keeps that test to Linux.
 */
using Gravemoor.Engine.Storage;

namespace Gravemoor.Game.Tests.Smoke;

public sealed class AppSmokeTests
{
    [Fact]
    public void Headless_run_of_300_frames_exits_cleanly_with_a_report()
    {
        var r = AppProcess.Run(["--headless", "--frames", "300", "--seed", "7"]);
        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.Equal(300, report.GetProperty("frames").GetInt32());
        Assert.True(report.GetProperty("scenes").GetArrayLength() >= 1);
        // The first error is passed as the failure message, so a broken run explains itself.
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
    }

    [Fact]
    public void The_report_times_each_part_of_the_frame_and_counts_what_ran_in_the_steady_state()
    {
        // The horde size of 40 comes back below as the agent count, and draw submission is
        // switched on so that renderSubmission, instances and draws have something to measure
        // headless.
        var r = AppProcess.Run(["--headless", "--frames", "80", "--scene", "NavShowcase",
            "--set", "NavShowcaseHordeSize=40", "--set", "HeadlessDrawSubmission=true"]);
        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        var steady = report.GetProperty("steady");
        // Of 80 frames, 80 / 4 = 20 are left out, which leaves 60.
        Assert.Equal(60, steady.GetProperty("frames").GetInt32()); // the first quarter warms up

        var phases = steady.GetProperty("phasesMs").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble());
        // The comparison covers order as well as names, so adding, renaming or moving a phase in
        // the report means changing this list.
        Assert.Equal(["input", "fixedSteps", "update", "navigation", "animation", "lateUpdate", "renderSubmission", "present", "endOfFrame"], phases.Keys);
        foreach (var busy in new[] { "navigation", "animation", "renderSubmission" }) Assert.True(phases[busy] > 0, busy);
        Assert.Equal(0, phases["present"]); // headless presents nothing
        // The final 2 is a number of decimal places, which absorbs rounding in the summed times.
        Assert.Equal(phases.Values.Sum(), steady.GetProperty("simulationAndSubmissionMs").GetDouble(), 2);

        // The steady figures and the last frame share one shape, so both go through the same
        // checks.
        foreach (var figures in new[] { steady, report.GetProperty("lastFrame") })
        {
            var counts = figures.GetProperty("counts");
            Assert.Equal(40, counts.GetProperty("agents").GetDouble());
            foreach (var name in new[] { "instances", "draws", "colliders" }) Assert.True(counts.GetProperty(name).GetDouble() > 0, name);
            Assert.True(figures.GetProperty("allocatedBytes").GetDouble() >= 0);
        }
    }

    [Fact]
    public void Preferences_given_on_the_command_line_persist_into_the_next_run()
    {
        using var dir = new TempFolder("smoke");
        Assert.Equal(0, AppProcess.Run(dir.Path, ["--headless", "--frames", "2", "--pref", "ShowPP=0", "--pref", "ConfigToLoad=development"]).ExitCode);
        // Run again without --pref, so the values checked below must have come through a run that
        // never mentioned them.
        Assert.Equal(0, AppProcess.Run(dir.Path, ["--headless", "--frames", "2"]).ExitCode);

        // Points this process at the child's folder; the reload then drops preferences already
        // held in memory so the child's are read.
        DataPaths.DataDirectory = dir.Path;
        Preferences.Reload();
        try
        {
            // The fallback is 1, so a preference that was not stored fails here instead of passing
            // as 0.
            Assert.Equal(0, Preferences.GetInt("ShowPP", 1));
            Assert.Equal("development", Preferences.GetString("ConfigToLoad"));
        }
        finally
        {
            Preferences.Reload();
        }
    }

    [Theory]
    [InlineData("--frames", "lots")]
    [InlineData("--bogus", "1")]
    [InlineData("--pref", "novalue")]
    [InlineData("--size", "-5x-5")]
    [InlineData("--size", "100000x100000")]
    [InlineData("--size", "800")]
    [InlineData("--size", "63x480")]
    [InlineData("--fixed-dt", "1e9")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "NaN")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "/proc/x")]
    [InlineData("--data-dir", "FILE")]
    [InlineData("--set", "HttpTimeoutSeconds=NaN")]
    [InlineData("--set", "HttpTimeoutSeconds=-1")]
    [InlineData("--set", "BootStepTimeoutSeconds=Infinity")]
    [InlineData("--set", "LoadingScreenMinimumSeconds=1e9")]
    [InlineData("--set", "PingTimeoutMs=0")]
    public void A_bad_flag_or_setting_exits_2_with_one_line_naming_it(string flag, string value)
    {
        using var dir = new TempFolder("smoke");
        // FILE is a marker: it is swapped for the path of a real file, giving a data folder path
        // that can't be a folder. This has to happen before value is passed on below.
        if (value == "FILE") File.WriteAllText(value = dir.File("a-file"), "");
        // A bad setting must be named by its key: "PingTimeoutMs=0" expects "PingTimeoutMs", while
        // "--size" expects the flag itself.
        var name = flag == "--set" ? value.Split('=')[0] : flag;
        // The bad value comes after the harness's own --data-dir, so it is the one that counts.
        var r = AppProcess.Run(dir.Path, ["--headless", "--frames", "1"], extraArgs: [flag, value]);

        Assert.Equal(2, r.ExitCode);
        // Standard output and error are searched together with blank lines dropped, so any extra
        // log line fails the test.
        var line = Assert.Single(r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(name, line);
        // This is how .NET indents stack trace lines, so a printed exception is caught even in a
        // single line of output.
        Assert.DoesNotContain("   at ", r.Output);
    }

    [LinuxFact]
    public void A_window_with_no_display_to_open_on_exits_non_zero_with_a_logged_error_and_a_report()
    {
        // Without --headless the game tries to open a window, and the empty value replaces any
        // DISPLAY inherited from the test machine.
        var r = AppProcess.Run(["--frames", "5"], env: new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.Equal(1, r.ExitCode);
        var report = r.Report!.Value;
        Assert.Equal(1, report.GetProperty("exitCode").GetInt32());
        Assert.Contains("DISPLAY", report.GetProperty("firstError").GetString());
        Assert.Contains("--headless", r.Output);
        Assert.DoesNotContain("Unhandled exception", r.Output);
    }

    [Fact]
    public void Unknown_start_scene_fails_with_a_logged_error_not_a_crash()
    {
        // A report is still expected although the start fails, and the output has to point the
        // user to --help.
        var r = AppProcess.Run(["--headless", "--frames", "5", "--scene", "NoSuchScene"]);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("NoSuchScene", r.Output);
        Assert.Contains("--help", r.Output);
        Assert.True(r.Report!.Value.GetProperty("errors").GetInt32() >= 1);
    }
}

/// <summary>A fact about X11 start-up, skipped (saying so) where windows need no X server named by DISPLAY.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        // xUnit skips a fact whose Skip is set and shows the text as the reason; left null, the
        // test runs normally.
        if (!OperatingSystem.IsLinux()) Skip = "Only Linux opens its window on the X server named by DISPLAY.";
    }
}
