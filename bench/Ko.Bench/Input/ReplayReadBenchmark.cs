using BenchmarkDotNet.Attributes;
using Ko.Engine.Input;

namespace Ko.Bench.Input;

/// <summary>
/// Playing back a ten-minute recording (36,000 frames, one line each, walking about with the pointer down now
/// and then): checking it and then handing out every frame, against reading the file's lines and nothing
/// more. At 60 frames a second a ratio r leaves the replay 36,000 / (60 x mean) times real time for itself.
/// </summary>
[MemoryDiagnoser]
public class ReplayReadBenchmark
{
    public const int Frames = 36_000;
    private string _file = null!;

    [GlobalSetup]
    public void Setup()
    {
        _file = Path.Combine(Path.GetTempPath(), "ko-replay-bench-" + Guid.NewGuid().ToString("N") + ".jsonl");
        string[] directions = ["Up", "Right", "Down", "Left"];
        using (var w = new StreamWriter(_file))
        {
            for (var f = 0; f < Frames; f++)
            {
                var held = f % 300 < 20 ? ",\"held\":true" : "";
                w.WriteLine($"{{\"f\":{f},\"x\":{f % 450},\"y\":{f % 800}{held},\"dir\":[\"{directions[f / 45 % 4]}\"]}}");
            }
        }
        if (Replay() != Frames) throw new InvalidOperationException("the replay lost frames");
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_file);

    [Benchmark(Baseline = true, Description = "read the recording's lines")]
    public int ReadLines() => File.ReadLines(_file).Count();

    [Benchmark(Description = "check, then play every frame")]
    public int Replay()
    {
        using var replay = ReplayInputSource.FromFile(_file);
        var played = 0;
        for (long f = 0; f <= replay.LastFrame; f++)
        {
            if (replay.Poll(f).DirectionsHeld != DirectionKeys.None) played++;
        }
        return played;
    }
}
