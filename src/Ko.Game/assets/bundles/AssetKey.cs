namespace Ko.Game.Assets.Bundles;

/// <summary>The run's package scrambling key, read through <see cref="HogeUtil.HogeInt"/>.</summary>
public sealed class AssetKey
{
    public int Integer { get; set; }
}
