using Ko.Engine.Graphics;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>
/// Covers wall tiles with few rectangles: runs along each row, then runs of the same span on following
/// rows joined into one. Fewer colliders make every step's line cast cheaper.
/// </summary>
public static class WallRectangles
{
    public static List<RectF> Merge(IReadOnlyList<(int X, int Y)> tiles, int width, int height)
    {
        var grid = new bool[width, height];
        foreach (var (x, y) in tiles)
        {
            if (x >= 0 && x < width && y >= 0 && y < height) grid[x, y] = true;
        }
        var open = new Dictionary<(int Start, int End), (int Y0, int Rows)>();
        var result = new List<RectF>();
        for (var y = 0; y < height; y++)
        {
            var runs = new List<(int, int)>();
            var x = 0;
            while (x < width)
            {
                if (!grid[x, y]) { x++; continue; }
                var start = x;
                while (x < width && grid[x, y]) x++;
                runs.Add((start, x));
            }
            var next = new Dictionary<(int, int), (int, int)>();
            foreach (var run in runs)
            {
                next[run] = open.TryGetValue(run, out var o) ? (o.Y0, o.Rows + 1) : (y, 1);
            }
            foreach (var (run, o) in open)
            {
                if (!next.ContainsKey(run)) result.Add(new RectF(run.Start, o.Y0, run.End - run.Start, o.Rows));
            }
            open = next;
        }
        foreach (var (run, o) in open) result.Add(new RectF(run.Start, o.Y0, run.End - run.Start, o.Rows));
        return result;
    }
}
