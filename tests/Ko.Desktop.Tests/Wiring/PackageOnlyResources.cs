namespace Ko.Desktop.Tests.Wiring;

/// <summary>
/// A copy of the built-in resources without what reaches the player only through the downloaded packages: the two
/// package maps with their storehouse tiles, the frog, the purple doll's look, the endings' cut-scenes and sounds heard only out there. A run
/// over it can only show those when it reads them from the packages the content host serves.
/// </summary>
internal sealed class PackageOnlyResources : IDisposable
{
    public static readonly string[] LeftOut =
    [
        "Prefabs/Map/7030.tmj", "Prefabs/Map/7031.tmj", "Tilesets/storehouse.tsj", "Tilesets/storehouse.png",
        "Prefabs/Item/Frog.json", "Sprites/Item/frog.json", "Sprites/Item/frog.png",
        "Prefabs/Player/LiselDollPurple.json", "Sprites/Player/player_doll_purple.json", "Sprites/Player/player_doll_purple.png",
        "Prefabs/Cinema/TrueED.json", "Prefabs/Cinema/NormalED.json",
        "Sounds/BGM/bgm_storehouse.wav", "Sounds/BGS/wind.wav", "Sounds/SE/se_bell.wav",
    ];

    public PackageOnlyResources()
    {
        var source = Ko.Desktop.Hosting.HostPaths.ResourceRoots()[0];
        Folder = Path.Combine(Path.GetTempPath(), "ko-builtin-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file).Replace(Path.DirectorySeparatorChar, '/');
            if (LeftOut.Contains(relative, StringComparer.Ordinal)) continue;
            var target = Path.Combine(Folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var left in LeftOut) Assert.True(File.Exists(Path.Combine(source, left)), $"the built-in resources have no {left} to leave out");
    }

    public string Folder { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
