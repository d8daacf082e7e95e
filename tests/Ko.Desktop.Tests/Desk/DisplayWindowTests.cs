using Ko.Desktop.Tests.Play;
using Ko.Game.App.Desktop;

namespace Ko.Desktop.Tests.Desk;

/// <summary>A real window opens with the stored size, unless the command line names one for that run.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class DisplayWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ko-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void The_stored_window_size_opens_and_the_command_line_wins_for_its_run()
    {
        Directory.CreateDirectory(_data);
        var prefs = DesktopPreferences.Open(_data, null);
        prefs.SetWindowSize(0);
        prefs.SetCrispPixels(false);

        Assert.Equal((360, 640), Shot("stored.png"));
        Assert.Equal((450, 800), Shot("given.png", "--window", "450x800"));
        // The command line's size was for its run only: the stored one is untouched.
        Assert.Equal(0, DesktopPreferences.Open(_data, null).WindowSizeIndex);
    }

    [WindowFact]
    public void A_stored_fullscreen_fills_the_screen_at_the_next_start()
    {
        Directory.CreateDirectory(_data);
        DesktopPreferences.Open(_data, null).SetFullscreen(true);
        // Fullscreen takes the screen's size, whatever it is, not the window's.
        Assert.NotEqual((450, 800), Shot("fullscreen.png"));
    }

    private (int Width, int Height) Shot(string name, params string[] extra)
    {
        var shot = DesktopProcess.TempFile(name);
        var run = DesktopProcess.Run(["--frames", "20", "--data-dir", _data, "--screenshot", shot, .. extra]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var image = ImageDiff.Load(shot);
        return (image.Width, image.Height);
    }
}
