namespace Ko.Desktop.Hosting;

/// <summary>Where built-in resources and player data live for this run.</summary>
public static class HostPaths
{
    /// <summary>content/resources next to the executable (copied there by the build), then under the working folder.</summary>
    public static IReadOnlyList<string> ResourceRoots() =>
        new[]
        {
            Path.Combine(AppContext.BaseDirectory, "content", "resources"),
            Path.Combine(Directory.GetCurrentDirectory(), "content", "resources"),
        }.Where(Directory.Exists).Distinct().ToList();

    public static string DataDir(string? requested)
    {
        if (!string.IsNullOrEmpty(requested)) return Path.GetFullPath(requested);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, "Ko");
    }
}
