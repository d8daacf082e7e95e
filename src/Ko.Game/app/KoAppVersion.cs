using System.Reflection;
using Ko.Engine.Scene;

namespace Ko.Game.App;

/// <summary>
/// The installed application's version name, such as "1.2.3". The build's settings name it ("AppVersion");
/// once they are read, the title's text, the version checks and the targeting of notices and gifts all read that
/// one value, so they can never disagree.
/// </summary>
public static class KoAppVersion
{
    public const string Unknown = "0.0.0";

    /// <summary>The run's settings' version (<see cref="GameRun"/>): two games may be two builds' settings.</summary>
    private static AppVersionSetting FromSettings => GameRun.Current.Get<AppVersionSetting>();

    /// <summary>Takes the version the build's settings name; called when the settings are read.</summary>
    public static void Apply(Settings.GameSettings settings) => FromSettings.Version = settings.AppVersion;

    /// <summary>The settings' version; before any settings were read, the program's own assembly version.</summary>
    public static string GetAppVersion() => FromSettings.Version ?? FromAssembly(Assembly.GetEntryAssembly());

    public static string FromAssembly(Assembly? assembly)
    {
        var version = assembly?.GetName().Version;
        if (version == null) return Unknown;
        return version.ToString(version.Build >= 0 ? 3 : 2);
    }
}
