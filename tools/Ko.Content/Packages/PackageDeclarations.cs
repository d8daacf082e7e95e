/*
 * Turns the package list's JSON into typed declarations, gathering mistakes in a list the caller
 * owns rather than stopping at the first. Load checks the outer shape, the version and each
 * package name, and hands the two text lists of a package to Texts. Whether files exist and
 * dependencies make sense is left to PackagePacker, which also uses PackagePath to turn declared
 * names into published ones.
 */
using System.Text.Json;
using Ko.Engine.Resources;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;

namespace Ko.Content.Packages;

/// <summary>
/// The authored list of asset packages (content/packages.json): the resource version they are published
/// under and, per package, its name, what it includes and the packages it depends on.
/// </summary>
public sealed class PackageDeclarations
{
    private PackageDeclarations(string version, IReadOnlyList<Declaration> packages)
    {
        Version = version;
        Packages = packages;
    }

    public string Version { get; }

    public IReadOnlyList<Declaration> Packages { get; }

    /// <summary>The published package path of a declared name ("maps" → "assetbundle/maps__vqx").</summary>
    public static string PackagePath(string name) => AssetPackageName.ForResource(Ko.Game.App.GlobalConst.ResourceRoot.AssetBundle + "/" + name);

    /// <summary>
    /// Returns null only when the file can't be read or parsed, the root is no object, or
    /// "packages" is no list. A bad version or package is reported but still gives a result, with
    /// the bad package left out, so a caller must check the problems as well as null.
    /// </summary>
    public static PackageDeclarations? Load(string path, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{path}: must be an object");
                return null;
            }
            var version = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : string.Empty;
            // The version becomes a single folder in PackagePacker.TreeFolder, so a value such as
            // "1/2" is refused even though it could be a valid relative path.
            if (!ResourcePath.TryNormalize(version, out _, out _) || version.Contains('/'))
                problems.Add($"{path}: \"version\" must be one plain folder name");
            if (!root.TryGetProperty("packages", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{path}: \"packages\" must be a list");
                return null;
            }
            var packages = new List<Declaration>();
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                // Counted before any check, so skipped packages keep their place and the reported
                // number is the 1-based position in the file.
                index++;
                var name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : string.Empty;
                if (!AssetPackageName.IsSafe(PackagePath(name), out var why) || name != name.ToLowerInvariant())
                {
                    problems.Add($"{path}: package {index} \"{name}\" is not a usable name (lower-case relative path): {why}");
                    continue;
                }
                packages.Add(new Declaration(name, Texts(item, "include", path, name, problems), Texts(item, "dependencies", path, name, problems)));
            }
            return new PackageDeclarations(version, packages);
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: cannot be read ({ex.Message})");
            return null;
        }
    }

    /// <summary>
    /// An absent property is allowed and gives an empty list without a problem. A value that is no
    /// list, or an entry that is no text, is reported, and the remaining texts are still returned.
    /// </summary>
    private static List<string> Texts(JsonElement item, string property, string path, string name, List<string> problems)
    {
        var texts = new List<string>();
        if (!item.TryGetProperty(property, out var element)) return texts;
        if (element.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{path}: \"{property}\" of package {name} must be a list");
            return texts;
        }
        foreach (var value in element.EnumerateArray())
        {
            if (value.ValueKind == JsonValueKind.String) texts.Add(value.GetString()!);
            else problems.Add($"{path}: \"{property}\" of package {name} must list texts");
        }
        return texts;
    }

    /// <summary>
    /// Name and Dependencies hold declared names, not published paths. An Include entry is matched
    /// by PackagePacker as a folder, a file or a file without its extension.
    /// </summary>
    public sealed record Declaration(string Name, IReadOnlyList<string> Include, IReadOnlyList<string> Dependencies);
}
