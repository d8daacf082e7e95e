using Ko.Engine.Scene.Templates;

namespace Ko.Game.Tests.InGame.Fixtures;

/// <summary>The small maps and tilesets made for the tests, read from this folder of the source tree.</summary>
internal static class FixtureFiles
{
    private static readonly string[] Extensions = [".tmj", ".tsj", ".json"];

    public static string Folder { get; } = Find();

    /// <summary>A resource loader over the fixture folder, with extra in-memory files by path (without extension) first.</summary>
    public static TextAssetLoader Loader(IReadOnlyDictionary<string, string>? extra = null) => path =>
    {
        if (extra != null && extra.TryGetValue(path, out var text)) return text;
        foreach (var ext in Extensions)
        {
            var file = Path.Combine(Folder, path + ext);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    };

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Ko.Game.Tests", "InGame", "Fixtures");
            if (Directory.Exists(candidate)) return candidate;
            dir = dir.Parent;
        }
        throw new DirectoryNotFoundException("fixture folder not found above " + AppContext.BaseDirectory);
    }
}
