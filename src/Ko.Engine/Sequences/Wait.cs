namespace Ko.Engine.Sequences;

/// <summary>
/// The waits a sequence can yield. Yielding <c>null</c> also waits for the next frame;
/// yielding an <see cref="System.Collections.IEnumerator"/> runs it inline as a nested step
/// (its first step at once); yielding a <see cref="Sequence"/> waits until it ends.
/// </summary>
public static class Wait
{
    public static IWait NextFrame { get; } = new FramesWait(1);

    public static IWait Frames(int count) => count <= 1 ? NextFrame : new FramesWait(count);

    /// <summary>Seconds of game time, which runs faster under a time scale above 1.</summary>
    public static IWait Seconds(double seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static IWait RealSeconds(double seconds) => new SecondsWait(seconds, scaled: false);

    /// <summary>Goes on as soon as the condition holds (checked when yielded, then each frame).</summary>
    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static IWait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Waits until every given sequence has ended.</summary>
    public static IWait All(params Sequence?[] sequences) => new AllWait(sequences);

    public static IWait All(IReadOnlyList<Sequence?> sequences) => new AllWait(sequences);

    private sealed class FramesWait(int count) : IWait
    {
        private int _left;

        public bool Begin(GameTimeView time)
        {
            _left = count;
            return false;
        }

        public bool Update(GameTimeView time) => --_left <= 0;
    }

    private sealed class SecondsWait(double seconds, bool scaled) : IWait
    {
        // A tolerance so 60 frames of 1/60 s reliably make one second.
        private const double Epsilon = 1e-9;
        private double _elapsed;

        public bool Begin(GameTimeView time)
        {
            _elapsed = 0;
            return seconds <= 0;
        }

        public bool Update(GameTimeView time)
        {
            _elapsed += scaled ? time.DeltaTime : time.UnscaledDeltaTime;
            return _elapsed + Epsilon >= seconds;
        }
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : IWait
    {
        public bool Begin(GameTimeView time) => condition() == expected;
        public bool Update(GameTimeView time) => condition() == expected;
    }

    private sealed class AllWait(IReadOnlyList<Sequence?> sequences) : IWait
    {
        public bool Begin(GameTimeView time) => AllEnded();
        public bool Update(GameTimeView time) => AllEnded();

        private bool AllEnded()
        {
            for (var i = 0; i < sequences.Count; i++)
            {
                if (sequences[i] is { IsRunning: true }) return false;
            }
            return true;
        }
    }
}
