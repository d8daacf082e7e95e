using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Story;
using GameState = Ko.Game.App.State;

namespace Ko.Desktop.Tests.Play;

/// <summary>A death in the first room from the title, and the restart bought with the stand-in rewarded video.</summary>
public sealed class DeathPlayTests
{
    private static string Where(PlaySession play) =>
        $"at {play.Tile} facing {play.Game.Stage.Player.Orientation}, {play.State}, select {play.Game.Ui.Select?.HasChoice}, msg '{play.Game.Ui.MsgPanelView?.Parts.Desc.Text}' {play.Game.Ui.MsgPanelView?.Parts.Root.Active}";

    [Fact]
    public void Drinking_the_cold_tea_ends_the_game_and_the_video_restart_plays_on()
    {
        using var play = new PlaySession();
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
        var gameOver = DrinkTheColdTea(play);
        // The layout places the count in the label named for the play time.
        Assert.Equal("死んだ回数: 1回", gameOver.PlayTimeTxt?.Text);
        play.Press(gameOver.RestartBtn, "restart");
        play.Until(() => play.Entry.InGame is { Presenter.GameOverPopup: null }, "the restart", 600, 30);
        // The restart wakes her with a few lines; once they are read the game is back in play.
        Assert.NotEmpty(play.TapThroughPanels());
        Assert.Equal(GameState.Play, play.State);

        var state = play.Dump();
        Assert.Equal("InGame", state.GetProperty("scene").GetString());
        var inGame = state.GetProperty("inGame");
        Assert.Equal(7000, inGame.GetProperty("mapId").GetInt32());
        Assert.Equal(1, inGame.GetProperty("deathCount").GetInt32());
        Assert.False(state.GetProperty("outside").GetProperty("adOverlayOpen").GetBoolean());
    }

    /// <summary>From play in the guest room at the start: the tea set's first answer, to the game-over popup.</summary>
    internal static GameOverPopup DrinkTheColdTea(PlaySession play)
    {
        play.Describe = () => Where(play);

        Routes.DrinkTheTea(SessionPlayer.Of(play));
        // Any line still open under the game over is read before the popup comes.
        play.Until(() =>
        {
            if (play.Game.Presenter.GameOverPopup is not null) return true;
            if (play.Game.Ui.MsgPanelView?.Parts is { Root.Active: true } msg && !msg.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal)
                && play.Frame % 20 == 0) play.Confirm();
            return false;
        }, $"the game-over popup", 3000, 5);
        // The game-over popup's restart plays the rewarded video first; the stand-in closes itself when its time is up.
        return play.WaitPopup<GameOverPopup>("game-over");
    }
}
