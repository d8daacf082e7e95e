/*
 * Draws three creature sheets pixel by pixel. Each public method makes a SheetBuilder, adds its
 * canvases under frame names, then defines animations that refer to those names, so a renamed
 * frame must be renamed in both places. The cat is drawn per facing with right mirrored from left,
 * the cockroach is drawn once and rotated, and the frog has a single view.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>The cat, the frog and the cockroach (32 x 32 cells, standing on the tile centre).</summary>
public static class CreatureSheets
{
    /// <summary>
    /// Cat and Cockroach add frames and animations in this order, so changing it moves frames
    /// within their sheets.
    /// </summary>
    private static readonly Facing[] Facings = [Facing.Up, Facing.Down, Facing.Left, Facing.Right];
    private static readonly Rgba Fur = new(26, 24, 34);
    private static readonly Rgba FurLight = new(56, 54, 74);
    private static readonly Rgba CatEye = new(220, 200, 60);

    public static Sheet Cat()
    {
        var b = new SheetBuilder("cat", 32, 32, 8);
        foreach (var f in Facings)
        {
            string d = HumanoidSheets.Dir(f);
            b.Add($"sit_{d}_0", CatFrame(f, false, 0), 0.5, 0.0);
            b.Add($"sit_{d}_1", CatFrame(f, false, 1), 0.5, 0.0);
            b.Add($"walk_{d}_0", CatFrame(f, true, 0), 0.5, 0.0);
            b.Add($"walk_{d}_1", CatFrame(f, true, 1), 0.5, 0.0);
        }
        // Gives WaitUp, WalkLeft and so on; the call after the loop adds the bare names on the
        // down frames.
        foreach (var f in Facings) CatStates(b, HumanoidSheets.Dir(f), f.ToString());
        CatStates(b, "down", "");
        return b.Build();
    }

    /// <summary>
    /// The frame direction and the animation suffix are separate so that an empty suffix can still
    /// point at the "down" frames.
    /// </summary>
    private static void CatStates(SheetBuilder b, string d, string suffix)
    {
        b.Animate("Wait" + suffix, 2, true, $"sit_{d}_0", $"sit_{d}_1");
        b.Animate("Stop" + suffix, 8, false, $"sit_{d}_0");
        b.Animate("Walk" + suffix, 8, true, $"walk_{d}_0", $"walk_{d}_1");
    }

    /// <summary>
    /// Phase is 0 or 1. Right is the finished left frame mirrored, outline included, so a change to
    /// the left view shows in both.
    /// </summary>
    private static Canvas CatFrame(Facing f, bool walking, int phase)
    {
        if (f == Facing.Right) return CatFrame(Facing.Left, walking, phase).FlippedX();
        var c = new Canvas(32, 32);
        if (f == Facing.Left)
        {
            if (walking)
            {
                c.FillEllipse(17, 20, 8, 4, Fur);
                // Phase 0 puts the legs at x 12, 12, 22 and 22, closed in pairs; phase 1 spreads
                // them to 10, 14, 20 and 24.
                int s = phase == 0 ? 1 : -1;
                c.VLine(11 + s, 23, 27, Fur); c.VLine(13 - s, 23, 27, Fur); c.VLine(21 + s, 23, 27, Fur); c.VLine(23 - s, 23, 27, Fur);
                c.Line(24, 19, 28, 12 + phase, Fur, 2);
                c.FillCircle(9, 16, 4, Fur);
            }
            else
            {
                c.FillEllipse(17, 21, 6, 6, Fur);
                c.Line(22, 26, 27, 22 - phase * 2, Fur, 2);
                c.FillCircle(13, 14, 4, Fur);
            }
            // Must match the centre of the head circle drawn above for each pose, since ears and
            // eye are placed relative to it.
            int hx = walking ? 9 : 13, hy = walking ? 16 : 14;
            c.FillPolygon([(hx - 3, hy - 2), (hx - 2, hy - 7), (hx, hy - 3)], Fur);
            c.FillPolygon([(hx, hy - 3), (hx + 2, hy - 7), (hx + 3, hy - 2)], Fur);
            c.Set(hx - 2, hy - 1, CatEye);
            c.Set(hx - 1, hy - 5, FurLight);
        }
        else
        {
            bool back = f == Facing.Up;
            // Walking gives -1 or 1 and sitting 0. At 1 the leg at x 13 ends one pixel higher, at
            // -1 the leg at x 19 does, so the feet lift in turn.
            int lift = walking ? phase * 2 - 1 : 0;
            c.FillEllipse(16, 22, 6, 6, Fur);
            c.VLine(13, 25, 27 - (lift > 0 ? 1 : 0), Fur); c.VLine(19, 25, 27 - (lift < 0 ? 1 : 0), Fur);
            c.FillCircle(16, 13, 5, Fur);
            c.FillPolygon([(11, 11), (12, 5), (15, 9)], Fur);
            c.FillPolygon([(17, 9), (20, 5), (21, 11)], Fur);
            // Seen from behind, the tail crosses the body and needs the lighter fur to show
            // against it.
            if (back) c.Line(16, 26, 20 + phase, 18, FurLight, 1);
            else
            {
                c.Set(14, 13, CatEye); c.Set(18, 13, CatEye); c.Set(16, 15, Palette.BloodLight.Darker(40));
                c.Line(22, 27, 26, 22 - phase * 2, Fur, 2);
            }
        }
        // Comes last so that the rim follows body, ears, legs and tail together.
        c.Outline(Palette.Night3);
        return c;
    }

    public static Sheet Frog()
    {
        var b = new SheetBuilder("frog", 32, 32, 8);
        Rgba body = new(70, 100, 50), belly = new(140, 150, 90);
        // Throat widens the belly; jump raises and flattens the body. Jump 0, 1 and 2 put its
        // centre at y 22, 18 and 14, with a vertical radius of 6, 5 and 4.
        Canvas Frog(int throat, int jump)
        {
            var c = new Canvas(32, 32);
            int y = 22 - jump * 4;
            c.FillEllipse(16, y, 9, 6 - jump, body);
            c.FillEllipse(16, y + 2, 5 + throat, 3 + throat, belly);
            c.FillCircle(11, y - 5, 3, body); c.FillCircle(21, y - 5, 3, body);
            c.Set(11, y - 6, Palette.Ink); c.Set(21, y - 6, Palette.Ink); c.Set(10, y - 6, CatEye); c.Set(20, y - 6, CatEye);
            if (jump == 0) { c.FillRect(5, y + 3, 4, 2, body); c.FillRect(23, y + 3, 4, 2, body); }
            else { c.Line(8, y + 3, 4, y + 8, body, 2); c.Line(24, y + 3, 28, y + 8, body, 2); }
            c.Outline(Palette.Ink);
            // The shadow is painted after the outline so that it gets no ink rim, and it stays at
            // y 29 while the body rises.
            if (jump > 0) c.FillEllipse(16, 29, 6, 1, Palette.Ink.WithAlpha(100));
            return c;
        }
        // Works on a copy, so the one sitting frame can serve all four emotion frames. A k of 2
        // draws the mark two pixels higher than 0.
        Canvas Bubble(Canvas baseFrame, bool heart, int k)
        {
            var c = new Canvas(32, 32);
            c.Copy(baseFrame, 0, 0);
            int y = 6 - k;
            if (heart)
            {
                c.FillCircle(24, y, 2, Palette.BloodLight); c.FillCircle(28, y, 2, Palette.BloodLight);
                c.FillPolygon([(22, y + 1), (30, y + 1), (26, y + 6)], Palette.BloodLight);
            }
            else
            {
                c.FillEllipse(25, y + 4, 2, 1, Palette.LampLight); c.VLine(27, y - 2, y + 4, Palette.LampLight); c.Line(27, y - 2, 29, y, Palette.LampLight);
            }
            return c;
        }
        var sit = Frog(0, 0);
        b.Add("sit_0", sit, 0.5, 0.0).Add("sit_1", Frog(1, 0), 0.5, 0.0).Add("jump_0", Frog(0, 1), 0.5, 0.0).Add("jump_1", Frog(0, 2), 0.5, 0.0);
        b.Add("happy_0", Bubble(sit, false, 0), 0.5, 0.0).Add("happy_1", Bubble(sit, false, 2), 0.5, 0.0);
        b.Add("love_0", Bubble(sit, true, 0), 0.5, 0.0).Add("love_1", Bubble(sit, true, 2), 0.5, 0.0);
        // The frog has no facings, so all five names share the same frames. Listing sit_0 twice
        // keeps the throat at rest for two steps out of three.
        foreach (var s in new[] { "", "Up", "Down", "Left", "Right" }) b.Animate("Wait" + s, 3, true, "sit_0", "sit_0", "sit_1");
        b.Animate("Jump", 10, false, "sit_0", "jump_0", "jump_1", "jump_0", "sit_0");
        b.Animate("Happy", 4, false, "happy_0", "happy_1", "happy_0", "happy_1");
        b.Animate("Love", 4, false, "love_0", "love_1", "love_0", "love_1");
        return b.Build();
    }

    public static Sheet Cockroach()
    {
        var b = new SheetBuilder("cockroach", 32, 32, 9);
        Rgba shell = new(74, 44, 26), shellLight = new(120, 76, 44);
        // Seen from above with the head up. With phase 0 the first left leg ends at y 17 and the
        // right at 13; neighbouring pairs are opposite, and phase 1 swaps them all.
        Canvas Up(int phase)
        {
            var c = new Canvas(32, 32);
            for (int k = 0; k < 3; k++)
            {
                int y = 14 + k * 4, s = (k + phase) % 2 == 0 ? 1 : -1;
                c.Line(12, y, 7, y + s * 2 + 1, Palette.Ink); c.Line(20, y, 25, y - s * 2 + 1, Palette.Ink);
            }
            // Painted after the legs to cover their inner ends.
            c.FillEllipse(16, 18, 5, 8, shell);
            c.FillEllipse(16, 10, 3, 2, shell.Darker(60));
            c.VLine(16, 12, 25, shell.Darker(80));
            c.Line(14, 11, 15, 18, shellLight); 
            c.Line(15, 9, 11, 2 + phase, Palette.Ink); c.Line(17, 9, 21, 2 + (1 - phase), Palette.Ink);
            return c;
        }
        // Counts clockwise quarter turns from up; the square canvas keeps its size when rotated.
        Canvas Turn(Canvas up, Facing f) => f switch
        {
            Facing.Right => up.RotatedClockwise(),
            Facing.Down => up.RotatedClockwise().RotatedClockwise(),
            Facing.Left => up.RotatedClockwise().RotatedClockwise().RotatedClockwise(),
            _ => up,
        };
        foreach (var f in Facings)
        {
            string d = HumanoidSheets.Dir(f);
            b.Add($"crawl_{d}_0", Turn(Up(0), f), 0.5, 0.0);
            b.Add($"crawl_{d}_1", Turn(Up(1), f), 0.5, 0.0);
        }
        var squashed = new Canvas(32, 32);
        squashed.FillEllipse(16, 18, 10, 5, new Rgba(140, 150, 70).Darker(60));
        squashed.FillEllipse(16, 18, 7, 3, shell.Darker(30));
        // Legs splay from the centre to x 4, 9, 14, 19, 24 and 29, alternately up to y 12 and down
        // to y 25.
        for (int k = 0; k < 6; k++) squashed.Line(16, 18, 4 + k * 5, k % 2 == 0 ? 12 : 25, Palette.Ink);
        squashed.FillCircle(7, 23, 1, new Rgba(120, 130, 60)); squashed.FillCircle(26, 13, 1, new Rgba(120, 130, 60));
        b.Add("squashed", squashed, 0.5, 0.0);
        foreach (var f in Facings)
        {
            string d = HumanoidSheets.Dir(f), s = f.ToString();
            b.Animate("Walk" + s, 12, true, $"crawl_{d}_0", $"crawl_{d}_1");
            b.Animate("Stop" + s, 8, false, $"crawl_{d}_0");
            b.Animate("Wait" + s, 4, true, $"crawl_{d}_0", $"crawl_{d}_1");
        }
        // Bare names use the down frames, as on the cat sheet.
        b.Animate("Walk", 12, true, "crawl_down_0", "crawl_down_1");
        b.Animate("Stop", 8, false, "crawl_down_0");
        b.Animate("Wait", 4, true, "crawl_down_0", "crawl_down_1");
        b.Animate("Squashed", 1, false, "squashed");
        return b.Build();
    }
}
