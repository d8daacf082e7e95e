using Ko.Game.Persistence;

namespace Ko.Game.MasterData;

/// <summary>
/// Whole-table and by-id reads of the database. A table that does not exist reads as an empty result.
/// </summary>
public interface ITableReader
{
    DataTable GetAllData(string table);

    DataTable GetDataById(string table, string id);

    /// <summary>The names of the tables the database holds; none when the reader cannot tell.</summary>
    IReadOnlySet<string>? TableNames() => null;
}
