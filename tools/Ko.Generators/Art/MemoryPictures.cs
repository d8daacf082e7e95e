/*
 * Paints the death scenes and cuts them into sheets for the popup and the gallery. All pairs each
 * memory number with a painter; Detail and Thumb each run that painter, pass the canvas through
 * Finish and wrap it as a single picture, Thumb after cropping the middle. The painters build up a
 * scene from back to front, using tiles, scaled figures and plain shapes. Because a scene is
 * painted anew for each sheet, its random parts use a fixed seed made inside the painter.
 */
using System.Globalization;
using Ko.Generators.Audio;
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// One picture per death memory: the large picture for the detail popup (240 x 160) and the gallery cell
/// thumbnail (96 x 96, the middle of the same scene), plus the placeholder shown for a memory not yet
/// collected. Numbers are the memory numbers, three digits as the gallery formats them.
/// </summary>
public static class MemoryPictures
{
    /// <summary>
    /// The thumbnail takes columns 72 to 167 and rows 32 to 127 of the large picture, so what
    /// identifies a scene has to lie within those bounds.
    /// </summary>
    public const int Width = 240, Height = 160, ThumbSize = 96;

    /// <summary>
    /// Paint is a function and not a finished canvas, because Finish paints over what it is given;
    /// sharing one canvas would wash it twice.
    /// </summary>
    public sealed record Memory(int Number, string Title, Func<Canvas> Paint)
    {
        /// <summary>
        /// Pads with zeros, so 5 becomes "005"; a number above 999 would keep its extra digits.
        /// </summary>
        public string Suffix => Number.ToString("000", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The number is written out for each entry and forms the sheet name, so reordering the list
    /// does not rename a picture.
    /// </summary>
    public static IReadOnlyList<Memory> All() =>
    [
        new(1, "冷めた茶 (the poisoned tea in the guest room)", Tea),
        new(2, "おかみの手 (caught by Oyuki)", Caught),
        new(3, "床下の闇 (through the rotten floor)", RottenFloor),
        new(4, "小さな刃 (the walking doll's knife)", DollKnife),
        new(5, "井戸の底へ (down the well without the rope)", Well),
    ];

    public static Sheet Detail(Memory m) => SinglePicture.Of("MemoryDetailThumb_" + m.Suffix, Finish(m.Paint()));

    public static Sheet Thumb(Memory m)
    {
        // Cropping follows Finish, so the thumbnail has the same wash as the large picture.
        var full = Finish(m.Paint());
        return SinglePicture.Of("MemoryListThumb_" + m.Suffix, full.Crop((Width - ThumbSize) / 2, (Height - ThumbSize) / 2, ThumbSize, ThumbSize));
    }

    /// <summary>
    /// Skips Finish, so the placeholder has no red wash. "Empty" takes the place of the three
    /// digits in the sheet name.
    /// </summary>
    public static Sheet Empty()
    {
        var c = new Canvas(ThumbSize, ThumbSize);
        c.VerticalGradient(0, 0, ThumbSize, ThumbSize, Palette.Night1, Palette.Night0);
        c.DrawRect(4, 4, ThumbSize - 8, ThumbSize - 8, Palette.Night3);
        // A question mark drawn in thick strokes.
        Rgba q = Palette.Night4;
        c.Line(36, 34, 40, 28, q, 5); c.Line(40, 28, 52, 27, q, 5); c.Line(52, 27, 58, 34, q, 5);
        c.Line(58, 34, 56, 42, q, 5); c.Line(56, 42, 48, 48, q, 5); c.Line(48, 48, 48, 56, q, 5);
        c.FillRect(45, 63, 7, 7, q);
        return SinglePicture.Of("MemoryListThumb_Empty", c);
    }

    /// <summary>Every memory shares the same faded red wash and dark edges.</summary>
    private static Canvas Finish(Canvas c)
    {
        ScenePaint.Wash(c, Palette.BloodDark, 40);
        ScenePaint.Vignette(c, Palette.Ink, 14, 40);
        return c;
    }

    /// <summary>
    /// The floor fills the canvas first, then the wall covers rows 0 to 63 in two strips of one
    /// tile each. With wall set to false the floor is seen from straight above.
    /// </summary>
    private static Canvas Room(string floor, bool wall = true)
    {
        var c = new Canvas(Width, Height);
        ScenePaint.Lay(c, ScenePaint.Tile("inn", floor), 0, 0, Width, Height);
        if (wall)
        {
            ScenePaint.Lay(c, ScenePaint.Tile("inn", "wall_top"), 0, 0, Width, 32);
            ScenePaint.Lay(c, ScenePaint.Tile("inn", "wall_fusuma"), 0, 32, Width, 32);
        }
        return c;
    }

    private static Canvas Lying(Facing f, bool blood) => HumanoidSheets.Lying(Cast.Mio, f, Carried.Nothing, blood);

    private static Canvas Tea()
    {
        var c = Room("tatami_h");
        ScenePaint.LightPool(c, 120, 96, 70, Palette.Lamp, 70);
        c.Blit(ScenePaint.Scaled(ScenePaint.Tile("inn", "tea_set"), 2), 84, 60);
        // The cup rolled off; the tea spreads over the mat.
        c.FillEllipse(152, 118, 16, 6, new Rgba(70, 96, 50, 200));
        c.FillEllipse(146, 116, 4, 3, Palette.Paper);
        // Doubled, the lying canvas is 64 x 96 with the body in its lower part, on rows 60 to 91;
        // placed at 58, the body lies on rows 118 to 149.
        c.Blit(ScenePaint.Scaled(Lying(Facing.Right, false), 2), 120, 58);
        // The lamp ends at column 71, just left of the thumbnail's crop, so it shows in the large
        // picture alone.
        c.Blit(ScenePaint.Scaled(ScenePaint.Tile("inn", "andon_lit"), 2), 8, 56);
        return c;
    }

    private static Canvas Caught()
    {
        var c = Room("floor_wood_dark");
        ScenePaint.LightPool(c, 120, 100, 50, Palette.Moon, 50);
        var oyuki = ScenePaint.Scaled(ScenePaint.Figure(Cast.Oyuki, Facing.Down, Pose.Lunge, Carried.Nothing), 3);
        // The negative row pushes the top of the figure off the canvas. The victim is drawn
        // afterwards and so lies in front of her.
        c.Blit(oyuki, 72, -2);
        c.Blit(ScenePaint.Scaled(Lying(Facing.Left, false), 2), 84, 80);
        return c;
    }

    private static Canvas RottenFloor()
    {
        // A fresh generator per call gives the large picture and the thumbnail the same splinters.
        var rng = new SeededRandom(441);
        var c = Room("floor_wood", wall: false);
        c.FillEllipse(120, 84, 56, 34, Palette.Ink);
        for (int k = 0; k < 18; k++)
        {
            double a = k / 18.0;
            // Angles are in turns, so adding 0.25 turns the sine into a cosine. At k = 0 the outer
            // end is (174, 84), just inside the hole's rim at column 176, and the inner end lies
            // on the same row nearer the centre.
            int x0 = 120 + (int)(DMath.SinTurns(a + 0.25) * 54), y0 = 84 + (int)(DMath.SinTurns(a) * 32);
            int x1 = 120 + (int)(DMath.SinTurns(a + 0.25) * (40 + rng.Next(10))), y1 = 84 + (int)(DMath.SinTurns(a) * (22 + rng.Next(6)));
            c.Line(x0, y0, x1, y1, Palette.WoodLight.Darker(60), 2);
        }
        // A hand still reaching up out of the dark, and the lantern left on the edge.
        Rgba hand = Palette.Skin.Darker(40);
        c.FillRect(115, 80, 7, 16, hand);
        c.FillRect(113, 72, 11, 9, hand);
        // The fingers fan out from columns 114, 117, 120 and 123 to 112, 116, 120 and 124. The
        // outer two stop at row 66, the middle two reach 62.
        for (int k = 0; k < 4; k++) c.Line(114 + k * 3, 72, 112 + k * 4, 62 + (k == 0 || k == 3 ? 4 : 0), hand, 2);
        c.Line(124, 78, 128, 72, hand, 2);
        c.Blit(ScenePaint.Scaled(ScenePaint.Tile("inn", "andon_off"), 2), 176, 20);
        // Finish adds its own dark edges later, so this scene is darkened twice.
        ScenePaint.Vignette(c, Palette.Ink, 8, 60);
        return c;
    }

    private static Canvas Well()
    {
        var rng = new SeededRandom(443);
        var c = new Canvas(Width, Height);
        ScenePaint.Lay(c, ScenePaint.Tile("storehouse", "stone_wall"), 0, 0, Width, Height);
        c.FillEllipse(120, 80, 92, 64, Palette.Ink);
        // The water is smaller than the shaft and set four rows lower, which leaves 18 dark rows
        // above it and 10 below, as if looking down at a slant.
        c.FillEllipse(120, 84, 74, 50, Palette.Water.Darker(100));
        // Ripples at radius 12, 24, 36 and 48 are darkened by 88, 76, 64 and 52, so the outer
        // rings are the brighter ones.
        for (int r = 12; r < 60; r += 12) c.Circle(122, 86, r, Palette.WaterLight.Darker(100 - r));
        // Her ribbon floats where she went under.
        c.FillRect(116, 82, 8, 3, Palette.DressBlue); c.Set(124, 84, Palette.DressBlue);
        for (int k = 0; k < 20; k++) c.Set(90 + rng.Next(60), 70 + rng.Next(30), Palette.WaterLight.Darker(40));
        ScenePaint.LightPool(c, 120, 10, 60, Palette.Moon, 60);
        return c;
    }

    private static Canvas DollKnife()
    {
        var c = Room("tatami_v");
        // This pool lies under the body, which brings a smaller one of its own because Lying is
        // asked for blood.
        c.FillEllipse(110, 118, 40, 14, Palette.BloodDark);
        c.FillEllipse(104, 116, 26, 9, Palette.Blood);
        c.Blit(ScenePaint.Scaled(Lying(Facing.Left, true), 2), 62, 66);
        var doll = ScenePaint.Scaled(ScenePaint.Figure(Cast.Doll, Facing.Down, Pose.Lunge, new Carried(CarriedKind.Knife, Palette.MoonPale)), 2);
        c.Blit(doll, 140, 40);
        // Painted last so that the red light falls over the doll; column 172 is 32 pixels in from
        // the doll's left edge.
        ScenePaint.LightPool(c, 172, 70, 40, Palette.BloodLight, 50);
        return c;
    }
}
