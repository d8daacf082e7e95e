using Ko.Engine.Files;
using Ko.Engine.Sequences;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// The cache over packages shipped with the program. A shipped package is copied into the storage root on
/// first use and opened from there.
/// </summary>
public sealed class KoLocalAssetBundleCache : KoAssetBundleCache
{
    public KoLocalAssetBundleCache(Action? onBeforeMount)
    {
        _rootPath = Config.LocalAssetBundleRootPath;
        _manifestFilePath = Config.LocalManifestFilePath;
        OnBeforeMout = onBeforeMount;
    }

    public IEnumerator<Wait?> MountAsync()
    {
        if (IsMount) yield break;
        OnBeforeMout?.Invoke();
        UnMount(false);
        // The shipped manifest is read on its own frame, as a request would be.
        yield return null;
        if (!LocalFiles.TryReadAllBytes(_manifestFilePath, out var bytes, out _)) yield break;
        _manifestAsset = ExtractDecryptedAssetBundle(bytes, Config.LocalAssetBundleManifestFileName);
        LoadManifest();
        IsMount = true;
    }

    public override void Mount()
    {
        // Mounting needs the shipped manifest, which is only read by MountAsync.
    }

    public override AssetPackage? LoadAssetBundleFromStorage(string path)
    {
        var root = Path.GetFullPath(_rootPath).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        if (!full.StartsWith(root, StringComparison.Ordinal)) return null;
        var copy = AssetPackageName.PathUnder(Config.StorageRootPath, full[root.Length..].Replace(Path.DirectorySeparatorChar, '/'));
        if (copy == null) return null;
        if (!File.Exists(copy))
        {
            if (!LocalFiles.TryReadAllBytes(full, out var shipped, out _) || !LocalFiles.TryWriteAllBytes(copy, shipped, out _)) return null;
        }
        return base.LoadAssetBundleFromStorage(copy);
    }
}
