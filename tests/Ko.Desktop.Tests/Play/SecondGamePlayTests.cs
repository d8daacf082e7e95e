using Ko.Engine.Input;
using GameState = Ko.Game.App.State;
using SceneName = Ko.Game.App.SceneName;
using Ko.Game.InGame.UI;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// A second game in the same run after the first ended in black (a death left for the title, an ending):
/// nothing of the first game stays on the canvas, so the new map is not hidden.
/// </summary>
[Collection(PlayCollection.Name)]
public sealed class SecondGamePlayTests
{
    [Fact]
    public void After_a_game_over_left_for_the_title_the_next_game_shows_its_map()
    {
        using var play = new PlaySession();
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
        // The cold tea right of the start, a row up, and its first answer: drink.
        Assert.True(play.WalkTo(DirectionKeys.Right, (7, 2)), $"stopped at {play.Tile}");
        play.Face(DirectionKeys.Up);
        play.Confirm();
        var chose = false;
        play.Until(() =>
        {
            if (play.Game.Presenter.GameOverPopup is not null) return true;
            if (!chose && play.Game.Ui.Select is { HasChoice: true } select)
            {
                select.OnSelect(0);
                chose = true;
            }
            else if (play.Game.Ui.MsgPanelView?.Parts is { Root.Active: true } msg && !msg.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal)
                && play.Frame % 20 == 0) play.Confirm();
            return false;
        }, "the game-over popup", 3000, 5);
        play.Press(play.WaitPopup<GameOverPopup>("game-over").HomeBtn, "home");
        // Leaving for the title is asked first.
        play.Press(play.WaitPopup<CommonPopup>("leave question").YesBtn, "leave");

        PlayASecondGame(play);
    }

    [Fact]
    public void After_an_ending_the_next_game_shows_its_map()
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

    private static void PlayASecondGame(PlaySession play)
    {
        play.Until(() => play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true } && !play.Entry.GlobalUI!.Interlude.IsShown,
            "the menu", 600, 30);
        play.Press(play.Entry.World!.FindFirst<HomeScenePresenter>()!.View.NewGameBtn, "new game");
        play.Press(play.WaitPopup<CommonPopup>("mode select").NoBtn, "normal mode");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the second game", 600, 20);
        play.TapThroughPanels();
        Assert.Equal(GameState.Play, play.State);

        Assert.Contains(play.Game.VisibleRenderers, r => r.SortingLayer == 0);
        var scene = play.Entry.GlobalUI!.SceneLayer;
        Assert.Empty(CanvasCovers.Over(scene));
        // Only this game's own layer is on the scene layer: the first game's went with its scene.
        Assert.Single(scene.Children, c => c.ActiveInHierarchy);
    }
}
