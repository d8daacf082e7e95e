namespace Ko.Game.Assets.Bundles;

/// <summary>The cache over the downloaded packages in the storage root; it mounts as soon as it is made.</summary>
public sealed class KoRemoteAssetBundleCache : KoAssetBundleCache
{
    private byte[]? _manifestBytes;

    /// <param name="manifestBytes">The manifest package as downloaded; none reads the stored "Map".</param>
    public KoRemoteAssetBundleCache(Action? onBeforeMount, byte[]? manifestBytes = null)
    {
        _rootPath = Config.StorageRootPath;
        _manifestFilePath = Config.ManifestFilePath;
        OnBeforeMout = onBeforeMount;
        _manifestBytes = manifestBytes;
        Mount();
    }

    protected override AssetPackage? OpenManifestPackage()
    {
        if (_manifestBytes == null) return base.OpenManifestPackage();
        var bytes = _manifestBytes;
        // Given bytes serve the first mount only; a later mount reads what was stored.
        _manifestBytes = null;
        return ExtractDecryptedAssetBundle(bytes, Config.ManifestFileName);
    }
}
