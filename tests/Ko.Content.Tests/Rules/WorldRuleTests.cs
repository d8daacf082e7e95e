/*
 * Checks the rules that tie tables, maps, templates, sprites and sounds together, by breaking a
 * copy of the real content and comparing what is newly found. Cases maps a name to a function that
 * edits the copy through ContentCopyFixture and returns the expected findings, one per line. The
 * theory runs each by name: the fixture records its baseline on construction, the case then breaks
 * the copy, and NewFindings returns the difference. The ids, names and positions used are those of
 * the shipped content, so editing that content can require changes here. A separate test covers
 * finding the resources beside a master folder.
 */
using System.Text.Json.Nodes;
using Ko.Content.Rules;

namespace Ko.Content.Tests.Rules;

/// <summary>
/// Each case breaks the repository's content in one place; the rules must report exactly that one issue,
/// naming the file and the row or map object, as an error.
/// </summary>
public class WorldRuleTests
{
    /// <summary>
    /// Compares as text, so it works for number and string columns alike: 7000 matches both 7000
    /// and "7000". Case matters, and a missing or null column matches nothing.
    /// </summary>
    private static bool Is(JsonObject row, string column, object value) => row[column]?.ToString() == value.ToString();

    /// <summary>
    /// Each function must return the exact text of ContentIssue.ToString, without severity, joining
    /// several findings with a line feed. The id 99999 serves as one that no table or map defines,
    /// and must stay unused in the content.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentCopyFixture, string>> Cases = new()
    {
        ["script"] = f =>
        {
            // EditRow changes the first matching row only and returns its 1-based number, so the
            // expected text stays right when rows are added or moved.
            var row = f.EditRow("map_ev", r => Is(r, "ev_id", 7000), r => r["cmd_id"] = 99999);
            return $"master/map_ev.json: row {row}: \"cmd_id\" 99999 names no script in \"chapter\"";
        },
        ["text"] = f =>
        {
            var row = f.EditRow("select_content", r => Is(r, "select_id", 1), r => r["text_id"] = 99999);
            return $"master/select_content.json: row {row}: \"text_id\" 99999 names no text in \"text\"";
        },
        ["choice"] = f =>
        {
            var row = f.EditRow("item", r => Is(r, "type", "Select"), r => r["select_id"] = 99999);
            return $"master/item.json: row {row}: \"select_id\" 99999 names no choice in \"select_content\"";
        },
        ["choice without answers"] = f =>
        {
            // The other columns hold valid values, so the missing answers are the only thing wrong
            // with the new row.
            var row = f.AddRow("select_content", new JsonObject { ["id"] = 9999, ["select_id"] = 9999, ["priority"] = 10, ["flag_cnd"] = "none", ["text_id"] = 9 });
            return $"master/select_content.json: row {row}: choice 9999 has no answers in \"select_answer\"";
        },
        ["choice whose captions are all empty"] = f =>
        {
            // The new text exists but is empty, so the references to it are valid and only the
            // caption rule has something to report.
            f.AddRow("text", new JsonObject { ["id"] = 99999, ["text_id"] = 99999, ["chara_id"] = 0, ["thumb_id"] = 0, ["desc"] = "" });
            f.EditRow("select_answer", r => Is(r, "select_id", 1) && Is(r, "sort_order", 0), r => r["text_id"] = 99999);
            f.EditRow("select_answer", r => Is(r, "select_id", 1) && Is(r, "sort_order", 1), r => r["text_id"] = 99999);
            // An edit that does nothing is used to look up a row number. The finding belongs to
            // the choice's row, not to the answers changed above.
            var row = f.EditRow("select_content", r => Is(r, "select_id", 1), _ => { });
            return $"master/select_content.json: row {row}: the answers of choice 1 all have empty captions; the choice is skipped in play";
        },
        ["answer sort order"] = f =>
        {
            // Choice 1 has two answers, sorted 0 and 1. Moving the second to 2 leaves a gap: 0, 2
            // instead of 0 to 1.
            f.EditRow("select_answer", r => Is(r, "select_id", 1) && Is(r, "sort_order", 1), r => r["sort_order"] = 2);
            // The finding names the first answer row of the choice, which need not be the row that
            // was edited.
            var first = f.EditRow("select_answer", r => Is(r, "select_id", 1), _ => { });
            return $"master/select_answer.json: row {first}: the answers of choice 1 have sort orders 0, 2; they must be 0 to 1, each once";
        },
        ["death"] = f =>
        {
            var row = f.EditRow("trap", r => Is(r, "dead_id", 3), r => r["dead_id"] = 99999);
            return $"master/trap.json: row {row}: \"dead_id\" 99999 names no death in \"dead\"";
        },
        ["two deaths sharing a restart script"] = f =>
        {
            // Script 1850 exists, so the reference itself is fine; the finding arises because
            // deaths 3 and 4 share it while having different memories.
            var row = f.EditRow("dead", r => Is(r, "dead_id", 4), r => r["cmd_id"] = 1850);
            return $"master/dead.json: row {row}: death 4 restarts with script 1850, the script of death 3, though it is remembered as another death (memory 4, not 3)";
        },
        ["memory"] = f =>
        {
            var row = f.EditRow("dead", r => Is(r, "dead_id", 1), r => r["memory_id"] = 99999);
            return $"master/dead.json: row {row}: \"memory_id\" 99999 names no death memory in \"dead_memory\"";
        },
        ["tool"] = f =>
        {
            // The val columns of "chapter" hold text, so the id is written as a string.
            var row = f.EditRow("chapter", r => Is(r, "cmd", "ToolAdd"), r => r["val_01"] = "99999");
            return $"master/chapter.json: row {row}: ToolAdd \"val_01\" 99999 names no tool in \"tool\"";
        },
        ["flag of a command"] = f =>
        {
            var row = f.EditRow("chapter", r => Is(r, "cmd", "Next"), r => r["val_01"] = "99999");
            return $"master/chapter.json: row {row}: Next \"val_01\" 99999 names no flag in \"flag\"";
        },
        ["flag of a condition"] = f =>
        {
            var row = f.EditRow("exit_unlock_cnd", r => Is(r, "flag_id", 16), r => r["flag_id"] = 99999);
            return $"master/exit_unlock_cnd.json: row {row}: \"flag_id\" 99999 names no flag in \"flag\"";
        },
        ["map"] = f =>
        {
            var row = f.EditRow("exit", r => Is(r, "exit_id", 11), r => r["next_map_id"] = 99999);
            return $"master/exit.json: row {row}: \"next_map_id\" 99999 names no map in \"map\"";
        },
        ["exit"] = f =>
        {
            var row = f.EditRow("exit", r => Is(r, "exit_id", 11), r => r["next_exit_id"] = 99999);
            return $"master/exit.json: row {row}: \"next_exit_id\" 99999 names no Exit on map 7000";
        },
        ["spawn point"] = f =>
        {
            // This id is on no map at all; "spawn point on another map" below covers an id that
            // exists but not where the script runs.
            var row = f.EditRow("chapter", r => Is(r, "cmd", "Enemy"), r => r["val_02"] = "99999");
            return $"master/chapter.json: row {row}: Enemy \"val_02\" 99999 names no Spawn point on any map";
        },
        ["placement object"] = f =>
        {
            var row = f.EditRow("map_place", r => Is(r, "map_id", 7000) && Is(r, "obj_id", 4), r => r["obj_id"] = 99999);
            return $"master/map_place.json: row {row}: Item 99999 is not placed on map 7000";
        },
        ["animation record"] = f =>
        {
            var row = f.EditRow("trap", r => Is(r, "trap_id", 111), r => r["before_anim"] = "nothing");
            return $"master/trap.json: row {row}: \"before_anim\" \"nothing\" names no animation record in \"map_obj_anim\"";
        },
        ["DoorLock record"] = f =>
        {
            // Renaming removes the only record of that name. No row can be blamed for an absence,
            // so the finding names just the file.
            f.EditRow("map_obj_anim", r => Is(r, "name", "DoorLock"), r => r["name"] = "door_lock");
            return "master/map_obj_anim.json: has no record named \"DoorLock\", which every locked door plays";
        },
        ["template"] = f =>
        {
            var row = f.EditRow("enemy", r => Is(r, "enemy_id", 2), r => r["prefab_name"] = "Ghost");
            return $"master/enemy.json: row {row}: \"prefab_name\" names no template Prefabs/Enemy/Ghost.json";
        },
        ["sprite"] = f =>
        {
            var row = f.EditRow("map_place", r => Is(r, "sprite", "lantern_lit"), r => r["sprite"] = "lantern_gone");
            return $"master/map_place.json: row {row}: sprite \"lantern_gone\" is not in Sprites/Item/items";
        },
        ["sound"] = f =>
        {
            var row = f.EditRow("map", r => Is(r, "map_id", 7000), r => r["bgm"] = "bgm_silence");
            return $"master/map.json: row {row}: \"bgm\" \"bgm_silence\" names no sound in Sounds/BGM";
        },
        ["tool event facing Auto"] = f =>
        {
            // Auto is a valid Direction name, so the enumeration check accepts it and only the
            // rule for tool events objects.
            var row = f.EditRow("tool_ev", r => Is(r, "id", 1), r => r["player_dir"] = "Auto");
            return $"master/tool_ev.json: row {row}: \"player_dir\" is Auto, which never matches a tool use (None means any facing)";
        },
        ["movement mode"] = f =>
        {
            var row = f.EditRow("npc", r => Is(r, "npc_id", 1), r => r["move_type"] = "None");
            return $"master/npc.json: row {row}: NPC 1 has no movement mode in \"move_type\"";
        },
        ["special flag"] = f =>
        {
            var row = f.EditRow("parameter", r => Is(r, "keyword", "ingame_last_chase_flag_id"), r => r["number"] = 99999);
            return $"master/parameter.json: row {row}: \"ingame_last_chase_flag_id\" 99999 names no flag in \"flag\"";
        },
        ["trap larger than a tile"] = f =>
        {
            var (_, _, name) = f.TileOf(7011, "Trap", 112);
            // Only the width is set; the height stays one tile, hence "2 x 1".
            f.EditMapObject(7011, "Trap", 112, (o, _) => ContentCopyFixture.SetProperty(o, "colliderW", "float", 2.0));
            return $"resources/Prefabs/Map/7011.tmj: Trap 112 '{name}': is 2 x 1 tiles; traps and areas must be one tile";
        },
        ["restart on a trap"] = f =>
        {
            // TileOf gives whole tiles counted from the bottom left. Adding 0.5 puts the position
            // in the middle of the trap's tile, and the rule must work back to the same tile.
            var (x, y, name) = f.TileOf(7011, "Trap", 112);
            var row = f.EditRow("dead", r => Is(r, "dead_id", 3), r =>
            {
                r["restart_player_pos_x"] = x + 0.5;
                r["restart_player_pos_y"] = y + 0.5;
            });
            return $"master/dead.json: row {row}: the restart position ({x + 0.5}, {y + 0.5}) on map 7011 ({x}, {y}) stands on Trap 112 '{name}'";
        },
        ["new game on an area"] = f =>
        {
            var (x, y, name) = f.TileOf(7010, "Area", 101);
            // The position is spread over three parameter rows, and the finding is reported on the
            // one holding the map id, so that row number is kept.
            var row = f.EditRow("parameter", r => Is(r, "keyword", "ingame_new_game_map_id"), r => r["number"] = 7010);
            f.EditRow("parameter", r => Is(r, "keyword", "ingame_new_game_map_pos_x"), r => r["number"] = x + 0.5);
            f.EditRow("parameter", r => Is(r, "keyword", "ingame_new_game_map_pos_y"), r => r["number"] = y + 0.5);
            return $"master/parameter.json: row {row}: the new-game position ({x + 0.5}, {y + 0.5}) on map 7010 ({x}, {y}) stands on Area 101 '{name}'";
        },
        ["pushable blocks shutting the player in"] = f =>
        {
            f.EditJson(ContentCopyFixture.MapPath(7011), map =>
            {
                var layers = map["layers"]!.AsArray();
                // Single throws if the layer is missing or doubled, so a renamed layer fails here
                // instead of leaving the map unbroken.
                layers.Remove(layers.Single(l => l!["name"]!.GetValue<string>() == "PushableBlocking"));
            });
            return "resources/Prefabs/Map/7011.tmj: the pushable blocks pushed to (7, 1) and (8, 1) (10 pushes) shut the player in at (9, 1), away from every door";
        },
        ["door ids unique across maps"] = f =>
        {
            var (_, _, name) = f.TileOf(7000, "Item", 1);
            f.EditMapObject(7001, "Item", 11, (o, objects) =>
            {
                // A JSON node can have only one parent, so the object is cloned before it is
                // added. Item 11 itself stays, otherwise its table row would be reported as
                // unplaced too. Adding to the list being searched works because EditMapObject
                // returns right after this callback.
                var copy = o.DeepClone().AsObject();
                copy["id"] = 900;
                copy["name"] = "copy";
                // objId 1 is already used by an Item on map 7000, which makes the clash; the "id"
                // set above is the map file's own number for the object.
                ContentCopyFixture.SetProperty(copy, "objId", "int", 1);
                objects.Add(copy);
            });
            return $"resources/Prefabs/Map/7000.tmj: Item 1 '{name}': the id is used on map 7001 too; Item ids must be unique across maps";
        },
        ["table object not on a map"] = f =>
        {
            var row = f.AddRow("item", new JsonObject { ["id"] = 9999, ["item_id"] = 9999, ["type"] = "Msg", ["text_id"] = 8, ["before_anim"] = "none", ["after_anim"] = "none" });
            return $"master/item.json: row {row}: item 9999 is placed on no map";
        },
        ["map object without a row"] = f =>
        {
            // One change gives two findings: row 11 loses its object, and object 9998 has no row.
            // The name must be looked up under 9998, since 11 is no longer on the map.
            f.EditMapObject(7001, "Item", 11, (o, _) => ContentCopyFixture.SetProperty(o, "objId", "int", 9998));
            var row = f.EditRow("item", r => Is(r, "item_id", 11), _ => { });
            return $"master/item.json: row {row}: item 11 is placed on no map\nresources/Prefabs/Map/7001.tmj: Item 9998 '{Name(f, 7001, "Item", 9998)}': has no row in \"item\"";
        },
        ["map change target"] = f =>
        {
            // (0.5, 0.5) is the middle of tile (0, 0), the bottom left corner. The target map,
            // 7030, is left as the row has it.
            var row = f.EditRow("chapter", r => Is(r, "cmd", "MapChange"), r => { r["val_03"] = "0.5"; r["val_04"] = "0.5"; });
            return $"master/chapter.json: row {row}: MapChange target (0.5, 0.5) on map 7030 is a wall tile";
        },
        ["door arrival cell"] = f =>
        {
            var (_, _, name) = f.TileOf(7000, "Exit", 1);
            f.EditMapObject(7000, "Exit", 1, (o, _) =>
            {
                // spawnRow counts from the top and the finding from the bottom, so row 0 is
                // reported as y 7.
                ContentCopyFixture.SetProperty(o, "spawnCol", "int", 0);
                ContentCopyFixture.SetProperty(o, "spawnRow", "int", 0);
            });
            return $"resources/Prefabs/Map/7000.tmj: Exit 1 '{name}': its arrival cell (0, 7) is a wall tile";
        },
        ["animator default state"] = f =>
        {
            // Steps into the template by position: first child, second component. Reordering
            // either in the file would make this edit hit something else.
            f.EditJson("resources/Prefabs/Enemy/Oyuki.json", t => t["children"]![0]!["components"]![1]!["default"] = "Floating");
            return "resources/Prefabs/Enemy/Oyuki.json: Oyuki/View: Animator default state \"Floating\" is not in Sprites/Enemy/oyuki";
        },
        ["unknown command"] = f =>
        {
            var row = f.EditRow("chapter", r => Is(r, "cmd", "Wait"), r => r["cmd"] = "Dance");
            return $"master/chapter.json: row {row}: \"cmd\" names no command the game knows";
        },
        ["map the reader refuses"] = f =>
        {
            // The reader rejects the object because of its type, so item 3 also counts as unplaced
            // and a second finding follows.
            f.EditMapObject(7000, "Item", 3, (o, _) => o["type"] = "Chest");
            var row = f.EditRow("item", r => Is(r, "item_id", 3), _ => { });
            return $"resources/Prefabs/Map/7000.tmj: object 3 'item_3': unknown type 'Chest'\nmaster/item.json: row {row}: item 3 is placed on no map";
        },
        ["spawn point on another map"] = f =>
        {
            // 101 is a Spawn point elsewhere. Script 1110 runs on map 7001, and the rule looks
            // only there.
            var row = f.EditRow("chapter", r => Is(r, "cmd", "Enemy") && Is(r, "cmd_id", 1110), r => r["val_02"] = "101");
            return $"master/chapter.json: row {row}: Enemy \"val_02\" 101 names no Spawn point on map 7001, where this script runs";
        },
        ["enumeration name"] = f =>
        {
            // Names are case-sensitive: "left" is refused although Left exists.
            var row = f.EditRow("item_ev", r => Is(r, "player_dir", "None"), r => r["player_dir"] = "left");
            return $"master/item_ev.json: row {row}: \"player_dir\" \"left\" is not a Direction name (None, Up, Down, Left, Right, Auto)";
        },
        ["condition operator"] = f =>
        {
            var row = f.EditRow("map_place", r => Is(r, "flag_cnd", "equal"), r => r["flag_cnd"] = "Equal");
            return $"master/map_place.json: row {row}: \"flag_cnd\" \"Equal\" is not one of none, equal, more, less; the row would never apply";
        },
        ["object outside the map"] = f =>
        {
            // Taken before the move, as only x changes. 32 pixels make a tile, so 32 * 20 puts the
            // object in column 20.
            var (_, y, name) = f.TileOf(7000, "Item", 3);
            f.EditMapObject(7000, "Item", 3, (o, _) => o["x"] = 32 * 20);
            return $"resources/Prefabs/Map/7000.tmj: Item 3 '{name}': stands at (20, {y}), outside the map";
        },
        ["cut-scene state"] = f =>
        {
            f.EditJson("resources/Prefabs/Cinema/TrueED.json", t =>
            {
                foreach (var track in t["components"]![0]!["tracks"]!.AsArray())
                {
                    // The second key of Dad's state track gets a state his sheet lacks. The
                    // finding counts tracks from 1, so "track 5" is index 4.
                    if (track!["target"]!.GetValue<string>() == "Dad" && track["property"]!.GetValue<string>() == "state") track["keys"]![1]!["value"] = "Fly";
                }
            });
            return "resources/Prefabs/Cinema/TrueED.json: TrueED: track 5: state \"Fly\" is not in Sprites/NPC/dad, the sheet of Dad";
        },
        ["cut-scene actor"] = f =>
        {
            f.EditJson("resources/Prefabs/Cinema/NormalED.json", t => t["components"]![0]!["tracks"]![0]!["target"] = "Nobody");
            return "resources/Prefabs/Cinema/NormalED.json: NormalED: track 1: target \"Nobody\" is no actor of the cut-scene";
        },
        ["ending step after the cut-scene"] = f =>
        {
            // Any row will do, so the first is taken; 99.5 lies well past the 14 s length of the
            // cut-scene.
            var row = f.EditRow("ed_time_up", _ => true, r => r["time"] = 99.5);
            return $"master/ed_time_up.json: row {row}: \"time\" 99.5 is outside the 14 s of Prefabs/Cinema/TimeOutED";
        },
        ["effect template"] = f =>
        {
            var row = f.EditRow("chapter", r => Is(r, "cmd", "Effect") && Is(r, "val_02", "True"), r => r["val_01"] = "Smoke");
            return $"master/chapter.json: row {row}: Effect \"val_01\" \"Smoke\" has no effect template Prefabs/Effect/Smoke.json";
        },
        ["thumbnail"] = f =>
        {
            var row = f.EditRow("chapter", r => Is(r, "cmd", "ToolThumb"), r => r["val_01"] = "99");
            return $"master/chapter.json: row {row}: ToolThumb \"val_01\" 99 has no thumbnail Sprites/Thumb/99";
        },
        ["object state of an animation record"] = f =>
        {
            // The record is broken, but the finding falls on the trap that plays it, because only
            // there is it known which sprite sheet must have the state.
            f.EditRow("map_obj_anim", r => Is(r, "name", "floor_break"), r => r["obj_anim"] = "Shatter");
            var (_, _, name) = f.TileOf(7011, "Trap", 111);
            var row = f.EditRow("trap", r => Is(r, "trap_id", 111), _ => { });
            return $"master/trap.json: row {row}: animation record \"floor_break\" plays \"Shatter\", which Sprites/Map/trap_floor (the look of Trap 111 '{name}' on map 7011) does not have";
        },
        ["enemy state of an animation record"] = f =>
        {
            f.EditJson("resources/Sprites/Enemy/oyuki.json", sheet =>
            {
                foreach (var a in sheet["animations"]!.AsArray())
                {
                    // Here the sheet changes and the record stays. Enemies 1 and 3 both play
                    // "oyuki_catch" on this sheet, so each of their rows is reported.
                    if (a!["name"]!.GetValue<string>() == "KillLeft") a["name"] = "KillSideways";
                }
            });
            var first = f.EditRow("enemy", r => Is(r, "enemy_id", 1), _ => { });
            var third = f.EditRow("enemy", r => Is(r, "enemy_id", 3), _ => { });
            return $"master/enemy.json: row {first}: animation record \"oyuki_catch\" plays \"KillLeft\", which Sprites/Enemy/oyuki does not have\n"
                + $"master/enemy.json: row {third}: animation record \"oyuki_catch\" plays \"KillLeft\", which Sprites/Enemy/oyuki does not have";
        },
        ["player state of an animation record"] = f =>
        {
            f.EditJson("resources/Sprites/Player/player.json", sheet =>
            {
                foreach (var a in sheet["animations"]!.AsArray())
                {
                    if (a!["name"]!.GetValue<string>() == "WalkUp") a["name"] = "WalkAway";
                }
            });
            // Player states are checked against the one player sheet, so this finding is on the
            // record's own row, not on a row that uses it.
            var row = f.EditRow("map_obj_anim", r => Is(r, "name", "ending_run"), _ => { });
            return $"master/map_obj_anim.json: row {row}: \"player_anim\" plays \"WalkUp\", which the player's sheet Sprites/Player/player does not have";
        },
        ["advertising identifier keyword"] = f =>
        {
            var row = f.EditRow("sdk_ids", r => Is(r, "keyword", "admob_rectangle_id"), r => r["keyword"] = "admob_rectangle");
            return $"master/sdk_ids.json: row {row}: keyword \"admob_rectangle\" is not one the game asks for "
                + "(admob_footer_banner_id, admob_header_banner_id, admob_rectangle_id, ironsource_interstitial_id, five_ad_app_id)";
        },
        ["mirror reflections"] = f =>
        {
            var (_, _, name) = f.TileOf(7000, "Item", 2);
            f.EditMapObject(7000, "Item", 2, (o, _) => ContentCopyFixture.SetProperty(o, "reflectPrefix", "string", "glass"));
            // The prefix is joined with each of five suffixes, from "glass_none" to "glass_right",
            // and each missing sprite is its own finding.
            return string.Join("\n", new[] { "none", "up", "down", "left", "right" }.Select(suffix =>
                $"resources/Prefabs/Map/7000.tmj: Item 2 '{name}': reflection sprite \"glass_{suffix}\" is not in Sprites/Map/mirror"));
        },
    };

