using System.Diagnostics;

namespace Ko.Desktop.Tests;

/// <summary>
/// Starts the built desktop program in its own process, so that a window test cannot take the test
/// runner down with it and raylib's one-window-per-process state stays out of the runner.
/// </summary>
internal static class DesktopProcess
{
    public const string GoldenFont = "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(params string[] args) => Run(null, args);

    /// <summary>
    /// Runs with the given environment variables removed (null: the runner's environment as it is). A window
    /// run is unpaced: its frames are the headless run's, drawn as fast as the window allows, so a test waits
    /// on its frames and not on a 60 Hz clock.
    /// </summary>
    public static Result Run(string[]? unset, params string[] args) => Start(unset, args.Contains("--headless") ? args : ["--unpaced", .. args]);

    /// <summary>A window run paced as a player's is, its ticks following the real time.</summary>
    public static Result RunPaced(params string[] args) => Start(null, args);

    private static Result Start(string[]? unset, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var name in unset ?? []) start.Environment.Remove(name);
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ko.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop program did not finish within a minute");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static string TempFile(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ko-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }
}
