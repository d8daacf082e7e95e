using System.Diagnostics.CodeAnalysis;

namespace Ko.Engine.Sequences;

/// <summary>
/// One step a sequence yields. A step is only ever one of the engine's waits (the factories below,
/// or any <see cref="IWait"/> through <see cref="For(IWait)"/>), a <see cref="Sequence"/> (wait until it
/// ends; converts implicitly), or a nested sequence through <see cref="For(IEnumerator{Wait?})"/>, which
/// runs inline with its first step at once. Yielding <c>null</c> waits for the next frame.
/// Because a sequence is an <c>IEnumerator&lt;Wait?&gt;</c>, yielding anything else does not compile.
/// </summary>
public sealed class Wait
{
    private Wait(IWait awaited) => Awaited = awaited;

    private Wait(IEnumerator<Wait?> nested) => Nested = nested;

    /// <summary>The wait to begin and then update each frame; null when the step is a nested sequence.</summary>
    internal IWait? Awaited { get; }

    /// <summary>The nested sequence to run inline; null when the step is a wait.</summary>
    internal IEnumerator<Wait?>? Nested { get; }

    public static Wait NextFrame { get; } = new(new FramesWait(1));

    public static Wait Frames(int count) => count <= 1 ? NextFrame : new(new FramesWait(count));

    /// <summary>Seconds of game time, which runs faster under a time scale above 1.</summary>
    public static Wait Seconds(double seconds) => new(new SecondsWait(seconds, scaled: true));

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new(new SecondsWait(seconds, scaled: false));

    /// <summary>Goes on as soon as the condition holds (checked when yielded, then each frame).</summary>
    public static Wait Until(Func<bool> condition) => new(new ConditionWait(condition, expected: true));

    public static Wait While(Func<bool> condition) => new(new ConditionWait(condition, expected: false));

    /// <summary>Waits until every given sequence has ended.</summary>
    public static Wait All(params Sequence?[] sequences) => new(new AllWait(sequences));

    public static Wait All(IReadOnlyList<Sequence?> sequences) => new(new AllWait(sequences));

    /// <summary>Waits on a tween, a web request, an animation or any other wait.</summary>
    public static Wait For(IWait wait)
    {
        ArgumentNullException.ThrowIfNull(wait);
        return new(wait);
    }

    /// <summary>Runs a nested sequence inline: its first step at once, the outer one going on when it ends.</summary>
    public static Wait For(IEnumerator<Wait?> nested)
    {
        ArgumentNullException.ThrowIfNull(nested);
        return new(nested);
    }

    /// <summary>Waits until the sequence ends; a missing sequence only waits for the next frame, like <c>null</c>.</summary>
    [return: NotNullIfNotNull(nameof(sequence))]
    public static implicit operator Wait?(Sequence? sequence) => sequence?.UntilEnded;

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
