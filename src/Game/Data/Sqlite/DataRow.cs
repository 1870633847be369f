namespace Varkons.Data;

/// <summary>One result row: column name to value (null for NULL cells and for columns the row lacks).</summary>
public sealed class DataRow : Dictionary<string, object?>
{
    public DataRow() : base(StringComparer.Ordinal) { }

    public new object? this[string column]
    {
        get => TryGetValue(column, out var value) ? value : null;
        set => base[column] = value;
    }
}
