using System.Diagnostics;
using System.Globalization;

namespace Ko.Bench.Startup;

/// <summary>
/// Start-up measured from outside, whole process by whole process (run with --probe-startup, under a display
/// or xvfb-run): the bare window process, the game to its first drawn title frame (--frames 1), the game
/// headless into a new game's first in-game frames, and two long headless runs of ten minutes of game time,
/// one idle and one walked by a recording a line a frame (shown as times real time too). Runs alternate so
/// that all see the same machine load; medians are printed with their ratio to the bare process. Given another
/// build's Ko.Desktop program (--probe-startup --other PATH), its runs are timed in the same rounds, to
/// compare builds fairly.
/// </summary>
internal static class StartupProbe
{
    private const int Rounds = 9;
    // A new game reaches its first map after the boot curtain's fades, about 250 ticks of game time.
    private const int FramesIntoNewGame = 300;
    private const int FramesOfLongRun = 36_000;

    public static int Run(string? otherGame = null)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("--probe-startup opens windows: run it under a display or xvfb-run -a");
            return 1;
        }
        var root = RepositoryRoot();
        var game = Path.Combine(root, "src", "Ko.Desktop", "bin", "Release", "net10.0", "Ko.Desktop");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"build the game first: dotnet build {Path.Combine(root, "src", "Ko.Desktop")} -c Release");
            return 1;
        }
        var self = Environment.ProcessPath!;
        var data = Path.Combine(Path.GetTempPath(), "ko-startup-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        string[] dataArgs = ["--data-dir", data];
        Directory.CreateDirectory(data);
        var recording = Path.Combine(data, "walk.jsonl");
        WriteWalk(recording, FramesOfLongRun);
        var cases = new (string Name, string File, string[] Args, double GameSeconds)[]
        {
            ("bare .NET + raylib window, one frame", self, ["--bare-window"], 0),
            ("game to its first title frame", game, ["--frames", "1", .. dataArgs], 0),
            ($"game headless into a new game ({FramesIntoNewGame} frames)", game, ["--headless", "--new-game", "--frames", FramesIntoNewGame.ToString(CultureInfo.InvariantCulture), .. dataArgs], 0),
            ($"game headless, {FramesOfLongRun} frames without input", game, ["--headless", "--frames", FramesOfLongRun.ToString(CultureInfo.InvariantCulture), .. dataArgs], FramesOfLongRun / 60.0),
            ($"game headless, a new game walked by a {FramesOfLongRun}-line recording", game, ["--headless", "--new-game", "--replay-input", recording, .. dataArgs], FramesOfLongRun / 60.0),
        };
        if (otherGame is not null)
        {
            cases = [.. cases, .. cases.Skip(1).Select(c => (c.Name + " (other build)", Path.GetFullPath(otherGame), c.Args, c.GameSeconds))];
        }
        var times = cases.Select(_ => new List<double>()).ToArray();
        // One untimed round first: it makes the data folder and warms the file cache.
        for (var round = -1; round < Rounds; round++)
        {
            for (var c = 0; c < cases.Length; c++)
            {
                var seconds = Time(cases[c].File, cases[c].Args);
                if (round >= 0) times[c].Add(seconds);
            }
        }
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        var bare = Median(times[0]);
        for (var c = 0; c < cases.Length; c++)
        {
            var median = Median(times[c]);
            var line = string.Create(CultureInfo.InvariantCulture, $"{cases[c].Name,-72} {median * 1000,7:0} ms  {median / bare,5:0.00}x bare");
            if (cases[c].GameSeconds > 0) line += string.Create(CultureInfo.InvariantCulture, $"  ({cases[c].GameSeconds / median:0}x real time)");
            Console.WriteLine(line);
        }
        return 0;
    }

    /// <summary>A recording that holds one direction after another for the whole run, a line every frame.</summary>
    private static void WriteWalk(string path, int frames)
    {
        string[] directions = ["Up", "Right", "Down", "Left"];
        using var w = new StreamWriter(path);
        for (var f = 1; f <= frames; f++) w.WriteLine($"{{\"f\":{f},\"x\":100,\"y\":200,\"dir\":[\"{directions[f / 45 % 4]}\"]}}");
    }

    private static double Time(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        watch.Stop();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited with {process.ExitCode}");
        return watch.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("run the probe from inside the repository");
    }
}
