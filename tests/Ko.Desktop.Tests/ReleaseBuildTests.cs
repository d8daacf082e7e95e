/*
 * Publishes the Linux build with the release script, then runs the published program as a player
 * would and reads the state it dumps. The test goes through RunProcess twice, first for bash and
 * then for the game, and every output lands under one temporary folder. RepositoryRoot finds the
 * script by walking up from the test binaries. RunProcess turns a timeout into a failing exit code
 * with a message, so the caller's single assertion covers both cases.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Ko.Desktop.Tests;

/// <summary>The self-contained build for players without the SDK: published by the release script, it starts and plays.</summary>
public sealed class ReleaseBuildTests
{
    [Fact]
    public void The_linux_release_starts_without_the_sdk_and_reaches_a_new_game()
    {
        // On another system or processor the test returns early and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64) return;
        var root = Path.GetDirectoryName(DesktopProcess.TempFile("x"))!;
        var repo = RepositoryRoot();

        var publish = RunProcess("bash", [Path.Combine(repo, "scripts", "release.sh"), "--out", Path.Combine(root, "dist"), "linux-x64"], repo, TimeSpan.FromMinutes(8));
        Assert.True(publish.ExitCode == 0, publish.Output);
        var folder = Path.Combine(root, "dist", "ko-linux-x64");
        Assert.True(File.Exists(Path.Combine(folder, "HOW-TO-PLAY.txt")));
        Assert.True(File.Exists(Path.Combine(root, "dist", "ko-linux-x64.tar.gz")));
        // A leftover {PROGRAM} would mean the script had not filled in the program's name in the
        // instructions.
        Assert.DoesNotContain("{PROGRAM}", File.ReadAllText(Path.Combine(folder, "HOW-TO-PLAY.txt")));

        // Started from another folder, with no SDK on its path: everything it needs is beside it.
        var dump = Path.Combine(root, "state.json");
        var run = RunProcess(Path.Combine(folder, "Ko.Desktop"), ["--headless", "--new-game", "--frames", "400",
            "--data-dir", Path.Combine(root, "data"), "--dump-state", dump], root, TimeSpan.FromMinutes(1), withoutDotnet: true);
        Assert.True(run.ExitCode == 0, run.Output);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("InGame", state.RootElement.GetProperty("game").GetProperty("scene").GetString());
    }

    /// <summary>
    /// Returns the exit code with stdout followed by stderr; withoutDotnet changes the environment
    /// of the child only.
    /// </summary>
    private static (int ExitCode, string Output) RunProcess(string file, string[] args, string workingDirectory, TimeSpan limit, bool withoutDotnet = false)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (withoutDotnet)
        {
            // Without DOTNET_ROOT and with a PATH of two system folders, an SDK installed
            // elsewhere is not found through either variable.
            start.Environment.Remove("DOTNET_ROOT");
            start.Environment["PATH"] = "/usr/bin:/bin";
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs: a child that fills an unread pipe would
        // block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            // The whole tree is killed because the script starts processes of its own, which would
            // otherwise outlive the test.
            process.Kill(entireProcessTree: true);
            return (-1, $"{file} did not finish within {limit}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs parent by parent until a folder holds Ko.sln; past the file system's root dir is
        // null and the search throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root was not found");
    }
}
