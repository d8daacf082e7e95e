using Ko.Game.App.Boot;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>
/// The start-up's play clock as the game-time service of the moment: the boot environment outlives a reset of
/// the singletons (a reboot, a new test run), so it asks for the service on every call instead of keeping one.
/// </summary>
public sealed class CurrentGameTimeClock : IPlayClock
{
    public static readonly CurrentGameTimeClock Instance = new();

    private CurrentGameTimeClock()
    {
    }

    public void Init() => GameTimeService.I.Init();

    public void OnBackground() => GameTimeService.I.OnBackground();

    public void OnResume() => GameTimeService.I.OnResume();
}
