/*
 * Checks how raw table rows turn into typed entities on their way through KoDataManager. Each test
 * fills a FakeTableReader with a table name, column names and cells, asks GetEntityList for the
 * entity type and compares the properties. Whole numbers go in as long and fractions as double, so
 * narrowing to int and float is exercised together with the parsing of enum and bool names. Errors
 * raised during conversion are collected through a callback on the model.
 */
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.MasterData;

public class RecordConversionTests
{
    /// <summary>
    /// The returned list is the one the model's error callback appends to, so it only says
    /// something about a table after GetEntityList has been called for it.
    /// </summary>
    private static (KoDataManager Manager, List<int> Errors) Manager(FakeTableReader reader)
    {
        var errors = new List<int>();
        return (new KoDataManager(new KoDataManagerModel(errors.Add, () => 0), reader), errors);
    }

    private static readonly string[] EventColumns = { "id", "ev_id", "priority", "flag_id", "flag_phase", "flag_cnd", "cmd_id", "player_dir" };

    [Fact]
    public void Event_rows_share_their_columns_and_tool_events_add_the_trap()
    {
        // Cells belong to columns by position: 20 lies under ev_id and 900 under cmd_id. The tool
        // row uses the same eight columns plus trap_id, so its ninth cell, 44, has to come last.
        var reader = new FakeTableReader()
            .Add("item_ev", EventColumns, new object?[] { 1L, 20L, 3L, 5L, 2L, "more", 900L, "Auto" })
            .Add("tool_ev", EventColumns.Append("trap_id").ToArray(), new object?[] { 2L, 21L, 0L, 0L, 0L, "none", 901L, "None", 44L });
        var (manager, errors) = Manager(reader);

        var item = Assert.Single(manager.GetEntityList<ItemEventEntity>(ItemEventEntity.TableName));
        var tool = Assert.Single(manager.GetEntityList<ToolEventEntity>(ToolEventEntity.TableName));

        Assert.Equal((1, 20, 3, 5, 2, "more", 900, Direction.Auto),
            (item.Id, item.EventId, item.Priority, item.FlagId, item.FlagPhase, item.FlagCnd, item.CommandId, item.PlayerDir));
        Assert.Equal((21, 901, Direction.None, 44), (tool.EventId, tool.CommandId, tool.PlayerDir, tool.TrapId));
        Assert.Empty(errors);
    }

    [Fact]
    public void Column_and_field_names_that_differ_are_bound_explicitly()
    {
        // Here the column name alone does not lead to the property: "anime" ends up in Anim and
        // "prefab_name" in TemplateName. The cells also change type, with the text "True" becoming
        // the bool true and the double 1.5 becoming 1.5f.
        var reader = new FakeTableReader()
            .Add("map_place", new[] { "priority", "flag_id", "flag_phase", "flag_cnd", "map_id", "type", "obj_id", "visible", "img", "sprite", "anime" },
                new object?[] { 1L, 0L, 0L, "none", 3L, "Pushable", 9L, "True", "obj", "box_0", "Walk" })
            .Add("npc", new[] { "id", "npc_id", "prefab_name", "type", "move_type", "speed" },
                new object?[] { 1L, 4L, "Cat01", "Cockroach", "Random", 1.5 })
            .Add("hint", new[] { "id", "hint_id", "desc" },
                new object?[] { 10L, 5L, "look up" }, new object?[] { 11L, 5L, "look left" });
        var (manager, _) = Manager(reader);

        var place = Assert.Single(manager.GetEntityList<MapPlaceEntity>(MapPlaceEntity.TableName));
        var npc = Assert.Single(manager.GetEntityList<NPCEntity>(NPCEntity.TableName));
        var hints = manager.GetEntityList<HintEntity>(HintEntity.TableName);

        Assert.Equal(("Walk", MapObjectType.Pushable, true), (place.Anim, place.Type, place.Visible));
        Assert.Equal(("Cat01", NPCType.Cockroach, MoveAIType.Random, 1.5f), (npc.TemplateName, npc.Type, npc.MoveType, npc.Speed));
        // A hint_id may repeat: rows 10 and 11 both carry 5, both are kept, and they stay in table
        // order, so "look up" comes before "look left".
        Assert.Equal(new[] { "look up", "look left" }, hints.Where(h => h.HintId == 5).Select(h => h.desc));
    }

    [Fact]
    public void Unknown_names_become_none_and_an_empty_number_cell_decides_by_field_type()
    {
        // The names "msg" and "Teleport" match no enum member, yet their rows survive with None.
        // The two dead rows each have one null cell: the first in a float column
        // (restart_player_pos_x), the second in an int column (dead_id).
        var reader = new FakeTableReader()
            .Add("item", new[] { "id", "item_id", "type", "before_event_id", "after_event_id", "text_id", "select_id", "before_anim", "after_anim" },
                new object?[] { 1L, 2L, "msg", 0L, 0L, 7L, 0L, "none", "none" })
            .Add("chapter", new[] { "id", "cmd_id", "cmd", "priority", "val_01", "val_02", "val_03", "val_04", "val_05", "val_06", "val_07", "val_08" },
                new object?[] { 1L, 100L, "Teleport", 1L, "1", "0", "0", "0", "0", "0", "0", "0" },
                new object?[] { 2L, 100L, "SpeedChange", 2L, "2", "0", "0", "0", "0", "0", "0", "0" })
            .Add("dead", new[] { "id", "dead_id", "restart_map_id", "restart_player_pos_x", "restart_player_pos_y", "restart_player_dir", "cmd_id", "memory_id" },
                new object?[] { 1L, 3L, 2L, null, 4.5, "Down", 0L, 1L },
                new object?[] { 2L, null, 2L, 1.0, 1.0, "Down", 0L, 1L });
        var (manager, errors) = Manager(reader);

        Assert.Equal(PanelType.None, Assert.Single(manager.GetEntityList<ItemEntity>(ItemEntity.TableName)).Type);
        Assert.Equal(new[] { CommandType.None, CommandType.SpeedChange },
            manager.GetEntityList<ChapterEntity>(ChapterEntity.TableName).Select(c => c.Command));
        // Two rows go in and one comes out. The null position reads as 0f and its row is kept,
        // while the null dead_id costs the second row its place.
        var dead = Assert.Single(manager.GetEntityList<DeadEntity>(DeadEntity.TableName));
        Assert.Equal((0f, 4.5f, Direction.Down), (dead.RestartPlayerPosX, dead.RestartPlayerPosY, dead.RestartPlayerDir));
        // Exactly one entry, from the dropped row. Neither the unknown enum names nor the null
        // float cell is reported.
        Assert.Equal(new[] { 0 }, errors);
    }

    [Fact]
    public void A_compensation_answers_as_a_reward()
    {
        var reader = new FakeTableReader().Add("compensate",
            new[] { "start_date", "end_date", "version_ios", "version_android", "id", "group_id", "title", "desc", "type", "param" },
            new object?[] { "2024-1-1 0:00:00", "none", "null", "1.2.0", 3L, 1L, "Sorry", "A gift", "tool", 12L });
        var (manager, _) = Manager(reader);

        // The variable is typed as the interface on purpose: IReward declares its own GetType,
        // which returns the text of the type column, so the call below yields "tool" and not the
        // runtime type that object.GetType would give.
        IReward reward = Assert.Single(manager.GetEntityList<CompensateEntity>(CompensateEntity.TableName));

        Assert.Equal(("tool", 12), (reward.GetType(), reward.GetParam()));
    }
}
