/*
 * Reads the version from assembly metadata, with a fixed fallback when there is none.
 */
using System.Reflection;

namespace Ko.Game.App;

/// <summary>The installed application's version name, such as "1.2.3".</summary>
public static class KoAppVersion
{
    public const string Unknown = "0.0.0";

    public static string GetAppVersion() => FromAssembly(Assembly.GetEntryAssembly());

    public static string FromAssembly(Assembly? assembly)
    {
        var version = assembly?.GetName().Version;
        if (version == null) return Unknown;
        return version.ToString(version.Build >= 0 ? 3 : 2);
    }
}
