/*
 * Paints full-screen pictures and wraps each one as a sheet holding a single picture. All returns
 * a catalogue in which every entry carries its paint method as a delegate, so listing the stills
 * costs no painting; the work happens when Sheet calls Paint. The painters build a scene from back
 * to front, with sky, distant trees, buildings, ground and figures first and light or darkening
 * washes over them. Where trees or stars are scattered, a generator with a fixed seed is passed
 * from step to step, so the order of those steps affects the picture.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// Full-screen stills (320 x 180): the title backdrop and the closing picture of each ending, used by
/// the title screen and by the ending cut-scenes and effects.
/// </summary>
public static class StillPictures
{
    public const int W = 320, H = 180;
    private static readonly Rgba Vermilion = new(150, 40, 30);

    /// <summary>A still; <paramref name="Effect"/> names the one-frame state the effect templates play.</summary>
    public sealed record Still(string Name, string Description, Func<Canvas> Paint, string? Effect = null);

    /// <summary>
    /// The title entry leaves Effect null, and Sheet passes that null on as the animation. The
    /// endings give a state name, which has to match the one the effect templates play.
    /// </summary>
    public static IReadOnlyList<Still> All() =>
    [
        new("title_bg", "Title backdrop: the inn under the moon, one window lit", TitleBackdrop),
        new("end_normal", "Normal ending: running down the forest path at first light, the inn dark behind", EndNormal, "End_Normal"),
        new("end_true", "True ending: Mio carries Hana through the torii at sunrise, father beside them", EndTrue, "End_True"),
        new("end_timeout", "Time-out ending: the banquet hall, Mio seated as the newest guest", EndTimeout, "End_TimeOut"),
    ];

    /// <summary>
    /// Runs the painter afresh on every call, since nothing is cached here.
    /// </summary>
    public static Sheet Sheet(Still s) => SinglePicture.Of(s.Name, s.Paint(), animation: s.Effect);

    private static void Sky(Canvas c, Rgba top, Rgba bottom, int height)
    {
        // Two gradients meet at the same mixed colour, so no seam shows at the join. The second
        // takes height - height / 2 rows, which keeps odd heights whole: 111 splits into 55 and
        // 56. Rows below height are left for the caller to paint.
        c.VerticalGradient(0, 0, W, height / 2, top, top.Mix(bottom, 128));
        c.VerticalGradient(0, height / 2, W, height - height / 2, top.Mix(bottom, 128), bottom);
    }

    /// <summary>The inn seen from outside: two storeys of dark wood under tiled roofs.</summary>
    private static void Inn(Canvas c, int x, int baseY, int scale, bool lit)
    {
        // Scale counts in halves, so 2 is the drawn size, 3 is one and a half and 1 is half.
        // Multiplying before dividing keeps the half: scale 3 gives w = 180, h1 = 51 and h2 = 42.
        // Eaves and margins written as plain 10 or 8 do not scale.
        int w = 120 * scale / 2, h1 = 34 * scale / 2, h2 = 28 * scale / 2;
        Rgba wall = Palette.WoodDark.Darker(40), roof = Palette.Night1;
        c.FillRect(x, baseY - h1, w, h1, wall);
        c.FillPolygon([(x - 10, baseY - h1), (x + w + 10, baseY - h1), (x + w - 6, baseY - h1 - 10 * scale / 2), (x + 6, baseY - h1 - 10 * scale / 2)], roof);
        // The upper storey takes two thirds of the width and starts one sixth in, which centres
        // it: for w = 180 it is 120 wide with 30 free on both sides.
        int ux = x + w / 6, uw = w * 2 / 3;
        c.FillRect(ux, baseY - h1 - h2, uw, h2 - 8 * scale / 2, wall);
        c.FillPolygon([(ux - 10, baseY - h1 - h2 + 4), (ux + uw + 10, baseY - h1 - h2 + 4), (ux + uw - 10, baseY - h1 - h2 - 12 * scale / 2), (ux + 10, baseY - h1 - h2 - 12 * scale / 2)], roof);
        for (int k = 0; k < 5; k++)
        {
            int wx = x + 8 + k * (w - 16) / 5, wy = baseY - h1 + 8;
            // Only the fourth window can light up. Its glow is laid before the centre bar, so the
            // bar stays dark against the light.
            bool on = lit && k == 3;
            c.FillRect(wx, wy, 10 * scale / 2, 12 * scale / 2, on ? Palette.LampLight : Palette.Night2);
            if (on) ScenePaint.LightPool(c, wx + 5, wy + 6, 22, Palette.Lamp, 90);
            c.VLine(wx + 5 * scale / 2, wy, wy + 12 * scale / 2 - 1, wall);
        }
        for (int k = 0; k < 3; k++)
            c.FillRect(ux + 8 + k * (uw - 16) / 3, baseY - h1 - h2 + 6, 8 * scale / 2, 8 * scale / 2, Palette.Night2);
        c.HLine(x - 10, x + w + 10, baseY - h1, Palette.Night3);
    }

    private static Canvas TitleBackdrop()
    {
        var rng = new SeededRandom(461);
        var c = new Canvas(W, H);
        Sky(c, Palette.Ink, Palette.Night2, 130);
        ScenePaint.Stars(c, rng, 70, 90);
        c.FillCircle(250, 38, 16, Palette.MoonPale);
        // A slightly darker disc, moved up and to the left, covers most of the moon and leaves a
        // bright rim at the lower right.
        c.FillCircle(244, 34, 15, Palette.MoonPale.Darker(20));
        c.FillCircle(256, 36, 15, Palette.Night2.WithAlpha(40));
        ScenePaint.LightPool(c, 250, 38, 40, Palette.Moon, 30);
        ScenePaint.TreeLine(c, rng, 128, Palette.LeafDark.Darker(60), 18, 46);
        Inn(c, 80, 150, 3, lit: true);
        // The ground starts at y 150, the same value passed to Inn as its base, so the house
        // stands directly on it. Move both together.
        c.FillRect(0, 150, W, 30, Palette.Ink);
        ScenePaint.TreeLine(c, rng, 170, Palette.Ink, 20, 70);
        ScenePaint.Vignette(c, Palette.Ink, 10, 55);
        return c;
    }

    private static Canvas EndNormal()
    {
        var rng = new SeededRandom(463);
        var c = new Canvas(W, H);
        Sky(c, Palette.Night3, new Rgba(220, 150, 120), 110);
        Inn(c, 200, 96, 1, lit: false);
        ScenePaint.TreeLine(c, rng, 100, Palette.LeafDark.Darker(30), 14, 40);
        // The path runs from the viewer up into the hills.
        c.FillPolygon([(130, 180), (190, 180), (166, 100), (156, 100)], Palette.Earth);
        c.Dither(130, 100, 60, 80, Palette.EarthLight, 3);
        ScenePaint.TreeLine(c, rng, 180, Palette.Ink, 30, 90);
        // Repaints the near end of the path, because the dark foreground trees have just been
        // drawn across it. Its top edge, x 148 to 172 at y 130, lies close to the sides of the
        // longer path below, so the two read as one.
        c.FillPolygon([(130, 180), (190, 180), (172, 130), (148, 130)], Palette.Earth.Darker(40));
        var mio = ScenePaint.Figure(Cast.Mio, Facing.Up, Pose.Stand, Carried.Nothing);
        c.Blit(mio, 144, 118);
        ScenePaint.LightPool(c, 160, 96, 90, new Rgba(255, 170, 120), 40);
        return c;
    }

    private static Canvas EndTrue()
    {
        var rng = new SeededRandom(467);
        var c = new Canvas(W, H);
        Sky(c, new Rgba(90, 110, 170), new Rgba(250, 200, 140), 140);
        c.FillCircle(160, 118, 26, new Rgba(255, 230, 170));
        ScenePaint.LightPool(c, 160, 118, 110, new Rgba(255, 200, 140), 60);
        ScenePaint.TreeLine(c, rng, 128, Palette.Leaf.Darker(40), 12, 34);
        // The ground covers everything from y 128 down, including the lower part of the sun, which
        // reaches y 144. That is what makes the sun look half risen, so the sun must be painted
        // first.
        c.FillRect(0, 128, W, 52, Palette.Earth.Darker(20));
        c.Dither(0, 128, W, 52, Palette.EarthLight, 4);
        // The torii frames the three of them.
        c.FillRect(78, 34, 164, 10, Vermilion); c.FillRect(70, 30, 180, 5, Palette.Ink);
        c.FillRect(90, 54, 140, 6, Vermilion);
        c.FillRect(100, 44, 10, 120, Vermilion); c.FillRect(210, 44, 10, 120, Vermilion);
        c.FillRect(98, 160, 14, 6, Palette.Ink); c.FillRect(208, 160, 14, 6, Palette.Ink);
        var father = ScenePaint.Scaled(ScenePaint.Figure(Cast.Father, Facing.Down, Pose.Stand, Carried.Nothing), 2);
        var mio = ScenePaint.Scaled(ScenePaint.Figure(Cast.Mio, Facing.Down, Pose.Stand, Carried.Nothing), 2);
        // Hana is turned on her side to look carried. She is placed after Mio, so she lies in
        // front of Mio's body.
        var hana = ScenePaint.Figure(Cast.Hana, Facing.Right, Pose.Stand, Carried.Nothing).RotatedClockwise();
        c.Blit(father, 104, 78);
        c.Blit(mio, 150, 86);
        c.Blit(ScenePaint.Scaled(hana, 2), 136, 112);
        return c;
    }

    private static Canvas EndTimeout()
    {
        var c = new Canvas(W, H);
        ScenePaint.Lay(c, ScenePaint.Tile("inn", "tatami_h"), 0, 0, W, H);
        ScenePaint.Lay(c, ScenePaint.Tile("inn", "wall_top"), 0, 0, W, 24);
        ScenePaint.Lay(c, ScenePaint.Tile("inn", "wall_fusuma"), 0, 24, W, 32);
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < 6; k++)
            {
                // The second row is shifted 20 pixels to the right and 52 down, so its guests sit
                // between those behind. The last one starts at 8 + 260 + 20 = 288, leaving 32
                // pixels to the right edge.
                int x = 8 + k * 52 + row * 20, y = 66 + row * 52;
                bool mio = row == 1 && k == 2;
                // The test for Mio comes first, because her seat, k = 2 in the front row, would
                // otherwise go to Oyuki as an even place. She also skips the cold tint, which sets
                // her apart from the others.
                var guest = ScenePaint.Figure(mio ? Cast.Mio : k % 2 == 0 ? Cast.Oyuki : Cast.Doll, Facing.Down, Pose.Squat, Carried.Nothing);
                if (!mio) guest.Tint(new Rgba(170, 190, 230, 150));
                c.Blit(ScenePaint.Tile("inn", "zabuton"), x, y + 10);
                c.Blit(guest, x, y - 14);
                c.Blit(ScenePaint.Tile("inn", "ozen"), x, y + 22);
            }
        ScenePaint.LightPool(c, 160, 130, 60, Palette.Lamp, 60);
        // The red wash and the vignette follow all the guests and the lamp light, so they colour
        // the whole hall evenly.
        ScenePaint.Wash(c, Palette.BloodDark, 50);
        ScenePaint.Vignette(c, Palette.Ink, 14, 40);
        return c;
    }
}
