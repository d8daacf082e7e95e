using System.Numerics;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// The map grid: one tile is one world unit, tile (x, y) has its centre at (x + 0.5, y + 0.5), and the
/// tile of a position is (int)(p - 0.5), truncated toward zero as the maps were authored with.
/// </summary>
public static class TileGrid
{
    public static Vector3 CenterOf(int x, int y) => new(x + 0.5f, y + 0.5f, 0f);

    public static Vector3 CenterOf(TileCoord tile) => CenterOf(tile.X, tile.Y);

    public static TileCoord TileOf(Vector3 position) => new((int)(position.X - 0.5f), (int)(position.Y - 0.5f));

    /// <summary>The unit step of a facing; None and Auto do not move.</summary>
    public static Vector3 Step(Direction dir) => dir switch
    {
        Direction.Up => new Vector3(0, 1, 0),
        Direction.Down => new Vector3(0, -1, 0),
        Direction.Left => new Vector3(-1, 0, 0),
        Direction.Right => new Vector3(1, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>The name a facing adds to an animation state ("Walk" + "Left"); empty for None and Auto.</summary>
    public static string SuffixOf(Direction dir) => dir switch
    {
        Direction.Up => "Up",
        Direction.Down => "Down",
        Direction.Left => "Left",
        Direction.Right => "Right",
        _ => string.Empty,
    };

    /// <summary>Equal to the smallest positive float on x and y: the arrival test of a glide.</summary>
    public static bool IsMinestDiff(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) < float.Epsilon && MathF.Abs(a.Y - b.Y) < float.Epsilon;

    /// <summary>Moves toward the target by at most maxDelta, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var dist = d.Length();
        if (dist <= maxDelta || dist == 0f) return target;
        return current + d / dist * maxDelta;
    }
}
