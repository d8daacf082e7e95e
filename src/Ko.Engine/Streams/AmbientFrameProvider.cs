using Ko.Engine.Scene;
using R3;

namespace Ko.Engine.Streams;

/// <summary>
/// R3's process-wide default frame provider. It hands work to the frame provider of the loop running
/// on the calling thread in the current run, falling back to the loop installed last in the current run
/// (<see cref="GameRun"/>; work subscribed from other threads carries the run). Several loops and games can
/// so live side by side (tests run in parallel, two games take turns on one thread) without taking each
/// other's work.
/// </summary>
public sealed class AmbientFrameProvider : FrameProvider
{
    [ThreadStatic] private static LoopFrameProvider? _threadCurrent;
    // The run that was current when the thread's loop stepped: another game stepping on the same thread later
    // must not pick it up.
    [ThreadStatic] private static GameRun? _threadRun;

    public static AmbientFrameProvider Instance { get; } = new();

    private AmbientFrameProvider()
    {
    }

    /// <summary>The provider work goes to from this thread; null before any loop has been installed.</summary>
    public static LoopFrameProvider? Current
    {
        get
        {
            var run = GameRun.Current;
            return (ReferenceEquals(_threadRun, run) ? _threadCurrent : null) ?? run.FindUp<AmbientStreams>()?.Frames;
        }
    }

    public override long GetFrameCount() => Resolve().GetFrameCount();

    public override void Register(IFrameRunnerWorkItem callback) => Resolve().Register(callback);

    internal static void SetThreadCurrent(LoopFrameProvider provider)
    {
        _threadCurrent = provider;
        _threadRun = GameRun.Current;
    }

    /// <summary>Makes the provider the current run's.</summary>
    internal static void SetRunCurrent(LoopFrameProvider provider) => GameRun.Current.Get<AmbientStreams>().Frames = provider;

    private static LoopFrameProvider Resolve() =>
        Current ?? throw new InvalidOperationException("no game loop has been created yet: frame operators need one");
}
