/*
 * Runs the built Ko.Content.dll serve command as a child process and checks it from outside,
 * through its output, its HTTP answers and its exit code. Each test packs its own fixture and
 * reads the first output line as the sign that the server is up before acting on it. Port 0 lets
 * the system pick a free port, so a port already in use cannot break a run.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Tests;

public class ServeCommandTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task The_serve_command_stops_cleanly_on_sigterm_and_sigint(string signal)
    {
        using var content = new ContentFixture();
        content.Pack();
        var tool = Path.Combine(AppContext.BaseDirectory, "Ko.Content.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { tool, "serve", "--root", content.OutFolder, "--port", "0", "--keys", content.KeysFile })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        try
        {
            // ReadLineAsync gives null once the child closes its output, so a server that dies at
            // start-up fails here and not at the signal.
            Assert.NotNull(await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)));
            // Process.Kill would send SIGKILL, which no program can handle, so the external kill
            // tool sends the named signal, for example -TERM.
            using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                await kill.WaitForExitAsync();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal(0, process.ExitCode);
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }
    }

    [Fact]
    public async Task The_serve_command_listens_on_a_free_loopback_port_and_reports_maintenance()
    {
        using var content = new ContentFixture();
        content.Pack();
        var tool = Path.Combine(AppContext.BaseDirectory, "Ko.Content.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { tool, "serve", "--root", content.OutFolder, "--port", "0", "--maintenance", "--keys", content.KeysFile })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        try
        {
            var first = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            // The chosen port is known only from this line. A null line or another address gives
            // an empty match, which the next assert rejects.
            var url = Regex.Match(first ?? string.Empty, @"http://127\.0\.0\.1:\d+").Value;
            Assert.NotEmpty(url);
            using var http = new HttpClient();

            var answer = await http.GetStringAsync(url + "/api/fst");

            // These start as null so that a parser that never calls back fails the asserts below.
            double? time = null;
            bool? maintenance = null;
            var parser = new KoParseManager(content.PackedKeys(), new MasterTableWriter(Path.Combine(content.Root, "unused.db")));
            Assert.True(parser.ParseServerTime(answer, (t, mn) => (time, maintenance) = (t, mn)), answer);
            Assert.True(maintenance);
            Assert.InRange(time!.Value, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 60);
        }
        finally
        {
            // Kill only asks for the end; waiting makes sure the process is gone before the
            // fixture is disposed.
            process.Kill();
            await process.WaitForExitAsync();
        }
    }
}
