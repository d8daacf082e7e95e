namespace Ko.Engine.Files;

/// <summary>
/// One running game per data folder. The lock is the operating system's lock on a small file in the folder
/// (flock on Linux and macOS, a sharing lock on Windows), held open for the life of the process: the system
/// drops it when the process ends in any way, a kill included, so no stale lock is ever left to clean up.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ko.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string folder)
    {
        _file = file;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder's lock (creating the folder and the lock file when missing). False with a message for
    /// the player when another running game holds it, or when the folder cannot be used at all.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? held, out string error)
    {
        held = null;
        string full;
        try
        {
            full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the data folder {folder} cannot be used: {ex.Message}";
            return false;
        }
        var path = Path.Combine(full, FileName);
        try
        {
            // FileShare.None is an exclusive, non-blocking lock: a second opener fails at once.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            held = new DataFolderLock(file, full);
            error = string.Empty;
            return true;
        }
        catch (IOException)
        {
            error = $"another copy of the game is already running on the data folder {full}; close it first (or use --data-dir for another folder)";
            return false;
        }
        catch (UnauthorizedAccessException ex)
        {
            error = $"the data folder {full} cannot be locked: {ex.Message}";
            return false;
        }
    }

    public void Dispose() => _file.Dispose();
}
