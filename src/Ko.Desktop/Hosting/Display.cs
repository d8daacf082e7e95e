namespace Ko.Desktop.Hosting;

/// <summary>Whether raylib can open a window here. Without a display it does not fail politely: the process dies inside window creation.</summary>
public static class Display
{
    public static bool Available =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
