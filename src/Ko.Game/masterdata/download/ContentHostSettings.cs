using Ko.Game.App.Time;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// Where the game gets master documents, the key file and the time. By default everything comes from a
/// packed content folder on disk through file:// and the device clock is the time, so no server is needed.
/// </summary>
public sealed class ContentHostSettings
{
    public const string PackedFolderName = "content/packed";
    public const string MasterPath = "/master/{0}/{1}.json.encrypted.zip";

    /// <summary>Base address of the content host, without a trailing "/" (http(s):// or file://).</summary>
    public required string ContentHostUrl { get; init; }

    /// <summary>Base address of the time host; null uses the device clock.</summary>
    public string? TimeHostUrl { get; init; }

    public string MasterEnv { get; init; } = KoDataManagerModel.DefaultMasterEnv;

    /// <summary>Largest unpacked master document accepted.</summary>
    public long MaxDocumentBytes { get; init; } = MasterDocumentCodec.DefaultMaxUnpackedBytes;

    /// <summary>The packed folder next to the program, which the build writes.</summary>
    public static ContentHostSettings ForPackedFolder(string folder) =>
        new() { ContentHostUrl = new Uri(Path.GetFullPath(folder).TrimEnd('/', '\\') + "/").AbsoluteUri.TrimEnd('/') };

    public static ContentHostSettings Default() => ForPackedFolder(Path.Combine(AppContext.BaseDirectory, PackedFolderName));

    /// <summary>The document address format ({0} environment, {1} document) for the store's MasterUrl.</summary>
    public string MasterUrlFormat => ContentHostUrl.Replace("{", "{{").Replace("}", "}}") + MasterPath;

    public string? ServerTimeUrl => TimeHostUrl == null ? null : TimeHostUrl.TrimEnd('/') + ServerTimeClient.EndpointPath;

    /// <summary>The key file's address on the content host.</summary>
    public string KeyFileUrl => ContentHostUrl + "/" + KoKeyFile.FileName;
}
