using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Engine.Files;
using Ko.Engine.Input;

namespace Ko.Desktop;

public static class Program
{
    /// <summary>The exit code of a start refused because another running game holds the data folder.</summary>
    public const int FolderInUseExitCode = 3;

    public static int Main(string[] args)
    {
        GameEntryRegistry.Factory = () => new Game.KoGameEntry();
        // The crash harness's hook; without its variable it only counts.
        Ko.Engine.Platform.CrashPoints.ArmFromEnvironment();
        return Run(args, GameEntryRegistry.Factory);
    }

    /// <summary>The whole start: options, then a window or a headless run of the given entry.</summary>
    public static int Run(string[] args, Func<IGameEntry> createEntry)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.IsSuccess)
        {
            Console.Error.WriteLine("ko: " + parsed.Error);
            Console.Error.WriteLine(OptionParser.Usage);
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }
        if (!options.Sample && !options.BenchRender && StartPlaceCheck.Problem(options) is { } startProblem)
        {
            Console.Error.WriteLine("ko: " + startProblem);
            return 2;
        }

        var warnings = new Warnings();
        using var signals = StopSignals.Listen();
        try
        {
            if (options.BenchRender) return Bench.RenderBench.Run(options);
            using var entry = options.Sample ? new Sample.ToolkitSampleEntry() : createEntry();
            // One game per data folder, held until this run ends (the system lets go even after a kill).
            DataFolderLock? folderLock = null;
            if (entry is Game.KoGameEntry game && !DataFolderLock.TryAcquire(HostPaths.DataDir(options.DataDir), out folderLock, out var lockError))
            {
                Console.Error.WriteLine("ko: " + lockError);
                if (options.Headless) return FolderInUseExitCode;
                // In a window the player sees why too; the run touches nothing and ends on the panel's button.
                game.RefusedStart = true;
                WindowHost.Run(options, entry, warnings);
                return FolderInUseExitCode;
            }
            using (folderLock)
            {
                return options.Headless
                    ? HeadlessRunner.Run(options, entry, warnings)
                    : WindowHost.Run(options, entry, warnings);
            }
        }
        catch (InputReplayException e)
        {
            Console.Error.WriteLine($"ko: cannot replay input: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ko: {e.Message}");
            return 2;
        }
    }
}
