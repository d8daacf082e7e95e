namespace Ko.Game.Assets.Bundles;

/// <summary>The run's two package caches, reached through <see cref="KoAssetBundleResource"/>.</summary>
public sealed class AssetBundleCaches
{
    public KoRemoteAssetBundleCache? Remote { get; set; }
    public KoLocalAssetBundleCache? Local { get; set; }
}
