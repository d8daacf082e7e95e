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

    /// <summary>Runs with the given environment variables removed (null: the runner's environment as it is).</summary>
    public static Result Run(string[]? unset, params string[] args)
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
