using Ko.Engine.Time;

namespace Ko.Engine.Sequences;

/// <summary>
/// Runs iterator sequences cooperatively on the main loop. Starting a sequence runs its first
/// step inside <see cref="Start"/>; later steps run in <see cref="Tick"/>, in start order.
/// A fault ends only the faulting sequence and is reported through <see cref="Faulted"/>.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock _clock;
    private readonly List<Sequence> _running = new();
    private bool _needsCompaction;

    public Scheduler(GameClock clock) => _clock = clock;

    public GameClock Clock => _clock;

    /// <summary>Called with a sequence and the exception that ended it. Without a handler the fault goes to stderr.</summary>
    public event Action<Sequence, Exception>? Faulted;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var s in _running) if (s.IsRunning) n++;
            return n;
        }
    }

    public Sequence Start(IEnumerator<Wait?> routine, object? owner = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(this, routine, owner, name);
        _running.Add(sequence);
        sequence.Run(new GameTimeView(_clock));
        return sequence;
    }

    /// <summary>Advances every sequence that was running before this frame began by one frame.</summary>
    public void Tick()
    {
        var time = new GameTimeView(_clock);
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            _running[i].Tick(time);
        }
        if (_needsCompaction)
        {
            _running.RemoveAll(static s => !s.IsRunning);
            _needsCompaction = false;
        }
    }

    /// <summary>Stops every sequence owned by <paramref name="owner"/> (an object destroyed or deactivated).</summary>
    public void StopOwnedBy(object owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && ReferenceEquals(s.Owner, owner)) s.Stop();
        }
    }

    public void StopAll()
    {
        for (var i = 0; i < _running.Count; i++) _running[i].Stop();
    }

    internal void OnEnded(Sequence sequence) => _needsCompaction = true;

    internal void Report(Sequence sequence, Exception ex)
    {
        var handler = Faulted;
        if (handler != null) handler(sequence, ex);
        else Console.Error.WriteLine($"sequence {sequence.Name ?? "(unnamed)"} failed: {ex}");
    }
}
