using System.Reflection;
using System.Runtime.InteropServices;

namespace Ko.Engine.Platform;

/// <summary>
/// The device facts the game reports (contact mail, analytics). The model is a generic "Desktop" on purpose:
/// the machine's own name can identify a person and is not sent anywhere.
/// </summary>
public sealed record DeviceInfo(string OperatingSystem, string DeviceModel, string AppVersion)
{
    public const string DesktopModel = "Desktop";

    public static DeviceInfo Current() =>
        new(RuntimeInformation.OSDescription, DesktopModel, VersionOf(Assembly.GetEntryAssembly()));

    /// <summary>The informational version without build metadata ("1.2.0+abc123" gives "1.2.0").</summary>
    public static string VersionOf(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
