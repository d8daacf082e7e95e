namespace Ko.Game.Assets.Bundles;

/// <summary>The run's package folders, read through <see cref="Config"/>.</summary>
public sealed class AssetFolders
{
    public string PersistentDataPath { get; set; } = string.Empty;
    public string ShippedAssetsPath { get; set; } = string.Empty;
}
