using Ko.Engine.Files;

namespace Ko.Engine.KeyValue;

/// <summary>
/// <see cref="IKeyValueStore"/> over files in one folder, one file per file name of the keys
/// (see <see cref="KeyValueKey"/> and <see cref="KeyValueFileFormat"/>). Each change rewrites its whole file
/// atomically. A damaged file reads as empty and is reported once; it stays on disk untouched until the next
/// successful write of that file, which first keeps a copy of it as "name.bad" so nothing is lost.
/// Reads are typed: an entry stored as another kind reads as absent, except that an int reads as a long.
/// </summary>
public sealed class KeyValueFileStore : IKeyValueStore
{
    private const int MaxBadCopies = 1000;

    private readonly Dictionary<string, FileState> _files = new(StringComparer.Ordinal);
    private readonly Action<string>? _reportError;

    public KeyValueFileStore(string folder, Action<string>? reportError = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        _reportError = reportError;
    }

    public string Folder { get; }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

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
        if (!TryParseKey(key, out var parsed)) return false;
        return Load(parsed.FileName).Entries.TryGetValue(parsed.Entry, out value);
    }

    public bool Set(string key, KeyValueValue value)
    {
        if (!TryParseKey(key, out var parsed)) return false;
        if (System.Text.Encoding.UTF8.GetByteCount(parsed.Entry) > KeyValueFileFormat.MaxEntryNameBytes)
        {
            Report($"key \"{key[..40]}...\": the entry name is too long");
            return false;
        }
        var state = Load(parsed.FileName);
        if (state.Entries.TryGetValue(parsed.Entry, out var old) && old.Equals(value) && !state.Damaged) return true;
        var next = new Dictionary<string, KeyValueValue>(state.Entries, StringComparer.Ordinal) { [parsed.Entry] = value };
        return Write(parsed.FileName, state, next);
    }

    /// <summary>True when the entry is gone afterwards (also when it was never there); false when the file could not be written.</summary>
    public bool Delete(string key)
    {
        if (!TryParseKey(key, out var parsed)) return false;
        var state = Load(parsed.FileName);
        if (!state.Entries.ContainsKey(parsed.Entry)) return true;
        var next = new Dictionary<string, KeyValueValue>(state.Entries, StringComparer.Ordinal);
        next.Remove(parsed.Entry);
        return Write(parsed.FileName, state, next);
    }

    /// <summary>True when the file was found damaged (or unreadable) and has not been rewritten since.</summary>
    public bool IsDamaged(string fileName) =>
        KeyValueKey.IsValidFileName(fileName, out _) && Load(fileName).Damaged;

    private bool TryParseKey(string key, out KeyValueKey parsed)
    {
        if (KeyValueKey.TryParse(key, out parsed, out var error)) return true;
        Report(error);
        return false;
    }

    private FileState Load(string fileName)
    {
        var path = PathOf(fileName);
        var stamp = FileStamp.Of(path);
        if (_files.TryGetValue(fileName, out var cached) && cached.Stamp == stamp) return cached;

        var state = new FileState(stamp);
        if (stamp.Exists)
        {
            string? why = null;
            if (!LocalFiles.TryReadAllBytes(path, out var bytes, out var readError)) why = readError;
            else if (KeyValueFileFormat.TryDecode(bytes, out var entries, out var decodeError)) state.Entries = entries;
            else why = decodeError;
            if (why != null)
            {
                state.Damaged = true;
                Report($"key-value file {path} cannot be used ({why}); it reads as empty and is kept until the next write saves a copy of it");
            }
        }
        _files[fileName] = state;
        return state;
    }

    private bool Write(string fileName, FileState state, Dictionary<string, KeyValueValue> entries)
    {
        var path = PathOf(fileName);
        if (state.Damaged && state.Stamp.Exists && !KeepBadCopy(path)) return false;
        byte[] bytes;
        try
        {
            bytes = KeyValueFileFormat.Encode(entries.OrderBy(e => e.Key, StringComparer.Ordinal));
        }
        catch (ArgumentException ex)
        {
            Report($"cannot encode {path}: {ex.Message}");
            return false;
        }
        if (!LocalFiles.TryWriteAllBytes(path, bytes, out var error))
        {
            Report(error ?? $"cannot write {path}");
            return false;
        }
        _files[fileName] = new FileState(FileStamp.Of(path)) { Entries = entries };
        return true;
    }

    private bool KeepBadCopy(string path)
    {
        var target = path + ".bad";
        for (var n = 2; File.Exists(target) && n <= MaxBadCopies; n++) target = $"{path}.{n}.bad";
        if (LocalFiles.TryCopy(path, target, out var error))
        {
            Report($"kept the damaged {path} as {target}");
            return true;
        }
        Report($"not overwriting the damaged {path}: its copy could not be kept ({error})");
        return false;
    }

    private void Report(string message) => _reportError?.Invoke(message);

    private sealed class FileState(FileStamp stamp)
    {
        public FileStamp Stamp { get; } = stamp;
        public Dictionary<string, KeyValueValue> Entries { get; set; } = new(StringComparer.Ordinal);
        public bool Damaged { get; set; }
    }
}
