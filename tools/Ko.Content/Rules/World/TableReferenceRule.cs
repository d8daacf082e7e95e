/*
 * Collects the ids that each table defines into sets, then goes through the tables that refer to
 * them and reports each value its set lacks. The local functions in Run all end in Need, which
 * holds the single test and the wording; Script, Text and Map fix the target set, and Condition
 * and Event cover the columns that rows of one base type share. What varies between columns is
 * whether 0 counts as "no reference", so that choice is made at each call. The public parameter
 * names are also used by ScriptMaps to work out where scripts start.
 */
using Ko.Content.Authoring;
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Content.Rules.World;

/// <summary>
/// Every key one table names in another exists: scripts, events, texts, choices, deaths, memories, tools,
/// speakers, maps and the flags of conditions. 0 means "none" wherever the game treats it so.
/// </summary>
public sealed class TableReferenceRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var t = context.Tables;
        var issues = new List<ContentIssue>();
        // Several rows may carry the same event id, and a reference is to the id as a whole, so a
        // set is enough: one matching row satisfies it.
        var mapEvents = t.MapEvents.Select(r => r.Entity.EventId).ToHashSet();
        var exitEvents = t.ExitEvents.Select(r => r.Entity.EventId).ToHashSet();
        var itemEvents = t.ItemEvents.Select(r => r.Entity.EventId).ToHashSet();
        var trapEvents = t.TrapEvents.Select(r => r.Entity.EventId).ToHashSet();
        var pushableEvents = t.PushableEvents.Select(r => r.Entity.EventId).ToHashSet();
        var toolEvents = t.ToolEvents.Select(r => r.Entity.EventId).ToHashSet();
        var selects = t.Selects.Select(r => r.Entity.SelectId).ToHashSet();
        var deaths = t.Deaths.Select(r => r.Entity.DeadId).ToHashSet();
        var memories = t.DeathMemories.Select(r => r.Entity.MemoryId).ToHashSet();
        var charas = t.Charas.Select(r => r.Entity.CharaId).ToHashSet();
        var unlockSets = t.ExitUnlockConditions.Select(r => r.Entity.CndId).ToHashSet();

        // With zeroIsNone left true, 0 passes unseen; with false, 0 is looked up like any other id
        // and reported unless the table defines it. Negative values are looked up either way.
        void Need<T>(AuthoredRecord<T> row, string column, int value, ISet<int> known, string what, bool zeroIsNone = true) where T : KoEntity
        {
            if (zeroIsNone && value == 0) return;
            if (!known.Contains(value)) issues.Add(row.Issue($"\"{column}\" {value} names no {what}"));
        }

        void Script<T>(AuthoredRecord<T> row, string column, int value) where T : KoEntity => Need(row, column, value, t.ScriptIds, "script in \"chapter\"");
        void Text<T>(AuthoredRecord<T> row, string column, int value) where T : KoEntity => Need(row, column, value, t.TextIds, "text in \"text\"");
        // A map reference is never optional here, so 0 is an issue unless a map has the id 0.
        void Map<T>(AuthoredRecord<T> row, string column, int value) where T : KoEntity => Need(row, column, value, t.MapIds, "map in \"map\"", zeroIsNone: false);

        // A flag id of 0 means the row depends on no flag, so only other values must be found in
        // "flag".
        void Condition<T>(AuthoredRecord<T> row) where T : CndEntity
        {
            if (row.Entity.FlagId != 0) Need(row, "flag_id", row.Entity.FlagId, t.FlagIds, "flag in \"flag\"");
        }

        // Event rows of all kinds share the script and flag columns through their base type, so
        // one function checks them all; a script id of 0 passes.
        void Event<T>(AuthoredRecord<T> row) where T : EventEntity
        {
            Script(row, "cmd_id", row.Entity.CommandId);
            Condition(row);
        }

        foreach (var r in t.MapEvents) Event(r);
        foreach (var r in t.ExitEvents) Event(r);
        foreach (var r in t.ItemEvents) Event(r);
        foreach (var r in t.TrapEvents) Event(r);
        foreach (var r in t.PushableEvents) Event(r);
        foreach (var r in t.ToolEvents) Event(r);
        foreach (var r in t.MapPlaces)
        {
            Condition(r);
            Map(r, "map_id", r.Entity.MapId);
        }
        foreach (var r in t.ExitUnlockConditions)
        {
            Condition(r);
            Map(r, "next_map_id", r.Entity.NextMapId);
            // A locked rule must have a text to show, so its 0 is looked up and reported. An
            // unlocked rule may leave the text at 0, but a text it does name must exist: unlocked
            // with 0 is skipped, unlocked with 25 needs text 25.
            if (r.Entity.Lock || r.Entity.LockTextId != 0) Need(r, "lock_text_id", r.Entity.LockTextId, t.TextIds, "text in \"text\"", zeroIsNone: !r.Entity.Lock);
        }
        foreach (var r in t.Selects)
        {
            Condition(r);
            Text(r, "text_id", r.Entity.TextId);
        }
        foreach (var r in t.Maps) Need(r, "ev_id", r.Entity.EventId, mapEvents, "map event in \"map_ev\"");
        foreach (var r in t.Exits)
        {
            Map(r, "map_id", r.Entity.MapId);
            Map(r, "next_map_id", r.Entity.NextMapId);
            // Both the door event and the rule set may be 0, for a door that runs no event or has
            // no unlock rules, whereas the two maps above must exist.
            Need(r, "exit_event_id", r.Entity.ExitEventId, exitEvents, "door event in \"exit_ev\"");
            Need(r, "unlock_cnd_id", r.Entity.UnlockCndId, unlockSets, "rule set in \"exit_unlock_cnd\"");
        }
        foreach (var r in t.Items)
        {
            Need(r, "before_event_id", r.Entity.BeforeEventId, itemEvents, "item event in \"item_ev\"");
            Need(r, "after_event_id", r.Entity.AfterEventId, itemEvents, "item event in \"item_ev\"");
            // An item of no panel kind only runs its events; the others show their text.
            if (r.Entity.Type is PanelType.Msg or PanelType.Flavor or PanelType.Select)
                Need(r, "text_id", r.Entity.TextId, t.TextIds, "text in \"text\"", zeroIsNone: false);
            // Only the Select kind needs a choice; for other kinds the column is not looked at,
            // whatever it holds.
            if (r.Entity.Type == PanelType.Select) Need(r, "select_id", r.Entity.SelectId, selects, "choice in \"select_content\"", zeroIsNone: false);
        }
        foreach (var r in t.Traps)
        {
            // Only ids above 0 are looked up, so a negative event id on a trap passes, which Need
            // alone would report.
            if (r.Entity.EventId > 0) Need(r, "event_id", r.Entity.EventId, trapEvents, "trap event in \"trap_ev\"");
            Need(r, "dead_id", r.Entity.DeadId, deaths, "death in \"dead\"");
        }
        // Unlike items, traps and tools, a pushable must have an event, so 0 is looked up as well.
        foreach (var r in t.Pushables) Need(r, "event_id", r.Entity.EventId, pushableEvents, "pushable event in \"pushable_ev\"", zeroIsNone: false);
        foreach (var r in t.Tools) Need(r, "event_id", r.Entity.EventId, toolEvents, "tool event in \"tool_ev\"");
        foreach (var r in t.SelectAnswers)
        {
            // An answer has to belong to a choice, so 0 is no way out here, while its texts and
            // script may each be 0.
            Need(r, "select_id", r.Entity.SelectId, selects, "choice in \"select_content\"", zeroIsNone: false);
            Text(r, "text_id", r.Entity.TextId);
            Text(r, "result_text_id", r.Entity.ResultTextId);
            Script(r, "cmd_id", r.Entity.CommandId);
        }
        foreach (var r in t.Texts) Need(r, "chara_id", r.Entity.CharaId, charas, "speaker in \"chara\"");
        foreach (var r in t.Deaths)
        {
            Map(r, "restart_map_id", r.Entity.RestartMapId);
            Script(r, "cmd_id", r.Entity.CommandId);
            Need(r, "memory_id", r.Entity.MemoryId, memories, "death memory in \"dead_memory\"");
        }
        // An enemy must name a death, whereas a trap's 0 is accepted.
        foreach (var r in t.Enemies) Need(r, "dead_id", r.Entity.DeadId, deaths, "death in \"dead\"", zeroIsNone: false);
        foreach (var (_, steps) in t.EndingSteps)
        {
            foreach (var r in steps) Script(r, "cmd_id", r.Entity.CommandId);
        }
        // The keyword serves as the column name in the message. ScriptMaps skips the first entry
        // of this array because it places that script on the new-game map, so the order of the
        // entries matters.
        foreach (var keyword in ScriptParameters)
        {
            // A parameter that is absent is passed over; one that is present may hold 0 for no
            // script.
            if (t.Parameter(keyword) is { } p) Need(p, keyword, (int)p.Entity.Number, t.ScriptIds, "script in \"chapter\"");
        }
        // Goes through Map, so a start map of 0 is reported unless such a map exists, unlike the
        // script and door parameters, where 0 passes.
        if (t.Parameter(NewGameMapParameter) is { } start) Map(start, NewGameMapParameter, (int)start.Entity.Number);
        if (t.Parameter(DownloadDoorParameter) is { } door)
            Need(door, DownloadDoorParameter, (int)door.Entity.Number, t.Exits.Select(r => r.Entity.ExitId).ToHashSet(), "door in \"exit\"");
        return issues;
    }

    public const string NewGameMapParameter = "ingame_new_game_map_id";
    public const string DownloadDoorParameter = "ingame_asset_bundle_dl_exit_id";

    /// <summary>Parameters whose number is a script id (0 = none).</summary>
    public static readonly string[] ScriptParameters =
        ["ingame_new_game_cmd_id", "ingame_asset_bundle_dl_before_cmd", "ingame_asset_bundle_dl_after_cmd"];
}
