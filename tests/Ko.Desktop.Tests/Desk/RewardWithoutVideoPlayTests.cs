using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.InGame.UI;

namespace Ko.Desktop.Tests.Desk;

/// <summary>The desktop build gives what a rewarded video would pay for at once: the restart after a death is the reward a player meets first.</summary>
[Collection(PlayCollection.Name)]
public sealed class RewardWithoutVideoPlayTests
{
    [Fact]
    public void The_desktop_build_restarts_after_a_death_without_a_video()
    {
        using var play = new PlaySession();
        Assert.True(play.Entry.Settings!.RewardWithoutVideo);
        var gameOver = DieOfTheColdTea(play);
        play.Press(gameOver.RestartBtn, "restart");
        var videoSeen = play.Entry.AdOverlay!.IsOpen;
        play.Until(() =>
        {
            videoSeen |= play.Entry.AdOverlay!.IsOpen;
            return play.Entry.InGame is { Presenter.GameOverPopup: null };
        }, "the restart", 600, 30);
        Assert.False(videoSeen);
        Assert.NotEmpty(play.TapThroughPanels());
    }

    // The tea set right of the start, a row up, offers a drink that kills.
    internal static GameOverPopup DieOfTheColdTea(PlaySession play)
    {
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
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
                return false;
            }
            if (play.Game.Ui.MsgPanelView?.Parts is { Root.Active: true } msg && !msg.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal)
                && play.Frame % 20 == 0) play.Confirm();
            return false;
        }, "the game-over popup", 3000, 5);
        return play.WaitPopup<GameOverPopup>("game-over");
    }
}
