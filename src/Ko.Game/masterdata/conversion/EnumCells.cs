using System.Globalization;

namespace Ko.Game.MasterData.Conversion;

/// <summary>
/// Name and number tables of one enumeration, built once. Master tables are converted by the
/// thousand at boot, so the strict parse must not rebuild the member list for every cell; the rules
/// are those of the strict enum parser: an exact name, or a number equal to a defined value.
/// </summary>
internal static class EnumCells<TEnum> where TEnum : struct, Enum
{
    private static readonly Dictionary<string, TEnum> ByName = BuildNames();
    private static readonly Dictionary<long, TEnum> ByNumber = BuildNumbers();

    /// <summary>The member declared first (by value order), which every unreadable cell becomes.</summary>
    public static readonly TEnum First = FirstValue();

    public static bool TryParse(string? text, out TEnum value)
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (ByName.TryGetValue(text, out value)) return true;
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && ByNumber.TryGetValue(number, out value);
    }

    private static Dictionary<string, TEnum> BuildNames()
    {
        var map = new Dictionary<string, TEnum>(StringComparer.Ordinal);
        foreach (var name in Enum.GetNames<TEnum>()) map[name] = Enum.Parse<TEnum>(name);
        return map;
    }

    private static Dictionary<long, TEnum> BuildNumbers()
    {
        var map = new Dictionary<long, TEnum>();
        foreach (var member in Enum.GetValues<TEnum>())
        {
            map.TryAdd(Convert.ToInt64(member, CultureInfo.InvariantCulture), member);
        }
        return map;
    }

    private static TEnum FirstValue()
    {
        var values = Enum.GetValues<TEnum>();
        return values.Length > 0 ? values[0] : default;
    }
}
