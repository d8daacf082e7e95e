using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Fuzz.Player;

/// <summary>
/// Every player row but the integrity token's (which each start rewrites on purpose), read with plain SQL.
/// Two snapshots compared tell whether anything the player owns was changed or lost.
/// </summary>
public sealed class PlayerRowSnapshot
{
    private readonly Dictionary<(string Table, long RowId), string> _rows;

    private PlayerRowSnapshot(Dictionary<(string, long), string> rows) => _rows = rows;

    public int Count => _rows.Count;

    public static PlayerRowSnapshot Take(string databaseFile)
    {
        var rows = new Dictionary<(string, long), string>();
        using var db = RawSqlite.Open(databaseFile, write: false);
        foreach (var table in PlayerTableNames.All)
        {
            if (table == PlayerTableNames.Hash || !RawSqlite.TableExists(db, table)) continue;
            foreach (var (rowId, text) in RawSqlite.Rows(db, table)) rows[(table, rowId)] = text;
        }
        return new PlayerRowSnapshot(rows);
    }

    /// <summary>The first row of this snapshot that <paramref name="later"/> lost or holds changed, or null.</summary>
    public string? FirstChangedIn(PlayerRowSnapshot later, bool allowNewRows)
    {
        foreach (var (key, text) in _rows)
        {
            if (!later._rows.TryGetValue(key, out var now)) return $"{key.Table} row {key.RowId} is gone";
            if (now != text) return $"{key.Table} row {key.RowId} changed from {text} to {now}";
        }
        if (!allowNewRows && later._rows.Count != _rows.Count) return $"{later._rows.Count - _rows.Count} player row(s) appeared";
        return null;
    }
}
