/*
 * Starts the desktop program as a headless child process, sends it SIGTERM once its start-up has
 * run, and checks for exit code 0 and a readable state dump. The signal goes out only after the
 * player database file exists in the data folder, so it meets a run that is already under way. The
 * dump is read last, after the process has ended.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Ko.Desktop.Tests.Cli;

/// <summary>Being told to stop (as a service manager or a terminal does) ends the run cleanly, with its state dump.</summary>
public sealed class StopSignalTests
{
    private const int Sigterm = 15;

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which no program can handle, so a polite stop has to go
    /// through libc.
    /// </summary>
    [DllImport("libc", SetLastError = true, EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    [Fact]
    public async Task Sigterm_ends_a_headless_run_after_its_frame_and_writes_the_dump()
    {
        // On other systems the test returns at once and passes without checking anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var dump = DesktopProcess.TempFile("state.json");
        var data = Path.Combine(Path.GetDirectoryName(dump)!, "data");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        var packed = Play.PlaySession.PackedFolder();
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Ko.Desktop.dll"), "--headless", "--frames", "100000000",
                     "--data-dir", data, "--dump-state", dump, "--set", "KeyFile=" + Path.Combine(packed, "Data.bytes") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are read from the start, as a child that fills an unread pipe would block.
        // The error text is kept for the failure messages.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        try
        {
            // The player database appears once the title's local start-up has run: the loop is going by then.
            var watch = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(data, "tmp.png")) && !process.HasExited && watch.Elapsed < TimeSpan.FromSeconds(30)) await Task.Delay(50);
            if (process.HasExited) Assert.Fail("the run ended by itself: " + await stderr);
            Assert.True(File.Exists(Path.Combine(data, "tmp.png")), "the title's start-up did not create the player database");
            await Task.Delay(200);

            // A zero result says only that the signal was sent; the wait below shows that the run
            // obeyed it.
            Assert.Equal(0, Kill(process.Id, Sigterm));
            Assert.True(process.WaitForExit(30_000), "the run did not stop after SIGTERM");
        }
        finally
        {
            // The child is still running here only when a check above failed, and it must not
            // outlive the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await stderr}");
        Assert.True(File.Exists(dump), "no state dump after SIGTERM");
        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        // The upper bound is one below the 100,000,000 frames asked for, so the run was cut short
        // by the signal and did not finish its count.
        Assert.InRange(root.GetProperty("frame").GetInt64(), 1, 99_999_999);
        Assert.True(root.GetProperty("game").GetProperty("initialized").GetBoolean());
    }
}
