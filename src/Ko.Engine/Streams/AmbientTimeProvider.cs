using Ko.Engine.Scene;

namespace Ko.Engine.Streams;

/// <summary>
/// R3's process-wide default time provider: the game time of the loop running on the calling thread in the
/// current run, or of the loop installed last in the current run (<see cref="GameRun"/>). Before any loop
/// exists it is the system clock.
/// </summary>
public sealed class AmbientTimeProvider : TimeProvider
{
    [ThreadStatic] private static GameTimeProvider? _threadCurrent;
    [ThreadStatic] private static GameRun? _threadRun;

    public static AmbientTimeProvider Instance { get; } = new();

    private AmbientTimeProvider()
    {
    }

    public static TimeProvider Current
    {
        get
        {
            var run = GameRun.Current;
            return (TimeProvider?)(ReferenceEquals(_threadRun, run) ? _threadCurrent : null)
                ?? (TimeProvider?)run.FindUp<AmbientStreams>()?.Time ?? System;
        }
    }

    public override long TimestampFrequency => Current.TimestampFrequency;

    public override long GetTimestamp() => Current.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => Current.GetUtcNow();

    public override TimeZoneInfo LocalTimeZone => Current.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Current.CreateTimer(callback, state, dueTime, period);

    internal static void SetThreadCurrent(GameTimeProvider provider)
    {
        _threadCurrent = provider;
        _threadRun = GameRun.Current;
    }

    /// <summary>Makes the provider the current run's.</summary>
    internal static void SetRunCurrent(GameTimeProvider provider) => GameRun.Current.Get<AmbientStreams>().Time = provider;
}
