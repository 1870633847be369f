/*
 * Plays the scene once in a separate headless process and judges the run only from its report:
 * first the exit code and error count, then the counters of the last frame.
 */
namespace Gravemoor.Game.Tests.Smoke;

/// <summary>A minute of the trap yard under the defence bot, headless through the real executable.</summary>
public sealed class TrapYardRunTests
{
    [Fact]
    public void A_minute_under_the_bot_fires_traps_and_buys_at_the_pad_and_both_spots()
    {
        var r = AppProcess.Run(["--headless", "--scene", "TrapYard", "--frames", "3600", "--pref", "ShowPP=0", "--set", "DebugMode=true",
            "--set", "DebugHeroInvulnerable=true", "--set", "DebugAutoStartWaves=true", "--set", "RangeAutoplay=true", "--set", "DebugStartScrap=3000"], timeoutSeconds: 240);

        // Checked before the report is opened, so a crashed run fails with its own output rather
        // than on a missing report.
        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        var counts = report.GetProperty("lastFrame").GetProperty("counts");
        foreach (var figure in new[] { "trapFirings", "trapHits", "mineBlasts", "trapPadsBought", "shopReplacements" })
            Assert.True(counts.GetProperty(figure).GetDouble() > 0, $"{figure} stayed at 0: {counts}");
        foreach (var (figure, least) in new[] { ("shopBuilds", 2), ("shopUpgrades", 2), ("shopScreens", 3) })
            Assert.True(counts.GetProperty(figure).GetDouble() >= least, $"{figure} below {least}: {counts}");
        Assert.Equal(0, counts.GetProperty("purchasesRefused").GetDouble());
        // The run must end at normal speed, so a time scale left changed by a shop screen would
        // fail here.
        Assert.Equal(1, counts.GetProperty("timeScaleNow").GetDouble());
    }
}
