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
    private bool _disposed;

    public string Path { get; }

    public CloudDatabase(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        CloudFileKeeper.PrepareFolder(Path);
        CloudFileKeeper.KeepDamagedLog(Path);
        _connection = OpenKeepingPlayers();
    }

    /// <summary>
    /// Opens the main file. One that is empty, unreadable or has lost its tables is set aside and the
    /// last-good copy is restored when that copy holds players; a new empty database is made only
    /// when no copy holds any.
    /// </summary>
    private SqliteConnection OpenKeepingPlayers()
    {
        var existedWithContent = File.Exists(Path) && new FileInfo(Path).Length > 0;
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
        if (!existedWithContent && health == CloudFileKeeper.Health.Fresh) problem = "is empty";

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
            using var transaction = _connection.BeginTransaction();
            var result = work(new Tx(_connection, transaction));
            transaction.Commit();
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
