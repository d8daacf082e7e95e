/*
 * Drives a TimeController frame by frame and checks what it shows, when it ends and when it runs
 * its script. The constructor puts the timer in a scene on the host's scheduler and records its
 * streams in lists. A test then starts a countdown, steps the host, and changes _status or _map
 * between steps to hold the clock or take it out of its maps. The asserts read the recorded lists,
 * so each belongs after the steps that fill them.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Scene;
using Ko.Engine.Time;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.Tests.InGame.Ui;
using R3;

namespace Ko.Game.Tests.InGame.Rules;

/// <summary>The countdown on a headless loop at four frames a second, so frame times add up exactly.</summary>
public class CountdownTests : RuleTestBase
{
    private const int TimeOutScript = 77;
    /// <summary>
    /// Each Step is one frame of 0.25 seconds, so StepSeconds(1) runs four.
    /// </summary>
    private readonly HeadlessHost _host = new(new GameClock(4));
    private readonly FakeStatus _status = new();
    private readonly TimeController _timer;
    private readonly List<int> _timeOuts = new();
    /// <summary>
    /// Tests read the last entry with [^1], which throws if no update has been published yet.
    /// </summary>
    private readonly List<int> _shown = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// The timer reads this through a lambda, so assigning it between steps is how a test moves the
    /// player.
    /// </summary>
    private int _map = 5;

    public CountdownTests()
    {
        var world = new SceneWorld(_host.Loop.Scheduler);
        _timer = world.CreateObject("Timer").AddComponent<TimeController>();
        _timer.Init(_status, () => _map);
        _timer.OnTimeOut.Subscribe(id => _timeOuts.Add(id));
        ITimerStreams streams = _timer;
        streams.OnTimerStart.Subscribe(show => _log.Add("start " + show));
        streams.OnTimerUpdate.Subscribe(_shown.Add);
        streams.OnTimerEnd.Subscribe(_ => _log.Add("end"));
    }

    /// <summary>
    /// The final true comes back out through OnTimerStart, which is why the log reads "start True".
    /// </summary>
    private void StartInMaps(int seconds, params int[] maps) => ((ITimeController)_timer).SetTimerInMap(seconds, TimeOutScript, maps, true);

    /// <summary>
    /// One frame leaves 59.75, shown as 59 because fractions are dropped. Another 59.5 seconds
    /// leave 0.25, still running; the next frame reaches zero. Stepping on afterwards proves the
    /// script id is not published again.
    /// </summary>
    [Fact]
    public void A_countdown_in_play_shows_whole_seconds_and_runs_its_script_once_at_zero()
    {
        StartInMaps(60, 4, 5);
        _host.Step();
        Assert.Equal(59, _shown[^1]);
        Assert.Equal("0:59", TimeController.ClockText(59.75f));

        _host.StepSeconds(59.5);
        Assert.Empty(_timeOuts);
        Assert.True(_timer.IsTimer);

        _host.StepSeconds(0.25);
        Assert.Equal([TimeOutScript], _timeOuts);
        Assert.Equal(0, _shown[^1]);
        Assert.Equal(["start True", "end"], _log);
        Assert.False(_timer.IsTimer);

        _host.StepSeconds(5);
        Assert.Single(_timeOuts);
    }

    /// <summary>
    /// 60 - 20 = 40 when the pause begins, and ten paused seconds leave it there. After resuming,
    /// 39.75 seconds leave one frame to go.
    /// </summary>
    [Fact]
    public void Time_spent_out_of_play_delays_the_time_out()
    {
        StartInMaps(60, 5);
        _host.StepSeconds(20);
        _status.Pause();
        _host.StepSeconds(10);
        Assert.Equal(40, _shown[^1]);
        _status.UnPause();

        _host.StepSeconds(39.75);
        Assert.Empty(_timeOuts);
        _host.StepSeconds(0.25);
        Assert.Single(_timeOuts);
    }

    /// <summary>
    /// Pausing before the start does not hold the clock: 10 falls to 8. Only a state change made
    /// after the start stops it.
    /// </summary>
    [Fact]
    public void A_countdown_set_while_paused_counts_until_the_state_next_changes()
    {
        _status.Pause();
        StartInMaps(10, 5);
        _host.StepSeconds(2);
        Assert.Equal(8, _shown[^1]);

        _status.ChangeState(State.GameOver);
        _host.StepSeconds(2);
        Assert.Equal(8, _shown[^1]);
    }

    /// <summary>
    /// Map 6 is on the list, so moving there from 5 changes nothing. Map 9 is not: "end" is still
    /// published, but no script id.
    /// </summary>
    [Fact]
    public void Heading_for_a_map_outside_the_list_calls_the_countdown_off_without_its_script()
    {
        StartInMaps(60, 5, 6);
        _host.StepSeconds(3);
        _map = 6;
        _host.Step();
        Assert.True(_timer.IsTimer);

        _map = 9;
        _host.Step();

        Assert.Empty(_timeOuts);
        Assert.Equal(["start True", "end"], _log);
        Assert.False(_timer.IsTimer);
    }

    /// <summary>
    /// The empty _shown pins the order within a frame: the map check comes before any time is
    /// published.
    /// </summary>
    [Fact]
    public void A_countdown_started_outside_its_maps_ends_on_its_first_frame()
    {
        StartInMaps(60, 1, 2);
        _host.Step();

        Assert.Empty(_timeOuts);
        Assert.Empty(_shown);
        Assert.False(_timer.IsTimer);
    }

    /// <summary>
    /// Both run for one second, taking the second from 5 to 4. When the first ends, the second
    /// stays at 4 and script 2 never runs, even ten seconds later.
    /// </summary>
    [Fact]
    public void The_end_of_one_countdown_stops_the_others_counting()
    {
        _timer.SetTimer(1, 1, null, false);
        _timer.SetTimer(5, 2, null, false);
        _host.StepSeconds(1);
        Assert.Equal([1], _timeOuts);

        _host.StepSeconds(10);
        Assert.Equal([1], _timeOuts);
        Assert.Equal(4, _shown[^1]);
    }

    /// <summary>
    /// 7199.5 seconds are 119 minutes 59, and 119 wraps to 59; 7200 are 120 minutes, which wrap to
    /// 0. A value slightly below zero reads as zero, without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(7200f, "0:00")]
    [InlineData(7199.5f, "59:59")]
    [InlineData(61.9f, "1:01")]
    [InlineData(-0.2f, "0:00")]
    public void The_clock_reads_minutes_and_seconds_with_the_minutes_wrapping_at_the_hour(float seconds, string text) =>
        Assert.Equal(text, TimeController.ClockText(seconds));
}
