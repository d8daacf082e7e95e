using Ko.Desktop.Cli;
using Raylib_cs;

namespace Ko.Desktop.Hosting;

/// <summary>
/// How often the window draws. The game's logic ticks 60 times a second whatever this says (the tick
/// accumulator sees to that); only the drawing rate changes. By default the window paces to the screen, at
/// least 60 a second; --fps caps it at a rate of one's choosing and --uncapped lifts every cap, vsync included,
/// to show how much room a frame leaves. --unpaced (tests and benchmarks) lifts them too, and there the ticks
/// follow the drawn frames instead of the clock: one each.
/// </summary>
public static class FramePacing
{
    /// <summary>The window flags to set before the window opens.</summary>
    public static ConfigFlags WindowFlags(DesktopOptions options) =>
        ConfigFlags.ResizableWindow | (Unlimited(options) ? 0 : ConfigFlags.VSyncHint);

    /// <summary>The frame rate raylib should hold; 0 means no limit.</summary>
    public static int TargetFps(DesktopOptions options, int monitorRefresh) =>
        Unlimited(options) ? 0 : options.Fps ?? Math.Max(60, monitorRefresh);

    /// <summary>How many ticks a drawn frame runs: what the real time since the last frame holds, or one when unpaced.</summary>
    public static int TicksFor(DesktopOptions options, FixedTickAccumulator accumulator, double elapsedSeconds) =>
        options.Unpaced ? 1 : accumulator.Advance(elapsedSeconds);

    private static bool Unlimited(DesktopOptions options) => options.Uncapped || options.Unpaced;
}
