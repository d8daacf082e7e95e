/*
 * Draws each item from plain shapes on its own 32 x 32 canvas and collects them in a single sheet.
 * Items passes a callback per item to the local function I, which paints, outlines and adds the
 * picture under its name. The two lanterns share one method, and the four dolls share one callback
 * that differs in robe colour.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>Items to pick up, as map sprites and tool-list icons (one 32 x 32 sprite each).</summary>
public static class ItemSheets
{
    /// <summary>
    /// Nothing here is random, so the order of the calls sets the items' places in the sheet but
    /// does not alter their drawings.
    /// </summary>
    public static Sheet Items()
    {
        var b = new SheetBuilder("items", 32, 32, 8);
        // The ink outline is added here once the callback is done, so the item drawings leave it
        // out. The pivot is at bottom centre, as for the walking figures, where the inn tiles use
        // the middle.
        void I(string name, Action<Canvas> draw) { var c = new Canvas(32, 32); draw(c); c.Outline(Palette.Ink); b.Add(name, c, 0.5, 0.0); }

        I("key", c =>
        {
            // Circles of radius 4 and 3 together make a ring two pixels thick with an open middle.
            c.Circle(10, 16, 4, Palette.Gold); c.Circle(10, 16, 3, Palette.Gold);
            c.FillRect(14, 15, 12, 3, Palette.Gold); c.FillRect(22, 18, 2, 4, Palette.Gold); c.FillRect(25, 18, 2, 3, Palette.Gold);
            c.HLine(15, 24, 15, Palette.LampLight);
        });
        I("matches", c =>
        {
            c.FillRect(7, 10, 18, 12, Palette.Paper); c.FillRect(7, 10, 18, 4, Palette.Blood);
            c.FillRect(9, 15, 14, 5, Palette.DressBlue); c.VLine(7, 10, 21, Palette.LampDeep);
            c.FillRect(21, 6, 2, 6, Palette.WoodLight); c.FillRect(21, 5, 2, 2, Palette.BloodLight);
        });
        I("lantern", c => Lantern(c, false));
        I("lantern_lit", c => Lantern(c, true));
        I("rope", c =>
        {
            // Pairs of neighbouring circles form two thick coils; nothing is drawn at radius 7,
            // and that gap separates them.
            c.Circle(16, 16, 9, Palette.Gold.Darker(60)); c.Circle(16, 16, 8, Palette.Gold.Darker(40));
            c.Circle(16, 16, 6, Palette.Gold.Darker(60)); c.Circle(16, 16, 5, Palette.Gold.Darker(30));
            c.Line(22, 22, 27, 28, Palette.Gold.Darker(40), 2);
        });
        foreach (var (n, col) in new[] { ("doll_blue", Palette.DollBlue), ("doll_green", Palette.DollGreen), ("doll_purple", Palette.DollPurple), ("doll_red", Palette.DollRed) })
            I(n, c =>
            {
                c.FillPolygon([(10, 28), (12, 14), (20, 14), (22, 28)], col);
                c.HLine(11, 20, 19, Palette.Gold);
                c.FillRect(12, 5, 8, 9, Palette.White);
                // Hair goes over the face block, covering its top and sides, and the eyes and
                // mouth follow on the part left bare.
                c.FillRect(11, 3, 10, 4, Palette.Hair); c.FillRect(11, 3, 2, 9, Palette.Hair); c.FillRect(19, 3, 2, 9, Palette.Hair);
                c.Set(14, 9, Palette.Ink); c.Set(17, 9, Palette.Ink); c.Set(15, 12, Palette.Blood); c.Set(16, 12, Palette.Blood);
            });
        I("charm", c =>
        {
            c.FillRect(10, 8, 12, 18, Palette.DollRed); c.FillRect(10, 8, 12, 3, Palette.Gold);
            c.Line(16, 4, 16, 8, Palette.Gold); c.Circle(16, 4, 1, Palette.Gold);
            c.VLine(16, 13, 22, Palette.Gold); c.HLine(13, 19, 15, Palette.Gold);
        });
        I("letter", c =>
        {
            c.FillRect(6, 9, 20, 14, Palette.Paper); c.Line(6, 9, 16, 17, Palette.PaperDark); c.Line(25, 9, 16, 17, Palette.PaperDark);
            // The seal sits on (16, 17), where the two flap lines meet, and hides the join.
            c.FillCircle(16, 17, 2, Palette.Blood);
        });
        I("book", c =>
        {
            // Three stacked blocks, each smaller than the last: the front cover leaves one column
            // and one row of pages showing, at column 23 and row 25, and the back cover shows
            // along the spine and bottom.
            c.FillRect(8, 6, 16, 21, Palette.Night3); c.FillRect(10, 6, 14, 20, Palette.Paper.Darker(40));
            c.FillRect(10, 6, 13, 19, Palette.DressBlueDark); c.FillRect(18, 9, 3, 12, Palette.Paper);
            c.VLine(9, 6, 26, Palette.Ink);
        });
        I("teacup", c =>
        {
            c.FillPolygon([(9, 12), (23, 12), (21, 24), (11, 24)], Palette.Paper);
            c.FillEllipse(16, 12, 7, 2, Palette.LeafLight); c.HLine(11, 21, 18, Palette.DressBlue);
        });
        I("knife", c =>
        {
            c.FillPolygon([(6, 20), (22, 10), (24, 12), (9, 22)], Palette.MoonPale);
            c.Line(7, 21, 22, 11, Palette.Moon);
            c.Line(23, 11, 28, 7, Palette.WoodDark, 3);
        });
        I("bell", c =>
        {
            c.FillPolygon([(10, 24), (12, 10), (20, 10), (22, 24)], Palette.Gold);
            c.FillCircle(16, 10, 4, Palette.Gold); c.HLine(9, 23, 24, Palette.Gold.Darker(50)); c.FillCircle(16, 26, 2, Palette.Gold.Darker(30));
            c.VLine(14, 12, 22, Palette.LampLight);
        });
        I("candle", c =>
        {
            c.FillRect(13, 12, 6, 14, Palette.PaperLight); c.FillEllipse(16, 9, 2, 3, Palette.Lamp); c.Set(16, 9, Palette.LampLight);
            c.FillRect(10, 26, 12, 2, Palette.Gold.Darker(40));
        });
        I("glasses", c =>
        {
            c.Circle(10, 16, 4, Palette.MoonPale); c.Circle(22, 16, 4, Palette.MoonPale);
            c.HLine(14, 18, 15, Palette.MoonPale); c.Line(6, 15, 3, 12, Palette.MoonPale); c.Line(26, 15, 29, 12, Palette.MoonPale);
        });
        return b.Build();
    }

    /// <summary>
    /// The lit and unlit forms share their shape and place, so swapping the icons does not make the
    /// lantern jump.
    /// </summary>
    private static void Lantern(Canvas c, bool lit)
    {
        if (lit)
            for (int y = 0; y < 32; y++) for (int x = 0; x < 32; x++)
            {
                // Squared distance from the middle of the body at (16, 17); the limit of 220 gives
                // a glow just under 15 pixels in radius.
                int d2 = (x - 16) * (x - 16) + (y - 17) * (y - 17);
                // Alpha is 80 at the centre, 40 at d2 = 110 and 1 at d2 = 219, by whole-number
                // division, so it stays above zero inside the limit.
                if (d2 < 220) c.Set(x, y, Palette.Lamp.WithAlpha(80 - d2 * 80 / 220));
            }
        c.FillEllipse(16, 17, 7, 9, lit ? Palette.Lamp : Palette.Paper.Darker(50));
        if (lit) c.FillEllipse(16, 17, 3, 5, Palette.LampLight);
        // Ribs fall on rows 11, 14, 17, 20 and 23. They come after the flame so that they cross in
        // front of it.
        for (int y = 11; y < 25; y += 3) c.HLine(10, 22, y, lit ? Palette.LampDeep : Palette.PaperDark.Darker(60));
        // The caps cover the narrow top and bottom ends of the body, which spans rows 8 to 26.
        c.FillRect(11, 6, 10, 3, Palette.Ink); c.FillRect(11, 26, 10, 3, Palette.Ink);
        c.VLine(16, 1, 5, Palette.WoodDark);
    }
}
