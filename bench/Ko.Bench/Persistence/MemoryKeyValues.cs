/*
 * Keeps the values of all types in one in-memory dictionary, with the typed methods passing
 * through the private Set and Get.
 */
using Ko.Engine.KeyValue;

namespace Ko.Bench.Persistence;

/// <summary>Plain dictionary key-values, so the player store's small files cost nothing in the measurements.</summary>
internal sealed class MemoryKeyValues : IKeyValueStore
{
    /// <summary>
    /// Types share one key space, so SetInt replaces a string stored under the same key.
    /// </summary>
    private readonly Dictionary<string, object> _entries = new();
    public bool TryGetString(string key, out string value) => Get(key, out value);
    public bool SetString(string key, string value) => Set(key, value);
    public bool TryGetInt(string key, out int value) => Get(key, out value);
    public bool SetInt(string key, int value) => Set(key, value);
    public bool TryGetLong(string key, out long value) => Get(key, out value);
    public bool SetLong(string key, long value) => Set(key, value);
    public bool TryGetBool(string key, out bool value) => Get(key, out value);
    public bool SetBool(string key, bool value) => Set(key, value);
    public bool Has(string key) => _entries.ContainsKey(key);
    public bool Delete(string key) => _entries.Remove(key);
    private bool Set(string key, object value) { _entries[key] = value; return true; }
    /// <summary>
    /// Succeeds only if the stored value has exactly the requested type: an int saved with SetInt
    /// is not found by TryGetLong. On failure the out value is the type's default, which is null
    /// for strings.
    /// </summary>
    private bool Get<T>(string key, out T value)
    {
        if (_entries.TryGetValue(key, out var v) && v is T t) { value = t; return true; }
        value = default!;
        return false;
    }
}