    [Fact]
    public void The_check_beside_a_master_folder_reads_the_resources_next_to_it_or_none()
    {
        using var fixture = new ContentCopyFixture();
        // The break must be one that only a world rule sees; the final assert relies on it.
        fixture.EditRow("npc", r => Is(r, "npc_id", 1), r => r["move_type"] = "None");
        var master = Ko.Content.Authoring.AuthoredContent.Load(Path.Combine(fixture.Root, "master"));
        Assert.Equal(new RuleRunner().RunFolder(fixture.Root).Select(i => i.ToString()), new RuleRunner().RunBeside(master).Select(i => i.ToString()));
        // Without this, the comparison above would also pass if both runs found nothing.
        Assert.NotEmpty(new RuleRunner().RunBeside(master));

        Directory.Delete(Path.Combine(fixture.Root, "resources"), recursive: true);
        // With the resources gone only table rules run, and they have nothing against the changed
        // row.
        Assert.Empty(new RuleRunner().RunBeside(master));
    }

    /// <summary>
    /// Reads the name from the copy as it is now, so after an id change it must be called with the
    /// new id.
    /// </summary>
    private static string Name(ContentCopyFixture f, int map, string type, int id) => f.TileOf(map, type, id).Name;

    /// <summary>
    /// Passes names instead of functions, so that each case appears under its own name in the test
    /// results.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_fixture_reports_exactly_its_issue(string name)
    {
        using var fixture = new ContentCopyFixture();
        var expected = Cases[name](fixture).Split('\n');
        var found = fixture.NewFindings();
        // Both sides are sorted because the order of findings is not under test here. Duplicates
        // still count, so a finding reported twice fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), found.Select(i => i.ToString()).Order(StringComparer.Ordinal));
        // Severity is not part of the compared text, so it needs its own check.
        Assert.All(found, i => Assert.Equal(Severity.Error, i.Severity));
    }
}
