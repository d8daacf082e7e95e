using Ko.Engine.Time;
using R3;

namespace Ko.Engine.Streams;

/// <summary>
/// R3's frame source, advanced by the game loop once per logic frame. Frame operators
/// (<c>EveryUpdate</c>, <c>ThrottleFirstFrame</c>, <c>DebounceFrame</c>, ...) run their work here,
/// in registration order. Work registered while a frame runs starts on the next frame.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly GameClock _clock;
    private readonly object _gate = new();
    private readonly List<IFrameRunnerWorkItem> _pending = new();
    private readonly List<IFrameRunnerWorkItem> _running = new();

    public LoopFrameProvider(GameClock clock) => _clock = clock;

    /// <summary>Work items that will be advanced on the next frame.</summary>
    public int Count
    {
        get
        {
            lock (_gate) return _running.Count + _pending.Count;
        }
    }

    public override long GetFrameCount() => _clock.FrameCount;

    /// <summary>Thread-safe: frame operators may subscribe from other threads.</summary>
    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _pending.Add(callback);
    }

    /// <summary>Advances every registered item once; items that answer false are dropped.</summary>
    public void Tick()
    {
        lock (_gate)
        {
            if (_pending.Count > 0)
            {
                _running.AddRange(_pending);
                _pending.Clear();
            }
        }

        var frame = _clock.FrameCount;
        var count = _running.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var item = _running[i];
            bool keep;
            try
            {
                keep = item.MoveNext(frame);
            }
            catch (Exception ex)
            {
                // One broken operator must not stop the others; R3's handler decides what to do with it.
                keep = false;
                ObservableSystem.GetUnhandledExceptionHandler()(ex);
            }
            if (keep) _running[kept++] = item;
        }
        if (kept < count) _running.RemoveRange(kept, count - kept);
    }
}
