using Ko.Engine.Resources;

namespace Ko.Desktop.Hosting;

/// <summary>Where built-in resources and player data live for this run.</summary>
public static class HostPaths
{
    /// <summary>
    /// The resources folder of the content the build copied next to the executable (or KO_CONTENT_DIR, or
    /// a content folder above it, as in a source checkout), then content/resources under the working folder.
    /// So `dotnet run --project src/Ko.Desktop` finds the content from the repository root or from anywhere else.
    /// </summary>
    public static IReadOnlyList<string> ResourceRoots() => ResourceRoots(Directory.GetCurrentDirectory());

    public static IReadOnlyList<string> ResourceRoots(string workingDirectory)
    {
        var roots = new List<string>();
        if (ContentLocator.TryFindContentFolder(null, out var content, out _))
            roots.Add(Path.Combine(content, ContentLocator.ResourcesFolderName));
        roots.Add(Path.Combine(AppContext.BaseDirectory, ContentLocator.ContentFolderName, ContentLocator.ResourcesFolderName));
        roots.Add(Path.Combine(workingDirectory, ContentLocator.ContentFolderName, ContentLocator.ResourcesFolderName));
        return roots.Where(Directory.Exists).Select(Path.GetFullPath).Distinct(StringComparer.Ordinal).ToList();
    }

    public static string DataDir(string? requested)
    {
        if (!string.IsNullOrEmpty(requested)) return Path.GetFullPath(requested);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, "ko");
    }
}
