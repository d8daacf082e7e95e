/*
 * Pins down how FlagService reads and changes story flags, which are stored as one phase number
 * per save slot and flag id. Tests change phases through the service, then read them back through
 * it or straight from the Flags store with PhaseIn. Checking a defined flag can itself create its
 * row, so several tests assert that the store stayed empty. The slot in play comes from
 * CurrentSave, which a test may switch between calls.
 */
using Ko.Game.InGame.Scenario.Rules;

namespace Ko.Game.Tests.InGame.Rules;

public sealed class FlagServiceTests : RuleTestBase
{
    private const int FlagA = 100;
    private const int FlagB = 200;

    public FlagServiceTests() => DefineFlags(FlagA, FlagB, 300);

    /// <summary>
    /// With the flag at 2, "more" means 2 &gt;= phase and "less" means 2 &lt;= phase, so both hold
    /// at 2 itself. Names match by exact case: "MORE" with 1 would hold if case were ignored.
    /// "none" holds whatever the phase, while an empty or null name fails.
    /// </summary>
    [Theory]
    [InlineData("equal", 2, true)]
    [InlineData("more", 2, true)]
    [InlineData("less", 2, true)]
    [InlineData("more", 3, false)]
    [InlineData("less", 1, false)]
    [InlineData("equal", 1, false)]
    [InlineData("none", 9, true)]
    [InlineData("Equal", 2, false)]
    [InlineData("MORE", 1, false)]
    [InlineData("", 2, false)]
    [InlineData(null, 2, false)]
    public void Condition_against_a_flag_at_phase_2(string? cnd, int phase, bool holds)
    {
        FlagSvc.NextPhase(FlagA, 2);

        Assert.Equal(holds, FlagSvc.CheckFlag(FlagA, phase, cnd));
    }

    [Fact]
    public void Flag_id_0_and_none_hold_without_touching_the_player_data()
    {
        Assert.True(FlagSvc.CheckFlag(0, 5, FlagCnd.Equal));
        Assert.True(FlagSvc.CheckFlag(FlagA, 5, FlagCnd.None));
        Assert.False(FlagSvc.CheckFlag(null));
        // A real check of FlagA would have added a row, so the empty store shows that these calls
        // returned before the lookup.
        Assert.Empty(Flags.Value);
    }

    [Fact]
    public void An_untouched_flag_gets_its_row_at_phase_0_on_first_check()
    {
        Assert.True(FlagSvc.CheckFlag(FlagA, 0, FlagCnd.Less));
        Assert.False(FlagSvc.CheckFlag(FlagA, 1, FlagCnd.More));

        var row = Assert.Single(Flags.Value);
        Assert.Equal((SaveId, FlagA, 0), (row.SaveId, row.FlagId, row.CurrentPhase));
    }

    [Fact]
    public void Phase_changes_respect_their_bounds()
    {
        FlagSvc.PlusPhase(FlagA);
        FlagSvc.PlusPhase(FlagA);
        FlagSvc.PlusPhase(FlagA);
        // FlagB is at 0 already, and a phase does not go below 0.
        FlagSvc.MinusPhase(FlagB);
        Assert.Equal(3, FlagSvc.GetPhase(FlagA));
        Assert.Equal(0, FlagSvc.GetPhase(FlagB));

        // NextPhase only raises: after 7, asking for 5 changes nothing.
        FlagSvc.NextPhase(FlagA, 7);
        FlagSvc.NextPhase(FlagA, 5);
        Assert.Equal(7, FlagSvc.GetPhase(FlagA));

        // PrevPhase only lowers: 0 stays 0 when asked for 5, 3 stays 3, and only the last call,
        // with 1, takes effect.
        FlagSvc.PrevPhase(FlagB, 5);
        FlagSvc.NextPhase(FlagB, 3);
        FlagSvc.PrevPhase(FlagB, 5);
        Assert.Equal(3, FlagSvc.GetPhase(FlagB));
        FlagSvc.PrevPhase(FlagB, 1);
        Assert.Equal(1, FlagSvc.GetPhase(FlagB));
    }

