/*
 * Paints a figure as layers on one canvas, from back to front: long hair, legs, body, arms, head,
 * carried item. Draw is the entry point; it turns style, pose and phase into a few row and column
 * anchors and passes them to the private painters, which keep no state besides the canvas. Later
 * layers cover earlier ones, so the order of the calls is part of the picture. The ink outline
 * follows the last layer, and the lantern glow comes after that, filling pixels that are still
 * empty.
 */
using Ko.Generators.Raster;

namespace Ko.Generators.Art;

/// <summary>
/// Draws one standing humanoid in a 32 x 48 cell, feet on the bottom row, from a style, a facing, a pose
/// and a walk phase (0 standing, 1 and 2 the two steps). Right is the mirrored left view.
/// </summary>
public static class FigurePainter
{
    /// <summary>
    /// The painters write the centre column 16 and the foot rows 46 and 47 as plain numbers, so
    /// changing these sizes alone would not move or scale the figure.
    /// </summary>
    public const int CellW = 32, CellH = 48;

    public static Canvas Draw(FigureStyle st, Facing facing, Pose pose, int phase, Carried carried)
    {
        // Mirrors the finished picture, so the painters see just Up, Down and Left and may treat
        // whatever is left over as Down. Anything held on one side changes side too: a lantern at
        // column 8 ends up at column 23.
        if (facing == Facing.Right) return Draw(st, Facing.Left, pose, phase, carried).FlippedX();

        var c = new Canvas(CellW, CellH);
        bool walking = phase != 0;
        // Squatting lowers the head by 9 and shortens the body by 3, so the legs lose 6 rows. With
        // HeadTop 8 and BodyHeight 16, standing gives ht 8, bt 18, lt 34 and 12 leg rows;
        // squatting gives ht 17, bt 27, lt 40 and 6.
        int crouch = pose == Pose.Squat ? 9 : 0;
        // Both steps lift head and body by one row. The legs are filled from lt down to a fixed
        // row, so they stretch to close the gap.
        int bob = walking ? -1 : 0;
        int ht = st.HeadTop + crouch + bob;
        int bt = ht + 10;
        int bh = st.BodyHeight - (crouch > 0 ? 3 : 0);
        int lt = bt + bh;
        // First and last head column, both inclusive: width 10 gives 11 and 20.
        int hx0 = 16 - st.HeadWidth / 2, hx1 = hx0 + st.HeadWidth - 1;
        bool side = facing == Facing.Left;
        // Negative moves left, which is forward in the side view. Lean shifts the upper body, arms
        // and head; hunch shifts only the head and what is drawn on it.
        int lean = side && (pose == Pose.Push || pose == Pose.Lunge) ? -1 : 0;
        int hunch = side ? -st.Hunch : 0;

        // Must come before the body, which then hides the middle of the hair and leaves the parts
        // that stick out.
        if (st.Hair == HairCut.Long || st.Hair == HairCut.Veil) DrawLongHairBack(c, st, ht, bt, hx0, hx1, side);
        // A long hem reaches the bottom row itself, so legs would be hidden behind it.
        if (!st.LongHem) DrawLegs(c, st, facing, phase, lt, crouch > 0);
        DrawBody(c, st, side, bt, lt, lean);
        DrawArms(c, st, facing, pose, phase, bt, ht, lean, carried);
        DrawHead(c, st, facing, ht, hx0 + lean + hunch, hx1 + lean + hunch);
        // Takes the same shifted head columns as DrawHead, otherwise glasses would slip off the
        // eyes of a leaning or hunched figure.
        DrawCarriedFront(c, st, facing, pose, carried, ht, bt, hx0 + lean + hunch, hx1 + lean + hunch);
        c.Outline(Palette.Ink);
        if (carried.Kind == CarriedKind.Lantern) DrawLanternGlow(c, facing, bt);
        return c;
    }

