/*
 * Holds a picture as a flat byte array and draws on it pixel by pixel. Drawing ends in Set, which
 * overwrites, or Blend, which mixes by alpha and itself ends in Set; which one a shape uses
 * decides how translucent colours behave. Both drop points outside the picture, and Get reads such
 * points as transparent, so the shapes and copies need no clipping of their own. Crop, FlippedX,
 * Resized, RotatedClockwise and Shifted return a new canvas, while Tint and Replace edit the bytes
 * in place.
 */
namespace Ko.Generators.Raster;

/// <summary>
/// An RGBA8 picture with the few drawing operations pixel art needs. Everything is integer maths so the
/// same calls give the same pixels on every machine. Drawing outside the picture is clipped silently.
/// </summary>
public sealed class Canvas
{
    /// <summary>
    /// Each value from 0 to 15 occurs once, so a threshold of n switches on exactly n cells of
    /// every 4x4 block.
    /// </summary>
    private static readonly int[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major RGBA bytes, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Both axes must be tested: an x equal to Width would otherwise index the first pixel of the
    /// next row without any error.
    /// </summary>
    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba Get(int x, int y)
    {
        if (!Inside(x, y)) return Rgba.Clear;
        int i = (y * Width + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Set(int x, int y, Rgba c)
    {
        if (!Inside(x, y)) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
    }

    /// <summary>Source-over with straight alpha.</summary>
    public void Blend(int x, int y, Rgba c)
    {
        if (!Inside(x, y) || c.A == 0) return;
        if (c.A == 255) { Set(x, y, c); return; }
        Rgba d = Get(x, y);
        // The backdrop counts only as far as the new colour lets it through. White at alpha 128
        // over opaque black gives sa = 128, da = 127 and oa = 255, so each channel becomes 255 *
        // 128 / 255 = 128. Dividing by oa keeps the stored colour straight, not premultiplied.
        int sa = c.A, da = d.A * (255 - sa) / 255, oa = sa + da;
        if (oa == 0) { Set(x, y, Rgba.Clear); return; }
        Set(x, y, new Rgba(
            (byte)((c.R * sa + d.R * da) / oa),
            (byte)((c.G * sa + d.G * da) / oa),
            (byte)((c.B * sa + d.B * da) / oa),
            (byte)oa));
    }

    public void Clear(Rgba c) => FillRect(0, 0, Width, Height, c);

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                Blend(i, j, c);
    }

    public void DrawRect(int x, int y, int w, int h, Rgba c)
    {
        HLine(x, x + w - 1, y, c);
        HLine(x, x + w - 1, y + h - 1, c);
        // The sides leave out the corner rows already drawn above, so with w of at least 2 and h
        // of at least 3 a translucent colour is blended once per border pixel.
        VLine(x, y + 1, y + h - 2, c);
        VLine(x + w - 1, y + 1, y + h - 2, c);
    }

    public void HLine(int x0, int x1, int y, Rgba c)
    {
        // Both ends are included and may come in either order, so equal ends draw one pixel.
        for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++) Blend(x, y, c);
    }

    public void VLine(int x, int y0, int y1, Rgba c)
    {
        for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++) Blend(x, y, c);
    }

