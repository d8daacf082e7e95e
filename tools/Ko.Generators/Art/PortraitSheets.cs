using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// The portraits, numbered as the text table's portrait column and the save record's thumbnail use them
/// ("Sprites/Thumb/" + number).
/// </summary>
public static class PortraitSheets
{
    public sealed record Portrait(int Id, string Who, Func<Canvas> Paint);

    private static readonly Rgba Cool = Palette.Night4, Warm = Palette.Lamp, Cold = Palette.Moon, Red = Palette.Blood;

    public static IReadOnlyList<Portrait> All() =>
    [
        new(1, "Mio, calm", () => PortraitPainter.Bust(Cast.Mio, Expression.Calm, Cool)),
        new(2, "Mio, afraid", () => PortraitPainter.Bust(Cast.Mio, Expression.Afraid, Cold)),
        new(3, "Mio, resolute", () => PortraitPainter.Bust(Cast.Mio, Expression.Resolute, Warm)),
        new(4, "Mio, relieved smile", () => PortraitPainter.Bust(Cast.Mio, Expression.Smile, Warm)),
        new(5, "Father, dazed", () => PortraitPainter.Bust(Cast.Father, Expression.Dazed, Cold, stubble: true)),
        new(6, "Father, awake", () => PortraitPainter.Bust(Cast.Father, Expression.Calm, Warm, stubble: true)),
        new(7, "Oyuki, the gentle proprietress", () => PortraitPainter.Bust(Cast.Oyuki, Expression.Calm, Cold)),
        new(8, "Oyuki, her true face", () => PortraitPainter.Bust(Cast.Oyuki, Expression.Menace, Red)),
        new(9, "Hana, asleep", () => PortraitPainter.Bust(Cast.Hana, Expression.Asleep, Cold)),
        new(10, "Hana, smiling", () => PortraitPainter.Bust(Cast.Hana, Expression.Smile, Warm)),
        new(11, "The walking doll", () => PortraitPainter.Bust(Cast.Doll, Expression.Menace, Red)),
        new(12, "The black cat", Cat),
        new(13, "The frog by the well", Frog),
    ];

    private static Canvas Cat()
    {
        var c = PortraitPainter.Backdrop(Palette.Night4);
        Rgba fur = new(22, 20, 30), furLight = new(46, 44, 60);
        c.FillEllipse(32, 60, 20, 14, fur);
        c.FillEllipse(32, 36, 17, 14, fur);
        c.FillPolygon([(16, 30), (19, 12), (28, 24)], fur); c.FillPolygon([(48, 30), (45, 12), (36, 24)], fur);
        c.FillPolygon([(19, 27), (20, 17), (25, 24)], Palette.BloodDark); c.FillPolygon([(45, 27), (44, 17), (39, 24)], Palette.BloodDark);
        c.HLine(22, 42, 26, furLight);
        foreach (int x in new[] { 24, 40 })
        {
            c.FillEllipse(x, 35, 4, 3, Palette.Gold);
            c.FillRect(x - 1, 32, 2, 7, Palette.Ink);
            c.Set(x + 2, 34, Palette.LampLight);
        }
        c.FillPolygon([(30, 41), (34, 41), (32, 43)], Palette.SkinShade);
        c.Line(32, 43, 29, 46, furLight); c.Line(32, 43, 35, 46, furLight);
        foreach (int s in new[] { -1, 1 }) for (int k = 0; k < 3; k++) c.Line(32 + s * 7, 42 + k, 32 + s * 20, 39 + k * 3, Palette.PaperDark);
        c.Outline(Palette.Ink);
        return c;
    }

    private static Canvas Frog()
    {
        var c = PortraitPainter.Backdrop(Palette.Leaf);
        Rgba skin = new(70, 120, 60), belly = new(160, 170, 110);
        c.FillEllipse(32, 48, 24, 16, skin);
        c.FillEllipse(32, 54, 15, 9, belly);
        foreach (int x in new[] { 18, 46 })
        {
            c.FillCircle(x, 30, 9, skin);
            c.FillCircle(x, 30, 6, Palette.Gold);
            c.FillRect(x - 4, 29, 9, 3, Palette.Ink);
            c.Set(x - 2, 27, Palette.White);
        }
        c.Line(16, 46, 32, 50, Palette.LeafDark); c.Line(32, 50, 48, 46, Palette.LeafDark);
        c.Set(28, 40, Palette.LeafDark); c.Set(36, 40, Palette.LeafDark);
        c.Speckle(new SeededRandom(431), 10, 36, 44, 14, skin.Darker(60), 60);
        c.Outline(Palette.Ink);
        return c;
    }

    public static Sheet Sheet(Portrait p) => SinglePicture.Of(p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), p.Paint());
}