    private static void DrawLegs(Canvas c, FigureStyle st, Facing facing, int phase, int lt, bool squat)
    {
        if (facing == Facing.Left)
        {
            // Columns of the near and far leg: 14 and 16 when standing, 12 and 18 in the first
            // step, 17 and 13 in the second, where they have crossed. The far leg is painted first
            // so that the near one covers it.
            int front = phase == 1 ? 12 : phase == 2 ? 17 : 14;
            int back = phase == 1 ? 18 : phase == 2 ? 13 : 16;
            foreach (int x in new[] { back, front })
            {
                // Max keeps the height from going negative when a low body pushes lt past row 46.
                c.FillRect(x, lt, 2, Math.Max(0, 46 - lt), st.Legs);
                c.FillRect(x - 1, 46, 3, 2, st.Shoes);
            }
            return;
        }
        // Seen from the front or back, a step raises one foot: its leg is 2 rows shorter and its
        // shoe sits on rows 44 and 45 in place of 46 and 47.
        int liftL = phase == 1 ? 2 : 0, liftR = phase == 2 ? 2 : 0;
        int spread = squat ? 1 : 0;
        c.FillRect(13 - spread, lt, 2, Math.Max(0, 46 - lt - liftL), st.Legs);
        c.FillRect(17 + spread, lt, 2, Math.Max(0, 46 - lt - liftR), st.Legs);
        c.FillRect(12 - spread, 46 - liftL, 3, 2, st.Shoes);
        c.FillRect(17 + spread, 46 - liftR, 3, 2, st.Shoes);
    }

    private static void DrawBody(Canvas c, FigureStyle st, bool side, int bt, int lt, int lean)
    {
        int x0 = side ? 12 : 11, x1 = side ? 19 : 20;
        // Without a long hem the body runs 2 rows past lt to cover the tops of the legs, but stops
        // at row 46 so that the bottom row is left to the shoes.
        int bottom = st.LongHem ? 47 : Math.Min(46, lt + 2);
        for (int y = bt; y <= bottom; y++)
        {
            // Widens each side from 0 at the shoulders to 3 at the bottom row. With bt 18 and
            // bottom 36, row 24 gives 6 * 3 / 18 = 1 and row 30 gives 2. Max avoids a division by
            // zero when the body is one row high.
            int flare = (y - bt) * 3 / Math.Max(1, bottom - bt);
            // Only the top four rows lean; the rest stays over the legs.
            int shift = y < bt + 4 ? lean : 0;
            int a = x0 - flare + shift, b = x1 + flare + shift;
            c.HLine(a, b, y, st.Outfit);
            c.Set(b, y, st.OutfitDark);
            if (side) c.Set(a, y, st.OutfitDark.Lighter(30));
        }
        if (st.LongHem)
            for (int x = x0 - 3; x <= x1 + 3; x += 2) c.Set(x, 47, Rgba.Clear);
        c.HLine(x0, x1, bottom, st.OutfitDark);
        // A style without an accent colour gets no collar.
        if (st.Accent is { } acc)
        {
            if (side) { c.Set(x0 + 1 + lean, bt, acc); c.Set(x0 + 2 + lean, bt + 1, acc); }
            else { c.HLine(14, 17, bt, acc); c.Set(15, bt + 1, acc); c.Set(16, bt + 1, acc); }
        }
        // The belt sits half of the standing BodyHeight below the shoulders, and is held above the
        // bottom edge when a squat has shortened the body.
        c.HLine(x0, x1, Math.Min(bottom - 1, bt + st.BodyHeight / 2), st.OutfitDark);
    }

