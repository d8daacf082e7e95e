/*
 * Turns four hand-drawn character bitmaps into one finished title picture. The cells are painted
 * onto an ink canvas, drips are hung from the ink already there, and only then is the shadow made
 * from that canvas, so letters and drips share it. Shadow, ink and outline are stacked on a second
 * canvas, which is returned as a single-picture sheet. The drips come from a fixed seed, so they
 * fall in the same places on each run.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// The title "夜鳴き宿" lettered by hand on a 16 x 16 grid per character, drawn at three pixels per cell
/// in bone white running into blood red, with a dark shadow and a few drips.
/// </summary>
public static class TitleLogo
{
    /// <summary>
    /// Indexed as glyph, row, column. The drawing loops read 16 rows of 16 characters, so a shorter
    /// glyph or row throws. Only '#' is ink.
    /// </summary>
    private static readonly string[][] Glyphs =
    [
        [ // 夜
            ".......##.......",
            ".......##.......",
            "################",
            "....#.....#.....",
            "...##.....######",
            "..##.....##...#.",
            ".###....##...##.",
            "####...######...",
            "..##...#..###...",
            "..##.....####...",
            "..##....##..##..",
            "..##...##....##.",
            "..##..##......##",
            "..##.##.........",
            "..##............",
            "................",
        ],
        [ // 鳴
            ".........##.....",
            "......######....",
            "......#....#....",
            "......######....",
            "#####.#....#....",
            "#...#.######....",
            "#...#.#.........",
            "#...#.#########.",
            "#...#.#.......#.",
            "#####.#########.",
            "#.............#.",
            "......#.#.#.#.#.",
            ".....#.#.#.#..#.",
            "....#.........#.",
            "............##..",
            "................",
        ],
        [ // き
            "................",
            ".......##.......",
            "..############..",
            "........##......",
            "...###########..",
            ".........##.....",
            "..........##....",
            "....#########...",
            "...##.......##..",
            "............##..",
            "..##............",
            "..##............",
            "...##...........",
            "....#########...",
            "................",
            "................",
        ],
        [ // 宿
            ".......##.......",
            "..############..",
            "..##........##..",
            "..##.##.....##..",
            ".....##.#######.",
            "....##.....#....",
            "...###..#######.",
            "..####..#.....#.",
            "....##..#.....#.",
            "....##..#######.",
            "....##..#.....#.",
            "....##..#.....#.",
            "....##..#######.",
            "....##..#.....#.",
            "................",
            "................",
        ],
    ];

    private const int Cell = 3, Gap = 6, Pad = 6;

    public static Sheet Sheet()
    {
        // Four glyphs give 12 + 192 + 18 = 222 pixels; a fifth would widen the picture by 54
        // without other changes.
        int w = Pad * 2 + Glyphs.Length * 16 * Cell + (Glyphs.Length - 1) * Gap;
        // 12 + 48 + 12 = 72; the last 12 rows are room below the letters for the drips.
        int h = Pad * 2 + 16 * Cell + 12;
        var ink = new Canvas(w, h);
        for (int g = 0; g < Glyphs.Length; g++)
        {
            int ox = Pad + g * (16 * Cell + Gap);
            for (int row = 0; row < 16; row++)
                for (int col = 0; col < 16; col++)
                {
                    if (Glyphs[g][row][col] != '#') continue;
                    // Top rows are bone white; the colour sinks into red towards the bottom.
                    Rgba tone = Palette.PaperLight.Mix(Palette.BloodLight, row * 256 / 18);
                    ink.FillRect(ox + col * Cell, Pad + row * Cell, Cell, Cell, tone);
                }
        }
        var rng = new SeededRandom(471);
        // Drips run from the lowest ink of a few columns.
        for (int k = 0; k < 9; k++)
        {
            int x = Pad + rng.Next(w - 2 * Pad);
            // Climbs from the bottom edge to the first inked pixel. Earlier drips are ink too, so
            // a later one can hang from their tips.
            int y = h - 1;
            while (y > 0 && ink.Get(x, y).A == 0) y--;
            // Row 0 means no ink was met, and anything above row 30 is in the upper half of a
            // letter. Both are skipped before the length is drawn, so a skipped column uses one
            // random number instead of two.
            if (y == 0 || y < Pad + 8 * Cell) continue;
            int len = 3 + rng.Next(9);
            ink.FillRect(x, y, 2, len, Palette.Blood);
            ink.Set(x, y + len, Palette.BloodDark); ink.Set(x + 1, y + len, Palette.BloodDark);
        }
        var c = new Canvas(w, h);
        var shadow = ink.Shifted(2, 2);
        shadow.Tint(new Rgba(0, 0, 0, 200));
        c.Blit(shadow, 0, 0);
        c.Blit(ink, 0, 0);
        // Outlined last, so the line follows letters and shadow together.
        c.Outline(Palette.Ink);
        return SinglePicture.Of("title_logo", c, animation: "Logo");
    }
}
