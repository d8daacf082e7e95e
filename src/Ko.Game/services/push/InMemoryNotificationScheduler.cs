namespace Ko.Game.Services.Push;

/// <summary>
/// Holds scheduled local notifications in memory (nothing reaches the operating system). With a clock it can
/// tell which ones would have fired by now.
/// </summary>
public sealed class InMemoryNotificationScheduler(Func<long>? now = null) : ILocalNotificationSdk
{
    private readonly List<ScheduledNotification> _scheduled = new();

    public bool IsInitialized { get; private set; }

    public int BadgeClears { get; private set; }

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public void Initialize() => IsInitialized = true;

    public void Schedule(int delaySeconds, string message, string title) =>
        _scheduled.Add(new ScheduledNotification((now?.Invoke() ?? 0) + delaySeconds, delaySeconds, message, title));

    public void CancelAll() => _scheduled.Clear();

    public void ClearBadge() => BadgeClears++;

    /// <summary>The notifications due at or before <paramref name="at"/>, in schedule order.</summary>
    public IEnumerable<ScheduledNotification> DueBy(long at) => _scheduled.Where(n => n.DueAt <= at);
}
