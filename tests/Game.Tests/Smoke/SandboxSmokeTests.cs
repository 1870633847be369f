namespace Gravemoor.Game.Tests.Smoke;

public sealed class SandboxSmokeTests
{
    [Fact]
    public void The_sandbox_runs_headless_with_dev_on_top_and_logs_its_build()
    {
        var r = AppProcess.Run(["--headless", "--scene", "Sandbox", "--frames", "300", "--pref", "ShowPP=0"]);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        var scenes = report.GetProperty("scenes").EnumerateArray().Select(s => s.GetString()).ToList();
        Assert.Contains("Sandbox", scenes);
        Assert.Contains("Dev", scenes);
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        Assert.Matches(@"Level 'Sandbox' built: \d+ objects in [\d.]+ ms, walkable grid baked and checked in [\d.]+ ms", r.Output);
    }
}
