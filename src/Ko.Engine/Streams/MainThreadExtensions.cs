using R3;

namespace Ko.Engine.Streams;

public static class MainThreadExtensions
{
    /// <summary>Delivers the notifications of a stream fed from any thread on the loop thread, at the start of the next frame.</summary>
    public static Observable<T> ObserveOnMainThread<T>(this Observable<T> source, MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        return source.ObserveOn(new MainThreadSynchronizationContext(queue));
    }
}
