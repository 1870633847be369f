/*
 * Builds two SQLite databases with equal content and a version file for each. Build parses both
 * sources, has WeaponRows and EquipmentRows expand them into TableSource lists, and passes the
 * joined list to Write once per database. Write creates the tables and inserts the rows in list
 * order inside one transaction, in a temporary file that replaces the target at the end.
 * TableSource is the contract between the two sides: cells in column order, holding long, double,
 * string or null.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Tools.WeaponDbBuild;

/// <summary>What one build wrote.</summary>
public sealed record BuildResult(IReadOnlyList<string> Files, int WeaponTables, int EquipmentTables, int Rows);

/// <summary>
/// Builds "Weapon.db" and "WeaponWeb3.db" with "Version.txt" and "VersionWeb3.txt" from
/// weapons.json and equipment.json. The same sources always give the same tables and rows: tables
/// and rows are written in a fixed order and nothing depends on the clock.
/// </summary>
public static class WeaponDbBuilder
{
    public static BuildResult Build(string sourceDirectory, string outputDirectory)
    {
        using var weapons = JsonDocument.Parse(File.ReadAllText(Path.Combine(sourceDirectory, "weapons.json")));
        using var equipment = JsonDocument.Parse(File.ReadAllText(Path.Combine(sourceDirectory, "equipment.json")));
        // Both sources are expanded, and the versions below read, before the first database is
        // opened, so a source error leaves the existing output files as they were.
        var weaponTables = WeaponRows.Tables(weapons.RootElement);
        var equipmentTables = EquipmentRows.Tables(equipment.RootElement);
        Directory.CreateDirectory(outputDirectory);

        var versions = weapons.RootElement.GetProperty("versions");
        var files = new List<string>();
        var rows = 0;
        foreach (var (db, versionFile, version) in new[]
                 {
                     ("Weapon.db", "Version.txt", versions.GetProperty("f2p").GetInt32()),
                     ("WeaponWeb3.db", "VersionWeb3.txt", versions.GetProperty("web3").GetInt32()),
                 })
        {
            var path = Path.Combine(outputDirectory, db);
            // Assigned, not added up: both databases get the same tables, so the result counts the
            // rows of one.
            rows = Write(path, [.. weaponTables, .. equipmentTables]);
            // Written after the database is in place, so a failed Write leaves the old version
            // number standing. The encoding omits the byte order mark, which would otherwise
            // precede the number.
            File.WriteAllText(Path.Combine(outputDirectory, versionFile), version.ToString(CultureInfo.InvariantCulture) + "\n", new UTF8Encoding(false));
            files.Add(path);
            files.Add(Path.Combine(outputDirectory, versionFile));
        }
        return new BuildResult(files, weaponTables.Count, equipmentTables.Count, rows);
    }

    /// <summary>Writes every table into a fresh file next to the target, then moves it into place.</summary>
    private static int Write(string path, IReadOnlyList<TableSource> tables)
    {
        var temp = path + ".building";
        // A file left by an interrupted build would already hold tables, and CREATE TABLE would
        // fail on them.
        if (File.Exists(temp)) File.Delete(temp);
        var rows = 0;
        // Without pooling, disposing the connection closes the file, which has to happen before
        // the move below.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temp, Pooling = false }.ToString()))
        {
            connection.Open();
            // Comes before the transaction and the first table, because SQLite fixes the page size
            // once the database has content.
            Execute(connection, "PRAGMA page_size = 4096; PRAGMA journal_mode = DELETE;");
            // Disposing without Commit rolls back. One transaction also spares SQLite a disk sync
            // per inserted row.
            using var transaction = connection.BeginTransaction();
            foreach (var table in tables)
            {
                // SQL parameters can't stand for identifiers, so names go into the text in double
                // quotes.
                var columns = string.Join(", ", table.Columns.Select(c => $"\"{c.Name}\" {c.Type}"));
                Execute(connection, $"CREATE TABLE \"{table.Name}\" ({columns});", transaction);
                using var insert = connection.CreateCommand();
                insert.Transaction = transaction;
                insert.CommandText = $"INSERT INTO \"{table.Name}\" VALUES ({string.Join(", ", table.Columns.Select((_, i) => "$p" + i))});";
                // One command and its parameters serve the whole table. The Text type given here
                // is provisional, as each cell sets its own.
                var parameters = table.Columns.Select((_, i) => insert.Parameters.Add("$p" + i, SqliteType.Text)).ToArray();
                foreach (var row in table.Rows)
                {
                    for (var i = 0; i < parameters.Length; i++)
                    {
                        // The cell's runtime type decides the binding, not the declared column
                        // type. An int would be bound as text, hence the casts to long in the row
                        // builders.
                        parameters[i].SqliteType = row[i] switch { long => SqliteType.Integer, double => SqliteType.Real, _ => SqliteType.Text };
                        // The provider needs DBNull to store NULL; a plain null counts as a value
                        // not set.
                        parameters[i].Value = row[i] ?? DBNull.Value;
                    }
                    insert.ExecuteNonQuery();
                    rows++;
                }
            }
            transaction.Commit();
        }
        // Reached after a successful commit, so an earlier exception leaves the previous database
        // in place.
        File.Move(temp, path, overwrite: true);
        return rows;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>One table to write: its columns with their declared types, and its rows in order.</summary>
public sealed record TableSource(string Name, IReadOnlyList<(string Name, string Type)> Columns, IReadOnlyList<object?[]> Rows);
