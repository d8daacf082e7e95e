using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Ko.Explore;

/// <summary>
/// The explorer's command: as coordinator it starts the workers (this program again, one process each, as
/// the game keeps process-wide singletons), waits for them and writes the report; as a worker it plays.
/// </summary>
public static class ExploreCommand
{
    internal static int Run(ExploreOptions options)
    {
        var outDir = Path.GetFullPath(options.Out);
        Directory.CreateDirectory(outDir);
        if (options.Worker is { } index)
        {
            var paths = new ContentPaths(options.Packed!, options.Content!);
            Worker.Run(paths, outDir, options.Budget, options.Seed);
            return 0;
        }
        var watch = Stopwatch.StartNew();
        // The game's own code runs about four times slower unoptimized: a measurement of the frames per
        // second wants the release build.
        if (typeof(Ko.Game.App.ED).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false)
            .OfType<DebuggableAttribute>().Any(d => d.IsJITOptimizerDisabled))
            Console.Error.WriteLine("the game is built unoptimized (Debug): frames per second are a fraction of a release build's (dotnet run -c Release)");
        var content = Prepare(options, outDir);
        var workerDirs = new List<string>();
        if (options.Workers == 1)
        {
            var dir = Path.Combine(outDir, "workers", "0");
            Worker.Run(content, dir, options.Budget, options.Seed);
            workerDirs.Add(dir);
        }
        else
        {
            var processes = new List<Process>();
            for (var i = 0; i < options.Workers; i++)
            {
                var dir = Path.Combine(outDir, "workers", i.ToString(CultureInfo.InvariantCulture));
                workerDirs.Add(dir);
                processes.Add(StartWorker(options, content, dir, i));
            }
            foreach (var p in processes)
            {
                p.WaitForExit();
                if (p.ExitCode != 0) Console.Error.WriteLine($"worker {p.Id} ended with {p.ExitCode}");
            }
        }
        var findings = workerDirs.Select(d => Path.Combine(d, "findings.json")).Where(File.Exists)
            .Select(f => JsonSerializer.Deserialize<Findings>(File.ReadAllText(f), Worker.JsonOptions)!).ToList();
        var report = Report.Build(content, findings, outDir, options, watch.Elapsed.TotalSeconds);
        Console.WriteLine(report.Summary());
        return 0;
    }

    /// <summary>Runs the explorer in this process with one worker and returns the report (for the smoke test).</summary>
    public static Report RunInProcess(double budgetSeconds, string outDir, int seed = 1, string? contentDir = null)
    {
        var options = new ExploreOptions { Budget = budgetSeconds, Out = outDir, Seed = seed, Content = contentDir, Workers = 1 };
        Directory.CreateDirectory(outDir);
        var content = Prepare(options, Path.GetFullPath(outDir));
        var dir = Path.Combine(Path.GetFullPath(outDir), "workers", "0");
        var findings = Worker.Run(content, dir, budgetSeconds, seed);
        return Report.Build(content, [findings], Path.GetFullPath(outDir), options, budgetSeconds);
    }

    private static ContentPaths Prepare(ExploreOptions options, string outDir)
    {
        var root = ContentPaths.RepoRoot();
        // Content packed already (a copy kept apart from builds that run meanwhile): played as it is.
        if (options.Packed is not null)
            return new ContentPaths(Path.GetFullPath(options.Packed), Path.GetFullPath(options.Content ?? Path.Combine(root, "content")));
        if (options.Content is null) return ContentPaths.OfRepository(root);
        return ContentPacker.Pack(root, Path.GetFullPath(options.Content), Path.Combine(outDir, "packed"));
    }

    private static Process StartWorker(ExploreOptions options, ContentPaths content, string dir, int index)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(ExploreCommand).Assembly.Location);
        foreach (var a in new[]
                 {
                     "--worker", index.ToString(CultureInfo.InvariantCulture), "--seed", (options.Seed + index * 7919).ToString(CultureInfo.InvariantCulture),
                     "--budget", options.Budget.ToString(CultureInfo.InvariantCulture), "--out", dir, "--content", content.ContentDir, "--packed", content.PackedDir,
                 })
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
