/*
 * Generates deterministic tables for the conversion benchmark. Build takes the caller's column
 * list and asks Cell for each value, and Cell decides from the column name, and for type columns
 * also from the table name, using the lookup sets above it. The same arguments give the same
 * cells.
 */
using System.Globalization;
using Ko.Game.Persistence;

namespace Ko.Bench.MasterData;

/// <summary>
/// Rows shaped like published master data: integer keys, real colours and speeds, enumeration names
/// and short Japanese texts, as the database hands them back.
/// </summary>
internal static class MasterRowFactory
{
    private static readonly HashSet<string> Reals = new(StringComparer.Ordinal)
    {
        "red", "green", "blue", "alpha", "speed", "restart_player_pos_x", "restart_player_pos_y", "number",
    };

    private static readonly HashSet<string> Bools = new(StringComparer.Ordinal) { "visible", "lock", "ban", "is_pause" };

    private static readonly HashSet<string> Texts = new(StringComparer.Ordinal)
    {
        "name", "mask", "bgm", "img", "sprite", "anime", "player_anim", "obj_anim", "se", "before_anim", "after_anim",
        "desc", "title", "text", "keyword", "flag_cnd", "prefab_name", "app_version", "ios_res_version",
        "android_res_version", "ios", "android", "start_date", "end_date", "version_ios", "version_android", "word", "player_id",
    };

    private static readonly Dictionary<string, string> EnumNames = new(StringComparer.Ordinal)
    {
        ["player_dir"] = "Down", ["restart_player_dir"] = "Up", ["player_anim_dir"] = "Left", ["move_type"] = "Target", ["cmd"] = "Move",
    };

    /// <summary>
    /// Tables not listed here get a plain number in their type column, through the last line of
    /// Cell.
    /// </summary>
    private static readonly Dictionary<string, object> TypeByTable = new(StringComparer.Ordinal)
    {
        ["map_place"] = "Item", ["item"] = "Msg", ["npc"] = "Cat", ["announce"] = "info", ["compensate"] = "tool", ["ng_word"] = 1L,
    };

    public static DataTable Build(string table, IReadOnlyList<string> columns, int rows)
    {
        var result = new DataTable();
        result.Columns.AddRange(columns);
        for (var r = 0; r < rows; r++)
        {
            var values = new object?[columns.Count];
            for (var c = 0; c < columns.Count; c++) values[c] = Cell(table, columns[c], r);
            result.AddRow(values);
        }
        return result;
    }

    /// <summary>
    /// The first matching rule wins, so order matters: flag_cnd, start_date and end_date are also
    /// in Texts and must be handled before that test, or they would receive a sentence.
    /// </summary>
    private static object Cell(string table, string column, int row)
    {
        if (column == "type" && TypeByTable.TryGetValue(table, out var type)) return type;
        if (EnumNames.TryGetValue(column, out var name)) return name;
        // Values cycle through 0.25 to 6.25; row 9 gives 0.25 + 2 = 2.25.
        if (Reals.Contains(column)) return 0.25 + row % 7;
        if (Bools.Contains(column)) return row % 2 == 0 ? "True" : "False";
        if (column == "flag_cnd") return "equal";
        if (column is "start_date" or "end_date") return "2024-4-1 0:00:00";
        if (Texts.Contains(column) || column.StartsWith("val_", StringComparison.Ordinal))
        {
            return "調べると扉が開いた " + row.ToString(CultureInfo.InvariantCulture);
        }
        // Unlisted columns count up from 1, so an id column gets a distinct value in each row.
        return (long)(row + 1);
    }
}