    /// <summary>Bresenham line, optionally thick (a square brush of side <paramref name="thickness"/>).</summary>
    public void Line(int x0, int y0, int x1, int y1, Rgba c, int thickness = 1)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        // dy is kept negative so that one error term serves both axes. From (0,0) to (3,1), err
        // starts at 3 - 1 = 2 and the pixels are (0,0), (1,0), (2,1) and (3,1).
        int err = dx + dy;
        // An odd brush is centred on the line; an even one reaches one pixel further right and
        // down, as thickness 2 gives an offset of 0.
        int off = (thickness - 1) / 2;
        while (true)
        {
            if (thickness <= 1) Set(x0, y0, c);
            else for (int j = 0; j < thickness; j++) for (int i = 0; i < thickness; i++) Set(x0 - off + i, y0 - off + j, c);
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    public void FillCircle(int cx, int cy, int r, Rgba c) => FillEllipse(cx, cy, r, r, c);

    public void FillEllipse(int cx, int cy, int rx, int ry, Rgba c)
    {
        if (rx < 0 || ry < 0) return;
        // The minimum of 1 keeps a zero radius drawable: rx = 0 with ry = 3 gives a vertical line
        // of 7 pixels. The long type carries the products below, which grow with the fourth power
        // of the radius.
        long rx2 = Math.Max(1, rx * rx), ry2 = Math.Max(1, ry * ry);
        for (int y = -ry; y <= ry; y++)
            for (int x = -rx; x <= rx; x++)
                if (x * x * ry2 + y * y * rx2 <= rx2 * ry2 + (rx2 + ry2) / 4)
                    Blend(cx + x, cy + y, c);
    }

    public void Circle(int cx, int cy, int r, Rgba c)
    {
        // Midpoint circle: only one octant is walked and each step is mirrored eight ways. Radius
        // 2 visits (2,0) and (2,1), which makes 12 pixels. A negative radius draws nothing.
        int x = r, y = 0, err = 1 - r;
        while (x >= y)
        {
            Set(cx + x, cy + y, c); Set(cx + y, cy + x, c); Set(cx - y, cy + x, c); Set(cx - x, cy + y, c);
            Set(cx - x, cy - y, c); Set(cx - y, cy - x, c); Set(cx + y, cy - x, c); Set(cx + x, cy - y, c);
            y++;
            if (err < 0) err += 2 * y + 1;
            else { x--; err += 2 * (y - x) + 1; }
        }
    }

    /// <summary>Ordered 4x4 dither: level 0 paints nothing, 16 paints every pixel.</summary>
    public void Dither(int x, int y, int w, int h, Rgba c, int level)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (DitherOn(i, j, level)) Blend(i, j, c);
    }

    /// <summary>
    /// The pattern is tied to canvas coordinates, not to the painted area, so dithered areas that
    /// touch join without a seam. Point (5,2) reads entry 9, value 11, and is on from level 12
    /// upwards.
    /// </summary>
    public static bool DitherOn(int x, int y, int level) => Bayer4[((y & 3) << 2) | (x & 3)] < level;

    /// <summary>Top-to-bottom blend of two colours in dithered bands.</summary>
    public void VerticalGradient(int x, int y, int w, int h, Rgba top, Rgba bottom)
    {
        for (int j = 0; j < h; j++)
        {
            // The first row is all top and the last all bottom: h = 5 gives levels 0, 4, 8, 12 and
            // 16. A single row takes level 0, which also avoids dividing by zero.
            int level = h <= 1 ? 0 : j * 16 / (h - 1);
            for (int i = 0; i < w; i++)
                Set(x + i, y + j, DitherOn(x + i, y + j, level) ? bottom : top);
        }
    }

