/*
 * Keeps topics in a set and declares the message events without raising them, so attached handlers
 * are not called.
 */
namespace Ko.Game.Services.Push;

/// <summary>Remembers the subscribed topics; no message ever arrives.</summary>
public sealed class InMemoryPushMessaging : IPushMessagingSdk
{
    /// <summary>
    /// Subscribing twice keeps one entry; topics differing only in case stay separate.
    /// </summary>
    private readonly HashSet<string> _topics = new(StringComparer.Ordinal);

    public event Action<string>? TokenReceived;
    public event Action<string>? MessageReceived;

    public IReadOnlyCollection<string> Topics => _topics;

    public bool HasHandlers => TokenReceived is not null && MessageReceived is not null;

    public void Subscribe(string topic) => _topics.Add(topic);

    public void Unsubscribe(string topic) => _topics.Remove(topic);
}
