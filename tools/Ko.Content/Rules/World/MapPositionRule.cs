/*
 * Tests the places where something is put on a map, drawn from the map objects themselves, the
 * death table, the new-game parameters and the door tables. Positions are turned into whole tiles
 * and handed to Where, which returns the reason a tile is unfit or null; the caller puts its own
 * words in front and picks the row or object to blame. Door targets go through Destination
 * instead, which asks only whether the door exists. References to maps that cannot be loaded are
 * skipped here.
 */
using System.Globalization;
using Ko.Content.Authoring;
using Ko.Game.App;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Content.Rules.World;

/// <summary>
/// Where the player and characters are put: traps and areas are one tile (the player's trigger test is per
/// step); restart, new-game, door-arrival and spawn positions are free tiles and never on a trap or area;
/// every door leads to a door that exists on its destination map.
/// </summary>
public sealed class MapPositionRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public const string NewGameX = "ingame_new_game_map_pos_x";
    public const string NewGameY = "ingame_new_game_map_pos_y";

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var t = context.Tables;
        var issues = new List<ContentIssue>();

        foreach (var (map, o) in context.AllObjects())
        {
            if (!map.IsInside(o.TileX, o.TileY)) issues.Add(map.Issue(o, $"stands at ({o.TileX}, {o.TileY}), outside the map"));
            // The pattern binds tighter than &&, so the size test applies to traps and areas
            // alike. The size must be exactly 1 by 1.
            if (o.Type is MapObjectType.Trap or MapObjectType.Area && o.ColliderSize != System.Numerics.Vector2.One)
                issues.Add(map.Issue(o, $"is {Number(o.ColliderSize.X)} x {Number(o.ColliderSize.Y)} tiles; traps and areas must be one tile"));
            if (o.Type == MapObjectType.Exit)
            {
                // Floor rounds down for negative positions too: -0.5 becomes tile -1, where a
                // plain cast would give 0 and test a tile inside the map.
                var x = (int)MathF.Floor(o.SpawnPosition.X);
                var y = (int)MathF.Floor(o.SpawnPosition.Y);
                // The object passes itself along so that it is not reported as standing on its own
                // trigger.
                if (Where(map, x, y, o) is { } why) issues.Add(map.Issue(o, $"its arrival cell {why}"));
            }
            if (o.Type == MapObjectType.Spawn && Where(map, o.TileX, o.TileY, o) is { } spawnWhy)
                issues.Add(map.Issue(o, $"the spawn point {spawnWhy}"));
        }

        foreach (var r in t.Deaths)
        {
            if (context.Resources.Map(r.Entity.RestartMapId) is not { } map) continue;
            var (x, y) = AuthoredMap.TileOf(r.Entity.RestartPlayerPosX, r.Entity.RestartPlayerPosY);
            if (Where(map, x, y, null) is { } why)
                issues.Add(r.Issue($"the restart position ({Number(r.Entity.RestartPlayerPosX)}, {Number(r.Entity.RestartPlayerPosY)}) on map {map.MapId} {why}"));
        }

        // Without the start map parameter, or without that map, there is no place to test. A
        // missing coordinate counts as 0, and the issue is attached to the map parameter's row,
        // whichever coordinate is at fault.
        if (t.Parameter(TableReferenceRule.NewGameMapParameter) is { } start && context.Resources.Map((int)start.Entity.Number) is { } first)
        {
            var px = t.Parameter(NewGameX)?.Entity.Number ?? 0;
            var py = t.Parameter(NewGameY)?.Entity.Number ?? 0;
            var (x, y) = AuthoredMap.TileOf(px, py);
            if (Where(first, x, y, null) is { } why)
                issues.Add(start.Issue($"the new-game position ({Number(px)}, {Number(py)}) on map {first.MapId} {why}"));
        }

        // Doors and their unlock conditions each name a destination, so both tables go through the
        // same check, with a callback that ties the message to the right row.
        foreach (var r in t.Exits) Destination(context, r.Entity.NextMapId, r.Entity.NextExitId, message => issues.Add(r.Issue(message)));
        foreach (var r in t.ExitUnlockConditions) Destination(context, r.Entity.NextMapId, r.Entity.NextExitId, message => issues.Add(r.Issue(message)));
        return issues;
    }

    /// <summary>Why a character may not be put on the tile (not free, or a trap or area), or null.</summary>
    private static string? Where(AuthoredMap map, int x, int y, PlacedObjectDefinition? self)
    {
        var where = $"({x}, {y})";
        var notFree = map.WhyNotFree(x, y);
        // The blocked tile is reported before any trigger on it, so the caller gets one reason at
        // most.
        if (notFree != null) return $"{where} {notFree}";
        if (map.TriggerAt(x, y) is { } trigger && !ReferenceEquals(trigger, self)) return $"{where} stands on {AuthoredMap.Describe(trigger)}";
        return null;
    }

    private static void Destination(RuleContext context, int mapId, int exitId, Action<string> report)
    {
        if (context.Resources.Map(mapId) is not { } map) return;
        if (map.Find(MapObjectType.Exit, exitId) == null) report($"\"next_exit_id\" {exitId} names no Exit on map {mapId}");
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
