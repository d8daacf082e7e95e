namespace Ko.Game.Persistence;

/// <summary>One row of a query result: column name to value. A column the row lacks reads as null.</summary>
public sealed class DataRow
{
    private readonly Dictionary<string, object?> _values;

    public DataRow(Dictionary<string, object?> values) => _values = values;

    public object? this[string column] => _values.TryGetValue(column, out var v) ? v : null;

    public bool Has(string column) => _values.ContainsKey(column);

    public IReadOnlyDictionary<string, object?> Values => _values;
}
