using Ko.Engine.Time;

namespace Ko.Engine.Sequences;

/// <summary>What a wait may read of the clock for one frame.</summary>
public readonly struct GameTimeView
{
    private readonly GameClock _clock;

    public GameTimeView(GameClock clock) => _clock = clock;

    public double DeltaTime => _clock.DeltaTime;
    public double UnscaledDeltaTime => _clock.UnscaledDeltaTime;
    public long FrameCount => _clock.FrameCount;
    public double TimeScale => _clock.TimeScale;
}
