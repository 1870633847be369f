namespace Varkons.Data;

/// <summary>The rows of one query, copied out of the database so the file can be closed at once.</summary>
public sealed class DataTable
{
    public List<string> Columns { get; } = [];
    public List<DataRow> Rows { get; } = [];

    /// <summary>Appends a row mapping the i-th column name to the i-th value.</summary>
    public void AddRow(object?[] values)
    {
        if (values.Length != Columns.Count)
            throw new IndexOutOfRangeException("The number of values in the row must match the number of column");
        var row = new DataRow();
        for (var i = 0; i < values.Length; i++) row[Columns[i]] = values[i];
        Rows.Add(row);
    }
}
