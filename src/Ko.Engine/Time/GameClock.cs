namespace Ko.Engine.Time;

/// <summary>
/// The fixed-step game clock. The loop calls <see cref="Advance"/> once per logic frame;
/// nothing in the game reads the wall clock for pacing.
/// </summary>
public sealed class GameClock
{
    public const int DefaultFps = 60;

    private double _timeScale = 1.0;

    public GameClock(int fps = DefaultFps)
    {
        if (fps <= 0) throw new ArgumentOutOfRangeException(nameof(fps));
        Fps = fps;
    }

    public int Fps { get; private set; }

    /// <summary>Frames advanced so far; the first <see cref="Advance"/> makes it 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier on game time; 2 is the double-speed mode. Never negative.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || double.IsNaN(value) ? 0 : value;
    }

    public double UnscaledDeltaTime => 1.0 / Fps;
    public double DeltaTime => UnscaledDeltaTime * _timeScale;

    /// <summary>Game seconds since start (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, as counted by frames.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>The target frame rate; the desktop host paces its tick by it.</summary>
    public void SetFps(int fps)
    {
        if (fps > 0) Fps = fps;
    }

    public void Advance()
    {
        FrameCount++;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }
}
