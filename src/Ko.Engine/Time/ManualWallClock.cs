namespace Ko.Engine.Time;

/// <summary>A wall clock that only moves when told to; for tests and headless runs.</summary>
public sealed class ManualWallClock : IWallClock
{
    private readonly object _gate = new();
    private DateTimeOffset _utcNow;
    private TimeSpan _elapsed;

    /// <param name="utcNow">The starting date; defaults to 2024-01-01 00:00 UTC so runs are reproducible.</param>
    public ManualWallClock(DateTimeOffset? utcNow = null) =>
        _utcNow = (utcNow ?? new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero)).ToUniversalTime();

    public DateTimeOffset UtcNow
    {
        get { lock (_gate) return _utcNow; }
    }

    public TimeSpan Elapsed
    {
        get { lock (_gate) return _elapsed; }
    }

    /// <summary>Moves both the date and the elapsed time forward. Negative amounts are refused: elapsed time is monotonic.</summary>
    public void Advance(TimeSpan amount)
    {
        if (amount < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(amount), amount, "the wall clock cannot run backwards");
        lock (_gate)
        {
            _utcNow += amount;
            _elapsed += amount;
        }
    }

    /// <summary>Sets the date (as a user changing the device clock would); elapsed time is unaffected.</summary>
    public void SetUtcNow(DateTimeOffset utcNow)
    {
        lock (_gate) _utcNow = utcNow.ToUniversalTime();
    }
}
