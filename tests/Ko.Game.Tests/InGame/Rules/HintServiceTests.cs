/*
 * Checks how HintService reveals a hint step by step and keeps its state per save slot. UpdateId
 * chooses the hint, UpdatePhase moves one row further among the master rows with that HintId, and
 * the query methods read the result. Using a hint also clears the "no save" flag through
 * FlagService, which is why the constructor defines that flag and names it in the parameters.
 */
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Rules;

public class HintServiceTests : RuleTestBase
{
    private const int NoSaveFlag = 90;

    public HintServiceTests()
    {
        // Hint 7 has three rows with hint 8 in between, so its phases must count matching rows and
        // not neighbouring ids.
        Master.HintList =
        [
            new HintEntity { Id = 1, HintId = 7, desc = "一" },
            new HintEntity { Id = 2, HintId = 8, desc = "別" },
            new HintEntity { Id = 3, HintId = 7, desc = "二" },
            new HintEntity { Id = 4, HintId = 7, desc = "三" },
        ];
        DefineFlags(NoSaveFlag);
        // SetNoSaveClear does nothing unless this parameter names a flag that the master table
        // also defines.
        SetParams((FlagService.NoSaveClearFlagParam, NoSaveFlag));
    }

    private static HintService Hints => HintService.I;

    [Fact]
    public void Phases_are_revealed_one_at_a_time_and_stop_at_the_last()
    {
        Hints.UpdateId(7, SaveId);
        Assert.Equal((0, false, true, "一"), State());

        var seen = new List<(int, bool, bool, string?)>();
        // Phases 0 to 2 each show a row. Phase 3, equal to the row count, means completed and
        // keeps showing the last row; the fourth call changes nothing.
        for (var i = 0; i < 4; i++)
        {
            Hints.UpdatePhase();
            seen.Add(State());
        }

        Assert.Equal([(1, false, true, "二"), (2, false, false, "三"), (3, true, false, "三"), (3, true, false, "三")], seen);
    }

    [Fact]
    public void The_same_hint_again_keeps_its_phases_and_another_starts_from_the_first()
    {
        Hints.UpdateId(7, SaveId);
        Hints.UpdatePhase();
        // Choosing the current hint again must not reset it, or the player would lose steps
        // already revealed.
        Hints.UpdateId(7, SaveId);
        Assert.Equal(1, Hints.GetPlayerHint(SaveId).CurrentPhase);

        Hints.UpdateId(8, SaveId);
        Assert.Equal((8, 0), (Hints.GetPlayerHint(SaveId).HintId, Hints.GetPlayerHint(SaveId).CurrentPhase));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(55)]
    public void A_hint_without_rows_counts_as_completed_and_has_nothing_to_show(int hintId)
    {
        Hints.UpdateId(hintId, SaveId);
        Hints.UpdatePhase();

        // With no rows, phase 0 already equals the count of 0, so the hint is completed from the
        // start and UpdatePhase has nowhere to go.
        Assert.Equal((0, 0, true, false), (Hints.PhaseNum(hintId), Hints.GetPlayerHint(SaveId).CurrentPhase, Hints.IsCurrentCompleted(), Hints.HasNextHint()));
        Assert.Null(Hints.GetCurrentHintEntity());
    }

    [Fact]
    public void Using_a_hint_marks_the_slot_as_no_longer_clear_of_help()
    {
        FlagSvc.SetNoSaveClear(true, SaveId);
        Hints.UpdateId(7, SaveId);
        // Choosing a hint leaves the flag raised; only revealing a step below lowers it.
        Assert.Equal(1, PhaseIn(SaveId, NoSaveFlag));

        Hints.UpdatePhase(SaveId);

        Assert.Equal(0, PhaseIn(SaveId, NoSaveFlag));
    }

    [Fact]
    public void Overwriting_a_slot_copies_the_hint_state_and_onto_itself_keeps_it()
    {
        // Slot 2 starts with another hint, so the copy has to replace a state and not just fill a
        // gap.
        Hints.UpdateId(8, 2);
        Hints.UpdateId(7, SaveId);
        Hints.UpdatePhase();
        Hints.UpdatePhase();

        Hints.SaveOverwrite(SaveId, 2);
        Hints.SaveOverwrite(SaveId, SaveId);

        Assert.Equal((7, 2), (Hints.GetPlayerHint(2).HintId, Hints.GetPlayerHint(2).CurrentPhase));
        Assert.Equal((7, 2), (Hints.GetPlayerHint(SaveId).HintId, Hints.GetPlayerHint(SaveId).CurrentPhase));
    }

    /// <summary>
    /// Returns plain values, so a state put in a list stays as it was when later calls change the
    /// player's hint.
    /// </summary>
    private static (int Phase, bool Completed, bool HasNext, string? Shown) State() =>
        (Hints.GetPlayerHint(SaveId).CurrentPhase, Hints.IsCurrentCompleted(), Hints.HasNextHint(), Hints.GetCurrentHintEntity()?.desc);
}
