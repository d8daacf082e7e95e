using Ko.Generators.Art;
using Ko.Generators.Audio;

namespace Ko.Content.Tests.Generators;

/// <summary>
/// One full generator run into a temporary folder, shared by the generator tests (a run takes seconds),
/// and the repository's committed resources folder to compare it with.
/// </summary>
public static class GeneratedContent
{
    private static readonly Lazy<string> Output = new(() =>
    {
        string dir = Path.Combine(Path.GetTempPath(), "ko-generators-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        RemoveLeftovers();
        ArtRunner.Run(dir, ArtCatalog.All(), TextWriter.Null);
        SoundRunner.Run(dir, SoundCatalog.All(), TextWriter.Null);
        return dir;
    });

    public static string Root => Output.Value;

    /// <summary>
    /// The test host is often ended without exit handlers running, so each run clears the folders of
    /// earlier runs whose process is gone (runs of other checkouts may be going on at the same time).
    /// </summary>
    private static void RemoveLeftovers()
    {
        foreach (var dir in Directory.EnumerateDirectories(Path.GetTempPath(), "ko-generators-*"))
        {
            if (!int.TryParse(Path.GetFileName(dir)["ko-generators-".Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)
                || pid == Environment.ProcessId || IsRunning(pid)) continue;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    public static string CommittedRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) dir = dir.Parent;
            if (dir == null) throw new InvalidOperationException("repository root (Ko.sln) not found above " + AppContext.BaseDirectory);
            return Path.Combine(dir.FullName, "content", "resources");
        }
    }

    /// <summary>Every generated file, as a path relative to the root with forward slashes, in ordinal order.</summary>
    public static IReadOnlyList<string> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
}
