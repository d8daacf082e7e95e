using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// The play screen's interface pieces, each a single picture under "Sprites/UI": a lacquered dialog frame
/// and buttons to stretch by nine slices, the steering pad's ring and arrows, the saving gauge, and a plain
/// white picture for tinted overlays.
/// </summary>
public static class InGameUiArt
{
    public sealed record Piece(string Name, string Description, Func<Sheet> Build);

    public static IReadOnlyList<Piece> All() =>
    [
        new("ui_panel", "Dialog frame: dark lacquer with a thin gold rim (48 x 48, nine-slice border 16)",
            () => Sliced("ui_panel", Frame(48, Palette.Night0.WithAlpha(246), Palette.Gold, Palette.Night2), 16)),
        new("ui_button", "Button: dark wood with a lighter top edge (48 x 48, nine-slice border 14)",
            () => Sliced("ui_button", Frame(48, Palette.Wood, Palette.WoodLight, Palette.WoodDark), 14)),
        new("ui_button_accent", "Button for the main answer: deep red (48 x 48, nine-slice border 14)",
            () => Sliced("ui_button_accent", Frame(48, Palette.Blood, Palette.BloodLight, Palette.BloodDark), 14)),
        new("ui_gauge_frame", "Saving gauge's trough (48 x 16, nine-slice border 4)",
            () => Sliced("ui_gauge_frame", Bar(Palette.Ink, Palette.Stone), 4)),
        new("ui_gauge_fill", "Saving gauge's bar (48 x 16)", () => SinglePicture.Of("ui_gauge_fill", Bar(Palette.Lamp, Palette.LampLight))),
        new("ui_white", "Plain white, tinted in code for the colour filter and flashes (16 x 16)", () => SinglePicture.Of("ui_white", White())),
        new("pad_ring", "Steering pad ring under the finger (128 x 128)", () => SinglePicture.Of("pad_ring", Ring())),
        new("pad_arrow_up", "Steering pad arrow, up (32 x 32)", () => SinglePicture.Of("pad_arrow_up", Arrow())),
        new("pad_arrow_right", "Steering pad arrow, right (32 x 32)", () => SinglePicture.Of("pad_arrow_right", Arrow().RotatedClockwise())),
        new("pad_arrow_down", "Steering pad arrow, down (32 x 32)", () => SinglePicture.Of("pad_arrow_down", Arrow().RotatedClockwise().RotatedClockwise())),
        new("pad_arrow_left", "Steering pad arrow, left (32 x 32)", () => SinglePicture.Of("pad_arrow_left", Arrow().RotatedClockwise().RotatedClockwise().RotatedClockwise())),
    ];

    private static Sheet Sliced(string name, Canvas picture, int border) =>
        new SheetBuilder(name, picture.Width, picture.Height, 1).Add(name, picture, 0.5, 0.5, new NineSlice(border, border, border, border)).Build();

    /// <summary>A rounded panel: a dark rim, a lit line inside it on top, the face, and a shaded bottom.</summary>
    private static Canvas Frame(int size, Rgba face, Rgba light, Rgba dark)
    {
        var c = new Canvas(size, size);
        c.FillRect(2, 0, size - 4, size, dark);
        c.FillRect(0, 2, size, size - 4, dark);
        c.FillRect(1, 1, size - 2, size - 2, dark);
        c.FillRect(3, 3, size - 6, size - 6, face);
        c.HLine(4, size - 5, 3, light);
        c.HLine(4, size - 5, size - 4, face.Darker(80));
        c.DrawRect(2, 2, size - 4, size - 4, light.WithAlpha(110));
        return c;
    }

    private static Canvas Bar(Rgba face, Rgba light)
    {
        var c = new Canvas(48, 16);
        c.FillRect(0, 1, 48, 14, face);
        c.FillRect(1, 0, 46, 16, face);
        c.HLine(2, 45, 2, light);
        c.HLine(2, 45, 13, face.Darker(70));
        return c;
    }

    private static Canvas White()
    {
        var c = new Canvas(16, 16);
        c.Clear(new Rgba(255, 255, 255));
        return c;
    }

    private static Canvas Ring()
    {
        var c = new Canvas(128, 128);
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 128; x++)
            {
                var d = Math.Sqrt((x - 63.5) * (x - 63.5) + (y - 63.5) * (y - 63.5));
                if (d > 62) continue;
                if (d > 56) c.Set(x, y, new Rgba(255, 255, 255, 200));
                else if (d > 53) c.Set(x, y, new Rgba(255, 255, 255, 90));
                else c.Set(x, y, new Rgba(255, 255, 255, 28));
            }
        c.FillCircle(64, 64, 18, new Rgba(255, 255, 255, 110));
        return c;
    }

    /// <summary>A white chevron pointing up, outlined dark so it reads on any floor.</summary>
    private static Canvas Arrow()
    {
        var c = new Canvas(32, 32);
        for (var row = 0; row < 14; row++)
        {
            var half = row + 1;
            c.HLine(16 - half, 15 + half, 8 + row, new Rgba(255, 255, 255));
        }
        c.FillRect(11, 22, 10, 4, new Rgba(255, 255, 255));
        c.Outline(Palette.Ink.WithAlpha(200));
        return c;
    }
}
