/*
 * Checks the headless host that drives the game loop without a window: its stepping helpers, the
 * order of work inside a frame, and how time scale affects game time but not real time. Each step
 * is 1/60 s of real time, multiplied by Clock.TimeScale to give game time, and every expected
 * frame count follows from that.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Sequences;
using Ko.Engine.Time;

namespace Ko.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class LogSystem(List<string> log, string name) : IFrameSystem
    {
        public void Tick() => log.Add(name);
    }

    [Fact]
    public void StepUntil_fails_naming_its_frame_budget_and_counts_frames_when_it_holds()
    {
        var host = new HeadlessHost();
        var ex = Assert.Throws<FrameBudgetExceededException>(() => host.StepUntil(() => false, 30));
        Assert.Contains("30 frames", ex.Message);
        Assert.Equal(30, host.Clock.FrameCount);

        // The condition is tested before the first step, so one that already holds passes even
        // with a budget of 0.
        Assert.Equal(0, host.StepUntil(() => true, 0));
        var target = host.Clock.FrameCount + 5;
        Assert.Equal(5, host.StepUntil(() => host.Clock.FrameCount >= target, 10));
    }

    [Fact]
    public void StepSeconds_counts_game_time_so_double_speed_needs_half_the_frames()
    {
        var host = new HeadlessHost();
        Assert.Equal(60, host.StepSeconds(1));
        host.Clock.TimeScale = 2;
        Assert.Equal(30, host.StepSeconds(1));
        // At scale 0 game time never advances, so the call refuses at once instead of stepping
        // forever.
        host.Clock.TimeScale = 0;
        Assert.Throws<InvalidOperationException>(() => host.StepSeconds(1));
    }

    [Fact]
    public void A_frame_runs_input_then_posted_work_order_sequences_tweens_then_systems_by_stable_order()
    {
        var host = new HeadlessHost();
        var loop = host.Loop;
        var log = new List<string>();
        var late = new LogSystem(log, "late");
        // Added out of order deliberately. Negative orders run before sequences and the rest after
        // tweens; a0 and b0 share order 0 and keep the order they were added in.
        loop.AddSystem(late, 10);
        loop.AddSystem(new LogSystem(log, "a0"), 0);
        loop.AddSystem(new LogSystem(log, "input"), -1);
        loop.AddSystem(new LogSystem(log, "b0"), 0);
        var removed = new LogSystem(log, "removed");
        loop.AddSystem(removed, 5);
        loop.RemoveSystem(removed);

        IEnumerator<Wait?> Body()
        {
            while (true)
            {
                // Yields before logging, so that starting the sequence writes nothing and its
                // entry falls inside the step.
                yield return null;
                log.Add("sequence");
            }
        }
        loop.Scheduler.Start(Body());
        float value = 0;
        // The setter logs each update; lasting 10 s, the tween is still running in the one frame
        // tested.
        loop.Tweens.To(() => value, v => { value = v; log.Add("tween"); }, 1f, 10);
        loop.MainThread.Post(() => log.Add("posted"));

        host.Step();
        Assert.Equal(new[] { "posted", "input", "sequence", "tween", "a0", "b0", "late" }, log);
    }

    [Fact]
    public void The_manual_wall_clock_moves_one_real_frame_per_step_whatever_the_time_scale()
    {
        var wall = new ManualWallClock(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero));
        var host = new HeadlessHost(wallClock: wall);
        host.Clock.TimeScale = 2;
        host.Step(60);
        Assert.Equal(1.0, wall.Elapsed.TotalSeconds, 6);
        Assert.Equal(new DateTimeOffset(2024, 5, 1, 12, 0, 1, TimeSpan.Zero), wall.UtcNow);
        Assert.Throws<ArgumentOutOfRangeException>(() => wall.Advance(TimeSpan.FromSeconds(-1)));
    }

    [Fact]
    public void Scaled_waits_end_twice_as_fast_under_double_speed_but_real_waits_do_not()
    {
        var host = new HeadlessHost();
        host.Clock.TimeScale = 2;
        var scaled = host.Loop.Scheduler.Start(Once(Wait.Seconds(1)));
        var real = host.Loop.Scheduler.Start(Once(Wait.RealSeconds(1)));

        // At double speed 29 frames give 29/30 s of game time, so the scaled wait ends on frame
        // 30, while the real one needs all 60.
        host.Step(29);
        Assert.True(scaled.IsRunning);
        host.Step();
        Assert.False(scaled.IsRunning);
        Assert.True(real.IsRunning);
        host.Step(29);
        Assert.True(real.IsRunning);
        host.Step();
        Assert.False(real.IsRunning);

        static IEnumerator<Wait?> Once(Wait wait)
        {
            yield return wait;
        }
    }
}
