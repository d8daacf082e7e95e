using Ko.Content.Rules;
using Ko.Game.App;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Content.Authoring;

/// <summary>One authored map as the stage reads it, with the questions the checks ask of its tiles.</summary>
public sealed class AuthoredMap
{
    private readonly HashSet<(int, int)> _walls;

    public AuthoredMap(int mapId, string filePath, MapDefinition definition)
    {
        MapId = mapId;
        FilePath = filePath;
        Definition = definition;
        _walls = definition.BlockingTiles.ToHashSet();
    }

    public int MapId { get; }
    public string FilePath { get; }
    public MapDefinition Definition { get; }
    public IReadOnlyList<PlacedObjectDefinition> Objects => Definition.Objects;

    public PlacedObjectDefinition? Find(MapObjectType type, int objId) =>
        Definition.Objects.FirstOrDefault(o => o.Type == type && o.ObjId == objId);

    public IEnumerable<PlacedObjectDefinition> OfType(MapObjectType type) => Definition.Objects.Where(o => o.Type == type);

    public bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < Definition.Width && y < Definition.Height;

    /// <summary>
    /// Why a character could not stand on the tile, or null when it can: outside the map, a wall tile, a
    /// wall rectangle over the tile's centre, or a blocking placed object on it.
    /// </summary>
    public string? WhyNotFree(int x, int y)
    {
        if (!IsInside(x, y)) return "is outside the map";
        if (_walls.Contains((x, y))) return "is a wall tile";
        var cx = x + 0.5f;
        var cy = y + 0.5f;
        if (Definition.BlockingRects.Any(r => cx >= r.X && cx <= r.X + r.Width && cy >= r.Y && cy <= r.Y + r.Height)) return "is under a wall rectangle";
        var blocker = Definition.Objects.FirstOrDefault(o => o.Blocking && o.TileX == x && o.TileY == y);
        return blocker == null ? null : $"is taken by {Describe(blocker)}";
    }

    /// <summary>The trap or area whose tile this is, if any.</summary>
    public PlacedObjectDefinition? TriggerAt(int x, int y) =>
        Definition.Objects.FirstOrDefault(o => o.Type is MapObjectType.Trap or MapObjectType.Area && o.TileX == x && o.TileY == y);

    public ContentIssue Issue(string message) => new(FilePath, null, message);

    public ContentIssue Issue(PlacedObjectDefinition o, string message) => new(FilePath, null, $"{Describe(o)}: {message}");

    public static string Describe(PlacedObjectDefinition o) => o.Name.Length > 0 ? $"{o.Type} {o.ObjId} '{o.Name}'" : $"{o.Type} {o.ObjId}";

    /// <summary>The tile of a position in tile coordinates, truncated toward zero as the game does.</summary>
    public static (int X, int Y) TileOf(float x, float y) => ((int)(x - 0.5f), (int)(y - 0.5f));
}
