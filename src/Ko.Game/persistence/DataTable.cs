namespace Ko.Game.Persistence;

/// <summary>A query result: the column names in order and the rows in the order the database gave them.</summary>
public sealed class DataTable
{
    public const string RowLengthMismatch = "The number of values in the row must match the number of column";

    public List<string> Columns { get; } = new();
    public List<DataRow> Rows { get; } = new();

    /// <summary>Appends a row from values in column order; a wrong length is refused.</summary>
    public void AddRow(object?[] values)
    {
        if (values.Length != Columns.Count) throw new ArgumentException(RowLengthMismatch, nameof(values));
        var map = new Dictionary<string, object?>(Columns.Count, StringComparer.Ordinal);
        for (var i = 0; i < Columns.Count; i++) map[Columns[i]] = values[i];
        Rows.Add(new DataRow(map));
    }
}
