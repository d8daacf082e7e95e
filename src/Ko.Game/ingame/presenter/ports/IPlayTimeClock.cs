namespace Ko.Game.InGame.Presenter.Ports;

/// <summary>The play-time clock, held still while the game-over popup is up.</summary>
public interface IPlayTimeClock
{
    void PausePlayTime();

    void ResumePlayTime();

    /// <summary>Seconds played since the save was loaded, not yet added to the save.</summary>
    long GetPlayTime();
}
