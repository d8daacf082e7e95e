using System.Globalization;

namespace Ko.Engine.Text;

/// <summary>
/// Strict enumeration parsing: an exact, case-sensitive member name or a number equal to a defined
/// member's value. Unlike <see cref="Enum.TryParse{TEnum}(string?, out TEnum)"/> it refuses comma lists,
/// surrounding spaces and undefined numbers.
/// </summary>
public static class EnumParser
{
    public static bool TryParse<TEnum>(string? text, out TEnum value) where TEnum : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var name in Enum.GetNames<TEnum>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                value = Enum.Parse<TEnum>(name);
                return true;
            }
        }
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            foreach (var member in Enum.GetValues<TEnum>())
            {
                if (Convert.ToInt64(member, CultureInfo.InvariantCulture) == number)
                {
                    value = member;
                    return true;
                }
            }
        }
        return false;
    }
}
