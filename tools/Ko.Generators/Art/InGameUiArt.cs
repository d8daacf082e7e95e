using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>A plain white picture under "Sprites/UI", tinted in code for the colour filter over the map.</summary>
public static class InGameUiArt
{
    public sealed record Piece(string Name, string Description, Func<Sheet> Build);

    public static IReadOnlyList<Piece> All() =>
    [
        new("ui_white", "Plain white, tinted in code for the colour filter over the map (16 x 16)", () => SinglePicture.Of("ui_white", White())),
    ];

    private static Canvas White()
    {
        var c = new Canvas(16, 16);
        c.Clear(new Rgba(255, 255, 255));
        return c;
    }
}
