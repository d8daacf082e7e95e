/*
 * Runs PackagePacker over a tiny resource tree and checks which package declarations it refuses
 * and what it writes for good ones. The constructor lays out the resources and a released version
 * "1", and Pack writes a declaration file and returns the outcome with the error text. Refusals
 * are checked by a fragment of that text. For a successful pack the test opens the stored
 * packages, the manifest and the checksum list again, using the same number for DeHoge that was
 * given to TryPack.
 */
using Ko.Content.Packages;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;

namespace Ko.Content.Tests.Packages;

/// <summary>
/// Tests in one collection run one after another, so these never overlap with the delivery tests,
/// which change static state such as HogeUtil.HogeInt.
/// </summary>
[Collection(PackageStorageCollection.Name)]
public sealed class PackageDeclarationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ko-declared-" + Guid.NewGuid().ToString("N"));

    public PackageDeclarationTests()
    {
        foreach (var file in new[] { "Tilesets/storehouse.tsj", "Tilesets/storehouse.png", "Prefabs/Map/7030.tmj", "Sounds/SE/push.wav" })
        {
            var path = Path.Combine(Resources, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Each file just holds its own relative path as text; even the .png is no real image,
            // so these tests depend on names and bytes only.
            File.WriteAllText(path, file);
        }
        Directory.CreateDirectory(Master);
        // This is the single released row, so "1" is the only resource version a declaration can
        // name here.
        File.WriteAllText(Path.Combine(Master, "released_resource.json"), """[ { "id": 1, "app_version": "1.0.0", "android_res_version": "1" } ]""");
    }

    private string Resources => Path.Combine(_root, "resources");
    private string Master => Path.Combine(_root, "master");
    private string Out => Path.Combine(_root, "out");

    public void Dispose()
    {
        // A file still in use only leaves a temporary folder behind; it does not fail the test.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Repeated calls within one test share the declaration file and the output folder, so a second
    /// pack works on top of the first one's result.
    /// </summary>
    private (bool Ok, string Errors) Pack(string packagesJson)
    {
        var file = Path.Combine(_root, "packages.json");
        File.WriteAllText(file, packagesJson);
        var errors = new StringWriter();
        var ok = PackagePacker.TryPack(file, Resources, 1795630159, Out, new StringWriter(), errors, Master);
        return (ok, errors.ToString());
    }

    [Theory]
    [InlineData("""{ "name": "maps", "include": ["Prefabs/Map/7099"] }""", "matches no resource")]
    [InlineData("""{ "name": "maps", "include": ["Prefabs/Map/7030"], "dependencies": ["tiles"] }""", "undeclared package tiles")]
    [InlineData("""{ "name": "maps", "include": ["../outside"] }""", "may not step out")]
    [InlineData("""{ "name": "../maps", "include": ["Prefabs/Map/7030"] }""", "not a usable name")]
    [InlineData("""{ "name": "Maps", "include": ["Prefabs/Map/7030"] }""", "not a usable name")]
    [InlineData("""{ "name": "maps", "include": ["Prefabs/Map/7030"] }, { "name": "maps", "include": ["Sounds"] }""", "declared twice")]
    [InlineData("""{ "name": "a", "include": ["Tilesets"] }, { "name": "b", "include": ["Tilesets/storehouse"] }""", "in both package a and package b")]
    [InlineData("""{ "name": "a", "include": ["Tilesets"], "dependencies": ["b"] }, { "name": "b", "include": ["Sounds"], "dependencies": ["a"] }""", "cycle")]
    public void A_wrong_declaration_stops_the_pack_with_a_clear_reason(string packages, string reason)
    {
        // With two dollar signs only {{packages}} is filled in and single braces stay JSON. The
        // argument lands inside the array, which is why one case can pass two declarations
        // separated by a comma.
        var (ok, errors) = Pack($$"""{ "version": "1", "packages": [ {{packages}} ] }""");

        Assert.False(ok);
        Assert.Contains(reason, errors);
        // The output folder is not even created, so a declaration must be checked in full before
        // anything is written.
        Assert.False(Directory.Exists(Out));
    }

    [Fact]
    public void A_version_no_released_row_names_is_refused()
    {
        // The Sounds folder exists and the package is well formed, so the version is the only
        // reason left for the refusal.
        var (ok, errors) = Pack("""{ "version": "2", "packages": [ { "name": "sounds", "include": ["Sounds"] } ] }""");

        Assert.False(ok);
        Assert.Contains("releases resource version \"2\"", errors);
    }

    [Fact]
    public void Packages_hold_their_files_and_list_their_dependencies_and_stale_packages_are_removed()
    {
        // This first pack leaves a package named old in the tree of version 1, which the second
        // pack of the same version no longer declares.
        Assert.True(Pack("""{ "version": "1", "packages": [ { "name": "old", "include": ["Sounds"] } ] }""").Ok);
        var (ok, errors) = Pack("""
            { "version": "1", "packages": [
              { "name": "tilesets", "include": ["Tilesets/storehouse"] },
              { "name": "maps", "include": ["Prefabs/Map/7030"], "dependencies": ["tilesets"] } ] }
            """);

        Assert.True(ok, errors);
        var tree = PackagePacker.TreeFolder(Out, "1");
        Assert.False(File.Exists(Path.Combine(tree, "assetbundle", "old__vqx")));
        var stored = File.ReadAllBytes(Path.Combine(tree, "assetbundle", "tilesets__vqx"));
        var package = AssetPackage.Open("tilesets", HogeUtil.DeHoge(stored, 1795630159), out var error)!;
        Assert.True(package != null, error);
        // One include without an extension takes in both storehouse files.
        Assert.Equal(["Tilesets/storehouse.png", "Tilesets/storehouse.tsj"], package.EntryNames);
        var manifestPackage = AssetPackage.Open("Map", HogeUtil.DeHoge(File.ReadAllBytes(Path.Combine(tree, "Map")), 1795630159), out _)!;
        Assert.True(manifestPackage.TryGet(AssetPackage.ManifestEntryName, out var json));
        var manifest = AssetPackageManifest.Parse(json, out _)!;
        // The declaration says "tilesets", but the manifest speaks in stored paths: the name gets
        // the assetbundle/ folder in front and __vqx behind.
        Assert.Equal(["assetbundle/tilesets__vqx"], manifest.GetAllDependencies("assetbundle/maps__vqx"));
        Assert.Equal("assetbundle/maps__vqx", manifest.PackageOfFile("Prefabs/Map/7030.tmj"));
        var checksums = RemoteChecksumManifest.Parse(System.Text.Encoding.UTF8.GetString(
            HogeUtil.DeHoge(File.ReadAllBytes(Path.Combine(tree, "KoMap")), 1795630159)), out _)!;
        // The checksum belongs to the bytes as they lie on disk, before DeHoge; hashing the opened
        // content would not match.
        Assert.Equal(FileHash.Of(stored).ToString(), checksums.Single(static c => c.Key == "assetbundle/tilesets__vqx").Value);
    }
}
