using System.Diagnostics;
using Ko.Engine.Files;

namespace Ko.Engine.Platform;

/// <summary>
/// Opens accepted addresses (<see cref="UrlPolicy"/>) with the desktop's own launcher, started directly with the
/// address as its single argument: no shell ever reads the address, so nothing in it can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly IProcessStarter _starter;
    private readonly HostOs _os;

    public SystemUrlOpener(IProcessStarter? starter = null, HostOs? os = null)
    {
        _starter = starter ?? new SystemProcessStarter();
        _os = os ?? DataFolder.CurrentOs();
    }

    public bool TryOpen(string url, out string reason)
    {
        if (!UrlPolicy.TryAccept(url, out var uri, out reason)) return false;
        var info = new ProcessStartInfo(LauncherFor(_os))
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        if (_starter.TryStart(info, out var error)) return true;
        reason = error;
        return false;
    }

    public static string LauncherFor(HostOs os) => os switch
    {
        HostOs.Windows => "explorer.exe",
        HostOs.MacOs => "open",
        _ => "xdg-open",
    };
}
