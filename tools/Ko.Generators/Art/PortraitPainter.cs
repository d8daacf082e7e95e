/*
 * Builds a character bust by painting layers from back to front on one canvas, so the order of the
 * steps decides what hides what. Bust is the entry point: it takes the canvas from Backdrop, lets
 * BackHair paint what hangs behind the neck, adds shoulders, collar, neck and head, then calls
 * Face and FrontHair. The helpers draw straight onto the canvas they are given and take their
 * positions from the face centre (cx, cy). Nothing is kept between calls.
 */
using Ko.Generators.Raster;

namespace Ko.Generators.Art;

/// <summary>
/// Paints a 64 x 64 bust for the text panel, the save list and the tool list: a dim backdrop, shoulders
/// in the figure's outfit, and a face whose eyes, brows and mouth follow the expression.
/// </summary>
public static class PortraitPainter
{
    public const int Size = 64;

    public static Canvas Bust(FigureStyle st, Expression ex, Rgba backdrop, bool stubble = false)
    {
        var c = Backdrop(backdrop);
        const int cx = 32, cy = 30;
        // These cuts have hair behind the neck, so it must be down before the shoulders and face
        // cover its middle. Short and Bun begin with FrontHair.
        if (st.Hair is HairCut.Veil or HairCut.Long or HairCut.Bob) BackHair(c, st, cx, cy);
        // Shoulders and a crossed kimono collar.
        c.FillEllipse(cx, 68, 27, 20, st.Outfit);
        c.FillEllipse(cx + 8, 70, 18, 18, st.OutfitDark.WithAlpha(120));
        Rgba collar = st.Accent ?? Palette.White;
        c.Line(cx - 9, 49, cx + 2, 63, collar, 2); c.Line(cx + 9, 49, cx - 2, 63, collar, 2);
        // The neck overlaps the top of the collar lines, and its own upper rows vanish under the
        // chin when the face is filled next.
        c.FillRect(cx - 5, 42, 10, 8, st.Skin.Darker(30));
        // Face with the shaded right side.
        c.FillEllipse(cx, cy, 13, 15, st.Skin);
        // Shades by dither, from level 4 at x = 37 to level 12 at x = 45, so the shadow thickens
        // towards the edge. The comparison with the plain skin colour keeps it on the face, since
        // the rectangle also takes in pixels outside the ellipse. It has to run before features
        // are drawn.
        for (int y = cy - 15; y <= cy + 15; y++)
            for (int x = cx + 5; x <= cx + 13; x++)
                if (c.Get(x, y) == st.Skin && Canvas.DitherOn(x, y, 4 + (x - cx - 5))) c.Set(x, y, st.Skin.Darker(40));
        c.FillEllipse(cx, cy + 14, 7, 2, st.Skin.Darker(20));
        // Two staggered rows: (x & 2) / 2 is 0 at x = 24 and 1 at x = 26, so the upper dots
        // alternate between rows 41 and 42, while the lower ones fall on odd columns in row 43.
        if (stubble) for (int x = cx - 8; x <= cx + 8; x += 2) { c.Set(x, cy + 11 + (x & 2) / 2, st.Skin.Darker(90)); c.Set(x + 1, cy + 13, st.Skin.Darker(80)); }
        Face(c, st, ex, cx, cy);
        FrontHair(c, st, cx, cy, ex);
        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>
    /// Returns a new canvas on each call, which callers may paint on freely. It is public because
    /// the animal portraits start from it without a bust.
    /// </summary>
    public static Canvas Backdrop(Rgba tone)
    {
        var c = new Canvas(Size, Size);
        c.VerticalGradient(0, 0, Size, Size, tone.Darker(120), tone.Darker(200));
        return c;
    }

    private static void BackHair(Canvas c, FigureStyle st, int cx, int cy)
    {
        // A bob ends at row 42, near the jaw; the other cuts run to the canvas bottom. The
        // rectangle's height, bottom - cy + 3, makes it stop exactly there: 15 rows from 27 for
        // the bob.
        int bottom = st.Hair == HairCut.Bob ? cy + 12 : 64;
        c.FillEllipse(cx, cy - 3, 16, 17, st.HairColour);
        c.FillRect(cx - 16, cy - 3, 33, bottom - cy + 3, st.HairColour);
        for (int x = cx - 14; x <= cx + 14; x += 5) c.VLine(x, cy - 8, bottom - 2, st.HairColour.Lighter(14));
    }

    /// <summary>
    /// Runs after Face, because fringes and side locks must lie over the forehead and cheeks. A cut
    /// without a case gets no front hair and raises no error.
    /// </summary>
    private static void FrontHair(Canvas c, FigureStyle st, int cx, int cy, Expression ex)
    {
        Rgba h = st.HairColour, hl = st.HairColour.Lighter(30);
        switch (st.Hair)
        {
            case HairCut.Bob:
                c.FillEllipse(cx, cy - 10, 15, 8, h);
                c.FillRect(cx - 13, cy - 10, 27, 6, h); // straight fringe
                c.FillRect(cx - 15, cy - 8, 5, 20, h); c.FillRect(cx + 11, cy - 8, 5, 20, h);
                c.HLine(cx - 8, cx + 2, cy - 15, hl); c.HLine(cx - 6, cx - 1, cy - 14, hl);
                break;
            case HairCut.Short:
                c.FillEllipse(cx, cy - 11, 14, 7, h);
                c.FillRect(cx - 14, cy - 10, 4, 8, h); c.FillRect(cx + 11, cy - 10, 4, 8, h);
                for (int x = cx - 10; x <= cx + 8; x += 3) c.Set(x, cy - 4, h);
                c.HLine(cx - 6, cx + 3, cy - 16, hl);
                break;
            case HairCut.Bun:
                c.FillCircle(cx, cy - 19, 6, h);
                c.FillEllipse(cx, cy - 10, 14, 7, h);
                c.HLine(cx - 5, cx + 5, cy - 14, hl);
                break;
            case HairCut.Veil:
            case HairCut.Long:
                // Parted in the middle and falling over the face's edges; the veil hides one eye.
                c.FillEllipse(cx, cy - 11, 15, 7, h);
                c.FillPolygon([(cx - 1, cy - 16), (cx - 15, cy - 6), (cx - 15, cy + 20), (cx - 9, cy + 20), (cx - 9, cy - 6)], h);
                c.FillPolygon([(cx + 1, cy - 16), (cx + 16, cy - 6), (cx + 16, cy + 34), (cx + 10, cy + 34), (cx + 10, cy - 2)], h);
                // Covers the eye on the right, which spans columns 36 to 40. The menacing face
                // leaves this lock out, so both eyes show.
                if (st.Hair == HairCut.Veil && ex != Expression.Menace) c.FillPolygon([(cx + 2, cy - 12), (cx + 12, cy - 6), (cx + 11, cy + 8), (cx + 3, cy + 2)], h);
                c.Line(cx - 3, cy - 15, cx - 12, cy - 6, hl);
                break;
        }
    }

    private static void Face(Canvas c, FigureStyle st, Expression ex, int cx, int cy)
    {
        Rgba iris = st.Eyes ?? Palette.Hair.Lighter(30);
        Rgba brow = st.HairColour.Lighter(10);
        Rgba mouth = st.Skin.Darker(110);
        int ey = cy + 1;
        foreach (int side in new[] { -1, 1 })
        {
            // Left column of a five-pixel eye centred six pixels from the middle: 24 to 28 on the
            // left, 36 to 40 on the right.
            int ex0 = cx + side * 6 - 2;
            switch (ex)
            {
                case Expression.Asleep:
                    c.HLine(ex0, ex0 + 4, ey + 1, Palette.Ink);
                    // Adds the outer corner one row above the closed lid: x = 23 on the left, 41
                    // on the right.
                    c.Set(ex0 - (side < 0 ? 1 : -5), ey, Palette.Ink);
                    break;
                case Expression.Smile:
                    c.HLine(ex0 + 1, ex0 + 3, ey - 1, Palette.Ink); c.Set(ex0, ey, Palette.Ink); c.Set(ex0 + 4, ey, Palette.Ink);
                    break;
                default:
                    int open = ex == Expression.Afraid ? 4 : 3;
                    c.FillRect(ex0, ey - 1, 5, open, Palette.White);
                    int pupilW = ex == Expression.Afraid ? 1 : 2;
                    // A two-pixel pupil starts at offset 1 and the single pixel of fear at offset
                    // 2, the centre column. When dazed, the right pupil moves one pixel outwards,
                    // so the eyes no longer look the same way.
                    int px = ex0 + (ex == Expression.Dazed ? 1 + (side < 0 ? 0 : 1) : 2 - pupilW / 2);
                    c.FillRect(px, ey - 1, pupilW, open, iris);
                    if (ex != Expression.Menace && ex != Expression.Dazed) c.Set(px, ey - 1, Palette.White);
                    c.HLine(ex0, ex0 + 4, ey - 2, Palette.Ink);
                    // Paints over the white and iris drawn above, so it must stay after them.
                    if (ex == Expression.Menace) { c.FillRect(ex0, ey - 1, 5, open, Palette.Ink); c.FillRect(px, ey - 1, 2, 2, Palette.BloodLight); }
                    // The skin-toned row hides the top of the open eye, leaving two of its three
                    // rows: a drooping lid.
                    if (ex == Expression.Dazed) c.HLine(ex0, ex0 + 4, ey - 1, st.Skin.Darker(60));
                    break;
            }
            // Brows: raised when afraid, drawn in when resolute or menacing.
            int by = ey - 5;
            switch (ex)
            {
                case Expression.Afraid:
                    c.Line(ex0, by, ex0 + 4, by - 1 - (side > 0 ? 0 : -1) * 0, brow);
                    c.Set(side < 0 ? ex0 + 4 : ex0, by - 1, brow);
                    break;
                case Expression.Resolute:
                case Expression.Menace:
                    // The ends swap with the side so that the inner one is always lower: on the
                    // left the brow runs from (24, 25) down to (28, 27), on the right from (40,
                    // 25) to (36, 27).
                    c.Line(side < 0 ? ex0 : ex0 + 4, by - 1, side < 0 ? ex0 + 4 : ex0, by + 1, brow);
                    break;
                case Expression.Dazed:
                    c.HLine(ex0, ex0 + 4, by + 1, brow);
                    break;
                default:
                    c.HLine(ex0, ex0 + 4, by, brow);
                    break;
            }
        }
        c.Set(cx + 1, cy + 5, st.Skin.Darker(50));
        int my = cy + 9;
        switch (ex)
        {
            case Expression.Afraid: c.FillEllipse(cx, my, 2, 2, mouth); c.Set(cx - 1, my - 1, Palette.Ink); break;
            case Expression.Smile: c.HLine(cx - 3, cx + 3, my, mouth); c.Set(cx - 4, my - 1, mouth); c.Set(cx + 4, my - 1, mouth); break;
            case Expression.Resolute: c.HLine(cx - 3, cx + 3, my, mouth); break;
            case Expression.Menace:
                c.FillEllipse(cx, my + 1, 5, 2, Palette.Ink); c.HLine(cx - 3, cx + 3, my, Palette.BloodDark);
                break;
            case Expression.Asleep: c.HLine(cx - 1, cx + 1, my, mouth); break;
            case Expression.Dazed: c.HLine(cx - 2, cx + 2, my + 1, mouth); c.Set(cx + 3, my, mouth); break;
            default: c.HLine(cx - 2, cx + 2, my, mouth); break;
        }
        // && binds tighter than ||, so a smile or sleep brings a blush with any hair, while a calm
        // face blushes only with a bob.
        if (ex is Expression.Smile or Expression.Asleep || st.Hair == HairCut.Bob && ex == Expression.Calm)
        {
            c.Blend(cx - 8, cy + 5, Palette.BloodLight.WithAlpha(90)); c.Blend(cx - 7, cy + 5, Palette.BloodLight.WithAlpha(90));
            c.Blend(cx + 7, cy + 5, Palette.BloodLight.WithAlpha(90)); c.Blend(cx + 8, cy + 5, Palette.BloodLight.WithAlpha(90));
        }
        if (ex == Expression.Afraid)
        {
            c.FillEllipse(cx + 13, cy - 2, 1, 2, Palette.MoonPale);
            c.Set(cx + 13, cy - 4, Palette.MoonPale);
        }
    }
}
