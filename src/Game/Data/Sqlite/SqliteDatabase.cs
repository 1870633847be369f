using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Native = Microsoft.Data.Sqlite;

namespace Varkons.Data;

/// <summary>
/// One database file of the data folder, opened for a single statement at a time: every query
/// opens the file, copies its rows into a <see cref="DataTable"/> and closes it again, so a
/// newer file can replace it between two queries. Values are bound as parameters, never pasted
/// into the text. Closed connections go back to a pool, so the next query skips reading the file's
/// schema again; <see cref="ReleaseFiles"/> drops them when a file was replaced.
/// </summary>
public sealed class SqliteDatabase
{
    public const string DisabledQueryLine = "ERROR: Can't execute the query, verify DB origin file";

    /// <summary>False turns every query into a logged no-op (the file is known to be bad).</summary>
    public bool CanExQuery = true;
    /// <summary>Full path of the file.</summary>
    public string pathDB;
    private Native.SqliteConnection? _connection;

    /// <summary>A database named <paramref name="dbName"/> in the data folder; nothing is opened yet.</summary>
    public SqliteDatabase(string dbName) => pathDB = Path.Combine(DataPaths.DataDirectory, dbName);

    /// <summary>A database at a full path (tools and the download check use this).</summary>
    public static SqliteDatabase AtPath(string fullPath) => new("") { pathDB = Path.GetFullPath(fullPath) };

    public bool IsConnectionOpen => _connection != null;

    public void Open() => Open(pathDB);

    public void Open(string path)
    {
        if (_connection != null) throw new SqliteException("There is already an open connection");
        var connection = new Native.SqliteConnection(new Native.SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = Native.SqliteOpenMode.ReadWrite, // a missing file is an error, never a new empty database
            Pooling = true,
        }.ToString());
        try
        {
            connection.Open();
        }
        catch (Exception e) when (e is Native.SqliteException or InvalidOperationException or ArgumentException)
        {
            connection.Dispose();
            throw new SqliteException("Could not open database file: " + path, e);
        }
        _connection = connection;
    }

    /// <summary>Lets go of every pooled connection (a database file was replaced or is about to be).</summary>
    public static void ReleaseFiles() => Native.SqliteConnection.ClearAllPools();

    public void Close()
    {
        if (_connection == null) return;
        try { _connection.Dispose(); }
        finally { _connection = null; }
    }

    /// <summary>Compiles a statement with its parameters bound; SQLite's own message on failure.</summary>
    public Native.SqliteCommand Prepare(string query, params SqlParameter[] parameters)
    {
        if (_connection == null) throw new SqliteException("SQLite database is not open.");
        var command = _connection.CreateCommand();
        command.CommandText = query;
        foreach (var p in parameters) command.Parameters.AddWithValue(p.Name, p.Value ?? DBNull.Value);
        try
        {
            command.Prepare();
            return command;
        }
        catch (Native.SqliteException e)
        {
            command.Dispose();
            throw new SqliteException(e.Message, e);
        }
    }

    public void Finalize(Native.SqliteCommand statement)
    {
        try { statement.Dispose(); }
        catch (Exception e) { throw new SqliteException("Could not finalize SQL statement.", e); }
    }

    /// <summary>Runs a query and returns every row; null (with a logged line) when queries are disabled.</summary>
    public DataTable? ExecuteQuery(string query, params SqlParameter[] parameters)
    {
        if (!CanExQuery)
        {
            Log.Error(DisabledQueryLine);
            return null;
        }
        try
        {
            Open(pathDB);
            var statement = Prepare(query, parameters);
            try
            {
                var table = new DataTable();
                using var reader = Read(statement);
                for (var i = 0; i < reader.FieldCount; i++) table.Columns.Add(reader.GetName(i));
                while (Step(reader))
                {
                    var values = new object?[reader.FieldCount];
                    for (var i = 0; i < values.Length; i++) values[i] = Cell(reader, i);
                    table.AddRow(values);
                }
                return table;
            }
            finally
            {
                Finalize(statement);
            }
        }
        finally
        {
            Close();
        }
    }

    /// <summary>Runs a statement that returns no rows; one that yields a row is refused.</summary>
    public void ExecuteNonQuery(string query, params SqlParameter[] parameters)
    {
        if (!CanExQuery)
        {
            Log.Error(DisabledQueryLine);
            return;
        }
        try
        {
            Open(pathDB);
            var statement = Prepare(query, parameters);
            try
            {
                using var reader = Read(statement);
                if (Step(reader)) throw new SqliteException("Could not execute SQL statement.");
            }
            finally
            {
                Finalize(statement);
            }
        }
        finally
        {
            Close();
        }
    }

    private static Native.SqliteDataReader Read(Native.SqliteCommand statement)
    {
        try { return statement.ExecuteReader(); }
        catch (Native.SqliteException e) { throw new SqliteException("Could not execute SQL statement.", e); }
    }

    private static bool Step(Native.SqliteDataReader reader)
    {
        try { return reader.Read(); }
        catch (Native.SqliteException e) { throw new SqliteException("Could not execute SQL statement.", e); }
    }

    /// <summary>INTEGER as a 64-bit integer, REAL as a double, TEXT as text, BLOB as bytes, NULL as null.</summary>
    private static object? Cell(Native.SqliteDataReader reader, int column)
    {
        var value = reader.GetValue(column);
        return value is DBNull ? null : value;
    }
}

/// <summary>A named value bound into a statement ("$rarity" = 3).</summary>
public readonly record struct SqlParameter(string Name, object? Value);
