using Ko.Game.App;
using Ko.Game.InGame.Objects;

namespace Ko.Explore;

/// <summary>
/// The tiles she can walk to from where she stands, found as she would find them: a step is allowed where
/// the stage's own line cast against its colliders finds nothing, as her step asks it. Where a step is
/// refused, the side she would face there is a place to examine, push or use a tool on.
/// </summary>
internal sealed class Reach
{
    public static readonly Direction[] Directions = [Direction.Up, Direction.Down, Direction.Left, Direction.Right];

    private readonly Dictionary<(int X, int Y), (int Distance, (int X, int Y) From)> _tiles = new();

    public IReadOnlyDictionary<(int X, int Y), (int Distance, (int X, int Y) From)> Tiles => _tiles;

    /// <summary>Faces where a step is refused by something that is not a wall tile (an object of the map).</summary>
    public HashSet<((int X, int Y) Tile, Direction Dir)> ObjectFaces { get; } = new();

    public static (int X, int Y) Offset(Direction d) => d switch
    {
        Direction.Up => (0, 1),
        Direction.Down => (0, -1),
        Direction.Left => (-1, 0),
        Direction.Right => (1, 0),
        _ => (0, 0),
    };

    /// <summary>Added to the distance of a tile she died on: still a place to go, but the last one.</summary>
    public const int DeadlyTileCost = 1000;

    /// <summary>
    /// The walk from the start, kept within the bounds (the map's scope and a margin): a map open at an edge
    /// (a path that leads off it) would otherwise go on without end. Tiles to avoid (where she fell to her
    /// death) can be walked to, dearly, but never through.
    /// </summary>
    public static Reach From(PlayerCharaObject player, (int X, int Y) start, Ko.Engine.Graphics.RectF? bounds = null,
        IReadOnlySet<(int X, int Y)>? avoid = null, int limit = 4000)
    {
        var reach = new Reach();
        var queue = new Queue<(int X, int Y)>();
        reach._tiles[start] = (0, start);
        queue.Enqueue(start);
        while (queue.Count > 0 && reach._tiles.Count < limit)
        {
            var t = queue.Dequeue();
            var distance = reach._tiles[t].Distance;
            foreach (var d in Directions)
            {
                var o = Offset(d);
                var n = (t.X + o.X, t.Y + o.Y);
                if (reach._tiles.ContainsKey(n)) continue;
                if (bounds is { } b && !b.Contains(new System.Numerics.Vector2(n.Item1 + 0.5f, n.Item2 + 0.5f))) continue;
                if (player.ExistBlockingOnject(TileGrid.CenterOf(t.X, t.Y), TileGrid.CenterOf(n.Item1, n.Item2), out var hit))
                {
                    if (IsMapObject(hit.Collider?.GameObject)) reach.ObjectFaces.Add((t, d));
                    continue;
                }
                if (avoid != null && avoid.Contains(n))
                {
                    reach._tiles[n] = (distance + 1 + DeadlyTileCost, t);
                    continue;
                }
                reach._tiles[n] = (distance + 1, t);
                queue.Enqueue(n);
            }
        }
        return reach;
    }

    private static bool IsMapObject(Ko.Engine.Scene.GameObject? go)
    {
        for (; go != null; go = go.Parent)
        {
            if (go.GetComponent<MapObject>() is not null) return true;
        }
        return false;
    }

    /// <summary>The tiles from the start to the goal, the start first.</summary>
    public List<(int X, int Y)> PathTo((int X, int Y) goal)
    {
        var path = new List<(int X, int Y)>();
        if (!_tiles.ContainsKey(goal)) return path;
        for (var t = goal; ; t = _tiles[t].From)
        {
            path.Add(t);
            if (_tiles[t].Distance == 0) break;
        }
        path.Reverse();
        return path;
    }
}
