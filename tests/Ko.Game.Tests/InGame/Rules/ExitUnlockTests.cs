/*
 * Checks how ExitService turns a door into the record the game acts on: locked or not, text,
 * destination, animations and the events on both sides. The constructor runs after the base class
 * has reset the services and fills the master tables; each test then asks for one door by its id.
 * Flag phases, parameters and the tutorial switch are shared process state, so a test sets them
 * before the call that should see them.
 */
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Rules;

public sealed class ExitUnlockTests : RuleTestBase
{
    private const int FlagA = 100;
    private const int DoorId = 11;

    public ExitUnlockTests()
    {
        DefineFlags(FlagA);
        Master.ExitList = new[]
        {
            new ExitEntity
            {
                // Lock is false here, yet the door starts locked: UnlockCndId 5 hands the decision
                // to the condition rows below.
                ExitId = DoorId, NextMapId = 10, NextExitId = 12, ExitEventId = 50, UnlockCndId = 5, Lock = false,
                BeforeAnim = "open", AfterAnim = "missing",
            },
            new ExitEntity { ExitId = 21, NextMapId = 30, NextExitId = 22, UnlockCndId = 0, Lock = true },
        };
        // The rows of set 5 stand in the wrong order on purpose: priority 1 must be tried before
        // priority 2, which holds without a flag. Sets 6 and 0 are decoys that would lead to maps
        // 99 and 77.
        Master.ExitUnlockCndList = new[]
        {
            new ExitUnlockCndEntity { CndId = 6, Priority = 0, FlagCnd = FlagCnd.None, Lock = false, NextMapId = 99 },
            new ExitUnlockCndEntity { CndId = 5, Priority = 2, FlagCnd = FlagCnd.None, Lock = true, NextMapId = 10, NextExitId = 12, LockTextId = 300 },
            new ExitUnlockCndEntity { CndId = 5, Priority = 1, FlagId = FlagA, FlagPhase = 1, FlagCnd = FlagCnd.More, Lock = false, NextMapId = 20, NextExitId = 23 },
            new ExitUnlockCndEntity { CndId = 0, Priority = 0, FlagCnd = FlagCnd.None, Lock = false, NextMapId = 77 },
        };
        // Event 50 is the door's own ExitEventId, while 12 and 23 are found through the id of the
        // exit the door leads to.
        Master.ExitEventList = new[]
        {
            Ev<ExitEventEntity>(1, 50, commandId: 500),
            Ev<ExitEventEntity>(2, 12, commandId: 120),
            Ev<ExitEventEntity>(3, 23, commandId: 230),
        };
        // The "Open" row comes first and has no ObjAnim, so a lookup that ignored case would
        // return the wrong row.
        Master.MapObjAnimList = new[] { new MapObjAnimEntity { Name = "Open" }, new MapObjAnimEntity { Name = "open", ObjAnim = "DoorOpen" } };
    }

    private static ExitObject Door(int id) => new() { ObjId = id };

    [Fact]
    public void The_door_stays_locked_with_its_text_until_the_flag_is_raised_then_leads_elsewhere()
    {
        var locked = ExitService.I.CreateExitEventData(Door(DoorId), Direction.Up)!;
        Assert.False(locked.IsUnlock);
        Assert.Equal(300, locked.TextId);
        Assert.Equal((10, 12), (locked.NextMapId, locked.NextExitId));
        Assert.Equal(120, locked.EnterEvent?.CommandId);
        Assert.Equal(500, locked.ExitEvent?.CommandId);

        // Phase 1 satisfies "more 1", so the priority 1 row now wins and sends the player to map
        // 20, exit 23.
        FlagSvc.NextPhase(FlagA, 1);

        var open = ExitService.I.CreateExitEventData(Door(DoorId), Direction.Up)!;
        Assert.True(open.IsUnlock);
        Assert.Equal(0, open.TextId);
        Assert.Equal((20, 23), (open.NextMapId, open.NextExitId));
        Assert.Equal(230, open.EnterEvent?.CommandId);
        Assert.Equal((DoorId, Direction.Up), (open.EventId, open.Orientation));
    }

    [Fact]
    public void A_door_without_an_unlock_rule_set_uses_its_own_lock_and_destination()
    {
        var data = ExitService.I.CreateExitEventData(Door(21), Direction.Left)!;

        // UnlockCndId 0 means no rule set. Matching it against the row with CndId 0 would give an
        // open door to map 77.
        Assert.False(data.IsUnlock);
        Assert.Equal((30, 22, 0), (data.NextMapId, data.NextExitId, data.TextId));
    }

    [Fact]
    public void Door_animations_are_found_by_exact_name_and_unknown_doors_give_no_record()
    {
        var data = ExitService.I.CreateExitEventData(Door(DoorId), Direction.Up)!;

        Assert.Equal("DoorOpen", data.BeforeAnim?.ObjAnim);
        Assert.Null(data.AfterAnim);
        Assert.Null(ExitService.I.CreateExitEventData(Door(404), Direction.Up));
    }

    [Theory]
    [InlineData(DoorId, true, true)]
    [InlineData(DoorId, false, false)]
    [InlineData(21, true, false)]
    public void The_first_download_door_is_marked_only_during_the_tutorial(int door, bool tutorial, bool marked)
    {
        // The mark needs both the tutorial and the door named by this parameter, so door 21 stays
        // unmarked even in the tutorial.
        SetParams((ExitService.AssetBundleExitParam, DoorId));
        RuleData.I.IsTutorial = () => tutorial;

        Assert.Equal(marked, ExitService.I.CreateExitEventData(Door(door), Direction.Up)!.IsAssetBundleFirstDL);
    }
}
