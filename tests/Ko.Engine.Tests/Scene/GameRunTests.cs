/*
 * Checks that a GameRun keeps its singletons, services, current world, job setting and stream loop
 * apart from those of other runs. Enter makes a run current until the returned scope is disposed,
 * and then the previous one is back. The current run follows the flow of execution into tasks,
 * threads and timers, so several tests start work there and look at what GameRun.Current gives.
 * Tally and Note are small pieces of state whose values show which run was reached.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Streams;
using Ko.Engine.Time;

namespace Ko.Engine.Tests.Scene;

public class GameRunTests
{
    private sealed class Tally : KoSingleton<Tally>
    {
        public int Value { get; set; }
    }

    private sealed class Note
    {
        public string Text { get; set; } = "";
    }

    /// <summary>
    /// The new world also becomes SceneWorld.Current of the run it is made in, so call this after
    /// entering the run that should own it.
    /// </summary>
    private static SceneWorld MakeWorld() => new(new Scheduler(new GameClock()));

    [Fact]
    public void Flows_that_entered_no_run_each_get_their_own()
    {
        // Threads started without the caller's flow stand for two unrelated tests.
        var seen = new (GameRun Run, int Value)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            Tally.I.Value += 10 + i;
            // The pause lets the two threads overlap between their writes, so a shared Tally would
            // mix the sums. Kept apart they are 0+10+1 = 11 and 0+11+1 = 12.
            Thread.Sleep(20);
            Tally.I.Value += 1;
            seen[i] = (GameRun.Current, Tally.I.Value);
        })).ToArray();
        // UnsafeStart does not pass on the caller's execution context. With Start both threads
        // would inherit the flow of this test.
        foreach (var t in threads) t.UnsafeStart();
        foreach (var t in threads) t.Join();
        Assert.NotSame(seen[0].Run, seen[1].Run);
        Assert.Equal([11, 12], seen.Select(s => s.Value));
        // Asking twice in the same flow must give the same run, not a new one each time.
        Assert.Same(GameRun.Current, GameRun.Current);
    }

    [Fact]
    public void Entering_a_run_brings_its_services_and_world_and_leaving_brings_back_the_one_before()
    {
        var outer = GameRun.Current;
        Tally.I.Value = 1;
        var outerWorld = MakeWorld();
        var a = new GameRun("a");
        var b = new GameRun("b");
        SceneWorld aWorld;
        using (a.Enter())
        {
            Assert.Same(a, GameRun.Current);
            Assert.False(Tally.IsCreated);
            Assert.Null(SceneWorld.Current);
            Tally.I.Value = 2;
            aWorld = MakeWorld();
            using (b.Enter())
            {
                // Entering b inside a takes over none of a's state: its Tally starts at 0, not 2.
                Assert.Equal(0, Tally.I.Value);
                Assert.Null(SceneWorld.Current);
            }
            Assert.Same(a, GameRun.Current);
            Assert.Equal(2, Tally.I.Value);
            Assert.Same(aWorld, SceneWorld.Current);
        }
        Assert.Same(outer, GameRun.Current);
        Assert.Equal(1, Tally.I.Value);
        Assert.Same(outerWorld, SceneWorld.Current);
        Assert.Same(a, aWorld.Run);
        // Leaving a run does not end it, so entering it again finds the same world.
        using (a.Enter()) Assert.Same(aWorld, SceneWorld.Current);
    }

    [Fact]
    public void Two_runs_taking_turns_on_one_thread_keep_their_state_apart()
    {
        var runs = new[] { new GameRun("a"), new GameRun("b") };
        for (var turn = 0; turn < 6; turn++)
        {
            var run = runs[turn % 2];
            using (run.Enter())
            {
                // Turns 0, 2 and 4 add 1 to run a, and turns 1, 3 and 5 add 100 to run b, which
                // gives 3 and 300.
                Tally.I.Value += turn % 2 == 0 ? 1 : 100;
                run.Get<Note>().Text += run.Name;
            }
        }
        using (runs[0].Enter()) Assert.Equal((3, "aaa"), (Tally.I.Value, runs[0].Get<Note>().Text));
        using (runs[1].Enter()) Assert.Equal((300, "bbb"), (Tally.I.Value, runs[1].Get<Note>().Text));
    }

    [Fact]
    public void Reset_forgets_the_services_of_the_current_run_only_and_keeps_its_world()
    {
        var other = new GameRun("other");
        // This value is set before the reset and read after it, to show that the reset did not
        // reach the other run.
        using (other.Enter()) Tally.I.Value = 5;
        var world = MakeWorld();
        Tally.I.Value = 7;
        Singletons.ResetAll();
        Assert.False(Tally.IsCreated);
        Assert.Same(world, SceneWorld.Current);
        using (other.Enter()) Assert.Equal(5, Tally.I.Value);
    }

    [Fact]
    public async Task Work_started_on_other_threads_runs_in_the_run_that_started_it()
    {
        var run = new GameRun("started");
        // The scope lasts to the end of the method, so the run stays current across every await in
        // the loop below.
        using var _ = run.Enter();
        var ways = new Dictionary<string, Func<Task<GameRun>>>
        {
            ["task"] = () => Task.Run(() => GameRun.Current),
            ["thread pool"] = () =>
            {
                // With this option the code awaiting the task does not continue inside SetResult
                // on the worker thread.
                var done = new TaskCompletionSource<GameRun>(TaskCreationOptions.RunContinuationsAsynchronously);
                ThreadPool.QueueUserWorkItem(_ => done.SetResult(GameRun.Current));
                return done.Task;
            },
            ["thread"] = () =>
            {
                var done = new TaskCompletionSource<GameRun>(TaskCreationOptions.RunContinuationsAsynchronously);
                new Thread(() => done.SetResult(GameRun.Current)).Start();
                return done.Task;
            },
            ["timer"] = () =>
            {
                var done = new TaskCompletionSource<GameRun>(TaskCreationOptions.RunContinuationsAsynchronously);
                // The timer fires once after a millisecond, and the continuation disposes it
                // before passing the result on.
                var timer = new Timer(_ => done.TrySetResult(GameRun.Current), null, 1, Timeout.Infinite);
                return done.Task.ContinueWith(t => { timer.Dispose(); return t.Result; }, TaskScheduler.Default);
            },
            ["background job"] = () => BackgroundJobs.Run(() => GameRun.Current),
            ["background job without the flow"] = () =>
            {
                // A job queued where the flow is suppressed still carries the run it was asked in.
                using (ExecutionContext.SuppressFlow()) return BackgroundJobs.Run(() => GameRun.Current);
            },
        };
        foreach (var (way, start) in ways)
        {
            // The time limit turns a job that never runs into a failure instead of a test that
            // hangs.
            var seen = await start().WaitAsync(TimeSpan.FromSeconds(10));
            Assert.True(ReferenceEquals(run, seen), $"{way}: ran in {seen}");
        }
    }

    [Fact]
    public void Inline_jobs_are_the_runs_choice_and_a_run_made_inside_another_follows_it()
    {
        var host = new GameRun("host");
        GameRun game;
        using (host.Enter())
        {
            BackgroundJobs.Inline = true;
            // Made while host is current, so it starts with host's setting. The neighbour is made
            // after the scope has closed and does not.
            game = new GameRun("game");
        }
        var neighbour = new GameRun("neighbour");
        using (game.Enter()) Assert.True(BackgroundJobs.Inline);
        using (neighbour.Enter()) Assert.False(BackgroundJobs.Inline);
        using (game.Enter()) BackgroundJobs.Inline = false;
        // The change made in game must not travel back to the run it took the setting from.
        using (host.Enter()) Assert.True(BackgroundJobs.Inline);
        using (game.Enter()) Assert.False(BackgroundJobs.Inline);
    }

    [Fact]
    public void Each_run_hands_stream_work_to_its_own_loop_even_on_a_shared_thread()
    {
        var a = new GameRun("a");
        var b = new GameRun("b");
        GameLoop loopA, loopB;
        // A loop belongs to the run that is current when it is constructed, so each needs its own
        // scope.
        using (a.Enter()) loopA = new GameLoop(new GameClock());
        using (b.Enter()) loopB = new GameLoop(new GameClock());
        using (a.Enter())
        {
            // Stepping a's loop leaves it as the last one used on this thread, which the check in
            // run b depends on.
            loopA.RunFrame();
            Assert.Same(loopA.FrameProvider, AmbientFrameProvider.Current);
        }
        // The thread last stepped a's loop: b must still get its own.
        using (b.Enter())
        {
            Assert.Same(loopB.FrameProvider, AmbientFrameProvider.Current);
            Assert.Same(loopB.TimeProvider, AmbientTimeProvider.Current);
        }
    }
}
