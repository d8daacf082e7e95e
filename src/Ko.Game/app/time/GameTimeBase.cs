namespace Ko.Game.App.Time;

/// <summary>The run's device clock, time host and server difference, read through <see cref="KoTimeUtil"/>.</summary>
public sealed class GameTimeBase
{
    public TimeProvider Clock { get; set; } = TimeProvider.System;
    public ServerTimeClient? Server { get; set; }
    public long DiffTimeFromServer { get; set; }
}
