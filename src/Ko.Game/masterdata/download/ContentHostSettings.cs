using Ko.Engine.Web;
using Ko.Game.App.Time;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// Where the game gets master documents and the time: a content host (http(s):// or file://) and an
/// optional time host. Without a time host the device clock is the game's clock.
/// </summary>
public sealed class ContentHostSettings
{
    public const string MasterPath = "/master/{0}/{1}.json.encrypted.zip";

    /// <summary>Base address of the content host, without a trailing "/".</summary>
    public required string ContentHostUrl { get; init; }

    /// <summary>Base address of the time host; null uses the device clock.</summary>
    public string? TimeHostUrl { get; init; }

    public string MasterEnv { get; init; } = KoDataManagerModel.DefaultMasterEnv;

    /// <summary>Largest unpacked master document accepted.</summary>
    public long MaxDocumentBytes { get; init; } = MasterDocumentCodec.DefaultMaxUnpackedBytes;

    /// <summary>The document address format ({0} environment, {1} document) for the store's MasterUrl.</summary>
    public string MasterUrlFormat => ContentHostUrl.TrimEnd('/').Replace("{", "{{").Replace("}", "}}") + MasterPath;

    public string? ServerTimeUrl => TimeHostUrl == null ? null : TimeHostUrl.TrimEnd('/') + ServerTimeClient.EndpointPath;

    /// <summary>The client for the time host, or null for the local clock (set it as <see cref="KoTimeUtil.Server"/>).</summary>
    public ServerTimeClient? CreateTimeClient(IWebClient web, KoParseManager parser) =>
        ServerTimeUrl is { } url ? new ServerTimeClient(web, url, parser.ParseServerTime) : null;

    /// <summary>Points the store at this host.</summary>
    public void ApplyTo(KoDataManagerModel model)
    {
        model.MasterUrl = MasterUrlFormat;
        model.MasterEnv = MasterEnv;
    }
}
