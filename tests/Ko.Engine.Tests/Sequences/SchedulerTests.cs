/*
 * Checks how the scheduler steps sequences: the frame in which a yielded wait lets a sequence go
 * on, and how faults, stops and owners end it. A test starts iterator bodies on the shared clock
 * and scheduler, then plays frames through Frame. The bodies report through captured locals such
 * as a log, a counter or a frame number, and the test asserts on those. Start already runs a body
 * up to its first unfinished wait, so that step belongs to frame 0. Expected frame numbers rest on
 * a clock that gives 60 frames to a second.
 */
using Ko.Engine.Sequences;
using Ko.Engine.Time;

namespace Ko.Engine.Tests.Sequences;

public class SchedulerTests
{
    private readonly GameClock _clock = new();
    private readonly Scheduler _scheduler;

    /// <summary>
    /// xUnit builds a new instance of the class for a test case, so the frame count starts at 0 and
    /// no sequence is left over from another case.
    /// </summary>
    public SchedulerTests() => _scheduler = new Scheduler(_clock);

    /// <summary>
    /// The clock has to move before the tick, so that a resumed body reads the number of the new
    /// frame. With the order swapped, a body that yields null would record frame 0 instead of 1.
    /// </summary>
    private void Frame()
    {
        _clock.Advance();
        _scheduler.Tick();
    }

    [Fact]
    public void First_step_runs_inside_start_and_nested_steps_run_inline()
    {
        var log = new List<string>();
        IEnumerator<Wait?> Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner after frame");
        }
        IEnumerator<Wait?> Outer()
        {
            log.Add("outer");
            yield return Wait.For(Inner());
            log.Add("outer after inner");
        }

