/*
 * Builds the map of path to bytes that the fake host serves and that some tests write straight to
 * disk. Add collects packages and returns the tree for chaining; Build packs and scrambles each
 * one, then derives the manifest and the checksum list from the same packages, so the three agree
 * unless a checksum is overridden.
 */
using System.Text;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;

namespace Ko.Game.Tests.Assets;

/// <summary>A published package tree built in memory: packages of files, their dependencies, "Map" and "KoMap".</summary>
internal sealed class PackageTree
{
    private readonly List<(string Name, string[] Dependencies, Dictionary<string, byte[]> Files)> _packages = new();

    public PackageTree Add(string name, string[] dependencies, params (string Path, string Text)[] files)
    {
        _packages.Add((name, dependencies, files.ToDictionary(static f => f.Path, static f => Encoding.UTF8.GetBytes(f.Text))));
        return this;
    }

    /// <summary>Stored package bytes by package path, plus "Map" and "KoMap", as the host serves them.</summary>
    public Dictionary<string, byte[]> Build(int key, Func<string, string>? checksumOverride = null)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var checksums = new List<KeyValuePair<string, string>>();
        foreach (var (name, _, content) in _packages)
        {
            // Files are sorted by ordinal path, so the order in which a test lists them does not
            // change the order of the entries.
            var stored = HogeUtil.DeHoge(AssetPackage.Build(content.OrderBy(static f => f.Key, StringComparer.Ordinal)), key);
            files[name] = stored;
            // The hash is taken over the scrambled bytes, the form in which the package is served.
            // An override that returns null falls back to this real hash.
            checksums.Add(new(name, checksumOverride?.Invoke(name) ?? FileHash.Of(stored).ToString()));
        }
        var manifest = AssetPackageManifest.Create(_packages.Select(static p =>
            new AssetPackageManifest.Entry(p.Name, p.Dependencies, p.Files.Keys.ToList())));
        files[Config.ManifestFileName] = ScrambledManifest(manifest.ToJson(), key);
        // The checksum list is scrambled as plain text, whereas the manifest is first wrapped as
        // the single entry of a package.
        files[Config.MD5ManifestFileName] = HogeUtil.DeHoge(Encoding.UTF8.GetBytes(RemoteChecksumManifest.Serialize(checksums)), key);
        return files;
    }

    public static byte[] ScrambledManifest(byte[] json, int key) =>
        HogeUtil.DeHoge(AssetPackage.Build([new KeyValuePair<string, byte[]>(AssetPackage.ManifestEntryName, json)]), key);

    public static byte[] ScrambledChecksums(string json, int key) => HogeUtil.DeHoge(Encoding.UTF8.GetBytes(json), key);
}
