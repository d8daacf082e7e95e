/*
 * Stands in for the database reader: tests fill it through chained Add calls, and both read
 * methods log the table name in Reads before looking it up, so requests for missing tables are
 * recorded too.
 */
using Ko.Game.MasterData;
using Ko.Game.Persistence;

namespace Ko.Game.Tests.MasterData;

/// <summary>Tables held in memory; cells as the database gives them (long, double, string, null).</summary>
internal sealed class FakeTableReader : ITableReader
{
    private readonly Dictionary<string, DataTable> _tables = new(StringComparer.Ordinal);

    public List<string> Reads { get; } = new();

    /// <summary>Answer which tables exist (the ones added), as the database reader does.</summary>
    public bool KnowsTableNames { get; set; }

    public IReadOnlySet<string>? TableNames() => KnowsTableNames ? _tables.Keys.ToHashSet(StringComparer.Ordinal) : null;

    public FakeTableReader Add(string name, string[] columns, params object?[][] rows)
    {
        var table = new DataTable();
        table.Columns.AddRange(columns);
        foreach (var row in rows) table.AddRow(row);
        _tables[name] = table;
        return this;
    }

    /// <summary>
    /// Hands out the stored table itself, not a copy; an unknown name gives an empty table.
    /// </summary>
    public DataTable GetAllData(string table)
    {
        Reads.Add(table);
        return _tables.TryGetValue(table, out var t) ? t : new DataTable();
    }

    /// <summary>
    /// Ids are compared as invariant text, so 12L matches "12" but not "012". Rows whose id is not
    /// a long are skipped.
    /// </summary>
    public DataTable GetDataById(string table, string id)
    {
        Reads.Add(table);
        var result = new DataTable();
        if (!_tables.TryGetValue(table, out var t)) return result;
        result.Columns.AddRange(t.Columns);
        foreach (var row in t.Rows)
        {
            if (row["id"] is long rowId && rowId.ToString(System.Globalization.CultureInfo.InvariantCulture) == id) result.Rows.Add(row);
        }
        return result;
    }
}
