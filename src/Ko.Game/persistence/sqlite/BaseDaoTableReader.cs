using Ko.Game.MasterData;

namespace Ko.Game.Persistence.Sqlite;

/// <summary>
/// The data manager's whole-table reads through one shared accessor pointed at each table in turn. Reads run
/// on the main thread only, so the accessor's table name is never changed under a running read.
/// </summary>
public sealed class BaseDaoTableReader : ITableReader
{
    private readonly BaseDAO _dao;

    public BaseDaoTableReader(string persistentDataPath, DatabaseWriteGate gate) => _dao = new BaseDAO(persistentDataPath, gate);

    /// <summary>Points the shared accessor at <paramref name="tableName"/> and returns it.</summary>
    public BaseDAO GetBaseDAO(string tableName)
    {
        _dao.TableName = tableName;
        return _dao;
    }

    public DataTable GetAllData(string table) => GetBaseDAO(table).GetAllData();

    public DataTable GetDataById(string table, string id) => GetBaseDAO(table).GetDataById(id);

    /// <summary>Rows straight from the statement, without a table of them in between.</summary>
    public void VisitAllRows(string table, Func<DataRow, bool> visit) => GetBaseDAO(table).VisitAllRows(visit);

    public int RowCountHint(string table) => GetBaseDAO(table).CountAllData();

    /// <summary>One connection for the whole run of reads.</summary>
    public IDisposable ReadPhase() => _dao.HoldConnection();

    public IReadOnlySet<string>? TableNames()
    {
        var result = _dao.ExecuteQuery("SELECT name FROM sqlite_master WHERE type = 'table';");
        if (_dao.LastReadCode != Ko.Game.Persistence.Sqlite.AbstructDAO.Define.SQLITE_OK) return null;
        return result.Rows.Select(r => r["name"] as string ?? string.Empty).ToHashSet(StringComparer.Ordinal);
    }
}
