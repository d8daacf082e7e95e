namespace Ko.Engine.Scene.Templates;

/// <summary>
/// Parsed assets by path with a count of their users. <see cref="Acquire"/> loads on first use and counts
/// a reference; <see cref="Release"/> gives one back; <see cref="ReleaseUnreferenced"/> (called on a scene
/// load) drops what nobody holds, so the old scene's assets are not kept beside the new one's.
/// A failed load is not cached: the next acquire tries again.
/// </summary>
public sealed class RefCountedCache<T> where T : class
{
    private readonly Func<string, T?> _load;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public RefCountedCache(Func<string, T?> load) => _load = load;

    public int Count => _entries.Count;

    public bool IsLoaded(string path) => _entries.ContainsKey(path);

    public int ReferenceCount(string path) => _entries.TryGetValue(path, out var e) ? e.References : 0;

    public T? Acquire(string path)
    {
        if (!_entries.TryGetValue(path, out var entry))
        {
            var value = _load(path);
            if (value == null) return null;
            entry = new Entry(value);
            _entries.Add(path, entry);
        }
        entry.References++;
        return entry.Value;
    }

    /// <summary>The loaded value without counting a reference (null when not loaded).</summary>
    public T? Peek(string path) => _entries.TryGetValue(path, out var e) ? e.Value : null;

    public void Release(string path)
    {
        if (_entries.TryGetValue(path, out var entry) && entry.References > 0) entry.References--;
    }

    public int ReleaseUnreferenced()
    {
        var dropped = 0;
        foreach (var (path, entry) in _entries)
        {
            if (entry.References == 0 && _entries.Remove(path)) dropped++;
        }
        return dropped;
    }

    private sealed class Entry(T value)
    {
        public T Value { get; } = value;
        public int References { get; set; }
    }
}
