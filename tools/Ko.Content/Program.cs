/*
 * Runs the content tool's three commands, pack, serve and check, and turns each outcome into an
 * exit code: 0 for success, 1 for errors in the content or a failed pack, 2 for arguments or
 * inputs that cannot be used. Main picks the command by the first argument and passes on the rest
 * with the console's writers. Each command parses its options, resolves its paths and only then
 * starts work, stopping at the first step that fails. The writers are parameters, so a caller
 * other than Main can capture what a command prints.
 */
using System.Runtime.InteropServices;
using Ko.Content.Authoring;
using Ko.Content.Cli;
using Ko.Content.Packages;
using Ko.Content.Packing;
using Ko.Content.Rules;
using Ko.Content.Serving;

namespace Ko.Content;

public static class Program
{
    private const string Usage = """
        usage:
          Ko.Content pack --out DIR [--key-folder DIR] [--master DIR] [--keys FILE] [--packages FILE] [--resources DIR]
          Ko.Content serve --root DIR --port N [--maintenance] [--keys FILE]
          Ko.Content check [--master DIR]
        DIR of --master defaults to content/master, FILE of --keys to content/keys/dev-keys.json, FILE of --packages
        to content/packages.json and DIR of --resources to content/resources of the repository.
        check prints each finding as "error: FILE: row N: ..." or "warning: ..." and exits 1 when there is an
        error; warnings alone exit 0. pack stops (exit 1) on an error in the tables. Wrong arguments exit 2.
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // The command's name is dropped, so the option parsers see only what follows it.
        var rest = args.Skip(1).ToArray();
        // The match is exact and case-sensitive: "Pack" is an unknown command and exits 2.
        return args[0] switch
        {
            "pack" => Pack(rest, Console.Out, Console.Error),
            "serve" => Serve(rest, Console.Out, Console.Error),
            "check" => Check(rest, Console.Out, Console.Error),
            _ => Fail(Console.Error, $"unknown command \"{args[0]}\""),
        };
    }

    /// <summary>
    /// Packs the tables first and the packages second, both into the same output folder; a failed
    /// table step returns 1 before the packages are touched.
    /// </summary>
    public static int Pack(string[] args, TextWriter output, TextWriter errors)
    {
        if (!CommandLine.TryParse(args, new HashSet<string> { "--out", "--key-folder", "--master", "--keys", "--packages", "--resources" },
                new HashSet<string>(), out var line, out var error))
            return Fail(errors, error);
        if (line.Get("--out") is not { } outFolder) return Fail(errors, "pack needs --out DIR");
        if (!TryResolveMaster(line, errors, out var master) || !TryResolveKeys(line, errors, out var keys)) return 2;
        // Resolve gives null when it finds no path, and one message covers both lookups, so it
        // names both options.
        var packages = ContentPaths.Resolve(line.Get("--packages"), ContentPaths.PackagesFile);
        var resources = ContentPaths.Resolve(line.Get("--resources"), ContentPaths.ResourcesFolder);
        if (packages == null || resources == null) return Fail(errors, "no content/packages.json or content/resources found; give --packages FILE and --resources DIR");
        // Stays null when the option is absent, which passes the choice of key folder on to the
        // packer.
        var keyFolder = line.Get("--key-folder") is { } folder ? Path.GetFullPath(folder) : null;
        var fullOut = Path.GetFullPath(outFolder);
        if (!ContentPacker.TryPack(master, keys, fullOut, output, keyFolder, errors)) return 1;
        // The table step takes the key file as a path; the package step needs the asset key
        // integer itself, so the key set is loaded here.
        if (!KeySet.TryLoad(keys, out var keySet, out var keyError)) return Fail(errors, keyError);
        return PackagePacker.TryPack(packages, resources, keySet!.Keys.AssetKeyInteger!.Value, fullOut, output, errors, master) ? 0 : 1;
    }

    public static int Check(string[] args, TextWriter output, TextWriter errors) => Check(args, output, errors, new RuleRunner());

    /// <summary>
    /// Takes the runner as a parameter, so a caller can check with its own set of rules; the public
    /// overload uses the default set.
    /// </summary>
    internal static int Check(string[] args, TextWriter output, TextWriter errors, RuleRunner rules)
    {
        if (!CommandLine.TryParse(args, new HashSet<string> { "--master" }, new HashSet<string>(), out var line, out var error))
            return Fail(errors, error);
        if (!TryResolveMaster(line, errors, out var master)) return 2;
        var content = AuthoredContent.Load(master);
        // For content/master this also looks for content/resources; without that folder only the
        // table rules run.
        var issues = rules.RunBeside(content);
        RuleReport.Write(issues, output);
        // Warnings count as issues here, so a single warning prints "0 error(s), 1 warning(s) in
        // ..." and still exits 0.
        output.WriteLine(issues.Count == 0
            ? $"{content.Tables.Count} table(s) in {master}: no problems"
            : $"{RuleReport.Count(issues)} in {master}");
        return RuleReport.HasErrors(issues) ? 1 : 0;
    }

    /// <summary>
    /// Blocks the calling thread until a stop signal arrives, then closes the server and returns 0.
    /// </summary>
    public static int Serve(string[] args, TextWriter output, TextWriter errors)
    {
        if (!CommandLine.TryParse(args, new HashSet<string> { "--root", "--port", "--keys" }, new HashSet<string> { "--maintenance" }, out var line, out var error))
            return Fail(errors, error);
        if (line.Get("--root") is not { } root) return Fail(errors, "serve needs --root DIR");
        // NumberStyles.None accepts digits only, so "-1", "+80" and a missing port all fail to
        // parse and no lower bound is needed; 65536 parses but fails the upper one.
        if (!int.TryParse(line.Get("--port"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var port) || port > 65535)
            return Fail(errors, "serve needs --port N (0 to 65535; 0 takes a free port)");
        if (!TryResolveKeys(line, errors, out var keysFile)) return 2;
        if (!KeySet.TryLoad(keysFile, out var keySet, out var keyError)) return Fail(errors, keyError);
        if (!Directory.Exists(root)) return Fail(errors, $"no packed tree at {Path.GetFullPath(root)} (run pack first)");

        ContentServer server;
        // Only an IOException, such as a port already in use, becomes a message with exit 2; other
        // exceptions pass through.
        try
        {
            server = ContentServer.StartAsync(root, port, line.Has("--maintenance"), keySet!.Keys).GetAwaiter().GetResult();
        }
        catch (IOException ex)
        {
            return Fail(errors, $"cannot listen on port {port}: {ex.Message}");
        }
        server.RequestLog = output.WriteLine;
        // The address is read from the running server, because with port 0 the actual port is
        // known only after the start.
        output.WriteLine($"serving {Path.GetFullPath(root)} on {server.BaseUrl} (maintenance {(server.Maintenance ? "on" : "off")}); Ctrl+C stops");
        using var stop = new CancellationTokenSource();
        // Ctrl+C and a service manager's SIGTERM both end the serving cleanly (the listener closed, exit 0).
        void Stop(PosixSignalContext context)
        {
            // Cancelling the signal's default action keeps the process alive, so the code after
            // the wait can still run.
            context.Cancel = true;
            stop.Cancel();
        }
        // Both registrations are declared after the token source and so are disposed before it,
        // which leaves no handler registered once the source is gone.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            // Waiting on a cancelled task throws an AggregateException, so the empty catch below
            // is the normal way out of the wait.
            Task.Delay(Timeout.Infinite, stop.Token).Wait();
        }
        catch (AggregateException)
        {
        }
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }

    /// <summary>
    /// Returns true with a non-empty path, or prints what to give and returns false with an empty
    /// one; callers turn false into exit 2. The usage text is not printed here, unlike in Fail.
    /// </summary>
    private static bool TryResolveMaster(CommandLine line, TextWriter errors, out string master)
    {
        master = ContentPaths.Resolve(line.Get("--master"), ContentPaths.MasterFolder) ?? string.Empty;
        if (master.Length > 0) return true;
        errors.WriteLine("no content/master folder found above the working directory; give --master DIR");
        return false;
    }

    /// <summary>
    /// Follows the same contract as TryResolveMaster, for the key file that pack and serve need.
    /// </summary>
    private static bool TryResolveKeys(CommandLine line, TextWriter errors, out string keys)
    {
        keys = ContentPaths.Resolve(line.Get("--keys"), ContentPaths.DevKeysFile) ?? string.Empty;
        if (keys.Length > 0) return true;
        errors.WriteLine("no content/keys/dev-keys.json found above the working directory; give --keys FILE");
        return false;
    }

    /// <summary>
    /// Returns 2 in every case, so a caller can report and leave in one return statement.
    /// </summary>
    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        errors.WriteLine(Usage);
        return 2;
    }
}
