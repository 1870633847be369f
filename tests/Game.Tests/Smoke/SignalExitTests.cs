/*
 * Starts the real game, sends it a stop signal and inspects the data folder it leaves behind.
 * StopsCleanlyOn does this for one signal: it plants a leftover temporary file, waits until the
 * log shows a signed-in player, signals, then checks the exit code, the log and the database
 * files. HUP and TERM run wherever Linux does, while INT and QUIT go through KeyboardSignalsFact,
 * which skips them if the test process itself ignores either. Players reads the ids used to
 * compare the database with its backup.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>Every signal that asks the game to stop ends it the normal way: the cloud file folded in and copied.</summary>
public sealed class SignalExitTests
{
    public static TheoryData<string> Signals => new() { "HUP", "TERM" };

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_signal_closes_the_cloud_file_cleanly_and_a_killed_runs_leftovers_are_removed_at_start(string signal) => StopsCleanlyOn(signal);

    /// <summary>
    /// A shell starts its background jobs with SIGINT and SIGQUIT ignored, and the game inherits that;
    /// these two are checked where the test run itself hears them.
    /// </summary>
    [KeyboardSignalsFact]
    public void Ctrl_C_and_ctrl_backslash_close_the_cloud_file_cleanly()
    {
        StopsCleanlyOn("INT");
        StopsCleanlyOn("QUIT");
    }

    private static void StopsCleanlyOn(string signal)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder("signal");
        var dir = folder.Path;
        // Stands for a write that an earlier run never finished. The game must delete it and name
        // it in its log, both checked at the end.
        var leftover = Path.Combine(dir, "Version.txt.tmp-0a1b2c3d");
        File.WriteAllText(leftover, "half");

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The frame count is so high that the game can't end by itself before the signal arrives.
        foreach (var a in new[] { AppProcess.ExecutablePath, "--headless", "--frames", "100000000", "--pref", "ShowPP=0", "--data-dir", dir })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var signedIn = new ManualResetEventSlim();
        void Heard(string? line)
        {
            if (line == null) return;
            output.Enqueue(line);
            // The signal waits for this line, because the checks below need a player in the
            // database.
            if (line.Contains("PlayerID: ")) signedIn.Set();
        }
        game.OutputDataReceived += (_, e) => Heard(e.Data);
        game.ErrorDataReceived += (_, e) => Heard(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(signedIn.Wait(TimeSpan.FromSeconds(60)), "the game signed its player in\n" + string.Join("\n", output));
            // Uses the kill command because Process.Kill can't send a chosen signal; it ends the
            // process outright, with no chance to close its files.
            using (var kill = Process.Start("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(30_000), $"SIG{signal} ended the game within 30 s");
        }
        finally
        {
            // Reached with the game still running only when an assertion above failed; without it
            // that game would outlive the test.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        // The wait with a time limit may return before the last output lines are delivered. This
        // one also waits for them, so the log is complete.
        game.WaitForExit();
        var log = string.Join("\n", output);

        Assert.True(game.ExitCode == 0, $"SIG{signal} gave exit code {game.ExitCode}\n{log}");
        Assert.Contains($"Stopping on SIG{signal}", log);
        var main = Path.Combine(dir, "cloud.db");
        // SQLite keeps recent writes in the -wal file until they are folded in, and removes it on
        // a clean close.
        Assert.False(File.Exists(main + "-wal"), "the log was folded into the main file");
        Assert.False(File.Exists(main + "-open"), "the database was closed");
        // The backup must hold the same players in the same order. The next line adds that there
        // is one, as two empty lists would also be equal.
        Assert.Equal(Players(main), Players(main + ".bak"));
        Assert.Single(Players(main));
        Assert.False(File.Exists(leftover), "the unfinished write of an earlier run is gone");
        Assert.Contains("Version.txt.tmp-0a1b2c3d", log);
    }

    private static List<string> Players(string path)
    {
        // Read-only so that the check changes nothing, and without pooling so that the file is
        // closed as soon as the connection is disposed.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ConnectionString);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT player_id FROM players;";
        using var r = cmd.ExecuteReader();
        var ids = new List<string>();
        while (r.Read()) ids.Add(r.GetString(0));
        return ids;
    }
}

/// <summary>Skips where this process ignores SIGINT or SIGQUIT, so a game it starts could not hear them.</summary>
public sealed class KeyboardSignalsFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip in the constructor makes xUnit report the test as skipped with that reason.
    /// SIGINT is 2 and SIGQUIT is 3, so their bits are 1 and 2 and the mask is 2 + 4 = 6; a single
    /// ignored signal is enough to skip.
    /// </summary>
    public KeyboardSignalsFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Only Linux is checked for its signals.";
        else if (IgnoredSignals() is var ignored && (ignored & ((1UL << (2 - 1)) | (1UL << (3 - 1)))) != 0)
            Skip = "This test run ignores SIGINT or SIGQUIT (it was started as a background job), and the game it starts inherits that.";
    }

    // The SigIgn line of /proc/self/status is a hex mask, bit n-1 for signal n.
    private static ulong IgnoredSignals()
    {
        // A line ending in 0000000000000006 gives 6, meaning both signals are ignored. Trim
        // removes the tab after the colon, which the conversion would reject.
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        // No such line counts as nothing ignored, so the test runs.
        return 0;
    }
}
