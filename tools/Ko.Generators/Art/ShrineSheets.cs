/*
 * Paints small props pixel by pixel and packs them into sprite sheets. The sheet methods share one
 * path: a private painter fills a new Canvas for each stage, SheetBuilder.Add stores it under a
 * sprite name, Animate strings those names into states, and Build returns the sheet; AltarDolls
 * adds no states. Names are plain strings repeated in Add and Animate, so a renamed frame must
 * change in both. Painters work back to front, so later shapes cover earlier ones. The two altar
 * sheets line up only because both use NicheX, Doll and the same colour order.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// The story's working objects: the larder candle, the shrine bell, the doll altar, the well and the
/// folding screens of the banquet hall, each with the animation states the scripts play.
/// </summary>
public static class ShrineSheets
{
    /// <summary>
    /// Goes with the literal 0.5 at each Add call. Measuring from the bottom lets the 64-pixel bell
    /// and the 48-pixel props stand on the ground point alike, whatever their height.
    /// </summary>
    private const double TallPivot = 0.0; // bottom centre, as every placed look
    private static readonly Rgba Vermilion = new(150, 40, 30);

    /// <summary>A soft round glow, strongest at the centre; only fills transparent pixels.</summary>
    public static void Glow(Canvas c, int cx, int cy, int radius, Rgba colour, int alpha)
    {
        // Distances stay squared, so no root is needed. A radius of 0 paints nothing and never
        // reaches the division by r2, because no d2 is below 0.
        int r2 = radius * radius;
        for (int y = cy - radius; y <= cy + radius; y++)
            for (int x = cx - radius; x <= cx + radius; x++)
            {
                int d2 = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                // Alpha falls with the squared distance: with radius 13 and alpha 80, a pixel at
                // d2 = 84 gets 80 - 84 * 80 / 169 = 41. Larger glows run past the picture's edge,
                // so this relies on Canvas accepting coordinates outside it.
                if (d2 < r2 && c.Get(x, y).A == 0) c.Set(x, y, colour.WithAlpha(alpha - d2 * alpha / r2));
            }
    }

    /// <summary>
    /// Stage numbers passed to CandleFrame choose the picture, and the sprite names carry their
    /// meaning to the states. Light ends on a frame of the Wait flicker, and Out ends on the same
    /// unlit picture as Default, so the states join up without a jump.
    /// </summary>
    public static Sheet Candle()
    {
        var b = new SheetBuilder("candle", 32, 48, 7);
        b.Add("candle_off", CandleFrame(-1), 0.5, TallPivot);
        for (int k = 0; k < 3; k++) b.Add($"candle_lit_{k}", CandleFrame(k), 0.5, TallPivot);
        b.Add("candle_flare", CandleFrame(3), 0.5, TallPivot);
        b.Add("candle_smoke_0", CandleFrame(-2), 0.5, TallPivot);
        b.Add("candle_smoke_1", CandleFrame(-3), 0.5, TallPivot);
        b.Animate("Default", 1, false, "candle_off");
        b.Animate("Light", 10, false, "candle_off", "candle_flare", "candle_lit_0", "candle_lit_1");
        b.Animate("Wait", 6, true, "candle_lit_0", "candle_lit_1", "candle_lit_2", "candle_lit_1");
        b.Animate("Out", 6, false, "candle_lit_0", "candle_smoke_0", "candle_smoke_1", "candle_off");
        return b.Build();
    }

    /// <summary>stage -1 unlit, 0..2 flicker, 3 flare, -2/-3 smoke after blowing out.</summary>
    private static Canvas CandleFrame(int stage)
    {
        var c = new Canvas(32, 48);
        // Iron stand with a drip tray.
        c.FillRect(15, 30, 2, 14, Palette.StoneDark);
        c.FillRect(10, 44, 12, 3, Palette.StoneDark); c.HLine(10, 21, 44, Palette.Stone);
        c.FillEllipse(16, 30, 6, 2, Palette.Stone);
        c.FillRect(13, 18, 6, 12, Palette.PaperLight);
        c.VLine(13, 18, 29, Palette.White); c.Set(18, 21, Palette.Paper); c.Set(18, 22, Palette.Paper);
        c.VLine(16, 15, 17, Palette.Ink);
        // Stage -1 matches neither branch and leaves the bare wick.
        if (stage >= 0)
        {
            int grow = stage == 3 ? 2 : 0;
            // The radius is 13, 14 and 15 over the flicker and 13 + 3 + 4 = 20 for the flare.
            // Drawn after the candle, the glow fills only the clear pixels around it; the flame
            // then has to be painted on top.
            Glow(c, 16, 12, 13 + stage + grow * 2, Palette.Lamp, 80);
            // Stage 1 leans the flame one pixel right and stage 2 lifts it one pixel, which makes
            // the flicker. The flare widens its radii from 2 x 4 to 3 x 6.
            c.FillEllipse(16 + (stage == 1 ? 1 : 0), 12 - (stage == 2 ? 1 : 0), 2 + grow / 2, 4 + grow, Palette.Lamp);
            c.FillEllipse(16, 13, 1, 2, Palette.LampLight);
        }
        else if (stage <= -2)
        {
            // The second smoke frame moves the same four puffs up five rows, from 13, 11, 9, 7 to
            // 8, 6, 4, 2. Higher puffs are fainter.
            int rise = stage == -2 ? 0 : 5;
            c.Set(16, 13 - rise, Palette.StoneLight.WithAlpha(200)); c.Set(17, 11 - rise, Palette.StoneLight.WithAlpha(170));
            c.Set(16, 9 - rise, Palette.StoneLight.WithAlpha(140)); c.Set(15, 7 - rise, Palette.StoneLight.WithAlpha(100));
            // The wick's tip still glows in the first smoke frame only.
            if (stage == -2) c.Set(16, 15, Palette.LampDeep);
        }
        return c;
    }

    public static Sheet Bell()
    {
        var b = new SheetBuilder("bell", 32, 64, 5);
        // Runs in step with the names below: swing k belongs to name k, negative values lean left,
        // and the still bell must stay at index 0 because every later frame is drawn as ringing.
        int[] swings = [0, -3, 3, -1, 1];
        string[] names = ["bell_still", "bell_left", "bell_right", "bell_left_small", "bell_right_small"];
        for (int k = 0; k < swings.Length; k++) b.Add(names[k], BellFrame(swings[k], k > 0), 0.5, TallPivot);
        b.Animate("Default", 1, false, "bell_still");
        b.Animate("Wait", 1, false, "bell_still");
        b.Animate("Ring", 8, false, "bell_left", "bell_right", "bell_left", "bell_right", "bell_left_small", "bell_right_small", "bell_still");
        return b.Build();
    }

    private static Canvas BellFrame(int swing, bool ringing)
    {
        var c = new Canvas(32, 64);
        // Beam and posts of the bell frame.
        c.FillRect(2, 2, 28, 4, Vermilion); c.FillRect(0, 0, 32, 2, Palette.Ink);
        c.FillRect(3, 6, 3, 56, Vermilion.Darker(40)); c.FillRect(26, 6, 3, 56, Vermilion.Darker(40));
        c.FillRect(1, 60, 7, 4, Palette.StoneDark); c.FillRect(24, 60, 7, 4, Palette.StoneDark);
        // Everything that hangs is placed from cx, so the bell and the top of its rope move
        // together while the frame stands still.
        int cx = 16 + swing;
        c.Line(16, 6, cx, 12, Palette.Gold.Darker(40), 2);
        c.FillPolygon([(cx - 4, 12), (cx + 4, 12), (cx + 7, 26), (cx - 7, 26)], Palette.Gold.Darker(70));
        c.FillEllipse(cx, 26, 7, 2, Palette.Gold.Darker(90));
        c.VLine(cx - 2, 14, 24, Palette.Gold.Darker(20));
        c.Set(cx, 29, Palette.Gold.Darker(40)); c.Set(cx, 30, Palette.Gold.Darker(40));
        // The striped rope a visitor pulls.
        for (int y = 30; y < 56; y++) c.Set(cx + (y - 30) * -swing / 26, y, (y / 3) % 2 == 0 ? Vermilion : Palette.White);
        // The second strand swaps the colours of the first, in bands of three rows. Both drift
        // back against the swing: at swing 3 the lowest row is shifted by 25 * -3 / 26 = -2, while
        // at swing 1 the division gives 0 and the rope hangs straight.
        for (int y = 30; y < 56; y++) c.Set(cx + 1 + (y - 30) * -swing / 26, y, (y / 3) % 2 == 0 ? Palette.White : Vermilion);
        if (ringing)
        {
            c.Line(cx - 10, 16, cx - 12, 14, Palette.LampLight); c.Line(cx + 10, 16, cx + 12, 14, Palette.LampLight);
            c.Line(cx - 10, 21, cx - 13, 21, Palette.LampLight); c.Line(cx + 10, 21, cx + 13, 21, Palette.LampLight);
        }
        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>The altar holds up to four dolls, placed left to right in the order the story brings them.</summary>
    public static Sheet Altar()
    {
        var b = new SheetBuilder("doll_altar", 64, 48, 3);
        // The order decides which doll stands in which niche and must match the list in
        // AltarDolls.
        Rgba[] dolls = [Palette.DollBlue, Palette.DollGreen, Palette.DollPurple, Palette.DollRed];
        for (int n = 0; n <= 4; n++) b.Add($"altar_{n}", AltarFrame(dolls, n, 0), 0.5, TallPivot);
        b.Add("altar_glow_0", AltarFrame(dolls, 4, 1), 0.5, TallPivot);
        b.Add("altar_glow_1", AltarFrame(dolls, 4, 2), 0.5, TallPivot);
        b.Animate("Default", 1, false, "altar_0");
        for (int n = 1; n <= 4; n++) b.Animate($"Dolls{n}", 1, false, $"altar_{n}");
        // Passing through altar_glow_0 on the way up and down makes the light swell and fade
        // evenly when the state repeats.
        b.Animate("Glow", 4, true, "altar_4", "altar_glow_0", "altar_glow_1", "altar_glow_0");
        return b.Build();
    }

    private static Canvas AltarFrame(Rgba[] dolls, int count, int glow)
    {
        var c = new Canvas(64, 48);
        // Comes first, on the empty canvas, so the altar and dolls cover it. Steps 1 and 2 give
        // radius 28 and 32 with alpha 70 and 90.
        if (glow > 0) Glow(c, 32, 20, 24 + glow * 4, Palette.MoonPale, 50 + glow * 20);
        c.FillRect(4, 26, 56, 18, Palette.Wood.Darker(20));
        c.FillRect(2, 22, 60, 5, Palette.Wood); c.HLine(2, 61, 22, Palette.WoodLight);
        c.FillRect(8, 32, 48, 2, Palette.Gold.Darker(60));
        c.FillRect(6, 44, 52, 3, Palette.WoodDark);
        // White paper streamers hang at both ends.
        foreach (int x in new[] { 5, 57 })
            for (int k = 0; k < 3; k++) c.FillRect(x, 6 + k * 5, 3, 4, k % 2 == 0 ? Palette.White : Palette.Paper);
        c.HLine(5, 59, 5, Palette.Gold.Darker(30));
        for (int i = 0; i < 4; i++)
        {
            // Drawn for empty niches too, so the free places show; only the first count niches get
            // a doll.
            c.FillEllipse(NicheX(i) + 2, 21, 4, 1, Palette.WoodDark);
            if (i < count) Doll(c, NicheX(i), dolls[i], glow);
        }
        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>
    /// Each doll alone in its niche, on a clear picture the size of the altar: laid over the empty altar,
    /// one for each doll set on it, in whatever order they come.
    /// </summary>
    public static Sheet AltarDolls()
    {
        var b = new SheetBuilder("altar_dolls", 64, 48, 4);
        (string Name, Rgba Colour)[] dolls = [("doll_blue", Palette.DollBlue), ("doll_green", Palette.DollGreen), ("doll_purple", Palette.DollPurple), ("doll_red", Palette.DollRed)];
        for (int i = 0; i < dolls.Length; i++)
        {
            var c = new Canvas(64, 48);
            // Same canvas size, pivot and niche as AltarFrame, so the picture falls exactly on its
            // place when laid over altar_0.
            Doll(c, NicheX(i), dolls[i].Colour, 0);
            c.Outline(Palette.Ink);
            b.Add(dolls[i].Name, c, 0.5, TallPivot);
        }
        return b.Build();
    }

    /// <summary>
    /// Gives 12, 24, 36 and 48. A doll spans x - 2 to x + 6, so its middle is x + 2 and the row of
    /// four is centred on column 32.
    /// </summary>
    private static int NicheX(int i) => 12 + i * 12;

    private static void Doll(Canvas c, int x, Rgba colour, int glow)
    {
        c.FillPolygon([(x - 2, 21), (x, 12), (x + 4, 12), (x + 6, 21)], colour);
        c.HLine(x - 1, x + 5, 16, Palette.Gold);
        c.FillRect(x, 6, 5, 6, Palette.White);
        c.FillRect(x - 1, 4, 7, 3, Palette.Hair); c.VLine(x - 1, 4, 10, Palette.Hair); c.VLine(x + 5, 4, 10, Palette.Hair);
        c.Set(x + 1, 8, Palette.Ink); c.Set(x + 3, 8, Palette.Ink);
        // Only the brighter glow step turns the eyes red, painting over the ink ones.
        if (glow == 2) { c.Set(x + 1, 8, Palette.BloodLight); c.Set(x + 3, 8, Palette.BloodLight); }
    }

    public static Sheet Well()
    {
        // One random sequence runs through all six frames, so adding, removing or reordering
        // WellFrame calls, or draws inside them, changes the later pictures.
        var rng = new SeededRandom(421);
        var b = new SheetBuilder("well", 32, 48, 6);
        b.Add("well", WellFrame(rng, 0), 0.5, TallPivot);
        b.Add("well_rope", WellFrame(rng, 1), 0.5, TallPivot);
        b.Add("well_eyes_0", WellFrame(rng, 2), 0.5, TallPivot);
        b.Add("well_eyes_1", WellFrame(rng, 3), 0.5, TallPivot);
        b.Add("well_splash_0", WellFrame(rng, 4), 0.5, TallPivot);
        b.Add("well_splash_1", WellFrame(rng, 5), 0.5, TallPivot);
        b.Animate("Default", 1, false, "well");
        b.Animate("Rope", 1, false, "well_rope");
        b.Animate("Peek", 3, false, "well", "well_eyes_0", "well_eyes_1", "well_eyes_0", "well");
        b.Animate("Splash", 10, false, "well_splash_0", "well_splash_1", "well_splash_0", "well");
        return b.Build();
    }

    /// <summary>0 plain, 1 with the rope let down, 2/3 something looking up, 4/5 water thrown up.</summary>
    private static Canvas WellFrame(SeededRandom rng, int stage)
    {
        var c = new Canvas(32, 48);
        // Roof on two posts, pulley and bucket rope.
        c.FillRect(4, 8, 3, 30, Palette.WoodDark); c.FillRect(25, 8, 3, 30, Palette.WoodDark);
        c.FillPolygon([(0, 8), (16, 1), (32, 8), (30, 10), (2, 10)], Palette.StoneDark);
        c.Line(0, 8, 16, 1, Palette.Stone); c.Line(16, 1, 31, 8, Palette.Stone);
        c.FillCircle(16, 13, 2, Palette.Wood);
        // Stone ring seen from the front.
        c.FillRect(3, 30, 26, 15, Palette.Stone);
        for (int y = 33; y < 45; y += 4) c.HLine(3, 28, y, Palette.StoneDark);
        for (int k = 0; k < 6; k++) c.VLine(5 + k * 5 + (k % 2) * 2, 30, 44, Palette.StoneDark);
        c.FillEllipse(16, 30, 13, 4, Palette.StoneLight);
        c.FillEllipse(16, 30, 10, 2, Palette.Ink);
        // The lowered rope reaches row 31, inside the dark mouth; otherwise it stops at row 22,
        // above the rim.
        if (stage == 1) c.VLine(16, 15, 31, Palette.Gold.Darker(40));
        else c.VLine(16, 15, 22, Palette.Paper.Darker(60));
        if (stage == 2 || stage == 3)
        {
            c.Set(13, 30, Palette.BloodLight); c.Set(18, 30, Palette.BloodLight);
            // Widens each eye from one pixel to three, columns 12 to 14 and 17 to 19.
            if (stage == 3) { c.Set(12, 30, Palette.Blood); c.Set(19, 30, Palette.Blood); c.Set(14, 30, Palette.Blood); c.Set(17, 30, Palette.Blood); }
        }
        if (stage >= 4)
        {
            int h = stage == 4 ? 6 : 12;
            // Drops land in columns 8 to 24, on rows 23 to 28 in the first splash frame and 17 to
            // 28 in the second.
            for (int k = 0; k < 10; k++) c.Set(8 + rng.Next(17), 28 - rng.Next(h), Palette.WaterLight);
            c.FillEllipse(16, 28, 5, stage == 4 ? 2 : 3, Palette.WaterLight.WithAlpha(180));
        }
        c.Speckle(rng, 3, 34, 26, 10, Palette.LeafLight.Darker(40), 30);
        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>A folding screen that turns to face the way it was pushed.</summary>
    public static Sheet Screen()
    {
        var b = new SheetBuilder("screen", 32, 48, 4);
        foreach (var f in new[] { Facing.Down, Facing.Up, Facing.Left, Facing.Right })
            b.Add($"screen_{HumanoidSheets.Dir(f)}", ScreenFrame(f), 0.5, TallPivot);
        // Written out by hand, so it depends on HumanoidSheets.Dir giving "down" for Facing.Down;
        // the other names are built through Dir on both sides.
        b.Animate("Default", 1, false, "screen_down");
        foreach (var f in new[] { Facing.Down, Facing.Up, Facing.Left, Facing.Right })
            b.Animate("Face" + f, 1, false, $"screen_{HumanoidSheets.Dir(f)}");
        return b.Build();
    }

    private static Canvas ScreenFrame(Facing f)
    {
        var c = new Canvas(32, 48);
        if (f is Facing.Down or Facing.Up)
        {
            for (int k = 0; k < 4; k++)
            {
                // Odd panels start two rows lower and are two rows shorter, so all share one
                // bottom edge while the top looks folded.
                int x = 2 + k * 7, lift = k % 2 * 2;
                Rgba panel = f == Facing.Down ? Palette.Gold.Darker(40 + k % 2 * 30) : Palette.Wood.Darker(k % 2 * 30);
                c.FillRect(x, 10 + lift, 7, 34 - lift, panel);
                c.VLine(x, 10, 44, Palette.WoodDark);
            }
            if (f == Facing.Down)
            {
                // A painted pine and a pale moon.
                c.FillCircle(22, 17, 3, Palette.MoonPale);
                c.Line(6, 38, 14, 24, Palette.LeafDark, 2); c.Line(14, 24, 24, 30, Palette.LeafDark);
                c.FillEllipse(12, 24, 4, 2, Palette.Leaf); c.FillEllipse(20, 29, 4, 2, Palette.Leaf);
            }
            else for (int y = 14; y < 44; y += 6) c.HLine(3, 29, y, Palette.WoodDark);
            c.HLine(2, 29, 10, Palette.WoodDark);
        }
        else
        {
            // Seen edge-on, the zigzag of its folds.
            int dir = f == Facing.Left ? -1 : 1;
            for (int k = 0; k < 4; k++)
            {
                // Strips alternate three pixels either side of column 16, and dir mirrors them for
                // the other side view. Each starts two rows lower and is darker, so strip 2 leaves
                // only rows 10 to 13 of strip 0 showing.
                int x = 16 + (k % 2 == 0 ? -3 : 3) * dir;
                c.FillRect(x - 2, 10 + k * 2, 5, 34 - k * 2, Palette.Gold.Darker(50 + k * 10));
            }
            c.VLine(16, 10, 44, Palette.WoodDark);
        }
        TilePaint.FootShadow(c, 3, 28, 45);
        c.Outline(Palette.Ink);
        return c;
    }
}
