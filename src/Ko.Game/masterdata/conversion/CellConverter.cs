/*
 * Reads a cell by its runtime type and returns false for a type or text the target field does not
 * accept. The bindings in EntityMap call one method per column, and a false skips the setter and
 * makes Convert return null for the whole row. A null cell fails the two integer readers but
 * passes the others, so it costs the row only in an integer column.
 */
using System.Globalization;

namespace Ko.Game.MasterData.Conversion;

/// <summary>
/// The rules that turn one stored cell into a record field. Integers arrive from the database as
/// 64-bit values; int32 fields keep their low 32 bits, int64 fields keep the whole value.
/// </summary>
public static class CellConverter
{
    public static bool TryInt32(object? cell, out int value)
    {
        switch (cell)
        {
            // The cast wraps without throwing even in a checked build: 4294967297 becomes 1 and
            // the row survives.
            case long l: value = unchecked((int)l); return true;
            case int i: value = i; return true;
            default: value = 0; return false;
        }
    }

    public static bool TryInt64(object? cell, out long value)
    {
        switch (cell)
        {
            case long l: value = l; return true;
            case int i: value = i; return true;
            default: value = 0; return false;
        }
    }

    public static bool TryFloat(object? cell, out float value)
    {
        switch (cell)
        {
            case null: value = 0; return true;
            case long l: value = l; return true;
            case int i: value = i; return true;
            case double d: value = (float)d; return true;
            case float f: value = f; return true;
            case string s:
                // The invariant culture makes "1.5" read alike on every device; empty or
                // non-numeric text fails.
                return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
            default: value = 0; return false;
        }
    }

    public static bool TryBool(object? cell, out bool value)
    {
        switch (cell)
        {
            case null: value = false; return true;
            case long l: value = l != 0; return true;
            case int i: value = i != 0; return true;
            case double d: value = d != 0; return true;
            case string s:
                // Text must be one of the two words: " true " passes, but "1" fails although the
                // integer 1 reads as true.
                var t = s.Trim();
                if (t.Equals("True", StringComparison.OrdinalIgnoreCase)) { value = true; return true; }
                if (t.Equals("False", StringComparison.OrdinalIgnoreCase)) { value = false; return true; }
                value = false;
                return false;
            default: value = false; return false;
        }
    }

    public static bool TryString(object? cell, out string? value)
    {
        switch (cell)
        {
            case null: value = null; return true;
            case string s: value = s; return true;
            default: value = null; return false;
        }
    }

    /// <summary>An exact name or a defined number; anything else (and no text) gives the first value.</summary>
    public static bool TryEnum<TEnum>(object? cell, out TEnum value) where TEnum : struct, Enum
    {
        // An integer cell fails here, so an enum number has to arrive as text, such as "2".
        if (!TryString(cell, out var text))
        {
            value = default;
            return false;
        }
        // Null or unknown text still succeeds, keeping the row.
        if (!EnumCells<TEnum>.TryParse(text, out value)) value = EnumCells<TEnum>.First;
        return true;
    }
}
