/*
 * Checks which source KoResource reads for each load type, using a built-in folder and a stored
 * package tree that hold different content under the same paths. The constructor writes both,
 * mounts the packages and calls KoResource.Init with a callback that reads _useAssetBundle, so a
 * test can flip that field afterwards. Init changes static state shared beyond one test, which is
 * why Dispose calls Init(null) before it disposes the device.
 */
using Ko.Engine.Resources;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;
using Ko.Game.Assets.Resources;

namespace Ko.Game.Tests.Assets;

public sealed class KoResourceTests : IDisposable
{
    private const string Template = """{ "name": "Oyuki", "components": [] }""";
    private const string Sheet = """{ "image": "cat.png", "pixelsPerUnit": 32, "sprites": [ { "name": "walk_down_0", "x": 0, "y": 0, "w": 32, "h": 32 } ] }""";
    private readonly AssetFixture _device = new();
    private readonly string _builtIn;
    private bool _useAssetBundle;

    public KoResourceTests()
    {
        _builtIn = Path.Combine(_device.Root, "resources");
        // The built-in copy is named BuiltInOyuki while the packaged one keeps Oyuki, so the
        // loaded name tells which source answered. The two tap sounds differ in their text for the
        // same reason.
        Write("Prefabs/Enemy/Oyuki.json", Template.Replace("Oyuki", "BuiltInOyuki"));
        Write("Prefabs/UI/ProgressBar.json", Template.Replace("Oyuki", "ProgressBar"));
        Write("Sounds/SE/se_tap.wav", "built-in tap");
        Write("Sprites/NPC/cat.json", Sheet);
        var published = new PackageTree()
            .Add("assetbundle/characters__vqx", [], ("Prefabs/Enemy/Oyuki.json", Template), ("Sprites/NPC/cat.json", Sheet))
            .Add("assetbundle/sounds/se/se_tap__vqx", [], ("Sounds/SE/se_tap.wav", "packaged tap"))
            .Build(AssetFixture.Key);
        foreach (var (path, bytes) in published)
        {
            // The manifest goes to its own configured path instead of under its tree name; the
            // other entries are stored by their package path.
            var file = path == Config.ManifestFileName ? Config.ManifestFilePath : _device.Stored(path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }
        // Mounting needs the stored manifest, so this has to follow the loop above.
        KoAssetBundleManager.LoadAssetBundle();
        KoResource.Init(_builtIn, () => _useAssetBundle);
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

    /// <summary>
    /// In these rows the flag matters for AssetBundle alone: false gives the built-in folder, true
    /// the packages. Encrypt names its packages either way. The word "folder" stands for the full
    /// path of the built-in folder, which is known only at run time.
    /// </summary>
    [Theory]
    [InlineData(LoadType.BuildIn, false, "folder")]
    [InlineData(LoadType.BuildIn, true, "folder")]
    [InlineData(LoadType.WorkSpace, true, "folder")]
    [InlineData(LoadType.AssetBundle, false, "folder")]
    [InlineData(LoadType.AssetBundle, true, "asset packages (AssetBundle)")]
    [InlineData(LoadType.Encrypt, false, "asset packages (Encrypt)")]
    [InlineData(LoadType.Encrypt, true, "asset packages (Encrypt)")]
    public void Each_load_type_reads_its_own_source(LoadType loadType, bool useAssetBundle, string source)
    {
        _useAssetBundle = useAssetBundle;

        var description = KoResource.SourceOf(loadType)!.Description;

        Assert.Equal(source == "folder" ? Path.GetFullPath(_builtIn) : source, description);
    }

    [Fact]
    public void Asset_bundle_loads_read_the_built_in_mirror_until_the_packages_are_in_use()
    {
        Assert.Equal("built-in tap", Text(KoResource.LoadAudioClip("Sounds/SE/se_tap", LoadType.AssetBundle)));
        KoResource.Init(_builtIn, () => true);

        Assert.Equal("packaged tap", Text(KoResource.LoadAudioClip("Sounds/SE/se_tap", LoadType.AssetBundle)));
        Assert.Equal("Oyuki", KoResource.LoadTemplate("Prefabs/Enemy/Oyuki", LoadType.AssetBundle)!.Name);
        Assert.Equal("BuiltInOyuki", KoResource.LoadTemplate("Prefabs/Enemy/Oyuki", LoadType.BuildIn)!.Name);
        Assert.Equal("ProgressBar", KoResource.LoadTemplate("Prefabs/UI/ProgressBar", LoadType.BuildIn)!.Name);
        // This template exists in the built-in folder but in no package, so null shows that a
        // package miss does not fall back to the folder once the packages are in use.
        Assert.Null(KoResource.LoadTemplate("Prefabs/UI/ProgressBar", LoadType.AssetBundle));
    }

    [Fact]
    public void Sprites_are_found_by_their_exact_name_and_a_resource_of_another_type_is_missing()
    {
        KoResource.Init(_builtIn, () => true);

        Assert.NotNull(KoResource.LoadSprite("walk_down_0", "Sprites/NPC/cat", LoadType.AssetBundle));
        // The sheet holds walk_down_0, so a name that differs only in case is a miss.
        Assert.Null(KoResource.LoadSprite("Walk_Down_0", "Sprites/NPC/cat", LoadType.AssetBundle));
        Assert.Null(KoResource.LoadSprite("walk_down_0", "Sprites/NPC/dog", LoadType.AssetBundle));
        // The file exists, but as a .wav sound, so asking for a template finds nothing; the next
        // line tries the same mix-up the other way round.
        Assert.Null(KoResource.LoadTemplate("Sounds/SE/se_tap", LoadType.BuildIn));
        Assert.Null(KoResource.LoadAudioClip("Prefabs/UI/ProgressBar", LoadType.BuildIn));
    }

    [Fact]
    public void Without_a_mounted_cache_package_loads_miss_quietly()
    {
        KoAssetBundleResource.Reset();
        KoResource.Init(_builtIn, () => true);

        // The built-in folder does hold an Oyuki template, so null here also rules out a silent
        // fallback to it.
        Assert.Null(KoResource.LoadTemplate("Prefabs/Enemy/Oyuki", LoadType.AssetBundle));
        Assert.Null(KoResource.LoadTemplate("Prefabs/Enemy/Oyuki", LoadType.Encrypt));
    }

    private static string Text(KoAudioClip? clip) => clip == null ? "(none)" : System.Text.Encoding.UTF8.GetString(clip.Bytes);
}
