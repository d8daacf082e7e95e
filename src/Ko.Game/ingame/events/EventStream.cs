using R3;

namespace Ko.Game.InGame.Events;

/// <summary>
/// An event stream that delivers synchronously: every subscriber's reaction has run (at least its first
/// step) before <see cref="Publish"/> returns. It is an observable, so subscribers can filter or throttle.
/// A subscriber that throws is reported and does not keep the others from hearing the event.
/// </summary>
public sealed class EventStream<T> : Observable<T>, IDisposable
{
    private readonly Subject<T> _subject = new();

    /// <summary>Receives a subscriber's failure; without a handler it goes to stderr.</summary>
    public Action<Exception>? ErrorReported { get; set; }

    public void Publish(T value)
    {
        try
        {
            _subject.OnNext(value);
        }
        catch (Exception ex)
        {
            if (ErrorReported != null) ErrorReported(ex);
            else Console.Error.WriteLine($"event subscriber failed: {ex}");
        }
    }

    public IDisposable Subscribe(Action<T> onNext) => ObservableSubscribeExtensions.Subscribe(this, onNext);

    // The observer's own subscription slot is filled by the caller: hand the subject plain callbacks.
    protected override IDisposable SubscribeCore(Observer<T> observer) =>
        _subject.Subscribe(observer.OnNext, observer.OnErrorResume, observer.OnCompleted);

    public void Dispose() => _subject.Dispose();
}
