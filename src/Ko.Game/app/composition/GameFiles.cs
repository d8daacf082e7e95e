using Ko.Game.App.Settings;

namespace Ko.Game.App.Composition;

/// <summary>
/// Where the game's files are: the player's data folder (database, key-value file, downloads), the folders
/// of the built-in content's resources (the first is the one used), and the build's settings file, none when
/// it was not found (the run then says <see cref="SettingsProblem"/> and shows the data error).
/// </summary>
public sealed record GameFiles(string DataDir, IReadOnlyList<string> ResourceRoots, string? SettingsFile, string SettingsProblem = "")
{
    /// <summary>The built-in resources folder; none for a build without content.</summary>
    public string? BuiltIn => ResourceRoots.Count > 0 ? ResourceRoots[0] : null;

    /// <summary>The settings file found beside the executable or in the content folder above it or the working folder.</summary>
    public static GameFiles Find(string dataDir, IReadOnlyList<string> resourceRoots)
    {
        var found = SettingsFileLocator.TryFind(AppContext.BaseDirectory, Directory.GetCurrentDirectory(), out var path, out var error);
        return new GameFiles(dataDir, resourceRoots, found ? path : null, error);
    }
}
