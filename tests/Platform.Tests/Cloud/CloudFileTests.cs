/*
 * Runs the cloud services on a real data folder, damages cloud.db or its write-ahead log between
 * runs, and checks what the next start restores, logs and sets aside. ClosedRunThenKilledRun
 * leaves the files of a killed second run, a Damage case breaks them, and the next sign-in must
 * find the same player. The other tests work on files left by a clean close. Results are read from
 * the log sink, from the files found by SetAside, and from player counts in the main file and its
 * backup copy.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

/// <summary>The cloud database file across runs: closed cleanly, copied, and never silently replaced.</summary>
public sealed class CloudFileTests : IDisposable
{
    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Main => Path.Combine(_folder.DataDirectory, "cloud.db");

    /// <summary>
    /// A first run that closes cleanly, then a second run of the same player that is killed after a
    /// save: its files are copied while the database is still open and put back after it closed.
    /// </summary>
    private async Task<string> ClosedRunThenKilledRun()
    {
        var first = await _folder.StartSignedInAsync();
        var player = first.Authentication.PlayerId!;
        await first.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["coins"] = "10" });
        // Closing here puts the first save into the main file and the backup copy before the
        // second run opens them.
        first.Dispose();

        var killed = await _folder.StartSignedInAsync();
        Assert.Equal(player, killed.Authentication.PlayerId);
        await killed.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["coins"] = "20" });
        // The bytes are read before Dispose because a clean close folds the log into the main file
        // and removes it, which would erase the signs of a kill.
        var files = CloudFiles().ToDictionary(f => f, File.ReadAllBytes);
        // Guards the setup: without a log in the snapshot, the log cases below would have nothing
        // real to damage.
        Assert.Contains(Main + "-wal", files.Keys);
        killed.Dispose();
        // Whatever the clean close left goes first, so the folder ends up holding only the files
        // from the moment of the kill.
        foreach (var f in CloudFiles()) File.Delete(f);
        foreach (var (f, bytes) in files) File.WriteAllBytes(f, bytes);
        return player;
    }

    /// <summary>
    /// The pattern also matches the log, the backup copy and other files whose names begin with
    /// cloud.db, not just the main file.
    /// </summary>
    private IEnumerable<string> CloudFiles() => Directory.GetFiles(_folder.DataDirectory, "cloud.db*");

    private string[] SetAside() => Directory.GetFiles(_folder.DataDirectory, "*.unreadable-*");

    /// <summary>
    /// Each action gets the main file's path and runs once the killed run's files are back. The
    /// flag says whether the start must set a file aside and log an error; it is false only for the
    /// empty log, where the main file still opens by itself.
    /// </summary>
    public static TheoryData<string, Action<string>, bool> Damage => new()
    {
        { "empty main file", main => File.WriteAllBytes(main, []), true },
        { "empty log", main => File.WriteAllBytes(main + "-wal", []), false },
        { "scrambled log", main => File.WriteAllBytes(main + "-wal", Scrambled(new FileInfo(main + "-wal").Length)), true },
        { "truncated main file", main => { using var fs = File.OpenWrite(main); fs.SetLength(fs.Length / 2); }, true },
        { "main file replaced by one without players", main => { File.Delete(main + "-wal"); File.Copy(EmptyDatabaseBeside(main), main, overwrite: true); }, true },
    };

    /// <summary>A sound cloud database with its tables and no player, in a folder beside the data folder (removed with it).</summary>
    private static string EmptyDatabaseBeside(string main)
    {
        // Climbs two levels, so x/data/cloud.db gives x/empty/cloud.db, out of reach of CloudFiles
        // and SetAside.
        var path = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(main))!, "empty", "cloud.db");
        new CloudDatabase(path).Dispose();
        return path;
    }

    /// <summary>
    /// The fixed seed gives the same bytes on every run, so a failing case can be repeated.
    /// </summary>
    private static byte[] Scrambled(long length)
    {
        var bytes = new byte[length];
        new Random(1234).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task After_damage_the_next_start_signs_the_same_player_in_and_keeps_the_damaged_file(string _, Action<string> damage, bool somethingToKeep)
    {
        var player = await ClosedRunThenKilledRun();
        damage(Main);
        // Measured after the damage and before the next start, which may move files. The backup
        // copy is left out because it isn't what was damaged.
        var damagedBytes = CloudFiles().Where(f => !f.EndsWith(".bak", StringComparison.Ordinal)).Sum(f => new FileInfo(f).Length);
        // Created only after the setup, so the first run's "created player" line can't fail the
        // check below.
        using var log = new CapturingLogSink();

        var next = await _folder.StartSignedInAsync();

        Assert.Equal(player, next.Authentication.PlayerId);
        Assert.DoesNotContain(log.Texts, t => t.Contains("created player"));
        // 10 is the state at the clean close and 20 the killed run's save, which can be lost with
        // its log. Either is accepted, but a missing value isn't.
        Assert.Contains((await next.CloudSave.LoadAsync(["coins"]))["coins"], new[] { "10", "20" });
        if (somethingToKeep)
        {
            Assert.NotEmpty(SetAside());
            var error = Assert.Single(log.Errors);
            // Cutting at the first hyphen drops the changing suffix: a name like
            // cloud.db.unreadable-1 is looked for as cloud.db.unreadable.
            Assert.Contains(Path.GetFileName(SetAside()[0]).Split('-')[0], error);
            Assert.Contains("kept as", error);
            if (damagedBytes > 0) Assert.True(SetAside().Sum(f => new FileInfo(f).Length) > 0);
        }
        else Assert.Empty(log.Errors);
        // The copy must still hold a player after the restore, or a second mishap would have
        // nothing to restore from.
        Assert.True(CloudFileKeeper.CountPlayers(CloudFileKeeper.BackupPath(Main)) > 0);
    }

    [Fact]
    public async Task A_restore_names_the_damaged_file_and_the_copy_and_keeps_the_first_one_aside_for_good()
    {
        var first = await _folder.StartSignedInAsync();
        var player = first.Authentication.PlayerId;
        first.Dispose();
        File.WriteAllText(Main, "not a database any more, but long enough to be looked at by SQLite....");
        using var log = new CapturingLogSink();

        // This start restores the player from the copy, and its clean close leaves a sound file to
        // damage again. One sink covers both restores, hence the two errors expected below.
        var second = await _folder.StartSignedInAsync();
        second.Dispose();
        File.WriteAllBytes(Main, []);
        var third = await _folder.StartSignedInAsync();

        Assert.Equal(player, third.Authentication.PlayerId);
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.Contains(CloudFileKeeper.BackupPath(Main), e));
        Assert.Contains(log.Errors, e => e.Contains("is empty"));
        Assert.Equal(2, SetAside().Length); // the second never replaced the first
        // The second damaged file was empty, so only the first can begin with these words.
        Assert.Contains(SetAside(), f => File.ReadAllText(f).StartsWith("not a database", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_fresh_folder_makes_a_new_player_quietly_with_files_only_their_owner_can_read()
    {
        using var log = new CapturingLogSink();
        var cloud = await _folder.StartSignedInAsync();
        Assert.NotNull(cloud.Authentication.PlayerId);
        cloud.Dispose();

        Assert.Contains(log.Texts, t => t.Contains("created player"));
        Assert.Empty(log.Errors);
        Assert.Empty(SetAside());
        Assert.False(File.Exists(Main + "-wal")); // checkpointed and closed
        Assert.Equal(1, CloudFileKeeper.CountPlayers(Main));
        Assert.Equal(1, CloudFileKeeper.CountPlayers(CloudFileKeeper.BackupPath(Main)));
        // Unix file modes can't be read on Windows, where the call throws.
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(Main));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(CloudFileKeeper.BackupPath(Main)));
        // A folder also needs the execute bit to be entered, so it is 0700 where the files are
        // 0600.
        Assert.Equal(ownerOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder.DataDirectory));
    }

    [Fact]
    public async Task A_damaged_file_with_no_copy_to_restore_is_kept_and_a_database_without_players_never_replaces_the_copy()
    {
        var cloud = await _folder.StartAsync();
        cloud.Dispose(); // no player yet: the copy holds none
        File.WriteAllText(Main, "this is not a database, just some text that fills the header and more...");
        using var log = new CapturingLogSink();

        // The copy exists but has no player in it, so the start must treat it as no copy at all.
        var next = await _folder.StartAsync();

        Assert.Contains(log.Errors, e => e.Contains("no last good copy"));
        Assert.Single(SetAside());
        // Signing in creates the first player and the close copies it, which gives the emptied
        // main file below something to be restored from.
        await next.Authentication.SignInAnonymouslyAsync();
        next.Dispose();
        File.WriteAllBytes(Main, []);
        var after = await _folder.StartAsync(); // restored from the copy with one player
        after.Dispose();
        Assert.Equal(1, CloudFileKeeper.CountPlayers(Main));
    }
}
