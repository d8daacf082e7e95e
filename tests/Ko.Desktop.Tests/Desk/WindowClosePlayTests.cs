using System.Diagnostics;
using System.Text.Json;
using Ko.Desktop.Tests.Play;
using Ko.Game.App.Desktop;

namespace Ko.Desktop.Tests.Desk;

/// <summary>Closing the window with the window manager's close ends the run as the game's own way out does: cleanly, everything readable.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class WindowClosePlayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-close-" + Guid.NewGuid().ToString("N"));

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

    [WindowFact]
    public void The_close_button_ends_the_run_with_its_dump_and_leaves_the_data_whole()
    {
        var data = Path.Combine(_dir, "data");
        var dump = Path.Combine(_dir, "state.json");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Ko.Desktop.dll"), "--data-dir", data, "--dump-state", dump })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            nuint? window = null;
            var watch = Stopwatch.StartNew();
            while (window is null && watch.Elapsed.TotalSeconds < 30 && !process.HasExited)
            {
                Thread.Sleep(200);
                window = WindowCloser.Find("Ko", process.Id);
            }
            Assert.True(window is not null, "the window never opened: " + (process.HasExited ? stderr.Result : string.Empty));
            // Long enough for the start-up to have opened and written the player database.
            Thread.Sleep(3000);

            // The window is looked up again: the one first seen can be replaced while the window settles.
            window = WindowCloser.Find("Ko", process.Id);
            Assert.True(window is not null && WindowCloser.Close(window.Value),
                "the window was gone before the close: " + (process.HasExited ? stderr.Result : string.Empty));

            // A loaded machine (the other tests run beside this one) can take a while to tear the run down.
            Assert.True(process.WaitForExit(60_000), "the run did not end on the close");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        Assert.True(process.ExitCode == 0, stderr.Result);
        Assert.Equal("Boot", JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("scene").GetString());
        Assert.False(DesktopPreferences.Open(data, null).WasDamaged);

        // The next start finds its database as it was left.
        using var again = PlaySession.InFolder(_dir);
        DeskDrive.WaitTitle(again);
        Assert.Equal("Ok", again.Dump().GetProperty("playerDatabase").GetString());
    }
}
