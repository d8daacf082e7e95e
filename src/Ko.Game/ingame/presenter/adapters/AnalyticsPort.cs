using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.Services.Analytics;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>
/// The presenter's and the scripts' analytics over the analytics service. The service is looked up at each
/// call because a reboot replaces it; before it exists the events are dropped.
/// </summary>
public sealed class AnalyticsPort(Func<AnalyticsService?> analytics) : IInGameAnalytics, IAnalyticsService
{
    public void GameClear(bool is2xMode) => analytics()?.SendGameClearEvent(is2xMode);
    public void GameOver(int deadId) => analytics()?.SendGameOverEvent(deadId);
    public void WatchHint(int hintId) => analytics()?.SendWatchedHintEvent(hintId);
    public void SendCommandEvent(string eventName) => analytics()?.SendEvent(eventName);
}
