namespace Ko.Engine.KeyValue;

/// <summary>A key-value store that keeps everything in memory, with the same keys and typing as the file store (tests, tools).</summary>
public sealed class MemoryKeyValueStore : KeyValueStoreBase
{
    private readonly Dictionary<KeyValueKey, KeyValueValue> _entries = new();

    public MemoryKeyValueStore(Action<string>? reportError = null) : base(reportError)
    {
    }

    /// <summary>When false every write fails, to try out how callers handle a full disk.</summary>
    public bool Writable { get; set; } = true;

    public int Count => _entries.Count;

    protected override bool TryGetEntry(KeyValueKey key, out KeyValueValue value) => _entries.TryGetValue(key, out value);

    protected override bool SetEntry(KeyValueKey key, KeyValueValue value)
    {
        if (!Writable) return false;
        _entries[key] = value;
        return true;
    }

    protected override bool DeleteEntry(KeyValueKey key)
    {
        if (!_entries.ContainsKey(key)) return true;
        if (!Writable) return false;
        _entries.Remove(key);
        return true;
    }
}
