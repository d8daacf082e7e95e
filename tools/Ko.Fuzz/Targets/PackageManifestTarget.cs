using System.Text;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;

namespace Ko.Fuzz.Targets;

/// <summary>
/// The asset package manifest (the JSON list of packages, their dependencies and files) and the checksum
/// manifest beside it, read as the downloader reads them, then asked what the game asks of a manifest.
/// </summary>
public sealed class PackageManifestTarget : FuzzTarget
{
    public override string Name => "package-manifest";

    public override string Description => "package manifest JSON -> AssetPackageManifest.Parse (+ dependency walk) and RemoteChecksumManifest.Parse";

    public override void Run(byte[] input)
    {
        var manifest = AssetPackageManifest.Parse(input, out var error);
        if (manifest == null)
        {
            if (string.IsNullOrWhiteSpace(error)) throw new FuzzFindingException("a refused manifest gave no reason");
        }
        else
        {
            foreach (var package in manifest.Packages)
            {
                manifest.GetAllDependencies(package.Name);
                foreach (var file in manifest.FilesOf(package.Name)) manifest.PackageOfFile(file);
            }
        }
        var checksums = RemoteChecksumManifest.Parse(Encoding.UTF8.GetString(input), out var checksumError);
        if (checksums == null && string.IsNullOrWhiteSpace(checksumError)) throw new FuzzFindingException("a refused checksum manifest gave no reason");
        // The downloader sizes the download from the values and keys them by package.
        _ = checksums?.ToDictionary(static e => e.Key, static e => FileHash.Parse(e.Value).Size, StringComparer.Ordinal).Values.Sum(static s => (float)s);
    }
}
