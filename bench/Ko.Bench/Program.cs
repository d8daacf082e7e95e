using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

namespace Ko.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // A quick stopwatch breakdown of the master cache, outside BenchmarkDotNet.
        if (args is ["--probe-master-cache"])
        {
            MasterData.MasterCacheProbe.Run();
            return 0;
        }
        if (args is ["--probe-master-ingest"])
        {
            MasterData.MasterIngestProbe.Run();
            return 0;
        }
        if (args is ["--probe-startup"]) return Startup.StartupProbe.Run();
        if (args is ["--probe-startup", "--other", var other]) return Startup.StartupProbe.Run(other);
        // The start-up probe's yardstick; it must load nothing of the benchmark harness.
        if (args is ["--bare-window"]) return Startup.BareWindow.Run();
        // Drawing speed against a bare raylib loop in a window, outside BenchmarkDotNet.
        if (args is ["--bench-render"]) return Rendering.RenderBench.Run();
        RunBenchmarks(args);
        return 0;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