        _scheduler.Start(Outer());
        Assert.Equal(new[] { "outer", "inner" }, log);
        Frame();
        Assert.Equal(new[] { "outer", "inner", "inner after frame", "outer after inner" }, log);
    }

    // Each kind of step a sequence can yield, and the frame the sequence goes on in. A sequence started
    // inside the step ticks after the waiter, so the waiter sees it end one frame later.
    public static TheoryData<string, Func<Scheduler, Wait?>, long> Steps => new()
    {
        { "null", _ => null, 1 },
        { "next frame", _ => Wait.NextFrame, 1 },
        { "three frames", _ => Wait.Frames(3), 3 },
        { "no seconds", _ => Wait.Seconds(0), 0 },
        { "half a second", _ => Wait.Seconds(0.5), 30 },
        { "a condition already true", _ => Wait.Until(() => true), 0 },
        { "a condition never false", _ => Wait.While(() => false), 0 },
        { "any other wait", _ => Wait.For(new Countdown(2)), 2 },
        { "a sequence", s => s.Start(Frames(4)), 5 },
        { "an ended sequence", s => s.Start(Frames(0)), 0 },
        { "no sequence", _ => (Sequence?)null, 1 },
        { "a nested sequence", _ => Wait.For(Frames(2)), 2 },
        { "an empty nested sequence", _ => Wait.For(Frames(0)), 0 },
        { "a nested wait over at once", _ => Wait.For(Once(Wait.Seconds(0))), 0 },
    };

    /// <summary>
    /// In the "a sequence" case, Frames(4) takes its first step in frame 0 and ends in frame 4. The
    /// waiter was ticked earlier in that frame and still found it running, so it goes on in frame
    /// 5. A nested sequence has no such lag: Frames(2) runs as part of its waiter and gives 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_kind_of_step_goes_on_in_its_frame(string kind, Func<Scheduler, Wait?> step, long goesOnAt)
    {
        // Minus one marks "not resumed yet"; 0 would not do, because a wait that is over when
        // yielded resumes in frame 0, inside Start.
        var wentOnAt = -1L;
        IEnumerator<Wait?> Body()
        {
            yield return step(_scheduler);
            wentOnAt = _clock.FrameCount;
        }

        _scheduler.Start(Body(), name: kind);
        // Stops as soon as the body has gone on. The limit of 40 lies above the longest expected
        // wait, 30 frames, so a wait that hangs fails the assertion instead of looping forever.
        for (var i = 0; i < 40 && wentOnAt < 0; i++) Frame();
        Assert.Equal(goesOnAt, wentOnAt);
    }

    [Fact]
    public void A_nested_sequence_runs_inline_up_to_its_first_wait_and_a_fault_inside_it_ends_the_outer_one()
    {
        var log = new List<string>();
        IEnumerator<Wait?> Throws()
        {
            // Yielding once moves the throw out of Start and into the first frame, so the log can
            // be checked before the fault.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator<Wait?> Levels(int depth)
        {
            log.Add("enter " + depth);
            if (depth < 3) yield return Wait.For(Levels(depth + 1));
            else yield return Wait.For(Throws());
            // Not reached in this test: the fault from the innermost level passes through all
            // three, so no "leave" entry may show up in the log.
            log.Add("leave " + depth);
        }
        _scheduler.Faulted += (_, _) => log.Add("fault");

        var s = _scheduler.Start(Levels(1));
        Assert.Equal(new[] { "enter 1", "enter 2", "enter 3" }, log);
        Frame();
        Assert.Equal(new[] { "enter 1", "enter 2", "enter 3", "fault" }, log);
        Assert.IsType<InvalidOperationException>(s.Fault);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void Stopping_runs_finally_blocks_innermost_first_and_stops_waiters_waiting()
    {
        var log = new List<string>();
        IEnumerator<Wait?> Inner()
        {
            try { yield return Wait.Seconds(10); }
            finally { log.Add("inner finally"); }
        }
        IEnumerator<Wait?> Outer()
        {
            try { yield return Wait.For(Inner()); }
            finally { log.Add("outer finally"); }
        }

        var s = _scheduler.Start(Outer());
        // After this frame both levels are still inside their try blocks, since the inner wait
        // lasts ten seconds. Only the stop can run the finally blocks.
        Frame();
        s.Stop();
        Assert.Equal(new[] { "inner finally", "outer finally" }, log);
        Assert.True(s.IsStopped);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void A_sequence_can_stop_itself()
    {
        var log = new List<string>();
        Sequence? self = null;
        IEnumerator<Wait?> Body()
        {
            try
            {
                // The variable self is assigned only after Start returns, and Start runs the body
                // up to here. Without this yield, self would still be null at the call below.
                yield return null;
                // Stopping from inside does not cut the running step short: the body goes on to
                // its next yield, which logs "after stop", and is ended there with its finally
                // block. The second frame shows that it is not resumed.
                self!.Stop();
                log.Add("after stop");
                yield return null;
                log.Add("never");
            }
            finally { log.Add("finally"); }
        }

        self = _scheduler.Start(Body());
        Frame();
        Frame();
        Assert.Equal(new[] { "after stop", "finally" }, log);
    }

    [Fact]
    public void Scaled_seconds_run_twice_as_fast_under_time_scale_two_but_real_seconds_do_not()
    {
        // At double scale a frame counts for 1/30 of a scaled second, so one scaled second takes
        // 30 frames while one real second still takes 60.
        _clock.TimeScale = 2;
        var scaledDoneAt = -1L;
        var realDoneAt = -1L;
        IEnumerator<Wait?> Scaled() { yield return Wait.Seconds(1); scaledDoneAt = _clock.FrameCount; }
        IEnumerator<Wait?> Real() { yield return Wait.RealSeconds(1); realDoneAt = _clock.FrameCount; }
        _scheduler.Start(Scaled());
        _scheduler.Start(Real());

        for (var i = 0; i < 60; i++) Frame();
        Assert.Equal(30, scaledDoneAt);
        Assert.Equal(60, realDoneAt);
    }

    [Fact]
    public void A_fault_ends_only_that_sequence_and_is_reported()
    {
        Exception? reported = null;
        _scheduler.Faulted += (_, ex) => reported = ex;
        var survivorSteps = 0;
        IEnumerator<Wait?> Faulty() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator<Wait?> Survivor() { while (true) { survivorSteps++; yield return null; } }

        var faulty = _scheduler.Start(Faulty());
        _scheduler.Start(Survivor());
        Frame();
        Frame();
        Assert.IsType<InvalidOperationException>(reported);
        Assert.False(faulty.IsRunning);
        // One step inside Start and one in each of the two frames make 3, so the other sequence's
        // fault in the first frame cost the survivor nothing.
        Assert.Equal(3, survivorSteps);
    }

    [Fact]
    public void Waiting_on_all_ends_when_the_last_sequence_ends_and_owner_stop_ends_owned_ones()
    {
        var owner = new object();
        var a = _scheduler.Start(Frames(2), owner);
        var b = _scheduler.Start(Frames(5), owner);
        var allDone = false;
        IEnumerator<Wait?> Waiter() { yield return Wait.All(a, b); allDone = true; }
        // Started without an owner, so that stopping the owner's sequences leaves the waiter alive
        // to see them end.
        _scheduler.Start(Waiter());

        Frame();
        Frame();
        Assert.False(a.IsRunning);
        Assert.False(allDone);
        // Ends b in frame 2, although it has five frames to run. A stopped sequence counts as
        // ended for the waiter, which goes on in the next frame.
        _scheduler.StopOwnedBy(owner);
        Frame();
        Assert.True(b.IsStopped);
        Assert.True(allDone);
    }

    [Fact]
    public void A_sequence_started_during_a_frame_does_not_advance_again_in_that_frame()
    {
        var steps = 0;
        IEnumerator<Wait?> Counter() { while (true) { steps++; yield return null; } }
        IEnumerator<Wait?> Starter() { yield return null; _scheduler.Start(Counter()); }
        _scheduler.Start(Starter());

        Frame();
        // The starter launches the counter in this frame, and the counter's first step runs inside
        // that Start call. A further tick in the same frame would make 2.
        Assert.Equal(1, steps);
        Frame();
        Assert.Equal(2, steps);
    }

    /// <summary>
    /// Ends in the n-th frame after its start. With 0 it has no yield to reach and is over inside
    /// Start.
    /// </summary>
    private static IEnumerator<Wait?> Frames(int n)
    {
        for (var i = 0; i < n; i++) yield return null;
    }

    private static IEnumerator<Wait?> Once(Wait wait)
    {
        yield return wait;
    }

    /// <summary>A wait made outside the engine: over after the given number of updates.</summary>
    private sealed class Countdown(int updates) : IWait
    {
        private int _left = updates;

        public bool Begin(GameTimeView time) => _left <= 0;
        public bool Update(GameTimeView time) => --_left <= 0;
    }
}
