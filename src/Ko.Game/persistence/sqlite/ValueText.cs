using System.Globalization;

namespace Ko.Game.Persistence.Sqlite;

/// <summary>
/// The text form of values crossing the database: the same on every device whatever its locale
/// ("." as decimal separator, booleans "True"/"False", integers in plain decimal).
/// </summary>
public static class ValueText
{
    public const string True = "True";
    public const string False = "False";

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Of(float value) => value.ToString("R", CultureInfo.InvariantCulture);
    public static string Of(double value) => value.ToString("R", CultureInfo.InvariantCulture);
    public static string Of(bool value) => value ? True : False;
    public static string Of(string? value) => value ?? string.Empty;
    public static string Of<TEnum>(TEnum value) where TEnum : struct, Enum => value.ToString();

    /// <summary>An integer column's text: "True"/"False" as 1/0, otherwise a plain decimal 64-bit integer.</summary>
    public static bool TryInteger(string? text, out long value)
    {
        if (text == True) { value = 1; return true; }
        if (text == False) { value = 0; return true; }
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryReal(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