    private static void DrawArms(Canvas c, FigureStyle st, Facing facing, Pose pose, int phase, int bt, int ht, int lean, Carried carried)
    {
        Rgba sleeve = st.Outfit.Darker(20), skin = st.Skin;
        if (facing == Facing.Left)
        {
            // Shoulder column. The widths sx - 8 and sx - 10 make the sleeves end exactly at sx,
            // whether they start at 9 or 11, so a stretched arm stays joined to a leaning body.
            int sx = 15 + lean;
            switch (pose)
            {
                case Pose.Reach:
                    c.FillRect(9, bt + 2, sx - 8, 2, sleeve);
                    c.FillRect(7, bt + 2, 2, 2, skin);
                    return;
                case Pose.Push:
                case Pose.Lunge:
                    c.FillRect(9, bt + 2, sx - 8, 2, sleeve);
                    c.FillRect(9, bt + 5, sx - 8, 2, sleeve);
                    c.FillRect(7, bt + 2, 2, 2, skin);
                    c.FillRect(7, bt + 5, 2, 2, skin);
                    return;
                case Pose.Hold:
                    c.FillRect(11, bt + 3, sx - 10, 2, sleeve);
                    c.FillRect(9, bt + 3, 2, 3, skin);
                    return;
                default:
                    int swing = phase == 1 ? -2 : phase == 2 ? 2 : 0;
                    c.Line(sx, bt + 1, sx + swing, bt + 6, sleeve, 2);
                    c.FillRect(sx + swing, bt + 7, 2, 2, skin);
                    return;
            }
        }

        bool back = facing == Facing.Up;
        switch (pose)
        {
            // Guarded cases stand before the plain ones because the first match wins. From behind,
            // a reaching arm is drawn beside the head: since bt is ht + 10, the sleeve height is 7
            // and its last row is bt, the shoulder.
            case Pose.Reach when back:
                c.FillRect(9, bt + 1, 2, 7, sleeve); c.FillRect(9, bt + 8, 2, 2, skin);
                c.FillRect(21, ht + 4, 2, bt - ht - 3, sleeve); c.FillRect(21, ht + 2, 2, 2, skin);
                return;
            case Pose.Reach:
                c.FillRect(9, bt + 1, 2, 7, sleeve); c.FillRect(9, bt + 8, 2, 2, skin);
                c.FillRect(21, bt + 1, 2, 3, sleeve); c.FillRect(19, bt + 4, 2, 2, sleeve); c.FillRect(18, bt + 6, 3, 2, skin);
                return;
            case Pose.Push when back:
            case Pose.Lunge when back:
                c.FillRect(9, ht + 4, 2, bt - ht - 3, sleeve); c.FillRect(9, ht + 2, 2, 2, skin);
                c.FillRect(21, ht + 4, 2, bt - ht - 3, sleeve); c.FillRect(21, ht + 2, 2, 2, skin);
                return;
            case Pose.Push:
                c.FillRect(9, bt + 1, 2, 3, sleeve); c.FillRect(21, bt + 1, 2, 3, sleeve);
                c.FillRect(11, bt + 4, 3, 2, skin); c.FillRect(18, bt + 4, 3, 2, skin);
                return;
            case Pose.Lunge:
                c.FillRect(7, bt, 3, 3, sleeve); c.FillRect(22, bt, 3, 3, sleeve);
                c.FillRect(6, bt - 3, 3, 3, skin); c.FillRect(23, bt - 3, 3, 3, skin);
                return;
            // Only a doll seen from the front has arms of its own here. Holding anything else, or
            // holding it with the back turned, falls through to the hanging arms below.
            case Pose.Hold when !back && carried.Kind == CarriedKind.Doll:
                c.FillRect(9, bt + 1, 2, 4, sleeve); c.FillRect(21, bt + 1, 2, 4, sleeve);
                return; // the hands are drawn over the doll
            default:
                // Steps lengthen one sleeve by a row and shorten the other, 8 and 6 in phase 1,
                // and the hands follow the sleeve ends.
                int swingL = phase == 1 ? 1 : phase == 2 ? -1 : 0;
                c.FillRect(9, bt + 1, 2, 7 + swingL, sleeve); c.FillRect(9, bt + 8 + swingL, 2, 2, skin);
                c.FillRect(21, bt + 1, 2, 7 - swingL, sleeve); c.FillRect(21, bt + 8 - swingL, 2, 2, skin);
                return;
        }
    }

