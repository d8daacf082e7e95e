/*
 * Runs the content tool as a child process and collects what it prints. Start launches it, takes
 * the base address from its first output line, then leaves a background task moving later lines
 * into a queue that Requests exposes. Stop may be called mid-test to take the host away, and
 * Dispose calls it again before releasing the process handle.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The content tool's development host (`Ko.Content serve`) as its own process on a free loopback port, serving
/// the tree the desktop build packed; its request log is kept so a test can see what the game asked for.
/// </summary>
internal sealed class ServeProcess : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Filled by the background reader while the test thread reads it, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _log = new();

    private ServeProcess(Process process, string baseUrl)
    {
        _process = process;
        BaseUrl = baseUrl;
    }

    /// <summary>"http://127.0.0.1:PORT".</summary>
    public string BaseUrl { get; }

    public IReadOnlyCollection<string> Requests => _log;

    public static ServeProcess Start()
    {
        var repo = RepositoryRoot();
        // The test's output path ends in configuration and framework folders; reusing both names
        // finds the tool built the same way.
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tool = Path.Combine(repo, "tools", "Ko.Content", "bin", bin.Parent!.Name, bin.Name, "Ko.Content.dll");
        Assert.True(File.Exists(tool), $"the content tool is not built at {tool}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = repo,
        };
        // Port 0 lets the system pick a free port, so the address is known only from the tool's
        // output.
        foreach (var a in new[] { "exec", tool, "serve", "--root", Path.Combine(PlaySession.PackedFolder(), "host"), "--port", "0",
                     "--keys", Path.Combine(repo, "content", "keys", "dev-keys.json") })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var first = process.StandardOutput.ReadLineAsync();
        // Null means either 30 seconds of silence or output that closed without a line.
        var line = first.Wait(TimeSpan.FromSeconds(30)) ? first.Result : null;
        if (line is null || !line.StartsWith("serving ", StringComparison.Ordinal))
        {
            // Killed first, because ReadToEnd returns only when the error stream closes.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the content host did not start: {line} {process.StandardError.ReadToEnd()}");
        }
        var url = line.Split(' ').First(w => w.StartsWith("http://", StringComparison.Ordinal));
        var serve = new ServeProcess(process, url);
        // Ends by itself when the process exits and ReadLineAsync gives null.
        _ = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync() is { } request) serve._log.Enqueue(request);
        });
        return serve;
    }

    /// <summary>Stops the host at once, as a host that goes away mid-start-up would.</summary>
    public void Stop()
    {
        if (_process.HasExited) return;
        _process.Kill(entireProcessTree: true);
        // Kill only requests the end; waiting makes sure the host is gone on return.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds Ko.sln.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root was not found");
    }
}
