/*
 * Moves a manual device clock by hand and checks that the hour between minimising and restoring is
 * left out of the play time, while the seconds on either side count: 20 + 5 = 25.
 */
using Ko.Desktop.Hosting;
using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.App.Time;
using Ko.Game.InGame.Scenario.Rules;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>The play-time clock of the shipped entry, told of minimising the way the host tells it.</summary>
public sealed class PlayClockPlayTests
{
    [Fact]
    public void AnHourMinimisedAddsNoPlayTime()
    {
        var device = new ManualDeviceClock(new DateTimeOffset(2026, 5, 1, 3, 0, 0, TimeSpan.Zero));
        using var play = PlaySession.With(host => host with { DeviceClock = device });
        NewGamePlayTests.StartNewGameFromTitle(play);
        var before = GameTimeService.I.GetPlayTime();
        device.Advance(TimeSpan.FromSeconds(20));
        play.Step(10);
        // Shows that device time does count while the window is up, before the minimised case is
        // tried.
        Assert.Equal(before + 20, GameTimeService.I.GetPlayTime());

        var window = new PauseTracker();
        void Send(AppEvents events)
        {
            // The entry is told only when the tracker returns a value; on null the events pass
            // without a call, though the steps still run.
            if (window.Apply(events) is { } paused) play.Entry.OnApplicationPause(paused);
            play.Step(5);
        }
        Send(AppEvents.Minimized);
        device.Advance(TimeSpan.FromHours(1));
        Send(AppEvents.Restored);
        play.Step(30);
        device.Advance(TimeSpan.FromSeconds(5));

        Assert.Equal(before + 25, GameTimeService.I.GetPlayTime());
    }
}
