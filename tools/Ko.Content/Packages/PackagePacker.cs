/*
 * Packs declared groups of resource files into the folder tree that devices download from. TryPack
 * loads the declarations, has Resolve match them to files on disk and FindCycle test the
 * dependencies, with all steps adding to one problem list. Only when that list is empty does it
 * write the packages, then the two manifests that describe them, and finally delete whatever else
 * is in the tree. The order matters: the manifests are built from the packed results, and the
 * deletion relies on the set of paths written before it.
 */
using System.Text;
using Ko.Engine.Resources;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;

namespace Ko.Content.Packages;

/// <summary>
/// Builds the package tree of one resource version from the declared packages: under
/// resources/prd/{version}/Android/ every package (a zip of its resource files, scrambled), the package
/// manifest "Map" and the checksum manifest "KoMap". Unchanged content packs to the same bytes, so a device
/// fetches only the packages that really changed. Nothing is written when a declaration is wrong.
/// </summary>
public static class PackagePacker
{
    public static string TreeFolder(string outFolder, string version) =>
        Path.Combine(outFolder, "resources", "prd", version, Config.PlatformDirName);

    /// <param name="masterFolder">When given, its released_resource table must name the version.</param>
    public static bool TryPack(string packagesFile, string resourcesFolder, int keyInteger, string outFolder, TextWriter log, TextWriter errors,
        string? masterFolder = null)
    {
        var problems = new List<string>();
        var declarations = PackageDeclarations.Load(packagesFile, problems);
        if (declarations != null && masterFolder != null) CheckReleased(declarations.Version, masterFolder, problems);
        var contents = declarations == null ? null : Resolve(declarations, resourcesFolder, problems);
        // The count is tested as well as the nulls because Load can return declarations while
        // reporting a wrong version or a skipped package.
        if (problems.Count > 0 || declarations == null || contents == null)
        {
            foreach (var problem in problems) errors.WriteLine(problem);
            errors.WriteLine($"packages not packed: {problems.Count} problem(s) in {packagesFile}");
            return false;
        }

        var tree = TreeFolder(outFolder, declarations.Version);
        Directory.CreateDirectory(tree);
        var checksums = new List<KeyValuePair<string, string>>();
        // Full paths of the files that belong to this pack. RemoveStale compares against them
        // exactly, so each file written into the tree must be added here or it is deleted at the
        // end.
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var declaration in declarations.Packages)
        {
            var path = PackageDeclarations.PackagePath(declaration.Name);
            var files = contents[declaration.Name];
            // Entries go in by their path relative to the resources folder, in the sorted order
            // Resolve gives, so reordering the includes does not change the archive.
            var archive = AssetPackage.Build(files.Select(f => new KeyValuePair<string, byte[]>(f, File.ReadAllBytes(Path.Combine(resourcesFolder, f)))));
            var stored = HogeUtil.DeHoge(archive, keyInteger);
            WriteAtomically(Path.Combine(tree, path), stored);
            written.Add(Path.GetFullPath(Path.Combine(tree, path)));
            // The hash covers the scrambled bytes as they lie on disk, not the plain archive, so
            // it can be compared with the stored file directly.
            checksums.Add(new KeyValuePair<string, string>(path, FileHash.Of(stored).ToString()));
        }
        // Dependencies are translated to published paths here, so they match the paths the
        // packages themselves are listed under.
        var manifest = AssetPackageManifest.Create(declarations.Packages.Select(d => new AssetPackageManifest.Entry(
            PackageDeclarations.PackagePath(d.Name), d.Dependencies.Select(PackageDeclarations.PackagePath).ToList(), contents[d.Name])));
        var manifestPackage = AssetPackage.Build([new KeyValuePair<string, byte[]>(AssetPackage.ManifestEntryName, manifest.ToJson())]);
        WriteAtomically(Path.Combine(tree, Config.ManifestFileName), HogeUtil.DeHoge(manifestPackage, keyInteger));
        // Unlike the package manifest, which is wrapped in an archive as a single entry, the
        // checksum list is scrambled as bare UTF-8 text. It lists the packages only, not the
        // package manifest.
        WriteAtomically(Path.Combine(tree, Config.MD5ManifestFileName),
            HogeUtil.DeHoge(Encoding.UTF8.GetBytes(RemoteChecksumManifest.Serialize(checksums)), keyInteger));
        written.Add(Path.GetFullPath(Path.Combine(tree, Config.ManifestFileName)));
        written.Add(Path.GetFullPath(Path.Combine(tree, Config.MD5ManifestFileName)));
        RemoveStale(tree, written);
        log.WriteLine($"packed {declarations.Packages.Count} asset package(s) of version {declarations.Version} into {tree}");
        return true;
    }

    /// <summary>The files of every package, checked: each include exists, each file is in one package only, dependencies are declared and form no cycle.</summary>
    private static Dictionary<string, List<string>>? Resolve(PackageDeclarations declarations, string resourcesFolder, List<string> problems)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var declaration in declarations.Packages)
        {
            if (!names.Add(declaration.Name)) problems.Add($"package {declaration.Name} is declared twice");
        }
        var all = ListResources(resourcesFolder);
        // Maps each file to the first package that claimed it, across all packages, which is how a
        // file in two packages is noticed.
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        var contents = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var declaration in declarations.Packages)
        {
            var files = new List<string>();
            foreach (var include in declaration.Include)
            {
                if (!ResourcePath.TryNormalize(include, out var normalized, out var why))
                {
                    problems.Add($"package {declaration.Name}: {why}");
                    continue;
                }
                // An include matches everything below a folder, one exact file, or, when it has no
                // extension, every file with that stem. For example "ui/title" takes
                // "ui/title/a.png", "ui/title.png" and "ui/title.json", but not "ui/title2.png",
                // because the folder test includes the slash.
                var matched = all.Where(f => f.StartsWith(normalized + "/", StringComparison.Ordinal) || f == normalized
                                             || (Path.GetExtension(normalized).Length == 0 && StemOf(f) == normalized)).ToList();
                if (matched.Count == 0) problems.Add($"package {declaration.Name}: \"{include}\" matches no resource in {resourcesFolder}");
                foreach (var file in matched)
                {
                    // Overlapping includes within one package are fine: the second match finds the
                    // file already owned by the same package, TryAdd fails and the file is not
                    // listed twice.
                    if (owner.TryGetValue(file, out var other) && other != declaration.Name)
                        problems.Add($"{file} is in both package {other} and package {declaration.Name}");
                    else if (owner.TryAdd(file, declaration.Name)) files.Add(file);
                }
            }
            if (files.Count == 0 && declaration.Include.Count == 0) problems.Add($"package {declaration.Name} includes nothing");
            foreach (var dependency in declaration.Dependencies)
            {
                if (!names.Contains(dependency)) problems.Add($"package {declaration.Name} depends on undeclared package {dependency}");
                if (dependency == declaration.Name) problems.Add($"package {declaration.Name} depends on itself");
            }
            files.Sort(StringComparer.Ordinal);
            contents[declaration.Name] = files;
        }
        var cycle = FindCycle(declarations);
        if (cycle != null) problems.Add($"package dependencies form a cycle: {cycle}");
        // The list is shared with the earlier steps, so a problem found by Load or CheckReleased
        // also makes this null.
        return problems.Count > 0 ? null : contents;
    }

    /// <summary>
    /// Passes silently when the table file does not exist. Otherwise at least one row must carry
    /// exactly this version in "android_res_version"; a table that is not an array counts as naming
    /// none.
    /// </summary>
    private static void CheckReleased(string version, string masterFolder, List<string> problems)
    {
        var table = Path.Combine(masterFolder, "released_resource.json");
        if (!File.Exists(table)) return;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(table));
            var named = document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Array && document.RootElement.EnumerateArray().Any(row =>
                row.ValueKind == System.Text.Json.JsonValueKind.Object && row.TryGetProperty("android_res_version", out var v)
                && v.ValueKind == System.Text.Json.JsonValueKind.String && v.GetString() == version);
            if (!named) problems.Add($"no row of {table} releases resource version \"{version}\"; the game would never ask for these packages");
        }
        catch (System.Text.Json.JsonException ex)
        {
            problems.Add($"{table}: {ex.Message}");
        }
    }

    /// <summary>
    /// Depth-first search that returns the first cycle as text, or null. With a → b, b → c and c →
    /// b, the stack is a, b, c when b is met again; dropping what precedes b gives "b -&gt; c -&gt;
    /// b".
    /// </summary>
    private static string? FindCycle(PackageDeclarations declarations)
    {
        // Grouping keeps the first of several packages with one name, since ToDictionary would
        // throw on a repeated key. Resolve has already reported the repeat.
        var byName = declarations.Packages.GroupBy(static d => d.Name).ToDictionary(static g => g.Key, static g => g.First().Dependencies);
        // Absent means not visited, 1 means on the current path, 2 means finished without a cycle.
        // Meeting a 1 is a cycle; meeting a 2 is just a shared dependency and is not searched
        // again.
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new List<string>();
        foreach (var name in byName.Keys)
        {
            var found = Visit(name);
            if (found != null) return found;
        }
        return null;

        string? Visit(string name)
        {
            // Undeclared dependencies are skipped here because Resolve reports them itself.
            if (state.GetValueOrDefault(name) == 2 || !byName.ContainsKey(name)) return null;
            if (state.GetValueOrDefault(name) == 1) return string.Join(" -> ", stack.SkipWhile(s => s != name).Append(name));
            state[name] = 1;
            stack.Add(name);
            foreach (var dependency in byName[name])
            {
                var found = Visit(dependency);
                if (found != null) return found;
            }
            stack.RemoveAt(stack.Count - 1);
            state[name] = 2;
            return null;
        }
    }

    /// <summary>
    /// Paths are relative with "/" on each platform, so they compare directly with normalized
    /// includes. A missing folder gives an empty list, which makes each include show up as matching
    /// nothing.
    /// </summary>
    private static List<string> ListResources(string folder)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) return new List<string>();
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .OrderBy(static f => f, StringComparer.Ordinal)
            .ToList();
    }

    private static string StemOf(string file)
    {
        // The dot must come after the last slash, so "maps/m1.tmx" gives "maps/m1" while
        // "v1.2/readme" stays whole.
        var dot = file.LastIndexOf('.');
        return dot > file.LastIndexOf('/') ? file[..dot] : file;
    }

    // Packages of an older pack that are no longer declared must not linger where a device could fetch them.
    private static void RemoveStale(string tree, HashSet<string> written)
    {
        foreach (var file in Directory.EnumerateFiles(tree, "*", SearchOption.AllDirectories))
        {
            if (!written.Contains(Path.GetFullPath(file))) File.Delete(file);
        }
    }

    /// <summary>
    /// The temporary file sits beside its target, so the move is a rename within one folder and a
    /// reader does not meet a half-written package. A leftover from an interrupted run is not in
    /// the written set, so the next successful pack of that version removes it.
    /// </summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".writing";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
