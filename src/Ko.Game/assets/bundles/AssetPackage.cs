using System.IO.Compression;
using Ko.Engine.Resources;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// An opened asset package: a zip archive of resource files at their paths relative to the content root
/// ("Prefabs/Map/7030.tmj"), read into memory once. A package manifest is a package holding the single
/// entry <see cref="ManifestEntryName"/>. Entries with unsafe names, too many entries or too many bytes
/// make the whole package unreadable.
/// </summary>
public sealed class AssetPackage
{
    public const string ManifestEntryName = "AssetBundleManifest";
    public const int MaxEntries = 10_000;
    public const long MaxUnpackedBytes = 256L * 1024 * 1024;

    private readonly Dictionary<string, byte[]> _entries;

    private AssetPackage(string name, Dictionary<string, byte[]> entries)
    {
        Name = name;
        _entries = entries;
    }

    public string Name { get; }

    /// <summary>The entry paths in archive order.</summary>
    public IReadOnlyCollection<string> EntryNames => _entries.Keys;

    public bool IsClosed { get; private set; }

    /// <summary>Opens plain (already de-scrambled) archive bytes; none with the reason when they are not a valid package.</summary>
    public static AssetPackage? Open(string name, byte[] archive, out string error)
    {
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count > MaxEntries)
            {
                error = $"package {name} has more than {MaxEntries} entries";
                return null;
            }
            long total = 0;
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                if (entry.FullName != ManifestEntryName && !ResourcePath.TryNormalize(entry.FullName, out _, out var why))
                {
                    error = $"package {name}: {why}";
                    return null;
                }
                total += entry.Length;
                if (entry.Length < 0 || total > MaxUnpackedBytes)
                {
                    error = $"package {name} unpacks to more than {MaxUnpackedBytes} bytes";
                    return null;
                }
                var bytes = ReadExactly(entry);
                if (bytes == null)
                {
                    error = $"package {name}: entry {entry.FullName} is not the length it declares";
                    return null;
                }
                if (!entries.TryAdd(entry.FullName.Replace('\\', '/'), bytes))
                {
                    error = $"package {name}: entry {entry.FullName} is there twice";
                    return null;
                }
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            error = $"package {name} is not a readable archive: {ex.Message}";
            return null;
        }
        error = string.Empty;
        return new AssetPackage(name, entries);
    }

    /// <summary>Builds the archive of a package from entry paths and bytes (the packing tool and tests).</summary>
    public static byte[] Build(IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, bytes) in entries)
            {
                // A fixed time keeps the archive the same for the same content, so its digest only changes with it.
                var entry = zip.CreateEntry(path, CompressionLevel.Optimal);
                entry.LastWriteTime = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    // Reads no more than the declared length (plus one byte to notice more), so a lying entry cannot blow up memory.
    private static byte[]? ReadExactly(ZipArchiveEntry entry)
    {
        var buffer = new byte[entry.Length + 1];
        using var stream = entry.Open();
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        return total == entry.Length ? buffer[..total] : null;
    }

    public bool Contains(string entryPath) => !IsClosed && _entries.ContainsKey(entryPath);

    public bool TryGet(string entryPath, out byte[] bytes)
    {
        bytes = [];
        return !IsClosed && _entries.TryGetValue(entryPath, out bytes!);
    }

    /// <summary>Drops the package's data; nothing can be read from it afterwards.</summary>
    public void Close()
    {
        IsClosed = true;
        _entries.Clear();
    }
}
