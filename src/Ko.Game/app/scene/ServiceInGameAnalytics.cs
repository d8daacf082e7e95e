using Ko.Game.InGame.Presenter;

namespace Ko.Game.App.Scene;

/// <summary>The in-game outcomes sent through the run's analytics service; nothing is sent before it exists.</summary>
public sealed class ServiceInGameAnalytics : IInGameAnalytics
{
    public void GameClear(bool is2xMode) => Service.Analytics?.SendGameClearEvent(is2xMode);

    public void GameOver(int deadId) => Service.Analytics?.SendGameOverEvent(deadId);

    public void WatchHint(int hintId) => Service.Analytics?.SendWatchedHintEvent(hintId);
}
