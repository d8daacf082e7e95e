using System.Diagnostics;

namespace Ko.Engine.Time;

/// <summary>The machine's clock. Only hosts create this; everything else receives an <see cref="IWallClock"/>.</summary>
public sealed class SystemWallClock : IWallClock
{
    private readonly long _startTimestamp = Stopwatch.GetTimestamp();

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_startTimestamp);
}
