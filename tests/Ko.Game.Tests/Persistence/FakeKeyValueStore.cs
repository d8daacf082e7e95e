using Ko.Engine.KeyValue;

namespace Ko.Game.Tests.Persistence;

/// <summary>
/// In-memory key-value file. Writes to a key in <see cref="FailingWrites"/> return false; a write to a key in
/// <see cref="CrashingWrites"/> throws, standing in for the process dying at that moment.
/// </summary>
internal sealed class FakeKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);

    public HashSet<string> FailingWrites { get; } = new(StringComparer.Ordinal);
    public HashSet<string> CrashingWrites { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose write is done and then the process dies, before the caller hears of it.</summary>
    public HashSet<string> CrashingAfterWrites { get; } = new(StringComparer.Ordinal);

    public bool TryGetString(string key, out string value) => TryGet(key, out value);
    public bool SetString(string key, string value) => Set(key, value);
    public bool TryGetInt(string key, out int value) => TryGet(key, out value);
    public bool SetInt(string key, int value) => Set(key, value);
    public bool TryGetLong(string key, out long value) => TryGet(key, out value);
    public bool SetLong(string key, long value) => Set(key, value);
    public bool TryGetBool(string key, out bool value) => TryGet(key, out value);
    public bool SetBool(string key, bool value) => Set(key, value);
    public bool Has(string key) => _entries.ContainsKey(key);

    public bool Delete(string key)
    {
        // This check comes first, so a key listed in both sets returns false and does not throw.
        if (FailingWrites.Contains(key)) return false;
        if (CrashingWrites.Contains(key)) throw new SimulatedCrash(key);
        return _entries.Remove(key);
    }

    private bool TryGet<T>(string key, out T value)
    {
        // The stored type must match exactly: an entry written with SetInt is not found by
        // TryGetLong, although Has still reports the key.
        if (_entries.TryGetValue(key, out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }
        // On a miss a string comes back as null despite its non-nullable type, so callers must
        // test the result first.
        value = default!;
        return false;
    }

    private bool Set(string key, object value)
    {
        if (FailingWrites.Contains(key)) return false;
        if (CrashingWrites.Contains(key)) throw new SimulatedCrash(key);
        _entries[key] = value;
        if (CrashingAfterWrites.Contains(key)) throw new SimulatedCrash(key);
        return true;
    }
}

/// <summary>
/// Having its own type lets tests expect exactly this exception and not mistake another failure for
/// the simulated one.
/// </summary>
internal sealed class SimulatedCrash(string key) : Exception("crash while writing " + key);
