using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// Building blocks for the still pictures (gallery, endings, title, masks): floors laid from the game's own
/// tiles, figures from the game's own sprite painter, vignettes and light pools.
/// </summary>
public static class ScenePaint
{
    private static Sheet? _inn, _forest, _store;

    public static Canvas Tile(string tileset, string name)
    {
        var sheet = tileset switch
        {
            "inn" => _inn ??= InnTiles.Build(),
            "forest" => _forest ??= ForestTiles.Build(),
            _ => _store ??= StoreTiles.Build(),
        };
        var s = sheet.Sprites.First(p => p.Name == name);
        return sheet.Image.Crop(s.X, s.Y, s.W, s.H);
    }

    /// <summary>Covers a rectangle with one tile repeated, starting at the rectangle's corner.</summary>
    public static void Lay(Canvas c, Canvas tile, int x, int y, int w, int h)
    {
        for (int ty = y; ty < y + h; ty += tile.Height)
            for (int tx = x; tx < x + w; tx += tile.Width)
                for (int j = 0; j < tile.Height && ty + j < y + h; j++)
                    for (int i = 0; i < tile.Width && tx + i < x + w; i++)
                        c.Blend(tx + i, ty + j, tile.Get(i, j));
    }

    public static Canvas Scaled(Canvas src, int factor) => src.Resized(src.Width * factor, src.Height * factor);

    /// <summary>Darkens towards the edges with dithered rings: <paramref name="strength"/> 0..16 at the corners.</summary>
    public static void Vignette(Canvas c, Rgba edge, int strength, int innerPercent = 45)
    {
        int cx = c.Width / 2, cy = c.Height / 2;
        long rx = c.Width / 2, ry = c.Height / 2;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                // Elliptic distance in percent of the half size.
                long dx = (x - cx) * 100L / rx, dy = (y - cy) * 100L / ry;
                int d = (int)Math.Sqrt(dx * dx + dy * dy);
                if (d <= innerPercent) continue;
                int level = Math.Min(16, (d - innerPercent) * strength / Math.Max(1, 100 - innerPercent));
                if (Canvas.DitherOn(x, y, level)) c.Set(x, y, edge.WithAlpha(Math.Max(c.Get(x, y).A, (int)edge.A)));
            }
    }

    /// <summary>Brightens a round pool additively, as a lamp would.</summary>
    public static void LightPool(Canvas c, int cx, int cy, int radius, Rgba light, int amount)
    {
        long r2 = (long)radius * radius;
        for (int y = Math.Max(0, cy - radius); y < Math.Min(c.Height, cy + radius); y++)
            for (int x = Math.Max(0, cx - radius); x < Math.Min(c.Width, cx + radius); x++)
            {
                long d2 = (long)(x - cx) * (x - cx) + (long)(y - cy) * (y - cy);
                if (d2 >= r2) continue;
                int t = (int)(amount * (r2 - d2) / r2);
                var p = c.Get(x, y);
                c.Set(x, y, new Rgba((byte)Math.Min(255, p.R + light.R * t / 256), (byte)Math.Min(255, p.G + light.G * t / 256),
                    (byte)Math.Min(255, p.B + light.B * t / 256), p.A));
            }
    }

    /// <summary>Washes the whole picture towards one tone, keeping alpha: the look of a remembered moment.</summary>
    public static void Wash(Canvas c, Rgba tone, int t256)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var p = c.Get(x, y);
                var m = p.Mix(tone.WithAlpha(p.A), t256);
                c.Set(x, y, m with { A = p.A });
            }
    }

    public static void Stars(Canvas c, SeededRandom rng, int count, int maxY)
    {
        for (int k = 0; k < count; k++) c.Set(rng.Next(c.Width), rng.Next(maxY), Palette.MoonPale.WithAlpha(120 + rng.Next(120)));
    }

    /// <summary>A dark row of cedar silhouettes along a baseline.</summary>
    public static void TreeLine(Canvas c, SeededRandom rng, int baseY, Rgba tone, int minH, int maxH)
    {
        for (int x = -6; x < c.Width + 6; x += 5 + rng.Next(6))
        {
            int h = minH + rng.Next(maxH - minH + 1), w = 5 + rng.Next(5);
            c.FillPolygon([(x - w, baseY), (x, baseY - h), (x + w, baseY)], tone);
        }
        c.FillRect(0, baseY, c.Width, c.Height - baseY, tone);
    }

    public static Canvas Figure(FigureStyle st, Facing f, Pose pose, Carried carried) => FigurePainter.Draw(st, f, pose, 0, carried);
}
