using Ko.Content.Authoring;
using Ko.Game.App;

namespace Ko.Content.Rules.World;

/// <summary>
/// Every arrangement of a map's pushable blocks the player can bring about by pushing, from each door's arrival
/// cell, and whether one of them leaves her where she can reach no door. A push is the game's: she stands next
/// to a block and steps toward it, and it moves one tile if that tile is free of walls, blocking objects, other
/// blocks and the map's "PushableBlocking" tiles. She walks over free tiles but never onto a trap (a trap may be
/// a death, and dying is no way out). She is shut in where neither walking nor any further pushing brings her
/// next to a door. A state is the blocks' tiles and the region she can walk in (named by its lowest tile), so
/// walking about costs nothing and only pushes make new states.
/// </summary>
public sealed class PushableArrangementSearch
{
    /// <summary>More states than this are not searched: the rule then warns instead of guessing.</summary>
    public const int StateLimit = 200_000;

    /// <summary>A state is packed in 64 bits, 12 for each block's tile and the region's: at most four blocks on fewer than 4096 tiles.</summary>
    public const int BlockLimit = 4;

    private const int TileBits = 12;

    private readonly AuthoredMap _map;
    private readonly int _width;
    private readonly int _height;
    private readonly bool[] _walkable;
    private readonly bool[] _takesBlock;
    private readonly bool[] _nextToDoor;
    private readonly int[] _steps;
    private readonly int[] _stamp;
    private readonly bool[] _block;
    private readonly Stack<int> _open = new();
    private int _stampNow;

    public PushableArrangementSearch(AuthoredMap map)
    {
        _map = map;
        var d = map.Definition;
        _width = d.Width;
        _height = d.Height;
        var n = _width * _height;
        _walkable = new bool[n];
        _takesBlock = new bool[n];
        _nextToDoor = new bool[n];
        _stamp = new int[n];
        _block = new bool[n];
        _steps = [_width, -_width, -1, 1];
        var closed = d.PushableBlockingTiles.ToHashSet();
        var traps = map.OfType(MapObjectType.Trap).Select(o => (o.TileX, o.TileY)).ToHashSet();
        var doors = map.OfType(MapObjectType.Exit).Select(o => (o.TileX, o.TileY)).ToHashSet();
        HasDoors = doors.Count > 0;
        for (var x = 0; x < _width; x++)
        {
            for (var y = 0; y < _height; y++)
            {
                var i = y * _width + x;
                _nextToDoor[i] = doors.Contains((x + 1, y)) || doors.Contains((x - 1, y)) || doors.Contains((x, y + 1)) || doors.Contains((x, y - 1));
                // The map's edge counts as a wall, so a step never wraps round to the next row.
                if (x == 0 || y == 0 || x == _width - 1 || y == _height - 1 || !IsStatic(x, y)) continue;
                _takesBlock[i] = !closed.Contains((x, y));
                _walkable[i] = !traps.Contains((x, y));
            }
        }
    }

    private bool HasDoors { get; }

    private readonly HashSet<long> _arrangements = new();

    /// <summary>The block arrangements reached, as "(x, y) (x, y)" in the map's order of the blocks.</summary>
    public IReadOnlySet<string> Arrangements => _arrangements.Select(Describe).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The first arrangement found (fewest pushes) from which neither walking nor any further pushing brings her
    /// to a door, or null.
    /// </summary>
    public ShutIn? Found { get; private set; }

    /// <summary>The map was too large to search: more blocks or tiles than a state packs, or more states than the limit.</summary>
    public bool HitLimit { get; private set; }

    /// <summary>An arrangement of the blocks, where she stands in it and how many pushes it takes.</summary>
    public sealed record ShutIn(IReadOnlyList<(int X, int Y)> Blocks, (int X, int Y) Player, int Pushes);

