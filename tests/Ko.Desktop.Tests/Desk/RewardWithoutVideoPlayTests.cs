using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;

namespace Ko.Desktop.Tests.Desk;

/// <summary>The desktop build gives what a rewarded video would pay for at once: the restart after a death is the reward a player meets first.</summary>
public sealed class RewardWithoutVideoPlayTests
{
    [Fact]
    public void The_desktop_build_restarts_after_a_death_without_a_video()
    {
        using var play = new PlaySession();
        Assert.True(play.Entry.Settings!.RewardWithoutVideo);
        var gameOver = KeyboardPlayTests.DieByTheTea(play);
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
}
