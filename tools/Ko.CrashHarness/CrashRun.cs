using System.Diagnostics;
using System.Globalization;
using Ko.Engine.Platform;

namespace Ko.CrashHarness;

/// <summary>
/// Kills the game again and again and checks every restart. Each cycle starts a game process on the data
/// folder; the process first checks what the last kill left (integrity, every completed save whole and in
/// place, every slot old or new) and then plays until it dies. Half the kills come from the game's own write
/// hook at a chosen write moment (before or after a commit or a file rename), half from SIGKILL at a random
/// time. Every few cycles the folder is wiped, so first starts are killed too.
/// </summary>
internal sealed class CrashRun
{
    private readonly CrashRunOptions _options;
    private readonly Random _random;
    private readonly CrashTally _tally = new();

    public CrashRun(CrashRunOptions options)
    {
        _options = options;
        _random = new Random(options.Seed);
    }

    private string Data => Path.Combine(_options.Work, "data");
    private string Journal => Path.Combine(_options.Work, "journal.txt");

    public int Run()
    {
        var watch = Stopwatch.StartNew();
        Wipe();
        var bootMs = 1500.0;
        for (var cycle = 0; _tally.Kills < _options.Kills; cycle++)
        {
            if (cycle > 0 && cycle % _options.FirstStartEvery == 0) Wipe();
            var atWrite = _random.Next(2) == 0;
            var result = RunChild(cycle, atWrite ? _random.Next(1, _options.MaxWrite + 1) : 0,
                atWrite ? TimeSpan.FromSeconds(20) : TimeSpan.FromMilliseconds(_random.NextDouble() * bootMs * 3), verifyOnly: false);
            if (result.VerifyMs is { } ms) bootMs = 0.8 * bootMs + 0.2 * ms;
            _tally.Add(result, atWrite);
        }
        // The last kill is checked too.
        _tally.Add(RunChild(-1, 0, TimeSpan.FromSeconds(60), verifyOnly: true), atWrite: false);
        _tally.Seconds = watch.Elapsed.TotalSeconds;
        var report = _tally.Report();
        Console.WriteLine(report);
        if (_options.ReportFile is { } file) File.WriteAllText(file, report + "\n");
        return _tally.Failures == 0 ? 0 : 1;
    }

    private void Wipe()
    {
        if (Directory.Exists(Data)) Directory.Delete(Data, recursive: true);
        Directory.CreateDirectory(_options.Work);
        File.Delete(Journal);
        _tally.FirstStarts++;
    }

    private ChildResult RunChild(int cycle, int killAtWrite, TimeSpan killAfter, bool verifyOnly)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[]
                 {
                     "exec", typeof(CrashRun).Assembly.Location, "child", "--data", Data, "--journal", Journal, "--packed", _options.Packed,
                     "--seed", (_options.Seed * 100_003 + cycle).ToString(CultureInfo.InvariantCulture),
                 })
            start.ArgumentList.Add(a);
        if (verifyOnly) start.ArgumentList.Add("--verify-only");
        if (killAtWrite > 0) start.Environment[CrashPoints.ArmVariable] = killAtWrite.ToString(CultureInfo.InvariantCulture);
        else start.Environment.Remove(CrashPoints.ArmVariable);

        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        string? verify = null;
        double? verifyMs = null;
        var gotVerify = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || !line.StartsWith("VERIFY", StringComparison.Ordinal)) return;
            verify = line;
            verifyMs = watch.Elapsed.TotalMilliseconds;
            gotVerify.Set();
        };
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && errors.Count < 20) errors.Enqueue(line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var killedByUs = false;
        if (!process.WaitForExit(killAfter))
        {
            process.Kill();
            killedByUs = true;
            process.WaitForExit();
        }
        process.WaitForExit();
        return new ChildResult(verify, verifyMs, process.ExitCode, killedByUs, string.Join(" | ", errors));
    }
}