    /// <summary>Sprinkles single pixels: <paramref name="perMille"/> of the area on average.</summary>
    public void Speckle(SeededRandom rng, int x, int y, int w, int h, Rgba c, int perMille)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (rng.Next(1000) < perMille) Blend(i, j, c);
    }

    /// <summary>Puts a one-pixel outline around every opaque shape (4-neighbourhood) on transparent pixels.</summary>
    public void Outline(Rgba c)
    {
        // Marks are gathered first and painted afterwards; painting at once would make fresh
        // outline pixels count as shape and spread the outline.
        var mark = new bool[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (Get(x, y).A != 0) continue;
                if (Get(x - 1, y).A > 128 || Get(x + 1, y).A > 128 || Get(x, y - 1).A > 128 || Get(x, y + 1).A > 128)
                    mark[y * Width + x] = true;
            }
        for (int k = 0; k < mark.Length; k++)
            if (mark[k]) Set(k % Width, k / Width, c);
    }

    public void Blit(Canvas src, int dx, int dy, bool flipX = false)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
                Blend(dx + x, dy + y, src.Get(flipX ? src.Width - 1 - x : x, y));
    }

    /// <summary>Copies pixels as they are (alpha included), no blending.</summary>
    public void Copy(Canvas src, int dx, int dy)
    {
        // The source is read while the target is written, so copying a canvas onto an overlapping
        // part of itself would pick up pixels already changed.
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
                Set(dx + x, dy + y, src.Get(x, y));
    }

    public Canvas Crop(int x, int y, int w, int h)
    {
        // The area may hang over the edge, and the part outside comes out transparent.
        var c = new Canvas(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                c.Set(i, j, Get(x + i, y + j));
        return c;
    }

    public Canvas FlippedX()
    {
        var c = new Canvas(Width, Height);
        c.Copy(this, 0, 0);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                c.Set(x, y, Get(Width - 1 - x, y));
        return c;
    }

    /// <summary>Nearest-neighbour resample to any size (integer index maths).</summary>
    public Canvas Resized(int w, int h)
    {
        var c = new Canvas(w, h);
        // Rounding down picks the source pixel: 4 columns to 2 takes columns 0 and 2, and 2
        // columns to 4 takes 0, 0, 1, 1.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                c.Set(x, y, Get(x * Width / w, y * Height / h));
        return c;
    }

    /// <summary>A quarter turn clockwise: the result is Height wide and Width tall.</summary>
    public Canvas RotatedClockwise()
    {
        var c = new Canvas(Height, Width);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                c.Set(Height - 1 - y, x, Get(x, y));
        return c;
    }

    public Canvas Shifted(int dx, int dy)
    {
        var c = new Canvas(Width, Height);
        // Pixels pushed over an edge are lost, not wrapped, and the space left behind stays
        // transparent.
        c.Copy(this, dx, dy);
        return c;
    }

    /// <summary>Multiplies every pixel's colour by <paramref name="tint"/> (per channel /255), keeping alpha.</summary>
    public void Tint(Rgba tint)
    {
        for (int k = 0; k < Pixels.Length; k += 4)
        {
            Pixels[k] = (byte)(Pixels[k] * tint.R / 255);
            Pixels[k + 1] = (byte)(Pixels[k + 1] * tint.G / 255);
            Pixels[k + 2] = (byte)(Pixels[k + 2] * tint.B / 255);
            // Alpha is scaled as well, so it stays unchanged only under an opaque tint, which is
            // what Rgba gives when no alpha is passed.
            Pixels[k + 3] = (byte)(Pixels[k + 3] * tint.A / 255);
        }
    }

    /// <summary>Swaps one exact colour for another; handy for recolouring a drawn figure.</summary>
    public void Replace(Rgba from, Rgba to)
    {
        for (int k = 0; k < Pixels.Length; k += 4)
            if (Pixels[k] == from.R && Pixels[k + 1] == from.G && Pixels[k + 2] == from.B && Pixels[k + 3] == from.A)
            { Pixels[k] = to.R; Pixels[k + 1] = to.G; Pixels[k + 2] = to.B; Pixels[k + 3] = to.A; }
    }

    public void FillPolygon(ReadOnlySpan<(int X, int Y)> pts, Rgba c)
    {
        if (pts.Length < 3) return;
        int minY = int.MaxValue, maxY = int.MinValue;
        foreach (var p in pts) { minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y); }
        var xs = new List<int>();
        for (int y = minY; y <= maxY; y++)
        {
            xs.Clear();
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i]; var b = pts[(i + 1) % pts.Length];
                // An edge owns its upper end but not its lower one, so a corner shared by two
                // edges is not counted twice on the way through. Level edges never match, which
                // also rules out a zero divisor below. A square from (0,0) to (4,4) fills rows 0
                // to 3, columns 0 to 4.
                if ((a.Y <= y && b.Y > y) || (b.Y <= y && a.Y > y))
                    xs.Add(a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y));
            }
            xs.Sort();
            // The sorted crossings are taken in pairs, so overlapping parts of a polygon follow
            // the even-odd rule and leave holes.
            for (int k = 0; k + 1 < xs.Count; k += 2) HLine(xs[k], xs[k + 1], y, c);
        }
    }
}
