using Ko.Engine.Sample;
using System.Text.Json;

namespace Ko.Desktop.Tests;

/// <summary>The real program in a real window (under Xvfb on CI), each run in its own process.</summary>
[Collection(WindowProcessCollection.Name)]
public class WindowRunTests
{
    private static readonly string Golden = Path.Combine(AppContext.BaseDirectory, "Golden", "sample-450x800.png");

    [GoldenFontFact]
    public void Sample_screen_looks_like_the_golden_image()
    {
        var shot = DesktopProcess.TempFile("sample.png");
        var run = DesktopProcess.Run("--sample", "--frames", "3", "--font", DesktopProcess.GoldenFont, "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var actual = ImageDiff.Load(shot);
        var expected = ImageDiff.Load(Golden);
        Assert.Equal((450, 800), (actual.Width, actual.Height));
        // Anti-aliasing and the GL driver may move edges a little; a broken layout, font or colour moves far more.
        var share = ImageDiff.DifferingShare(actual, expected, channelTolerance: 40);
        // At 450 x 800 there are 360,000 pixels, so fewer than 3,600 may differ beyond the
        // tolerance.
        Assert.True(share < 0.01, $"{share:P2} of the pixels differ from {Golden}; see {shot}");
    }

    // The font is opened while the window is made; what the opening had to say still reaches the run's warnings, once.
    [GoldenFontFact]
    public void A_font_that_cannot_be_read_is_reported_once_and_the_next_one_draws()
    {
        var missing = Path.Combine(Path.GetTempPath(), "ko-no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        var run = DesktopProcess.Run(["KO_FONT"], "--sample", "--frames", "2", "--font", missing);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Single(run.Stderr.Split('\n'), line => line.Contains("cannot read font '" + missing + "'", StringComparison.Ordinal));
        Assert.DoesNotContain("no Japanese font", run.Stderr);
    }

    [WindowFact]
    public void Integer_scale_draws_the_canvas_at_one_to_one_with_bars_round_it()
    {
        var shot = DesktopProcess.TempFile("integer.png");
        var run = DesktopProcess.Run("--sample", "--frames", "2", "--window", "700x1200", "--scale", "integer", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var image = ImageDiff.Load(shot);
        Assert.Equal((700, 1200), (image.Width, image.Height));
        // 640 x 1136 centred: bars of 30 px left and right, 32 px top and bottom.
        Assert.True(ImageDiff.IsBlack(image.At(15, 600)));
        Assert.True(ImageDiff.IsBlack(image.At(350, 16)));
        // The last bar pixel on the diagonal, one step from the canvas pixel checked next, so an
        // offset wrong by one pixel shows.
        Assert.True(ImageDiff.IsBlack(image.At(29, 31)));
        Assert.False(ImageDiff.IsBlack(image.At(30, 32))); // first canvas pixel: the scene's background
        var panel = image.At(30 + 32 + 1, 32 + 48 + 1); // sample panel at canvas (32, 48), no scaling
        // The panel ends at 32 + 576 = 608 and 48 + 1040 = 1088 on the canvas, so (600, 1080) lies
        // 8 pixels inside it; a canvas drawn smaller would show something else there.
        Assert.Equal(panel, image.At(30 + 600, 32 + 1080)); // its bottom-right corner, 576 x 1040 further on
        Assert.NotEqual(panel, image.At(30 + 31, 32 + 47));
    }

    [WindowFact]
    public void Fullscreen_fills_the_monitor_and_letterboxes_the_portrait_canvas()
    {
        var shot = DesktopProcess.TempFile("fullscreen.png");
        var run = DesktopProcess.Run("--sample", "--frames", "2", "--fullscreen", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var image = ImageDiff.Load(shot);
        Assert.NotEqual((450, 800), (image.Width, image.Height));
        if (image.Width > image.Height)
            Assert.True(ImageDiff.IsBlack(image.At(5, image.Height / 2))); // side bar on a landscape monitor
        // On a landscape monitor the canvas fills the height, so a point a tenth of the way down
        // the centre column is scene, not bar.
        Assert.False(ImageDiff.IsBlack(image.At(image.Width / 2, image.Height / 10)));
    }

    [Fact]
    public void Without_a_display_a_window_run_says_so_and_fails_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = DesktopProcess.Run(["DISPLAY", "WAYLAND_DISPLAY"], "--sample", "--frames", "2");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--headless", run.Stderr);
    }

    [WindowFact]
    public void A_replayed_window_run_dumps_the_same_state_paced_and_unpaced_and_the_same_as_headless()
    {
        var replay = SampleReplay.WriteTo(DesktopProcess.TempFile("session.jsonl"));
        var dumps = new[] { ".paced.json", ".unpaced.json" }.Select(e => Path.ChangeExtension(replay, e)).ToArray();
        string[] args = ["--sample", "--replay-input", replay, "--dump-state"];
        foreach (var run in new[] { DesktopProcess.RunPaced([.. args, dumps[0]]), DesktopProcess.Run([.. args, dumps[1]]) })
            Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(File.ReadAllText(dumps[0]), File.ReadAllText(dumps[1]));

        var headless = Path.ChangeExtension(replay, ".h.json");
        Assert.Equal(0, Program.Run(["--headless", "--replay-input", replay, "--dump-state", headless], backends => new ToolkitSampleEntry(backends.TextMeasurer)));
        Assert.Equal(File.ReadAllText(headless), File.ReadAllText(dumps[0]));
        var game = JsonDocument.Parse(File.ReadAllText(dumps[0])).RootElement.GetProperty("game");
        Assert.Equal(1, game.GetProperty("clicks").GetInt32());
    }
}
