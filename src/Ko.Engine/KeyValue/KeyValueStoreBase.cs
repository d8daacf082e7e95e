namespace Ko.Engine.KeyValue;

/// <summary>
/// The typed reads and writes shared by every key-value store, over three untyped operations.
/// Reads are typed: an entry stored as another kind reads as absent, except that an int reads as a long.
/// Bad keys are refused (false) and reported.
/// </summary>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    private readonly Action<string>? _reportError;

    protected KeyValueStoreBase(Action<string>? reportError) => _reportError = reportError;

    public bool TryGetString(string key, out string value)
    {
        value = "";
        if (!TryGet(key, out var stored) || stored.Kind != KeyValueKind.String) return false;
        value = stored.Text ?? "";
        return true;
    }

    public bool SetString(string key, string value) => Set(key, KeyValueValue.Of(value ?? ""));

    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        if (!TryGet(key, out var stored) || stored.Kind != KeyValueKind.Int) return false;
        value = (int)stored.Number;
        return true;
    }

    public bool SetInt(string key, int value) => Set(key, KeyValueValue.Of(value));

    public bool TryGetLong(string key, out long value)
    {
        value = 0;
        if (!TryGet(key, out var stored) || stored.Kind is not (KeyValueKind.Long or KeyValueKind.Int)) return false;
        value = stored.Number;
        return true;
    }

    public bool SetLong(string key, long value) => Set(key, KeyValueValue.Of(value));

    public bool TryGetBool(string key, out bool value)
    {
        value = false;
        if (!TryGet(key, out var stored) || stored.Kind != KeyValueKind.Bool) return false;
        value = stored.Number != 0;
        return true;
    }

    public bool SetBool(string key, bool value) => Set(key, KeyValueValue.Of(value));

    public bool TryGetFloat(string key, out float value)
    {
        value = 0;
        if (!TryGet(key, out var stored) || stored.Kind != KeyValueKind.Float) return false;
        value = stored.Single;
        return true;
    }

    public bool SetFloat(string key, float value) => Set(key, KeyValueValue.Of(value));

    /// <summary>The stored bytes, as a copy the caller may change.</summary>
    public bool TryGetBytes(string key, out byte[] value)
    {
        value = [];
        if (!TryGet(key, out var stored) || stored.Kind != KeyValueKind.Bytes) return false;
        value = (byte[])(stored.Bytes ?? []).Clone();
        return true;
    }

    public bool SetBytes(string key, ReadOnlySpan<byte> value) => Set(key, KeyValueValue.Of(value));

    public bool Has(string key) => TryGet(key, out _);

    public bool TryGet(string key, out KeyValueValue value)
    {
        value = default;
        return TryParseKey(key, out var parsed) && TryGetEntry(parsed, out value);
    }

    public bool Set(string key, KeyValueValue value)
    {
        if (!TryParseKey(key, out var parsed)) return false;
        if (System.Text.Encoding.UTF8.GetByteCount(parsed.Entry) > KeyValueFileFormat.MaxEntryNameBytes)
        {
            Report($"key \"{key[..40]}...\": the entry name is too long");
            return false;
        }
        return SetEntry(parsed, value);
    }

    /// <summary>True when the entry is gone afterwards (also when it was never there); false when it could not be stored.</summary>
    public bool Delete(string key) => TryParseKey(key, out var parsed) && DeleteEntry(parsed);

    protected abstract bool TryGetEntry(KeyValueKey key, out KeyValueValue value);

    protected abstract bool SetEntry(KeyValueKey key, KeyValueValue value);

    protected abstract bool DeleteEntry(KeyValueKey key);

    protected void Report(string message) => _reportError?.Invoke(message);

    private bool TryParseKey(string key, out KeyValueKey parsed)
    {
        if (KeyValueKey.TryParse(key, out parsed, out var error)) return true;
        Report(error);
        return false;
    }
}
