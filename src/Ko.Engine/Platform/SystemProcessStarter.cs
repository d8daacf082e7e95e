using System.ComponentModel;
using System.Diagnostics;

namespace Ko.Engine.Platform;

/// <summary>Starts the program and lets it run on its own; the game keeps no handle to it.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public bool TryStart(ProcessStartInfo info, out string error)
    {
        try
        {
            using var process = Process.Start(info);
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            error = $"cannot start {info.FileName}: {ex.Message}";
            return false;
        }
    }
}
