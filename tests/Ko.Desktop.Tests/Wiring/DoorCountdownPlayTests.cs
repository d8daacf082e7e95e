using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.InGame.Scenario.Rules;
using R3;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>A countdown bound to maps, in the shipped scene, as the player walks through a door out of them.</summary>
public sealed class DoorCountdownPlayTests
{
    [Fact]
    public void A_door_out_of_the_countdowns_maps_calls_it_off_as_the_passage_starts_without_its_time_out()
    {
        using var play = new PlaySession("--new-game", "--start-map", "7001", "--pos", "8,6");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        var timer = play.Entry.World!.FindFirst<TimeController>()!;
        var timeOuts = 0;
        using var watch = timer.OnTimeOut.Subscribe(_ => timeOuts++);
        timer.SetTimerInMap(600f, cmdId: 1, [7001], showUI: true);
        play.Step(2);
        Assert.True(timer.IsTimer);

        // The kitchen door is straight up: she starts the passage and the fade hides the corridor first.
        var controller = play.Game.Stage.Controller;
        play.Held = DirectionKeys.Up;
        play.StepWhile(() => !controller.IsEnterExitSeq, 600);
        play.Held = DirectionKeys.None;
        Assert.True(controller.IsEnterExitSeq, $"no door passage from {play.Tile}");
        play.Step(2);

        Assert.Equal(7001, play.MapId);
        Assert.False(timer.IsTimer, "the countdown still runs while she is on her way out of its maps");
        Assert.Equal(0, timeOuts);
    }
}
