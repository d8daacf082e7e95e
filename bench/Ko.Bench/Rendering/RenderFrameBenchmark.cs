using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace Ko.Bench.Rendering;

/// <summary>
/// One rendered frame of a busy screen (a 40 x 23 map in two layers, 50 characters, a full-screen UI
/// panel with text) through the game's renderers, against a bare raylib loop drawing the same quads from
/// the same atlas. Needs a display: run under `xvfb-run -a -s "-screen 0 1280x720x24"`. The goal is a
/// ratio of at most 1.11 (the game at 90% or more of the bare frame rate).
/// </summary>
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class RenderFrameBenchmark
{
    private RenderWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the render benchmark needs a display; run it under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(450, 800, "Ko render benchmark");
        Raylib.SetTargetFPS(0);
        _workload = new RenderWorkload(message => Console.Error.WriteLine("ko: " + message));
        for (var i = 0; i < 30; i++)
        {
            _workload.DrawBareFrame();
            _workload.DrawGameFrame();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame() => _workload.DrawBareFrame();

    [Benchmark]
    public void GameRendererFrame() => _workload.DrawGameFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _workload.Dispose();
        Raylib.CloseWindow();
    }
}