    /// <summary>Searches from the blocks' placed tiles; false when the map has no blocks or no doors to search for.</summary>
    public bool Run()
    {
        var start = _map.OfType(MapObjectType.Pushable).Where(o => _map.IsInside(o.TileX, o.TileY)).Select(o => o.TileY * _width + o.TileX).ToArray();
        var arrivals = _map.OfType(MapObjectType.Exit)
            .Select(o => AuthoredMap.TileOf(o.SpawnPosition.X, o.SpawnPosition.Y))
            .Where(t => _map.IsInside(t.X, t.Y) && _walkable[t.Y * _width + t.X]).Select(t => t.Y * _width + t.X).Distinct().ToList();
        if (start.Length == 0 || !HasDoors || arrivals.Count == 0) return false;
        if (start.Length > BlockLimit || _width * _height >= 1 << TileBits)
        {
            HitLimit = true;
            return true;
        }

        // Every state pushing reaches, each with the states it was pushed from; a state lets her out when she can
        // walk to a door in it or push on to one where she can.
        var index = new Dictionary<long, int>();
        var states = new List<(int[] Blocks, int Player, int Pushes, bool AtDoor)>();
        var from = new List<List<int>>();
        var queue = new Queue<int>();
        var pushesHere = new List<(int Block, int Target)>();
        void Reach(int[] blocks, int player, int pushes, int parent)
        {
            var atDoor = Region(blocks, player, out var lowest);
            var arrangement = Pack(blocks);
            var key = arrangement << TileBits | (long)lowest;
            if (!index.TryGetValue(key, out var id))
            {
                id = states.Count;
                index[key] = id;
                states.Add((blocks, player, pushes, atDoor));
                from.Add(new List<int>());
                _arrangements.Add(arrangement);
                queue.Enqueue(id);
            }
            if (parent >= 0) from[id].Add(parent);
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
            Region(blocks, player, out _);
            // The pushes she can make here, gathered before any of them is followed: following one stamps its
            // own region over this one.
            var stamp = _stampNow;
            pushesHere.Clear();
            for (var i = 0; i < blocks.Length; i++)
            {
                var b = blocks[i];
                foreach (var step in _steps)
                {
                    var behind = b - step;
                    var target = b + step;
                    if (behind < 0 || target >= _stamp.Length || _stamp[behind] != stamp || !_takesBlock[target] || Array.IndexOf(blocks, target) >= 0) continue;
                    pushesHere.Add((i, target));
                }
            }
            foreach (var (i, target) in pushesHere)
            {
                var moved = (int[])blocks.Clone();
                var b = moved[i];
                moved[i] = target;
                Reach(moved, b, pushes + 1, id);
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
            Found = new ShutIn(states[i].Blocks.Select(Tile).ToList(), Tile(states[i].Player), states[i].Pushes);
            break;
        }
        return true;
    }

    /// <summary>
    /// Stamps the tiles she can walk to from where she stands with the blocks where they are (a behind-the-block
    /// tile is in the region when its stamp is the latest); gives whether one is next to a door, and the lowest.
    /// </summary>
    private bool Region(int[] blocks, int from, out int lowest)
    {
        foreach (var b in blocks) _block[b] = true;
        var stamp = ++_stampNow;
        var atDoor = false;
        lowest = from;
        _stamp[from] = stamp;
        _open.Push(from);
        while (_open.Count > 0)
        {
            var tile = _open.Pop();
            atDoor |= _nextToDoor[tile];
            if (tile < lowest) lowest = tile;
            foreach (var step in _steps)
            {
                var next = tile + step;
                if (!_walkable[next] || _block[next] || _stamp[next] == stamp) continue;
                _stamp[next] = stamp;
                _open.Push(next);
            }
        }
        foreach (var b in blocks) _block[b] = false;
        return atDoor;
    }

    /// <summary>Free of walls and of blocking objects other than the blocks themselves, as the stage builds it.</summary>
    private bool IsStatic(int x, int y)
    {
        var d = _map.Definition;
        if (d.BlockingTiles.Contains((x, y))) return false;
        float cx = x + 0.5f, cy = y + 0.5f;
        if (d.BlockingRects.Any(r => cx >= r.X && cx <= r.X + r.Width && cy >= r.Y && cy <= r.Y + r.Height)) return false;
        return !d.Objects.Any(o => o.Blocking && o.Type != MapObjectType.Pushable && o.TileX == x && o.TileY == y);
    }

    private (int X, int Y) Tile(int index) => (index % _width, index / _width);

    private static long Pack(int[] blocks)
    {
        long key = 0;
        foreach (var b in blocks) key = key << TileBits | (long)(b + 1);
        return key;
    }

    private string Describe(long arrangement)
    {
        var tiles = new List<int>();
        for (; arrangement != 0; arrangement >>= TileBits) tiles.Add((int)(arrangement & ((1 << TileBits) - 1)) - 1);
        tiles.Reverse();
        return string.Join(" ", tiles.Select(b => $"({b % _width}, {b / _width})"));
    }
}
