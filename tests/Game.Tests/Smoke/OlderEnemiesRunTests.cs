/*
 * Lets autoplay fight through the OlderEnemies scene with an invulnerable hero, then checks the
 * olderEnemies section of the report. The figures are compared with each other where possible, so
 * the number of enemies can change without touching the test.
 */
namespace Gravemoor.Game.Tests.Smoke;

/// <summary>The older enemies' yard played to its end by the debug autoplay, headless through the real executable.</summary>
public sealed class OlderEnemiesRunTests
{
    [Fact]
    public void The_autoplay_fights_all_three_waves_to_the_end()
    {
        var r = AppProcess.Run(["--headless", "--scene", "OlderEnemies", "--frames", "10800", "--pref", "ShowPP=0", "--set", "DebugMode=true",
            "--set", "DebugHeroInvulnerable=true", "--set", "RangeAutoplay=true"], timeoutSeconds: 400);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        var older = report.GetProperty("olderEnemies");
        int Figure(string name) => older.GetProperty(name).GetInt32();
        Assert.True(older.GetProperty("allWavesComplete").GetBoolean(), older.ToString());
        Assert.Equal(3, Figure("waves"));
        Assert.Equal(3, Figure("wavesCompleted"));
        // Together with the next line this ties three figures: with 20 enemies in total, kills and
        // stars must both be 20.
        Assert.Equal(Figure("enemiesTotal"), Figure("enemiesKilled"));
        Assert.Equal(Figure("enemiesKilled"), Figure("stars"));
        Assert.True(Figure("shots") > 0 && Figure("heroHits") > 0, older.ToString());
    }
}
