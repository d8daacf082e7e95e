namespace Ko.Fuzz.Running;

/// <summary>
/// The committed inputs: tools/Ko.Fuzz/corpus/&lt;target&gt;/, seeds made from the real content plus every input
/// that once crashed a reader (named crash-*, each with a .txt saying what it did). Found from the program's
/// folder upwards, so the tests and the tool read the same files in the tree.
/// </summary>
public static class Corpus
{
    public const string RelativeFolder = "tools/Ko.Fuzz/corpus";

    public static string Folder => FindUp(RelativeFolder) ?? throw new DirectoryNotFoundException($"no {RelativeFolder} above {AppContext.BaseDirectory}");

    /// <summary>The repository's root: the first folder upwards holding Ko.sln.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return dir.FullName;
            }
            throw new DirectoryNotFoundException($"no Ko.sln above {AppContext.BaseDirectory}");
        }
    }

    public static IReadOnlyList<string> Files(string target, string? folder = null)
    {
        var dir = Path.Combine(folder ?? Folder, target);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir).Where(f => !f.EndsWith(".txt", StringComparison.Ordinal)).OrderBy(f => f, StringComparer.Ordinal).ToList();
    }

    public static IReadOnlyList<byte[]> Load(string target, string? folder = null) => Files(target, folder).Select(File.ReadAllBytes).ToList();

    private static string? FindUp(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
