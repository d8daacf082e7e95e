using Ko.Content.Authoring;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Commands;
using Ko.Game.MasterData.Records;

namespace Ko.Content.Rules.World;

/// <summary>
/// On which maps a script can start: the map whose event it is, the door it is the event of (the door's map
/// when leaving, the destination when arriving), the map of the item, trap, pushable or area it belongs to,
/// the restart map of a death, the maps of a countdown, the new-game map. A script that is also started from
/// somewhere this cannot place (an answer of a choice, a tool used anywhere, a download, an ending) has no
/// known maps: checks that need the current map then stay silent rather than guess.
/// </summary>
public sealed class ScriptMaps
{
    private readonly Dictionary<int, HashSet<int>> _maps = new();
    private readonly HashSet<int> _unplaced = new();

    public ScriptMaps(RuleContext context)
    {
        var t = context.Tables;
        void Add(int script, IEnumerable<int> maps)
        {
            if (!_maps.TryGetValue(script, out var set)) _maps[script] = set = new HashSet<int>();
            set.UnionWith(maps);
        }
        IEnumerable<int> Placed(MapObjectType type, int id) =>
            context.Resources.Maps.Values.Where(m => m.Find(type, id) != null).Select(m => m.MapId);
        IEnumerable<int> Scripts<T>(IEnumerable<AuthoredRecord<T>> rows, int eventId) where T : EventEntity =>
            rows.Where(r => r.Entity.EventId == eventId).Select(r => r.Entity.CommandId);

        foreach (var map in t.Maps)
        {
            foreach (var script in Scripts(t.MapEvents, map.Entity.EventId)) Add(script, [map.Entity.MapId]);
        }
        foreach (var exit in t.Exits)
        {
            foreach (var script in Scripts(t.ExitEvents, exit.Entity.ExitEventId)) Add(script, [exit.Entity.MapId]);
            var destinations = t.ExitUnlockConditions.Where(c => exit.Entity.UnlockCndId != 0 && c.Entity.CndId == exit.Entity.UnlockCndId)
                .Select(c => (c.Entity.NextMapId, c.Entity.NextExitId)).Append((exit.Entity.NextMapId, exit.Entity.NextExitId));
            foreach (var (map, arrival) in destinations)
            {
                foreach (var script in Scripts(t.ExitEvents, arrival)) Add(script, [map]);
            }
        }
        foreach (var item in t.Items)
        {
            var maps = Placed(MapObjectType.Item, item.Entity.ItemId).ToList();
            foreach (var script in Scripts(t.ItemEvents, item.Entity.BeforeEventId).Concat(Scripts(t.ItemEvents, item.Entity.AfterEventId))) Add(script, maps);
        }
        foreach (var trap in t.Traps)
        {
            foreach (var script in Scripts(t.TrapEvents, trap.Entity.EventId)) Add(script, Placed(MapObjectType.Trap, trap.Entity.TrapId));
        }
        foreach (var pushable in t.Pushables)
        {
            foreach (var script in Scripts(t.PushableEvents, pushable.Entity.EventId)) Add(script, Placed(MapObjectType.Pushable, pushable.Entity.PushableId));
        }
        foreach (var tool in t.ToolEvents)
        {
            if (tool.Entity.TrapId == 0) _unplaced.Add(tool.Entity.CommandId);
            else Add(tool.Entity.CommandId, Placed(MapObjectType.Area, tool.Entity.TrapId));
        }
        foreach (var death in t.Deaths) Add(death.Entity.CommandId, [death.Entity.RestartMapId]);
        foreach (var row in t.Chapters.Where(r => r.Entity.Command == CommandType.CountDown))
        {
            if (CommandColumns.TryInt(row.Entity.Val_02, out var script) && CommandColumns.TryIntList(row.Entity.Val_03, out var maps)) Add(script, maps);
        }
        if (t.Parameter("ingame_new_game_cmd_id") is { } start && t.Parameter(TableReferenceRule.NewGameMapParameter) is { } map0)
            Add((int)start.Entity.Number, [(int)map0.Entity.Number]);

        foreach (var answer in t.SelectAnswers) _unplaced.Add(answer.Entity.CommandId);
        foreach (var keyword in TableReferenceRule.ScriptParameters.Skip(1))
        {
            if (t.Parameter(keyword) is { } p) _unplaced.Add((int)p.Entity.Number);
        }
        foreach (var (_, steps) in t.EndingSteps)
        {
            foreach (var step in steps) _unplaced.Add(step.Entity.CommandId);
        }
    }

    /// <summary>
    /// The maps a row of a script can run on, or null when unknown. A map change earlier in the script moves
    /// the rows after it onto its destination.
    /// </summary>
    public IReadOnlySet<int>? MapsAt(AuthoredRecords tables, ChapterEntity row)
    {
        var change = tables.Chapters
            .Where(r => r.Entity.CommandId == row.CommandId && r.Entity.Command == CommandType.MapChange && r.Entity.Priority < row.Priority)
            .OrderBy(r => r.Entity.Priority).LastOrDefault();
        if (change != null) return CommandColumns.TryInt(change.Entity.Val_01, out var map) ? new HashSet<int> { map } : null;
        if (_unplaced.Contains(row.CommandId)) return null;
        return _maps.TryGetValue(row.CommandId, out var maps) && maps.Count > 0 ? maps : null;
    }
}
