using R3;

namespace Ko.Engine.Streams;

/// <summary>
/// R3's process-wide default frame provider. It hands work to the frame provider of the loop running
/// on the calling thread, falling back to the loop installed last (work subscribed from other threads).
/// Several loops can so live side by side (tests run in parallel) without taking each other's work.
/// </summary>
public sealed class AmbientFrameProvider : FrameProvider
{
    [ThreadStatic] private static LoopFrameProvider? _threadCurrent;
    private static volatile LoopFrameProvider? _processCurrent;

    public static AmbientFrameProvider Instance { get; } = new();

    private AmbientFrameProvider()
    {
    }

    /// <summary>The provider work goes to from this thread; null before any loop has been installed.</summary>
    public static LoopFrameProvider? Current => _threadCurrent ?? _processCurrent;

    public override long GetFrameCount() => Resolve().GetFrameCount();

    public override void Register(IFrameRunnerWorkItem callback) => Resolve().Register(callback);

    internal static void SetThreadCurrent(LoopFrameProvider provider) => _threadCurrent = provider;

    internal static void SetProcessCurrent(LoopFrameProvider provider) => _processCurrent = provider;

    private static LoopFrameProvider Resolve() =>
        Current ?? throw new InvalidOperationException("no game loop has been created yet: frame operators need one");
}
