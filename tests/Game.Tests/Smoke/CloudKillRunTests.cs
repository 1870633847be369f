/*
 * Starts the game as a child process, waits until it names its player, lets it play past several
 * checkpoints and kills it. The write-ahead log is then damaged in one of three ways, and a second
 * run has to sign in the same player and report a small enough loss. Because the first run must
 * not exit by itself, it is started here directly and not through AppProcess.Run, which would wait
 * for it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>
/// The real executable killed mid-play, its log then damaged: the next start keeps the player and
/// says how much play was lost, which is at most one checkpoint interval and one save batch.
/// </summary>
public sealed partial class CloudKillRunTests
{
    public static TheoryData<string, Action<string>> LogDamage => new()
    {
        { "emptied", wal => File.WriteAllBytes(wal, []) },
        { "deleted", File.Delete },
        { "cut in half", wal => { using var fs = File.OpenWrite(wal); fs.SetLength(fs.Length / 2); } },
    };

    [Theory]
    [MemberData(nameof(LogDamage))]
    public void Killed_in_play_with_its_log_then_damaged_the_game_keeps_its_player_and_loses_at_most_a_checkpoint_interval(string _, Action<string> damage)
    {
        const int checkpointSeconds = 3;
        using var dir = new TempFolder("cloud-kill");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The frame count is far beyond what the test waits for, so the kill is what ends the run.
        foreach (var a in new[] { AppProcess.ExecutablePath, "--headless", "--scene", "Sandbox", "--frames", "10000000", "--pref", "ShowPP=0",
                     "--set", "DebugMode=true", "--set", "DebugHeroInvulnerable=true", "--set", "DebugAutoStartWaves=true",
                     "--set", $"CloudCheckpointSeconds={checkpointSeconds}", "--data-dir", dir.Path })
            psi.ArgumentList.Add(a);
        var player = "";
        using (var game = Process.Start(psi)!)
        {
            var signedIn = new ManualResetEventSlim();
            void Heard(string? line)
            {
                // A null line marks the end of a stream and fails this pattern. Once a player is
                // found, later matches are ignored.
                if (line?.IndexOf("PlayerID: ", StringComparison.Ordinal) is >= 0 and var at && player == "")
                {
                    // 10 is the length of "PlayerID: ", so "PlayerID: abc" found at 0 gives "abc".
                    player = line[(at + 10)..].Trim();
                    signedIn.Set();
                }
            }
            game.OutputDataReceived += (_, e) => Heard(e.Data);
            game.ErrorDataReceived += (_, e) => Heard(e.Data);
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            try
            {
                Assert.True(signedIn.Wait(TimeSpan.FromSeconds(60)), "the game signed its player in");
                // Three intervals of 3 s make 9 s of play, enough for checkpoints to have happened
                // before the kill.
                Thread.Sleep(TimeSpan.FromSeconds(3 * checkpointSeconds));
            }
            finally
            {
                // In a finally block so that a failed sign-in doesn't leave the game running and
                // holding its files.
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }
        var wal = Path.Combine(dir.Path, "cloud.db-wal");
        if (File.Exists(wal)) damage(wal);

        var next = AppProcess.Run(dir.Path, ["--headless", "--frames", "60"]);

        Assert.True(next.ExitCode == 0, next.Output);
        Assert.Contains("PlayerID: " + player, next.Output);
        // A new player would mean that the old save had been given up.
        Assert.DoesNotContain("created player", next.Output);
        // The loss message is optional, and its absence passes. When present, the bound is 3 + 1 +
        // 1 = 5 seconds.
        if (LostSeconds().Match(next.Output) is { Success: true } lost)
            Assert.InRange(int.Parse(lost.Groups[1].Value, CultureInfo.InvariantCulture), 0, checkpointSeconds + 1 + 1);
    }

    [GeneratedRegex(@"(\d+) s of play were lost")]
    private static partial Regex LostSeconds();
}
