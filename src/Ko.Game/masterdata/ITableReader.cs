using Ko.Game.Persistence;

namespace Ko.Game.MasterData;

/// <summary>
/// Whole-table and by-id reads of the database. A table that does not exist reads as an empty result.
/// </summary>
public interface ITableReader
{
    DataTable GetAllData(string table);

    DataTable GetDataById(string table, string id);

    /// <summary>
    /// Every row of the table in order to <paramref name="visit"/> until it returns false. A reader may refill one
    /// row object for every row, so the visitor reads it during the call and keeps only what it makes of it.
    /// </summary>
    void VisitAllRows(string table, Func<DataRow, bool> visit)
    {
        foreach (var row in GetAllData(table).Rows)
        {
            if (!visit(row)) return;
        }
    }

    /// <summary>How many rows the table holds, to size a list before reading; 0 when the reader cannot tell cheaply.</summary>
    int RowCountHint(string table) => 0;

    /// <summary>
    /// Marks a run of reads (caching every table at boot): a reader may keep its connection open until the
    /// result is disposed instead of opening one per read. Reading without it works the same.
    /// </summary>
    IDisposable ReadPhase() => NoPhase.Instance;

    private sealed class NoPhase : IDisposable
    {
        public static readonly NoPhase Instance = new();

        public void Dispose()
        {
        }
    }

    /// <summary>The names of the tables the database holds; none when the reader cannot tell.</summary>
    IReadOnlySet<string>? TableNames() => null;
}
