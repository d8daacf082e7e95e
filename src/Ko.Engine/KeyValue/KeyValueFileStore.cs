/*
 * Serves entries from a cache of decoded files that is compared with the disk on each access. The
 * base class parses the key and calls one of the three overrides, which get the file's state from
 * Load. A change is made on a copy of the entries, and Write replaces the cached state only after
 * the file was saved, so a failed write leaves the cache as it was. The cache has no lock, so
 * calls must not overlap.
 */
using Ko.Engine.Files;

namespace Ko.Engine.KeyValue;

/// <summary>
/// <see cref="IKeyValueStore"/> over files in one folder, one file per file name of the keys
/// (see <see cref="KeyValueKey"/> and <see cref="KeyValueFileFormat"/>). Each change rewrites its whole file
/// atomically. A damaged file reads as empty and is reported once; it stays on disk untouched until the next
/// successful write of that file, which first keeps a copy of it as "name.bad" so nothing is lost.
/// </summary>
public sealed class KeyValueFileStore : KeyValueStoreBase
{
    private const int MaxBadCopies = 1000;

    private readonly Dictionary<string, FileState> _files = new(StringComparer.Ordinal);

    public KeyValueFileStore(string folder, Action<string>? reportError = null) : base(reportError)
    {
        // The full path is fixed here, so a later change of the current directory does not move
        // the store.
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    protected override bool TryGetEntry(KeyValueKey key, out KeyValueValue value) =>
        Load(key.FileName).Entries.TryGetValue(key.Entry, out value);

    protected override bool SetEntry(KeyValueKey key, KeyValueValue value)
    {
        var state = Load(key.FileName);
        // Setting what is already stored succeeds without a write. The kind counts too, so a long
        // 5 over an int 5 is written.
        if (state.Entries.TryGetValue(key.Entry, out var old) && old.Equals(value) && !state.Damaged) return true;
        var next = new Dictionary<string, KeyValueValue>(state.Entries, StringComparer.Ordinal) { [key.Entry] = value };
        return Write(key.FileName, state, next);
    }

    protected override bool DeleteEntry(KeyValueKey key)
    {
        var state = Load(key.FileName);
        // A damaged file has no entries, so deleting from it succeeds and leaves it untouched.
        if (!state.Entries.ContainsKey(key.Entry)) return true;
        var next = new Dictionary<string, KeyValueValue>(state.Entries, StringComparer.Ordinal);
        next.Remove(key.Entry);
        return Write(key.FileName, state, next);
    }

    /// <summary>True when the file was found damaged (or unreadable) and has not been rewritten since.</summary>
    public bool IsDamaged(string fileName) =>
        KeyValueKey.IsValidFileName(fileName, out _) && Load(fileName).Damaged;

    private FileState Load(string fileName)
    {
        var path = PathOf(fileName);
        // Taken before the read: if the file is replaced in between, the next call sees another
        // stamp and reads again.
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
        // Damaged and missing files are cached as well, so the same damage is not read and
        // reported on each access.
        _files[fileName] = state;
        return state;
    }

    private bool Write(string fileName, FileState state, Dictionary<string, KeyValueValue> entries)
    {
        var path = PathOf(fileName);
        // Without a kept copy the write is refused, as it would destroy the only one.
        if (state.Damaged && state.Stamp.Exists && !KeepBadCopy(path)) return false;
        byte[] bytes;
        try
        {
            // Sorted so that equal entries give equal bytes, whatever the dictionary's order.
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
        // The stamp is taken after the write, so the store's own change does not trigger a new
        // read; the new state is no longer marked damaged.
        _files[fileName] = new FileState(FileStamp.Of(path)) { Entries = entries };
        return true;
    }

    private bool KeepBadCopy(string path)
    {
        var target = path + ".bad";
        // Tries "tmp.bad", then "tmp.2.bad", "tmp.3.bad" and so on up to the limit. Keys cannot
        // name these files, because KeyValueKey refuses the ending.
        for (var n = 2; File.Exists(target) && n <= MaxBadCopies; n++) target = $"{path}.{n}.bad";
        if (LocalFiles.TryCopy(path, target, out var error))
        {
            Report($"kept the damaged {path} as {target}");
            return true;
        }
        Report($"not overwriting the damaged {path}: its copy could not be kept ({error})");
        return false;
    }

    /// <summary>
    /// What one read or write of a file left behind; once cached, its entries are replaced as a
    /// whole and not edited in place.
    /// </summary>
    private sealed class FileState(FileStamp stamp)
    {
        public FileStamp Stamp { get; } = stamp;
        public Dictionary<string, KeyValueValue> Entries { get; set; } = new(StringComparer.Ordinal);
        public bool Damaged { get; set; }
    }
}
