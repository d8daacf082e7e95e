using Ko.Engine.Platform;

namespace Ko.Engine.Files;

/// <summary>
/// Whole-file reads and writes and folder upkeep that report failure as false plus an error text.
/// A write never leaves a half-written file behind: the bytes go to a temporary file beside the target,
/// are flushed to the disk, and then replace the target in one rename.
/// </summary>
public static class LocalFiles
{
    private const string TempSuffix = ".writing";

    public static bool Exists(string path) => !string.IsNullOrEmpty(path) && File.Exists(path);

    public static bool DirectoryExists(string path) => !string.IsNullOrEmpty(path) && Directory.Exists(path);

    public static bool TryReadAllBytes(string path, out byte[] bytes, out string? error)
    {
        bytes = [];
        try
        {
            bytes = File.ReadAllBytes(path);
            error = null;
            return true;
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            error = $"cannot read {path}: {ex.Message}";
            return false;
        }
    }

    /// <summary>Reads UTF-8 text (a byte order mark is skipped).</summary>
    public static bool TryReadAllText(string path, out string text, out string? error)
    {
        text = "";
        if (!TryReadAllBytes(path, out var bytes, out error)) return false;
        try
        {
            text = StrictUtf8.Decode(bytes);
            return true;
        }
        catch (System.Text.DecoderFallbackException)
        {
            error = $"{path} is not valid UTF-8 text";
            return false;
        }
    }

    public static bool TryWriteAllBytes(string path, ReadOnlySpan<byte> bytes, out string? error)
    {
        var copy = bytes.ToArray();
        return TryWrite(path, stream => stream.Write(copy), out error);
    }

    public static bool TryWriteAllText(string path, string text, out string? error) =>
        TryWriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), out error);

    /// <summary>
    /// Writes whatever <paramref name="write"/> puts into the stream. When it throws, or anything else fails,
    /// the target keeps its old content and the temporary file is removed.
    /// </summary>
    public static bool TryWrite(string path, Action<Stream> write, out string? error)
    {
        ArgumentNullException.ThrowIfNull(write);
        if (string.IsNullOrEmpty(path))
        {
            error = "no file path given";
            return false;
        }
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            error = $"bad file path {path}: {ex.Message}";
            return false;
        }
        if (Directory.Exists(fullPath))
        {
            error = $"cannot write {path}: a folder of that name is in the way";
            return false;
        }
        var temp = fullPath + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix;
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            CrashPoints.Hit();
            File.Move(temp, fullPath, overwrite: true);
            CrashPoints.Hit();
            error = null;
            return true;
        }
        catch (Exception ex)
        {
            TryDeleteQuietly(temp);
            error = $"cannot write {path}: {ex.Message}";
            return false;
        }
    }

    /// <summary>
    /// Removes the temporary files of writes cut short by a crash ("name.xxxxxxxx.writing", directly in the
    /// folder): their targets still hold the old content, so nothing is lost. Only safe while no other process
    /// writes into the folder (the data folder's lock). The number removed.
    /// </summary>
    public static int RemoveUnfinishedWrites(string folder)
    {
        if (!DirectoryExists(folder)) return 0;
        var removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + TempSuffix, SearchOption.TopDirectoryOnly))
            {
                if (!IsUnfinishedWrite(Path.GetFileName(path))) continue;
                TryDeleteQuietly(path);
                if (!File.Exists(path)) removed++;
            }
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
        }
        return removed;
    }

    // Exactly the names TryWrite makes: the target's name, a dot, eight hex digits and the suffix.
    private static bool IsUnfinishedWrite(string name)
    {
        if (!name.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        var stem = name[..^TempSuffix.Length];
        var dot = stem.LastIndexOf('.');
        if (dot <= 0 || stem.Length - dot - 1 != 8) return false;
        foreach (var c in stem[(dot + 1)..])
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        }
        return true;
    }

    /// <summary>Copies a file in the same safe way as a write (used to keep a copy of a damaged file).</summary>
    public static bool TryCopy(string source, string destination, out string? error)
    {
        if (!TryReadAllBytes(source, out var bytes, out error)) return false;
        return TryWriteAllBytes(destination, bytes, out error);
    }

    /// <summary>Creates the folder and any missing parents; true when it exists afterwards.</summary>
    public static bool TryCreateDirectory(string path, out string? error)
    {
        try
        {
            Directory.CreateDirectory(path);
            error = null;
            return true;
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            error = $"cannot create folder {path}: {ex.Message}";
            return false;
        }
    }

    /// <summary>Deletes the folder with everything in it; a folder that is not there counts as deleted.</summary>
    public static bool TryDeleteDirectory(string path, out string? error)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            error = null;
            return true;
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            error = $"cannot delete folder {path}: {ex.Message}";
            return false;
        }
    }

    /// <summary>Deletes the file; a file that is not there counts as deleted.</summary>
    public static bool TryDeleteFile(string path, out string? error)
    {
        try
        {
            if (Directory.Exists(path))
            {
                error = $"cannot delete {path}: it is a folder";
                return false;
            }
            File.Delete(path);
            error = null;
            return true;
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            error = $"cannot delete {path}: {ex.Message}";
            return false;
        }
    }

    internal static bool IsIoFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;

    private static void TryDeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            // The temporary file is only litter; the write has already failed and says so.
        }
    }
}
