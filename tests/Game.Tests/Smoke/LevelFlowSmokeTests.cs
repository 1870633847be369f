/*
 * Plays whole levels through the executable and reads the outcome from its JSON report. One test
 * wins a level and boots again on the same data folder to see that the progress was saved; the
 * other lets the hero die. Both go through Level, which gathers the outcome and progress figures
 * into one tuple for comparison.
 */
using System.Text.Json;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>The level flow as the executable plays it: a won Level_1_1 advances the saved progress, a death without god mode loses the level once.</summary>
public sealed class LevelFlowSmokeTests
{
    /// <summary>
    /// GetProperty throws on a missing name, so a report without one of these fields fails the test
    /// rather than reading as 0.
    /// </summary>
    private static (string Name, string Result, int Ends, int Offers, int World, int Level) Level(JsonElement report)
    {
        var progress = report.GetProperty("levelProgress");
        return (report.GetProperty("levelName").GetString()!, report.GetProperty("levelResult").GetString()!,
            report.GetProperty("levelEnds").GetInt32(), report.GetProperty("revivalOffers").GetInt32(),
            progress.GetProperty("World").GetInt32(), progress.GetProperty("Level").GetInt32());
    }

    [Fact]
    public void A_won_Level_1_1_saves_the_next_level_as_the_progress_and_a_later_boot_reads_it()
    {
        using var dir = new TempFolder("smoke");
        var won = AppProcess.Run(dir.Path, ["--headless", "--scene", "Level_1_1", "--frames", "14400", "--pref", "ShowPP=0",
            "--set", "DebugMode=true", "--set", "DebugHeroInvulnerable=true", "--set", "DebugAutoStartWaves=true"], timeoutSeconds: 240);

        Assert.True(won.ExitCode == 0, won.Output);
        var report = won.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        // In order: one ending, no revival offered, and progress at World 0, Level 1 after the
        // win.
        Assert.Equal(("Level_1_1", "won", 1, 0, 0, 1), Level(report));
        Assert.Equal(91, report.GetProperty("zombiesKilled").GetInt32());

        // Names no scene and sets no debug switches. The shared data folder is what links it to
        // the first run.
        var later = AppProcess.Run(dir.Path, ["--headless", "--frames", "900", "--pref", "ShowPP=0"]);
        Assert.True(later.ExitCode == 0, later.Output);
        Assert.Equal((0, 1), (Level(later.Report!.Value).World, Level(later.Report.Value).Level));
    }

    [Fact]
    public void Without_god_mode_the_hero_dies_is_offered_the_revival_once_and_the_level_is_lost_once()
    {
        var r = AppProcess.Run(["--headless", "--scene", "Sandbox", "--frames", "14400", "--pref", "ShowPP=0",
            "--set", "DebugMode=true", "--set", "DebugAutoStartWaves=true"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        // The progress is dropped here because a loss is judged only by its result, one ending and
        // one offer.
        var (name, result, ends, offers, _, _) = Level(report);
        Assert.Equal(("Sandbox", "lost", 1, 1), (name, result, ends, offers));
    }
}
