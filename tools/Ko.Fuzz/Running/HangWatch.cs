using System.Diagnostics;

namespace Ko.Fuzz.Running;

/// <summary>
/// Watches the input being fed from a thread of its own. A reader that loops for ever cannot be stopped from
/// inside the process, so when one input runs past the limit the input is saved and the process exits with
/// code 3: the hang is then a file to replay, like a crash.
/// </summary>
public sealed class HangWatch : IDisposable
{
    public const int HangExitCode = 3;

    private readonly TimeSpan _limit;
    private readonly string? _findings;
    private readonly Thread _thread;
    private volatile bool _stopped;
    private long _startedAt;
    private byte[]? _input;
    private string _target = "";

    public HangWatch(TimeSpan limit, string? findingsFolder)
    {
        _limit = limit;
        _findings = findingsFolder;
        _thread = new Thread(Watch) { IsBackground = true, Name = "fuzz hang watch" };
        _thread.Start();
    }

    public void Begin(string target, byte[] input)
    {
        _target = target;
        _input = input;
        Interlocked.Exchange(ref _startedAt, Stopwatch.GetTimestamp());
    }

    public TimeSpan End()
    {
        var started = Interlocked.Exchange(ref _startedAt, 0);
        return Stopwatch.GetElapsedTime(started);
    }

    private void Watch()
    {
        while (!_stopped)
        {
            Thread.Sleep(100);
            var started = Interlocked.Read(ref _startedAt);
            if (started == 0 || Stopwatch.GetElapsedTime(started) < _limit) continue;
            var file = _input is { } input ? FindingFiles.Save(_findings, _target, "hang", input, $"no answer within {_limit.TotalSeconds} s") : null;
            Console.Error.WriteLine($"{_target}: HANG, an input ran for more than {_limit.TotalSeconds} s{(file == null ? "" : $"; saved as {file}")}");
            Environment.Exit(HangExitCode);
        }
    }

    public void Dispose() => _stopped = true;
}
