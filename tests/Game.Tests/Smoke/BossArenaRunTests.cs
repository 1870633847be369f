/*
 * Lets the autoplay fight one boss per run in the arena and reads the fight back from the report:
 * when the boss spawned, woke and died, which attacks it ran, and whether it hit the hero or
 * called minions. The theory data holds what is expected of each boss.
 */
namespace Gravemoor.Game.Tests.Smoke;

/// <summary>The boss arena run headless by the real executable: the autoplay's invulnerable hero fights the chosen boss to its death.</summary>
public sealed class BossArenaRunTests
{
    [Theory]
    [InlineData("ZOMB_Boss_Tank_A", new[] { "1", "2", "3" }, true, false)]
    [InlineData("ZOMB_Crab_Boss_B", new[] { "2", "3" }, true, true)]
    public void The_autoplayed_hero_fights_the_boss_through_its_whole_pattern_to_its_death(string boss, string[] attacks, bool hitsHero, bool callsMinions)
    {
        // Debug mode accompanies the invulnerability switch, which is ignored without it.
        var r = AppProcess.Run(["--headless", "--scene", "BossArena", "--frames", "9000", "--pref", "ShowPP=0", "--set", "DebugMode=true",
            "--set", "DebugHeroInvulnerable=true", "--set", "RangeAutoplay=true", "--set", "BossArenaBoss=" + boss], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        var fights = report.GetProperty("bosses").EnumerateArray().ToList();
        var fight = Assert.Single(fights);
        Assert.Equal(boss, fight.GetProperty("kind").GetString());
        var (spawned, activated, killed) = (fight.GetProperty("spawnedAt").GetSingle(), fight.GetProperty("activatedAt").GetSingle(), fight.GetProperty("killedAt").GetSingle());
        // The strict order spawned, activated, killed also rejects a boss that died before waking.
        Assert.True(activated > spawned && killed > activated, $"spawned {spawned}, activated {activated}, killed {killed}");
        var ran = fight.GetProperty("attacks").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // An attack missing from the report counts as 0 and fails with the full tally shown.
        Assert.All(attacks, a => Assert.True(ran.GetValueOrDefault(a) > 0, $"attack {a}: {string.Join(", ", ran)}"));
        // Comparing with a flag works both ways: false for minions demands that none were called.
        Assert.Equal(hitsHero, fight.GetProperty("heroHits").GetInt32() > 0);
        Assert.Equal(callsMinions, fight.GetProperty("minions").GetInt32() > 0);
        Assert.True(report.GetProperty("wavesOver").GetBoolean());
    }
}
