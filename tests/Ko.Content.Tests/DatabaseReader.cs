using Ko.Game.MasterData;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Content.Tests;

/// <summary>Reads master tables of a database folder through the access layer.</summary>
internal sealed class DatabaseReader(string folder) : ITableReader
{
    public string Folder { get; } = folder;

    public DataTable GetAllData(string table) => new BaseDAO(Folder) { TableName = table }.GetAllData();

    public DataTable GetDataById(string table, string id) => new BaseDAO(Folder) { TableName = table }.GetDataById(id);
}
