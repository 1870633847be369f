using System.Text;
using Gravemoor.Engine.Storage;
using Varkons.Data;

namespace Varkons;

/// <summary>
/// Decides whether a file may serve as the weapon database: an SQLite file that opens, passes a
/// quick integrity check and holds every table of the shipped file, each with the shipped file's
/// columns and at least one row. Without a shipped file to compare with, the name and set tables
/// and a table for every gun a player can own must be there, each with a row.
/// </summary>
public static class DatabaseValidator
{
    private static readonly byte[] Header = Encoding.ASCII.GetBytes("SQLite format 3\0");

    public static readonly string[] RequiredTables =
        [EquipmentDatabase.NamesTable, EquipmentDatabase.SetEffectsTable, .. WeaponCatalogue.AvailableGunIds];

    /// <summary>The shipped database of the flavour, the file every other copy is measured against.</summary>
    public static string ShippedReference => DataPaths.Content(DatabaseFiles.DatabaseFile);

    /// <summary>True when the file is usable, measured against the shipped file; otherwise <paramref name="reason"/> says why.</summary>
    public static bool IsValid(string path, out string reason) => IsValid(path, ShippedReference, out reason);

    public static bool IsValid(string path, string? reference, out string reason)
    {
        try
        {
            if (!HasHeader(path))
            {
                reason = "it is not an SQLite database";
                return false;
            }
            var db = SqliteDatabase.AtPath(path);
            var check = db.ExecuteQuery("PRAGMA quick_check");
            var verdict = check is { Rows.Count: > 0 } ? CellReader.CellText(check.Rows[0][check.Columns[0]]) : null;
            if (verdict != "ok")
            {
                reason = "its integrity check failed (" + (verdict ?? "no answer") + ")";
                return false;
            }
            var expected = ExpectedSchema(path, reference);
            var found = Schema(db);
            var missing = expected.Keys.Where(t => !found.ContainsKey(t)).ToList();
            if (missing.Count > 0)
            {
                reason = "it lacks the tables " + Names(missing);
                return false;
            }
            var lacking = expected.Where(t => !t.Value.IsSubsetOf(found[t.Key])).Select(t => $"{t.Key} ({Names(t.Value.Except(found[t.Key]))})").ToList();
            if (lacking.Count > 0)
            {
                reason = "its tables lack columns: " + Names(lacking);
                return false;
            }
            var empty = expected.Keys.Where(t => db.ExecuteQuery($"SELECT 1 FROM {TableCatalogue.Quote(t)} LIMIT 1") is not { Rows.Count: > 0 }).ToList();
            if (empty.Count > 0)
            {
                reason = "it has no rows in " + Names(empty);
                return false;
            }
            reason = "";
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            reason = "it can't be read (" + e.Message + ")";
            return false;
        }
    }

    private static bool HasHeader(string path)
    {
        var start = new byte[Header.Length];
        using var file = File.OpenRead(path);
        return file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length && start.AsSpan().SequenceEqual(Header);
    }

    /// <summary>The shipped file's tables and columns; the fixed list (no columns) when there is no shipped file to read.</summary>
    private static Dictionary<string, HashSet<string>> ExpectedSchema(string candidate, string? reference)
    {
        if (reference != null && File.Exists(reference) && Path.GetFullPath(reference) != Path.GetFullPath(candidate))
        {
            try
            {
                var schema = Schema(SqliteDatabase.AtPath(reference));
                if (schema.Count > 0) return schema;
            }
            catch (SqliteException) { /* an unreadable shipped file: fall back to the fixed list */ }
        }
        return RequiredTables.ToDictionary(t => t, _ => new HashSet<string>(StringComparer.Ordinal), StringComparer.Ordinal);
    }

    private static Dictionary<string, HashSet<string>> Schema(SqliteDatabase db)
    {
        var schema = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var row in db.ExecuteQuery("SELECT name FROM sqlite_master WHERE type = 'table'")?.Rows ?? [])
        {
            if (row["name"] is not string table || table.StartsWith("sqlite_", StringComparison.Ordinal)) continue;
            var columns = db.ExecuteQuery($"PRAGMA table_info({TableCatalogue.Quote(table)})")?.Rows ?? [];
            schema[table] = columns.Select(c => CellReader.CellText(c["name"]) ?? "").ToHashSet(StringComparer.Ordinal);
        }
        return schema;
    }

    private static string Names(IEnumerable<string> names)
    {
        var list = names.ToList();
        return list.Count <= 6 ? string.Join(", ", list) : string.Join(", ", list.Take(6)) + $" and {list.Count - 6} more";
    }
}
