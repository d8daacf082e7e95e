namespace Ko.Game.App.Boot;

/// <summary>
/// The play clock's time base as the start-up and the background handling drive it. The game-time rule
/// service implements it; until it is wired the start-up uses <see cref="None"/>.
/// </summary>
public interface IPlayClock
{
    /// <summary>Restarts the time base after the server time is known.</summary>
    void Init();

    /// <summary>Banks the running play time as the application goes to the background.</summary>
    void OnBackground();

    /// <summary>Restarts the time base from now after a return from the background.</summary>
    void OnResume();

    public static readonly IPlayClock None = new NoPlayClock();

    private sealed class NoPlayClock : IPlayClock
    {
        public void Init() { }
        public void OnBackground() { }
        public void OnResume() { }
    }
}
