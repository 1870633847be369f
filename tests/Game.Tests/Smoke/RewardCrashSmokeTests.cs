/*
 * Checks that a reward interrupted by a hard kill is credited once after a restart. Each case
 * makes three runs on one data folder: a normal one that sets up the player, one that
 * RunUntilKilled stops when the log says crediting is held after a given step, and a last one
 * whose report must show the full reward and nothing pending. The order matters, since each run
 * starts from what the one before left on disk.
 */
using System.Diagnostics;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>The executable killed in the middle of crediting a reward: the next start finishes it, and everything arrives once.</summary>
public sealed class RewardCrashSmokeTests
{
    /// <summary>
    /// Shared by all three runs, so that they differ only in length and in the script and hold
    /// settings.
    /// </summary>
    private static readonly string[] Showcase = ["--headless", "--scene", "EconomyShowcase", "--pref", "ShowPP=0", "--set", "DebugMode=true"];

    /// <summary>Starts the game and kills it (no clean exit) as soon as a line with <paramref name="killAt"/> is printed.</summary>
    private static string RunUntilKilled(string dataDir, string killAt, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppProcess.ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        using var p = Process.Start(psi)!;
        // TrySetResult is used on it because the awaited text may be printed more than once, and a
        // second SetResult would throw.
        var seen = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var lines = new List<string>();
        void Line(string? text)
        {
            if (text == null) return;
            // Output and error lines can arrive on different threads, and List is not made for
            // that.
            lock (lines) lines.Add(text);
            if (text.Contains(killAt)) seen.TrySetResult(text);
        }
        p.OutputDataReceived += (_, e) => Line(e.Data);
        p.ErrorDataReceived += (_, e) => Line(e.Data); // the log goes to standard error
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Wait returns false after 90 s instead of throwing, so the process is still killed before
        // the assertion fails with the last 40 lines.
        var hit = seen.Task.Wait(TimeSpan.FromSeconds(90));
        p.Kill(entireProcessTree: true);
        p.WaitForExit(10_000);
        lock (lines) Assert.True(hit, $"'{killAt}' never came:\n" + string.Join("\n", lines.TakeLast(40)));
        return seen.Task.Result;
    }

    [Theory]
    [InlineData("journal")]
    [InlineData("economy")]
    [InlineData("xp")]
    public void Killed_after_a_credit_step_the_next_start_credits_cash_xp_the_key_and_the_item_once(string step)
    {
        using var folder = new TempFolder("smoke");
        var dir = folder.Path;
        var first = AppProcess.Run(dir, [.. Showcase, "--frames", "300"]);
        Assert.True(first.ExitCode == 0, first.Output); // a player with the starter guns

        // The frame count is far beyond the other runs so that the game is still going when the
        // kill comes. DebugCreditHoldAfter names the step after which the hold is logged.
        var held = RunUntilKilled(dir, "held after " + step,
            [.. Showcase, "--frames", "100000", "--set", "EconomyShowcaseScript=true", "--set", "DebugCreditHoldAfter=" + step]);
        Assert.Contains("ECONOMY_SHOWCASE_SCRIPT", held);

        // The script is set again but the hold is not, so this run can finish. The exact sums
        // below would show a reward that was credited twice or lost.
        var again = AppProcess.Run(dir, [.. Showcase, "--frames", "900", "--set", "EconomyShowcaseScript=true"]);
        Assert.True(again.ExitCode == 0, again.Output);
        var r = again.Report!.Value;
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        Assert.Equal(1200, r.GetProperty("balances").GetProperty("CASH").GetInt64());
        Assert.Equal(55, r.GetProperty("balances").GetProperty("GEMS").GetInt64());
        Assert.Equal(50, r.GetProperty("trophyXP").GetInt32());
        Assert.Equal(1, r.GetProperty("chestKeys").GetProperty("COMMON").GetInt32());
        Assert.Equal(["EQUIPMENT_HEAD_BALLISTIC_1"], r.GetProperty("equipment").GetProperty("owned").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(["AR1_1", "SG1_1", "MM2_1"], r.GetProperty("weapons").GetProperty("slots").EnumerateArray().Select(e => e.GetString()));
        // The journal must be empty too; an entry left pending could be credited at a later start.
        Assert.Equal(0, r.GetProperty("rewardJournalPending").GetInt32());
    }
}
