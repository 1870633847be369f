using Gravemoor.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// The one SQLite file that holds every local cloud record: players and sessions, linked identities,
/// saves and files, balances, inventory items and applied grants, leaderboard scores and the cached remote
/// configuration. Write-ahead logging with full synchronous commits means an acknowledged write
/// survives a crash. Every statement binds its values as parameters.
/// </summary>
internal sealed class CloudDatabase : IDisposable
{
    private const int SchemaVersion = 1;
    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly CloudCheckpointer? _checkpointer;
    private readonly string _openMark;
    private bool _disposed;

    public string Path { get; }

    /// <summary>
    /// Opens (or makes) the database at <paramref name="path"/>. With <paramref name="times"/> its log is
    /// checkpointed and its last-good copy written while it runs, not only at the clean close.
    /// </summary>
    public CloudDatabase(string path, CloudFileTimes? times = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _openMark = CloudFileKeeper.OpenMarkPath(Path);
        CloudFileKeeper.PrepareFolder(Path);
        var lastWrite = CloudFileKeeper.LastWriteOfUncleanRun(Path);
        var log = CloudFileKeeper.DescribeLog(Path);
        var keptLog = CloudFileKeeper.KeepDamagedLog(Path);
        _connection = OpenKeepingPlayers();
        if (lastWrite is { } written) CloudLogLoss.Report(Path, log, keptLog, written, LastCommitted());
        CloudFileKeeper.CreateOwnerOnly(_openMark);
        File.SetLastWriteTimeUtc(_openMark, LastCommitted() ?? DateTime.UtcNow);
        if (times is { } t)
            _checkpointer = new CloudCheckpointer(t.Checkpoint, t.Backup, Checkpoint, Backup);
    }

    private const string LastWriteKey = "last_write_utc";

