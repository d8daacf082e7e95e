using Ko.Engine.Sequences;

namespace Ko.Engine.Tweens;

/// <summary>
/// A value changing over time, advanced by a <see cref="TweenRunner"/> once per frame or by the
/// <see cref="TweenSequence"/> it belongs to. A sequence can yield a tween to wait until it completes or is killed.
/// Position runs from 0 to <see cref="FullDuration"/> (all loops); the delay comes before it.
/// </summary>
public abstract class Tween : IWait
{
    // Frames of 1/60 s summed as doubles must still reach a round duration.
    internal const double Epsilon = 1e-9;

    private double _delay;
    private double _delayElapsed;
    private double _position;
    private int _loops = 1;
    private bool _backwards;
    private bool _hasRendered;
    private bool _firstRender = true;
    private Action? _onComplete;
    private Action? _onKill;

    internal TweenRunner? Runner;
    internal TweenSequence? Parent;

    protected Tween()
    {
    }

    /// <summary>Length of one round, in seconds.</summary>
    public abstract double Duration { get; }

    public double Delay => _delay;
    public int Loops => _loops;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = EaseFunctions.Default;
    public EaseCurve? EaseCurve { get; private set; }

    /// <summary>When set, the tween runs on real time and ignores the game's time scale.</summary>
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>This tween's own speed factor, on top of the game's.</summary>
    public double TimeScale { get; private set; } = 1.0;

    /// <summary>When false the tween stays alive after completing so it can be played again.</summary>
    public bool AutoKill { get; private set; } = true;

    public bool IsPlaying { get; private set; }
    public bool IsBackwards => _backwards;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Position within all rounds, in seconds (0 until the delay has passed).</summary>
    public double Position => _position;

    /// <summary>All rounds together; infinite for endless loops.</summary>
    public double FullDuration => _loops < 0 ? double.PositiveInfinity : Duration * _loops;

    public Tween SetDelay(double seconds)
    {
        _delay = seconds > 0 && double.IsFinite(seconds) ? seconds : 0;
        return this;
    }

