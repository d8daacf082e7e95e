/*
 * Ties the packed content to the folder it came from, and derives from the two the paths and game
 * arguments a run needs. For the repository's own content, RepoRoot finds the root folder and
 * OfRepository picks a packed build under it; both throw when they find nothing.
 */
namespace Ko.Explore;

/// <summary>The content a run plays: the packed tables and packages, and the content folder they came from.</summary>
internal sealed record ContentPaths(string PackedDir, string ContentDir)
{
    public string ResourcesDir => Path.Combine(ContentDir, "resources");

    public string MasterDir => Path.Combine(ContentDir, "master");

    public string[] Arguments() =>
        ["--set", "KeyFile=" + Path.Combine(PackedDir, "Data.bytes"), "--content-host", Path.Combine(PackedDir, "host")];

    public IReadOnlyList<string> ResourceRoots() => [ResourcesDir];

    /// <summary>The repository's content as the desktop build packed it (the build must have run).</summary>
    public static ContentPaths OfRepository(string repoRoot)
    {
        // The build configuration is read from the folder above the program's own:
        // bin/Release/net10.0 gives "Release".
        var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent?.Name ?? "Debug";
        var bin = Path.Combine(repoRoot, "src", "Ko.Desktop", "bin");
        // The explorer's own configuration comes first, so a Release run plays Release content
        // when it exists. A name listed twice does no harm, as only the first folder found is
        // used.
        var candidates = new[] { configuration, "Debug", "Release" }
            .Select(c => Path.Combine(bin, c, "net10.0", "packed"))
            .Where(Directory.Exists).ToList();
        if (candidates.Count == 0) throw new DirectoryNotFoundException($"the desktop build has not packed the content under {bin}");
        return new ContentPaths(candidates[0], Path.Combine(repoRoot, "content"));
    }

    public static string RepoRoot()
    {
        // Searched from the program's folder before the working directory, so where the command is
        // started matters only if the first search fails.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return dir.FullName;
        }
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository root (Ko.sln) was not found");
    }
}
