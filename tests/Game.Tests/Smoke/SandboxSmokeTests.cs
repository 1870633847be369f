/*
 * Runs the Sandbox scene through the executable in four ways: a short boot, two runs on one data
 * folder, a full fight, and a full fight that also collects drops. The tests read the JSON report
 * for figures and the printed log for events the report is not asked about, such as the intro and
 * the build line. The two fights rely on debug settings that start the waves and keep the hero
 * alive, so that nobody has to play.
 */
namespace Gravemoor.Game.Tests.Smoke;

public sealed class SandboxSmokeTests
{
    [Fact]
    public void The_sandbox_runs_headless_with_dev_on_top_and_logs_its_build()
    {
        var r = AppProcess.Run(["--headless", "--scene", "Sandbox", "--frames", "300", "--pref", "ShowPP=0"]);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        // Both scenes must be in the list at once; their order is not checked.
        var scenes = report.GetProperty("scenes").EnumerateArray().Select(s => s.GetString()).ToList();
        Assert.Contains("Sandbox", scenes);
        Assert.Contains("Dev", scenes);
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        // Only the wording is fixed. The object count and times are matched as any numbers, so
        // layout changes and slower machines don't break the test.
        Assert.Matches(@"Level 'Sandbox' built: \d+ objects in [\d.]+ ms, walkable grid baked and checked in [\d.]+ ms", r.Output);
    }

    [Fact]
    public void A_second_run_on_the_same_data_folder_fades_past_the_intro_the_first_one_flew()
    {
        using var dir = new TempFolder("smoke");
        // The same arguments serve both runs, so a difference in the intro can only come from what
        // the first run left in the data folder.
        string[] args = ["--headless", "--scene", "Sandbox", "--frames", "900", "--pref", "ShowPP=0"];

        var first = AppProcess.Run(dir.Path, args);
        Assert.True(first.ExitCode == 0, first.Output);
        Assert.Contains("Intro: flying", first.Output);
        // Proves the folder started fresh; otherwise the second half would show nothing about what
        // was remembered.
        Assert.DoesNotContain("already played", first.Output);

        var second = AppProcess.Run(dir.Path, args);
        Assert.True(second.ExitCode == 0, second.Output);
        Assert.Contains("Intro: HasPlayedLevel0 - 0 already played; fading past the fly-over.", second.Output);
        Assert.DoesNotContain("Intro: flying", second.Output);
        // Skipping the fly-over must still end by handing over control, or the hero would stay
        // locked.
        Assert.Contains("Intro: gameplay released.", second.Output);
        Assert.True(second.Report!.Value.GetProperty("errors").GetInt32() == 0, second.Report.Value.GetProperty("firstError").ToString());
    }

    [Fact]
    public void With_god_mode_and_auto_started_waves_the_hero_clears_all_five_waves_of_the_sandbox_on_his_own()
    {
        var r = AppProcess.Run(["--headless", "--scene", "Sandbox", "--frames", "14400",
            "--set", "DebugMode=true", "--set", "DebugHeroInvulnerable=true", "--set", "DebugAutoStartWaves=true"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        // Gathered into one tuple so that a failure shows all three values, for instance (False,
        // 3, 5) for a fight that stopped in the third wave.
        var waves = (report.GetProperty("wavesOver").GetBoolean(), report.GetProperty("waveReached").GetInt32(), report.GetProperty("wavesTotal").GetInt32());
        Assert.True(waves == (true, 5, 5), $"waves over, reached, total: {waves}; killed {report.GetProperty("zombiesKilled")}");
        // Fixed by the shipped Sandbox waves, so editing those means updating this number here and
        // in the drops test.
        Assert.Equal(91, report.GetProperty("zombiesKilled").GetInt32());
        var bySource = report.GetProperty("killsBySource").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        Assert.Equal(91, bySource.Values.Sum()); // every kill heard from its death, by the kind of its killing hit
        // GetValueOrDefault gives 0 for a missing source, so no player kills at all fails with the
        // list of sources instead of a missing key error.
        Assert.True(bySource.GetValueOrDefault("Player") > 0, string.Join(", ", bySource));
        // The log must report the win exactly once; a second match fails as surely as none.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(r.Output, @"level won \(final wave index \d+\)"));
    }

    [Fact]
    public void Collecting_every_drop_the_unattended_hero_takes_his_upgrade_offers_and_opens_all_four_crates_into_the_tally()
    {
        // Fixes the seed, because the checks below depend on which drops and offers the run gives.
        var r = AppProcess.Run(["--headless", "--scene", "Sandbox", "--frames", "14400", "--seed", "7",
            "--set", "DebugMode=true", "--set", "DebugHeroInvulnerable=true", "--set", "DebugAutoStartWaves=true", "--set", "DebugCollectDrops=true"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        Assert.Equal(91, report.GetProperty("zombiesKilled").GetInt32());
        var drops = report.GetProperty("drops");
        var upgrades = drops.GetProperty("upgrades");
        Assert.True(upgrades.GetProperty("offers").GetInt32() >= 3, upgrades.ToString());
        // Each offer must have been answered with one pick, as nobody is there to choose.
        Assert.Equal(upgrades.GetProperty("offers").GetInt32(), upgrades.GetProperty("picks").GetInt32());
        var crates = drops.GetProperty("crates");
        Assert.Equal(4, crates.GetProperty("opened").GetInt32());
        // Opening a crate is not enough: the pieces it threw out must all have been picked up.
        Assert.Equal(crates.GetProperty("pieces").GetInt32(), crates.GetProperty("collected").GetInt32());
        var tally = drops.GetProperty("tally").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        Assert.True(tally.GetValueOrDefault("CASH") > 0, string.Join(", ", tally));
        // Matched by prefix, since which parts and which kind of key drop may vary.
        Assert.Contains(tally.Keys, k => k.StartsWith("PARTS_", StringComparison.Ordinal));
        Assert.Contains(tally.Keys, k => k.StartsWith("CHEST_KEY_", StringComparison.Ordinal));
        Assert.Equal(1, tally.GetValueOrDefault("weapons"));
        Assert.True(tally.GetValueOrDefault("equipment") >= 1, string.Join(", ", tally));
    }
}
