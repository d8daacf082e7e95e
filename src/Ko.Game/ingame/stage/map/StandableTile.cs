using Ko.Game.App;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>
/// Whether a character can stand on a tile of a map as the stage builds it: a step is a line cast against
/// the wall colliders (the wall tiles, the wall rectangles) and the colliders of blocking placed objects, so
/// a tile whose centre lies in any of them is no place to stand. Objects that scripts switch off later are
/// counted as placed, as a map is when it is first entered.
/// </summary>
public static class StandableTile
{
    /// <summary>Why the tile cannot be stood on ("is a wall tile"), or null when it can.</summary>
    public static string? WhyNot(MapDefinition map, int x, int y)
    {
        if (x < 0 || y < 0 || x >= map.Width || y >= map.Height) return $"is outside the map, which is {map.Width} x {map.Height} tiles";
        if (map.BlockingTiles.Contains((x, y))) return "is a wall tile";
        float cx = x + 0.5f, cy = y + 0.5f;
        if (map.BlockingRects.Any(r => cx >= r.X && cx <= r.X + r.Width && cy >= r.Y && cy <= r.Y + r.Height)) return "is under a wall";
        foreach (var o in map.Objects)
        {
            if (!o.Blocking || o.Type is MapObjectType.Spawn or MapObjectType.Trap or MapObjectType.Area) continue;
            var p = o.Position;
            if (MathF.Abs(cx - p.X) < o.ColliderSize.X / 2 && MathF.Abs(cy - p.Y) < o.ColliderSize.Y / 2)
                return o.Name.Length > 0 ? $"is taken by {o.Type} {o.ObjId} '{o.Name}'" : $"is taken by {o.Type} {o.ObjId}";
        }
        return null;
    }
}
