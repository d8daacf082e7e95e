/*
 * Checks the accumulator that turns uneven frame times into a whole number of fixed 60 Hz ticks.
 * Advance takes the elapsed seconds and returns how many ticks to run now, at most five in these
 * tests.
 */
using Ko.Desktop.Hosting;

namespace Ko.Desktop.Tests;

public class FixedTickAccumulatorTests
{
    private const double Tick = 1.0 / 60;

    private static long TicksOver(double seconds, double frameSeconds)
    {
        var acc = new FixedTickAccumulator(Tick, 5);
        long ticks = 0;
        // The small margin stops rounding in the running sum from adding an extra frame at the
        // end.
        for (var t = 0.0; t < seconds - 1e-9; t += frameSeconds) ticks += acc.Advance(frameSeconds);
        return ticks;
    }

    [Theory]
    [InlineData(1.0 / 144)] // fast screen: no speed-up
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 30)] // slow machine: catches up, no slow-down
    [InlineData(1.0 / 59.94)]
    public void Ten_seconds_are_six_hundred_ticks_at_any_frame_rate(double frame)
    {
        Assert.InRange(TicksOver(10, frame), 598, 601);
    }

    [Fact]
    public void A_long_stall_runs_at_most_the_catch_up_bound_and_drops_the_rest()
    {
        var acc = new FixedTickAccumulator(Tick, 5);
        // Two seconds are worth 120 ticks but only 5 run; about 1.9 seconds are dropped, so the
        // next frame is back to one tick.
        Assert.Equal(5, acc.Advance(2.0));
        Assert.Equal(1, acc.Advance(Tick));
        Assert.True(acc.DroppedSeconds > 1.8);
    }

    [Fact]
    public void Vsync_jitter_around_one_tick_never_gives_zero_then_two()
    {
        var acc = new FixedTickAccumulator(Tick, 5);
        // Plain summing would fail on the second value: 0.01668 leaves about 0.00001 over, and
        // adding 0.01665 stays just under 1/60.
        var counts = new[] { 0.01668, 0.01665, 0.01667, 0.01668, 0.01666 }.Select(acc.Advance).ToList();
        Assert.All(counts, c => Assert.Equal(1, c));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    public void Nonsense_elapsed_times_run_nothing(double elapsed) =>
        Assert.Equal(0, new FixedTickAccumulator().Advance(elapsed));
}
