using Ko.Game.MasterData;
using Ko.Game.Persistence;

namespace Ko.Bench.MasterData;

/// <summary>Prepared tables served without a database, so only conversion is measured.</summary>
internal sealed class InMemoryTableReader : ITableReader
{
    private readonly Dictionary<string, DataTable> _tables = new(StringComparer.Ordinal);

    public void Set(string name, DataTable table) => _tables[name] = table;

    public DataTable GetAllData(string table) => _tables.TryGetValue(table, out var t) ? t : new DataTable();

    public DataTable GetDataById(string table, string id) => new();
}
