using Ko.Game.App;

namespace Ko.Game.OutGame.Boot;

/// <summary>What the title screen works with besides the global objects; the host fills it, tests fill it with fakes.</summary>
public sealed class BootSceneOptions
{
    public const string AssetStorageFolder = "___data";

    public IBootAssetPackages Packages { get; init; } = IBootAssetPackages.None;

    /// <summary>Opens a web address (the official site).</summary>
    public Action<string>? OpenUrl { get; init; }

    /// <summary>Opens the contact mail with the given inquiry id.</summary>
    public Action<string>? OpenContactMail { get; init; }

    /// <summary>Deletes the downloaded asset package storage; none deletes the storage folder under the game manager's data folder.</summary>
    public Action? DeleteAssetStorage { get; init; }

    /// <summary>The scene the start tap leads to once the start-up is done; the main menu unless a developer's start asks for another.</summary>
    public Func<SceneName> NextScene { get; init; } = static () => SceneName.Home;

    public Func<string> AppVersion { get; init; } = KoAppVersion.GetAppVersion;

    /// <summary>Ends the application (a desktop build): the title then offers a way out; a phone has none.</summary>
    public Action? Quit { get; init; }

    /// <summary>The storage root folder with everything in it, if it exists. Only that one folder is touched.</summary>
    public static void DeleteStorageUnder(string persistentDataPath)
    {
        if (string.IsNullOrEmpty(persistentDataPath)) return;
        var folder = Path.Combine(persistentDataPath, AssetStorageFolder);
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A storage that cannot be deleted now is checked and downloaded over at the next start.
        }
    }
}
