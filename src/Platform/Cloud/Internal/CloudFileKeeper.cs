using System.Globalization;
using Gravemoor.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Looks after the cloud database's files between runs: after each clean close a last-good copy
/// ("cloud.db.bak") is written with SQLite's backup API; at the next open a main file that is
/// empty, unreadable or has lost its tables is set aside (never deleted) and that copy is put back.
/// The files hold session tokens, so they are readable by their owner only.
/// </summary>
internal static class CloudFileKeeper
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>How a main file looked when it was opened.</summary>
    public enum Health { Fresh, Empty, NoTables, Unreadable, Good }

    /// <summary>Makes the folder (owner only) and an empty owner-only main file when there is none, so no other user can ever read it.</summary>
    public static void PrepareFolder(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        OwnerOnlyMode(folder, OwnerOnlyFolder);
    }

    /// <summary>
    /// A write-ahead log whose header isn't one SQLite would read holds nothing it can replay; it
    /// would be overwritten by the next write, so it is kept aside first.
    /// </summary>
    /// <returns>Where the damaged log was kept, or null when it was sound, empty or missing.</returns>
    public static string? KeepDamagedLog(string path)
    {
        var wal = path + "-wal";
        try
        {
            if (DescribeLog(path) != LogState.Damaged) return null;
            var aside = AsidePath(wal);
            File.Move(wal, aside);
            Log.Error($"The cloud database's log '{wal}' is damaged and SQLite can't read it; it was kept as '{aside}'.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The cloud database's log '{wal}' couldn't be checked: {e.Message}");
            return null;
        }
    }

    /// <summary>What was found of the write-ahead log at start.</summary>
    public enum LogState { Missing, Empty, Damaged, Readable }

    public static LogState DescribeLog(string path)
    {
        var wal = path + "-wal";
        try
        {
            if (!File.Exists(wal)) return LogState.Missing;
            var header = new byte[32];
            int read;
            using (var fs = File.OpenRead(wal)) read = fs.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (read == 0) return LogState.Empty;
            var magic = read >= 4 ? (uint)(header[0] << 24 | header[1] << 16 | header[2] << 8 | header[3]) : 0u;
            return read == header.Length && magic is 0x377f0682u or 0x377f0683u ? LogState.Readable : LogState.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LogState.Readable; // left to SQLite, which reports what it can't read
        }
    }

    /// <summary>
    /// A mark beside the main file that exists while the database is open; its time is that of the
    /// last committed write. Found at start, it means the last run ended without its clean close.
    /// </summary>
    public static string OpenMarkPath(string path) => path + "-open";

    /// <summary>The last write time of a run that didn't close cleanly, or null after a clean close.</summary>
    public static DateTime? LastWriteOfUncleanRun(string path)
    {
        var mark = OpenMarkPath(path);
        try
        {
            return File.Exists(mark) ? File.GetLastWriteTimeUtc(mark) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>What an open connection holds: a sound file with the players table, or what is wrong with it.</summary>
    public static Health Inspect(SqliteConnection connection, bool existedWithContent)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            if (check.ExecuteScalar() is not "ok") return Health.Unreadable;
        }
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'players';";
        if (Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) > 0) return Health.Good;
        return existedWithContent ? Health.NoTables : Health.Fresh;
    }

    /// <summary>How many players a database file holds; 0 when it is missing or unreadable.</summary>
    public static long CountPlayers(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0) return 0;
        try
        {
            using var connection = Connection(path, SqliteOpenMode.ReadOnly);
            connection.Open();
            return CountPlayers(connection);
        }
        catch (SqliteException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Why the last-good copy can't be read as a cloud database (unreadable, fails its check, or has
    /// no players table), or null when it is sound or there is none.
    /// </summary>
    public static string? BackupProblem(string path)
    {
        var backup = BackupPath(path);
        if (!File.Exists(backup)) return null;
        if (new FileInfo(backup).Length == 0) return "is empty";
        try
        {
            using var connection = Connection(backup, SqliteOpenMode.ReadOnly);
            connection.Open();
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "PRAGMA quick_check;";
            if (cmd.ExecuteScalar() is not "ok") return "is damaged";
            cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'players';";
            return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) == 0 ? "has lost its tables" : null;
        }
        catch (SqliteException e)
        {
            return $"is unreadable ({e.Message})";
        }
    }

    /// <summary>Moves a damaged last-good copy aside, so the next copy written never replaces it; returns where it went.</summary>
    public static string SetAsideBackup(string path)
    {
        SqliteConnection.ClearAllPools();
        var backup = BackupPath(path);
        var aside = AsidePath(backup);
        File.Move(backup, aside);
        return aside;
    }

    public static long CountPlayers(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'players';";
        if (Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return 0;
        cmd.CommandText = "SELECT count(*) FROM players;";
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Moves the main file and its log files aside; returns where the main file went.</summary>
    public static string SetAside(string path)
    {
        SqliteConnection.ClearAllPools();
        var aside = AsidePath(path);
        if (File.Exists(path)) File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    /// <summary>Copies the last-good copy over the (already set aside) main file.</summary>
    public static void Restore(string path)
    {
        using var source = Connection(BackupPath(path), SqliteOpenMode.ReadOnly);
        source.Open();
        CreateOwnerOnly(path);
        using var target = Connection(path, SqliteOpenMode.ReadWrite);
        target.Open();
        source.BackupDatabase(target);
    }

    /// <summary>
    /// Writes the last-good copy from an open, checkpointed connection. A database without players
    /// never replaces a copy that has some.
    /// </summary>
    public static void WriteBackup(SqliteConnection connection, string path)
    {
        var backup = BackupPath(path);
        var temp = backup + ".tmp";
        try
        {
            if (CountPlayers(connection) == 0 && CountPlayers(backup) > 0) return;
            if (File.Exists(temp)) File.Delete(temp);
            CreateOwnerOnly(temp);
            using (var target = Connection(temp, SqliteOpenMode.ReadWrite))
            {
                target.Open();
                connection.BackupDatabase(target);
                // A plain rollback-journal file: it opens read-only without log files beside it.
                using var cmd = target.CreateCommand();
                cmd.CommandText = "PRAGMA journal_mode = DELETE;";
                cmd.ExecuteNonQuery();
            }
            File.Move(temp, backup, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The last-good copy of the cloud database '{backup}' couldn't be written: {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { /* left for the next close */ }
        }
    }

    /// <summary>An unpooled connection to one file (not yet open), so the file is let go when it is disposed.</summary>
    private static SqliteConnection Connection(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ConnectionString);

    /// <summary>An empty file only its owner can read and write (SQLite gives its log files the same mode).</summary>
    public static void CreateOwnerOnly(string path)
    {
        if (File.Exists(path))
        {
            OwnerOnlyMode(path, OwnerOnly);
            return;
        }
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using (new FileStream(path, options)) { }
    }

    private static void OwnerOnlyMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (File.GetUnixFileMode(path) != mode) File.SetUnixFileMode(path, mode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{path}' couldn't be made private to its owner: {e.Message}");
        }
    }

    /// <summary>A timestamped name beside the file that no earlier set-aside file has.</summary>
    private static string AsidePath(string path)
    {
        var stem = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var n = 2; File.Exists(candidate) || File.Exists(candidate + "-wal"); n++) candidate = stem + "-" + n;
        return candidate;
    }
}
