using Ko.Game.Services.Analytics;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>The presenter's analytics port over the analytics service, looked up at each call.</summary>
public sealed class AnalyticsPort(Func<AnalyticsService?> analytics) : IInGameAnalytics
{
    public void GameClear(bool is2xMode) => analytics()?.SendGameClearEvent(is2xMode);
    public void GameOver(int deadId) => analytics()?.SendGameOverEvent(deadId);
    public void WatchHint(int hintId) => analytics()?.SendWatchedHintEvent(hintId);
}
