/*
 * Checks that a clean exit leaves the SQLite save file complete with a matching backup, and that
 * the next run recovers the same player from that backup when the main file is ruined. Players
 * reads the ids straight from the database between runs.
 */
using Microsoft.Data.Sqlite;

namespace Gravemoor.Game.Tests.Smoke;

public sealed class CloudFileSmokeTests
{
    [Fact]
    public void The_executable_leaves_a_checkpointed_cloud_file_and_its_copy_and_the_next_run_keeps_the_player()
    {
        using var folder = new TempFolder("smoke");
        var dir = folder.Path;
        var first = AppProcess.Run(dir, ["--headless", "--frames", "300", "--pref", "ShowPP=0"]);
        Assert.True(first.ExitCode == 0, first.Output);

        var main = Path.Combine(dir, "cloud.db");
        Assert.False(File.Exists(main + "-wal"), "the log is folded into the main file at exit");
        var players = Players(main);
        Assert.Single(players);
        Assert.Equal(players, Players(main + ".bak"));

        // Emptying the main file leaves the .bak copy as the place the player can be restored
        // from.
        File.WriteAllBytes(main, []);
        var second = AppProcess.Run(dir, ["--headless", "--frames", "300"]);
        Assert.True(second.ExitCode == 0, second.Output);
        Assert.Contains("was restored", second.Output);
        Assert.Contains("PlayerID: " + players[0], second.Output);
        Assert.Equal(players, Players(main));
    }

    private static List<string> Players(string path)
    {
        // Read-only mode keeps the check from altering the file, and without pooling the handle is
        // released on dispose, so the next run can replace the file.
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