    /// <summary>When the newest write this file holds was committed, or null when it never recorded one.</summary>
    private DateTime? LastCommitted()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT value FROM meta WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", LastWriteKey);
        return cmd.ExecuteScalar() is string text
            && DateTime.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out var when)
            ? when.ToUniversalTime()
            : null;
    }

    /// <summary>Folds the log into the main file (the checkpointer's thread, between save batches).</summary>
    private void Checkpoint()
    {
        lock (_gate)
        {
            if (_disposed) return;
            Execute(_connection, null, "PRAGMA wal_checkpoint(TRUNCATE);");
        }
    }

    /// <summary>Writes the last-good copy from the running database.</summary>
    private void Backup()
    {
        lock (_gate)
        {
            if (_disposed) return;
            CloudFileKeeper.WriteBackup(_connection, Path);
        }
    }

    /// <summary>Asks for a last-good copy soon (a level ended); without running times it waits for the clean close.</summary>
    public void BackupSoon() => _checkpointer?.BackupSoon();

    /// <summary>
    /// Opens the main file. One that is empty, unreadable or has lost its tables is set aside and the
    /// last-good copy is restored when that copy holds players; a new empty database is made only
    /// when no copy holds any.
    /// </summary>
    private SqliteConnection OpenKeepingPlayers()
    {
        var existed = File.Exists(Path);
        var existedWithContent = existed && new FileInfo(Path).Length > 0;
        CloudFileKeeper.CreateOwnerOnly(Path);
        SqliteConnection? connection = null;
        CloudFileKeeper.Health health;
        string problem;
        try
        {
            connection = Connect(Path);
            health = CloudFileKeeper.Inspect(connection, existedWithContent);
            problem = health == CloudFileKeeper.Health.NoTables ? "has lost its tables" : "is damaged";
        }
        catch (SqliteException e)
        {
            health = CloudFileKeeper.Health.Unreadable;
            problem = $"is unreadable ({e.Message})";
        }
        if (!existedWithContent && health == CloudFileKeeper.Health.Fresh) problem = existed ? "is empty" : "is missing";

        var backup = CloudFileKeeper.BackupPath(Path);
        var kept = CloudFileKeeper.CountPlayers(backup);
        // Sound, but without the players its last good copy holds: that is a loss too, not a new start.
        if (health == CloudFileKeeper.Health.Good && kept > 0 && CloudFileKeeper.CountPlayers(connection!) == 0)
        {
            health = CloudFileKeeper.Health.NoTables;
            problem = "holds no players";
        }
        if (health == CloudFileKeeper.Health.Good) return Configure(connection!);
        connection?.Dispose();

        // Both files are lost: the copy is kept where no later copy overwrites it, and the new player is announced.
        if (kept == 0 && CloudFileKeeper.BackupProblem(Path) is { } backupProblem)
        {
            var keptCopy = CloudFileKeeper.SetAsideBackup(Path);
            var keptMain = existedWithContent ? $"; it was moved to '{CloudFileKeeper.SetAside(Path)}'" : "";
            Log.Error($"Cloud database '{Path}' {problem}{keptMain}, and its last good copy '{backup}' {backupProblem} (kept as '{keptCopy}'): a new player starts.");
            CloudFileKeeper.CreateOwnerOnly(Path);
            return Configure(Connect(Path));
        }

        if (kept > 0)
        {
            var aside = CloudFileKeeper.SetAside(Path);
            try
            {
                CloudFileKeeper.Restore(Path);
                Log.Error($"Cloud database '{Path}' {problem}; it was kept as '{aside}' and the last good copy '{backup}' ({kept} {(kept == 1 ? "player" : "players")}) was restored.");
                return Configure(Connect(Path));
            }
            catch (SqliteException e)
            {
                var failed = CloudFileKeeper.SetAside(Path);
                Log.Error($"Cloud database '{Path}' {problem} (kept as '{aside}') and its last good copy '{backup}' couldn't be restored ({e.Message}, kept as '{failed}'); a new one was made.");
                CloudFileKeeper.CreateOwnerOnly(Path);
                return Configure(Connect(Path));
            }
        }
        if (health == CloudFileKeeper.Health.Fresh && !existedWithContent) return Configure(Connect(Path));

        // Nothing to restore from: the damaged file is kept for a developer to look at and the cloud starts over.
        var setAside = CloudFileKeeper.SetAside(Path);
        Log.Error($"Cloud database '{Path}' {problem} and there is no last good copy with players at '{backup}'; it was moved to '{setAside}' and a new one was made.");
        CloudFileKeeper.CreateOwnerOnly(Path);
        return Configure(Connect(Path));
    }

    private static SqliteConnection Connect(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 10,
        };
        var connection = new SqliteConnection(builder.ConnectionString);
        try
        {
            connection.Open();
            Execute(connection, null, "PRAGMA busy_timeout = 10000;");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection Configure(SqliteConnection connection)
    {
        try
        {
            Execute(connection, null, "PRAGMA journal_mode = WAL;");
            Execute(connection, null, "PRAGMA synchronous = FULL;");
            Execute(connection, null, "PRAGMA foreign_keys = ON;");
            CreateSchema(connection);
            // The tables are in the main file from the start, not only in a log that a crash may lose.
            Execute(connection, null, "PRAGMA wal_checkpoint(TRUNCATE);");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CreateSchema(SqliteConnection c)
    {
        using var tx = c.BeginTransaction();
        foreach (var statement in Schema) Execute(c, tx, statement);
        using (var cmd = c.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO meta(key, value) VALUES ('schema_version', $v) ON CONFLICT(key) DO NOTHING;";
            cmd.Parameters.AddWithValue("$v", SchemaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);",
        """
        CREATE TABLE IF NOT EXISTS players (
            player_id TEXT PRIMARY KEY,
            environment TEXT NOT NULL,
            player_name TEXT NOT NULL,
            created_utc TEXT NOT NULL);
        """,
        """
        CREATE TABLE IF NOT EXISTS sessions (
            environment TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            session_token TEXT NOT NULL);
        """,
        """
        CREATE TABLE IF NOT EXISTS identities (
            environment TEXT NOT NULL,
            provider TEXT NOT NULL,
            identity_hash TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            linked_utc TEXT NOT NULL,
            PRIMARY KEY (environment, provider, identity_hash));
        """,
        """
        CREATE TABLE IF NOT EXISTS save_items (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            modified_utc TEXT NOT NULL,
            PRIMARY KEY (player_id, key));
        """,
        """
        CREATE TABLE IF NOT EXISTS save_files (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            name TEXT NOT NULL,
            data BLOB NOT NULL,
            modified_utc TEXT NOT NULL,
            PRIMARY KEY (player_id, name));
        """,
        """
        CREATE TABLE IF NOT EXISTS balances (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            currency_id TEXT NOT NULL,
            balance INTEGER NOT NULL,
            modified_utc TEXT NOT NULL,
            PRIMARY KEY (player_id, currency_id));
        """,
        """
        CREATE TABLE IF NOT EXISTS inventory (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            player_item_id TEXT NOT NULL,
            definition_id TEXT NOT NULL,
            instance_data TEXT NOT NULL,
            created_utc TEXT NOT NULL,
            modified_utc TEXT NOT NULL,
            UNIQUE (player_id, player_item_id));
        """,
        """
        CREATE TABLE IF NOT EXISTS grants (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            grant_id TEXT NOT NULL,
            applied_utc TEXT NOT NULL,
            PRIMARY KEY (player_id, grant_id));
        """,
        """
        CREATE TABLE IF NOT EXISTS leaderboard_scores (
            leaderboard_id TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            score REAL NOT NULL,
            metadata TEXT,
            updated_utc TEXT NOT NULL,
            PRIMARY KEY (leaderboard_id, player_id));
        """,
        """
        CREATE TABLE IF NOT EXISTS remote_config_cache (
            environment_id TEXT PRIMARY KEY,
            document TEXT NOT NULL,
            fetched_utc TEXT NOT NULL);
        """,
    ];

    /// <summary>Runs <paramref name="work"/> in one transaction; it commits only when the work returns.</summary>
    public T Write<T>(Func<Tx, T> work)
    {
        lock (_gate)
        {
            T result;
            var now = DateTime.UtcNow;
            using (var transaction = _connection.BeginTransaction())
            {
                result = work(new Tx(_connection, transaction));
                new Tx(_connection, transaction).Execute(
                    "INSERT INTO meta(key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value;",
                    ("$k", LastWriteKey), ("$v", now.ToString("O", System.Globalization.CultureInfo.InvariantCulture)));
                transaction.Commit();
            }
            // The mark's time says how far the log reached, should the log be lost with the process.
            try { File.SetLastWriteTimeUtc(_openMark, now); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* only the loss report is less exact */ }
            _checkpointer?.Wrote();
            return result;
        }
    }

    public void Write(Action<Tx> work) => Write(tx => { work(tx); return true; });

    /// <summary>Reads with a consistent view (a read transaction).</summary>
    public T Read<T>(Func<Tx, T> work)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction(deferred: true);
            var result = work(new Tx(_connection, transaction));
            transaction.Commit();
            return result;
        }
    }

    private static void Execute(SqliteConnection c, SqliteTransaction? tx, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Closes cleanly: every committed write is moved from the log into the main file, a last-good
    /// copy is written beside it, and the connection is closed (SQLite then removes the log).
    /// </summary>
    public void Dispose()
    {
        _checkpointer?.Dispose();
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            try
            {
                Execute(_connection, null, "PRAGMA wal_checkpoint(TRUNCATE);");
                CloudFileKeeper.WriteBackup(_connection, Path);
            }
            catch (SqliteException e)
            {
                Log.Error($"Cloud database '{Path}' couldn't be checkpointed at close: {e.Message}");
            }
            _connection.Dispose();
            try { File.Delete(_openMark); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next start only looks for a lost log */ }
        }
    }

    /// <summary>One open transaction: statements with named parameters only.</summary>
    internal readonly struct Tx(SqliteConnection connection, SqliteTransaction transaction)
    {
        private SqliteCommand Command(string sql, (string Name, object? Value)[] args)
        {
            var cmd = connection.CreateCommand();
            cmd.Transaction = transaction;
            cmd.CommandText = sql;
            foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
            return cmd;
        }

        public int Execute(string sql, params (string Name, object? Value)[] args)
        {
            using var cmd = Command(sql, args);
            return cmd.ExecuteNonQuery();
        }

        public object? Scalar(string sql, params (string Name, object? Value)[] args)
        {
            using var cmd = Command(sql, args);
            var value = cmd.ExecuteScalar();
            return value is DBNull ? null : value;
        }

        public List<T> Query<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object? Value)[] args)
        {
            using var cmd = Command(sql, args);
            using var reader = cmd.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read()) rows.Add(row(reader));
            return rows;
        }
    }
}
