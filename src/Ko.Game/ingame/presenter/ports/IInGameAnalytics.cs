namespace Ko.Game.InGame.Presenter.Ports;

/// <summary>The analytics events of the in-game scene's outcomes.</summary>
public interface IInGameAnalytics
{
    void GameClear(bool is2xMode);

    void GameOver(int deadId);

    void WatchHint(int hintId);
}
