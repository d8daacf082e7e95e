using Ko.Engine.Scene;
using Ko.Engine.Web;
using Ko.Game.Assets.Resources;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// Brings up asset delivery for a run: the storage and shipped folders, resource loading over the built-in
/// folder, and the downloader on a persistent object. Call once, before the Boot scene's start-up.
/// </summary>
public static class AssetDeliverySetup
{
    /// <param name="persistentDataPath">The data folder (where the key file is copied at start-up).</param>
    /// <param name="shippedAssetsPath">The folder of packages shipped with the program ("AssetBundles/Android" below it).</param>
    /// <param name="builtInResources">The built-in resources ("content/resources").</param>
    /// <param name="showError">Shows a numbered network error (the error manager's ShowError).</param>
    /// <param name="useAssetBundle">Whether AssetBundle loads read the downloaded packages; none asks the game manager.</param>
    public static VersionBasedAssetBundleDownloader Install(SceneWorld world, string persistentDataPath, string shippedAssetsPath,
        string? builtInResources, IWebClient? web, Action<int>? showError, Action<string>? warn = null,
        Func<bool>? useAssetBundle = null)
    {
        Config.PersistentDataPath = persistentDataPath;
        Config.ShippedAssetsPath = shippedAssetsPath;
        // The key is read again from the key file of this data folder on the first package opened.
        HogeUtil.HogeInt = 0;
        KoAssetBundleCache.Warn = warn;
        KoResource.Init(builtInResources, useAssetBundle, warn);
        var downloader = world.CreateObject(nameof(VersionBasedAssetBundleDownloader)).AddComponent<VersionBasedAssetBundleDownloader>();
        downloader.Web = web;
        downloader.ShowError = showError;
        downloader.Warn = warn;
        return downloader;
    }
}
