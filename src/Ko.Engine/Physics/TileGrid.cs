using System.Numerics;
using Ko.Engine.Graphics;

namespace Ko.Engine.Physics;

/// <summary>One tile is one world unit; tile (x, y) covers [x, x + 1) × [y, y + 1) with its centre at (x + 0.5, y + 0.5).</summary>
public static class TileGrid
{
    public static Vector2 CentreOf(int x, int y) => new(x + 0.5f, y + 0.5f);

    public static RectF BoundsOf(int x, int y) => new(x, y, 1, 1);

    /// <summary>The tile of a position: (int)(p − 0.5) on each axis, truncated toward zero (exact for tile centres).</summary>
    public static (int X, int Y) TileOf(Vector2 p) => ((int)(p.X - 0.5f), (int)(p.Y - 0.5f));
}
