/*
 * Checks that a data folder serves one running game at a time. A first game runs as a child
 * process, a second is started on the same folder and must be refused, and after the first is
 * killed a third must run normally. All of them take their options from Arguments, so they share
 * folder, keys and content host and differ only in the frame count.
 */
using System.Diagnostics;
using Ko.Desktop.Tests.Play;

namespace Ko.Desktop.Tests.Cli;

public sealed class DataFolderInUseTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-in-use-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// An IOException, such as a file still held open or a folder that was never made, is swallowed
    /// so that clean-up cannot fail the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string Data => Path.Combine(_dir, "data");

    private string[] Arguments(int frames)
    {
        var packed = PlaySession.PackedFolder();
        return ["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Data,
            "--set", "KeyFile=" + Path.Combine(packed, "Data.bytes"), "--content-host", Path.Combine(packed, "host")];
    }

    // Every file of the folder with its length and last write, to show that a refused start changed nothing.
    private string Snapshot() => string.Join('\n', Directory.EnumerateFiles(Data, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .Select(f => $"{f} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f).Ticks}"));

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_exits_3_and_touches_nothing_and_a_killed_first_leaves_no_lock()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // int.MaxValue frames keep the first game alive, holding the folder, until the test kills
        // it.
        foreach (var a in (string[])["exec", Path.Combine(AppContext.BaseDirectory, "Ko.Desktop.dll"), .. Arguments(int.MaxValue)])
            start.ArgumentList.Add(a);
        using var first = Process.Start(start)!;
        // The output is thrown away but must be read: once a redirected pipe is full, the child
        // blocks on its next write and would stall.
        first.OutputDataReceived += (_, _) => { };
        first.ErrorDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            // The first game is past its start-up once the integrity token is on disk.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(Path.Combine(Data, "tmp")) && DateTime.UtcNow < deadline && !first.HasExited) Thread.Sleep(50);
            Assert.True(File.Exists(Path.Combine(Data, "tmp")), "the first game did not start");
            // Gives the first game time to finish any writes that follow the token, which would
            // otherwise look like changes made by the second.
            Thread.Sleep(300);
            var before = Snapshot();

            var second = DesktopProcess.Run(Arguments(5));

            Assert.Equal(Program.FolderInUseExitCode, second.ExitCode);
            Assert.Contains("already running", second.Stderr);
            Assert.Equal(before, Snapshot());

            // A kill leaves no lock behind: the next start simply runs.
            first.Kill();
            // Kill returns before the process is gone, and the third start needs the folder to be
            // released.
            first.WaitForExit();
            var third = DesktopProcess.Run(Arguments(5));
            Assert.Equal(0, third.ExitCode);
        }
        finally
        {
            if (!first.HasExited) first.Kill();
        }
    }
}
