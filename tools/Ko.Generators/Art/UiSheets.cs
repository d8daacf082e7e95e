/*
 * Draws the interface pictures in code and packs them into two sheets, one of stretchable frames
 * and one of icons. In each sheet method a local function gives every drawing a fresh canvas, runs
 * it and adds the result under its name with a centred pivot. Frames also receive the shared slice
 * border, while icons are outlined instead. Frame, Button and PadArrow hold the shapes that
 * several entries share and differ only by colours, press depth or quarter turns.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// Interface pieces: nine-slice frames (48 x 48 with 12-pixel borders) for panels, popups, buttons and
/// list rows, and 32 x 32 icons for the menus, the pad and the badges.
/// </summary>
public static class UiSheets
{
    /// <summary>
    /// Every frame shares these widths, so on a 48-pixel cell only pixels 12 to 35 stretch on each
    /// axis. Lines and studs that must keep their thickness have to lie within 12 pixels of an
    /// edge.
    /// </summary>
    private static readonly NineSlice Border = new(12, 12, 12, 12);
    private static readonly Rgba Fill = Palette.Night0.WithAlpha(228);

    public static Sheet Frames()
    {
        var b = new SheetBuilder("ui_frames", 48, 48, 6);
        void F(string name, Action<Canvas> draw) { var c = new Canvas(48, 48); draw(c); b.Add(name, c, 0.5, 0.5, Border); }

        F("panel", c => Frame(c, Fill, Palette.WoodLight, Palette.Gold.Darker(40), corners: true));
        // Nothing may be drawn in a frame's middle: it is stretched over the whole panel, so a line there
        // becomes a broad band across the titles and texts laid on it.
        F("popup", c => Frame(c, Palette.Night1.WithAlpha(240), Palette.Wood, Palette.Gold, corners: true));
        F("name_plate", c => Frame(c, Palette.BloodDark.WithAlpha(235), Palette.Blood, Palette.Gold.Darker(60), corners: false));
        // The clear fill leaves the middle see-through, so only the rings and studs show around a
        // portrait.
        F("portrait_frame", c => { Frame(c, Rgba.Clear, Palette.WoodLight, Palette.Gold.Darker(30), corners: true); });
        F("button", c => Button(c, Palette.Night2, Palette.Night4, Palette.MoonPale.Darker(60), 0));
        // A press of 2 moves the top edge down two pixels while the bottom stays put, so the
        // button seems to sink without changing its cell.
        F("button_pressed", c => Button(c, Palette.Night1, Palette.Night3, Palette.Moon.Darker(80), 2));
        F("button_disabled", c => Button(c, Palette.StoneDark, Palette.Stone, Palette.StoneLight.Darker(40), 0));
        F("button_title", c => Button(c, Palette.BloodDark, Palette.Blood, Palette.Gold.Darker(40), 0));
        F("choice", c => Frame(c, Palette.Night1.WithAlpha(235), Palette.Night4, Palette.Night3, corners: false));
        F("choice_selected", c => { Frame(c, Palette.Night2.WithAlpha(245), Palette.LampLight, Palette.Lamp, corners: false); });
        F("list_row", c => { c.FillRect(0, 0, 48, 48, Palette.Night1.WithAlpha(220)); c.HLine(0, 47, 47, Palette.Night3); c.HLine(0, 47, 0, Palette.Night2); });
        // The lamp strip is 4 pixels wide, inside the 12-pixel left border, so it keeps its width
        // however long the row becomes.
        F("list_row_used", c => { c.FillRect(0, 0, 48, 48, Palette.Night2.WithAlpha(230)); c.HLine(0, 47, 47, Palette.Night4); c.FillRect(0, 0, 4, 48, Palette.Lamp.Darker(60)); });
        // The band covers rows 4 to 43 and its gold lines sit on the first and last of them; the
        // four rows above and below stay empty.
        F("footer", c => { c.FillRect(0, 4, 48, 40, Palette.Ink.WithAlpha(200)); c.HLine(0, 47, 4, Palette.Gold.Darker(70)); c.HLine(0, 47, 43, Palette.Gold.Darker(70)); });
        // The gauges fill their whole cell, so that their layouts' rectangles (of any height) are the bars.
        F("gauge_back", c => { c.FillRect(0, 0, 48, 48, Palette.Ink); c.DrawRect(0, 0, 48, 48, Palette.Night4); });
        F("gauge_fill", c => { c.FillRect(0, 0, 48, 48, Palette.Lamp); c.HLine(0, 47, 0, Palette.LampLight); c.HLine(0, 47, 47, Palette.LampDeep); });
        F("tooltip", c => Frame(c, Palette.PaperLight.WithAlpha(240), Palette.Paper.Darker(60), Palette.Paper.Darker(100), corners: false));
        return b.Build();
    }

    /// <summary>A framed rectangle: dark fill, an outer wooden line, an inner gold line and optional corner studs.</summary>
    private static void Frame(Canvas c, Rgba fill, Rgba outer, Rgba inner, bool corners)
    {
        // The fill covers pixels 3 to 44. The rings lie at 0, 1, 2 and 5 pixels from the edge, so
        // two pixels of fill show between the wooden and the inner line.
        c.FillRect(3, 3, 42, 42, fill);
        c.DrawRect(1, 1, 46, 46, outer);
        c.DrawRect(2, 2, 44, 44, outer.Darker(70));
        c.DrawRect(5, 5, 38, 38, inner);
        c.DrawRect(0, 0, 48, 48, Palette.Ink);
        if (!corners) return;
        // Studs come last because they cover the corners of the inner line. Offsets 3 and 41
        // mirror each other: 41 + 4 leaves 3 pixels to the far edge of 48.
        foreach (var (x, y) in new[] { (3, 3), (41, 3), (3, 41), (41, 41) })
        {
            c.FillRect(x, y, 4, 4, inner);
            c.Set(x + 1, y + 1, Palette.LampLight);
        }
    }

    private static void Button(Canvas c, Rgba face, Rgba light, Rgba edge, int press)
    {
        // Each top coordinate adds press and each height subtracts it, which pins the bottom edge.
        // The face starts at row 3 unpressed and row 5 at press 2, and ends at row 44 both times.
        c.FillRect(1, 3 + press, 46, 42 - press, face);
        c.HLine(2, 45, 3 + press, light);
        // The darker lip overlaps the last two rows of the face, so it has to be drawn after it.
        c.FillRect(1, 43, 46, 3, face.Darker(90));
        c.DrawRect(0, 2 + press, 48, 46 - press, Palette.Ink);
        c.DrawRect(2, 4 + press, 44, 38 - press, edge.WithAlpha(160));
    }

    public static Sheet Icons()
    {
        var b = new SheetBuilder("ui_icons", 32, 32, 8);
        Rgba ic = Palette.MoonPale, dim = Palette.Night4;
        // The outline runs after the drawing because it needs the finished shape; the drawings
        // below therefore add no ink edge of their own.
        void I(string name, Action<Canvas> draw) { var c = new Canvas(32, 32); draw(c); c.Outline(Palette.Ink); b.Add(name, c, 0.5, 0.5); }

        I("arrow_next_0", c => c.FillPolygon([(9, 11), (23, 11), (16, 21)], Palette.LampLight));
        // The same triangle as the first frame, three pixels lower and in another lamp colour, so
        // alternating the two makes the arrow bob.
        I("arrow_next_1", c => c.FillPolygon([(9, 14), (23, 14), (16, 24)], Palette.Lamp));
        I("close", c => { c.Line(9, 9, 22, 22, ic, 3); c.Line(22, 9, 9, 22, ic, 3); });
        I("badge_new", c => { c.FillCircle(16, 16, 8, Palette.BloodLight); c.FillRect(15, 10, 3, 8, Palette.White); c.FillRect(15, 20, 3, 3, Palette.White); });
        // Bars start at rows 9, 15 and 21 and are 3 high, which leaves equal 3-pixel gaps.
        I("menu", c => { for (int k = 0; k < 3; k++) c.FillRect(7, 9 + k * 6, 18, 3, ic); });
        I("save", c => { c.FillRect(12, 12, 8, 14, Palette.PaperLight); c.FillEllipse(16, 9, 3, 4, Palette.Lamp); c.Set(16, 8, Palette.LampLight); c.FillRect(9, 25, 14, 3, Palette.Wood); });
        I("tool", c => { c.FillRect(7, 12, 18, 13, Palette.Wood); c.FillRect(7, 12, 18, 3, Palette.WoodLight); c.FillRect(12, 8, 8, 4, Palette.WoodDark); c.FillRect(14, 16, 4, 3, Palette.Gold); });
        I("hint", c => { c.FillCircle(16, 13, 7, Palette.LampLight); c.FillRect(13, 20, 6, 5, Palette.Stone); c.HLine(13, 18, 22, Palette.StoneDark); c.Set(14, 11, Palette.White); });
        I("home", c => { c.FillPolygon([(5, 16), (16, 6), (27, 16)], ic); c.FillRect(9, 16, 14, 10, ic); c.FillRect(14, 19, 4, 7, Palette.Night1); });
        I("back", c => { c.FillPolygon([(6, 16), (15, 8), (15, 24)], ic); c.FillRect(15, 13, 11, 6, ic); });
        I("gallery", c => { c.FillRect(6, 8, 20, 16, ic); c.FillRect(8, 10, 16, 12, Palette.Night2); c.FillPolygon([(8, 21), (14, 14), (19, 21)], Palette.Blood); c.FillCircle(20, 13, 2, Palette.MoonPale); });
        // The hub is painted last, over the crossing bars, to read as the hole of a cog.
        I("options", c => { c.FillCircle(16, 16, 9, ic); c.FillRect(14, 4, 4, 24, ic); c.FillRect(4, 14, 24, 4, ic); c.Line(8, 8, 24, 24, ic, 3); c.Line(24, 8, 8, 24, ic, 3); c.FillCircle(16, 16, 4, Palette.Night1); });
        I("clock", c => { c.FillCircle(16, 16, 10, Palette.PaperLight); c.Circle(16, 16, 10, Palette.Night3); c.VLine(16, 9, 16, Palette.Ink); c.HLine(16, 21, 16, Palette.Ink); });
        // Two circles of radius 5 and 4 thicken the shackle; the body then hides its lower part.
        I("lock", c => { c.Circle(16, 12, 5, Palette.Gold); c.Circle(16, 12, 4, Palette.Gold); c.FillRect(9, 14, 14, 12, Palette.Gold.Darker(30)); c.FillRect(15, 18, 2, 4, Palette.Ink); });
        I("clear_mark", c => { c.FillPolygon([(16, 5), (19, 13), (27, 13), (21, 18), (23, 27), (16, 22), (9, 27), (11, 18), (5, 13), (13, 13)], Palette.Gold); });
        I("mode_2x", c => { c.FillPolygon([(6, 8), (15, 16), (6, 24)], Palette.Lamp); c.FillPolygon([(16, 8), (25, 16), (16, 24)], Palette.Lamp); });
        I("check_on", c => { c.FillRect(6, 6, 20, 20, Palette.Night2); c.DrawRect(6, 6, 20, 20, ic); c.Line(10, 16, 14, 21, Palette.LampLight, 3); c.Line(14, 21, 23, 9, Palette.LampLight, 3); });
        I("check_off", c => { c.FillRect(6, 6, 20, 20, Palette.Night2); c.DrawRect(6, 6, 20, 20, dim); });
        I("slider_knob", c => { c.FillCircle(16, 16, 8, ic); c.FillCircle(15, 15, 4, Palette.White); });
        I("pad_up", c => PadArrow(c, 0));
        I("pad_right", c => PadArrow(c, 1));
        I("pad_down", c => PadArrow(c, 2));
        I("pad_left", c => PadArrow(c, 3));
        I("pad_center", c => { c.FillCircle(16, 16, 12, Palette.Night2.WithAlpha(160)); c.Circle(16, 16, 12, Palette.Night4); c.FillCircle(16, 16, 5, Palette.Night4.WithAlpha(200)); });
        I("touch_ring", c => { c.Circle(16, 16, 12, Palette.MoonPale.WithAlpha(200)); c.Circle(16, 16, 11, Palette.MoonPale.WithAlpha(120)); });
        // Frames are looked up by sprite name, so renaming either arrow means changing it here
        // too.
        b.Animate("ArrowNext", 3, true, "arrow_next_0", "arrow_next_1");
        return b.Build();
    }

    /// <summary>One arm of the virtual pad; quarter 0 points up, then clockwise.</summary>
    private static void PadArrow(Canvas c, int quarter)
    {
        // Drawn on a scratch canvas because rotation returns a new canvas, while the caller keeps
        // and adds the one it passed in.
        var a = new Canvas(32, 32);
        // The square has 6 free pixels on all sides (6 + 20 + 6 = 32), so turning it leaves it in
        // place and only the arrow changes direction.
        a.FillRect(6, 6, 20, 20, Palette.Night2.WithAlpha(170));
        a.DrawRect(6, 6, 20, 20, Palette.Night4);
        a.FillPolygon([(10, 20), (16, 10), (22, 20)], Palette.MoonPale);
        for (int k = 0; k < quarter; k++) a = a.RotatedClockwise();
        c.Copy(a, 0, 0);
    }
}