    private static void DrawLongHairBack(Canvas c, FigureStyle st, int ht, int bt, int hx0, int hx1, bool side)
    {
        // Number of rows the hair hangs below bt, since the height adds it to the distance from ht
        // + 3 to bt. From the front it is one column wider than the head on both sides.
        int len = st.Hair == HairCut.Veil ? 14 : 8;
        if (side) c.FillRect(15, ht + 3, 7, bt - ht - 3 + len, st.HairColour);
        else c.FillRect(hx0 - 1, ht + 3, hx1 - hx0 + 3, bt - ht - 3 + len, st.HairColour);
    }

    private static void DrawHead(Canvas c, FigureStyle st, Facing facing, int ht, int hx0, int hx1)
    {
        // Eyes may be null in the style, which means ink.
        Rgba hair = st.HairColour, hairHi = st.HairColour.Lighter(40), skin = st.Skin, eye = st.Eyes ?? Palette.Ink;
        if (facing == Facing.Up)
        {
            c.FillRect(hx0, ht + 1, hx1 - hx0 + 1, 8, hair);
            c.HLine(hx0 + 1, hx1 - 1, ht, hair);
            c.FillRect(hx0 - 1, ht + 2, 1, st.Hair == HairCut.Short || st.Hair == HairCut.Bun ? 3 : 7, hair);
            c.FillRect(hx1 + 1, ht + 2, 1, st.Hair == HairCut.Short || st.Hair == HairCut.Bun ? 3 : 7, hair);
            c.HLine(hx0 + 2, hx0 + 4, ht + 1, hairHi);
            // Short hair and a bun leave the last head row as a bare neck; the other cuts end in
            // hair.
            if (st.Hair == HairCut.Short || st.Hair == HairCut.Bun) c.HLine(hx0 + 1, hx1 - 1, ht + 9, skin);
            if (st.Hair == HairCut.Bun) c.FillCircle(16, ht - 1, 2, hair);
            return;
        }
        if (facing == Facing.Left)
        {
            int fx0 = hx0 + 1, fx1 = hx0 + 6;
            c.FillRect(fx0, ht + 2, fx1 - fx0 + 1, 8, skin);
            c.Set(fx0 - 1, ht + 6, skin);
            // Cuts the chin corner back to transparent, so that the later outline follows a
            // rounded jaw.
            c.Set(fx0, ht + 9, Rgba.Clear);
            c.HLine(fx0 + 1, hx1 + 1, ht, hair);
            c.FillRect(fx0, ht + 1, hx1 - fx0 + 2, 2, hair);
            int backLen = st.Hair == HairCut.Short || st.Hair == HairCut.Bun ? 4 : 7;
            c.FillRect(fx0 + 4, ht + 3, hx1 - fx0 - 2, backLen, hair);
            c.HLine(fx0, fx0 + 3, ht + 3, st.Hair == HairCut.Veil ? hair : hair);
            c.HLine(fx0 + 5, fx0 + 7, ht + 1, hairHi);
            // The veil covers the whole face down to the chin and leaves one eye pixel, so no
            // mouth is drawn.
            if (st.Hair == HairCut.Veil)
            {
                c.FillRect(fx0, ht + 3, 4, 7, hair);
                c.Set(fx0 + 1, ht + 5, eye);
            }
            else
            {
                c.FillRect(fx0 + 1, ht + 5, 1, 2, eye);
                c.Set(fx0 + 1, ht + 8, st.Skin.Darker(60));
            }
            if (st.Hair == HairCut.Bun) c.FillCircle(hx1 - 2, ht, 2, hair);
            return;
        }

        c.FillRect(hx0, ht + 2, hx1 - hx0 + 1, 8, skin);
        c.Set(hx0, ht + 9, Rgba.Clear); c.Set(hx1, ht + 9, Rgba.Clear);
        c.HLine(hx0 + 1, hx1 - 1, ht, hair);
        c.FillRect(hx0, ht + 1, hx1 - hx0 + 1, 2, hair);
        // Rows of hair beside the face; the default of 8 serves Long and Veil and reaches down to
        // the chin.
        int sideLen = st.Hair switch { HairCut.Short => 3, HairCut.Bun => 3, HairCut.Bob => 6, _ => 8 };
        c.FillRect(hx0 - 1, ht + 2, 2, sideLen, hair);
        c.FillRect(hx1, ht + 2, 2, sideLen, hair);
        c.HLine(hx0 + 1, hx1 - 1, ht + 3, hair);
        c.HLine(hx0 + 2, hx0 + 4, ht + 1, hairHi);
        if (st.Hair == HairCut.Bun) c.FillCircle(16, ht - 1, 2, hair);
        if (st.Hair != HairCut.Short && st.Hair != HairCut.Bun) { c.Set(hx0 + 3, ht + 4, hair); c.Set(hx1 - 2, ht + 4, hair); }
        // Returns before the usual eyes, mouth and brows, which would otherwise be painted on top
        // of the hair. The face pixels that do show are set after the hair for the same reason.
        if (st.Hair == HairCut.Veil)
        {
            c.FillRect(hx0, ht + 3, hx1 - hx0 + 1, 7, hair);
            c.Set(hx0 + 2, ht + 5, skin); c.Set(hx0 + 3, ht + 5, skin); c.Set(hx0 + 2, ht + 6, skin);
            c.Set(hx0 + 3, ht + 6, eye);
            c.Set(hx1 - 3, ht + 8, Palette.Blood);
            return;
        }
        int e1 = hx0 + 2, e2 = hx1 - 2;
        c.FillRect(e1, ht + 5, 1, 2, eye);
        c.FillRect(e2, ht + 5, 1, 2, eye);
        c.HLine(15, 16, ht + 8, st.Skin.Darker(50));
        // Hunch has a second effect besides moving the head in the side view: above zero it
        // darkens the pixel over each eye when the figure faces down.
        if (st.Hunch > 0) { c.Set(e1, ht + 4, st.Skin.Darker(70)); c.Set(e2, ht + 4, st.Skin.Darker(70)); }
    }

