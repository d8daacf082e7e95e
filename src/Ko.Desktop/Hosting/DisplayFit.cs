using Ko.Desktop.Cli;

namespace Ko.Desktop.Hosting;

/// <summary>The window size that fits a wanted size on a screen, kept apart from raylib so it can be tested.</summary>
public static class DisplayFit
{
    /// <summary>Room left for the desktop's own bars and the window's title.</summary>
    public const int ScreenMargin = 80;

    /// <summary>
    /// The wanted size, or, when the screen is smaller (less its margin), that size shrunk in proportion; never
    /// below the smallest window. An unknown screen (a side of 0) leaves the size as it is.
    /// </summary>
    public static (int Width, int Height) Fit((int Width, int Height) wanted, (int Width, int Height) screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0) return wanted;
        var roomW = Math.Max(DesktopOptions.MinWindowWidth, screen.Width - ScreenMargin);
        var roomH = Math.Max(DesktopOptions.MinWindowHeight, screen.Height - ScreenMargin);
        var scale = Math.Min(1.0, Math.Min(roomW / (double)wanted.Width, roomH / (double)wanted.Height));
        var w = Math.Max(DesktopOptions.MinWindowWidth, (int)Math.Floor(wanted.Width * scale));
        var h = Math.Max(DesktopOptions.MinWindowHeight, (int)Math.Floor(wanted.Height * scale));
        return (w, h);
    }
}
