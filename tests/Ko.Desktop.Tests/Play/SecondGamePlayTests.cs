using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// A second game in the same run, after the first ended by a game over or by an ending: it must look like
/// the first (the session checks every frame), with the map and the heroine on the screen.
/// </summary>
[Collection(PlayCollection.Name)]
public sealed class SecondGamePlayTests
{
    [Fact]
    public void After_a_game_over_and_back_to_the_title_a_new_game_shows_the_guest_room_and_her()
    {
        using var play = new PlaySession();
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
        var gameOver = DeathPlayTests.DrinkTheColdTea(play);
        play.Press(gameOver.HomeBtn, "back to the title");
        // A confirmation, where the popup asks for one, is answered yes.
        play.Until(() =>
        {
            if (play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true }) return true;
            if (play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true, IsBooting: false } && play.Entry.InGame is null)
            {
                play.Confirm();
                return false;
            }
            if (play.Entry.World!.FindFirst<CommonPopup>() is { Root.Active: true } confirm && play.Entry.InGame is not null)
                play.Press(confirm.YesBtn, "yes");
            return false;
        }, "the way back to the menu", 1200, 30);

        PlayASecondGame(play);
    }

    [Fact]
    public void After_the_normal_ending_a_new_game_from_the_menu_shows_the_guest_room_and_her()
    {
        using var play = new PlaySession("--new-game", "--start-map", "7021", "--pos", "4,12");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        Assert.True(play.WalkTo(DirectionKeys.Up, (4, 13)), $"stopped at {play.Tile}");
        play.Held = DirectionKeys.Up;
        play.Until(() => play.Entry.SceneName == nameof(SceneName.Cinema), "the ending's cut-scene", 1200, 20);
        play.Held = DirectionKeys.None;
        EndingPlayTests.WatchCutSceneToTheMenu(play);

        PlayASecondGame(play);
    }

    // From the menu: a new game, its opening read, and a few steps in the guest room, seen as the window shows them.
    private static void PlayASecondGame(PlaySession play)
    {
        NewGamePlayTests.StartNewGameFromMenu(play);
        play.TapThroughPanels();
        Assert.Equal((7000, (4, 2)), (play.MapId, play.Tile));
        Assert.True(play.WalkTo(DirectionKeys.Up, (4, 4)), $"stopped at {play.Tile}");

        var drawn = play.Dump().GetProperty("drawn");
        Assert.True(drawn.GetProperty("layers").GetProperty("map").GetInt32() > 0);
        Assert.True(drawn.GetProperty("playerVisible").GetBoolean());
        Assert.False(drawn.GetProperty("openPanelCovered").GetBoolean());
    }
}
