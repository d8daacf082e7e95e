namespace Ko.Game.Services.Notice;

/// <summary>What decides whether a notice or gift is offered: the current game time and the installed version.</summary>
public sealed class UnlockClock(Func<DateTime> now, Func<string> appVersion)
{
    public DateTime Now => now();

    public string AppVersion => appVersion();
}
