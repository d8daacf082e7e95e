/*
 * Serves as both sides of the harness: "run" builds the options for CrashRun, which starts this
 * same assembly again with "child" for each life of the game. Main reads the mode from the first
 * argument, parses the rest with Options, and makes sure of the packed content before either mode
 * starts. Usage errors exit with 2; otherwise the code comes from CrashRun or CrashChild.
 */
using System.Globalization;

namespace Ko.CrashHarness;

public static class Program
{
    private const string Usage = """
        usage: Ko.CrashHarness run [--kills N] [--seed N] [--work DIR] [--packed DIR] [--first-start-every N] [--max-write N] [--report FILE]
          kills the game N times (default 200) at write moments and at random times, restarts it after each kill and
          checks the database, every completed save and every slot in flight; exit 0 when nothing was torn or lost.
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine(Usage);
            // Help that was asked for is a success; a call without arguments is a usage error.
            return args.Length == 0 ? 2 : 0;
        }
        var options = Options(args.Skip(1).ToArray(), out var flags, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var packed = options.GetValueOrDefault("--packed") ?? PackedFolder();
        // Data.bytes is the key file that the child passes to the game, so a folder without it is
        // refused before any process starts.
        if (packed is null || !File.Exists(Path.Combine(packed, "Data.bytes")))
        {
            Console.Error.WriteLine("no packed content (build src/Ko.Desktop first, or give --packed DIR)");
            return 2;
        }
        switch (args[0])
        {
            case "run":
                // The GUID gives each run its own folder, so runs side by side do not share data
                // or journal.
                var work = options.GetValueOrDefault("--work") ?? Path.Combine(Path.GetTempPath(), "ko-crash-" + Guid.NewGuid().ToString("N"));
                var run = new CrashRun(new CrashRunOptions(
                    Int(options, "--kills", 200), Int(options, "--seed", 1), Path.GetFullPath(work), Path.GetFullPath(packed),
                    Math.Max(1, Int(options, "--first-start-every", 8)), Math.Max(1, Int(options, "--max-write", 90)),
                    options.GetValueOrDefault("--report")));
                var code = run.Run();
                // Only a generated folder is removed, and only after a pass; a failed run leaves
                // its data and journal for inspection.
                if (!options.ContainsKey("--work") && code == 0) Directory.Delete(work, recursive: true);
                return code;
            case "child":
                if (options.GetValueOrDefault("--data") is not { } data || options.GetValueOrDefault("--journal") is not { } journal)
                {
                    Console.Error.WriteLine("child needs --data and --journal");
                    return 2;
                }
                return new CrashChild(data, journal, packed, Int(options, "--seed", 1)).Run(flags.Contains("--verify-only"), Int(options, "--ops", 0));
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>
    /// Reads "--name value" pairs, with "--verify-only" as the one switch without a value. A
    /// repeated name keeps the last value, and a name at the end without a value is reported as
    /// unexpected.
    /// </summary>
    private static Dictionary<string, string> Options(string[] args, out HashSet<string> flags, out string? error)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        flags = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--verify-only")
            {
                flags.Add(args[i]);
                continue;
            }
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                error = $"unexpected argument '{args[i]}'";
                return values;
            }
            values[args[i]] = args[++i];
        }
        return values;
    }

    /// <summary>
    /// Falls back on text that is no integer as well as on a missing option: "--kills abc" gives
    /// 200.
    /// </summary>
    private static int Int(Dictionary<string, string> options, string name, int fallback) =>
        options.TryGetValue(name, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    // The content the desktop build packed, in the same configuration as this build of the harness.
    private static string? PackedFolder()
    {
        // The last two folders of the output path name the build: bin/Release/X gives framework X
        // and configuration Release.
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = bin.Name;
        var configuration = bin.Parent?.Name ?? "Debug";
        for (var dir = bin; dir != null; dir = dir.Parent)
        {
            // The solution file marks the repository root. The path is returned without testing
            // that it exists, which Main does through Data.bytes; with no such root above, the
            // result is null.
            if (File.Exists(Path.Combine(dir.FullName, "Ko.sln")))
                return Path.Combine(dir.FullName, "src", "Ko.Desktop", "bin", configuration, framework, "packed");
        }
        return null;
    }
}
