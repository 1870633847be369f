/*
 * Plays the FiringRange scene headless with autoplay set, then judges the finished run by its exit
 * code and JSON report. The exit code is checked first, so a failed run shows its output.
 */
namespace Gravemoor.Game.Tests.Smoke;

/// <summary>A minute of the firing range under its bot, headless through the real executable.</summary>
public sealed class FiringRangeRunTests
{
    [Fact]
    public void A_minute_of_autoplay_runs_clean_fires_hits_and_ends_with_every_bullet_back_in_its_pool()
    {
        var r = AppProcess.Run(["--headless", "--scene", "FiringRange", "--frames", "3600", "--pref", "ShowPP=0",
            "--pref", "ConfigToLoad=development", "--set", "DebugMode=true", "--set", "RangeAutoplay=true"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        var counts = report.GetProperty("lastFrame").GetProperty("counts");
        // One figure left at 0 fails the test, so the empty pool count below can't pass merely
        // because nothing was fired.
        foreach (var figure in new[] { "shots", "hits", "kills", "grenades", "pickups", "metresMoved", "abilities" })
            Assert.True(counts.GetProperty(figure).GetDouble() > 0, $"{figure} stayed at 0: {counts}");
        // Read from the last frame, so bullets must be back by then, not merely at some moment.
        Assert.True(counts.GetProperty("bulletsOut").GetInt32() == 0, $"bullets left out of their pools: {counts}");
    }
}
