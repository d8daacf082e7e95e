/*
 * Exercises the package cache, from the byte scrambling up to loading resources through a mounted
 * manifest. The cache tests build a PackageTree, write it to disk, mount it through
 * KoAssetBundleManager and then ask KoAssetBundleResource.Remote or Local for resources by name.
 * Writing has to come before mounting, because the manifest is read from the stored file. Two
 * tests work below that level on HogeUtil, and one on AssetPackage.
 */
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;

namespace Ko.Game.Tests.Assets;

public sealed class PackageCacheTests : IDisposable
{
    private readonly AssetFixture _device = new();

    public void Dispose() => _device.Dispose();

    /// <summary>Puts a built tree into the storage root as a finished download leaves it.</summary>
    private void Store(PackageTree tree)
    {
        foreach (var (path, bytes) in tree.Build(AssetFixture.Key))
        {
            // The checksum list is not stored. The manifest is, but at its own configured path
            // instead of under its tree name.
            if (path == Config.MD5ManifestFileName) continue;
            var file = path == Config.ManifestFileName ? Config.ManifestFilePath : _device.Stored(path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }
    }

    [Fact]
    public void Scrambling_twice_gives_the_input_back_and_touches_only_the_head()
    {
        var shortData = Enumerable.Range(0, 20).Select(static i => (byte)i).ToArray();
        // Fifty bytes past HogeLength form the tail that must come through unchanged. The cast to
        // byte wraps after 255, so the pattern repeats if the array is longer than that.
        var longData = Enumerable.Range(0, HogeUtil.HogeLength + 50).Select(static i => (byte)i).ToArray();

        var scrambledShort = HogeUtil.DeHoge(shortData, AssetFixture.Key);
        var scrambledLong = HogeUtil.DeHoge(longData, AssetFixture.Key);

        Assert.All(Enumerable.Range(0, shortData.Length), i => Assert.NotEqual(shortData[i], scrambledShort[i]));
        // The same call with the same key both scrambles and restores, so there is no separate
        // inverse to test.
        Assert.Equal(shortData, HogeUtil.DeHoge(scrambledShort, AssetFixture.Key));
        Assert.Equal(longData[HogeUtil.HogeLength..], scrambledLong[HogeUtil.HogeLength..]);
        Assert.Equal(longData, HogeUtil.DeHoge(scrambledLong, AssetFixture.Key));
    }

    [Fact]
    public void When_key_and_length_make_a_zero_byte_the_key_s_own_low_byte_is_used()
    {
        // 0x1F4 + 12 = 0x200: the mixed byte would be 0.
        var data = new byte[12];

        var scrambled = HogeUtil.DeHoge(data, 0x1F4);

        // The data is all zeros, so the output shows the mixing byte itself: 0xF4, the low byte of
        // 0x1F4.
        Assert.All(scrambled, static b => Assert.Equal(0xF4, b));
    }

    [Fact]
    public void A_resource_opens_its_package_after_its_dependencies_and_shared_ones_open_once()
    {
        Store(new PackageTree()
            .Add("assetbundle/sprites__vqx", [], ("Sprites/NPC/cat.json", "{}"))
            .Add("assetbundle/tilesets__vqx", ["assetbundle/sprites__vqx"], ("Tilesets/storehouse.tsj", "tiles"))
            .Add("assetbundle/maps__vqx", ["assetbundle/tilesets__vqx", "assetbundle/sprites__vqx"], ("Prefabs/Map/7030.tmj", "a"))
            .Add("assetbundle/maps2__vqx", ["assetbundle/tilesets__vqx"], ("Prefabs/Map/7031.tmj", "b")));
        KoAssetBundleManager.LoadAssetBundle();
        var cache = KoAssetBundleResource.Remote!;

        Assert.Equal("Prefabs/Map/7030.tmj", cache.Load("AssetBundle/Prefabs/Map/7030", [".tmj"]));
        // The three are maps, tilesets and sprites. Sprites is reached twice, directly from maps
        // and again through tilesets, but counts once.
        Assert.Equal(3, cache.OpenedPackageCount);
        // Dependencies come deepest first: sprites precedes tilesets because tilesets needs it,
        // even though maps lists tilesets first.
        Assert.Equal(["assetbundle/sprites__vqx", "assetbundle/tilesets__vqx"], cache.Manifest!.GetAllDependencies("assetbundle/maps__vqx"));

        Assert.Equal("Prefabs/Map/7031.tmj", cache.Load("AssetBundle/Prefabs/Map/7031", [".tmj"]));
        // Tilesets and sprites are already open from the first load, so the second map adds just
        // its own package: 3 + 1 = 4.
        Assert.Equal(4, cache.OpenedPackageCount);
    }

    [Fact]
    public void A_package_named_after_its_resource_is_found_by_that_name()
    {
        Store(new PackageTree().Add("assetbundle/sounds/bgm/lost_chair__vqx", [], ("Sounds/BGM/Lost_Chair.wav", "music")));
        KoAssetBundleManager.LoadAssetBundle();
        var cache = KoAssetBundleResource.Remote!;

        Assert.Equal("Sounds/BGM/Lost_Chair.wav", cache.Load("AssetBundle/Sounds/BGM/Lost_Chair", [".wav"]));
        Assert.True(cache.IsCached("assetbundle/sounds/bgm/lost_chair__vqx"));
        // The package name is the resource path in lower case with the __vqx suffix, while the
        // entry path returned by Load above keeps its capitals.
        Assert.Equal("assetbundle/sounds/bgm/lost_chair__vqx", AssetPackageName.ForResource("AssetBundle/Sounds/BGM/Lost_Chair"));
        Assert.Equal("lost_chair", AssetPackageName.AssetOf("AssetBundle/Sounds/BGM/Lost_Chair"));
    }

    [Fact]
    public void Dependency_cycles_are_cut_and_unknown_or_damaged_packages_open_as_nothing()
    {
        Store(new PackageTree()
            .Add("assetbundle/a__vqx", ["assetbundle/b__vqx"], ("A/a.txt", "a"))
            .Add("assetbundle/b__vqx", ["assetbundle/a__vqx", "assetbundle/gone__vqx"], ("B/b.txt", "b")));
        // Replaces b with three bytes that are not a package. The manifest still lists it, so a
        // now depends on a damaged package and, through it, on gone, which was never added to the
        // tree.
        File.WriteAllBytes(_device.Stored("assetbundle/b__vqx"), [1, 2, 3]);
        KoAssetBundleManager.LoadAssetBundle();
        var cache = KoAssetBundleResource.Remote!;

        // Traced from a: b is visited, its link back to a is cut, gone is added, and then b
        // itself. The starting package does not appear in its own list.
        Assert.Equal(["assetbundle/gone__vqx", "assetbundle/b__vqx"], cache.Manifest!.GetAllDependencies("assetbundle/a__vqx"));
        // A package still serves its own files when none of its dependencies can be opened.
        Assert.Equal("A/a.txt", cache.Load("AssetBundle/A/a", [".txt"]));
        Assert.Null(cache.Load("AssetBundle/B/b", [".txt"]));
        Assert.Null(cache.Load("AssetBundle/C/none", [".txt"]));
    }

    [Fact]
    public void A_load_on_an_unmounted_cache_mounts_it_from_the_stored_manifest_first()
    {
        Store(new PackageTree().Add("assetbundle/a__vqx", [], ("A/a.txt", "a")));
        KoAssetBundleManager.LoadAssetBundle();
        var cache = KoAssetBundleResource.Remote!;
        // Unmounts the cache but leaves the stored files in place, and the same cache object is
        // used again below, so the load has what it needs to mount itself.
        KoAssetBundleResource.UnloadAll();
        Assert.False(cache.IsMount);

        Assert.Equal("A/a.txt", cache.Load("AssetBundle/A/a", [".txt"]));
        Assert.True(cache.IsMount);
    }

    [Fact]
    public void Deleting_the_storage_removes_every_package_and_does_nothing_without_one()
    {
        Store(new PackageTree().Add("assetbundle/a__vqx", [], ("A/a.txt", "a")));
        Assert.True(Config.ManifestExists());

        KoAssetBundleResource.DeleteStorage();
        // The second call finds no storage folder and must return without throwing.
        KoAssetBundleResource.DeleteStorage();

        Assert.False(Directory.Exists(Config.StorageRootPath));
        Assert.False(Config.ManifestExists());
    }

    [Fact]
    public void Shipped_packages_are_copied_into_the_storage_on_first_use()
    {
        var built = new PackageTree().Add("encrypt/a__vqx", [], ("A/a.txt", "a")).Build(AssetFixture.Key);
        Directory.CreateDirectory(Path.Combine(Config.LocalAssetBundleRootPath, "encrypt"));
        File.WriteAllBytes(Config.LocalManifestFilePath, built[Config.ManifestFileName]);
        // The shipped files are placed under the local root, not the storage root, so the stored
        // copy read at the end can exist only if the load made it.
        File.WriteAllBytes(Path.Combine(Config.LocalAssetBundleRootPath, "encrypt", "a__vqx"), built["encrypt/a__vqx"]);

        Assert.False(_device.Run(KoAssetBundleManager.LoadLocalAssetBundle()).IsRunning);

        var local = KoAssetBundleResource.Local!;
        Assert.True(local.IsMount);
        Assert.Equal("A/a.txt", local.Load("Encrypt/A/a", [".txt"]));
        // The copy is byte for byte the shipped package, still scrambled; unscrambling belongs to
        // opening it.
        Assert.Equal(built["encrypt/a__vqx"], File.ReadAllBytes(_device.Stored("encrypt/a__vqx")));
    }

    [Fact]
    public void Mounting_one_cache_unmounts_the_other()
    {
        Store(new PackageTree().Add("assetbundle/a__vqx", [], ("A/a.txt", "a")));
        var built = new PackageTree().Add("encrypt/a__vqx", [], ("A/a.txt", "a")).Build(AssetFixture.Key);
        Directory.CreateDirectory(Config.LocalAssetBundleRootPath);
        // Just the shipped manifest is written, without its package file. Nothing is loaded from
        // it here; the test looks only at which cache is mounted.
        File.WriteAllBytes(Config.LocalManifestFilePath, built[Config.ManifestFileName]);
        KoAssetBundleManager.LoadAssetBundle();

        _device.Run(KoAssetBundleManager.LoadLocalAssetBundle());
        Assert.False(KoAssetBundleResource.Remote!.IsMount);

        KoAssetBundleManager.LoadAssetBundle();
        Assert.False(KoAssetBundleResource.Local!.IsMount);
        Assert.True(KoAssetBundleResource.Remote!.IsMount);
    }

    /// <summary>
    /// The rows are a step to the parent, a rooted path, and a "." segment that would resolve
    /// inside the root but is refused as well. One bad entry rejects the whole archive, although
    /// A/a.txt beside it is well formed.
    /// </summary>
    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("/etc/evil.txt")]
    [InlineData("A/./a.txt")]
    public void A_package_with_an_entry_that_leaves_its_root_does_not_open(string entry)
    {
        var archive = AssetPackage.Build([new KeyValuePair<string, byte[]>("A/a.txt", [1]), new KeyValuePair<string, byte[]>(entry, [2])]);

        Assert.Null(AssetPackage.Open("evil", archive, out var error));
        Assert.Contains("evil", error);
    }
}
