using System.IO.Compression;
using System.Text;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;

namespace Ko.Fuzz.Targets;

/// <summary>
/// An asset package archive after its scrambling is undone (a plain XOR of the first bytes, so the archive is
/// what there is to get wrong): opened as the cache opens it, every entry then read.
/// </summary>
public sealed class PackageTarget : FuzzTarget
{
    public override string Name => "package";

    public override string Description => "asset package zip (and an archive of the input's lines as entry names) -> AssetPackage.Open, then every entry read";

    public override bool IsJson => false;

    public override void Run(byte[] input)
    {
        Open(input);
        // Random bytes are seldom an archive, so the input also names the entries of one that is: each line
        // an entry path, its bytes the content. That reaches the path checks with any name at all.
        Open(ArchiveOfNames(input));
    }

    private static byte[] ArchiveOfNames(byte[] input)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var name in Encoding.UTF8.GetString(input).Split('\n').Take(64))
            {
                if (name.Length == 0) continue;
                using var stream = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
                stream.Write(Encoding.UTF8.GetBytes(name));
            }
        }
        return buffer.ToArray();
    }

    private static void Open(byte[] archive)
    {
        var package = AssetPackage.Open("fuzz__vqx", archive, out var error);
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
