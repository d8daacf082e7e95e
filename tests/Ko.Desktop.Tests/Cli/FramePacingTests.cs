using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Raylib_cs;

namespace Ko.Desktop.Tests.Cli;

/// <summary>--fps and --uncapped change only how often the window draws; by default it paces to the screen. --unpaced ties the ticks to the frames.</summary>
public class FramePacingTests
{
    [Theory]
    [InlineData(new string[0], 144, 144, true)]
    [InlineData(new string[0], 30, 60, true)]
    [InlineData(new[] { "--fps", "30" }, 144, 30, true)]
    [InlineData(new[] { "--fps=240" }, 60, 240, true)]
    [InlineData(new[] { "--uncapped" }, 60, 0, false)]
    [InlineData(new[] { "--unpaced" }, 60, 0, false)]
    public void The_window_draws_at_the_rate_asked(string[] args, int refresh, int expectedFps, bool vsync)
    {
        var parsed = OptionParser.Parse(args);
        Assert.True(parsed.IsSuccess, parsed.Error);
        Assert.Equal(expectedFps, FramePacing.TargetFps(parsed.Options!, refresh));
        Assert.Equal(vsync, FramePacing.WindowFlags(parsed.Options!).HasFlag(ConfigFlags.VSyncHint));
        Assert.True(FramePacing.WindowFlags(parsed.Options!).HasFlag(ConfigFlags.ResizableWindow));
    }

    [Theory]
    [InlineData("--fps")]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "1001")]
    [InlineData("--fps", "-5")]
    [InlineData("--fps", "sixty")]
    [InlineData("--uncapped=yes")]
    [InlineData("--fps", "30", "--uncapped")]
    [InlineData("--unpaced", "--fps", "30")]
    [InlineData("--unpaced", "--uncapped")]
    public void Bad_rates_are_errors(params string[] args)
    {
        var parsed = OptionParser.Parse(args);
        Assert.False(parsed.IsSuccess);
        Assert.Contains(args[0].Split('=')[0], parsed.Error);
    }

    // Paced, the ticks follow the real time between frames (a fast frame none, a late one several); unpaced, a frame is a tick.
    [Theory]
    [InlineData(false, new[] { 0.004, 0.004, 0.004, 0.004, 0.05 }, new[] { 0, 0, 0, 0, 3 })]
    [InlineData(true, new[] { 0.004, 0.004, 0.004, 0.004, 0.05 }, new[] { 1, 1, 1, 1, 1 })]
    public void Unpaced_frames_each_run_one_tick_whatever_the_time_between_them(bool unpaced, double[] seconds, int[] expectedTicks)
    {
        var options = OptionParser.Parse(unpaced ? ["--unpaced"] : []).Options!;
        var accumulator = new FixedTickAccumulator();
        Assert.Equal(expectedTicks, seconds.Select(s => FramePacing.TicksFor(options, accumulator, s)).ToArray());
    }
}
