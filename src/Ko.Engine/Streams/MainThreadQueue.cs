namespace Ko.Engine.Streams;

/// <summary>
/// Work handed to the loop thread from anywhere (SDK callbacks, worker jobs). Everything posted
/// runs at the start of the next frame, in posting order, never inside the call that posted it —
/// also when posted from the loop thread itself, so a handler never re-enters its caller.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Entry> _incoming = new();
    private List<Entry> _draining = new();

    /// <summary>Called when a posted action throws; without a handler the fault goes to stderr. The other actions still run.</summary>
    public event Action<Exception>? Faulted;

    public int PendingCount
    {
        get
        {
            lock (_gate) return _incoming.Count;
        }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _incoming.Add(new Entry(action, null, null));
    }

    /// <summary>Posts with a state object, so callers on a hot path need not allocate a closure.</summary>
    public void Post(Action<object?> action, object? state)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _incoming.Add(new Entry(null, action, state));
    }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next drain.</summary>
    public void Drain()
    {
        List<Entry> batch;
        lock (_gate)
        {
            if (_incoming.Count == 0) return;
            batch = _incoming;
            _incoming = _draining;
            _draining = batch;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            var entry = batch[i];
            try
            {
                if (entry.Plain != null) entry.Plain();
                else entry.WithState!(entry.State);
            }
            catch (Exception ex)
            {
                var handler = Faulted;
                if (handler != null) handler(ex);
                else Console.Error.WriteLine($"main-thread work failed: {ex}");
            }
        }
        batch.Clear();
    }

    private readonly record struct Entry(Action? Plain, Action<object?>? WithState, object? State);
}
