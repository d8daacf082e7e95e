namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>Resource paths as Tiled files refer to each other: relative to the referring file, "/"-separated.</summary>
public static class TiledPaths
{
    /// <summary>The folder of a resource path ("Prefabs/Map/7000" gives "Prefabs/Map").</summary>
    public static string Directory(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>Joins a folder and a relative reference, resolving "." and ".."; null when it climbs out of the resources.</summary>
    public static string? Combine(string folder, string relative)
    {
        var parts = new List<string>();
        if (!relative.StartsWith('/'))
        {
            foreach (var p in folder.Split('/', StringSplitOptions.RemoveEmptyEntries)) parts.Add(p);
        }
        foreach (var p in relative.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (p == ".") continue;
            if (p == "..")
            {
                if (parts.Count == 0) return null;
                parts.RemoveAt(parts.Count - 1);
                continue;
            }
            parts.Add(p);
        }
        return parts.Count == 0 ? null : string.Join('/', parts);
    }

    public static string? StripExtension(string? path)
    {
        if (path == null) return null;
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }
}
