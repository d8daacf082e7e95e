namespace Ko.Engine.Resources;

/// <summary>
/// Finds the authored content folder ("content", holding "resources" and "master"). An explicit setting wins,
/// then the environment variable KO_CONTENT_DIR; both name the content folder itself. Without either: the
/// "content" folder beside the executable, else the nearest one found walking up from it (dev runs and tests).
/// </summary>
public static class ContentLocator
{
    public const string EnvironmentVariable = "KO_CONTENT_DIR";
    public const string ContentFolderName = "content";
    public const string ResourcesFolderName = "resources";

    public static bool TryFindContentFolder(string? setting, out string folder, out string error) =>
        TryFindContentFolder(setting, Environment.GetEnvironmentVariable, AppContext.BaseDirectory, out folder, out error);

    public static bool TryFindContentFolder(string? setting, Func<string, string?> environment, string baseDirectory,
        out string folder, out string error)
    {
        folder = "";
        var chosen = !string.IsNullOrWhiteSpace(setting) ? setting : environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            var full = Path.GetFullPath(chosen);
            if (Directory.Exists(Path.Combine(full, ResourcesFolderName)))
            {
                folder = full;
                error = "";
                return true;
            }
            // Pointing somewhere wrong on purpose should be said, not quietly replaced by another folder.
            error = $"content folder {full} has no \"{ResourcesFolderName}\" folder";
            return false;
        }
        for (var dir = new DirectoryInfo(Path.GetFullPath(baseDirectory)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolderName);
            if (Directory.Exists(Path.Combine(candidate, ResourcesFolderName)))
            {
                folder = candidate;
                error = "";
                return true;
            }
        }
        error = $"no \"{ContentFolderName}/{ResourcesFolderName}\" folder beside or above {baseDirectory}; set {EnvironmentVariable}";
        return false;
    }

    /// <summary>The built-in resources folder ("content/resources").</summary>
    public static bool TryFindBuiltInResources(string? setting, out string folder, out string error)
    {
        if (!TryFindContentFolder(setting, out var content, out error))
        {
            folder = "";
            return false;
        }
        folder = Path.Combine(content, ResourcesFolderName);
        return true;
    }
}
