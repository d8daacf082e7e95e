/*
 * Measures one GameLoop.RunFrame call while sequences, tweens and frame-stream subscriptions stay
 * active on the loop. Setup fills a single loop and steps it 120 frames; the benchmark then keeps
 * advancing that same loop, so its state carries over from call to call. Cleanup disposes the
 * stream subscriptions.
 */
using BenchmarkDotNet.Attributes;
using Ko.Engine.Hosting;
using Ko.Engine.Sequences;
using Ko.Engine.Time;
using Ko.Engine.Tweens;
using R3;

namespace Ko.Bench.Engine;

/// <summary>One logic frame of a busy scene: a thousand running sequences, a thousand running tweens and some frame streams.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private GameLoop _loop = null!;
    private readonly float[] _values = new float[1000];
    private readonly List<IDisposable> _subscriptions = new();
    private long _ticks;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new GameClock(), new ManualWallClock());
        for (var i = 0; i < 1000; i++)
        {
            _loop.Scheduler.Start(i % 2 == 0 ? EveryFrame() : EveryFewFrames(), owner: this, name: "bench");
            // A for variable is shared by the lambdas that capture it. Without this copy both
            // would read i after the loop, when it is 1000, and index past the end of _values.
            var index = i;
            _loop.Tweens.To(() => _values[index], v => _values[index] = v, 1f, 0.5 + (i % 7) * 0.1)
                .SetLoops(-1, i % 3 == 0 ? LoopType.Restart : LoopType.Yoyo)
                .SetEase((Ease)(i % 13));
        }
        for (var i = 0; i < 100; i++)
        {
            _subscriptions.Add(Observable.EveryUpdate(_loop.FrameProvider).Subscribe(_ => _ticks++));
        }
        // Warm up so lists have grown to size and every iterator has started.
        for (var i = 0; i < 120; i++) _loop.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var s in _subscriptions) s.Dispose();
    }

    [Benchmark]
    public void RunFrame() => _loop.RunFrame();

    private IEnumerator<Wait?> EveryFrame()
    {
        var n = 0;
        while (true)
        {
            n++;
            yield return null;
        }
    }

    private static IEnumerator<Wait?> EveryFewFrames()
    {
        var wait = Wait.Frames(3);
        while (true) yield return wait;
    }
}
