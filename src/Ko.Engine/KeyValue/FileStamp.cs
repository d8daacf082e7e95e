namespace Ko.Engine.KeyValue;

/// <summary>
/// Enough of a file's metadata to notice that someone else replaced it (for example the key file copied in at
/// start-up after a first read), so the cached entries are read again.
/// </summary>
internal readonly record struct FileStamp(bool Exists, long Length, DateTime LastWriteUtc)
{
    public static FileStamp Of(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(true, info.Length, info.LastWriteTimeUtc) : default;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return default;
        }
    }
}
