using Ko.Game.App;
using Ko.Story;

namespace Ko.Desktop.Tests.Play;

/// <summary>On from the kitchen: back through the corridor to the banquet hall, its two screens and the green doll.</summary>
public sealed class BanquetPlayTests
{
    /// <summary>From a new game's start to the banquet hall's door, by the guest room, the corridor and the kitchen.</summary>
    internal static void ReachTheBanquetHall(PlaySession play)
    {
        NewGamePlayTests.StartNewGameFromTitle(play);
        var p = SessionPlayer.Of(play);
        Routes.GuestRoomToCorridor(p);
        Routes.CorridorChaseToKitchen(p);
        Routes.KitchenBlueDoll(p);
        Routes.CorridorToBanquetHall(p);
    }

    [Fact]
    public void The_two_screens_set_on_their_marks_open_the_box_with_the_green_doll()
    {
        using var play = new PlaySession();
        ReachTheBanquetHall(play);
        Routes.BanquetHallGreenDoll(SessionPlayer.Of(play));
        Assert.Equal(Ko.Game.App.State.Play, play.State);
        Assert.Equal(Equipment.DollGreen, play.Game.Stage.Player.Equipment);
        Assert.Equal(0, play.Dump().GetProperty("inGame").GetProperty("deathCount").GetInt32());
    }

    /// <summary>From a new game's start through the house to the garden, downloading the packages at the back door.</summary>
    internal static void ReachTheGarden(PlaySession play)
    {
        NewGamePlayTests.StartNewGameFromTitle(play);
        Routes.HouseToGarden(SessionPlayer.Of(play));
    }

    [Fact]
    public void The_corridors_back_door_downloads_the_asset_packages_and_leads_to_the_garden()
    {
        using var play = new PlaySession();
        ReachTheGarden(play);
        Assert.Equal(Ko.Game.App.State.Play, play.State);
        Assert.Equal(7020, play.MapId);
        Assert.True(Ko.Game.Assets.Bundles.KoAssetBundleManager.IsDownloadComplete, $"the packages were not downloaded: prepared {Ko.Game.Assets.Bundles.KoAssetBundleManager.IsPreparSuccess} '{Ko.Game.Assets.Bundles.KoAssetBundleManager.PreparedVersion}', error '{play.Entry.Error?.Panel.Description}'");
        // The download is the end of the new player's first steps.
        Assert.False(Ko.Game.App.Service.Player?.IsTutorial);
    }
}
