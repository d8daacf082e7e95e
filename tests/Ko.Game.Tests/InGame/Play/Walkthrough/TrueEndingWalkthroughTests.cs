using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.Persistence.Saves;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>A new game that gathers the four dolls, wakes Hana and carries her out past Oyuki's last chase.</summary>
[Collection(RuleCollection.Name)]
public sealed class TrueEndingWalkthroughTests
{
    [Fact]
    public void All_four_dolls_on_the_altar_and_Hana_carried_out_is_the_true_ending()
    {
        // A new game made by the save service, as the title screen makes it: marked never saved.
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Story.GuestRoomToCorridor(p);
        Story.CorridorChaseToKitchen(p);
        Story.KitchenBlueDoll(p);
        Story.CorridorToBanquetHall(p);
        Story.BanquetHallGreenDoll(p);
        Story.CorridorToGarden(p);
        Story.GardenDownTheWell(p);
        Story.WellBottomPurpleDoll(p);
        Story.GardenToShrine(p);
        Story.ShrineRedDollAndBell(p);
        Story.ShrineAltar(p);
        Story.ShrineToStorehouse(p);
        Story.StorehouseCarryHana(p);
        // Never saved and never helped by a hint: she says so once Hana is in her arms.
        Assert.Contains(p.Pages, page => page.StartsWith("一度も足を止めずに", StringComparison.Ordinal));
        Story.GardenToForestWithHana(p);

        // Oyuki gives her last chase up the path; Mio runs for the top with Hana.
        Assert.Equal(1, p.Flag(22));
        p.WalkTo(5, 14);
        p.HoldUntil(DirectionKeys.Left, () => p.State != State.Play);
        p.TapThrough();

        Assert.True(p.State == State.GameClear, p.Where);
        Assert.Contains(p.Pages, page => page.Contains("朝の光が差していた", StringComparison.Ordinal));
        p.Until(() => p.ScenesAsked.Count > 0, 600, "the move to the ending scene");
        Assert.Equal([SceneName.Cinema], p.ScenesAsked);
        Assert.Equal(ED.True, p.Ending);
        Assert.Equal(CinemaType.TrueED, (CinemaType)(int)p.Ending);
        Assert.True(p.Save.IsClear);
        Assert.Equal(0, p.Save.DeathCount);
        Assert.Equal((1, 4, 1, 0, 0), (p.Flag(14), p.Flag(15), p.Flag(16), p.Flag(21), p.Flag(22)));
        Assert.Contains(p.Pages, page => page.Contains("ハナ", StringComparison.Ordinal));
        // The player record keeps the clear mark for the title screen.
        Assert.True(slots.Player.IsGameClear);
        var disk = slots.ReadBack(SaveDataService.NewGameSaveId);
        Assert.True(disk.Record is { IsClear: true, DeathCount: 0, SaveCount: 0 }, p.Where);
        p.AssertNoProblems();
    }
}
