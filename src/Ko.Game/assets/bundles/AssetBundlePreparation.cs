/*
 * Holds mutable state without logic of its own; a new instance starts unprepared, with an empty
 * version and the manager's default lookups.
 */
using Ko.Game.Assets.Version;

namespace Ko.Game.Assets.Bundles;

/// <summary>The run's package preparation and download state, read through <see cref="KoAssetBundleManager"/>.</summary>
public sealed class AssetBundlePreparation
{
    public string Version { get; set; } = string.Empty;
    public bool IsPreparSuccess { get; set; }
    public float DownloadSize { get; set; }
    public bool IsDownloadComplete { get; set; }
    public bool IsUpToDate { get; set; }
    /// <summary>
    /// The lookup may return null, so callers must handle a missing service.
    /// </summary>
    public Func<VersionService?> Versions { get; set; } = KoAssetBundleManager.DefaultVersions;
    public Func<string> BaseUrl { get; set; } = KoAssetBundleManager.DefaultBaseUrl;
}
