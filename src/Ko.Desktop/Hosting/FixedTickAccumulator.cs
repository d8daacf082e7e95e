namespace Ko.Desktop.Hosting;

/// <summary>
/// Turns real time between rendered frames into whole logic ticks. A fast screen (144 Hz) renders
/// several frames per tick and the game does not speed up; a late frame runs the ticks it missed,
/// up to <see cref="MaxTicksPerFrame"/> — beyond that (a debugger pause, a dragged window) the
/// time is dropped instead of fast-forwarding the game.
/// </summary>
public sealed class FixedTickAccumulator
{
    // Frame times of a vsynced display wobble around the tick length; within this much they count as exact.
    private const double SnapToleranceSeconds = 0.0002;

    private double _accumulated;

    public FixedTickAccumulator(double tickSeconds = 1.0 / 60.0, int maxTicksPerFrame = 5)
    {
        if (!(tickSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(tickSeconds));
        if (maxTicksPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxTicksPerFrame));
        TickSeconds = tickSeconds;
        MaxTicksPerFrame = maxTicksPerFrame;
    }

    public double TickSeconds { get; }

    public int MaxTicksPerFrame { get; }

    /// <summary>How far (0..1) the time is between the last tick and the next, for smoothing drawings.</summary>
    public double Alpha => _accumulated / TickSeconds;

    /// <summary>Seconds thrown away so far because a frame came too late to catch up.</summary>
    public double DroppedSeconds { get; private set; }

    /// <summary>Adds the real seconds since the previous frame and returns how many ticks to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (double.IsNaN(elapsedSeconds) || elapsedSeconds <= 0) return 0;
        if (double.IsInfinity(elapsedSeconds)) elapsedSeconds = TickSeconds * (MaxTicksPerFrame + 1);

        var whole = Math.Round(elapsedSeconds / TickSeconds);
        if (whole >= 1 && Math.Abs(elapsedSeconds - whole * TickSeconds) < SnapToleranceSeconds)
            elapsedSeconds = whole * TickSeconds;

        _accumulated += elapsedSeconds;
        var ticks = (int)Math.Min(MaxTicksPerFrame, Math.Floor((_accumulated + 1e-9) / TickSeconds));
        _accumulated -= ticks * TickSeconds;
        if (_accumulated < 0) _accumulated = 0;
        if (ticks == MaxTicksPerFrame && _accumulated >= TickSeconds)
        {
            DroppedSeconds += _accumulated;
            _accumulated = 0;
        }
        return ticks;
    }

    public void Reset() => _accumulated = 0;
}