    private static void DrawCarriedFront(Canvas c, FigureStyle st, Facing facing, Pose pose, Carried carried, int ht, int bt, int hx0, int hx1)
    {
        switch (carried.Kind)
        {
            case CarriedKind.Glasses:
                Rgba rim = Palette.MoonPale;
                if (facing == Facing.Down)
                {
                    // Repeats the eye columns of DrawHead and must stay in step with them. Each
                    // rim is 3 by 4 around an eye of 1 by 2, and for width 10 the bridge fills
                    // columns 15 and 16.
                    int e1 = hx0 + 2, e2 = hx1 - 2;
                    c.DrawRect(e1 - 1, ht + 4, 3, 4, rim);
                    c.DrawRect(e2 - 1, ht + 4, 3, 4, rim);
                    c.HLine(e1 + 2, e2 - 2, ht + 5, rim);
                }
                else if (facing == Facing.Left)
                {
                    c.DrawRect(hx0 + 1, ht + 4, 3, 4, rim);
                    c.HLine(hx0 + 4, hx0 + 6, ht + 5, rim);
                }
                else
                {
                    c.Set(hx0 - 1, ht + 5, rim); c.Set(hx1 + 1, ht + 5, rim);
                }
                return;
            case CarriedKind.Lantern:
            {
                var (lx, ly) = LanternCentre(facing, bt);
                c.VLine(lx, ly - 5, ly - 4, Palette.WoodDark);
                c.FillEllipse(lx, ly, 2, 3, Palette.Lamp);
                c.VLine(lx, ly - 1, ly + 1, Palette.LampLight);
                c.HLine(lx - 2, lx + 2, ly - 3, Palette.Ink);
                c.HLine(lx - 2, lx + 2, ly + 3, Palette.Ink);
                c.Set(lx - 1, ly, Palette.LampDeep); c.Set(lx + 1, ly, Palette.LampDeep);
                // Painted after the lantern so that the hand, on rows bt + 6 and bt + 7, covers
                // the top of the handle and seems to grip it.
                if (facing == Facing.Down) c.FillRect(21, bt + 6, 2, 2, st.Skin);
                return;
            }
            case CarriedKind.Doll:
                if (facing == Facing.Down)
                {
                    c.FillRect(13, bt + 4, 6, 5, carried.Colour);
                    c.HLine(13, 18, bt + 6, carried.Colour.Darker(60));
                    c.FillRect(14, bt + 1, 4, 3, Palette.White);
                    c.HLine(14, 17, bt, Palette.Hair);
                    c.Set(15, bt + 2, Palette.Ink); c.Set(16, bt + 2, Palette.Ink);
                    // Supplies the hands that DrawArms leaves out when a doll is held in the front
                    // view.
                    c.FillRect(11, bt + 5, 2, 2, st.Skin); c.FillRect(19, bt + 5, 2, 2, st.Skin);
                }
                else if (facing == Facing.Left)
                {
                    c.FillRect(9, bt + 4, 4, 5, carried.Colour);
                    c.FillRect(9, bt + 1, 3, 3, Palette.White);
                    c.HLine(9, 12, bt, Palette.Hair);
                    c.Set(9, bt + 2, Palette.Ink);
                }
                else
                {
                    c.FillRect(21, bt + 3, 2, 4, carried.Colour);
                    c.FillRect(21, bt + 1, 2, 2, Palette.Hair);
                }
                return;
            case CarriedKind.Knife:
            {
                Rgba blade = Palette.MoonPale;
                // A lunge raises the blade upright beside the head; in other poses it points
                // forward at waist height from the side, or hangs down from the hand.
                if (pose == Pose.Lunge)
                {
                    int kx = facing == Facing.Left ? 7 : 24;
                    c.VLine(kx, ht - 4, ht + 1, blade);
                    c.FillRect(kx - 1, ht + 2, 3, 2, Palette.WoodDark);
                }
                else if (facing == Facing.Left)
                {
                    c.HLine(4, 8, bt + 7, blade);
                    c.FillRect(9, bt + 6, 2, 2, Palette.WoodDark);
                }
                else
                {
                    c.VLine(22, bt + 10, bt + 14, blade);
                    c.FillRect(21, bt + 8, 2, 2, Palette.WoodDark);
                }
                return;
            }
        }
    }

