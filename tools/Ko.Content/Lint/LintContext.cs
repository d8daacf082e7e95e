using Ko.Game.App;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Content.Lint;

/// <summary>What every check reads: the tables as records and the resources with their maps.</summary>
public sealed class LintContext
{
    public LintContext(LintTables tables, LintResources resources)
    {
        Tables = tables;
        Resources = resources;
    }

    public LintTables Tables { get; }
    public LintResources Resources { get; }

    /// <summary>Every placed object of every map with its map, in map id order.</summary>
    public IEnumerable<(LintMap Map, PlacedObjectDefinition Object)> AllObjects() =>
        Resources.Maps.Values.OrderBy(m => m.MapId).SelectMany(m => m.Objects.Select(o => (m, o)));

    public bool AnyMapHas(MapObjectType type, int objId) => Resources.Maps.Values.Any(m => m.Find(type, objId) != null);
}
