/*
 * Turns the command line into one fuzzing command and an exit code. Main picks the command, and an
 * ArgumentException thrown below it ends as a message, the usage text and code 2. The run command
 * hands each chosen target and its corpus to FuzzRunner, under one HangWatch that can itself end
 * the process with code 3. The run and replay commands return 1 when an input failed and 0
 * otherwise.
 */
using System.Globalization;
using Ko.Fuzz.Running;

namespace Ko.Fuzz;

public static class Program
{
    private const string Usage = """
        usage:
          Ko.Fuzz list                     the targets, their corpus and what each reads
          Ko.Fuzz names                    the target names alone
          Ko.Fuzz run [--inputs N] [--target NAME]... [--seed S] [--findings DIR] [--hang-seconds S]
              each target: its corpus, then N generated inputs (default 10000); exit 1 on a crash, 3 on a hang
          Ko.Fuzz replay NAME FILE...      feed saved inputs to one target and say what each did
          Ko.Fuzz seed [--corpus DIR]      (re)write the seed-* files of the corpus from the content of the tree
          Ko.Fuzz afl NAME                 the target under afl-fuzz (assemblies instrumented with sharpfuzz): see the README
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            // The guards on replay and afl send a wrong number of arguments to the last arm:
            // "replay NAME" without a file has length 2 and fails with the usage text.
            return args[0] switch
            {
                "list" => List(),
                "names" => Names(),
                "run" => Run(args[1..]),
                "replay" when args.Length >= 3 => Replay(args[1], args[2..]),
                "seed" => Seed(args[1..]),
                "afl" when args.Length == 2 => Afl(args[1]),
                _ => Fail($"unknown or incomplete command \"{string.Join(' ', args)}\""),
            };
        }
        catch (ArgumentException ex)
        {
            return Fail(ex.Message);
        }
    }

    private static int Names()
    {
        foreach (var name in FuzzTargets.Names) Console.WriteLine(name);
        return 0;
    }

    private static int List()
    {
        foreach (var name in FuzzTargets.Names)
        {
            // The description belongs to an instance, so each target is created for its line and
            // disposed before the next.
            using var target = FuzzTargets.Create(name);
            Console.WriteLine($"{name,-17} {Corpus.Files(name).Count,3} corpus files  {target.Description}");
        }
        return 0;
    }

    private static int Run(string[] args)
    {
        long inputs = 10_000;
        string? seed = null;
        var findings = Path.GetFullPath("fuzz-findings");
        var hang = TimeSpan.FromSeconds(10);
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // Options come in pairs, and the value is fetched before the name is checked. A lone
            // last argument therefore fails with "needs a value", even if its name is unknown.
            var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                // NumberStyles.None takes digits alone, so -5 or 1,000 is refused. Zero is valid
                // and feeds the corpus without generated inputs.
                case "--inputs": inputs = long.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture); break;
                case "--seed": seed = value; break;
                case "--findings": findings = Path.GetFullPath(value); break;
                case "--hang-seconds": hang = TimeSpan.FromSeconds(double.Parse(value, CultureInfo.InvariantCulture)); break;
                case "--target": names.Add(value); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
            // Steps over the value just used: in "--inputs 50 --seed x" the loop sees index 0,
            // then 2.
            i++;
        }
        if (names.Count == 0) names.AddRange(FuzzTargets.Names);

        Console.WriteLine($"| Format | Inputs | Unhandled exceptions | Hangs | Slowest input | Time |");
        Console.WriteLine($"|---|---|---|---|---|---|");
        var failed = 0;
        // One watch serves the targets in turn, which works because they run one after another.
        using var watch = new HangWatch(hang, findings);
        foreach (var name in names)
        {
            using var target = FuzzTargets.Create(name);
            var result = FuzzRunner.Run(target, Corpus.Load(name), inputs, seed, watch, findings);
            // A hang exits the process before its row is printed, so the hang column is a fixed 0.
            // The runner stops at the first failure, so the exception column is 0 or 1.
            Console.WriteLine($"| {name} | {result.Inputs:N0} | {(result.Passed ? "0" : "1")} | 0 | {result.Slowest.TotalMilliseconds:F0} ms | {result.Elapsed.TotalSeconds:F1} s |");
            if (!result.Passed)
            {
                failed++;
                // Findings go to the error stream, which keeps the table on standard output whole.
                // The loop then goes on with the next target.
                Console.Error.WriteLine($"{name}: {result.Finding}{(result.FindingFile == null ? "" : $" (input saved as {result.FindingFile})")}");
            }
        }
        return failed == 0 ? 0 : 1;
    }

    private static int Replay(string name, string[] files)
    {
        using var target = FuzzTargets.Create(name);
        var failed = 0;
        foreach (var file in files)
        {
            try
            {
                // Reading happens inside the try, so an unreadable file counts as failed and the
                // remaining files are still replayed.
                target.Run(File.ReadAllBytes(file));
                Console.WriteLine($"{file}: handled");
            }
            catch (Exception ex)
            {
                failed++;
                Console.WriteLine($"{file}: {ex}");
            }
        }
        return failed == 0 ? 0 : 1;
    }

    private static int Seed(string[] args)
    {
        // Just the exact pair "--corpus DIR" redirects the output; otherwise it goes to the corpus
        // folder in the tree.
        var folder = args.Length == 2 && args[0] == "--corpus" ? Path.GetFullPath(args[1]) : Path.Combine(Corpus.RepositoryRoot, Corpus.RelativeFolder);
        var written = SeedCorpus.Write(folder);
        Console.WriteLine($"{written} seed file(s) written under {folder}");
        return 0;
    }

    private static int Afl(string name)
    {
        // Checked before Run, so that a mistyped name gives the usage text and not an exception on
        // the first input.
        if (!FuzzTargets.Names.Contains(name)) throw new ArgumentException($"unknown fuzz target \"{name}\"");
        // Instrumented code may run only once afl-fuzz's coverage map is attached, which happens inside
        // Run: the target (which starts the game's database) is made on the first input.
        FuzzTarget? target = null;
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            target ??= FuzzTargets.Create(name);
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            // Exceptions are left uncaught here, because an escaping exception is how SharpFuzz
            // learns of a crash to report to afl-fuzz.
            target.Run(buffer.ToArray());
        });
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("Ko.Fuzz: " + message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
