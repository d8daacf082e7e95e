using System.Runtime.InteropServices;

namespace Ko.Engine.Files;

/// <summary>
/// Where the player's progress lives: one folder per user, chosen by the usual convention of each OS.
/// An explicit folder (the <c>--data-dir</c> option) wins over everything.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "ko";

    /// <summary>The folder to use, without creating it.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, CurrentOs(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same choice with the environment passed in, so every OS's rule can be checked anywhere.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, HostOs os, string userHome)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        switch (os)
        {
            case HostOs.Windows:
                var local = environment("LOCALAPPDATA");
                if (!string.IsNullOrEmpty(local)) return Path.Combine(local, AppFolderName);
                return Path.Combine(userHome, "AppData", "Local", AppFolderName);
            case HostOs.MacOs:
                return Path.Combine(userHome, "Library", "Application Support", AppFolderName);
            default:
                // XDG says a relative value must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
                return Path.Combine(userHome, ".local", "share", AppFolderName);
        }
    }

    public static HostOs CurrentOs()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return HostOs.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return HostOs.MacOs;
        return HostOs.Linux;
    }
}
