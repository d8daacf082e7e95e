/*
 * Picks the settings file by testing up to three paths in order and returning the first that
 * exists, as a full path; the file is not opened here, so its content can still be refused by
 * GameSettings.TryLoad.
 */
using Ko.Engine.Resources;

namespace Ko.Game.App.Settings;

/// <summary>Finds "settings.json" of the content the build ships: beside the executable, or in the content folder found above it.</summary>
public static class SettingsFileLocator
{
    public static bool TryFind(string baseDirectory, string workingDirectory, out string path, out string error)
    {
        var candidates = new List<string> { Path.Combine(baseDirectory, ContentLocator.ContentFolderName, GameSettings.FileName) };
        // A failed search only drops this candidate, and its reason is discarded.
        if (ContentLocator.TryFindContentFolder(null, Environment.GetEnvironmentVariable, baseDirectory, out var content, out _))
            candidates.Add(Path.Combine(content, GameSettings.FileName));
        // Tried last, so a file beside the executable wins over one here.
        candidates.Add(Path.Combine(workingDirectory, ContentLocator.ContentFolderName, GameSettings.FileName));
        foreach (var candidate in candidates)
        {
            if (!File.Exists(candidate)) continue;
            path = Path.GetFullPath(candidate);
            error = string.Empty;
            return true;
        }
        path = string.Empty;
        error = $"no content/{GameSettings.FileName} beside {baseDirectory} or under {workingDirectory}";
        return false;
    }
}
