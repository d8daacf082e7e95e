/*
 * Serves resource files from beneath one root folder in two steps: TryFind turns a requested path
 * into the path of an existing file relative to the root, and TryRead turns that path into bytes.
 * ResourceStore and ResourceFile call them in this order. No listing is kept between calls, so
 * each lookup sees the folder as it is then.
 */
using Ko.Engine.Files;

namespace Ko.Engine.Resources;

/// <summary>
/// Resources read from a folder. Each path segment is matched against the folder listing with an ordinal
/// comparison, so a path with the wrong case fails on case-insensitive file systems too.
/// </summary>
public sealed class FolderResourceSource : IResourceSource
{
    public FolderResourceSource(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        // Made absolute once, so a later change of working directory does not move the root. The
        // folder need not exist yet; TryFind checks on each call.
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public string Description => Root;

    public bool TryFind(string path, IReadOnlyList<string> extensions, out string filePath)
    {
        filePath = "";
        var segments = path.Split('/');
        var folder = Root;
        try
        {
            if (!Directory.Exists(folder)) return false;
            // Only folders are walked here: for "ui/icons/star" that is "ui" and "icons", while
            // "star" is left for FindName.
            for (var i = 0; i < segments.Length - 1; i++)
            {
                var name = segments[i];
                if (!Directory.EnumerateDirectories(folder).Any(d => string.Equals(Path.GetFileName(d), name, StringComparison.Ordinal)))
                    return false;
                folder = Path.Combine(folder, name);
            }
            var names = Directory.EnumerateFiles(folder).Select(f => Path.GetFileName(f)!).ToHashSet(StringComparer.Ordinal);
            var last = segments[^1];
            var found = FindName(names, last, extensions);
            if (found == null) return false;
            segments[^1] = found;
            filePath = string.Join('/', segments);
            return true;
        }
        catch (Exception ex) when (LocalFiles.IsIoFailure(ex))
        {
            // An I/O failure while listing counts as not found.
            return false;
        }
    }

    public bool TryRead(string filePath, out byte[] bytes, out string? error)
    {
        bytes = [];
        // Checked again because the path is joined to Root, and a ".." segment would lead out of
        // it.
        if (!ResourcePath.TryNormalize(filePath, out var safe, out var why))
        {
            error = why;
            return false;
        }
        return LocalFiles.TryReadAllBytes(Path.Combine(Root, safe.Replace('/', Path.DirectorySeparatorChar)), out bytes, out error);
    }

    private static string? FindName(HashSet<string> names, string stem, IReadOnlyList<string> extensions)
    {
        // With no extensions given, "star" matches "star" first, then "star.png", but not "star."
        // or "star.tar.gz".
        if (extensions.Count == 0)
        {
            if (names.Contains(stem)) return stem;
            // Any single extension; the ordinal-first wins so the choice does not depend on the listing order.
            return names
                .Where(n => n.Length > stem.Length + 1 && n.StartsWith(stem, StringComparison.Ordinal) && n[stem.Length] == '.'
                            && n.IndexOf('.', stem.Length + 1) < 0)
                .OrderBy(n => n, StringComparer.Ordinal)
                .FirstOrDefault();
        }
        foreach (var extension in extensions)
        {
            // An extension of "" leaves the stem unchanged, which ResourceFile.TryReadSibling uses
            // for full file names.
            var candidate = stem + extension;
            if (names.Contains(candidate)) return candidate;
        }
        return null;
    }
}
