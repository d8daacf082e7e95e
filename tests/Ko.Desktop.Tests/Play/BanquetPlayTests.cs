using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.Objects;

namespace Ko.Desktop.Tests.Play;

/// <summary>On from the kitchen: back through the corridor to the banquet hall, its two screens and the green doll.</summary>
[Collection(PlayCollection.Name)]
public sealed class BanquetPlayTests
{
    private const DirectionKeys Up = DirectionKeys.Up, Down = DirectionKeys.Down, Left = DirectionKeys.Left, Right = DirectionKeys.Right;

    // The walking dolls keep to row 3: wait until none is about to reach the column she crosses at.
    private static void WaitForTheDoll(PlaySession play, int column)
    {
        bool Near() => play.Entry.World!.RootObjects.SelectMany(r => r.GetComponentsInChildren<KnifeEnemyObject>())
            .Any(doll => doll.Position.X > column - 5f && doll.Position.X < column + 1.5f);
        play.StepWhile(Near, 1200);
    }

    internal static void CrossDollRow(PlaySession play, DirectionKeys direction, int x, int yAfter)
    {
        WaitForTheDoll(play, x);
        play.Walk((direction, x, yAfter));
    }

    /// <summary>From the banquet hall's door: both screens onto their marks, the box opened, the green doll taken.</summary>
    internal static void TakeTheGreenDoll(PlaySession play)
    {
        var arrival = play.Tile;

        // The left screen: one push left, two up, and the last one to the right onto its mark.
        play.Walk((Up, arrival.X, 2));
        CrossDollRow(play, Up, arrival.X, 4);
        play.Walk((Left, 5, 4), (Left, 4, 4));
        CrossDollRow(play, Down, 4, 3);
        play.Walk((Left, 3, 3));
        WaitForTheDoll(play, 3);
        play.Walk((Up, 3, 4), (Up, 3, 5), (Left, 2, 5), (Up, 2, 6), (Right, 3, 6));
        play.TapThroughPanels();

        // The right screen: one push right, two up, and the last one to the left onto its mark.
        play.Walk((Down, 3, 5), (Down, 3, 4), (Right, 8, 4), (Right, 9, 4));
        CrossDollRow(play, Down, 9, 3);
        play.Walk((Right, 10, 3));
        WaitForTheDoll(play, 10);
        play.Walk((Up, 10, 4), (Up, 10, 5), (Right, 11, 5), (Up, 11, 6), (Left, 10, 6));
        play.TapThroughPanels();

        play.Walk((Up, 10, 7), (Left, 7, 7));
        play.Face(Up);
        Assert.NotEmpty(play.Examine());
        Assert.Equal(Ko.Game.App.State.Play, play.State);
        Assert.Equal(Equipment.DollGreen, play.Game.Stage.Player.Equipment);
    }

    /// <summary>From a new game's start to the banquet hall's door, by the guest room, the corridor and the kitchen.</summary>
    internal static void ReachTheBanquetHall(PlaySession play)
    {
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
        NewGamePlayTests.LeaveTheGuestRoom(play);
        NewGamePlayTests.RunToTheKitchen(play);
        NewGamePlayTests.TakeTheBlueDoll(play);
        play.Walk((Down, 8, 1), (Left, 5, 1));
        Assert.True(play.WalkOut(Down), $"still in the kitchen at {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal(7001, play.MapId);
        play.Walk((Right, 12, play.Tile.Y));
        Assert.True(play.WalkOut(Up), $"still in the corridor at {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal(7011, play.MapId);
    }

    [Fact]
    public void The_two_screens_set_on_their_marks_open_the_box_with_the_green_doll()
    {
        using var play = new PlaySession();
        ReachTheBanquetHall(play);
        TakeTheGreenDoll(play);
        Assert.Equal(0, play.Dump().GetProperty("inGame").GetProperty("deathCount").GetInt32());
    }

    /// <summary>From a new game's start through the house to the garden, downloading the packages at the back door.</summary>
    internal static void ReachTheGarden(PlaySession play)
    {
        ReachTheBanquetHall(play);
        TakeTheGreenDoll(play);

        // Out of the hall (across the dolls' row) and down the corridor to its back door.
        CrossDollRow(play, Down, 7, 2);
        play.Walk((Down, 7, 1));
        Assert.True(play.WalkOut(Down), $"still in the hall at {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal(7001, play.MapId);
        // Round the chests: down to the middle row, over, and down to the bottom row.
        play.Walk((Down, play.Tile.X, 4), (Left, 11, 4), (Down, 11, 1), (Left, 7, 1));
        play.Held = Down;
        play.Step(20);
        play.Held = DirectionKeys.None;

        // The first way out of the house downloads the packages: it asks first, shows its progress and says when it
        // is done (each popup answered as it comes); then the garden.
        play.Describe = () => $"{play.Entry.GlobalUI!.Popup.PopupCount} popups, map {play.Entry.InGame?.Stage.Stage.CurrentMapId}, {play.State}";
        play.Until(() =>
        {
            if (play.Entry.InGame is { } s && s.Stage.Stage.CurrentMapId == 7020) return true;
            if (play.Entry.World!.FindFirst<Ko.Game.OutGame.Popup.CommonPopup>() is { Root.Active: true, YesBtn: { } yes } popup && play.Frame % 30 == 0)
                yes.Button.Click();
            else if (play.Entry.InGame?.Ui.MsgPanelView?.Parts is { Root.Active: true } msg
                && !msg.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal) && play.Frame % 30 == 0) play.Confirm();
            return false;
        }, "the garden", 3000, 30);
        play.TapThroughPanels();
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
