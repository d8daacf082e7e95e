namespace Ko.Engine.Resources;

/// <summary>
/// Where the files of one load type come from: a folder today, an opened package later.
/// Paths handed in are already checked by <see cref="ResourcePath"/> ("/"-separated, relative, no "..").
/// Lookups are exact in case on every OS, so content that works on one machine works on all.
/// </summary>
public interface IResourceSource
{
    /// <summary>Shown in messages, for example the folder path.</summary>
    string Description { get; }

    /// <summary>
    /// Finds the file for <paramref name="path"/> (without extension) with the first of <paramref name="extensions"/>
    /// that exists, tried in order; "" means the name exactly as given; an empty list takes any single extension.
    /// <paramref name="filePath"/> is the path of the found file within the source, extension included.
    /// </summary>
    bool TryFind(string path, IReadOnlyList<string> extensions, out string filePath);

    bool TryRead(string filePath, out byte[] bytes, out string? error);
}