    /// <param name="count">Number of rounds; -1 for endless. 0 counts as 1.</param>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
        return this;
    }

    public Tween SetEase(EaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        EaseCurve = curve;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    public Tween SetTimeScale(double scale)
    {
        TimeScale = scale >= 0 && double.IsFinite(scale) ? scale : 0;
        return this;
    }

    public Tween SetAutoKill(bool autoKill)
    {
        AutoKill = autoKill;
        return this;
    }

    /// <summary>Adds an action run each time the tween completes (callers may add several).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Adds an action run when the tween is killed, also after completing with auto-kill on.</summary>
    public Tween OnKill(Action action)
    {
        _onKill += action;
        return this;
    }

    /// <summary>Resumes in the current direction.</summary>
    public void Play()
    {
        if (IsKilled || Parent != null) return;
        if (IsComplete) return;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void PlayForward()
    {
        if (IsKilled || Parent != null) return;
        if (_backwards && IsComplete) IsComplete = false;
        _backwards = false;
        if (!IsComplete) IsPlaying = true;
    }

    /// <summary>Runs back towards the start from where the tween is now; completes on reaching it.</summary>
    public void PlayBackwards()
    {
        if (IsKilled || Parent != null) return;
        if (!_backwards && IsComplete) IsComplete = false;
        _backwards = true;
        if (!IsComplete) IsPlaying = true;
    }

    /// <summary>Back to the beginning, forwards, the delay included.</summary>
    public void Restart()
    {
        if (IsKilled || Parent != null) return;
        if (_hasRendered) Goto(_position, 0, raiseCompletion: false);
        _position = 0;
        _delayElapsed = 0;
        _firstRender = true;
        _backwards = false;
        IsComplete = false;
        IsPlaying = true;
    }

    /// <summary>Jumps to the end and plays backwards towards the start, without the delay.</summary>
    public void RestartBackwards()
    {
        if (IsKilled || Parent != null) return;
        var end = _loops < 0 ? Duration : FullDuration;
        Goto(_hasRendered ? _position : 0, end, raiseCompletion: false);
        _position = end;
        _delayElapsed = _delay;
        _backwards = true;
        IsComplete = false;
        IsPlaying = true;
    }

    /// <summary>Jumps to the end (or the start when playing backwards) and completes. Endless tweens cannot complete.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete || Parent != null || _loops < 0) return;
        var target = _backwards ? 0 : FullDuration;
        Goto(_hasRendered ? _position : (_backwards ? FullDuration : 0), target, raiseCompletion: false);
        _position = target;
        _delayElapsed = _delay;
        Finish();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete && _loops >= 0 && Parent == null)
        {
            var target = _backwards ? 0 : FullDuration;
            Goto(_hasRendered ? _position : (_backwards ? FullDuration : 0), target, raiseCompletion: false);
            _position = target;
            IsComplete = true;
            Invoke(_onComplete);
        }
        MarkKilled();
    }

    bool IWait.Begin(GameTimeView time) => IsComplete || IsKilled;
    bool IWait.Update(GameTimeView time) => IsComplete || IsKilled;

    /// <summary>One frame of <paramref name="deltaTime"/> seconds (already scaled by the game, if this tween follows it).</summary>
    internal void Advance(double deltaTime)
    {
        if (!IsPlaying || IsKilled) return;
        var dt = deltaTime * TimeScale;
        if (dt <= 0) return;

        if (_delayElapsed + Epsilon < _delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed + Epsilon < _delay) return;
            dt = Math.Max(0, _delayElapsed - _delay);
            _delayElapsed = _delay;
        }

        var full = FullDuration;
        var from = _position;
        double to;
        bool finished;
        if (_backwards)
        {
            to = from - dt;
            finished = to <= Epsilon;
            if (finished) to = 0;
        }
        else
        {
            to = from + dt;
            finished = to + Epsilon >= full;
            if (finished) to = full;
        }
        if (Duration <= 0)
        {
            // Nothing to animate: show the end state and complete, endless loops included.
            to = _backwards ? 0 : Duration;
            finished = true;
        }

        Goto(from, to, raiseCompletion: false);
        _position = to;
        if (finished)
        {
            if (_backwards && from <= Epsilon && Duration > 0)
            {
                // Asked to play backwards while already at the start: nothing ran, so nothing completes.
                IsPlaying = false;
                return;
            }
            Finish();
        }
    }

    /// <summary>Shows the tween at local position <paramref name="to"/> of its full span (for sequences).</summary>
    internal void GotoNested(double from, double to)
    {
        if (IsKilled) return;
        var full = _loops < 0 ? Duration : FullDuration;
        from = Math.Clamp(from, 0, full);
        to = Math.Clamp(to, 0, full);
        Goto(from, to, raiseCompletion: true);
        _position = to;
    }

    /// <summary>The span of this tween inside a sequence: delay plus all rounds, endless loops counting as one.</summary>
    internal double NestedSpan => _delay + (_loops < 0 ? Duration : FullDuration);

    internal void ResetNested()
    {
        _firstRender = true;
        IsComplete = false;
    }

    internal void DetachFromRunner(TweenSequence parent)
    {
        Parent = parent;
        IsPlaying = false;
        Runner?.OnDetached();
        Runner = null;
    }

    internal void MarkKilled()
    {
        if (IsKilled) return;
        IsKilled = true;
        IsPlaying = false;
        OnKilled();
        Invoke(_onKill);
        Runner?.OnDetached();
    }

    /// <summary>Draws the tween between two local times of one round (0..<see cref="Duration"/>), in that direction.</summary>
    protected abstract void Render(double localFrom, double localTo, bool firstRender);

    protected virtual void OnKilled()
    {
    }

    protected float EvaluateEase(double linear)
    {
        var t = (float)Math.Clamp(linear, 0, 1);
        return EaseCurve != null ? EaseCurve.Evaluate(t) : EaseFunctions.Evaluate(Ease, t);
    }

    protected void Invoke(Action? action)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportFault(ex);
        }
    }

    internal void ReportFault(Exception ex)
    {
        var runner = Runner ?? Parent?.Runner;
        if (runner != null) runner.Report(this, ex);
        else Console.Error.WriteLine($"tween failed: {ex}");
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        Invoke(_onComplete);
        if (AutoKill) MarkKilled();
    }

    // Splits a move along the full timeline into the rounds it crosses, mirroring the odd rounds of a yoyo.
    private void Goto(double from, double to, bool raiseCompletion)
    {
        var d = Duration;
        if (d <= 0)
        {
            RenderOnce(0, 0);
            if (raiseCompletion) RaiseNestedCompletion(from, to);
            return;
        }

        var forward = to >= from;
        var (fromLoop, fromLocal) = Split(from, d, forward: !forward);
        var (toLoop, toLocal) = Split(to, d, forward);
        if (fromLoop == toLoop)
        {
            RenderOnce(Mirror(fromLoop, fromLocal, d), Mirror(toLoop, toLocal, d));
        }
        else if (forward)
        {
            RenderOnce(Mirror(fromLoop, fromLocal, d), Mirror(fromLoop, d, d));
            RenderOnce(Mirror(fromLoop, d, d), Mirror(toLoop, 0, d));
            RenderOnce(Mirror(toLoop, 0, d), Mirror(toLoop, toLocal, d));
        }
        else
        {
            RenderOnce(Mirror(fromLoop, fromLocal, d), Mirror(fromLoop, 0, d));
            RenderOnce(Mirror(fromLoop, 0, d), Mirror(toLoop, d, d));
            RenderOnce(Mirror(toLoop, d, d), Mirror(toLoop, toLocal, d));
        }
        if (raiseCompletion) RaiseNestedCompletion(from, to);
    }

    // Inside a sequence a member completes each time the sequence carries it to its end.
    private void RaiseNestedCompletion(double from, double to)
    {
        var full = _loops < 0 ? Duration : FullDuration;
        if (to + Epsilon >= full)
        {
            if (IsComplete) return;
            IsComplete = true;
            Invoke(_onComplete);
        }
        else
        {
            IsComplete = false;
        }
    }

    private void RenderOnce(double localFrom, double localTo)
    {
        var first = _firstRender;
        _firstRender = false;
        _hasRendered = true;
        Render(localFrom, localTo, first);
    }

    // The round a position falls in. A position exactly on a boundary belongs to the round
    // being left in the direction of travel, so a round's end is drawn before the next begins.
    private (int Loop, double Local) Split(double position, double d, bool forward)
    {
        var maxLoop = _loops < 0 ? int.MaxValue : _loops - 1;
        var loop = (int)Math.Min(Math.Floor(position / d), maxLoop);
        if (loop < 0) loop = 0;
        var local = position - loop * d;
        if (forward && loop > 0 && local <= Epsilon)
        {
            loop--;
            local = d;
        }
        return (loop, Math.Clamp(local, 0, d));
    }

    private double Mirror(int loop, double local, double d) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? d - local : local;
}
