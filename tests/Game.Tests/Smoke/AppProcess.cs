/*
 * Starts the built game through dotnet, waits for it to exit and returns its exit code, combined
 * output and parsed JSON report. The main Run appends its own data folder and report flags to the
 * caller's arguments; the shorter overload wraps it in a temporary folder.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>Runs the real executable (built next to the tests) and reads its report, which it writes into the data folder.</summary>
public static class AppProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Gravemoor.dll");

    public sealed record Result(int ExitCode, string Output, JsonElement? Report);

    public static Result Run(string dataDir, IEnumerable<string> args, int timeoutSeconds = 120, IDictionary<string, string>? env = null,
        IEnumerable<string>? extraArgs = null)
    {
        Directory.CreateDirectory(dataDir);
        // A fresh name per run keeps a report left by an earlier run in the same folder from being
        // read as this one's.
        var report = Path.Combine(dataDir, "report-" + Guid.NewGuid().ToString("N")[..6] + ".json");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        psi.ArgumentList.Add("--report");
        psi.ArgumentList.Add(report);
        // These come last so that a test can repeat a flag already given above, such as
        // --data-dir.
        foreach (var a in extraArgs ?? []) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env) psi.Environment[k] = v;

        using var p = Process.Start(psi)!;
        // Both pipes are drained while the process runs; a full pipe would block the child and the
        // wait would never end.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        var output = stdout.Result + stderr.Result;
        // Stays null when the run wrote no report. Clone detaches the element from its
        // JsonDocument.
        JsonElement? json = File.Exists(report) ? JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone() : null;
        return new Result(p.ExitCode, output, json);
    }

    /// <summary>Runs the game on a temporary data folder that is deleted afterwards.</summary>
    public static Result Run(IEnumerable<string> args, int timeoutSeconds = 120, IDictionary<string, string>? env = null)
    {
        using var data = new TempFolder("smoke");
        return Run(data.Path, args, timeoutSeconds, env);
    }
}
