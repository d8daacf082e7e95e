using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Raylib_cs;

namespace Ko.Desktop.Tests.Cli;

/// <summary>--fps and --uncapped change only how often the window draws; by default it paces to the screen.</summary>
public class FramePacingTests
{
    [Theory]
    [InlineData(new string[0], 144, 144, true)]
    [InlineData(new string[0], 30, 60, true)]
    [InlineData(new[] { "--fps", "30" }, 144, 30, true)]
    [InlineData(new[] { "--fps=240" }, 60, 240, true)]
    [InlineData(new[] { "--uncapped" }, 60, 0, false)]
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
    public void Bad_rates_are_errors(params string[] args)
    {
        var parsed = OptionParser.Parse(args);
        Assert.False(parsed.IsSuccess);
        Assert.Contains(args[0].Split('=')[0], parsed.Error);
    }
}
