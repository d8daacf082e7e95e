/*
 * Agrees to a hint in a played session and fails if the ad overlay is seen open at any check
 * before the hint popup is up.
 */
using Ko.Desktop.Tests.Play;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>The shipped data switches rewarded videos off ("ironsource_video_ad_enabled" 0): a hint costs no video.</summary>
public sealed class AdSwitchPlayTests
{
    [Fact]
    public void With_rewarded_videos_switched_off_an_agreed_hint_shows_at_once_without_the_video()
    {
        using var play = new PlaySession("--new-game", "--start-map", "7001", "--pos", "8,6");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        // Checked before the hint is asked for, so that changed data fails here and is not
        // mistaken for a broken switch.
        Assert.Equal(0f, Ko.Game.App.Service.Param!.GetParam("ironsource_video_ad_enabled"));
        var overlayOpened = false;

        play.Press(Assert.IsType<FooterUI>(play.Game.Ui.Footer).HintBtn, "hint");
        play.Press(play.WaitPopup<CommonPopup>("hint confirmation").YesBtn, "watch the video");
        play.Until(() =>
        {
            // The |= remembers an overlay that opened and closed again while waiting; a single
            // look at the end would miss it.
            overlayOpened |= play.Entry.AdOverlay!.IsOpen;
            return play.Entry.World!.FindFirst<HintPopup>() is { Root.Active: true };
        }, "the hint", 120, 5);

        Assert.False(overlayOpened, "the switched-off video was shown");
    }
}
