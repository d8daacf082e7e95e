/*
 * Checks ToolService: owning tools per save slot, the list shown to the player, and the event each
 * owned tool triggers where the player stands. Tools are added through the service, which stamps
 * them with the time from _now, and a tool reaches its rows in ToolEventList through its EventId.
 * Events may also depend on a story flag, here Door, read through FlagService. The rows returned
 * by GetPlayerGameTool are live, so a test can hold one and watch later calls change it.
 */
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Rules;

public class ToolServiceTests : RuleTestBase
{
    private const int Lamp = 1;
    private const int Keys = 2;
    private const int Rope = 3;
    private const int Door = 40;
    private long _now = 100;

    public ToolServiceTests()
    {
        // Tool ids and event ids differ, so a lookup that mixed them up would find nothing.
        // MaxCount 1 against 3 lets tests see both the cap and counting.
        Master.ToolList =
        [
            new ToolEntity { Id = 1, ToolId = Lamp, EventId = 11, MaxCount = 1 },
            new ToolEntity { Id = 2, ToolId = Keys, EventId = 12, MaxCount = 3 },
            new ToolEntity { Id = 3, ToolId = Rope, EventId = 13, MaxCount = 1 },
        ];
        DefineFlags(Door);
        RuleData.I.Now = () => _now;
    }

    private static ToolService Tools => ToolService.I;

    [Fact]
    public void The_count_stops_at_the_maximum_and_the_last_removal_leaves_the_tool_unowned()
    {
        Tools.AddTool(Lamp, SaveId);
        _now = 150;
        // The count is already at its maximum of 1, but the second add still moves the time from
        // 100 to 150.
        var lamp = Tools.AddTool(Lamp, SaveId)!;
        Assert.Equal((true, 1, 150L), (lamp.IsOwn, lamp.Count, lamp.GetTime));

        // Four adds stop at 3, so one removal leaves 2 and two more leave 0.
        for (var i = 0; i < 4; i++) Tools.AddTool(Keys, SaveId);
        var keys = Tools.GetPlayerGameTool(Keys, SaveId)!;
        Tools.RemoveTool(Keys);
        Assert.Equal((true, 2), (keys.IsOwn, keys.Count));
        Tools.RemoveTool(Keys);
        Tools.RemoveTool(Keys);
        // Losing the last one clears ownership but keeps the time it was obtained.
        Assert.Equal((false, 0, 150L), (keys.IsOwn, keys.Count, keys.GetTime));
        Tools.RemoveTool(Keys);
        Assert.Equal(0, keys.Count);
    }

    [Fact]
    public void A_tool_the_master_data_lacks_is_ignored()
    {
        Assert.Null(Tools.AddTool(99, SaveId));
        Tools.RemoveTool(99);
        Assert.Empty(RuleData.I.PlayerGameToolList.ReusableCache);
    }

    [Fact]
    public void The_list_shows_the_owned_tools_of_the_save_being_played_newest_first()
    {
        // The times do not follow the order of adding, so the sort has to use the time itself.
        foreach (var (tool, time) in new[] { (Lamp, 100L), (Keys, 300L), (Rope, 200L) })
        {
            _now = time;
            Tools.AddTool(tool, SaveId);
        }
        // Belongs to slot 2 and must not show up in the list of slot 1.
        Tools.AddTool(Lamp, 2);
        // Rope has a maximum of 1, so this add does not stack and the single removal below takes
        // it off the list.
        Tools.AddTool(Rope, SaveId);
        Tools.RemoveTool(Rope);

        Assert.Equal([Keys, Lamp], Tools.GetOwnToolList(Direction.Up, 0).Select(t => t.ToolId));
    }

    /// <summary>
    /// Area 0 fits anywhere, even when standing in 7, while area 12 fits only there. The facing
    /// must equal the event's own: None is not a wildcard on the player's side.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, 0, 0, true)]
    [InlineData(Direction.Down, 0, 0, false)]
    [InlineData(Direction.Up, 12, 12, true)]
    [InlineData(Direction.Up, 12, 7, false)]
    [InlineData(Direction.Up, 0, 7, true)]
    [InlineData(Direction.None, 0, 0, false)]
    public void A_tool_event_fits_its_facing_and_its_area_or_anywhere(Direction facing, int eventArea, int standingIn, bool usable)
    {
        Master.ToolEventList = [Ev(1, 12, 500, dir: Direction.Up, area: eventArea)];
        Tools.AddTool(Keys, SaveId);

        // An owned tool is listed even when its event does not fit; it then has no event and
        // cannot be used.
        var entry = Tools.GetOwnToolEvents(facing, standingIn).Single();

        Assert.Equal(usable, entry.CanUse);
        Assert.Equal(usable ? 500 : (int?)null, entry.Event?.CommandId);
    }

