/*
 * Holds a map tile and reads it from "X,Y" text, splitting at the first comma and requiring a
 * whole number on both sides.
 */
using System.Globalization;

namespace Ko.Desktop.Cli;

/// <summary>A tile of a map, as given on the command line ("3,5").</summary>
public readonly record struct TilePosition(int X, int Y)
{
    public static bool TryParse(string text, out TilePosition position)
    {
        position = default;
        var comma = text.IndexOf(',');
        if (comma <= 0) return false;
        // A leading sign is allowed but spaces are not: "-1,5" parses, "3, 5" fails.
        const NumberStyles style = NumberStyles.AllowLeadingSign;
        if (!int.TryParse(text.AsSpan(0, comma), style, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(text.AsSpan(comma + 1), style, CultureInfo.InvariantCulture, out var y)) return false;
        position = new TilePosition(x, y);
        return true;
    }
}
