/*
 * Compares tables and maps in both directions, so that neither side names something the other
 * lacks. Run first goes from table rows to placed objects, then builds id sets from the tables and
 * goes from placed objects back to rows. After that it looks for ids shared between maps and
 * checks the placement rows against the object they change. The passes are independent of each
 * other and add to one list, with each issue attached to the side that names the missing thing.
 */
using Ko.Content.Authoring;
using Ko.Game.App;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Config;

namespace Ko.Content.Rules.World;

/// <summary>
/// Tables and maps agree: every map row has its map file and every map file its row; every door, item,
/// trap, pushable and area a table names stands on a map and every one a map places has its table row;
/// doors, items and traps are looked up by id alone, so their ids are unique across maps; every placement
/// names an object of its map, with a look that exists.
/// </summary>
public sealed class MapTableRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var t = context.Tables;
        var maps = context.Resources.Maps;
        var issues = new List<ContentIssue>();

        foreach (var r in t.Maps.Where(r => !maps.ContainsKey(r.Entity.MapId)))
            issues.Add(r.Issue($"map {r.Entity.MapId} has no map file {ResourceData.MapPrefab(r.Entity.MapId)}.tmj"));
        // Sorted by id so that the issues come out in a steady order, whatever the order of the
        // dictionary.
        foreach (var map in maps.Values.OrderBy(m => m.MapId).Where(m => !t.MapIds.Contains(m.MapId)))
            issues.Add(map.Issue($"map {map.MapId} has no row in \"map\""));

        foreach (var r in t.Exits)
        {
            // A door row names its map, so the door must stand on that very map. Rows whose map
            // cannot be loaded are skipped. The item and trap checks that follow accept a
            // placement on any map.
            if (context.Resources.Map(r.Entity.MapId) is { } map && map.Find(MapObjectType.Exit, r.Entity.ExitId) == null)
                issues.Add(r.Issue($"door {r.Entity.ExitId} is not placed on map {r.Entity.MapId}"));
        }
        foreach (var r in t.Items.Where(r => !context.AnyMapHas(MapObjectType.Item, r.Entity.ItemId)))
            issues.Add(r.Issue($"item {r.Entity.ItemId} is placed on no map"));
        foreach (var r in t.Traps.Where(r => !context.AnyMapHas(MapObjectType.Trap, r.Entity.TrapId)))
            issues.Add(r.Issue($"trap {r.Entity.TrapId} is placed on no map"));
        foreach (var r in t.Pushables)
        {
            if (!context.AnyMapHas(MapObjectType.Pushable, r.Entity.PushableId)) issues.Add(r.Issue($"pushable {r.Entity.PushableId} is placed on no map"));
            if (!context.AnyMapHas(MapObjectType.Area, r.Entity.AreaId)) issues.Add(r.Issue($"area {r.Entity.AreaId} is placed on no map"));
        }
        // The column is called "trap_id", but its value is looked up among areas. Zero means that
        // the row names no area.
        foreach (var r in t.ToolEvents.Where(r => r.Entity.TrapId != 0 && !context.AnyMapHas(MapObjectType.Area, r.Entity.TrapId)))
            issues.Add(r.Issue($"\"trap_id\" {r.Entity.TrapId} names no Area on any map (tools are used inside areas)"));

        // Doors are keyed by map and id together: a row for door 3 on map 1 does not cover a door
        // 3 placed on map 2. The other sets hold the id alone.
        var exitRows = t.Exits.Select(r => (r.Entity.MapId, r.Entity.ExitId)).ToHashSet();
        var itemRows = t.Items.Select(r => r.Entity.ItemId).ToHashSet();
        var trapRows = t.Traps.Select(r => r.Entity.TrapId).ToHashSet();
        var pushableRows = t.Pushables.Select(r => r.Entity.PushableId).ToHashSet();
        // An area has no table of its own, so it counts as known when a pushable or a tool event
        // names it.
        var areaUses = t.Pushables.Select(r => r.Entity.AreaId).Concat(t.ToolEvents.Select(r => r.Entity.TrapId)).ToHashSet();
        foreach (var (map, o) in context.AllObjects())
        {
            // An arm matches only when its type fits and its row is missing. Objects that have
            // their row, and types without an arm, fall through to null and give no issue.
            var missing = o.Type switch
            {
                MapObjectType.Exit when !exitRows.Contains((map.MapId, o.ObjId)) => $"has no row in \"exit\" for map {map.MapId}",
                MapObjectType.Item when !itemRows.Contains(o.ObjId) => "has no row in \"item\"",
                MapObjectType.Trap when !trapRows.Contains(o.ObjId) => "has no row in \"trap\"",
                MapObjectType.Pushable when !pushableRows.Contains(o.ObjId) => "has no row in \"pushable\"",
                MapObjectType.Area when !areaUses.Contains(o.ObjId) => "is named by no \"pushable\" area_id or \"tool_ev\" trap_id",
                _ => null,
            };
            if (missing != null) issues.Add(map.Issue(o, missing));
        }

        foreach (var type in new[] { MapObjectType.Exit, MapObjectType.Item, MapObjectType.Trap })
        {
            var byId = context.AllObjects().Where(x => x.Object.Type == type).GroupBy(x => x.Object.ObjId);
            // Counts distinct maps, not placements: item 4 on maps 2 and 5 is reported, while item
            // 4 placed twice on map 2 is not. Each shared id gives one issue, attached to its
            // first placement.
            foreach (var group in byId.Where(g => g.Select(x => x.Map.MapId).Distinct().Count() > 1))
            {
                var (map, o) = group.First();
                var others = string.Join(", ", group.Skip(1).Select(x => x.Map.MapId).Distinct());
                issues.Add(map.Issue(o, $"the id is used on map {others} too; {type} ids must be unique across maps"));
            }
        }

        foreach (var r in t.MapPlaces)
        {
            var map = context.Resources.Map(r.Entity.MapId);
            // Without the map there is no object to compare with, so the row's sprite and
            // animation are left unchecked as well.
            if (map == null) continue;
            var o = map.Find(r.Entity.Type, r.Entity.ObjId);
            if (o == null)
            {
                issues.Add(r.Issue($"{r.Entity.Type} {r.Entity.ObjId} is not placed on map {r.Entity.MapId}"));
                continue;
            }
            SpriteReference.Check(context, r.Entity.Img, r.Entity.Sprite, message => issues.Add(r.Issue(message)));
            var anim = r.Entity.Anim;
            // An empty cell or "None" asks for no animation. The state can be judged only when the
            // object has a view whose sheet loads; otherwise the row passes.
            if (!string.IsNullOrEmpty(anim) && anim != "None" && o.View != null && context.Resources.Sheet(o.View) is { } sheet && sheet.GetAnimation(anim) == null)
                issues.Add(r.Issue($"\"anime\" \"{anim}\" is not in {o.View}, the look of {AuthoredMap.Describe(o)}"));
        }
        return issues;
    }
}
