using Ko.Game.Assets;

namespace Ko.Fuzz.Targets;

/// <summary>
/// An asset package archive after its scrambling is undone (a plain XOR of the first bytes, so the archive is
/// what there is to get wrong): opened as the cache opens it, every entry then read.
/// </summary>
public sealed class PackageTarget : FuzzTarget
{
    public override string Name => "package";

    public override string Description => "asset package zip -> AssetPackage.Open, then every entry read";

    public override bool IsJson => false;

    public override void Run(byte[] input)
    {
        var package = AssetPackage.Open("fuzz__vqx", input, out var error);
        if (package == null)
        {
            if (string.IsNullOrWhiteSpace(error)) throw new FuzzFindingException("a refused package gave no reason");
            return;
        }
        foreach (var name in package.EntryNames.ToList())
        {
            if (!package.TryGet(name, out _)) throw new FuzzFindingException($"entry {name} is listed but cannot be read");
        }
        if (package.TryGet(AssetPackage.ManifestEntryName, out var manifest)) AssetPackageManifest.Parse(manifest, out _);
        package.Close();
    }
}
