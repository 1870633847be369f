using Gravemoor.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Game.Tests.Data;

/// <summary>Small database files for one test, made with plain SQL.</summary>
public static class TestDatabase
{
    /// <summary>Creates (or replaces) a database in the data folder by running <paramref name="sql"/>.</summary>
    public static string Create(string name, string sql)
    {
        var path = DataPaths.Data(name);
        if (File.Exists(path)) File.Delete(path);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        return path;
    }

    /// <summary>The shipped database copied into the data folder under its own name.</summary>
    public static string CopyShipped(string name = "Weapon.db")
    {
        var target = DataPaths.Data(name);
        File.Copy(ShippedPath(name), target, overwrite: true);
        return target;
    }

    public static string ShippedPath(string name = "Weapon.db") => DataPaths.Content(name);

    public static List<string> TableNames(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    /// <summary>Every row of a table as text, in rowid order (for comparing two files).</summary>
    public static List<string> Dump(string path, string table)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT * FROM \"{table}\" ORDER BY rowid";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "NULL" : reader.GetDataTypeName(i) + ":" + Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        return rows;
    }
}
