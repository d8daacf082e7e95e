using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Engine.Files;
using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Sample;
using Ko.Game.App.Composition;

namespace Ko.Desktop;

public static class Program
{
    /// <summary>The exit code of a start refused because another running game holds the data folder.</summary>
    public const int FolderInUseExitCode = 3;

    public static int Main(string[] args)
    {
        // The crash harness's hook; without its variable it only counts.
        Ko.Engine.Platform.CrashPoints.ArmFromEnvironment();
        return Run(args);
    }

    /// <summary>The whole start: options, then a window or a headless run of the game (or of the toolkit sample).</summary>
    public static int Run(string[] args) => Run(args, null);

    /// <summary>
    /// The same with another entry made over the host's backends instead of the game; the command line's
    /// choices for the game (new game, settings, the folder in use) only reach the game.
    /// </summary>
    public static int Run(string[] args, Func<GameBackends, IGameEntry>? createEntry)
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
        if (!options.Sample && StartPlaceCheck.Problem(options) is { } startProblem)
        {
            Console.Error.WriteLine("ko: " + startProblem);
            return 2;
        }

        var warnings = new Warnings();
        using var signals = StopSignals.Listen();
        try
        {
            if (options.Sample) createEntry = backends => new ToolkitSampleEntry(backends.TextMeasurer);
            if (createEntry is not null) return RunHost(options, createEntry, warnings);
            var launch = options.GameLaunch();
            // One game per data folder, held until this run ends (the system lets go even after a kill).
            if (!DataFolderLock.TryAcquire(HostPaths.DataDir(options.DataDir), out var folderLock, out var lockError))
            {
                Console.Error.WriteLine("ko: " + lockError);
                if (options.Headless) return FolderInUseExitCode;
                // In a window the player sees why too; the run touches nothing and ends on the panel's button.
                WindowHost.Run(options, backends => new KoGame(backends, launch with { RefusedStart = true }), warnings);
                return FolderInUseExitCode;
            }
            using (folderLock)
            {
                return RunHost(options, backends => new KoGame(backends, launch), warnings);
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

    private static int RunHost(DesktopOptions options, Func<GameBackends, IGameEntry> createEntry, Warnings warnings) =>
        options.Headless ? HeadlessRunner.Run(options, createEntry, warnings) : WindowHost.Run(options, createEntry, warnings);
}
