using System.Globalization;
using Ko.Engine.Graphics;
using Ko.Engine.Text;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario.Commands;

/// <summary>
/// Reads a script row's value columns by the shared conventions: invariant integers and decimals,
/// "True"/"False" in any letter case, enumeration names (or defined numbers, anything else None),
/// comma lists of integers, and "0" for a column that is not given.
/// </summary>
public static class CommandColumns
{
    public static string? Get(ChapterEntity row, int column) => column switch
    {
        1 => row.Val_01,
        2 => row.Val_02,
        3 => row.Val_03,
        4 => row.Val_04,
        5 => row.Val_05,
        6 => row.Val_06,
        7 => row.Val_07,
        8 => row.Val_08,
        _ => null,
    };

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);

    public static bool TryDouble(string? text, out double value) =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value);

    public static bool TryBool(string? text, out bool value)
    {
        value = false;
        if (string.Equals(text, "True", StringComparison.OrdinalIgnoreCase)) value = true;
        else if (!string.Equals(text, "False", StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    /// <summary>A boolean where "0" stands for a column not given, read as false.</summary>
    public static bool TryBoolOrZero(string? text, out bool value)
    {
        value = false;
        return text == "0" || TryBool(text, out value);
    }

    /// <summary>A colour from four decimal columns in a row, red, green, blue and alpha, from <paramref name="firstColumn"/> on.</summary>
    public static bool TryColor(ChapterEntity row, int firstColumn, out Color color)
    {
        color = default;
        if (!TryFloat(Get(row, firstColumn), out var r) || !TryFloat(Get(row, firstColumn + 1), out var g)
            || !TryFloat(Get(row, firstColumn + 2), out var b) || !TryFloat(Get(row, firstColumn + 3), out var a)) return false;
        color = new Color(r, g, b, a);
        return true;
    }

    /// <summary>Never fails: an unknown name is the enumeration's None (0).</summary>
    public static TEnum Enum<TEnum>(string? text) where TEnum : struct, System.Enum =>
        EnumParser.TryParse<TEnum>(text, out var value) ? value : default;

    public static bool TryIntList(string? text, out int[] values)
    {
        values = [];
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split(',');
        var list = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryInt(parts[i].Trim(), out list[i])) return false;
        }
        values = list;
        return true;
    }
}
