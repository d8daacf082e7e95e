/*
 * Checks that R3 streams and work posted to the main thread follow the engine's loop instead of
 * the wall clock. A HeadlessHost is created first and stepped by hand, and subscriptions made on
 * that thread are driven by its frames and game time. Results are often paired with the frame
 * count, which pins the delivery frame as well as the value. Worker threads are joined before
 * asserting, so the outcome does not depend on timing.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Streams;
using R3;

namespace Ko.Engine.Tests.Streams;

public class StreamTests
{
    // A plain thread, so the test itself stays on one thread (the loop's).
    private static void OnWorker(Action action)
    {
        var worker = new Thread(() => action());
        worker.Start();
        // Waiting here means the action is finished when the call returns, so a test can assert
        // straight away.
        worker.Join();
    }

    [Fact]
    public void EveryUpdate_and_ThrottleFirstFrame_follow_the_loop_frame_by_frame()
    {
        var host = new HeadlessHost();
        var frames = new List<long>();
        using var every = Observable.EveryUpdate().Subscribe(_ => frames.Add(host.Clock.FrameCount));
        var subject = new Subject<int>();
        var passed = new List<int>();
        // R3 counts the publishing frame as the first of the window: 2 drops the rest of this frame and all of the next.
        using var throttled = subject.ThrottleFirstFrame(2).Subscribe(passed.Add);

        host.Step();
        subject.OnNext(1);
        subject.OnNext(2); // dropped: same frame as 1
        host.Step();
        subject.OnNext(3); // dropped: within the next frame
        host.Step();
        subject.OnNext(4);
        host.Step(3);

        // The steps add up to 1 + 1 + 1 + 3 = 6 frames, with one notification in each.
        Assert.Equal(new long[] { 1, 2, 3, 4, 5, 6 }, frames);
        // The window opened by 1 after frame 1 is over once frame 3 has run, so 4 gets through.
        Assert.Equal(new[] { 1, 4 }, passed);
    }

    [Fact]
    public void DebounceFrame_passes_the_last_value_once_the_stream_has_been_quiet_for_n_frames()
    {
        var host = new HeadlessHost();
        var subject = new Subject<int>();
        var passed = new List<(int Value, long Frame)>();
        using var _ = subject.DebounceFrame(3).Subscribe(v => passed.Add((v, host.Clock.FrameCount)));

        subject.OnNext(1);
        host.Step();
        subject.OnNext(2);
        host.Step(2);
        Assert.Empty(passed);
        host.Step(2);
        // Publishing 2 after frame 1 replaces 1 and restarts the count. Frames 2 and 3 are not
        // enough; frame 4 is the third quiet one and delivers it.
        Assert.Equal(new[] { (2, 4L) }, passed);
    }

    [Fact]
    public void Time_operators_run_on_game_time_so_double_speed_halves_a_throttle_window()
    {
        var host = new HeadlessHost();
        // A step is now worth 1/30 of a game second, so one second is over in 30 steps instead of
        // 60.
        host.Clock.TimeScale = 2;
        var subject = new Subject<int>();
        var passed = new List<int>();
        using var _ = subject.ThrottleFirst(TimeSpan.FromSeconds(1)).Subscribe(passed.Add);
        var fired = 0;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => fired++);

        subject.OnNext(1);
        host.Step(29);
        subject.OnNext(2); // 0.97 game seconds in: still throttled
        Assert.Equal(0, fired);
        host.Step(1);
        Assert.Equal(1, fired);
        // One step beyond the second, so the value 3 is published clearly past the window's edge.
        host.Step(1);
        subject.OnNext(3);
        Assert.Equal(new[] { 1, 3 }, passed);
    }

    [Fact]
    public void Work_posted_from_another_thread_or_during_a_frame_runs_at_the_start_of_the_next_frame_only()
    {
        var host = new HeadlessHost();
        var queue = host.Loop.MainThread;
        var log = new List<string>();
        // Captured on the thread that will call Step, to compare with the thread the posted action
        // really runs on.
        var loopThread = Environment.CurrentManagedThreadId;
        var ranOnLoopThread = false;

        OnWorker(() => queue.Post(() =>
        {
            ranOnLoopThread = Environment.CurrentManagedThreadId == loopThread;
            log.Add("from worker");
            // Work posted while the queue is being drained waits for the next frame; otherwise an
            // action that reposts itself would keep the frame from ending.
            queue.Post(() => log.Add("posted while draining"));
        }));
        Assert.Empty(log);

        host.Step();
        Assert.Equal(new[] { "from worker" }, log);
        Assert.True(ranOnLoopThread);
        host.Step();
        Assert.Equal(new[] { "from worker", "posted while draining" }, log);
    }

    [Fact]
    public void ObserveOnMainThread_moves_a_worker_stream_onto_the_next_frame()
    {
        var host = new HeadlessHost();
        var subject = new Subject<int>();
        var seen = new List<(int, long)>();
        using var _ = subject.ObserveOnMainThread(host.Loop.MainThread).Subscribe(v => seen.Add((v, host.Clock.FrameCount)));

        OnWorker(() => subject.OnNext(7));
        Assert.Empty(seen);
        host.Step();
        // The value arrives with frame count 1, so the clock has already advanced when the queue
        // is drained.
        Assert.Equal(new[] { (7, 1L) }, seen);
    }

    [Fact]
    public void A_throwing_posted_action_is_reported_and_the_rest_still_run()
    {
        var host = new HeadlessHost();
        var faults = new List<Exception>();
        host.Loop.MainThread.Faulted += faults.Add;
        var ran = false;
        host.Loop.MainThread.Post(() => throw new InvalidOperationException("boom"));
        // Queued behind the throwing action, so it runs only if the drain continues after a fault.
        host.Loop.MainThread.Post(() => ran = true);
        host.Step();
        Assert.Single(faults);
        Assert.True(ran);
    }

    [Fact]
    public void Loops_on_different_threads_each_drive_only_the_streams_subscribed_on_their_own_thread()
    {
        // The two threads write to different slots, so no lock is needed, and both are joined
        // before the array is read.
        var counts = new int[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            var host = new HeadlessHost();
            using var _ = Observable.EveryUpdate().Subscribe(_ => counts[i]++);
            Thread.Sleep(20); // let the other loop be created meanwhile
            // Different step counts, 10 and 20, reveal any stream driven by the wrong loop, which
            // equal counts could hide.
            host.Step(10 * (i + 1));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(new[] { 10, 20 }, counts);
    }
}
