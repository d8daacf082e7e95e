using Ko.Desktop.Tests.Play;
using Ko.Game.App;
using Ko.Game.InGame.Scenario;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>The story's vibrations in the shipped program: a connected gamepad rumbles, as the options switch allows.</summary>
public sealed class VibrationPlayTests
{
    // Caught by the proprietress: she turns pale, a heartbeat, a long vibration, then the game is over.
    private const int CaughtScript = 1070;

    [Theory]
    [InlineData(new[] { 1 }, true, 1)]
    [InlineData(new[] { 1 }, false, 0)]
    [InlineData(new int[0], true, 0)]
    public void The_vibrate_command_rumbles_the_first_connected_pad_while_the_switch_is_on(int[] pads, bool switchOn, int expectedRumbles)
    {
        var motors = new FakeGamepadMotors(pads);
        using var play = PlaySession.With(host => host with { Motors = motors }, "--new-game", "--start-map", "7001", "--pos", "8,6");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        // The same call the options screen's vibration toggle makes.
        Assert.True(KoGameManager.TryGet(out var manager));
        manager.PlayerService!.SetVibe(switchOn);

        var script = play.Entry.Loop!.Scheduler.Start(CommandManager.I.Exce(CaughtScript), name: "caught");
        play.Until(() => !script.IsRunning, "the end of the caught script", 60, 10);

        Assert.Equal(expectedRumbles, motors.Rumbles.Count);
        if (expectedRumbles > 0) Assert.Equal((1, 0.5f), motors.Rumbles[0]);
        Assert.DoesNotContain(play.Warnings, w => w.Contains("vibrat", StringComparison.OrdinalIgnoreCase));
    }
}
