/*
 * Checks how one event row is chosen from a table and how traps, pushed blocks and items build on
 * that choice. GetEvent narrows rows by event id, flag condition and facing, then takes the lowest
 * priority. The first tests give it rows directly; the later ones fill the Master tables and go
 * through the trap, pushable and item services, which first find their own record and follow its
 * event id. Tests raise FlagA between two lookups to show the answer following the current phase.
 */
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Rules;

public sealed class EventSelectionTests : RuleTestBase
{
    private const int FlagA = 100;

    /// <summary>
    /// xUnit builds a new instance for each test, so FlagA is defined before any row refers to it.
    /// </summary>
    public EventSelectionTests() => DefineFlags(FlagA);

    private static EventService Events => EventService.I;

    /// <summary>
    /// Row 3 has the lowest priority but belongs to event 8, so it is never a candidate for 7. Row
    /// 2 needs phase 1: it fails at first, leaving row 1, and wins with 10 against 20 after one
    /// PlusPhase. More therefore includes the phase it names.
    /// </summary>
    [Fact]
    public void Lowest_priority_whose_condition_holds_wins()
    {
        var rows = new[]
        {
            Ev<ExitEventEntity>(1, 7, commandId: 1, priority: 20),
            Ev<ExitEventEntity>(2, 7, commandId: 2, priority: 10, flagId: FlagA, phase: 1, cnd: FlagCnd.More),
            Ev<ExitEventEntity>(3, 8, commandId: 3, priority: 0),
        };

        Assert.Equal(1, Events.GetEvent(rows, 7, Direction.Up)?.CommandId);
        FlagSvc.PlusPhase(FlagA);
        Assert.Equal(2, Events.GetEvent(rows, 7, Direction.Up)?.CommandId);
    }

    /// <summary>
    /// With the flag down, rows 12 and 13 tie at 5 and the earlier one wins. Raising the flag lets
    /// 11 in ahead of both; 14 loses on priority.
    /// </summary>
    [Fact]
    public void Equal_priorities_keep_table_order()
    {
        var rows = new[]
        {
            Ev<ItemEventEntity>(1, 7, commandId: 11, priority: 5, flagId: FlagA, phase: 1, cnd: FlagCnd.More),
            Ev<ItemEventEntity>(2, 7, commandId: 12, priority: 5),
            Ev<ItemEventEntity>(3, 7, commandId: 13, priority: 5),
            Ev<ItemEventEntity>(4, 7, commandId: 14, priority: 9),
        };

        Assert.Equal(12, Events.GetEvent(rows, 7, Direction.Down)?.CommandId);
        FlagSvc.PlusPhase(FlagA);
        Assert.Equal(11, Events.GetEvent(rows, 7, Direction.Down)?.CommandId);
    }

    /// <summary>
    /// A row marked Auto or None fits whatever facing is asked for, while a row with a real
    /// direction needs that same direction. Asking with None is no wildcard: it does not match a
    /// Down row.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, Direction.Up, true)]
    [InlineData(Direction.Up, Direction.Left, false)]
    [InlineData(Direction.Auto, Direction.Left, true)]
    [InlineData(Direction.None, Direction.Right, true)]
    [InlineData(Direction.Down, Direction.None, false)] // a map event is asked with None
    [InlineData(Direction.Auto, Direction.None, true)]
    public void The_row_facing_must_fit(Direction rowDir, Direction facing, bool chosen)
    {
        var rows = new[] { Ev<ItemEventEntity>(1, 7, commandId: 1, dir: rowDir) };

        Assert.Equal(chosen, Events.GetEvent(rows, 7, facing) != null);
    }

    /// <summary>
    /// The rows carry the very ids asked for, so the null comes from the id being below 1 and not
    /// from a failed match.
    /// </summary>
    [Fact]
    public void Event_ids_below_1_choose_nothing()
    {
        var rows = new[] { Ev<MapEventEntity>(1, 0, commandId: 1), Ev<MapEventEntity>(2, -1, commandId: 2) };

        Assert.Null(Events.GetEvent(rows, 0, Direction.None));
        Assert.Null(Events.GetEvent(rows, -1, Direction.None));
    }

