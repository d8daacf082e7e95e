namespace Ko.Engine.Streams;

/// <summary>
/// Lets R3's <c>ObserveOn(SynchronizationContext)</c> and <c>await</c> continuations land on the loop thread
/// through the <see cref="MainThreadQueue"/>.
/// </summary>
public sealed class MainThreadSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public MainThreadQueue Queue { get; } = queue;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        Queue.Post(static s =>
        {
            var (callback, inner) = ((SendOrPostCallback, object?))s!;
            callback(inner);
        }, (d, state));
    }

    /// <summary>A blocking send would deadlock the loop thread waiting for itself; it is posted like any other work.</summary>
    public override void Send(SendOrPostCallback d, object? state) => Post(d, state);

    public override SynchronizationContext CreateCopy() => this;
}
