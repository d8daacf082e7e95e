using Ko.Engine.KeyValue;

namespace Ko.Game.Persistence.Saves;

/// <summary>
/// Read-or-seed helpers over the small key-value file: an entry that exists is returned as stored; a missing
/// one is stored with the default, so the next read finds the same value.
/// </summary>
public static class KeyValueFileUtility
{
    public static bool Get(IKeyValueStore store, string key, bool defaultValue)
    {
        if (store.TryGetBool(key, out var stored)) return stored;
        store.SetBool(key, defaultValue);
        return defaultValue;
    }

    public static string GetStr(IKeyValueStore store, string key, string defaultValue)
    {
        if (store.TryGetString(key, out var stored)) return stored;
        store.SetString(key, defaultValue);
        return defaultValue;
    }
}
