/*
 * Prints a notice to stderr and returns 1, without reading the options.
 */
using Ko.Desktop.Cli;

namespace Ko.Desktop.Bench;

internal static class RenderBench
{
    public static int Run(DesktopOptions options)
    {
        Console.Error.WriteLine("ko: render benchmark not available yet");
        return 1;
    }
}
