/*
 * Paints the inn's 32 x 32 tiles in code and sorts them by use. Build sends each tile through the
 * local function T, which makes a canvas, runs the drawing at once and adds the result under its
 * name. The tiles with random texture draw from one shared generator, so the order of the calls
 * affects both their look and their place in the sheet. Kind is a separate list of the same names
 * and throws for one it does not know, so a new tile needs an entry in both. The memory pictures
 * also fetch tiles from this sheet by name.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>Rooms of the inn. Floors and walls are opaque; furniture is drawn on transparency for an upper layer.</summary>
public static class InnTiles
{
    /// <summary>
    /// Within a tile, later shapes cover earlier ones, so each drawing runs from the background to
    /// the details.
    /// </summary>
    public static Sheet Build()
    {
        // One stream with a fixed seed feeds the planks, plaster, dirt and speckles in turn. A new
        // random tile placed in the middle would shift the numbers for those after it and change
        // their grain.
        var rng = new SeededRandom(301);
        var b = new SheetBuilder("inn", 32, 32, 8) { IsTileset = true };
        // Runs the callback before returning, so random numbers are used in the order the tiles
        // are written.
        void T(string name, Action<Canvas> draw) { var c = TilePaint.New(); draw(c); b.Add(name, c, 0.5, 0.5); }

        T("tatami_h", c => TilePaint.Tatami(c, true));
        T("tatami_v", c => TilePaint.Tatami(c, false));
        T("floor_wood", c => TilePaint.Planks(c, rng, Palette.Wood, true));
        T("floor_wood_dark", c => TilePaint.Planks(c, rng, Palette.WoodDark, true));
        // The hole covers columns 7 to 25 and rows 11 to 23. The two dark cracks start or end
        // outside it and run in over its rim, so they must follow the ellipse; the lighter
        // splinter lies wholly inside.
        T("floor_rotten", c =>
        {
            TilePaint.Planks(c, rng, Palette.Wood.Darker(40), true);
            c.FillEllipse(16, 17, 9, 6, Palette.Ink);
            c.Line(6, 12, 12, 15, Palette.WoodDark); c.Line(22, 21, 28, 25, Palette.WoodDark);
            c.Line(9, 19, 14, 22, Palette.WoodLight.Darker(60));
        });
        T("floor_blood", c =>
        {
            TilePaint.Planks(c, rng, Palette.Wood, true);
            // The dark pool reaches further right and down than the bright one laid over it, which
            // leaves a dried rim on that side.
            c.FillEllipse(15, 16, 9, 6, Palette.BloodDark);
            c.FillEllipse(13, 15, 6, 4, Palette.Blood);
            c.FillCircle(26, 8, 1, Palette.Blood); c.FillCircle(5, 26, 1, Palette.BloodDark);
        });
        T("floor_stain", c =>
        {
            TilePaint.Tatami(c, true);
            c.Dither(6, 8, 18, 14, Palette.TatamiDark.Darker(80), 8);
        });
        // The beam and its groove run the full width, so thresholds set side by side join.
        // FillRect takes a width and a height, while HLine takes two end columns and then the row.
        T("threshold", c =>
        {
            TilePaint.Planks(c, rng, Palette.Wood, true);
            c.FillRect(0, 12, 32, 8, Palette.WoodDark);
            c.HLine(0, 31, 15, Palette.Ink);
        });
        // The beam in rows 0 to 3 and the skirting in rows 26 to 31 recur at the same heights in
        // wall_window and wall_scroll. Move them in one and the bands no longer meet along a wall.
        T("wall", c =>
        {
            TilePaint.Plaster(c, rng, Palette.PaperDark.Darker(90));
            c.FillRect(0, 0, 32, 4, Palette.WoodDark);
            c.FillRect(0, 26, 32, 6, Palette.Wood);
            c.HLine(0, 31, 26, Palette.WoodLight);
        });
        // The rail takes the same rows as the skirting of "wall", with darkness above it.
        T("wall_top", c =>
        {
            c.Clear(Palette.Night0);
            c.FillRect(0, 26, 32, 6, Palette.WoodDark);
            c.HLine(0, 31, 26, Palette.Wood);
        });
        T("wall_window", c =>
        {
            TilePaint.Plaster(c, rng, Palette.PaperDark.Darker(90));
            c.FillRect(0, 0, 32, 4, Palette.WoodDark);
            c.FillRect(5, 6, 22, 16, Palette.Moon.Darker(40));
            c.Dither(5, 6, 22, 16, Palette.MoonPale, 4);
            // Bars fall on columns 5, 10, 15, 20 and 25, and the cross bars on rows 6, 11, 16 and
            // 21, so the grid stays within the pane.
            for (int x = 5; x <= 26; x += 5) c.VLine(x, 6, 21, Palette.WoodDark);
            for (int y = 6; y <= 21; y += 5) c.HLine(5, 26, y, Palette.WoodDark);
            // The frame lies one pixel outside the pane, on columns 4 to 27 and rows 5 to 22, and
            // so does not cover the bars.
            c.DrawRect(4, 5, 24, 18, Palette.Wood);
            c.FillRect(0, 26, 32, 6, Palette.Wood);
        });
        T("wall_fusuma", c =>
        {
            c.Clear(Palette.Paper.Darker(110));
            // Two panels meet at the middle columns 15 and 16. The handles at 8 and 23 mirror each
            // other about that seam.
            c.VLine(15, 0, 31, Palette.WoodDark); c.VLine(16, 0, 31, Palette.WoodDark);
            c.DrawRect(0, 0, 32, 32, Palette.WoodDark);
            c.Line(3, 24, 10, 14, Palette.Night3); c.Line(10, 14, 14, 18, Palette.Night3);
            c.Line(18, 22, 24, 12, Palette.Night3); c.Line(24, 12, 29, 20, Palette.Night3);
            c.FillCircle(8, 16, 1, Palette.Wood); c.FillCircle(23, 16, 1, Palette.Wood);
        });
        T("wall_shoji", c =>
        {
            c.Clear(Palette.Paper.Darker(70));
            c.Dither(0, 0, 32, 32, Palette.Moon.Darker(30), 5);
            // Lines at 0, 8, 16 and 24 leave the far edge open; the next tile's line at 0 closes
            // it, so the lattice repeats evenly without a double bar.
            for (int x = 0; x < 32; x += 8) c.VLine(x, 0, 31, Palette.Wood);
            for (int y = 0; y < 32; y += 8) c.HLine(0, 31, y, Palette.Wood);
        });
        T("pillar", c =>
        {
            c.FillRect(11, 0, 10, 32, Palette.Wood);
            c.VLine(12, 0, 31, Palette.WoodLight); c.VLine(20, 0, 31, Palette.WoodDark);
            // The foot is one pixel wider than the post on either side.
            c.FillRect(10, 28, 12, 4, Palette.WoodDark);
        });
        T("shelf", c =>
        {
            c.FillRect(2, 2, 28, 28, Palette.WoodDark);
            c.DrawRect(2, 2, 28, 28, Palette.Wood);
            // Boards lie on rows 10, 19 and 28. The goods are placed to end one row above a board:
            // the tall red one fills rows 4 to 9 and the box below fills rows 22 to 27. Moving a
            // board means moving what stands on it.
            for (int y = 10; y < 30; y += 9) c.HLine(3, 28, y, Palette.Wood);
            c.FillRect(5, 4, 3, 6, Palette.DollRed.Darker(80)); c.FillRect(9, 5, 4, 5, Palette.Paper.Darker(60));
            c.FillRect(18, 13, 6, 6, Palette.StoneLight); c.FillRect(6, 22, 10, 6, Palette.Wood.Lighter(20));
            c.FillCircle(23, 25, 2, Palette.Paper.Darker(30));
            TilePaint.FootShadow(c, 2, 29, 30);
        });
        T("table", c =>
        {
            // The same ellipse two rows lower shows beneath the top as the table's thickness.
            c.FillEllipse(16, 15, 13, 9, Palette.WoodDark);
            c.FillEllipse(16, 13, 13, 9, Palette.Wood);
            c.FillEllipse(13, 11, 6, 3, Palette.WoodLight);
            // The outline comes last so that it follows the finished shape.
            c.Outline(Palette.Ink);
        });
        T("tea_set", c =>
        {
            // These two ellipses repeat those of "table"; keep them alike so that a laid table
            // matches a bare one.
            c.FillEllipse(16, 15, 13, 9, Palette.WoodDark);
            c.FillEllipse(16, 13, 13, 9, Palette.Wood);
            c.FillEllipse(12, 12, 4, 3, Palette.Paper); c.FillEllipse(12, 12, 2, 1, Palette.LeafLight);
            c.FillEllipse(21, 11, 3, 3, Palette.StoneLight); c.Set(24, 10, Palette.StoneLight); c.Set(25, 9, Palette.StoneLight);
            c.Outline(Palette.Ink);
        });
        // The bedding runs down to row 31 and futon_bottom carries on from row 0 with the same
        // columns and quilt pattern, so the two must be placed one above the other.
        T("futon_top", c =>
        {
            c.FillRect(3, 4, 26, 28, Palette.Paper);
            c.FillRect(7, 6, 18, 8, Palette.PaperLight);
            c.FillRect(3, 18, 26, 14, Palette.DressBlue);
            c.Dither(3, 18, 26, 14, Palette.DressBlueDark, 5);
            c.HLine(3, 28, 18, Palette.PaperLight);
            c.Outline(Palette.Ink);
        });
        T("futon_bottom", c =>
        {
            c.FillRect(3, 0, 26, 27, Palette.DressBlue);
            c.Dither(3, 0, 26, 27, Palette.DressBlueDark, 5);
            c.FillRect(3, 24, 26, 3, Palette.Paper);
            c.Outline(Palette.Ink);
        });
        T("andon_lit", c => Andon(c, true));
        T("andon_off", c => Andon(c, false));
        T("tokonoma", c =>
        {
            c.FillRect(2, 0, 28, 32, Palette.WoodDark.Darker(60));
            c.FillRect(10, 2, 12, 22, Palette.Paper.Darker(40));
            c.VLine(16, 5, 20, Palette.Ink); c.Line(13, 8, 19, 8, Palette.Ink); c.Line(14, 14, 18, 16, Palette.BloodDark);
            c.HLine(10, 21, 2, Palette.WoodDark); c.HLine(10, 21, 23, Palette.WoodDark);
            c.FillRect(2, 26, 28, 6, Palette.Wood);
        });
        T("tansu", c =>
        {
            c.FillRect(3, 3, 26, 27, Palette.Wood);
            // Drawers start at rows 3, 10, 17 and 24, each with its handle three rows further
            // down; the last handle ends on row 28, still inside the chest.
            for (int y = 3; y < 30; y += 7) { c.HLine(3, 28, y, Palette.WoodDark); c.FillRect(14, y + 3, 4, 2, Palette.Gold.Darker(60)); }
            c.VLine(4, 3, 29, Palette.WoodLight);
            c.Outline(Palette.Ink);
            // Added after the outline, so that the shadow does not get an ink edge of its own.
            TilePaint.FootShadow(c, 3, 28, 30);
        });
        T("zabuton", c =>
        {
            c.FillRect(7, 8, 18, 16, Palette.DollPurple.Darker(60));
            c.DrawRect(7, 8, 18, 16, Palette.DollPurple.Darker(110));
            // The button is exactly central: the cushion covers columns 7 to 24 and rows 8 to 23.
            c.FillRect(15, 15, 2, 2, Palette.Gold.Darker(40));
            c.Outline(Palette.Ink);
        });
        T("irori", c =>
        {
            c.FillRect(2, 2, 28, 28, Palette.WoodDark);
            c.FillRect(6, 6, 20, 20, Palette.StoneDark);
            // The ash specks stay one pixel inside the pit, and the embers are painted afterwards
            // so that no speck lands on them.
            c.Speckle(rng, 7, 7, 18, 18, Palette.StoneLight.Darker(40), 200);
            c.FillCircle(16, 16, 3, Palette.LampDeep); c.Set(15, 15, Palette.Lamp); c.Set(17, 16, Palette.LampLight);
            c.DrawRect(2, 2, 28, 28, Palette.Wood);
        });
        T("sink", c =>
        {
            c.FillRect(1, 4, 30, 26, Palette.StoneLight.Darker(30));
            c.FillRect(5, 8, 22, 16, Palette.StoneDark);
            c.FillRect(7, 10, 18, 12, Palette.Water.Darker(40));
            c.Outline(Palette.Ink);
        });
        T("stove", c =>
        {
            c.FillRect(2, 6, 28, 24, Palette.EarthLight.Darker(20));
            c.FillEllipse(16, 12, 8, 4, Palette.Ink);
            c.FillEllipse(16, 12, 6, 3, Palette.StoneDark);
            c.FillRect(11, 22, 10, 8, Palette.Ink); c.FillRect(13, 26, 6, 3, Palette.LampDeep.Darker(80));
            c.Outline(Palette.Ink);
        });
        T("stairs", c =>
        {
            c.Clear(Palette.Night0);
            // Four treads of six rows, with two dark rows left beneath each. They darken by 0, 30,
            // 60 and 90 from top to bottom, so the flight sinks into the dark.
            for (int k = 0; k < 4; k++) { c.FillRect(0, k * 8, 32, 6, Palette.Wood.Darker(k * 30)); c.HLine(0, 31, k * 8, Palette.WoodLight.Darker(k * 30)); }
        });
        T("doma", c =>
        {
            TilePaint.Dirt(c, rng);
            c.Dither(0, 0, 32, 32, Palette.Earth.Darker(70), 4);
        });
        T("floor_mark", c =>
        {
            TilePaint.Tatami(c, true);
            // A faded ring of old ink where a screen once stood.
            c.Circle(16, 16, 10, Palette.Ink.WithAlpha(170));
            c.Circle(16, 16, 9, Palette.BloodDark.WithAlpha(110));
            c.Line(11, 11, 21, 21, Palette.Ink.WithAlpha(120)); c.Line(21, 11, 11, 21, Palette.Ink.WithAlpha(120));
        });
        T("engawa", c => TilePaint.Planks(c, rng, Palette.WoodLight.Darker(30), false));
        T("wall_boards", c =>
        {
            TilePaint.Planks(c, rng, Palette.WoodDark.Lighter(10), false, 6);
            c.FillRect(0, 0, 32, 3, Palette.Ink);
            c.FillRect(0, 27, 32, 5, Palette.Wood);
        });
        T("wall_scroll", c =>
        {
            TilePaint.Plaster(c, rng, Palette.PaperDark.Darker(90));
            c.FillRect(0, 0, 32, 4, Palette.WoodDark);
            c.FillRect(11, 5, 10, 20, Palette.Paper.Darker(30));
            // The rods reach one pixel past the paper on both sides, columns 10 to 21 against 11
            // to 20.
            c.HLine(10, 21, 5, Palette.WoodDark); c.HLine(10, 21, 24, Palette.WoodDark);
            c.VLine(16, 8, 20, Palette.Ink); c.Line(13, 11, 19, 11, Palette.Ink); c.Line(14, 16, 18, 18, Palette.Ink);
            c.FillRect(0, 26, 32, 6, Palette.Wood);
            c.HLine(0, 31, 26, Palette.WoodLight);
        });
        T("ozen", c =>
        {
            c.FillRect(6, 10, 20, 14, Palette.BloodDark);
            c.DrawRect(6, 10, 20, 14, Palette.Blood);
            c.FillEllipse(12, 16, 3, 2, Palette.Ink); c.FillEllipse(20, 16, 3, 2, Palette.Paper.Darker(20));
            c.Line(9, 21, 23, 20, Palette.WoodLight);
            c.Outline(Palette.Ink);
        });
        T("larder", c =>
        {
            c.FillRect(2, 1, 28, 29, Palette.WoodDark);
            c.DrawRect(2, 1, 28, 29, Palette.Wood);
            // The post splits the cupboard into two doors, and the slats stop short of it on the
            // left and right. The latch is painted after them because it covers the post and lies
            // across the slat row at 15.
            c.VLine(16, 2, 29, Palette.Wood);
            for (int y = 5; y < 28; y += 5) { c.HLine(4, 14, y, Palette.Wood.Darker(30)); c.HLine(18, 28, y, Palette.Wood.Darker(30)); }
            c.FillRect(14, 13, 4, 4, Palette.Gold.Darker(60));
            TilePaint.FootShadow(c, 2, 29, 30);
        });
        T("dark", c => c.Clear(Palette.Ink));
        // Added after the first maps were drawn: new tiles go at the end so existing tile ids stay put.
        T("ceiling", c => { c.Clear(Palette.Night0); c.Dither(0, 0, 32, 32, Palette.Night1, 2); });
        // This tile, wall_side_right, wall_bottom and wall_top share one scheme: a band six pixels
        // deep along one edge, with its light line on the side next to the dark. Here the band is
        // columns 26 to 31 with the line at 26; on the right-hand tile it is 0 to 5 with the line
        // at 5.
        T("wall_side_left", c =>
        {
            c.Clear(Palette.Night0);
            c.FillRect(26, 0, 6, 32, Palette.WoodDark);
            c.VLine(26, 0, 31, Palette.Wood);
        });
        T("wall_side_right", c =>
        {
            c.Clear(Palette.Night0);
            c.FillRect(0, 0, 6, 32, Palette.WoodDark);
            c.VLine(5, 0, 31, Palette.Wood);
        });
        T("wall_bottom", c =>
        {
            c.Clear(Palette.Night0);
            c.FillRect(0, 0, 32, 6, Palette.WoodDark);
            c.HLine(0, 31, 5, Palette.Wood);
        });
        return b.Build();
    }

    /// <summary>What each tile is for; every tile of the sheet must be listed.</summary>
    public static TileKind Kind(string name) => name switch
    {
        "tatami_h" or "tatami_v" or "floor_wood" or "floor_wood_dark" or "floor_rotten" or "floor_blood" or "floor_stain"
            or "threshold" or "stairs" or "doma" or "floor_mark" or "engawa" => TileKind.Floor,
        "wall" or "wall_top" or "wall_window" or "wall_fusuma" or "wall_shoji" or "wall_boards" or "wall_scroll" or "dark"
            or "ceiling" or "wall_side_left" or "wall_side_right" or "wall_bottom" => TileKind.Wall,
        "pillar" or "shelf" or "table" or "tea_set" or "andon_lit" or "andon_off" or "tokonoma" or "tansu" or "irori"
            or "sink" or "stove" or "ozen" or "larder" => TileKind.Furniture,
        "futon_top" or "futon_bottom" or "zabuton" => TileKind.Decor,
        _ => throw new ArgumentException($"inn: tile '{name}' has no kind"),
    };

    /// <summary>
    /// Both lamps share one body, so andon_lit and andon_off keep the same outline when one is
    /// swapped for the other; only the glow, paper colour and dither differ.
    /// </summary>
    private static void Andon(Canvas c, bool lit)
    {
        // The glow is laid first, since the lamp body must cover its centre.
        if (lit)
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++)
                {
                    // Squared distance from the lamp's middle at (16, 14); comparing it with 225
                    // gives a circle of radius 15 without a square root.
                    int d2 = (x - 16) * (x - 16) + (y - 14) * (y - 14);
                    // Alpha falls with the squared distance in whole numbers: 70 at the centre, 36
                    // at d2 = 112 and 1 at d2 = 224. The test above keeps it from reaching zero or
                    // going negative.
                    if (d2 < 225) c.Set(x, y, Palette.Lamp.WithAlpha(70 - d2 * 70 / 225));
                }
        c.FillRect(10, 4, 12, 20, lit ? Palette.LampLight : Palette.Paper.Darker(60));
        if (lit) c.Dither(10, 4, 12, 20, Palette.Lamp, 6);
        c.DrawRect(10, 4, 12, 20, Palette.WoodDark);
        c.VLine(16, 4, 23, Palette.WoodDark);
        c.FillRect(11, 24, 2, 6, Palette.WoodDark); c.FillRect(19, 24, 2, 6, Palette.WoodDark);
        // The cap overhangs the paper by one pixel on either side.
        c.HLine(9, 22, 3, Palette.WoodDark);
    }
}
