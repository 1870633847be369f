using System.Text;
using Varkons.Data;

namespace Varkons;

/// <summary>
/// Decides whether a file may become the weapon database: an SQLite file that opens, passes a quick
/// integrity check and holds the name and set tables and a table for every gun a player can own.
/// </summary>
public static class DatabaseValidator
{
    private static readonly byte[] Header = Encoding.ASCII.GetBytes("SQLite format 3\0");

    public static readonly string[] RequiredTables =
        [EquipmentDatabase.NamesTable, EquipmentDatabase.SetEffectsTable, .. WeaponCatalogue.AvailableGunIds];

    /// <summary>True when the file is usable; otherwise <paramref name="reason"/> says why.</summary>
    public static bool IsValid(string path, out string reason)
    {
        try
        {
            var start = new byte[Header.Length];
            using (var file = File.OpenRead(path))
            {
                if (file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length || !start.AsSpan().SequenceEqual(Header))
                {
                    reason = "it is not an SQLite database";
                    return false;
                }
            }
            var db = SqliteDatabase.AtPath(path);
            var check = db.ExecuteQuery("PRAGMA quick_check");
            var verdict = check is { Rows.Count: > 0 } ? CellReader.CellText(check.Rows[0][check.Columns[0]]) : null;
            if (verdict != "ok")
            {
                reason = "its integrity check failed (" + (verdict ?? "no answer") + ")";
                return false;
            }
            var tables = db.ExecuteQuery("SELECT name FROM sqlite_master WHERE type = 'table'")!.Rows.Select(r => r["name"] as string).ToHashSet();
            var missing = RequiredTables.Where(t => !tables.Contains(t)).ToList();
            if (missing.Count > 0)
            {
                reason = "it lacks the tables " + string.Join(", ", missing);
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
}
