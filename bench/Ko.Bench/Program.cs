using BenchmarkDotNet.Running;

namespace Ko.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // A quick stopwatch breakdown of the master cache, outside BenchmarkDotNet.
        if (args is ["--probe-master-cache"])
        {
            MasterData.MasterCacheProbe.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
