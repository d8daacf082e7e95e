using Ko.Engine.Resources;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// Package names and the checks on them. Names come from downloaded manifests, so they are outside input:
/// a name is used as a file path under the storage root only when it is a plain relative path of ordinary
/// segments that ends with the package suffix and does not reach into the scratch folder.
/// </summary>
public static class AssetPackageName
{
    /// <summary>The package of a resource name ("AssetBundle/Sounds/SE/se_tap" → "assetbundle/sounds/se/se_tap__vqx").</summary>
    public static string ForResource(string resourceName) => (resourceName + Config.AssetBundleSuffix).ToLowerInvariant();

    /// <summary>The asset name inside the package: the last component, lower-case.</summary>
    public static string AssetOf(string resourceName)
    {
        var slash = resourceName.LastIndexOf('/');
        return (slash < 0 ? resourceName : resourceName[(slash + 1)..]).ToLowerInvariant();
    }

    public static bool IsSafe(string? name, out string error)
    {
        if (!ResourcePath.TryNormalize(name, out var normalized, out error)) return false;
        if (!string.Equals(normalized, name, StringComparison.Ordinal))
        {
            error = $"package name \"{name}\" must use \"/\" separators";
            return false;
        }
        if (!name!.EndsWith(Config.AssetBundleSuffix, StringComparison.Ordinal))
        {
            error = $"package name \"{name}\" does not end with {Config.AssetBundleSuffix}";
            return false;
        }
        if (name.Split('/')[0].Equals(Config.TmpDirName, StringComparison.OrdinalIgnoreCase))
        {
            error = $"package name \"{name}\" lies in the scratch folder";
            return false;
        }
        if (name.Split('/').Any(static s => s.Trim().Length == 0 || s.EndsWith('.') || s.EndsWith(' ')))
        {
            error = $"package name \"{name}\" has a blank segment or one ending in a dot or space";
            return false;
        }
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// The file of a package under <paramref name="root"/>, or none when the name is unsafe. The resolved
    /// path is checked to lie inside the root as a last guard.
    /// </summary>
    public static string? PathUnder(string root, string name)
    {
        if (!IsSafe(name, out _)) return null;
        var fullRoot = Path.GetFullPath(root);
        if (!fullRoot.EndsWith(Path.DirectorySeparatorChar)) fullRoot += Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(fullRoot, name.Replace('/', Path.DirectorySeparatorChar)));
        return full.StartsWith(fullRoot, StringComparison.Ordinal) ? full : null;
    }
}
