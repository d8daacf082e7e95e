namespace Ko.Engine.Streams;

/// <summary>
/// R3's process-wide default time provider: the game time of the loop running on the calling thread,
/// or of the loop installed last. Before any loop exists it is the system clock.
/// </summary>
public sealed class AmbientTimeProvider : TimeProvider
{
    [ThreadStatic] private static GameTimeProvider? _threadCurrent;
    private static volatile GameTimeProvider? _processCurrent;

    public static AmbientTimeProvider Instance { get; } = new();

    private AmbientTimeProvider()
    {
    }

    public static TimeProvider Current => (TimeProvider?)_threadCurrent ?? (TimeProvider?)_processCurrent ?? System;

    public override long TimestampFrequency => Current.TimestampFrequency;

    public override long GetTimestamp() => Current.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => Current.GetUtcNow();

    public override TimeZoneInfo LocalTimeZone => Current.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Current.CreateTimer(callback, state, dueTime, period);

    internal static void SetThreadCurrent(GameTimeProvider provider) => _threadCurrent = provider;

    internal static void SetProcessCurrent(GameTimeProvider provider) => _processCurrent = provider;
}
