/*
 * Plays the defence yard in a separate game process with no player, then judges the run only from
 * its exit code and JSON report, since nothing in that process's memory can be reached from here.
 */
using Gravemoor.Game.Tests.Smoke;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The defence yard as the executable plays it unattended: the bot buys every pad kind and every defence does its work.</summary>
public sealed class DefenceYardRunTests
{
    [Fact]
    public void The_bot_buys_the_pads_and_every_tower_barrel_prop_and_gate_acts_while_the_waves_are_cleared()
    {
        // The settings start the waves by themselves, hand out 5000 scrap and keep the hero alive,
        // so neither money nor a death cuts the run short.
        var r = AppProcess.Run(["--headless", "--scene", "DefenceYard", "--frames", "14400", "--pref", "ShowPP=0",
            "--set", "DebugMode=true", "--set", "DebugHeroInvulnerable=true", "--set", "DebugAutoStartWaves=true",
            "--set", "RangeAutoplay=true", "--set", "DebugStartScrap=5000"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        Assert.True(report.GetProperty("wavesOver").GetBoolean());
        var counts = report.GetProperty("lastFrame").GetProperty("counts");
        string[] names = ["padsBought", "scrapSpent", "magnetLured", "nukeLured", "nukeKills", "barrelBlasts", "barrelHits", "upgradePadUses",
            "propsBroken", "woodenBoxesBroken", "gravestonesBroken", "picketFencesBroken", "benchesBroken", "boomGateSwings"];
        // A counter that is absent from the report fails just like one that stayed at zero, so
        // renaming a counter shows up here.
        var zero = names.Where(n => !counts.TryGetProperty(n, out var v) || v.GetDouble() <= 0).ToList();
        Assert.True(zero.Count == 0, "nothing counted for " + string.Join(", ", zero) + " in " + counts);
    }
}
