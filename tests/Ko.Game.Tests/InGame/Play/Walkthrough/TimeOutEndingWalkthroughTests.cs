using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.UI;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>A new game that rings the shrine bell and lets the five minutes run out in the garden.</summary>
public sealed class TimeOutEndingWalkthroughTests
{
    /// <summary>Five minutes of play at sixty frames a second, and a little over for the closing lines.</summary>
    private const int ClockFrames = 300 * 60;

    [Fact]
    public void The_bell_clock_running_out_is_the_time_out_ending()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Routes.HouseToGarden(p);

        p.Route((6, 1), (6, 10), (10, 10));
        p.WalkInto(DirectionKeys.Up, 7022);
        p.WalkTo(6, 4);
        Routes.RingTheBell(p);
        var clock = Assert.IsType<ClockUI>(p.World.Session.Ui.TimerUI);
        Assert.True(clock.IsVisible);
        Assert.StartsWith("4:5", clock.Text, StringComparison.Ordinal);

        // Back through the gate: with the storehouse still shut it leads to the garden's shrine path.
        p.WalkTo(6, 4);
        Routes.ShrineGateToGarden(p);
        Assert.Equal((10, 10), p.Tile);

        // The bell has shut the inn's back door for good.
        p.Route((8, 10), (8, 1), (7, 1));
        p.Face(DirectionKeys.Down);
        p.Examine();
        Assert.Equal((7020, (7, 1)), (p.MapId, p.Tile));
        Assert.Contains("もう宿には戻れない。", p.Pages.Last(), StringComparison.Ordinal);

        p.Until(() => clock.Text == "1:00", ClockFrames, "the last minute");
        Assert.Equal((7020, State.Play), (p.MapId, p.State));
        p.Until(() => p.State != State.Play, ClockFrames + 600, "the clock running out");
        p.TapThrough();
        Endings.NewGameCleared(p, slots, ED.TimeOut, CinemaType.TimeOutED);
        Assert.Contains(p.Pages, page => page.Contains("いつまでも白まなかった", StringComparison.Ordinal));
        Assert.Equal((0, 0, 0), (p.Flag(15), p.Flag(16), p.Flag(17)));
        p.AssertNoProblems();
    }
}
