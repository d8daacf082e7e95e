/*
 * Follows a map and a character from a published package tree, through the fixture's download, to
 * loading with KoResource. The constructor ties the device to a headless host and its scene world,
 * writes the built-in files, and connects KoResource to _useAssetBundle and _warnings. Each test
 * then decides what the fake web host serves before it loads. Messages raised by the world land in
 * _errors and those from KoResource in _warnings, while a failed map load reports through its out
 * parameter, so the tests can pin where each failure is told.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Physics;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Game.Assets;
using Ko.Game.Assets.Resources;
using Ko.Game.Tests.InGame.Fixtures;

namespace Ko.Game.Tests.Assets;

/// <summary>
/// A map and a character that only exist in asset packages (the built-in folder has no copy of them): they are
/// read from the packages once downloaded, and give one clear message and nothing when the packages are missing.
/// </summary>
public sealed class PackageOnlyContentTests : IDisposable
{
    private const int PackageMap = 7090;
    private const int BuiltInMap = 7000;
    private const string Kappa = "Prefabs/Enemy/Kappa";
    private const string Tiles = "assetbundle/tilesets__vqx";
    private const string Maps = "assetbundle/maps__vqx";
    private const string Characters = "assetbundle/characters__vqx";

    private static readonly string MapFile = File.ReadAllText(Path.Combine(FixtureFiles.Folder, "Prefabs", "Map", "100.tmj"));
    private static readonly string TilesetFile = File.ReadAllText(Path.Combine(FixtureFiles.Folder, "Tilesets", "fixture.tsj"));

    private readonly HeadlessHost _host = new();
    private readonly SceneWorld _world;
    private readonly AssetFixture _device;
    private readonly string _builtIn;
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Read through the callback given to KoResource.Init, so a test can switch the packages off
    /// after downloading them.
    /// </summary>
    private bool _useAssetBundle = true;

    public PackageOnlyContentTests()
    {
        _world = new SceneWorld(_host.Loop.Scheduler);
        _host.Loop.AddSystem(_world);
        _world.ErrorReported += _errors.Add;
        _device = new AssetFixture(_host, _world);
        _builtIn = Path.Combine(_device.Root, "resources");
        // The built-in folder holds its own map and that map's tileset, and nothing of the packages.
        Write("Prefabs/Map/7000.tmj", MapFile);
        Write("Tilesets/fixture.tsj", TilesetFile);
        KoResource.Init(_builtIn, () => _useAssetBundle, _warnings.Add);
    }

    public void Dispose()
    {
        KoResource.Init(null);
        _device.Dispose();
    }

    private void Write(string path, string text)
    {
        var file = Path.Combine(_builtIn, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>The package map names a tileset the built-in folder does not have, so it can only come from a package.</summary>
    private static PackageTree Published(bool withMapsAndCharacters = true)
    {
        var tree = new PackageTree().Add(Tiles, [], ("Tilesets/storehouse.tsj", TilesetFile));
        // With the tilesets alone the download still succeeds, but the published manifest knows
        // neither the map nor the character.
        if (!withMapsAndCharacters) return tree;
        // The map text is pointed at storehouse.tsj and its package depends on the tileset
        // package, so loading the map takes both.
        return tree
            .Add(Maps, [Tiles], ("Prefabs/Map/7090.tmj", MapFile.Replace("fixture.tsj", "storehouse.tsj")))
            .Add(Characters, [], ($"{Kappa}.json", """{ "name": "Kappa", "components": [ { "type": "BoxCollider2D", "size": [1, 1] } ] }"""));
    }

    private void Download(PackageTree tree)
    {
        _device.Web.Serve(tree.Build(AssetFixture.Key));
        // Asserting here keeps a failed download from passing as a missing package in the tests
        // that expect null.
        Assert.True(_device.PrepareAndDownload());
    }

    [Fact]
    public void After_the_download_the_package_map_and_character_load_from_the_packages_in_one_call()
    {
        // Makes sure the map has no built-in copy, since otherwise the load below would prove
        // nothing about the packages.
        Assert.False(File.Exists(Path.Combine(_builtIn, "Prefabs", "Map", "7090.tmj")));
        Download(Published());

        var map = KoResource.LoadMap(PackageMap, out var error);
        var kappa = KoResource.InstantiateTemplate<BoxCollider2D>(_world, Kappa, LoadType.AssetBundle);

        Assert.Null(error);
        Assert.NotNull(map!.Tilesets[0].Tileset);
        // The text comes back exactly as published, with the tileset name already swapped.
        Assert.Equal(MapFile.Replace("fixture.tsj", "storehouse.tsj"), KoResource.MapText(PackageMap));
        Assert.Equal("Kappa", kappa!.GameObject.Name);
        // A built-in map keeps reading the built-in folder, tileset included.
        Assert.NotNull(KoResource.LoadMap(BuiltInMap, out error));
        Assert.Null(error);
        Assert.Equal(LoadType.BuildIn, KoResource.MapLoadType(BuiltInMap));
        Assert.Equal(LoadType.AssetBundle, KoResource.MapLoadType(PackageMap));
        Assert.Empty(_errors);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The first value picks the setup inside the test; the second is text the message must contain
    /// to name the source that was searched. When the packages are not in use that source is the
    /// built-in folder, whose path ends in "resources".
    /// </summary>
    public static TheoryData<string, string> MissingPackages => new()
    {
        { "never downloaded", "asset packages (AssetBundle)" },
        { "downloaded without the maps and characters", "asset packages (AssetBundle)" },
        { "packages not in use", "resources" },
    };

    [Theory]
    [MemberData(nameof(MissingPackages))]
    public void Without_the_package_the_map_and_character_are_nothing_with_one_message_each(string situation, string where)
    {
        // "never downloaded" matches neither this condition nor the next, so for that row nothing
        // is served or stored.
        if (situation.StartsWith("downloaded", StringComparison.Ordinal)) Download(Published(withMapsAndCharacters: false));
        if (situation == "packages not in use")
        {
            Download(Published());
            _useAssetBundle = false;
        }
        // Counted before the loads, so a half-built character left behind in the scene would show
        // up in the comparison at the end.
        var roots = _world.RootObjects.Count;

        var map = KoResource.LoadMap(PackageMap, out var error);
        var kappa = KoResource.InstantiateTemplate(_world, Kappa, LoadType.AssetBundle);

        Assert.Null(map);
        Assert.Contains("Prefabs/Map/7090", error);
        Assert.Contains(where, error);
        Assert.Null(KoResource.MapText(PackageMap));
        Assert.Null(kappa);
        // Two loads failed but the world reported one message: the character's goes to
        // ErrorReported, the map's to the out parameter.
        var message = Assert.Single(_errors);
        Assert.Contains(Kappa, message);
        Assert.Contains(where, message);
        Assert.Equal(roots, _world.RootObjects.Count);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_package_map_whose_tileset_package_is_missing_names_the_tileset()
    {
        // The maps package is published with no dependency, and nothing else in the tree holds
        // storehouse.tsj. The built-in folder has just fixture.tsj, so the map file is found but
        // its tileset is not.
        var tree = new PackageTree().Add(Maps, [], ("Prefabs/Map/7090.tmj", MapFile.Replace("fixture.tsj", "storehouse.tsj")));
        Download(tree);

        Assert.Null(KoResource.LoadMap(PackageMap, out var error));

        Assert.Contains("Prefabs/Map/7090", error);
        // The message carries both names, so a reader can tell a missing tileset from a missing
        // map.
        Assert.Contains("Tilesets/storehouse", error);
        Assert.Empty(_warnings);
    }
}
