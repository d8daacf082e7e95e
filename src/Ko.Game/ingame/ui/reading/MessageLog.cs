namespace Ko.Game.InGame.UI.Reading;

/// <summary>The last pages shown, oldest first; the oldest go once the log is full.</summary>
public sealed class MessageLog
{
    public const int Capacity = 100;

    private readonly Queue<MessageLogEntry> _entries = new();

    public int Count => _entries.Count;

    public IReadOnlyList<MessageLogEntry> Entries => _entries.ToArray();

    public void Add(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        _entries.Enqueue(new MessageLogEntry(name ?? string.Empty, text));
        while (_entries.Count > Capacity) _entries.Dequeue();
    }

    public void Clear() => _entries.Clear();
}
