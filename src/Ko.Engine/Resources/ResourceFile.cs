namespace Ko.Engine.Resources;

/// <summary>A found resource file handed to a loader, with a way to read the files beside it (a sheet's image).</summary>
public sealed class ResourceFile
{
    internal ResourceFile(IResourceSource source, LoadType loadType, string requestedPath, string filePath, byte[] bytes)
    {
        Source = source;
        LoadType = loadType;
        RequestedPath = requestedPath;
        FilePath = filePath;
        Bytes = bytes;
    }

    public IResourceSource Source { get; }
    public LoadType LoadType { get; }

    /// <summary>The path as asked for, without extension.</summary>
    public string RequestedPath { get; }

    /// <summary>The file's path within its source, extension included.</summary>
    public string FilePath { get; }

    public byte[] Bytes { get; }

    public string Extension => Path.GetExtension(FilePath);

    /// <summary>Reads a file in the same folder (or below it), named with its extension, exact in case.</summary>
    public bool TryReadSibling(string fileName, out byte[] bytes, out string? error)
    {
        bytes = [];
        var slash = FilePath.LastIndexOf('/');
        var folder = slash < 0 ? "" : FilePath[..(slash + 1)];
        if (!ResourcePath.TryNormalize(folder + fileName, out var path, out var why))
        {
            error = why;
            return false;
        }
        if (!Source.TryFind(path, [""], out var found))
        {
            error = $"{path} not found in {Source.Description}";
            return false;
        }
        return Source.TryRead(found, out bytes, out error);
    }
}
