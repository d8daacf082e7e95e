/*
 * Paints the outdoor tileset in code and classifies its tiles. Build makes the tiles one after
 * another through the local function T, which paints a canvas and adds it to the sheet under a
 * name. One random generator with a fixed seed serves the whole run, so the look of a tile depends
 * on how many numbers were drawn before it. Kind maps the same names to their use and throws for a
 * name it does not know, so a new tile needs an entry in both methods. Larger objects are split
 * into tiles whose edges must line up.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>The back garden, the forest path and the shrine. Multi-tile pieces are named by part.</summary>
public static class ForestTiles
{
    private static readonly Rgba Vermilion = new(150, 40, 30);

    public static Sheet Build()
    {
        // Shared by all tiles in the order they are painted. Adding, removing or moving a random
        // call changes the pattern of the random tiles that follow; new tiles placed at the end
        // leave the existing ones untouched.
        var rng = new SeededRandom(311);
        var b = new SheetBuilder("forest", 32, 32, 8) { IsTileset = true };
        // Calls draw immediately, which is what ties the random sequence to the order of the T
        // calls.
        void T(string name, Action<Canvas> draw) { var c = TilePaint.New(); draw(c); b.Add(name, c, 0.5, 0.5); }

        T("grass", c => TilePaint.Grass(c, rng, Palette.Leaf));
        T("grass_dark", c => TilePaint.Grass(c, rng, Palette.LeafDark));
        T("grass_flowers", c =>
        {
            TilePaint.Grass(c, rng, Palette.Leaf);
            for (int k = 0; k < 5; k++) { int x = rng.Next(28) + 2, y = rng.Next(28) + 2; c.Set(x, y, Palette.BloodLight); c.Set(x + 1, y, Palette.Blood); }
        });
        T("path", c => TilePaint.Dirt(c, rng));
        T("path_edge_left", c =>
        {
            TilePaint.Dirt(c, rng);
            // A full grass tile is painted on a scratch canvas and only a strip of it is copied,
            // so the border has the same texture as plain grass.
            var g = TilePaint.New(); TilePaint.Grass(g, rng, Palette.Leaf);
            // Ragged but not random: y * 7 % 5 runs 0, 2, 4, 1, 3, so the grass is 8, 10, 12, 9,
            // 11 pixels wide and the pattern repeats every five rows.
            for (int y = 0; y < 32; y++) for (int x = 0; x < 8 + (y * 7 % 5); x++) c.Set(x, y, g.Get(x, y));
        });
        T("path_edge_right", c =>
        {
            TilePaint.Dirt(c, rng);
            var g = TilePaint.New(); TilePaint.Grass(g, rng, Palette.Leaf);
            // Same sequence taken from the other side: the grass starts at column 24, 22, 20, 23,
            // 21, which gives the same widths as the left edge.
            for (int y = 0; y < 32; y++) for (int x = 24 - (y * 7 % 5); x < 32; x++) c.Set(x, y, g.Get(x, y));
        });
        T("gravel", c =>
        {
            c.Clear(Palette.Stone);
            c.Speckle(rng, 0, 0, 32, 32, Palette.StoneLight, 250);
            c.Speckle(rng, 0, 0, 32, 32, Palette.StoneDark, 200);
        });
        T("stone_steps", c =>
        {
            TilePaint.Dirt(c, rng);
            for (int k = 0; k < 2; k++)
            {
                // Slabs cover rows 2 to 13 and 18 to 29. The gap of 4 rows between them equals the
                // 2 + 2 rows left at the tile's bottom and top, so stacked tiles keep an even
                // stair.
                c.FillRect(3, 2 + k * 16, 26, 12, Palette.Stone);
                c.HLine(3, 28, 2 + k * 16, Palette.StoneLight);
                c.HLine(3, 28, 13 + k * 16, Palette.StoneDark);
                c.Speckle(rng, 3, 3 + k * 16, 26, 10, Palette.LeafLight.Darker(60), 40);
            }
        });
        T("water", c =>
        {
            c.Clear(Palette.Water);
            for (int k = 0; k < 6; k++) { int x = rng.Next(26), y = rng.Next(30); c.HLine(x, x + 5, y, Palette.WaterLight); }
        });
        T("tree_top", c =>
        {
            // Crowns are built from dark to light: the large dark disc first, smaller bright ones
            // over its upper part, then specks. The outline goes last so that it follows the
            // finished shape.
            c.FillCircle(16, 18, 14, Palette.LeafDark);
            c.FillCircle(12, 14, 9, Palette.Leaf);
            c.FillCircle(20, 12, 7, Palette.Leaf);
            c.Speckle(rng, 4, 4, 24, 24, Palette.LeafLight, 60);
            c.Outline(Palette.Ink);
        });
        T("tree_trunk", c =>
        {
            // Starts at row 0 to meet the tile above. The leaf disc centred on row 2 is painted
            // over the trunk, so the crown of tree_top seems to continue into this tile.
            c.FillRect(12, 0, 8, 28, Palette.WoodDark);
            c.VLine(13, 0, 27, Palette.Wood); c.VLine(18, 4, 20, Palette.Ink);
            c.Line(12, 26, 8, 30, Palette.WoodDark, 2); c.Line(19, 26, 24, 30, Palette.WoodDark, 2);
            c.FillCircle(16, 2, 9, Palette.LeafDark);
            TilePaint.FootShadow(c, 8, 24, 30);
        });
        T("dead_tree", c =>
        {
            c.FillRect(14, 8, 4, 22, Palette.WoodDark);
            c.Line(15, 14, 6, 4, Palette.WoodDark, 2); c.Line(16, 11, 26, 2, Palette.WoodDark, 2); c.Line(8, 6, 4, 8, Palette.WoodDark);
            c.Outline(Palette.Ink);
        });
        T("bush", c =>
        {
            c.FillEllipse(16, 20, 13, 9, Palette.LeafDark);
            c.FillEllipse(12, 17, 7, 5, Palette.Leaf);
            c.Speckle(rng, 4, 12, 24, 16, Palette.LeafLight, 80);
            c.Outline(Palette.Ink);
        });
        T("rock", c =>
        {
            c.FillEllipse(16, 20, 11, 8, Palette.Stone);
            c.FillEllipse(13, 17, 6, 4, Palette.StoneLight);
            c.Outline(Palette.Ink);
        });
        T("stump", c =>
        {
            c.FillRect(9, 14, 14, 12, Palette.WoodDark);
            c.FillEllipse(16, 14, 7, 3, Palette.WoodLight);
            c.Circle(16, 14, 2, Palette.Wood);
            c.Outline(Palette.Ink);
        });
        T("fence", c =>
        {
            // Posts stand at columns 2, 12 and 22, while the rails fill all 32 columns so that
            // neighbouring fence tiles join.
            for (int x = 2; x < 32; x += 10) c.FillRect(x, 6, 3, 24, Palette.WoodDark);
            c.FillRect(0, 10, 32, 3, Palette.Wood); c.FillRect(0, 20, 32, 3, Palette.Wood);
            c.Outline(Palette.Ink);
        });
        T("grave", c =>
        {
            c.FillRect(11, 6, 10, 22, Palette.Stone);
            c.FillRect(9, 26, 14, 4, Palette.StoneDark);
            c.VLine(16, 9, 22, Palette.StoneDark);
            c.Outline(Palette.Ink);
        });
        // The gate takes four tiles, and the right half mirrors the left. Its pillars are 8 wide,
        // at column 16 on the left and 16 pixels from the other edge, column 8, on the right. The
        // leg tiles below repeat those columns, so a pillar moved in one must be moved in the
        // other.
        T("torii_top_left", c => { c.FillRect(0, 6, 32, 6, Vermilion); c.FillRect(0, 4, 32, 2, Palette.Ink); c.FillRect(4, 16, 28, 4, Vermilion); c.FillRect(16, 12, 8, 20, Vermilion); c.Outline(Palette.Ink); });
        T("torii_top_right", c => { c.FillRect(0, 6, 32, 6, Vermilion); c.FillRect(0, 4, 32, 2, Palette.Ink); c.FillRect(0, 16, 28, 4, Vermilion); c.FillRect(8, 12, 8, 20, Vermilion); c.Outline(Palette.Ink); });
        T("torii_leg_left", c => { c.FillRect(16, 0, 8, 30, Vermilion); c.FillRect(15, 26, 10, 4, Palette.Ink); c.VLine(17, 0, 25, Vermilion.Lighter(40)); });
        T("torii_leg_right", c => { c.FillRect(8, 0, 8, 30, Vermilion); c.FillRect(7, 26, 10, 4, Palette.Ink); c.VLine(9, 0, 25, Vermilion.Lighter(40)); });
        // Both roof slopes reach row 6 at the shared edge and fall to row 28 outside, so the ridge
        // closes only when left and right stand side by side.
        T("shrine_roof_left", c => { c.FillPolygon([(0, 28), (32, 6), (32, 28)], Palette.StoneDark); c.Line(0, 28, 32, 6, Palette.Stone, 2); c.FillRect(0, 28, 32, 4, Palette.WoodDark); });
        T("shrine_roof_right", c => { c.FillPolygon([(0, 6), (32, 28), (0, 28)], Palette.StoneDark); c.Line(0, 6, 32, 28, Palette.Stone, 2); c.FillRect(0, 28, 32, 4, Palette.WoodDark); });
        T("shrine_front_left", c =>
        {
            // The wall leaves 2 columns free on the outer side and runs up to the inner edge; the
            // right tile does the reverse. The stone base fills the full width of both, so it
            // passes under the wall as one step.
            c.FillRect(2, 0, 30, 28, Palette.Wood);
            c.FillRect(6, 4, 26, 20, Palette.WoodDark);
            for (int x = 8; x < 32; x += 4) c.VLine(x, 4, 23, Palette.Wood.Darker(30));
            c.FillRect(0, 28, 32, 4, Palette.StoneLight);
        });
        T("shrine_front_right", c =>
        {
            c.FillRect(0, 0, 30, 28, Palette.Wood);
            c.FillRect(0, 4, 26, 20, Palette.WoodDark);
            for (int x = 2; x < 26; x += 4) c.VLine(x, 4, 23, Palette.Wood.Darker(30));
            c.FillRect(0, 28, 32, 4, Palette.StoneLight);
            // Only the right tile carries the gold cord and ball, painted after the lattice so
            // that they hang in front of it.
            c.VLine(4, 0, 6, Palette.Gold); c.FillCircle(4, 8, 2, Palette.Gold);
        });
        T("offering_box", c =>
        {
            c.FillRect(4, 10, 24, 18, Palette.Wood);
            for (int x = 6; x < 27; x += 3) c.VLine(x, 11, 14, Palette.Ink);
            c.HLine(4, 27, 16, Palette.WoodDark);
            c.Outline(Palette.Ink);
        });
        T("stone_lantern_top", c =>
        {
            c.FillPolygon([(6, 18), (16, 8), (26, 18)], Palette.Stone);
            c.FillRect(10, 18, 12, 12, Palette.StoneDark);
            c.FillRect(13, 21, 6, 6, Palette.LampLight);
            // This piece of post on the last two rows, columns 12 to 19, meets the shaft that
            // begins at row 0 of stone_lantern_bottom, columns 13 to 18.
            c.FillRect(12, 30, 8, 2, Palette.Stone);
            c.Outline(Palette.Ink);
        });
        T("stone_lantern_bottom", c =>
        {
            c.FillRect(13, 0, 6, 24, Palette.Stone);
            c.FillRect(9, 24, 14, 6, Palette.StoneDark);
            c.VLine(14, 0, 23, Palette.StoneLight);
            TilePaint.FootShadow(c, 9, 22, 30);
        });
        T("well", c =>
        {
            // Seen from above and painted from the outside in: stone ring, dark shaft of radius 9,
            // then water. Each shape covers the middle of the one before, so in another order the
            // shaft would hide the water.
            c.FillCircle(16, 16, 14, Palette.Stone);
            c.Circle(16, 16, 14, Palette.StoneDark);
            c.FillCircle(16, 16, 9, Palette.Ink);
            c.FillEllipse(16, 18, 6, 3, Palette.Water.Darker(80));
            c.Set(14, 17, Palette.WaterLight.Darker(50));
            for (int a = 0; a < 8; a++) c.Set(16 + (a % 3 - 1) * 11, 16 + (a / 3 - 1) * 11, Palette.StoneDark);
        });
        T("well_roof", c =>
        {
            c.FillRect(4, 6, 3, 26, Palette.WoodDark); c.FillRect(25, 6, 3, 26, Palette.WoodDark);
            c.FillRect(2, 2, 28, 6, Palette.Wood);
            c.HLine(7, 24, 14, Palette.Wood); c.VLine(16, 14, 30, Palette.Paper.Darker(60));
            c.Outline(Palette.Ink);
        });
        T("forest_dense", c =>
        {
            // Edge of the wood: trunks close together in the dark, a wall the player cannot pass.
            c.Clear(Palette.LeafDark.Darker(80));
            for (int k = 0; k < 5; k++)
            {
                // Trunks start 7 columns apart and are 3 wide, so the small random shift makes the
                // row uneven without letting two of them touch.
                int x = 2 + k * 7 + rng.Next(3);
                c.FillRect(x, 0, 3, 32, Palette.WoodDark.Darker(40 + rng.Next(60)));
            }
            // Leaves come after the trunks and only on the top 14 rows, so they hang in front
            // while the lower trunks stay visible.
            c.Speckle(rng, 0, 0, 32, 14, Palette.Leaf.Darker(40), 220);
        });
        T("moss_stone", c =>
        {
            TilePaint.Stones(c, rng, Palette.Stone, 16, 14);
            c.Speckle(rng, 0, 0, 32, 32, Palette.LeafLight.Darker(40), 120);
        });
        T("shimenawa", c =>
        {
            // The rope sags from row 8 at both tile edges to row 12 in the middle. Equal end
            // heights let several tiles form one long rope; the paper strips hang at columns 6, 15
            // and 24.
            c.Line(0, 8, 16, 12, Palette.Gold.Darker(30), 3); c.Line(16, 12, 31, 8, Palette.Gold.Darker(30), 3);
            for (int x = 6; x < 30; x += 9) { c.FillRect(x, 13, 3, 8, Palette.White); c.Set(x + 1, 17, Palette.Paper); }
            c.Outline(Palette.Ink);
        });
        return b.Build();
    }

    /// <summary>What each tile is for; every tile of the sheet must be listed.</summary>
    public static TileKind Kind(string name) => name switch
    {
        "grass" or "grass_dark" or "grass_flowers" or "path" or "path_edge_left" or "path_edge_right" or "gravel"
            or "stone_steps" or "moss_stone" => TileKind.Floor,
        "water" or "forest_dense" or "shrine_roof_left" or "shrine_roof_right" or "shrine_front_left" or "shrine_front_right" => TileKind.Wall,
        "tree_top" or "tree_trunk" or "dead_tree" or "bush" or "rock" or "stump" or "fence" or "grave" or "torii_leg_left"
            or "torii_leg_right" or "offering_box" or "stone_lantern_top" or "stone_lantern_bottom" or "well" or "well_roof" => TileKind.Furniture,
        "torii_top_left" or "torii_top_right" or "shimenawa" => TileKind.Decor,
        _ => throw new ArgumentException($"forest: tile '{name}' has no kind"),
    };
}
