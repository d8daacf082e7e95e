namespace Ko.Game.Assets.Bundles;

/// <summary>Where the run's package caches say why a package did not open (<see cref="KoAssetBundleCache.Warn"/>).</summary>
public sealed class AssetBundleCacheWarning
{
    public Action<string>? Warn { get; set; }
}
