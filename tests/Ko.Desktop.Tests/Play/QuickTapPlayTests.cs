using Ko.Game.InGame.UI;
using Ko.Story;

namespace Ko.Desktop.Tests.Play;

/// <summary>A quick reader's taps: one that comes while a message closes and the next one opens still counts.</summary>
public sealed class QuickTapPlayTests
{
    private const string Lantern = "ランタン……まだ火が残ってる。これで廊下も見える。";
    private const string Scroll = "床の間の掛け軸の裏に、古いお札が一枚挟まっていた。";

    [Theory]
    [InlineData(2, false)]
    [InlineData(6, false)]
    [InlineData(10, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    [InlineData(10, true)]
    public void A_second_tap_soon_after_the_first_shows_the_next_message_at_once(int framesBetween, bool mouse)
    {
        using var play = new PlaySession();
        NewGamePlayTests.StartNewGameFromTitle(play);
        var p = SessionPlayer.Of(play);
        p.TapThrough();
        Routes.ToTheAlcove(p);
        play.Confirm();
        // The lantern's line, read to its end; the scroll's line follows in the same panel.
        var msg = play.Game.Ui.MsgPanelView!.Parts;
        play.Until(() => msg.Root.Active && msg.ArrowIcon.ActiveInHierarchy, "the lantern's line typed", 600, 10);
        Assert.Equal(Lantern, msg.Desc.Text);
        var centre = play.Entry.Canvas!.CanvasToScreen(msg.Root.WorldRect.Center);
        void Tap()
        {
            if (mouse) play.Click(centre.X, centre.Y);
            else play.Confirm();
        }

        var start = play.Frame;
        Tap();
        play.StepWhile(() => play.Frame - start < framesBetween, framesBetween);
        Tap();

        play.Until(() => msg.Root.Active && msg.Desc.Text.StartsWith("床", StringComparison.Ordinal), "the scroll's line", 600, 10);
        play.Step(2);
        Assert.Equal(Scroll, msg.Desc.Text);
        Assert.True(msg.ArrowIcon.ActiveInHierarchy);
    }
}
