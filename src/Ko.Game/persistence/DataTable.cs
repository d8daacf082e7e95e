namespace Ko.Game.Persistence;

/// <summary>A query result: the column names in order and the rows in the order the database gave them.</summary>
public sealed class DataTable
{
    public const string RowLengthMismatch = "The number of values in the row must match the number of column";

    // Rows of one result share a single name-to-position map: the master tables are read by the ten
    // thousand at boot, and a dictionary per row was most of the cost of a whole-table read.
    private DataColumnIndex? _index;

    public List<string> Columns { get; } = new();
    public List<DataRow> Rows { get; } = new();

    /// <summary>Appends a row from values in column order; a wrong length is refused.</summary>
    public void AddRow(object?[] values)
    {
        if (values.Length != Columns.Count) throw new ArgumentException(RowLengthMismatch, nameof(values));
        AddOwnedRow((object?[])values.Clone());
    }

    /// <summary>Appends a row whose array the caller hands over and never touches again.</summary>
    internal void AddOwnedRow(object?[] values)
    {
        if (values.Length != Columns.Count) throw new ArgumentException(RowLengthMismatch, nameof(values));
        if (_index is null || !_index.Matches(Columns)) _index = new DataColumnIndex(Columns);
        Rows.Add(new DataRow(_index, values));
    }
}
