/*
 * Lists the portraits and turns any of them into a sheet. All pairs each number with a delegate,
 * and Sheet runs that delegate and wraps the canvas as a single picture named after the number.
 * Most people come straight from PortraitPainter.Bust; Ribbon, WithLantern and WithDoll paint
 * extras over a finished bust, while Cat and Frog draw their own heads on the plain backdrop.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// The portraits, numbered as the text table's portrait column and the save record's thumbnail use them
/// ("Sprites/Thumb/" + number).
/// </summary>
public static class PortraitSheets
{
    /// <summary>
    /// Paint is a delegate so that building the list draws nothing; a portrait is painted when
    /// Sheet asks for it, and painted anew each time.
    /// </summary>
    public sealed record Portrait(int Id, string Who, Func<Canvas> Paint);

    private static readonly Rgba Cool = Palette.Night4, Warm = Palette.Lamp, Cold = Palette.Moon, Red = Palette.Blood;

    /// <summary>1 to 7 are the story's speakers and save thumbnails; the rest are further faces for scenes.</summary>
    public static IReadOnlyList<Portrait> All() =>
    [
        new(1, "Mio, calm", () => PortraitPainter.Bust(Cast.Mio, Expression.Calm, Cool)),
        new(2, "Mio, frightened", () => PortraitPainter.Bust(Cast.Mio, Expression.Afraid, Cold)),
        new(3, "Father, dazed", () => PortraitPainter.Bust(Cast.Father, Expression.Dazed, Cold, stubble: true)),
        new(4, "Oyuki, the gentle proprietress", () => PortraitPainter.Bust(Cast.Oyuki, Expression.Calm, Cold)),
        new(5, "Hana, just woken", () => Ribbon(PortraitPainter.Bust(Cast.Hana, Expression.Calm, Warm))),
        new(6, "Mio with the lantern", WithLantern),
        new(7, "Mio with a doll", WithDoll),
        new(8, "Oyuki, her true face", () => PortraitPainter.Bust(Cast.Oyuki, Expression.Menace, Red)),
        new(9, "Hana, asleep", () => Ribbon(PortraitPainter.Bust(Cast.Hana, Expression.Asleep, Cold))),
        new(10, "Mio, resolute", () => PortraitPainter.Bust(Cast.Mio, Expression.Resolute, Warm)),
        new(11, "Mio, relieved smile", () => PortraitPainter.Bust(Cast.Mio, Expression.Smile, Warm)),
        new(12, "Father, awake", () => PortraitPainter.Bust(Cast.Father, Expression.Calm, Warm, stubble: true)),
        new(13, "The walking doll", () => PortraitPainter.Bust(Cast.Doll, Expression.Menace, Red)),
        new(14, "The black cat", Cat),
        new(15, "The frog by the well", Frog),
    ];

    /// <summary>Hana's red hair ribbon and side tufts tell her from her sister at a glance.</summary>
    private static Canvas Ribbon(Canvas c)
    {
        // Paints on the canvas it receives and returns that same one, which is fine because each
        // delegate passes in a fresh bust. The two triangles meet at x = 47, and the gold knot
        // follows them to cover the seam.
        c.FillPolygon([(40, 12), (47, 8), (47, 18)], Palette.BloodLight);
        c.FillPolygon([(54, 12), (47, 8), (47, 18)], Palette.Blood);
        c.FillCircle(47, 13, 2, Palette.Gold);
        c.FillEllipse(16, 42, 3, 5, Cast.Hana.HairColour); c.FillEllipse(48, 42, 3, 5, Cast.Hana.HairColour);
        // Outline is called again because the call inside Bust ran before the ribbon and tufts
        // existed.
        c.Outline(Palette.Ink);
        return c;
    }

    private static Canvas WithLantern()
    {
        var c = PortraitPainter.Bust(Cast.Mio, Expression.Resolute, Warm);
        // The light goes on before the lantern, so it brightens the bust and backdrop but not the
        // lantern's own colours. Its strength falls with the squared distance: 70 at the centre,
        // 52 at half the radius, nothing at 30 pixels.
        ScenePaint.LightPool(c, 12, 50, 30, Palette.Lamp, 70);
        // The paper lantern held up at her side.
        c.VLine(12, 30, 38, Palette.WoodDark);
        c.FillRect(5, 38, 14, 18, Palette.LampLight);
        c.Dither(5, 38, 14, 18, Palette.Lamp, 6);
        c.HLine(5, 18, 38, Palette.WoodDark); c.HLine(5, 18, 55, Palette.WoodDark);
        // Ribs at rows 42, 46, 50 and 54 stay between the dark rims at 38 and 55.
        for (int y = 42; y < 55; y += 4) c.HLine(6, 17, y, Palette.Lamp.Darker(40));
        c.Outline(Palette.Ink);
        return c;
    }

    private static Canvas WithDoll()
    {
        var c = PortraitPainter.Bust(Cast.Mio, Expression.Afraid, Cool);
        // A small doll hugged to her chest, its white face turned to the viewer.
        int x = 26;
        // The columns are all offsets from x, so the doll moves sideways as one piece; its rows
        // are fixed. With x = 26 the head covers columns 26 to 37, centred on the bust.
        c.FillPolygon([(x - 3, 64), (x, 56), (x + 12, 56), (x + 15, 64)], Palette.DollRed);
        c.HLine(x - 1, x + 13, 60, Palette.Gold);
        c.FillRect(x + 1, 47, 10, 9, Palette.White);
        // The fringe follows the white face and takes its top row, 47.
        c.FillRect(x, 44, 12, 4, Palette.Hair); c.FillRect(x, 44, 2, 10, Palette.Hair); c.FillRect(x + 10, 44, 2, 10, Palette.Hair);
        c.Set(x + 4, 51, Palette.Ink); c.Set(x + 7, 51, Palette.Ink); c.Set(x + 5, 54, Palette.BloodLight); c.Set(x + 6, 54, Palette.BloodLight);
        // The hands come after the dress, so that they appear to hold the doll from the front.
        c.FillRect(x - 6, 58, 6, 4, Cast.Mio.Skin); c.FillRect(x + 12, 58, 6, 4, Cast.Mio.Skin);
        c.Outline(Palette.Ink);
        return c;
    }

    private static Canvas Cat()
    {
        var c = PortraitPainter.Backdrop(Palette.Night4);
        Rgba fur = new(22, 20, 30), furLight = new(46, 44, 60);
        c.FillEllipse(32, 60, 20, 14, fur);
        c.FillEllipse(32, 36, 17, 14, fur);
        // The ears mirror about x = 32: each pair of matching columns adds up to 64, as in 16 and
        // 48. Keep that sum when moving a point.
        c.FillPolygon([(16, 30), (19, 12), (28, 24)], fur); c.FillPolygon([(48, 30), (45, 12), (36, 24)], fur);
        c.FillPolygon([(19, 27), (20, 17), (25, 24)], Palette.BloodDark); c.FillPolygon([(45, 27), (44, 17), (39, 24)], Palette.BloodDark);
        c.HLine(22, 42, 26, furLight);
        foreach (int x in new[] { 24, 40 })
        {
            c.FillEllipse(x, 35, 4, 3, Palette.Gold);
            // The slit covers rows 32 to 38, the full height of the eye.
            c.FillRect(x - 1, 32, 2, 7, Palette.Ink);
            c.Set(x + 2, 34, Palette.LampLight);
        }
        c.FillPolygon([(30, 41), (34, 41), (32, 43)], Palette.SkinShade);
        c.Line(32, 43, 29, 46, furLight); c.Line(32, 43, 35, 46, furLight);
        // Three whiskers a side start one row apart but end three apart (39, 42, 45), so they fan
        // out: the top one rises three rows and the lowest drops one.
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
            // A bar nine pixels wide, centred on the eye, gives the frog a level pupil where the
            // cat has an upright one.
            c.FillRect(x - 4, 29, 9, 3, Palette.Ink);
            c.Set(x - 2, 27, Palette.White);
        }
        c.Line(16, 46, 32, 50, Palette.LeafDark); c.Line(32, 50, 48, 46, Palette.LeafDark);
        c.Set(28, 40, Palette.LeafDark); c.Set(36, 40, Palette.LeafDark);
        // The generator is created here with a fixed seed, so the spots do not depend on which
        // portraits were painted before.
        c.Speckle(new SeededRandom(431), 10, 36, 44, 14, skin.Darker(60), 60);
        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>
    /// The invariant culture keeps the name the same on every machine, which matters because the
    /// number serves as the lookup key.
    /// </summary>
    public static Sheet Sheet(Portrait p) => SinglePicture.Of(p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), p.Paint());
}
