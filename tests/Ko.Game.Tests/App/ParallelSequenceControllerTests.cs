/*
 * Checks that several sequences started as one group end together, on a hand-stepped clock and
 * scheduler rather than in real time. Each test starts a group through the controller, moves on by
 * whole frames and reads the list in which the helper sequences write their end times. A group can
 * be awaited by a caller or report through a callback, and stopping the controller must silence
 * the sequences and the callback alike.
 */
using Ko.Engine.Sequences;
using Ko.Engine.Time;
using Ko.Game.App;

namespace Ko.Game.Tests.App;

public class ParallelSequenceControllerTests
{
    private readonly GameClock _clock = new();
    private readonly Scheduler _scheduler;
    private readonly ParallelSequenceController _controller;

    public ParallelSequenceControllerTests()
    {
        _scheduler = new Scheduler(_clock);
        _controller = new ParallelSequenceController(_scheduler);
    }

    private static IEnumerator<Wait?> Lasting(double seconds, List<double> ends, GameClock clock)
    {
        yield return Wait.Seconds(seconds);
        ends.Add(clock.Time);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves before the scheduler ticks, so waits are judged against the new
            // frame's time; 180 rounds make three seconds.
            _clock.Advance();
            _scheduler.Tick();
        }
    }

    [Fact]
    public void A_group_of_one_three_and_two_seconds_ends_after_three_seconds()
    {
        var ends = new List<double>();
        IEnumerator<Wait?> Caller()
        {
            yield return Wait.For(_controller.StartParallelSequence(new[] { 1.0, 3.0, 2.0 }.Select(s => Lasting(s, ends, _clock))));
            ends.Add(-1);
        }

        var caller = _scheduler.Start(Caller());
        Assert.NotNull(_controller.RunningGroup);
        Frames(180);
        Assert.True(caller.IsRunning);
        // Each waiter ticks before what it waits for, so the end reaches the caller two frames on.
        Frames(2);

        Assert.False(caller.IsRunning);
        // Ends come in order of duration, not of starting (1, 3, 2), and the caller's -1 is last
        // because it resumes only after the whole group.
        Assert.Equal(new[] { 1.0, 2.0, 3.0, -1 }, ends.Select(t => Math.Round(t, 3)));
        Assert.Null(_controller.RunningGroup);
    }

    [Fact]
    public void The_callback_form_does_not_wait_and_calls_back_when_all_have_ended()
    {
        var ends = new List<double>();
        var completed = 0;

        _controller.StartParallelSequence(new[] { Lasting(0.5, ends, _clock), Lasting(0, ends, _clock) }, () => completed++);
        Assert.Equal(0, completed);
        Frames(31);

        Assert.Equal(1, completed);
        // An empty group has nothing to wait for, so its callback runs inside this call, with no
        // frame in between.
        _controller.StartParallelSequence(Array.Empty<IEnumerator<Wait?>>(), () => completed++);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Stopping_the_controller_stops_its_sequences_without_calling_back()
    {
        var completed = false;
        var ends = new List<double>();
        _controller.StartParallelSequence(new[] { Lasting(1, ends, _clock) }, () => completed = true);

        _controller.StopAll();
        Frames(120);

        Assert.False(completed);
        Assert.Empty(ends);
        Assert.Equal(0, _scheduler.RunningCount);
    }
}
