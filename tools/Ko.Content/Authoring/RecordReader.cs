using System.Text.Json;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence;

namespace Ko.Content.Authoring;

/// <summary>
/// Reads authored rows into the game's own records through their column maps, with the cell values the
/// database would hand the conversion (whole numbers as 64-bit, reals as doubles, booleans as 0/1, a
/// missing cell as its kind's empty value). A row whose cells break their fields is left out: the cell
/// type rule already names it.
/// </summary>
public static class RecordReader
{
    public static List<AuthoredRecord<T>> Read<T>(AuthoredContent content, string tableName) where T : KoEntity, IMappedEntity<T>
    {
        var rows = new List<AuthoredRecord<T>>();
        var table = content.FindTable(tableName);
        if (table == null) return rows;
        foreach (var row in table.Rows)
        {
            var entity = T.Map.Convert(ToDataRow(row, T.Map.Columns, T.Map.ColumnKinds));
            if (entity != null) rows.Add(new AuthoredRecord<T>(table, row, entity));
        }
        return rows;
    }

    private static DataRow ToDataRow(AuthoredRow row, IReadOnlyList<string> columns, IReadOnlyList<FieldKind> kinds)
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (var i = 0; i < columns.Count; i++)
        {
            values[columns[i]] = row.TryGet(columns[i], out var cell) ? Cell(cell) : Empty(kinds[i]);
        }
        return new DataRow(values);
    }

    private static object? Cell(JsonElement cell) => cell.ValueKind switch
    {
        JsonValueKind.String => cell.GetString(),
        JsonValueKind.True => 1L,
        JsonValueKind.False => 0L,
        JsonValueKind.Number when cell.TryGetInt64(out var whole) => whole,
        JsonValueKind.Number => cell.GetDouble(),
        _ => null,
    };

    private static object Empty(FieldKind kind) => kind switch
    {
        FieldKind.Int32 or FieldKind.Int64 or FieldKind.Float or FieldKind.Bool => 0L,
        _ => string.Empty,
    };
}
