/*
 * Draws the tiles of an underground storehouse into one tileset and sorts them by use. Build hands
 * each tile's drawing code to a local helper, which runs it at once on a fresh canvas and adds the
 * result under the tile's name. Stone, plaster and plank surfaces come from TilePaint, and objects
 * are put together from plain shapes. Kind maps the same names to floor, wall, furniture or decor
 * and throws ArgumentException for a name it does not list, so a new tile needs an entry in both
 * places.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>The bottom of the well and the underground storehouse.</summary>
public static class StoreTiles
{
    public static Sheet Build()
    {
        // The drawing lambdas capture this one generator and run in the order of the T calls.
        // Inserting or moving a tile that draws random numbers therefore changes the random
        // pattern of the tiles after it.
        var rng = new SeededRandom(321);
        var b = new SheetBuilder("storehouse", 32, 32, 8) { IsTileset = true };
        // The pivot is the centre of the tile, unlike the bottom-centre pivot of the standing
        // objects in ShrineSheets.
        void T(string name, Action<Canvas> draw) { var c = TilePaint.New(); draw(c); b.Add(name, c, 0.5, 0.5); }

        T("stone_floor", c => TilePaint.Stones(c, rng, Palette.Stone, 16, 12));
        T("stone_floor_cracked", c =>
        {
            // Lays a new set of slabs from the advanced generator, so the stones under the cracks
            // are not a copy of the plain floor.
            TilePaint.Stones(c, rng, Palette.Stone, 16, 12);
            c.Line(4, 6, 14, 18, Palette.Ink); c.Line(14, 18, 12, 28, Palette.Ink); c.Line(14, 18, 26, 22, Palette.Ink);
        });
        T("stone_floor_wet", c =>
        {
            TilePaint.Stones(c, rng, Palette.Stone.Darker(30), 16, 12);
            c.FillEllipse(17, 18, 8, 4, Palette.Water);
            c.HLine(14, 18, 17, Palette.WaterLight);
        });
        T("stone_wall", c => TilePaint.Stones(c, rng, Palette.StoneDark.Lighter(20), 8, 10));
        T("stone_wall_top", c => { c.Clear(Palette.Ink); c.FillRect(0, 26, 32, 6, Palette.StoneDark); c.HLine(0, 31, 26, Palette.Stone); });
        T("earth_wall", c =>
        {
            TilePaint.Plaster(c, rng, Palette.EarthLight.Darker(30));
            c.Line(5, 0, 9, 14, Palette.Earth.Darker(60)); c.Line(22, 10, 26, 31, Palette.Earth.Darker(60));
        });
        T("water_deep", c =>
        {
            c.Clear(Palette.Water.Darker(80));
            // Starting x below 24 leaves room for the six further pixels of the ripple, so it does
            // not run off the right side.
            for (int k = 0; k < 4; k++) { int x = rng.Next(24), y = rng.Next(30); c.HLine(x, x + 6, y, Palette.Water); }
        });
        T("barrel", c =>
        {
            c.FillRect(8, 4, 16, 25, Palette.Wood);
            c.FillEllipse(16, 4, 8, 3, Palette.WoodLight);
            c.HLine(8, 23, 10, Palette.StoneDark); c.HLine(8, 23, 22, Palette.StoneDark);
            c.VLine(10, 6, 27, Palette.WoodLight);
            // Outline runs before the shadow here, so it sees the barrel alone. FootShadow then
            // uses rows 30 and 31, the last two of the tile.
            c.Outline(Palette.Ink);
            TilePaint.FootShadow(c, 7, 24, 30);
        });
        T("rice_bags", c =>
        {
            c.FillEllipse(10, 20, 8, 7, Palette.TatamiLight);
            c.FillEllipse(22, 20, 8, 7, Palette.Tatami);
            c.FillEllipse(16, 11, 8, 7, Palette.TatamiLight.Lighter(20));
            c.HLine(8, 24, 11, Palette.TatamiDark);
            c.Outline(Palette.Ink);
        });
        T("storage_shelf", c =>
        {
            c.FillRect(2, 2, 28, 28, Palette.WoodDark.Darker(40));
            // The boards fall at y 2, 11, 20 and 29. Goods on the upper two levels end one row
            // above a board, at y 10 and 19, so they appear to stand on it; new items should keep
            // to that.
            for (int y = 2; y < 30; y += 9) c.HLine(2, 29, y, Palette.Wood);
            c.FillRect(4, 4, 6, 7, Palette.Paper.Darker(80)); c.FillRect(14, 5, 5, 6, Palette.StoneLight);
            c.FillRect(5, 14, 4, 6, Palette.DollRed.Darker(60)); c.FillRect(11, 14, 4, 6, Palette.White.Darker(40));
            c.FillRect(20, 22, 7, 6, Palette.Wood);
            c.Outline(Palette.Ink);
        });
        T("old_dolls", c =>
        {
            c.FillRect(2, 2, 28, 28, Palette.WoodDark.Darker(40));
            c.HLine(2, 29, 16, Palette.Wood);
            for (int k = 0; k < 4; k++)
            {
                int x = 4 + k * 7;
                c.FillRect(x, 8, 4, 7, k % 2 == 0 ? Palette.DollRed.Darker(50) : Palette.DollPurple.Darker(50));
                c.FillRect(x, 4, 4, 4, Palette.White.Darker(30)); c.HLine(x, x + 3, 4, Palette.Hair);
                c.Set(x + 1, 6, Palette.Ink);
            }
            c.Outline(Palette.Ink);
        });
        T("straw", c =>
        {
            TilePaint.Stones(c, rng, Palette.Stone, 16, 12);
            for (int k = 0; k < 30; k++) { int x = rng.Next(30), y = rng.Next(30); c.Line(x, y, x + 2 + rng.Next(4), y + rng.Next(3) - 1, Palette.Gold.Darker(60)); }
        });
        T("chains", c =>
        {
            // Links are 4 pixels apart with a radius of 2, so each one meets the next. There is no
            // Clear in this tile, nor in the ladder or the torch, so the area around the shape
            // stays unpainted.
            for (int y = 0; y < 28; y += 4) { c.Circle(12, y + 2, 2, Palette.StoneLight); c.Circle(21, y + 3, 2, Palette.StoneLight.Darker(30)); }
            c.FillRect(9, 28, 16, 3, Palette.StoneDark);
        });
        T("altar", c =>
        {
            c.FillRect(3, 10, 26, 18, Palette.Wood.Darker(20));
            c.FillRect(1, 8, 30, 4, Palette.Wood);
            c.FillRect(13, 2, 6, 6, Palette.Paper.Darker(30)); c.VLine(16, 3, 7, Palette.BloodDark);
            c.FillRect(6, 14, 20, 2, Palette.Gold.Darker(60));
            c.Outline(Palette.Ink);
        });
        T("ladder", c =>
        {
            // The rails run the full height from 0 to 31, so ladder tiles placed one above another
            // join up.
            c.VLine(9, 0, 31, Palette.Wood); c.VLine(10, 0, 31, Palette.WoodDark);
            c.VLine(21, 0, 31, Palette.Wood); c.VLine(22, 0, 31, Palette.WoodDark);
            for (int y = 3; y < 32; y += 7) c.HLine(9, 22, y, Palette.WoodLight);
        });
        T("wall_torch", c =>
        {
            c.FillRect(14, 14, 4, 12, Palette.WoodDark);
            for (int y = 0; y < 32; y++) for (int x = 0; x < 32; x++)
            {
                int d2 = (x - 16) * (x - 16) + (y - 10) * (y - 10);
                // The same falloff as ShrineSheets.Glow with radius 14 and alpha 60: 196 is 14
                // squared, and at d2 = 100 the alpha is 60 - 6000 / 196 = 30. Both uses of 196
                // must change together. The handle is already painted and so is skipped, while the
                // flame is drawn afterwards over the glow.
                if (d2 < 196 && c.Get(x, y).A == 0) c.Set(x, y, Palette.Lamp.WithAlpha(60 - d2 * 60 / 196));
            }
            c.FillEllipse(16, 10, 3, 4, Palette.Lamp); c.FillEllipse(16, 11, 1, 2, Palette.LampLight);
        });
        T("floor_boards", c => TilePaint.Planks(c, rng, Palette.WoodDark.Lighter(20), true));
        T("void", c => c.Clear(Palette.Ink));
        return b.Build();
    }

    /// <summary>What each tile is for; every tile of the sheet must be listed.</summary>
    public static TileKind Kind(string name) => name switch
    {
        "stone_floor" or "stone_floor_cracked" or "stone_floor_wet" or "straw" or "floor_boards" => TileKind.Floor,
        "stone_wall" or "stone_wall_top" or "earth_wall" or "water_deep" or "void" => TileKind.Wall,
        "barrel" or "rice_bags" or "storage_shelf" or "old_dolls" or "altar" => TileKind.Furniture,
        "chains" or "ladder" or "wall_torch" => TileKind.Decor,
        _ => throw new ArgumentException($"storehouse: tile '{name}' has no kind"),
    };
}
