using Ko.Engine.Resources;

namespace Ko.Game.Assets.Resources;

/// <summary>
/// Text assets a load names no type for: the sprite sheets the templates and map objects refer to, and the
/// templates a scene builds by path. While the downloaded packages are in use whatever they deliver is read from
/// them, so a sheet comes from the same place as the package template or map that uses it; whatever they do not
/// hold (the title's and the popups' art, the built-in maps' own files) is read from the built-in resources.
/// </summary>
public static partial class KoResource
{
    /// <summary>The text from the packages while they are in use and have it, else from the built-in resources.</summary>
    public static string? ReadDelivered(string path, out string? error)
    {
        if (UseAssetBundle() && ReadTextAsset(path, LoadType.AssetBundle, out _) is { } delivered)
        {
            error = null;
            return delivered;
        }
        return ReadTextAsset(path, LoadType.BuildIn, out error);
    }

    /// <summary><see cref="ReadDelivered"/> as a world's text loader.</summary>
    public static string? ReadDelivered(string path) => ReadDelivered(path, out _);
}
