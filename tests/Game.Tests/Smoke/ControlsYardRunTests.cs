/*
 * Runs 3600 frames of the controls yard with its bot playing, then reads the last frame's counts
 * from the report to show that movement, target locks and abilities all really happened, with no
 * errors logged.
 */
namespace Gravemoor.Game.Tests.Smoke;

/// <summary>A minute of the controls yard under its bot, headless through the real executable.</summary>
public sealed class ControlsYardRunTests
{
    [Fact]
    public void A_minute_of_autoplay_runs_clean_and_reports_metres_locks_and_abilities()
    {
        var r = AppProcess.Run(["--headless", "--scene", "ControlsYard", "--frames", "3600", "--pref", "ShowPP=0",
            "--pref", "ConfigToLoad=development", "--set", "DebugMode=true", "--set", "RangeAutoplay=true"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        var counts = report.GetProperty("lastFrame").GetProperty("counts");
        foreach (var figure in new[] { "metresMoved", "locks", "abilities" })
            Assert.True(counts.GetProperty(figure).GetDouble() > 0, $"{figure} stayed at 0: {counts}");
        // A stricter floor than the loop's: a bot stuck after a few steps would pass "above 0" but
        // not 100 metres.
        Assert.True(counts.GetProperty("metresMoved").GetDouble() > 100, $"the bot barely moved: {counts}");
    }
}
