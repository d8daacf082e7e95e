namespace Ko.Game.Persistence;

/// <summary>One row of a query result: column name to value. A column the row lacks reads as null.</summary>
public sealed class DataRow
{
    private readonly DataColumnIndex? _index;
    private readonly object?[] _cells = Array.Empty<object?>();
    private Dictionary<string, object?>? _values;

    public DataRow(Dictionary<string, object?> values) => _values = values;

    internal DataRow(DataColumnIndex index, object?[] cells)
    {
        _index = index;
        _cells = cells;
    }

    public object? this[string column]
    {
        get
        {
            if (_index is not null) return _index.TryGetPosition(column, out var i) ? _cells[i] : null;
            return _values!.TryGetValue(column, out var v) ? v : null;
        }
    }

    public bool Has(string column) => _index is not null ? _index.TryGetPosition(column, out _) : _values!.ContainsKey(column);

    /// <summary>The cells by name in column order; built on first use, since the readers look cells up by name.</summary>
    public IReadOnlyDictionary<string, object?> Values => _values ??= BuildValues();

    private Dictionary<string, object?> BuildValues()
    {
        var names = _index!.Names;
        var map = new Dictionary<string, object?>(names.Length, StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++) map[names[i]] = _cells[i];
        return map;
    }
}
