namespace Ko.Game.MasterData.Download;

/// <summary>
/// The content every build carries next to the program: the packed content-host tree in "packed/host"
/// (read through file://) and the key file in "packed". With these and the local clock the game runs
/// without any server; a --content-host or --time-host setting replaces either part.
/// </summary>
public static class PackedContent
{
    public const string FolderName = "packed";
    public const string HostFolderName = "host";

    public static string HostFolder(string appBaseFolder) => Path.Combine(Path.GetFullPath(appBaseFolder), FolderName, HostFolderName);

    /// <summary>The file:// address of the packed tree, without a trailing "/".</summary>
    public static string HostUrl(string appBaseFolder) => new Uri(HostFolder(appBaseFolder) + Path.DirectorySeparatorChar).AbsoluteUri.TrimEnd('/');

    /// <summary>The folder that holds the key file; the key-value store opens files by folder and name.</summary>
    public static string KeyFileFolder(string appBaseFolder) => Path.Combine(Path.GetFullPath(appBaseFolder), FolderName);

    public static string KeyFilePath(string appBaseFolder) => Path.Combine(KeyFileFolder(appBaseFolder), KoKeyFile.FileName);

    /// <summary>
    /// The host settings of a run: the packed tree unless <paramref name="contentHostUrl"/> names another
    /// host, and the local clock unless <paramref name="timeHostUrl"/> names a time host.
    /// </summary>
    public static ContentHostSettings Settings(string appBaseFolder, string? contentHostUrl = null, string? timeHostUrl = null) => new()
    {
        ContentHostUrl = string.IsNullOrWhiteSpace(contentHostUrl) ? HostUrl(appBaseFolder) : contentHostUrl.TrimEnd('/'),
        TimeHostUrl = string.IsNullOrWhiteSpace(timeHostUrl) ? null : timeHostUrl,
    };

    /// <summary>The keys of the packed key file; a missing file gives a key set with nothing in it.</summary>
    public static KoKeyFile ReadKeys(string appBaseFolder) => KoKeyFile.ReadFolder(KeyFileFolder(appBaseFolder));
}
