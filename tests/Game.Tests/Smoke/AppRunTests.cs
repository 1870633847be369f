/*
 * Calls GameApp.Run in the test process, so a test can log beforehand or capture the log, which a
 * child process wouldn't allow. The runs ask for a scene that doesn't exist, giving a known exit
 * code of 3 and one error to look for.
 */
using System.Text.Json;
using Gravemoor.App;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>The executable's entry run inside the test process, for what a child process can't show.</summary>
public sealed class AppRunTests : IDisposable
{
    private readonly TempFolder _folder = new("app-run");

    public void Dispose()
    {
        // The run leaves static services and preferences behind in this process, so they are
        // cleared before the folder goes.
        Services.Reset();
        Preferences.Reload();
        _folder.Dispose();
    }

    private int Run(string report) =>
        GameApp.Run(["--headless", "--frames", "1", "--scene", "NoSuchScene", "--data-dir", _folder.Path, "--report", report]);

    [Fact]
    public void The_report_counts_only_the_lines_of_its_own_run()
    {
        Log.Error("a line logged before this run started");
        var report = Path.Combine(_folder.Path, "report.json");

        Assert.Equal(3, Run(report));

        var json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // The line logged above would make this 2 if the count weren't per run.
        Assert.Equal(1, json.GetProperty("errors").GetInt32());
        Assert.Contains("NoSuchScene", json.GetProperty("firstError").GetString());
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_and_the_run_still_returns_its_exit_code()
    {
        // A plain file stands where the report's parent folder would have to be, so creating the
        // report fails on any platform.
        var blocker = Path.Combine(_folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var log = new CapturingLogSink();

        Assert.Equal(3, Run(Path.Combine(blocker, "report.json")));

        Assert.Contains(log.Errors, e => e.Contains("run report"));
    }
}
