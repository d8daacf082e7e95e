using Ko.Content.Authoring;
using Ko.Game.App;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Content.Rules;

/// <summary>
/// What the rules read: the authored tables, the same tables as the game's records and, for world rules, the
/// resources with their maps.
/// </summary>
public sealed class RuleContext
{
    private readonly AuthoredResources? _resources;
    private AuthoredRecords? _tables;

    public RuleContext(AuthoredContent content, AuthoredResources? resources = null)
    {
        Content = content;
        _resources = resources;
    }

    public AuthoredContent Content { get; }

    /// <summary>The rows as records, read on first use: a tables-only run never converts them.</summary>
    public AuthoredRecords Tables => _tables ??= new AuthoredRecords(Content);

    public bool HasResources => _resources != null;

    public AuthoredResources Resources =>
        _resources ?? throw new InvalidOperationException("a world rule ran without resources; the runner gives them only to world rules");

    /// <summary>Every placed object of every map with its map, in map id order.</summary>
    public IEnumerable<(AuthoredMap Map, PlacedObjectDefinition Object)> AllObjects() =>
        Resources.Maps.Values.OrderBy(m => m.MapId).SelectMany(m => m.Objects.Select(o => (m, o)));

    public bool AnyMapHas(MapObjectType type, int objId) => Resources.Maps.Values.Any(m => m.Find(type, objId) != null);
}
