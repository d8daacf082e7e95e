/*
 * Checks the rows of the chapter table one by one against id sets taken from the other tables and
 * against the resources on disk. Run builds the sets first, then picks the checks by the row's
 * command, since the same column holds a different kind of value for each command. Simple
 * references go through local helpers bound to the current row, while commands that address an
 * object or change the map go to Target and MapChange. Findings from all of these land in one
 * shared list, which Run returns after the last row.
 */
using Ko.Content.Authoring;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Commands;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Config;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Content.Rules.World;

/// <summary>
/// What each script row names by its command's columns exists: flags, tools, texts, choices, hints, deaths,
/// maps, doors, scripts, enemies, NPCs and their spawn points, the objects it addresses, sprites, masks,
/// sounds and equipment looks. A command name the game does not know is reported too.
/// </summary>
public sealed class ChapterReferenceRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var t = context.Tables;
        // Gathered once before the loop, so that each row's reference costs a set lookup and not a
        // scan of the whole table.
        var tools = t.Tools.Select(r => r.Entity.ToolId).ToHashSet();
        var hints = t.Hints.Select(r => r.Entity.HintId).ToHashSet();
        var deaths = t.Deaths.Select(r => r.Entity.DeadId).ToHashSet();
        var selects = t.Selects.Select(r => r.Entity.SelectId).ToHashSet();
        var enemies = t.Enemies.Select(r => r.Entity.EnemyId).ToHashSet();
        var npcs = t.Npcs.Select(r => r.Entity.NPCId).ToHashSet();
        // Characters exist only once a script spawns them: their object ids are the third column of those rows.
        var spawned = t.Chapters
            .Where(r => r.Entity.Command is CommandType.Enemy or CommandType.NPC)
            .Select(r => (Type: r.Entity.Command == CommandType.Enemy ? MapObjectType.Enemy : MapObjectType.NPC, Id: TryInt(r.Entity.Val_03, out var id) ? id : 0))
            .ToHashSet();
        var issues = new List<ContentIssue>();
        var scriptMaps = new ScriptMaps(context);

        foreach (var row in t.Chapters)
        {
            var e = row.Entity;
            // Declared inside the loop because it captures the current row and its command. The
            // column number is padded to match the table's headings, so 3 is printed as "val_03".
            void Bad(int column, string message) => issues.Add(row.Issue($"{e.Command} \"val_{column:00}\" {message}"));

            // Reports an unreadable cell itself and returns null, so callers test the result with
            // a pattern and skip their own check. One bad cell then gives one issue, not two.
            int? Int(int column)
            {
                if (TryInt(Get(e, column), out var value)) return value;
                Bad(column, $"\"{Get(e, column)}\" is not a whole number");
                return null;
            }

            // With known ids 1 and 2, a cell "7" is reported as naming nothing, "x" is reported by
            // Int alone, and "2" passes.
            void Need(int column, ISet<int> known, string what)
            {
                if (Int(column) is { } id && !known.Contains(id)) Bad(column, $"{id} names no {what}");
            }

            switch (e.Command)
            {
                case CommandType.None:
                    issues.Add(row.Issue("\"cmd\" names no command the game knows"));
                    break;
                case CommandType.Next or CommandType.Prev or CommandType.Plus or CommandType.Minus:
                    Need(1, t.FlagIds, "flag in \"flag\"");
                    break;
                case CommandType.ToolAdd or CommandType.ToolRemove:
                    Need(1, tools, "tool in \"tool\"");
                    break;
                case CommandType.Hint:
                    Need(1, hints, "hint in \"hint\"");
                    break;
                case CommandType.GameOver:
                    Need(1, deaths, "death in \"dead\"");
                    break;
                case CommandType.GameClear:
                    // A cell the enumeration does not know comes back as None, so this one test
                    // covers misspelt names and a literal "None" alike.
                    if (Enum<ED>(e.Val_01) == ED.None) Bad(1, $"\"{e.Val_01}\" names no ending (Normal, True or TimeOut)");
                    break;
                case CommandType.Panel:
                    var panel = Enum<PanelType>(e.Val_01);
                    if (panel == PanelType.None) Bad(1, $"\"{e.Val_01}\" names no panel kind");
                    // A save point panel shows no text of its own choosing, so its second column
                    // is left unread. A Select panel needs both the text and the choice. A row
                    // with an unknown kind still has its text checked and can therefore give two
                    // issues.
                    if (panel != PanelType.SavePoint) Need(2, t.TextIds, "text in \"text\"");
                    if (panel == PanelType.Select) Need(3, selects, "choice in \"select_content\"");
                    break;
                case CommandType.Enemy or CommandType.NPC:
                    if (e.Command == CommandType.Enemy) Need(1, enemies, "enemy in \"enemy\"");
                    else Need(1, npcs, "NPC in \"npc\"");
                    if (Int(2) is { } spawn)
                    {
                        // Characters appear at a spawn point of the map showing; where the script's map is known, it must be there.
                        var runsOn = scriptMaps.MapsAt(t, e);
                        // The wider question comes first, so a spawn id unknown everywhere gets
                        // the simpler message. Otherwise one of the script's maps must hold the
                        // point: with the script on maps 3 and 5 and spawn 2 placed only on map 8,
                        // the message names "3 or 5". A null runsOn means the maps are not known,
                        // and the narrower check is skipped.
                        if (!context.AnyMapHas(MapObjectType.Spawn, spawn)) Bad(2, $"{spawn} names no Spawn point on any map");
                        else if (runsOn != null && !runsOn.Any(m => context.Resources.Map(m)?.Find(MapObjectType.Spawn, spawn) != null))
                            Bad(2, $"{spawn} names no Spawn point on map {string.Join(" or ", runsOn.Order())}, where this script runs");
                    }
                    // Zero is refused as well as negative ids; an unreadable cell has already been
                    // reported by Int.
                    if (Int(3) is { } objectId && objectId <= 0) Bad(3, "the new character's object id must be positive");
                    break;
                case CommandType.Visible or CommandType.Anim or CommandType.Color or CommandType.Sprite or CommandType.Move:
                    Target(context, row, spawned, issues);
                    break;
                case CommandType.MapChange:
                    MapChange(context, row, issues);
                    break;
                case CommandType.CountDown:
                    Need(2, t.ScriptIds, "script in \"chapter\"");
                    // The loop below runs even when the parse fails, so TryIntList has to hand
                    // back a list that is not null in both cases.
                    if (!TryIntList(e.Val_03, out var maps)) Bad(3, $"\"{e.Val_03}\" is not a list of map ids");
                    foreach (var map in maps.Where(m => !t.MapIds.Contains(m))) Bad(3, $"{map} names no map in \"map\"");
                    break;
                case CommandType.CameraMask:
                    // The literal "none" is accepted without a lookup. The comparison is exact, so
                    // "None" would be looked up as a sheet name.
                    if (e.Val_01 != "none" && context.Resources.Sheet(ResourceData.CameraMaskSpritePath + e.Val_01) == null)
                        Bad(1, $"\"{e.Val_01}\" names no mask sheet in {ResourceData.CameraMaskSpritePath}");
                    break;
                case CommandType.BGM or CommandType.BGS:
                    var channel = e.Command == CommandType.BGM ? "BGM" : "BGS";
                    // The channel name is also the folder name, so both commands share one check,
                    // and "none" passes without a file.
                    if (e.Val_01 != "none" && !context.Resources.HasSound($"Sounds/{channel}/{e.Val_01}")) Bad(1, $"\"{e.Val_01}\" names no sound in Sounds/{channel}");
                    break;
                case CommandType.SE:
                    // The effect command has no "none": that name would be looked up as a file like any other.
                    if (!context.Resources.HasSound($"Sounds/SE/{e.Val_01}")) Bad(1, $"\"{e.Val_01}\" names no sound in Sounds/SE");
                    break;
                case CommandType.Effect:
                    var effect = ResourceData.Join(ResourceData.EffectPrefabPath, e.Val_01 ?? "");
                    // The template is required only when the second column reads as true. Rows
                    // that switch an effect off, or whose switch cannot be read, are not checked.
                    if (TryBool(e.Val_02, out var on) && on && !File.Exists(context.Resources.FileOf(effect, ".json")))
                        Bad(1, $"\"{e.Val_01}\" has no effect template {effect}.json");
                    break;
                case CommandType.ToolThumb:
                    if (Int(1) is { } thumb && context.Resources.Sheet(ResourceData.ThumbSpritePath + thumb) == null)
                        Bad(1, $"{thumb} has no thumbnail {ResourceData.ThumbSpritePath}{thumb}");
                    break;
                case CommandType.Equip:
                    var look = Enum<Equipment>(e.Val_02);
                    // The file name is built from the parsed value and not from the cell's text. A
                    // cell that reads as None needs no template and passes.
                    if (look != Equipment.None && context.Resources.Template("Prefabs/Player/Lisel" + look) == null)
                        Bad(2, $"\"{e.Val_02}\" has no look template Prefabs/Player/Lisel{look}");
                    break;
            }
        }
        return issues;
    }

    /// <summary>
    /// Checks the object a command acts on, in an order where each step depends on the one before:
    /// the type, then the id, then whether such an object exists, then the state or sprite asked
    /// for. The first failure ends the check, because the later questions would have no object to
    /// be asked about.
    /// </summary>
    private static void Target(RuleContext context, AuthoredRecord<ChapterEntity> row, HashSet<(MapObjectType, int)> spawned, List<ContentIssue> issues)
    {
        var e = row.Entity;
        var type = Enum<MapObjectType>(e.Val_01);
        if (type == MapObjectType.None)
        {
            issues.Add(row.Issue($"{e.Command} \"val_01\" \"{e.Val_01}\" names no object type"));
            return;
        }
        // The player is addressed by type alone, so this returns before the id column is read and
        // an empty id is no error here.
        if (type == MapObjectType.Player) return;
        if (!TryInt(e.Val_02, out var id))
        {
            issues.Add(row.Issue($"{e.Command} \"val_02\" \"{e.Val_02}\" is not a whole number"));
            return;
        }
        if (type is MapObjectType.Enemy or MapObjectType.NPC)
        {
            // Characters are compared with the ids from spawning rows of the whole table, not with
            // the maps. A spawn in another script is enough; whether it runs earlier is not
            // checked.
            if (!spawned.Contains((type, id))) issues.Add(row.Issue($"{e.Command} addresses {type} {id}, which no {type} command creates"));
            return;
        }
        // The row does not say which map it acts on, so matches are collected from every map, and
        // one is enough to pass.
        var found = context.AllObjects().Where(x => x.Object.Type == type && x.Object.ObjId == id).ToList();
        if (found.Count == 0)
        {
            issues.Add(row.Issue($"{e.Command} addresses {type} {id}, which no map places"));
            return;
        }
        // Each placement is tested against its own sheet, so a state missing from two of them
        // gives two issues. A null state or "None" asks for no animation, and objects without a
        // view or a loadable sheet are passed over.
        if (e.Command == CommandType.Anim && e.Val_03 is { } state && state != "None")
        {
            foreach (var (map, o) in found)
            {
                if (o.View == null || context.Resources.Sheet(o.View) is not { } sheet) continue;
                if (sheet.GetAnimation(state) == null) issues.Add(row.Issue($"Anim state \"{state}\" is not in {o.View}, the look of {AuthoredMap.Describe(o)} on map {map.MapId}"));
            }
        }
        if (e.Command == CommandType.Sprite) SpriteReference.Check(context, e.Val_03, e.Val_04, message => issues.Add(row.Issue($"Sprite {message}")));
    }

    /// <summary>
    /// Checks one of two ways to arrive: through a door when the exit id is not zero, or at a
    /// written position when it is zero. Both ids must be readable, since an exit id of 0 is itself
    /// a meaningful value and cannot stand for a bad cell.
    /// </summary>
    private static void MapChange(RuleContext context, AuthoredRecord<ChapterEntity> row, List<ContentIssue> issues)
    {
        var e = row.Entity;
        if (!TryInt(e.Val_01, out var mapId) || !TryInt(e.Val_02, out var exitId))
        {
            issues.Add(row.Issue("MapChange needs a map id and an exit id"));
            return;
        }
        // A map id missing from the table does not end the check, because the map file may still
        // be there to test the target on. Without a map file there is nothing to test, and the
        // method returns.
        if (!context.Tables.MapIds.Contains(mapId)) issues.Add(row.Issue($"MapChange \"val_01\" {mapId} names no map in \"map\""));
        var map = context.Resources.Map(mapId);
        if (map == null) return;
        // With a door given, the position columns are ignored, even if they are filled in.
        if (exitId != 0)
        {
            if (map.Find(MapObjectType.Exit, exitId) == null) issues.Add(row.Issue($"MapChange \"val_02\" {exitId} names no Exit on map {mapId}"));
            return;
        }
        if (!TryFloat(e.Val_03, out var x) || !TryFloat(e.Val_04, out var y))
        {
            issues.Add(row.Issue("MapChange without an exit needs a position in \"val_03\" and \"val_04\""));
            return;
        }
        var (tx, ty) = AuthoredMap.TileOf(x, y);
        // The position is first turned into a tile. The trigger is looked at only when the tile is
        // free, so a target gives at most one issue here.
        if (map.WhyNotFree(tx, ty) is { } why) issues.Add(row.Issue($"MapChange target ({x}, {y}) on map {mapId} {why}"));
        else if (map.TriggerAt(tx, ty) is { } trigger) issues.Add(row.Issue($"MapChange target ({x}, {y}) on map {mapId} stands on {AuthoredMap.Describe(trigger)}"));
    }
}
