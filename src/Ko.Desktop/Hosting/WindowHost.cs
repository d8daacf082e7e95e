using System.Diagnostics;
using Ko.Desktop.Audio;
using Ko.Desktop.Cli;
using Ko.Desktop.Input;
using Ko.Desktop.Rendering;
using Ko.Desktop.Text;
using Ko.Engine.Audio;
using Ko.Engine.Hosting;
using Ko.Engine.Time;
using Ko.Engine.Drawing;
using Ko.Game.App.Composition;
using Ko.Game.App.Desktop;
using Raylib_cs;

namespace Ko.Desktop.Hosting;

/// <summary>
/// The windowed run: a resizable portrait window, logic at a fixed 60 ticks a second whatever the
/// screen's refresh (or, unpaced, a tick a drawn frame), the scene and then the UI drawn each frame into the
/// letterboxed canvas.
/// </summary>
public static class WindowHost
{
    public static int Run(DesktopOptions options, Func<GameBackends, IGameEntry> createEntry, Warnings warnings)
    {
        // An unpaced run counts frames, not seconds: slow work finishes inside its frame, as it does headless,
        // so that the same frames show the same thing however fast they are drawn. The switch is the process's.
        var inlineBefore = BackgroundJobs.Inline;
        if (options.Unpaced) BackgroundJobs.Inline = true;
        try
        {
            return RunWindow(options, createEntry, warnings);
        }
        finally
        {
            BackgroundJobs.Inline = inlineBefore;
        }
    }

    private static int RunWindow(DesktopOptions options, Func<GameBackends, IGameEntry> createEntry, Warnings warnings)
    {
        if (!Display.Available)
        {
            Console.Error.WriteLine("ko: no display to open a window on (DISPLAY is unset); use --headless, or run under xvfb-run");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(FramePacing.WindowFlags(options));
        var dataDir = HostPaths.DataDir(options.DataDir);
        var prefs = DesktopPreferences.Open(dataDir, warnings.Warn);
        var display = new DisplayApplier(options, prefs);
        var clock = new GameClock();
        var bindings = new DesktopInputBindings(prefs);
        var live = new DesktopInputSource(new RaylibRawInput(), bindings);
        using var input = InputPlumbing.Create(options, live);
        // Runs on the opening's worker while the window is made (see WindowlessParts).
        IGameEntry StartEntry(IAudioBackend audio, DesktopFont font, Action<string> warn)
        {
            var backends = DesktopBackends.For(options, clock, audio, new DesktopTextMeasurer(font), warn, headless: false)
                with { Preferences = prefs, Bindings = bindings, Motors = new RaylibGamepadMotors() };
            var started = createEntry(backends);
            try
            {
                started.Start();
            }
            catch
            {
                started.Dispose();
                throw;
            }
            return started;
        }
        var windowless = WindowlessParts.Open(options, StartEntry);
        Raylib.InitWindow(display.StartSize.Width, display.StartSize.Height, "Ko");
        if (!Raylib.IsWindowReady())
        {
            windowless.Take(warnings.Warn).DisposeUnused();
            Console.Error.WriteLine("ko: could not open a window (is a display available? try --headless)");
            return 1;
        }
        Raylib.SetWindowMinSize(DesktopOptions.MinWindowWidth, DesktopOptions.MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's back button
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(FramePacing.TargetFps(options, refresh));

        var parts = windowless.Take(warnings.Warn);
        using var audio = parts.Audio;
        using var font = parts.Font;
        using var entry = parts.Entry();
        using var textures = new TextureStore(HostPaths.ResourceRoots(), warnings.Warn);
        display.ApplyAtStart(textures);

        var stepper = new LogicStepper(entry, clock, input.Source, audio);
        var accumulator = new FixedTickAccumulator(clock.UnscaledDeltaTime);
        // The first frame's text is sampled plainly: the smooth sampler costs software GL a long first draw.
        font.PlainSampling = true;
        var painter = new FramePainter(textures, font);
        var frame = new DrawnFrame();
        var overlay = new FrameTimeOverlay();
        // A replay ends with its recording, as it does headless, so a replayed window run quits by itself.
        var last = options.Frames ?? (input.Replay is { } replay ? replay.LastFrame + 1 : long.MaxValue);
        var watch = Stopwatch.StartNew();
        var previous = watch.Elapsed.TotalSeconds;
        var first = true;

        while (true)
        {
            var closing = Raylib.WindowShouldClose();
            live.Sample();
            if (live.TakeFullscreenToggle()) display.ToggleFullscreen();
            display.Update(textures);

            var now = watch.Elapsed.TotalSeconds;
            // The first frame runs one tick at once so that a screenshot of a short run shows a laid-out screen.
            var ticks = first ? 1 : FramePacing.TicksFor(options, accumulator, now - previous);
            first = false;
            previous = now;
            for (var i = 0; i < ticks && clock.FrameCount < last; i++) stepper.Step();
            var finished = closing || clock.FrameCount >= last || entry.QuitRequested || StopSignals.Requested;

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            FrameSetup.Prepare(frame, entry, width, height, display.Scale);
            entry.BuildFrame(frame);
            Raylib.BeginDrawing();
            painter.Paint(frame);
            overlay.Frame();
            if (finished && options.ScreenshotFile is not null) Screenshot.Save(options.ScreenshotFile, warnings.Warn);
            Raylib.EndDrawing();
            if (finished) break;
            font.PlainSampling = false;
        }

        if (options.DumpStateFile is not null) StateDump.Write(options.DumpStateFile, clock.FrameCount, entry);
        textures.Dispose();
        font.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
