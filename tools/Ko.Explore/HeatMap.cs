using Ko.Game.InGame.Stage.Tiled;
using Raylib_cs;

namespace Ko.Explore;

/// <summary>
/// A map's picture with the tiles reached laid over it: the map's tile layers drawn from their tileset
/// images (on the CPU, no window), standable tiles never reached tinted red, reached ones green.
/// </summary>
internal static class HeatMap
{
    private const int Px = 16;

    public static void Write(string path, MapDefinition map, string resourcesDir, HashSet<(int, int)> standable, HashSet<string> reached)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.GenImageColor(map.Width * Px, map.Height * Px, new Color(20, 20, 24, 255));
        var sheets = new Dictionary<string, Image?>();
        try
        {
            foreach (var layer in map.TileLayers.OrderBy(l => l.Order))
            {
                foreach (var tile in layer.Tiles)
                {
                    if (Sheet(sheets, resourcesDir, tile.TexturePath) is not { } sheet) continue;
                    var src = new Rectangle(tile.Source.X, tile.Source.Y, tile.Source.Width, tile.Source.Height);
                    // Map y grows upward; the picture's rows grow downward.
                    var dst = new Rectangle(tile.X * Px, (map.Height - 1 - tile.Y) * Px, Px, Px);
                    Raylib.ImageDraw(ref image, sheet, src, dst, Color.White);
                }
            }
            for (var x = 0; x < map.Width; x++)
            for (var y = 0; y < map.Height; y++)
            {
                var on = standable.Contains((x, y));
                var hit = reached.Contains($"{x},{y}");
                if (!on && !hit) continue;
                var tint = hit ? new Color(40, 220, 90, 255) : new Color(230, 40, 40, 255);
                Tint(ref image, x * Px, (map.Height - 1 - y) * Px, tint);
            }
            Raylib.ExportImage(image, path);
        }
        finally
        {
            foreach (var sheet in sheets.Values)
            {
                if (sheet is { } s) Raylib.UnloadImage(s);
            }
            Raylib.UnloadImage(image);
        }
    }

    // Raylib's rectangles overwrite pixels; the map must show through, so each pixel is mixed by hand.
    private static void Tint(ref Image image, int left, int top, Color tint)
    {
        for (var py = top; py < top + Px; py++)
        for (var px = left; px < left + Px; px++)
        {
            var c = Raylib.GetImageColor(image, px, py);
            var edge = px == left || py == top || px == left + Px - 1 || py == top + Px - 1;
            var a = edge ? 0.75f : 0.4f;
            Raylib.ImageDrawPixel(ref image, px, py, new Color(
                (byte)(c.R + (tint.R - c.R) * a), (byte)(c.G + (tint.G - c.G) * a), (byte)(c.B + (tint.B - c.B) * a), (byte)255));
        }
    }

    private static Image? Sheet(Dictionary<string, Image?> sheets, string resourcesDir, string texturePath)
    {
        if (sheets.TryGetValue(texturePath, out var known)) return known;
        var file = Path.Combine(resourcesDir, texturePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? texturePath : texturePath + ".png");
        Image? image = File.Exists(file) ? Raylib.LoadImage(file) : null;
        sheets[texturePath] = image;
        return image;
    }
}
