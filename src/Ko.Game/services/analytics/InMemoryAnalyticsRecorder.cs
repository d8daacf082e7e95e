namespace Ko.Game.Services.Analytics;

/// <summary>
/// Keeps the analytics events in memory instead of sending them anywhere; tests and the state dump read them.
/// Nothing is logged.
/// </summary>
public sealed class InMemoryAnalyticsRecorder : IAnalyticsSdk
{
    private readonly List<string> _events = new();

    public bool IsInitialized { get; private set; }

    public string? UserId { get; private set; }

    public IReadOnlyList<string> Events => _events;

    public void Initialize() => IsInitialized = true;

    public void SetCustomId(string userId) => UserId = userId;

    public void AddDesignEvent(string eventName) => _events.Add(eventName);

    public void Clear() => _events.Clear();
}
