using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.Persistence.Saves;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>A new game played to the way out of the forest without Hana.</summary>
[Collection(RuleCollection.Name)]
public sealed class NormalEndingWalkthroughTests
{
    [Fact]
    public void Leaving_by_the_forest_path_without_Hana_ends_the_normal_way()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Story.GuestRoomToCorridor(p);
        Story.CorridorChaseToKitchen(p);
        Story.KitchenBlueDoll(p);
        Story.CorridorToBanquetHall(p);
        Story.BanquetHallGreenDoll(p);
        Story.CorridorToGarden(p);
        Story.GardenToForestTop(p);

        Assert.Equal(State.GameClear, p.State);
        Assert.Contains(p.Pages, page => page.Contains("宿の灯がひとつずつ消えていく", StringComparison.Ordinal));
        p.Until(() => p.ScenesAsked.Count > 0, 600, "the move to the ending scene");
        Assert.Equal([SceneName.Cinema], p.ScenesAsked);
        Assert.True(p.Save.IsClear);
        Assert.Equal(ED.Normal, p.Ending);
        Assert.Equal(CinemaType.NormalED, (CinemaType)(int)p.Ending);
        Assert.Equal(0, p.Save.DeathCount);
        Assert.Equal(0, p.Flag(17));
        Assert.Equal((1, 1, 0), (p.Flag(6), p.Flag(7), p.Flag(14)));
        // The player record keeps the clear mark for the title screen.
        Assert.True(slots.Player.IsGameClear);
        var disk = slots.ReadBack(SaveDataService.NewGameSaveId);
        Assert.True(disk.Record is { IsClear: true, DeathCount: 0 }, p.Where);
        Assert.Empty(disk.Memories);
        p.AssertNoProblems();
    }
}