    /// <summary>
    /// Used by both the lantern and its glow, which keeps the light centred on the lamp. The
    /// default arm stands for Down, as Right has been mirrored away before this is called.
    /// </summary>
    private static (int X, int Y) LanternCentre(Facing facing, int bt) => facing switch
    {
        Facing.Left => (8, bt + 10),
        Facing.Up => (23, bt + 12),
        _ => (22, bt + 12),
    };

    private static void DrawLanternGlow(Canvas c, Facing facing, int bt)
    {
        var (lx, ly) = LanternCentre(facing, bt);
        for (int y = ly - 10; y <= ly + 10; y++)
            for (int x = lx - 10; x <= lx + 10; x++)
            {
                int d2 = (x - lx) * (x - lx) + (y - ly) * (y - ly);
                // Inside is tested before Get because the square can leave the cell: in the left
                // view it starts at column -2. Painted pixels are skipped, so the light never
                // tints the figure or its outline.
                if (d2 > 100 || !c.Inside(x, y) || c.Get(x, y).A != 0) continue;
                // Alpha falls with the squared distance: 90 at the centre, 90 - 22 = 68 at
                // distance 5. Values of 8 or less are dropped, so the rim ends slightly inside the
                // radius of 10.
                int a = 90 - d2 * 90 / 100;
                if (a > 8) c.Set(x, y, Palette.Lamp.WithAlpha(a));
            }
    }
}
