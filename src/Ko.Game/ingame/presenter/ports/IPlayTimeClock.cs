namespace Ko.Game.InGame.Presenter;

/// <summary>The play-time clock, held still while the game-over popup is up.</summary>
public interface IPlayTimeClock
{
    void PausePlayTime();

    void ResumePlayTime();
}
