namespace Ko.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline, itself a tween (loops, delay, backwards, waits).
/// Members are taken over from their runner; their own delays, eases and loops still apply
/// (endless members count as one round). The layout is fixed once the sequence has started.
/// Unlike single tweens a sequence does not play until <see cref="Tween.Play"/> is called.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> _entries = new();
    private readonly List<Callback> _callbacks = new();
    private double _duration;
    private double _lastStart;
    private bool _locked;

    public override double Duration => _duration;

    public int Count => _entries.Count;

    /// <summary>Adds a tween after everything so far.</summary>
    public TweenSequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween starting together with the one added last.</summary>
    public TweenSequence Join(Tween tween) => Insert(_lastStart, tween);

    public TweenSequence Insert(double atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("the tween already belongs to a sequence", nameof(tween));
        if (tween.IsKilled) throw new ArgumentException("the tween has been killed", nameof(tween));
        var at = Math.Max(0, atSeconds);
        tween.DetachFromRunner(this);
        _entries.Add(new Entry(tween, at));
        _lastStart = at;
        _duration = Math.Max(_duration, at + tween.NestedSpan);
        return this;
    }

    public TweenSequence AppendInterval(double seconds)
    {
        EnsureOpen();
        _duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Inserts a pause at the very beginning, moving everything added so far later.</summary>
    public TweenSequence PrependInterval(double seconds)
    {
        EnsureOpen();
        var shift = Math.Max(0, seconds);
        for (var i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { Start = _entries[i].Start + shift };
        for (var i = 0; i < _callbacks.Count; i++) _callbacks[i] = _callbacks[i] with { Time = _callbacks[i].Time + shift };
        _lastStart += shift;
        _duration += shift;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public TweenSequence InsertCallback(double atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        var at = Math.Max(0, atSeconds);
        _callbacks.Add(new Callback(at, callback));
        _duration = Math.Max(_duration, at);
        return this;
    }

    protected override void Render(double localFrom, double localTo, bool firstRender)
    {
        _locked = true;
        if (firstRender)
        {
            for (var i = 0; i < _entries.Count; i++) _entries[i].Tween.ResetNested();
        }
        if (localTo >= localFrom)
        {
            for (var i = 0; i < _callbacks.Count; i++)
            {
                var c = _callbacks[i];
                var passed = (c.Time > localFrom + Epsilon || (firstRender && c.Time >= localFrom - Epsilon)) && c.Time <= localTo + Epsilon;
                if (passed) Invoke(c.Action);
            }
            for (var i = 0; i < _entries.Count; i++) RenderEntry(_entries[i], localFrom, localTo);
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0; i--) RenderEntry(_entries[i], localFrom, localTo);
        }
    }

    protected override void OnKilled()
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween.MarkKilled();
    }

    private static void RenderEntry(Entry entry, double localFrom, double localTo)
    {
        var tween = entry.Tween;
        if (tween.IsKilled) return;
        var start = entry.Start + tween.Delay;
        var end = entry.Start + tween.NestedSpan;
        var low = Math.Min(localFrom, localTo);
        var high = Math.Max(localFrom, localTo);
        // Members the move does not reach keep what they last showed (and members not yet begun show nothing).
        if (end < low - Epsilon || start > high + Epsilon) return;
        try
        {
            tween.GotoNested(localFrom - start, localTo - start);
        }
        catch (Exception ex)
        {
            tween.ReportFault(ex);
            tween.MarkKilled();
        }
    }

    private void EnsureOpen()
    {
        if (_locked) throw new InvalidOperationException("a tween sequence cannot be changed once it has started playing");
        if (IsKilled) throw new InvalidOperationException("the tween sequence has been killed");
    }

    private readonly record struct Entry(Tween Tween, double Start);

    private readonly record struct Callback(double Time, Action Action);
}
