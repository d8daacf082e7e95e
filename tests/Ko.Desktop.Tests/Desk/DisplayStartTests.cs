using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Game.App.Desktop;

namespace Ko.Desktop.Tests.Desk;

/// <summary>What the window opens with: the command line wins for its run, otherwise the stored choices; and sizes fit the screen.</summary>
public sealed class DisplayStartTests
{
    [Theory]
    [InlineData(new string[0], 540, 960, ScaleMode.Integer)]
    [InlineData(new[] { "--window", "300x600" }, 300, 600, ScaleMode.Integer)]
    [InlineData(new[] { "--scale", "fit" }, 540, 960, ScaleMode.Fit)]
    [InlineData(new[] { "--window", "800x900", "--scale", "fit" }, 800, 900, ScaleMode.Fit)]
    public void The_command_line_wins_over_the_stored_choices_for_its_run(string[] args, int width, int height, ScaleMode scale)
    {
        var prefs = DesktopPreferences.InMemory();
        prefs.SetWindowSize(2);
        prefs.SetIntegerScale(true);
        var parsed = OptionParser.Parse(args);
        Assert.True(parsed.IsSuccess, parsed.Error);

        var display = new DisplayApplier(parsed.Options!, prefs);

        Assert.Equal((width, height), display.StartSize);
        Assert.Equal(scale, display.Scale);
    }

    [Theory]
    [InlineData(450, 800, 1920, 1080, 450, 800)] // fits
    [InlineData(720, 1280, 1280, 720, 360, 640)] // shrunk in proportion to the screen less its margin
    [InlineData(720, 1280, 0, 0, 720, 1280)] // an unknown screen changes nothing
    [InlineData(720, 1280, 300, 300, 180, 320)] // never below the smallest window
    public void A_size_the_screen_cannot_hold_is_shrunk_in_proportion(int w, int h, int screenW, int screenH, int fitW, int fitH) =>
        Assert.Equal((fitW, fitH), DisplayFit.Fit((w, h), (screenW, screenH)));
}
