using System.Text.RegularExpressions;

namespace Varkons.Data;

/// <summary>
/// Which tables a database file holds, read once per version of the file (its size and write time),
/// so a table name from outside can be checked before it goes into a statement.
/// </summary>
public static partial class TableCatalogue
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, (long Stamp, long Length, HashSet<string> Tables)> Cache = new(StringComparer.Ordinal);

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex SafeName();

    /// <summary>True for a plain name (letters, digits, underscores) of a table the file has.</summary>
    public static bool Has(string databasePath, string? table)
    {
        if (string.IsNullOrEmpty(table) || !SafeName().IsMatch(table)) return false;
        return TablesOf(databasePath).Contains(table);
    }

    /// <summary>The table names of the file; empty when the file is missing. Throws <see cref="SqliteException"/> for a broken file.</summary>
    public static IReadOnlySet<string> TablesOf(string databasePath)
    {
        var info = new FileInfo(databasePath);
        if (!info.Exists) return new HashSet<string>();
        var stamp = info.LastWriteTimeUtc.Ticks;
        lock (Gate)
        {
            if (Cache.TryGetValue(info.FullName, out var hit) && hit.Stamp == stamp && hit.Length == info.Length) return hit.Tables;
        }
        var table = SqliteDatabase.AtPath(info.FullName).ExecuteQuery("SELECT name FROM sqlite_master WHERE type = 'table'");
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in table?.Rows ?? []) if (row["name"] is string name) names.Add(name);
        lock (Gate) Cache[info.FullName] = (stamp, info.Length, names);
        return names;
    }

    /// <summary>Drops what is known of a file (it was just replaced).</summary>
    public static void Forget(string databasePath)
    {
        lock (Gate) Cache.Remove(Path.GetFullPath(databasePath));
        SqliteDatabase.ReleaseFiles();
    }

    /// <summary>A checked name in double quotes, ready for a statement.</summary>
    public static string Quote(string table) => "\"" + table + "\"";
}
