/*
 * Paints the sprites of placed map objects from rectangles, ellipses and lines, and packs each
 * family into its own sheet. The public methods are independent of one another and follow one
 * path: create a SheetBuilder, draw a Canvas per state, add it under a frame name, and call Build,
 * with clips declared in between where the object moves. Clips refer to frames by string, so a
 * frame renamed in Add has to be renamed in each Animate call too. Random detail comes from fixed
 * seeds, and no mutable state outlives a call.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>Placed map objects with their animation states: doors, chests, mirror, save candle, blocks, traps.</summary>
public static class ObjectSheets
{
    public enum DoorKind { Fusuma, Shoji, Wood, Storehouse }

    // Placed objects pivot at the bottom centre, so a tall look rises above the tile it stands on.
    private const double DoorPivot = 0.0;

    /// <summary>
    /// The kind changes only the picture: each door gets the same six frame names and five clips,
    /// so code that plays them need not know which kind it has. DoorPivot is shared with Mirror,
    /// while the other sheets pass a literal 0.0.
    /// </summary>
    public static Sheet Door(string name, DoorKind kind)
    {
        var b = new SheetBuilder(name, 32, 64, 6);
        var closed = DoorFrame(kind, 0);
        b.Add("closed", closed, 0.5, DoorPivot);
        b.Add("open_1", DoorFrame(kind, 1), 0.5, DoorPivot);
        b.Add("open_2", DoorFrame(kind, 2), 0.5, DoorPivot);
        b.Add("open", DoorFrame(kind, 3), 0.5, DoorPivot);
        // The rattle needs no drawing of its own: it is the closed frame moved one pixel to either
        // side, jambs included.
        b.Add("shake_l", closed.Shifted(-1, 0), 0.5, DoorPivot);
        b.Add("shake_r", closed.Shifted(1, 0), 0.5, DoorPivot);
        b.Animate("Default", 1, false, "closed");
        b.Animate("Open", 10, false, "closed", "open_1", "open_2", "open");
        b.Animate("Opened", 1, false, "open");
        b.Animate("Close", 10, false, "open", "open_2", "open_1", "closed");
        // The closed frame sits between the shakes and at the end, so the door swings through its
        // rest position and finishes where "Default" holds it.
        b.Animate("DoorLock", 16, false, "closed", "shake_l", "closed", "shake_r", "closed", "shake_l", "closed", "shake_r", "closed");
        return b.Build();
    }

    /// <summary>
    /// Draws a door at stage 0 (shut) to 3 (open) in two passes: the whole shut panel goes on its
    /// own 26 x 61 canvas, then the stage decides how much of it is copied into the frame. A kind
    /// without a case below would leave the panel unpainted, and would slide unless it is also
    /// named in the test after the switch.
    /// </summary>
    private static Canvas DoorFrame(DoorKind kind, int stage)
    {
        var c = new Canvas(32, 64);
        Rgba frame = kind == DoorKind.Storehouse ? Palette.StoneDark : Palette.WoodDark;
        c.FillRect(0, 0, 32, 64, frame);
        c.FillRect(3, 3, 26, 61, Palette.Ink);
        var panel = new Canvas(26, 61);
        switch (kind)
        {
            case DoorKind.Fusuma:
                panel.Clear(Palette.Paper.Darker(110));
                panel.DrawRect(0, 0, 26, 61, Palette.WoodDark);
                panel.Line(3, 44, 11, 30, Palette.Night3); panel.Line(11, 30, 16, 36, Palette.Night3); panel.Line(16, 36, 23, 24, Palette.Night3);
                panel.FillCircle(20, 33, 1, Palette.Wood);
                break;
            case DoorKind.Shoji:
                panel.Clear(Palette.Paper.Darker(60));
                panel.Dither(0, 0, 26, 61, Palette.Moon.Darker(30), 5);
                for (int x = 0; x < 26; x += 6) panel.VLine(x, 0, 60, Palette.Wood);
                for (int y = 0; y < 61; y += 8) panel.HLine(0, 25, y, Palette.Wood);
                panel.DrawRect(0, 0, 26, 61, Palette.WoodDark);
                break;
            case DoorKind.Wood:
                // Planks start at x = 0, 6, 12, 18 and 24; x % 12 is 0 for every second one, which
                // gives the alternating tone.
                for (int x = 0; x < 26; x += 6) { panel.FillRect(x, 0, 6, 61, x % 12 == 0 ? Palette.Wood : Palette.Wood.Lighter(10)); panel.VLine(x, 0, 60, Palette.WoodDark); }
                panel.FillRect(0, 10, 26, 3, Palette.WoodDark); panel.FillRect(0, 46, 26, 3, Palette.WoodDark);
                panel.FillCircle(21, 30, 2, Palette.Gold.Darker(50));
                break;
            case DoorKind.Storehouse:
                panel.Clear(Palette.Paper.Darker(120));
                panel.FillRect(0, 0, 26, 61, new Rgba(70, 66, 60));
                for (int y = 8; y < 61; y += 14) panel.FillRect(0, y, 26, 3, Palette.StoneDark);
                // Rivets start at y = 9 against 8 for the bands and share their step of 14, so
                // they stay on the middle row of each 3-pixel band. Change both loops together.
                for (int y = 9; y < 61; y += 14) for (int x = 3; x < 26; x += 6) panel.Set(x, y, Palette.StoneLight);
                panel.FillRect(10, 28, 6, 8, Palette.Gold.Darker(70)); panel.Set(13, 31, Palette.Ink); panel.Set(13, 32, Palette.Ink);
                break;
        }
        int slide = stage * 8;
        if (kind == DoorKind.Wood || kind == DoorKind.Storehouse)
        {
            // Hinged doors are squeezed towards the left jamb to suggest turning: the width goes
            // 26, 19, 12, 5 over the four stages. The checks for w at or below zero matter only
            // from stage 4 on, where 26 - 28 is negative.
            int w = 26 - stage * 7;
            if (w > 0) c.Copy(panel.Resized(w, 61), 3, 3);
            // The dither fills the space the panel has left and thickens with the stage. At stage
            // 0 its width is 26 - 26 = 0.
            c.Dither(3 + Math.Max(w, 0), 3, 26 - Math.Max(w, 0), 61, Palette.Night2, stage * 2);
        }
        else
        {
            // Sliding panels keep their scale and lose their right side, as if passing behind the
            // right jamb. At stage 2 the slide is 16, so the left 10 columns are copied to x = 19
            // to 28; at stage 3 only 2 columns remain in view.
            c.Copy(panel.Crop(0, 0, 26 - slide, 61), 3 + slide, 3);
            c.Dither(3, 3, slide, 61, Palette.Night2, 3);
        }
        // The sill comes last because the panel reaches down to row 63 and would otherwise cover
        // these four rows.
        c.FillRect(0, 60, 32, 4, frame.Lighter(20));
        return c;
    }

    public static Sheet Chest()
    {
        var b = new SheetBuilder("chest", 32, 32, 4);
        var closed = new Canvas(32, 32);
        closed.FillRect(4, 12, 24, 16, Palette.Wood);
        closed.FillRect(4, 8, 24, 6, Palette.WoodLight);
        closed.HLine(4, 27, 14, Palette.WoodDark);
        closed.FillRect(14, 13, 4, 4, Palette.Gold);
        closed.Outline(Palette.Ink);
        var open = new Canvas(32, 32);
        open.FillRect(4, 12, 24, 16, Palette.Wood);
        // The dark inside must follow the body, as it is cut out of the body's top rows; the
        // glints in turn lie on the dark.
        open.FillRect(6, 12, 20, 5, Palette.Ink);
        open.FillRect(4, 2, 24, 8, Palette.WoodLight.Darker(40));
        open.Set(15, 14, Palette.LampLight); open.Set(18, 15, Palette.Gold);
        open.Outline(Palette.Ink);
        b.Add("closed", closed, 0.5, 0.0).Add("open", open, 0.5, 0.0);
        b.Animate("Default", 1, false, "closed").Animate("Open", 8, false, "closed", "open").Animate("Opened", 1, false, "open");
        return b.Build();
    }

    public static Sheet Mirror()
    {
        var b = new SheetBuilder("mirror", 32, 64, 5);
        (string Name, Facing? Reflect)[] views = [("mirror_none", null), ("mirror_up", Facing.Down), ("mirror_down", Facing.Up), ("mirror_left", Facing.Left), ("mirror_right", Facing.Right)];
        // The name gives one direction and the second value the way the reflected girl faces. The
        // glass lies parallel to the picture, so up and down swap while left and right stay. A
        // null draws the empty mirror. There are no clips; a view is chosen by frame name.
        foreach (var (name, reflect) in views)
        {
            var c = new Canvas(32, 64);
            c.FillRect(4, 44, 24, 18, Palette.Wood);
            c.FillRect(6, 48, 20, 4, Palette.WoodDark); c.FillRect(14, 49, 4, 2, Palette.Gold.Darker(40));
            c.FillEllipse(16, 24, 11, 18, Palette.WoodDark);
            c.FillEllipse(16, 24, 9, 16, Palette.Night2);
            c.Line(10, 14, 14, 10, Palette.Moon.Darker(40)); c.Line(18, 34, 22, 30, Palette.Moon.Darker(60));
            if (reflect is { } f)
            {
                // The standing sprite is cropped to 24 x 38 and shrunk to 14 x 22, nearly the same
                // proportions. Placed at (9, 15) it covers columns 9 to 22 and rows 15 to 36,
                // within the span of the glass (7 to 25, 8 to 40).
                var girl = FigurePainter.Draw(Cast.Mio, f, Pose.Stand, 0, Carried.Nothing).Crop(4, 10, 24, 38).Resized(14, 22);
                girl.Tint(new Rgba(150, 170, 220, 200));
                c.Blit(girl, 9, 15);
            }
            c.Outline(Palette.Ink);
            b.Add(name, c, 0.5, DoorPivot);
        }
        return b.Build();
    }

    public static Sheet SavePoint()
    {
        var b = new SheetBuilder("save_candle", 32, 48, 3);
        for (int k = 0; k < 3; k++)
        {
            var c = new Canvas(32, 48);
            for (int y = 0; y < 48; y++) for (int x = 0; x < 32; x++)
            {
                int d2 = (x - 16) * (x - 16) + (y - 18) * (y - 18);
                int r2 = 200 + k * 30;
                // The halo fades with the squared distance from the flame, so no root is needed.
                // For k = 0 the alpha is 70 at the centre, 35 at d2 = 100 and 1 at the rim, where
                // 199 * 70 / 200 rounds down to 69. The candle and its stand are painted over it
                // afterwards.
                if (d2 < r2) c.Set(x, y, Palette.Lamp.WithAlpha(70 - d2 * 70 / r2));
            }
            c.FillRect(6, 34, 20, 12, Palette.Wood);
            c.FillRect(4, 32, 24, 3, Palette.WoodLight);
            c.FillRect(9, 37, 14, 6, Palette.WoodDark); c.HLine(9, 22, 40, Palette.Gold.Darker(50));
            c.FillRect(14, 22, 4, 10, Palette.PaperLight);
            // Frame 1 leans the flame one pixel right; frame 2 lifts it by one and makes it
            // taller.
            c.FillEllipse(16 + (k == 1 ? 1 : 0), 18 - (k == 2 ? 1 : 0), 2, 3 + (k == 2 ? 1 : 0), Palette.Lamp);
            c.VLine(16, 17, 19, Palette.LampLight);
            b.Add($"candle_{k}", c, 0.5, 0.0);
        }
        b.Animate("Default", 1, false, "candle_0");
        // The order 0, 1, 2, 1 steps back through the middle frame, so a repeat does not jump from
        // the widest halo to the narrowest.
        b.Animate("Wait", 6, true, "candle_0", "candle_1", "candle_2", "candle_1");
        return b.Build();
    }

    public static Sheet Pushables()
    {
        // Only the stone's speckles draw from this generator, so adding another random step before
        // them would change the stone.
        var rng = new SeededRandom(401);
        var b = new SheetBuilder("pushables", 32, 32, 4);
        var crate = new Canvas(32, 32);
        crate.FillRect(3, 4, 26, 25, Palette.Wood);
        crate.DrawRect(3, 4, 26, 25, Palette.WoodDark);
        crate.Line(4, 5, 27, 27, Palette.WoodDark, 2); crate.HLine(3, 28, 16, Palette.WoodDark);
        crate.Outline(Palette.Ink);
        var stone = new Canvas(32, 32);
        stone.FillEllipse(16, 18, 13, 11, Palette.Stone);
        stone.FillEllipse(12, 14, 6, 4, Palette.StoneLight);
        stone.Speckle(rng, 4, 8, 24, 20, Palette.StoneDark, 60);
        stone.Outline(Palette.Ink);
        var screen = new Canvas(32, 32);
        for (int k = 0; k < 4; k++)
        {
            int x = 2 + k * 7;
            // Odd panels sit two pixels lower and are darker, which reads as the zigzag of a
            // folded screen. The four 7-pixel panels fill columns 2 to 29.
            screen.FillRect(x, 2 + (k % 2) * 2, 7, 26, Palette.Gold.Darker(30 + (k % 2) * 30));
            screen.VLine(x, 2, 29, Palette.WoodDark);
        }
        screen.Line(4, 20, 14, 10, Palette.LeafDark); screen.Line(14, 10, 26, 18, Palette.LeafDark);
        screen.Outline(Palette.Ink);
        var barrel = new Canvas(32, 32);
        barrel.FillRect(8, 3, 16, 26, Palette.Wood);
        barrel.FillEllipse(16, 3, 8, 2, Palette.WoodLight);
        barrel.HLine(8, 23, 9, Palette.StoneDark); barrel.HLine(8, 23, 22, Palette.StoneDark);
        barrel.Outline(Palette.Ink);
        b.Add("crate", crate, 0.5, 0.0).Add("stone", stone, 0.5, 0.0).Add("screen", screen, 0.5, 0.0).Add("barrel", barrel, 0.5, 0.0);
        return b.Build();
    }

    public static Sheet Spikes()
    {
        var b = new SheetBuilder("trap_spikes", 32, 32, 4);
        // Paints the plate with nine holes, then a spike of the given height in each. Height 0
        // leaves just the holes, and blood shows only when there is a spike to carry it.
        Canvas Frame(int height, bool blood)
        {
            var c = new Canvas(32, 32);
            c.FillRect(2, 2, 28, 28, Palette.StoneDark);
            c.DrawRect(2, 2, 28, 28, Palette.Stone);
            for (int j = 0; j < 3; j++) for (int i = 0; i < 3; i++)
            {
                int x = 8 + i * 8, y = 10 + j * 8;
                c.FillRect(x - 1, y, 3, 2, Palette.Ink);
                if (height > 0)
                {
                    // The tip lies at y + 1 - height. At height 7 the row with y = 18 has its tips
                    // at 12, just below the holes of the row above (10 and 11); a taller spike
                    // would start to cover them.
                    c.FillPolygon([(x - 2, y + 1), (x, y + 1 - height), (x + 2, y + 1)], Palette.StoneLight);
                    c.VLine(x, y + 1 - height, y, Palette.MoonPale);
                    if (blood) { c.VLine(x, y + 1 - height, y - height / 2, Palette.Blood); c.Set(x + 1, y, Palette.BloodDark); }
                }
            }
            return c;
        }
        b.Add("hidden", Frame(0, false), 0.5, 0.0).Add("rising", Frame(3, false), 0.5, 0.0).Add("up", Frame(7, false), 0.5, 0.0).Add("bloody", Frame(7, true), 0.5, 0.0);
        b.Animate("Default", 1, false, "hidden");
        b.Animate("Trigger", 14, false, "hidden", "rising", "up");
        b.Animate("Up", 1, false, "up");
        b.Animate("Blood", 1, false, "bloody");
        return b.Build();
    }

    public static Sheet RottenFloor()
    {
        var rng = new SeededRandom(403);
        var b = new SheetBuilder("trap_floor", 32, 32, 4);
        for (int k = 0; k < 4; k++)
        {
            var c = TilePaint.New();
            // A new generator with the same seed for each frame keeps the planks identical, so
            // only the damage changes during a clip. Sharing rng here would make the grain jump.
            TilePaint.Planks(c, new SeededRandom(405), Palette.Wood.Darker(30), true);
            // Damage adds up: each stage repeats the marks of the earlier ones and paints its own
            // on top, ending in a hole.
            if (k >= 1) { c.Line(8, 10, 16, 16, Palette.Ink); c.Line(16, 16, 24, 12, Palette.Ink); }
            if (k >= 2) { c.Line(16, 16, 14, 26, Palette.Ink); c.FillEllipse(16, 17, 5, 3, Palette.Ink); }
            if (k >= 3) { c.FillEllipse(16, 17, 12, 9, Palette.Ink); c.Speckle(rng, 4, 8, 24, 18, Palette.WoodDark, 30); }
            b.Add($"floor_{k}", c, 0.5, 0.0);
        }
        b.Animate("Default", 1, false, "floor_0");
        b.Animate("Crack", 6, false, "floor_0", "floor_1", "floor_2");
        b.Animate("Break", 10, false, "floor_1", "floor_2", "floor_3");
        b.Animate("Broken", 1, false, "floor_3");
        return b.Build();
    }

    public static Sheet Falling()
    {
        var b = new SheetBuilder("falling", 32, 32, 8);
        for (int k = 0; k < 3; k++)
        {
            var s = new Canvas(32, 32);
            // The shadow grows from radii 4 x 2 to 12 x 4 and its alpha from 90 to 170, so the
            // warning strengthens as the object nears.
            s.FillEllipse(16, 24, 4 + k * 4, 2 + k, Palette.Ink.WithAlpha(90 + k * 40));
            b.Add($"shadow_{k}", s, 0.5, 0.0);
        }
        var rock = new Canvas(32, 32);
        rock.FillEllipse(16, 14, 10, 9, Palette.Stone); rock.FillEllipse(13, 11, 4, 3, Palette.StoneLight); rock.Outline(Palette.Ink);
        var lantern = new Canvas(32, 32);
        lantern.FillRect(10, 6, 12, 18, Palette.Paper.Darker(30)); lantern.DrawRect(10, 6, 12, 18, Palette.WoodDark);
        lantern.HLine(8, 23, 5, Palette.WoodDark); lantern.VLine(16, 0, 5, Palette.Ink); lantern.Outline(Palette.Ink);
        var crash0 = new Canvas(32, 32);
        crash0.FillEllipse(16, 22, 12, 5, Palette.StoneDark);
        // k * 5 % 7 runs 0, 5, 3, 1, 6, 4, 2, 0, which scatters the chips over rows 14 to 20
        // without a random generator.
        for (int k = 0; k < 8; k++) crash0.FillRect(3 + k * 4, 14 + (k * 5 % 7), 2, 2, Palette.StoneLight);
        crash0.Outline(Palette.Ink);
        var crash1 = new Canvas(32, 32);
        crash1.FillEllipse(16, 23, 13, 5, Palette.StoneDark);
        crash1.FillEllipse(12, 22, 4, 2, Palette.Stone); crash1.FillEllipse(21, 24, 3, 2, Palette.Stone);
        crash1.Outline(Palette.Ink);
        b.Add("rock", rock, 0.5, 0.0).Add("lantern", lantern, 0.5, 0.0).Add("crash_0", crash0, 0.5, 0.0).Add("crash_1", crash1, 0.5, 0.0);
        b.Animate("Warn", 6, false, "shadow_0", "shadow_1", "shadow_2");
        b.Animate("Crash", 10, false, "crash_0", "crash_1");
        // Holds the last frame of "Crash", so the picture does not change when one clip follows
        // the other.
        b.Animate("Rubble", 1, false, "crash_1");
        return b.Build();
    }
}
