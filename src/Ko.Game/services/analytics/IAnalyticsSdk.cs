namespace Ko.Game.Services.Analytics;

/// <summary>The game-analytics service: design events by name, and a custom user id.</summary>
public interface IAnalyticsSdk
{
    void Initialize();
    void SetCustomId(string userId);
    void AddDesignEvent(string eventName);
}
