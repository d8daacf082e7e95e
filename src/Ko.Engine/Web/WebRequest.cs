using Ko.Engine.Sequences;

namespace Ko.Engine.Web;

/// <summary>
/// A GET in flight. The work runs on a worker; its outcome is taken over only when the main loop looks
/// (<see cref="Poll"/>, any result property, or the scheduler when a sequence yields the request), so no
/// callback ever runs on another thread. Yield it from a sequence to wait until it is done.
/// </summary>
public sealed class WebRequest : IWait, IDisposable
{
    private readonly Task<WebResult> _task;
    private readonly Action? _cancel;
    private WebResult? _result;

    /// <param name="task">Must not throw; a fault is still turned into a failure.</param>
    /// <param name="cancel">Asks the worker to stop; called at most once.</param>
    public WebRequest(string url, Task<WebResult> task, WebProgress? progress = null, Action? cancel = null)
    {
        Url = url;
        _task = task;
        _cancel = cancel;
        ProgressCounts = progress ?? new WebProgress();
    }

    /// <summary>A request that is over before it starts (a refused address, or a fake in tests).</summary>
    public static WebRequest Completed(string url, WebResult result) => new(url, Task.FromResult(result));

    public string Url { get; }

    public WebProgress ProgressCounts { get; }

    public bool IsDone => Poll();

    public bool IsSuccess => Poll() && _result!.IsSuccess;

    /// <summary>The outcome once done; null before.</summary>
    public WebResult? Result => Poll() ? _result : null;

    public int StatusCode => Result?.StatusCode ?? 0;

    public string? Error => Result?.Error;

    public byte[] Body => Result?.Body ?? [];

    /// <summary>0..1 by bytes when the length is known; 0 while the length is unknown; 1 once done.</summary>
    public float Progress
    {
        get
        {
            if (Poll()) return 1f;
            var total = ProgressCounts.TotalBytes;
            if (total is not > 0) return 0f;
            return (float)Math.Clamp((double)ProgressCounts.BytesReceived / total.Value, 0, 1);
        }
    }

    /// <summary>Takes over the worker's outcome when it is ready; true when the request is done.</summary>
    public bool Poll()
    {
        if (_result != null) return true;
        if (!_task.IsCompleted) return false;
        _result = _task.IsCompletedSuccessfully
            ? _task.Result
            : WebResult.Failure(0, _task.IsCanceled ? "cancelled" : _task.Exception?.GetBaseException().Message ?? "failed");
        return true;
    }

    /// <summary>Ends the request at once as a failure "cancelled"; a later answer is ignored.</summary>
    public void Cancel()
    {
        if (Poll()) return;
        _result = WebResult.Failure(0, "cancelled");
        _cancel?.Invoke();
    }

    public void Dispose() => Cancel();

    bool IWait.Begin(GameTimeView time) => Poll();

    bool IWait.Update(GameTimeView time) => Poll();
}
