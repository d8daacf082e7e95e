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
                var tint = hit ? new Color(40, 220, 90, 120) : new Color(230, 40, 40, 120);
                Raylib.ImageDrawRectangle(ref image, x * Px, (map.Height - 1 - y) * Px, Px, Px, tint);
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

    private static Image? Sheet(Dictionary<string, Image?> sheets, string resourcesDir, string texturePath)
    {
        if (sheets.TryGetValue(texturePath, out var known)) return known;
        var file = Path.Combine(resourcesDir, texturePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? texturePath : texturePath + ".png");
        Image? image = File.Exists(file) ? Raylib.LoadImage(file) : null;
        sheets[texturePath] = image;
        return image;
    }
}
