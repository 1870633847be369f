/*
 * Runs 3600 frames of the debuff showcase and requires kills and a non-zero count for each listed
 * effect, so an effect that silently stops working fails by name.
 */
namespace Gravemoor.Game.Tests.Smoke;

/// <summary>A minute of the debuff showcase, headless through the real executable.</summary>
public sealed class DebuffShowcaseRunTests
{
    [Fact]
    public void A_minute_runs_clean_kills_zombies_and_reports_every_effect()
    {
        var r = AppProcess.Run(["--headless", "--scene", "DebuffShowcase", "--frames", "3600", "--pref", "ShowPP=0"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        // Warnings fail this run as well as errors, and the whole output is shown to help find
        // them.
        Assert.True(report.GetProperty("warnings").GetInt32() == 0, r.Output);
        Assert.True(report.GetProperty("zombiesKilled").GetInt32() > 0);
        var counts = report.GetProperty("lastFrame").GetProperty("counts");
        // These names must match the report's keys exactly, since GetProperty throws on a missing
        // one.
        foreach (var figure in new[] { "debuffsApplied", "arcLinks", "freezes", "lured", "nukeKills", "plankHits", "blasts", "gasTouches" })
            Assert.True(counts.GetProperty(figure).GetDouble() > 0, $"{figure} stayed at 0: {counts}");
    }
}
