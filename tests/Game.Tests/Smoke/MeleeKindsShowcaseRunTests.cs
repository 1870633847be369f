/*
 * Runs the MeleeKindsShowcase scene headless for 3600 frames with a fixed seed and checks from the
 * report that its effects took place. Unlike the firing range run, it allows no warnings either.
 */
namespace Gravemoor.Game.Tests.Smoke;

/// <summary>A minute of the melee kinds' showcase, headless through the real executable.</summary>
public sealed class MeleeKindsShowcaseRunTests
{
    [Fact]
    public void A_minute_runs_clean_and_every_kind_shows_what_it_does()
    {
        var r = AppProcess.Run(["--headless", "--scene", "MeleeKindsShowcase", "--frames", "3600", "--seed", "7", "--pref", "ShowPP=0"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        Assert.True(report.GetProperty("warnings").GetInt32() == 0, r.Output);
        Assert.True(report.GetProperty("zombiesKilled").GetInt32() > 0);
        var counts = report.GetProperty("lastFrame").GetProperty("counts");
        // An exact count, while the figures below need only be above 0, so changing the number of
        // elite effects in the scene means changing this 5.
        Assert.Equal(5, counts.GetProperty("eliteEffects").GetInt32());
        foreach (var figure in new[] { "dashStrikes", "blasts", "kamikazeBlasts", "gasTouches", "healPulses", "shieldStops", "lootSets", "lootEscapes" })
            Assert.True(counts.GetProperty(figure).GetDouble() > 0, $"{figure} stayed at 0: {counts}");
    }
}
