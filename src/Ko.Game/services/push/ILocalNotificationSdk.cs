namespace Ko.Game.Services.Push;

/// <summary>Notifications the device shows by itself after a delay, while the game is away.</summary>
public interface ILocalNotificationSdk
{
    void Initialize();
    void Schedule(int delaySeconds, string message, string title);
    void CancelAll();
    void ClearBadge();
}
