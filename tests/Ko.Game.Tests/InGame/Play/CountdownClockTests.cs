using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.UI;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>The countdown's clock in the built scene: shown only for countdowns that ask for it, fed every frame, hidden at the end.</summary>
public sealed class CountdownClockTests
{
    [Fact]
    public void The_clock_shows_a_countdown_that_asks_for_it_and_hides_when_it_ends()
    {
        var w = new PlayWorld();
        w.Frames(2);
        var clock = Assert.IsType<ClockUI>(w.Session.Ui.TimerUI);
        Assert.False(clock.IsVisible);

        var calledOff = false;
        TimeController.I.SetTimer(65f, 0, () => calledOff, showUI: true);
        Assert.True(clock.IsVisible);
        w.Frames(1);
        Assert.Equal("1:04", clock.Text);
        w.Frames(61);
        Assert.Equal("1:03", clock.Text);

        calledOff = true;
        w.Frames(1);
        Assert.False(clock.IsVisible);

        // A countdown without the clock leaves it hidden, and its seconds do not reach the face.
        TimeController.I.SetTimer(10f, 0, () => calledOff, showUI: false);
        calledOff = false;
        w.Frames(3);
        Assert.False(clock.IsVisible);
        Assert.Equal("1:03", clock.Text);
        Assert.Empty(w.Problems);
    }
}
