using Ko.Engine.Hosting;
using Ko.Desktop.Cli;
using Ko.Desktop.Text;
using Ko.Engine.Audio;
using Ko.Engine.Input;
using Ko.Engine.Time;
using Ko.Game.App.Composition;

namespace Ko.Desktop.Hosting;

/// <summary>Runs the game (or another entry) without a window, frame after frame as fast as the logic allows.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options, Func<GameBackends, IGameEntry> createEntry, Warnings warnings) =>
        Run(options, createEntry, warnings, new FontLocator());

    /// <summary>The same with the font search given, so a machine without Japanese fonts can be tried anywhere.</summary>
    public static int Run(DesktopOptions options, Func<GameBackends, IGameEntry> createEntry, Warnings warnings, FontLocator locator)
    {
        // Headless runs are replayed and compared frame by frame: slow work finishes inside its frame. The
        // switch is the process's: it goes back as it was, so a run inside a test leaves no trace on the next.
        var inlineBefore = BackgroundJobs.Inline;
        BackgroundJobs.Inline = true;
        try
        {
            return RunInline(options, createEntry, warnings, locator);
        }
        finally
        {
            BackgroundJobs.Inline = inlineBefore;
        }
    }

    private static int RunInline(DesktopOptions options, Func<GameBackends, IGameEntry> createEntry, Warnings warnings, FontLocator locator)
    {
        // Said at once, not after a long run: the picture needs a display to be drawn on.
        var shotRefused = options.ScreenshotFile is not null && !Display.Available;
        if (shotRefused)
            Console.Error.WriteLine("ko: --screenshot with --headless needs a display to draw the frame on (DISPLAY is unset); " +
                "the run goes on without a screenshot and ends with exit code 1 (run under xvfb-run for the picture)");
        var clock = new GameClock();
        using var audio = new SilentAudioBackend();
        using var font = DesktopFont.Open(locator.Candidates(options.FontFile, Environment.GetEnvironmentVariable("KO_FONT")),
            withTexture: false, warnings.Warn);
        using var input = InputPlumbing.Create(options, new IdleInputSource());
        using var entry = createEntry(DesktopBackends.For(options, clock, audio, new DesktopTextMeasurer(font), warnings.Warn, headless: true));
        entry.Start();
        entry.Canvas?.SetScreenSize(options.WindowWidth, options.WindowHeight);
        entry.Canvas?.IntegerScale = options.Scale == ScaleMode.Integer;
        var stepper = new LogicStepper(entry, clock, input.Source, audio);
        var last = options.Frames ?? (input.Replay is { } replay ? replay.LastFrame + 1 : long.MaxValue);
        while (clock.FrameCount < last && !entry.QuitRequested && !StopSignals.Requested) stepper.Step();
        if (options.DumpStateFile is not null) StateDump.Write(options.DumpStateFile, clock.FrameCount, entry);
        if (shotRefused) return 1;
        if (options.ScreenshotFile is { } shot && !OffscreenScreenshot.Save(shot, options, entry, warnings.Warn)) return 1;
        return 0;
    }

    private sealed class IdleInputSource : IInputSource
    {
        private readonly InputFrame _frame = new();

        public InputFrame Poll(long frame)
        {
            _frame.Frame = frame;
            return _frame;
        }
    }
}
