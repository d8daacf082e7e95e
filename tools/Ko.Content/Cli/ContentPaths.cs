namespace Ko.Content.Cli;

/// <summary>
/// Where the authored content lives when no path is given: the "content" folder of the repository that
/// holds the working directory (or, failing that, the tool itself).
/// </summary>
public static class ContentPaths
{
    public const string MasterFolder = "content/master";
    public const string DevKeysFile = "content/keys/dev-keys.json";
    public const string PackagesFile = "content/packages.json";
    public const string ResourcesFolder = "content/resources";

    public static string? FindRepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (Directory.Exists(Path.Combine(dir.FullName, MasterFolder))) return dir.FullName;
            }
        }
        return null;
    }

    /// <summary>The option's value, else the path under the repository root, else null.</summary>
    public static string? Resolve(string? given, string relativeDefault)
    {
        if (given != null) return Path.GetFullPath(given);
        var root = FindRepositoryRoot();
        return root == null ? null : Path.Combine(root, relativeDefault);
    }
}
