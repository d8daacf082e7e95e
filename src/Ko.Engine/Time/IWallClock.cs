namespace Ko.Engine.Time;

/// <summary>
/// The real-world clock, kept behind an interface so game logic and tests never read the machine's clock directly.
/// </summary>
public interface IWallClock
{
    /// <summary>The current date and time in UTC.</summary>
    DateTimeOffset UtcNow { get; }

    /// <summary>Time since the clock was created; never goes backwards, unaffected by changes to the system date.</summary>
    TimeSpan Elapsed { get; }
}
