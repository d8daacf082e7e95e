using System.Text.Json;
using System.Text.Json.Nodes;
using Ko.Engine.Resources;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// The manifest object of a package tree: every package with its direct dependencies and the resource files
/// it holds. Read from downloaded data, so every name is checked; a manifest with an unsafe or repeated
/// package name, or an unsafe file path, is refused as a whole.
/// </summary>
public sealed class AssetPackageManifest
{
    private readonly Dictionary<string, Entry> _packages;
    private readonly Dictionary<string, string> _packageOfFile;

    private AssetPackageManifest(List<Entry> entries)
    {
        Packages = entries;
        // Throws on a repeated name. Parse has refused repeats before this point, but callers of
        // Create must pass unique names themselves.
        _packages = entries.ToDictionary(static e => e.Name, StringComparer.Ordinal);
        _packageOfFile = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            // The first package in manifest order wins: if A and B both list "x.png",
            // PackageOfFile answers A, while FilesOf still lists the file for both.
            foreach (var file in entry.Files) _packageOfFile.TryAdd(file, entry.Name);
        }
    }

    /// <summary>The packages in manifest order.</summary>
    public IReadOnlyList<Entry> Packages { get; }

    public bool HasPackage(string name) => _packages.ContainsKey(name);

    /// <summary>The package that holds a file (its path relative to the content root, extension included), or none.</summary>
    public string? PackageOfFile(string filePath) => _packageOfFile.GetValueOrDefault(filePath);

    /// <summary>
    /// An unknown package gives an empty list, the same answer as a package without files.
    /// </summary>
    public IReadOnlyList<string> FilesOf(string package) =>
        _packages.TryGetValue(package, out var entry) ? entry.Files : Array.Empty<string>();

    /// <summary>
    /// Every package <paramref name="name"/> needs, directly or through others, each once, dependencies before
    /// their dependants; the package itself is not listed. A cycle is cut where it closes.
    /// </summary>
    public IReadOnlyList<string> GetAllDependencies(string name)
    {
        var result = new List<string>();
        // Starting with the package itself keeps it out of the result even when a dependency leads
        // back to it.
        var visiting = new HashSet<string>(StringComparer.Ordinal) { name };
        var done = new HashSet<string>(StringComparer.Ordinal) { name };
        Visit(name);
        return result;

        void Visit(string package)
        {
            // A dependency the manifest does not list has nothing to follow, yet the caller still
            // adds its name to the result.
            if (!_packages.TryGetValue(package, out var entry)) return;
            foreach (var dependency in entry.Dependencies)
            {
                // Names are marked on entry and stay marked, which ends cycles and stops shared
                // dependencies from being walked twice. With A needing B and C, B needing C, and C
                // needing A, the walk goes A, B, C, skips A, and returns C, B.
                if (!visiting.Add(dependency)) continue;
                Visit(dependency);
                // Adding only after the recursive visit is what puts dependencies before their
                // dependants.
                if (done.Add(dependency)) result.Add(dependency);
            }
        }
    }

    public static AssetPackageManifest Create(IEnumerable<Entry> entries) => new(entries.ToList());

    public static AssetPackageManifest? Parse(byte[] json, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("packages", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                error = "the package manifest has no \"packages\" list";
                return null;
            }
            var entries = new List<Entry>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
                {
                    error = "a package of the manifest has no name";
                    return null;
                }
                var name = nameElement.GetString()!;
                if (!AssetPackageName.IsSafe(name, out error)) return null;
                if (!names.Add(name))
                {
                    error = $"package {name} is listed twice";
                    return null;
                }
                if (!TryReadTexts(item, "dependencies", out var dependencies, out error)) return null;
                foreach (var dependency in dependencies)
                {
                    if (!AssetPackageName.IsSafe(dependency, out error)) return null;
                }
                if (!TryReadTexts(item, "files", out var files, out error)) return null;
                foreach (var file in files)
                {
                    if (!ResourcePath.TryNormalize(file, out var normalized, out error)) return null;
                    if (normalized != file)
                    {
                        error = $"file \"{file}\" of package {name} must use \"/\" separators";
                        return null;
                    }
                }
                entries.Add(new Entry(name, dependencies, files));
            }
            error = string.Empty;
            return new AssetPackageManifest(entries);
        }
        catch (JsonException ex)
        {
            error = $"the package manifest is not JSON: {ex.Message}";
            return null;
        }
        catch (InvalidOperationException)
        {
            // Thrown when a name or text is taken out of the document: the reader leaves broken escapes
            // and bytes that are not UTF-8 until then.
            error = "the package manifest holds a text that is not valid Unicode";
            return null;
        }
    }

    public byte[] ToJson()
    {
        var list = new JsonArray();
        foreach (var entry in Packages)
        {
            list.Add(new JsonObject
            {
                ["name"] = entry.Name,
                ["dependencies"] = new JsonArray(entry.Dependencies.Select(static d => (JsonNode?)JsonValue.Create(d)).ToArray()),
                ["files"] = new JsonArray(entry.Files.Select(static f => (JsonNode?)JsonValue.Create(f)).ToArray()),
            });
        }
        return JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["packages"] = list }, new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// A missing property counts as an empty list, but an explicit JSON null is refused because it
    /// is not an array. After false, texts may hold the values read before the bad one.
    /// </summary>
    private static bool TryReadTexts(JsonElement item, string property, out List<string> texts, out string error)
    {
        texts = new List<string>();
        error = string.Empty;
        if (!item.TryGetProperty(property, out var element)) return true;
        if (element.ValueKind != JsonValueKind.Array)
        {
            error = $"\"{property}\" of a package must be a list";
            return false;
        }
        foreach (var value in element.EnumerateArray())
        {
            if (value.ValueKind != JsonValueKind.String)
            {
                error = $"\"{property}\" of a package must list texts";
                return false;
            }
            texts.Add(value.GetString()!);
        }
        return true;
    }

    /// <summary>
    /// The lists are kept as passed, not copied, and record equality compares them by reference, so
    /// two entries with equal contents in separate lists are not equal.
    /// </summary>
    public sealed record Entry(string Name, IReadOnlyList<string> Dependencies, IReadOnlyList<string> Files);
}
