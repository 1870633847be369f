using System.Globalization;
using Gravemoor.Engine.Logging;

namespace Varkons.Data;

/// <summary>
/// Reads the cells of one database row through their text form with the invariant culture. A cell
/// that is missing or does not parse logs an error naming the table, column and value, and the
/// caller's default is kept.
/// </summary>
public readonly struct CellReader(string table, DataRow row)
{
    public string Text(string column, string fallback) => CellText(row[column]) ?? Bad(column, null, "text", fallback);

    /// <summary>An integer cell; with <paramref name="emptyIsZero"/> an empty text reads as 0 (price cells).</summary>
    public int Int(string column, int fallback, bool emptyIsZero = false)
    {
        var text = CellText(row[column]);
        if (emptyIsZero && text is "") return 0;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : Bad(column, text, "whole number", fallback);
    }

    public float Float(string column, float fallback)
    {
        var text = CellText(row[column]);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : Bad(column, text, "number", fallback);
    }

    public bool Bool(string column, bool fallback)
    {
        var text = CellText(row[column]);
        return bool.TryParse(text, out var value) ? value : Bad(column, text, "true or false", fallback);
    }

    /// <summary>True when the cell is SQL NULL (or the column is absent).</summary>
    public bool IsNull(string column) => row[column] == null;

    /// <summary>The text form of a cell: numbers in the invariant culture, null for NULL.</summary>
    public static string? CellText(object? cell) => cell switch
    {
        null => null,
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        byte[] b => Convert.ToBase64String(b),
        _ => Convert.ToString(cell, CultureInfo.InvariantCulture),
    };

    private T Bad<T>(string column, string? text, string kind, T fallback)
    {
        Log.Error($"{table}.{column} holds {(text == null ? "no value" : "'" + text + "'")}, not a {kind}; the default is kept");
        return fallback;
    }
}