    /// <summary>
    /// An event row with id 0 exists and the trap names a DeadId, yet neither is enough to produce
    /// a record.
    /// </summary>
    [Fact]
    public void A_trap_with_event_id_0_never_gives_a_record()
    {
        Master.TrapList = new[] { new TrapEntity { TrapId = 5, EventId = 0, DeadId = 3 } };
        Master.TrapEventList = new[] { Ev<TrapEventEntity>(1, 0, commandId: 1) };

        Assert.Null(TrapService.I.CreateTrapEventData(new TrapObject { ObjId = 5 }, Direction.Up));
    }

    [Fact]
    public void A_trap_record_carries_the_event_for_the_facing()
    {
        Master.TrapList = new[] { new TrapEntity { TrapId = 5, EventId = 50 } };
        Master.TrapEventList = new[] { Ev<TrapEventEntity>(1, 50, commandId: 77, dir: Direction.Up) };
        var trap = new TrapObject { ObjId = 5 };

        Assert.Null(TrapService.I.CreateTrapEventData(trap, Direction.Down));
        var data = TrapService.I.CreateTrapEventData(trap, Direction.Up);
        Assert.NotNull(data);
        // EventId on the record is the trap's own id, 5, not the 50 that links the trap to its
        // event rows. The chosen row is reached through Event.
        Assert.Equal((5, Direction.Up, 77), (data.EventId, data.Orientation, data.Event!.CommandId));
        Assert.Same(trap, data.Target);
    }

    /// <summary>
    /// Block 30 is listed in two areas, with area 41 first, so a lookup by block id alone would
    /// follow event 99 and find nothing. Area 40 leads to event 60, where the facing picks 601 or
    /// 602. A facing without a row, or an area without an entry, gives null.
    /// </summary>
    [Fact]
    public void A_pushed_block_can_run_different_scripts_by_the_pushing_facing()
    {
        Master.PushableList = new[]
        {
            new PushableEntity { PushableId = 30, AreaId = 41, EventId = 99 },
            new PushableEntity { PushableId = 30, AreaId = 40, EventId = 60 },
        };
        Master.PushableEventList = new[]
        {
            Ev<PushableEventEntity>(1, 60, commandId: 601, dir: Direction.Right),
            Ev<PushableEventEntity>(2, 60, commandId: 602, dir: Direction.Up),
        };
        var svc = PushableService.I;

        Assert.Equal(601, svc.GetPushableEvent(30, 40, Direction.Right)?.CommandId);
        Assert.Equal(602, svc.GetPushableEvent(30, 40, Direction.Up)?.CommandId);
        Assert.Null(svc.GetPushableEvent(30, 40, Direction.Left));
        Assert.Null(svc.GetPushableEvent(30, 42, Direction.Right));
    }

    /// <summary>
    /// Item 1 offers choice 9 only from phase 1 of FlagA. Until then its panel type falls back to
    /// Msg, but its before event still runs the normal selection and gives 700. Item 2 names a
    /// choice with no row and stays Msg even after the flag rises. Item 3 has no item row, so there
    /// is no record at all.
    /// </summary>
    [Fact]
    public void A_choice_item_whose_choice_is_not_offered_shows_a_plain_message()
    {
        Master.ItemList = new[]
        {
            new ItemEntity { ItemId = 1, Type = PanelType.Select, SelectId = 9, BeforeEventId = 70 },
            new ItemEntity { ItemId = 2, Type = PanelType.Select, SelectId = 404 },
        };
        Master.SelectList = new[] { new SelectEntity { SelectId = 9, FlagId = FlagA, FlagPhase = 1, FlagCnd = FlagCnd.More } };
        Master.ItemEventList = new[] { Ev<ItemEventEntity>(1, 70, commandId: 700, dir: Direction.Left) };
        var item = new ItemObject { ObjId = 1 };

        var before = ItemService.I.CreateItemEventData(item, Direction.Left)!;
        Assert.Equal(PanelType.Msg, before.PanelType);
        Assert.Equal(700, before.BeforeEvent?.CommandId);
        Assert.Null(before.AfterEvent);

        FlagSvc.PlusPhase(FlagA);
        Assert.Equal(PanelType.Select, ItemService.I.CreateItemEventData(item, Direction.Left)!.PanelType);
        Assert.Equal(PanelType.Msg, ItemService.I.CreateItemEventData(new ItemObject { ObjId = 2 }, Direction.Left)!.PanelType);
        Assert.Null(ItemService.I.CreateItemEventData(new ItemObject { ObjId = 3 }, Direction.Left));
    }
}
