/*
 * Checks what survives when a running game is killed and its files are then damaged, and when the
 * last-good copy is written. Snapshot reads the files while the cloud is open, PutBack restores
 * them after it closed, and the next start is judged by the loaded value and the captured log.
 * SaveSteadily provides a timeline of saves from which lost play is measured in seconds. The last
 * test damages both the main file and its copy, where a new player is allowed only after an error.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

/// <summary>
/// The cloud file while the game runs: the log is folded into the main file between save batches
/// and a last-good copy is written, so a killed process whose log is then lost keeps nearly all play;
/// and two damaged files never turn into a silent new player.
/// </summary>
public sealed partial class CloudRunningFileTests : IDisposable
{
    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Main => Path.Combine(_folder.DataDirectory, "cloud.db");

    /// <summary>
    /// What a kill leaves on disk, taken while the cloud is still open: the log before the main file
    /// (a checkpoint between the two then only adds to the main file), with the files' times kept.
    /// </summary>
    private List<(string Path, byte[] Bytes, DateTime Time)> Snapshot() =>
        new[] { Main + "-open", Main + "-wal", Main }
            .Where(File.Exists)
            .Select(f => (f, File.ReadAllBytes(f), File.GetLastWriteTimeUtc(f)))
            .ToList();

    /// <summary>
    /// Deletes the backup copy along with the rest, and Snapshot doesn't bring it back, so a
    /// following start can rely only on the main file and its log. Writing a file sets its time to
    /// now, so the time is put back after the bytes.
    /// </summary>
    private void PutBack(List<(string Path, byte[] Bytes, DateTime Time)> files)
    {
        foreach (var f in Directory.GetFiles(_folder.DataDirectory, "cloud.db*")) File.Delete(f);
        foreach (var (path, bytes, time) in files)
        {
            File.WriteAllBytes(path, bytes);
            File.SetLastWriteTimeUtc(path, time);
        }
    }

    /// <summary>
    /// The log may be missing from the snapshot. Deleting a missing file does nothing, but writing
    /// or opening it for writing would create one, so those two cases check first.
    /// </summary>
    public static TheoryData<string, Action<string>> LogDamage => new()
    {
        { "emptied", wal => { if (File.Exists(wal)) File.WriteAllBytes(wal, []); } },
        { "deleted", wal => File.Delete(wal) },
        { "cut in half", wal => { if (File.Exists(wal)) { using var fs = File.OpenWrite(wal); fs.SetLength(fs.Length / 2); } } },
    };

    /// <summary>Saves a counter every 50 ms for <paramref name="seconds"/>; returns when each value was acknowledged.</summary>
    private static async Task<List<TimeSpan>> SaveSteadily(CloudServices cloud, double seconds, Stopwatch clock)
    {
        // The index in this list equals the value saved: entry 0 is the time at which "0" was
        // acknowledged. The tests rely on this to turn a loaded value back into a time.
        var acknowledged = new List<TimeSpan>();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            await cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["n"] = acknowledged.Count.ToString(CultureInfo.InvariantCulture) });
            acknowledged.Add(clock.Elapsed);
            await Task.Delay(50);
        }
        return acknowledged;
    }

    [Theory]
    [MemberData(nameof(LogDamage))]
    public async Task A_killed_run_whose_log_is_then_lost_keeps_its_player_and_all_but_the_last_checkpoint_interval(string _, Action<string> damage)
    {
        // Must be set before the start. At one second, the 3.5 seconds of saving below span
        // several checkpoints.
        _folder.Settings.CloudCheckpointSeconds = 1;
        var first = await _folder.StartSignedInAsync();
        var player = first.Authentication.PlayerId;
        var clock = Stopwatch.StartNew();
        var acknowledged = await SaveSteadily(first, 3.5, clock);
        // Taken before Dispose, because a clean close would fold the log in and leave nothing to
        // lose.
        var killed = Snapshot();
        first.Dispose();
        PutBack(killed);
        damage(Main + "-wal");
        using var log = new CapturingLogSink();

        var next = await _folder.StartSignedInAsync();

        Assert.Equal(player, next.Authentication.PlayerId);
        Assert.DoesNotContain(log.Texts, t => t.Contains("created player"));
        var kept = int.Parse((await next.CloudSave.LoadAsync(["n"]))["n"], CultureInfo.InvariantCulture);
        // If the last save was acknowledged at 3.4 s and the value found is 40, acknowledged at
        // 2.3 s, then 1.1 s of play were lost.
        var lost = acknowledged[^1] - acknowledged[kept];
        // One checkpoint interval, one batch's pause and the time a write takes under load.
        Assert.True(lost.TotalSeconds <= 1 + 1 + 0.75, $"{lost.TotalSeconds:0.00} s of play were lost");
        // A warning is demanded only for a clear loss. Below 1.5 s the test accepts a start with
        // or without one.
        if (lost.TotalSeconds > 1.5) Assert.Contains(log.Warnings, w => w.Contains("s of play were lost") && w.Contains(Main + "-wal"));
        // An error is tolerated only if it reports a damaged file that SQLite can't read; any
        // other text fails the test.
        Assert.DoesNotContain(log.Errors, e => !e.Contains("is damaged and SQLite can't read it"));
    }

    [Fact]
    public async Task The_warning_names_how_many_seconds_the_lost_log_held()
    {
        var first = await _folder.StartSignedInAsync();
        await first.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["n"] = "folded" });
        // An empty log shows that "folded" has reached the main file, so what is saved from here
        // on is in the log alone. A new FileInfo is made for each look because an existing one
        // caches its length.
        Assert.True(SpinWait.SpinUntil(() => new FileInfo(Main + "-wal").Length == 0, TimeSpan.FromSeconds(10)), "the batch was folded in after its pause");
        var clock = Stopwatch.StartNew();
        var acknowledged = await SaveSteadily(first, 2.5, clock); // no pause long enough to end the batch
        var killed = Snapshot();
        first.Dispose();
        PutBack(killed);
        File.Delete(Main + "-wal");
        using var log = new CapturingLogSink();

        var next = await _folder.StartSignedInAsync();

        var warning = Assert.Single(log.Warnings, w => w.Contains("s of play were lost"));
        Assert.Contains("was missing", warning);
        var seconds = int.Parse(LostSeconds().Match(warning).Groups[1].Value, CultureInfo.InvariantCulture);
        // With the last save at 2.4 s the warning may name 1 to 4 seconds: 2 - 1 up to 3 + 1. The
        // margin covers rounding and the time between the fold and the start of the clock.
        Assert.InRange(seconds, (int)Math.Floor(acknowledged[^1].TotalSeconds) - 1, (int)Math.Ceiling(acknowledged[^1].TotalSeconds) + 1);
        // None of the counter values may survive, as they were all in the deleted log.
        Assert.Equal("folded", (await next.CloudSave.LoadAsync(["n"]))["n"]);
    }

    /// <summary>
    /// The body comes from the regex source generator, which is why the class is partial. The group
    /// captures the number of seconds.
    /// </summary>
    [GeneratedRegex(@"(\d+) s of play were lost")]
    private static partial Regex LostSeconds();

    [Fact]
    public async Task A_clean_close_and_a_start_with_a_sound_log_warn_of_nothing()
    {
        var first = await _folder.StartSignedInAsync();
        await first.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["n"] = "1" });
        var killed = Snapshot(); // the log still holds the write
        first.Dispose();
        Assert.False(File.Exists(Main + "-open"), "a clean close leaves no open mark");
        // One sink covers both starts: the first after a clean close, the second on the files of a
        // kill whose log is intact.
        using var log = new CapturingLogSink();
        (await _folder.StartSignedInAsync()).Dispose();
        PutBack(killed);
        (await _folder.StartSignedInAsync()).Dispose();
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public async Task The_last_good_copy_follows_the_play_while_running_and_at_a_level_end()
    {
        // Short enough for a timed copy to appear while the game runs, with no close or level end
        // to cause it.
        _folder.Settings.CloudBackupSeconds = 0.5f;
        var cloud = await _folder.StartSignedInAsync();
        await cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["n"] = "timed" });
        Assert.True(SpinWait.SpinUntil(() => CopyHolds("timed"), TimeSpan.FromSeconds(10)), "the timed copy holds the save");

        _folder.Settings.CloudBackupSeconds = 3600;
        var later = await _folder.StartSignedInAsync(); // a new run reads the longer interval
        // The run with the short interval has to be closed before the next save; otherwise its own
        // timed copy could pick up "level end" and fail the check below.
        cloud.Dispose();
        await later.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["n"] = "level end" });
        // Three times the earlier interval of 0.5 s, so a copy still made at the old pace would
        // show up by now.
        Thread.Sleep(1500);
        Assert.False(CopyHolds("level end"), "no copy before the interval or a level's end");
        later.KeepLastGoodCopy();
        // Polled, so the copy needn't be finished when KeepLastGoodCopy returns.
        Assert.True(SpinWait.SpinUntil(() => CopyHolds("level end"), TimeSpan.FromSeconds(10)), "the level end's copy holds the save");
    }

    /// <summary>
    /// Opens the copy read-only, so looking never creates or changes it; a missing file throws and
    /// counts as not holding the value. Pooling is off so that the file is released at once and the
    /// cloud can replace it between two looks.
    /// </summary>
    private bool CopyHolds(string value)
    {
        try
        {
            using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={CloudFileKeeper.BackupPath(Main)};Mode=ReadOnly;Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM save_items WHERE key = 'n' AND value = $v;";
            cmd.Parameters.AddWithValue("$v", value);
            return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            return false; // not written yet
        }
    }

    /// <summary>
    /// Each row names and carries one damage for the main file and one for the copy. The cut to 100
    /// bytes leaves just the SQLite file header. The last row scrambles both files from the same
    /// seed but to 8192 and 4096 bytes, so the byte comparison at the end can tell which one was
    /// set aside.
    /// </summary>
    public static TheoryData<string, Action<string>, string, Action<string>> BothDamaged => new()
    {
        { "deleted", File.Delete, "scrambled", bak => File.WriteAllBytes(bak, Scrambled(8192)) },
        { "emptied", main => File.WriteAllBytes(main, []), "scrambled", bak => File.WriteAllBytes(bak, Scrambled(8192)) },
        { "deleted", File.Delete, "cut to a header", bak => { using var fs = File.OpenWrite(bak); fs.SetLength(100); } },
        { "emptied", main => File.WriteAllBytes(main, []), "emptied", bak => File.WriteAllBytes(bak, []) },
        { "scrambled", main => File.WriteAllBytes(main, Scrambled(8192)), "scrambled", bak => File.WriteAllBytes(bak, Scrambled(4096)) },
    };

    private static byte[] Scrambled(int length)
    {
        var bytes = new byte[length];
        new Random(77).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BothDamaged))]
    public async Task A_lost_main_file_with_a_damaged_copy_keeps_the_copy_aside_and_says_so_before_a_new_player(
        string mainDamage, Action<string> damageMain, string copyDamage, Action<string> damageCopy)
    {
        var first = await _folder.StartSignedInAsync();
        var player = first.Authentication.PlayerId;
        // The clean close writes the copy that the row then damages.
        first.Dispose();
        damageMain(Main);
        damageCopy(CloudFileKeeper.BackupPath(Main));
        // Read before the next start, which moves the damaged copy away and later writes a new one
        // under its name.
        var damagedCopy = File.ReadAllBytes(CloudFileKeeper.BackupPath(Main));
        using var log = new CapturingLogSink();

        var next = await _folder.StartSignedInAsync();

        var error = Assert.Single(log.Errors);
        // The closing quote matters: the copy's path begins with the main file's path, so without
        // it the copy's mention alone would satisfy this check.
        Assert.Contains(Main + "'", error);
        Assert.Contains(CloudFileKeeper.BackupPath(Main) + "'", error);
        var lines = log.Texts.ToList();
        // FindIndex gives -1 when nothing matches, so a missing "created player" line fails this
        // check too.
        Assert.True(lines.FindIndex(t => t == error) < lines.FindIndex(t => t.Contains("created player")), $"{mainDamage}/{copyDamage}: the error comes before the new player");
        Assert.NotEqual(player, next.Authentication.PlayerId);
        var kept = Assert.Single(Directory.GetFiles(_folder.DataDirectory, "cloud.db.bak.unreadable-*"));
        Assert.Contains(Path.GetFileName(kept), error);

        // Closing writes a good copy of the new player. The checks after it show that this left
        // the file set aside unchanged, byte for byte, and that the new copy holds one player.
        next.Dispose();
        Assert.Equal(damagedCopy, File.ReadAllBytes(kept));
        Assert.Equal(1, CloudFileKeeper.CountPlayers(CloudFileKeeper.BackupPath(Main)));
    }
}
