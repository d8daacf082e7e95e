namespace Ko.Game.Services.Push;

/// <summary>Remote push messages: the token and message notifications, and topic subscriptions.</summary>
public interface IPushMessagingSdk
{
    event Action<string>? TokenReceived;
    event Action<string>? MessageReceived;

    void Subscribe(string topic);
    void Unsubscribe(string topic);
}
