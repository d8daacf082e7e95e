namespace Ko.Desktop.Tests.Wiring;

/// <summary>A device clock that moves only when told, for the game's wall-clock readings.</summary>
internal sealed class ManualDeviceClock : TimeProvider
{
    private DateTimeOffset _now;

    public ManualDeviceClock(DateTimeOffset start) => _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
