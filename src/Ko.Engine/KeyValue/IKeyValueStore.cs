namespace Ko.Engine.KeyValue;

/// <summary>
/// Small named files of tagged entries, addressed as "file?tag=entry" (for example "tmp?tag=h").
/// A missing file or entry reads as absent; a damaged file reads as empty and is reported, never thrown.
/// Writes return false when the file could not be written.
/// </summary>
public interface IKeyValueStore
{
    bool TryGetString(string key, out string value);
    bool SetString(string key, string value);
    bool TryGetInt(string key, out int value);
    bool SetInt(string key, int value);
    bool TryGetLong(string key, out long value);
    bool SetLong(string key, long value);
    bool TryGetBool(string key, out bool value);
    bool SetBool(string key, bool value);
    bool Has(string key);
    bool Delete(string key);
}
