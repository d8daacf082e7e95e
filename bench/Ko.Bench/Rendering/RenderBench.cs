using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Ko.Bench.Rendering;

/// <summary>
/// `--bench-render` (of this benchmark project): opens a window without vsync and measures frames per second of the bare raylib
/// loop and of the game's renderers on the same screen, in alternating rounds so that both see the
/// same machine load. Prints both figures and the ratio.
/// </summary>
internal static class RenderBench
{
    // Many short alternating rounds: a busy machine slows both loops alike instead of whichever ran then.
    private const int Rounds = 32;
    private const double RoundSeconds = 0.25;

    public static int Run(int width = 450, int height = 800)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("ko: --bench-render needs a display; run it under xvfb-run");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Ko render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("ko: could not open a window");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        var result = Measure(Console.Error.WriteLine);
        Raylib.CloseWindow();
        Console.WriteLine(result.Describe());
        return 0;
    }

    /// <summary>Runs the rounds in the open window.</summary>
    public static RenderBenchResult Measure(Action<string> warn, int rounds = Rounds, double roundSeconds = RoundSeconds)
    {
        using var workload = new RenderWorkload(warn);
        for (var i = 0; i < 60; i++)
        {
            workload.DrawBareFrame();
            workload.DrawGameFrame();
        }
        long bareFrames = 0, gameFrames = 0;
        double bareSeconds = 0, gameSeconds = 0;
        for (var round = 0; round < rounds; round++)
        {
            (bareFrames, bareSeconds) = Add((bareFrames, bareSeconds), Time(workload.DrawBareFrame, roundSeconds));
            (gameFrames, gameSeconds) = Add((gameFrames, gameSeconds), Time(workload.DrawGameFrame, roundSeconds));
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) workload.DrawGameFrame();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        return new RenderBenchResult(bareFrames / bareSeconds, gameFrames / gameSeconds, RenderWorkload.QuadCount,
            Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), allocated);
    }

    private static (long, double) Add((long Frames, double Seconds) a, (long Frames, double Seconds) b) =>
        (a.Frames + b.Frames, a.Seconds + b.Seconds);

    private static (long Frames, double Seconds) Time(Action frame, double seconds)
    {
        var watch = Stopwatch.StartNew();
        long frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        return (frames, watch.Elapsed.TotalSeconds);
    }
}

internal sealed record RenderBenchResult(double BareFps, double GameFps, int Quads, int Width, int Height, long BytesPerGameFrame)
{
    public double Ratio => GameFps / BareFps;

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"render benchmark, {Quads} quads + UI panel in {Width}x{Height}: bare raylib {BareFps:0.0} fps, game renderer {GameFps:0.0} fps, ratio {Ratio:P1}, {BytesPerGameFrame} bytes allocated per game frame");
}
