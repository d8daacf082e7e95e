using Ko.Content.Authoring;
using Ko.Game.App;

namespace Ko.Content.Rules.World;

/// <summary>
/// Every arrangement of a map's pushable blocks the player can bring about by pushing, from each door's arrival
/// cell, and whether one of them leaves her where she can reach no door. A push is the game's: she stands next
/// to a block and steps toward it, and it moves one tile if that tile is free of walls, blocking objects, other
/// blocks and the map's "PushableBlocking" tiles. She is shut in where neither walking nor any
/// further pushing brings her next to a door. She walks over free tiles but never onto a trap (a trap may be
/// a death, and dying is no way out). A state is the blocks' tiles and the region she can walk in, so walking
/// about costs nothing and only pushes make new states.
/// </summary>
public sealed class PushableArrangementSearch
{
    /// <summary>More states than this are not searched: the rule then warns instead of guessing.</summary>
    public const int StateLimit = 200_000;

    private static readonly (int X, int Y)[] Steps = [(0, 1), (0, -1), (-1, 0), (1, 0)];

    private readonly AuthoredMap _map;
    private readonly bool[,] _walkable;
    private readonly bool[,] _takesBlock;
    private readonly HashSet<(int, int)> _doors;

    public PushableArrangementSearch(AuthoredMap map)
    {
        _map = map;
        var d = map.Definition;
        _walkable = new bool[d.Width, d.Height];
        _takesBlock = new bool[d.Width, d.Height];
        var closed = d.PushableBlockingTiles.ToHashSet();
        var traps = map.OfType(MapObjectType.Trap).Select(o => (o.TileX, o.TileY)).ToHashSet();
        for (var x = 0; x < d.Width; x++)
        {
            for (var y = 0; y < d.Height; y++)
            {
                if (!IsStatic(x, y)) continue;
                _takesBlock[x, y] = !closed.Contains((x, y));
                _walkable[x, y] = !traps.Contains((x, y));
            }
        }
        _doors = map.OfType(MapObjectType.Exit).Select(o => (o.TileX, o.TileY)).ToHashSet();
    }

    /// <summary>The block arrangements reached (each block's tile, in the map's order of the blocks).</summary>
    public HashSet<string> Arrangements { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The first arrangement found (fewest pushes) from which neither walking nor any further pushing brings her
    /// to a door, or null.
    /// </summary>
    public ShutIn? Found { get; private set; }

    public bool HitLimit { get; private set; }

    /// <summary>An arrangement of the blocks and a tile of the region she is shut in.</summary>
    public sealed record ShutIn(IReadOnlyList<(int X, int Y)> Blocks, (int X, int Y) Player, int Pushes);

    /// <summary>Searches from the blocks' placed tiles; false when the map has no blocks or no doors to search for.</summary>
    public bool Run()
    {
        var start = _map.OfType(MapObjectType.Pushable).Select(o => (o.TileX, o.TileY)).ToArray();
        var arrivals = _map.OfType(MapObjectType.Exit)
            .Select(o => Ko.Content.Authoring.AuthoredMap.TileOf(o.SpawnPosition.X, o.SpawnPosition.Y))
            .Where(t => _map.IsInside(t.X, t.Y) && _walkable[t.X, t.Y]).Distinct().ToList();
        if (start.Length == 0 || _doors.Count == 0 || arrivals.Count == 0) return false;

        // Every state pushing reaches, each with the states it was pushed from; a state lets her out when she can
        // walk to a door in it or push on to one where she can.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var states = new List<((int X, int Y)[] Blocks, (int X, int Y) Player, int Pushes, bool AtDoor)>();
        var from = new List<List<int>>();
        var queue = new Queue<int>();
        int Reach((int X, int Y)[] blocks, (int X, int Y) player, int pushes, int parent)
        {
            var region = Region(blocks, player);
            var key = Key(blocks) + "|" + Key([region.Min()]);
            if (!index.TryGetValue(key, out var id))
            {
                id = states.Count;
                index[key] = id;
                states.Add((blocks, player, pushes, region.Any(NextToDoor)));
                from.Add(new List<int>());
                Arrangements.Add(Key(blocks));
                queue.Enqueue(id);
            }
            if (parent >= 0) from[id].Add(parent);
            return id;
        }
        foreach (var arrival in arrivals) Reach(start, arrival, 0, -1);
        while (queue.Count > 0)
        {
            if (states.Count > StateLimit)
            {
                HitLimit = true;
                return true;
            }
            var id = queue.Dequeue();
            var (blocks, player, pushes, _) = states[id];
            var region = Region(blocks, player);
            for (var i = 0; i < blocks.Length; i++)
            {
                var (bx, by) = blocks[i];
                foreach (var (dx, dy) in Steps)
                {
                    if (!region.Contains((bx - dx, by - dy))) continue;
                    var target = (X: bx + dx, Y: by + dy);
                    if (!_map.IsInside(target.X, target.Y) || !_takesBlock[target.X, target.Y] || blocks.Contains(target)) continue;
                    var moved = (((int X, int Y)[])blocks.Clone());
                    moved[i] = target;
                    Reach(moved, (bx, by), pushes + 1, id);
                }
            }
        }

        var letOut = new bool[states.Count];
        var open = new Queue<int>();
        for (var i = 0; i < states.Count; i++)
        {
            if (!states[i].AtDoor) continue;
            letOut[i] = true;
            open.Enqueue(i);
        }
        while (open.Count > 0)
        {
            foreach (var parent in from[open.Dequeue()])
            {
                if (letOut[parent]) continue;
                letOut[parent] = true;
                open.Enqueue(parent);
            }
        }
        // States were numbered as reached, fewest pushes first.
        for (var i = 0; i < states.Count; i++)
        {
            if (letOut[i]) continue;
            Found = new ShutIn(states[i].Blocks, states[i].Player, states[i].Pushes);
            break;
        }
        return true;
    }

    /// <summary>The tiles she can walk to from where she stands with the blocks where they are.</summary>
    private HashSet<(int X, int Y)> Region((int X, int Y)[] blocks, (int X, int Y) from)
    {
        var region = new HashSet<(int X, int Y)> { from };
        var open = new Stack<(int X, int Y)>();
        open.Push(from);
        while (open.Count > 0)
        {
            var (x, y) = open.Pop();
            foreach (var (dx, dy) in Steps)
            {
                var next = (X: x + dx, Y: y + dy);
                if (!_map.IsInside(next.X, next.Y) || !_walkable[next.X, next.Y] || blocks.Contains(next)) continue;
                if (region.Add(next)) open.Push(next);
            }
        }
        return region;
    }

    private bool NextToDoor((int X, int Y) tile) => Steps.Any(s => _doors.Contains((tile.X + s.X, tile.Y + s.Y)));

    /// <summary>Free of walls and of blocking objects other than the blocks themselves, as the stage builds it.</summary>
    private bool IsStatic(int x, int y)
    {
        var d = _map.Definition;
        if (d.BlockingTiles.Contains((x, y))) return false;
        float cx = x + 0.5f, cy = y + 0.5f;
        if (d.BlockingRects.Any(r => cx >= r.X && cx <= r.X + r.Width && cy >= r.Y && cy <= r.Y + r.Height)) return false;
        return !d.Objects.Any(o => o.Blocking && o.Type != MapObjectType.Pushable && o.TileX == x && o.TileY == y);
    }

    private static string Key(IEnumerable<(int X, int Y)> tiles) => string.Join(" ", tiles.Select(t => $"({t.X}, {t.Y})"));
}
