using Ko.Engine.Resources;

namespace Ko.Game.Assets.Resources;

/// <summary>The run's resource store and package switch, reached through <see cref="KoResource"/>.</summary>
public sealed class ResourceStores
{
    public ResourceStore Store { get; set; } = KoResource.CreateStore(null, static () => false);
    public Func<bool> UseAssetBundle { get; set; } = KoResource.DefaultUseAssetBundle;
}