    [Fact]
    public void A_tool_event_for_any_facing_marked_auto_fits_no_facing_but_one_marked_none_fits_all()
    {
        // Event 12 belongs to Keys and event 11 to Lamp. On an event None fits every facing in the
        // loop, while Auto does not even fit a facing of Auto.
        Master.ToolEventList = [Ev(1, 12, 500, dir: Direction.Auto), Ev(2, 11, 600, dir: Direction.None)];
        Tools.AddTool(Keys, SaveId);
        Tools.AddTool(Lamp, SaveId);

        foreach (var facing in new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right, Direction.Auto })
        {
            var list = Tools.GetOwnToolEvents(facing, 0);
            Assert.False(list.Single(t => t.ToolId == Keys).CanUse);
            Assert.True(list.Single(t => t.ToolId == Lamp).CanUse);
        }
    }

    [Fact]
    public void Among_usable_events_the_lowest_priority_wins_and_a_condition_must_hold()
    {
        // While Door is at phase 0, the priority 1 row is out. Rows 503 and 504 tie at 3 and the
        // earlier one wins, ahead of 501 at 5.
        Master.ToolEventList =
        [
            Ev(1, 12, 501, priority: 5),
            Ev(2, 12, 502, priority: 1, flagId: Door, phase: 1, cnd: FlagCnd.Equal),
            Ev(3, 12, 503, priority: 3),
            Ev(4, 12, 504, priority: 3),
        ];
        Tools.AddTool(Keys, SaveId);
        Assert.Equal(503, Tools.GetOwnToolEvents(Direction.Up, 0).Single().Event!.CommandId);

        // The condition "equal 1" now holds, so the lowest priority number takes over.
        FlagSvc.NextPhase(Door, 1);
        Assert.Equal(502, Tools.GetOwnToolEvents(Direction.Up, 0).Single().Event!.CommandId);
    }

    [Fact]
    public void Overwriting_a_slot_leaves_its_own_tools_unowned_with_their_counts_and_copies_the_rest()
    {
        for (var i = 0; i < 2; i++) Tools.AddTool(Keys, 2);
        _now = 777;
        Tools.AddTool(Lamp, SaveId);

        Tools.SaveOverwrite(SaveId, 2);

        var keys = Tools.GetPlayerGameTool(Keys, 2)!;
        // Slot 1 never had Keys, so slot 2 loses them and their time is cleared, but the count of
        // 2 stays in the row.
        Assert.Equal((false, 2, 0L), (keys.IsOwn, keys.Count, keys.GetTime));
        var lamp = Tools.GetPlayerGameTool(Lamp, 2)!;
        Assert.Equal((true, 1, 777L), (lamp.IsOwn, lamp.Count, lamp.GetTime));
        // Adding counts on from the leftover 2, so one add gives 3 and not 1.
        Tools.AddTool(Keys, 2);
        Assert.Equal((true, 3), (keys.IsOwn, keys.Count));

        // Onto its own slot nothing is lost.
        Tools.SaveOverwrite(SaveId, SaveId);
        Assert.True(Tools.GetPlayerGameTool(Lamp, SaveId)!.IsOwn);
    }

    /// <summary>
    /// Builds on the generic helper of the base class and puts the area into TrapId, the column the
    /// service compares with where the player stands.
    /// </summary>
    private static ToolEventEntity Ev(int id, int eventId, int commandId, int priority = 0, Direction dir = Direction.None,
        int area = 0, int flagId = 0, int phase = 0, string cnd = FlagCnd.None)
    {
        var row = Ev<ToolEventEntity>(id, eventId, commandId, priority, dir, flagId, phase, cnd);
        row.TrapId = area;
        return row;
    }
}