    [Fact]
    public void Phases_are_kept_per_save_slot()
    {
        FlagSvc.NextPhase(FlagA, 2);
        // The service asks for the slot through a delegate, so the switch counts from the next
        // call on.
        CurrentSave = 2;

        Assert.True(FlagSvc.CheckFlag(FlagA, 0, FlagCnd.Equal));
        CurrentSave = SaveId;
        Assert.True(FlagSvc.CheckFlag(FlagA, 2, FlagCnd.Equal));
    }

    [Fact]
    public void Save_overwrite_copies_the_old_slot_and_zeroes_what_only_the_new_had()
    {
        FlagSvc.NextPhase(FlagA, 2);
        CurrentSave = 2;
        FlagSvc.NextPhase(FlagA, 5);
        FlagSvc.NextPhase(FlagB, 4);

        // Slot 2 held 5 and 4. FlagA takes slot 1's 2, and FlagB, which slot 1 lacks, drops to 0
        // but keeps its row, since PhaseIn would give -1 without one.
        FlagSvc.SaveOverwrite(1, 2);

        Assert.Equal(2, PhaseIn(2, FlagA));
        Assert.Equal(0, PhaseIn(2, FlagB));
        Assert.Equal(2, PhaseIn(1, FlagA));

        // Copying a slot onto itself must not zero it first, or the source would be lost.
        FlagSvc.SaveOverwrite(2, 2);
        Assert.Equal(2, PhaseIn(2, FlagA));
    }

    [Fact]
    public void Reset_flags_zeroes_only_that_slot()
    {
        FlagSvc.NextPhase(FlagA, 2);
        CurrentSave = 2;
        FlagSvc.NextPhase(FlagA, 3);

        FlagSvc.ResetFlags(1);

        Assert.Equal(0, PhaseIn(1, FlagA));
        Assert.Equal(3, PhaseIn(2, FlagA));
    }

    [Fact]
    public void A_flag_the_master_table_lacks_reads_as_phase_0_and_ignores_changes()
    {
        const int undefined = 999;
        FlagSvc.PlusPhase(undefined);
        FlagSvc.NextPhase(undefined, 4);

        Assert.True(FlagSvc.CheckFlag(undefined, 0, FlagCnd.Equal));
        Assert.False(FlagSvc.CheckFlag(undefined, 1, FlagCnd.More));
        Assert.Null(FlagSvc.GetPlayerFlag(undefined, SaveId));
        Assert.Empty(Flags.Value);
    }

    [Fact]
    public void Missing_special_flag_parameters_mean_no_such_flag()
    {
        // No parameters at all: read as flag 0 these would always hold.
        Assert.False(FlagSvc.IsLastChase());
        Assert.False(FlagSvc.IsFooterDisable());
        FlagSvc.SetNoSaveClear(true, SaveId);
        Assert.Empty(Flags.Value);

        // A parameter that is present but 0 also names no flag.
        SetParams((FlagService.LastChaseFlagParam, 0f));
        Assert.False(FlagSvc.IsLastChase());
    }

    [Fact]
    public void Special_flags_follow_the_flags_their_parameters_name()
    {
        // 100.7 must be cut to 100. Rounded to 101 it would name an undefined flag, and the last
        // chase would never start.
        SetParams(
            (FlagService.LastChaseFlagParam, FlagA + 0.7f),
            (FlagService.FooterDisableFlagParam, FlagB),
            (FlagService.NoSaveClearFlagParam, 300));

        Assert.False(FlagSvc.IsLastChase());
        FlagSvc.PlusPhase(FlagA);
        Assert.True(FlagSvc.IsLastChase());
        Assert.False(FlagSvc.IsFooterDisable());

        // The slot passed in is the one changed, not the slot in play, which is 1.
        FlagSvc.SetNoSaveClear(true, 3);
        Assert.Equal(1, PhaseIn(3, 300));
        FlagSvc.SetNoSaveClear(false, 3);
        Assert.Equal(0, PhaseIn(3, 300));
    }
}
