/*
 * Turns an edited content folder into the packed form a run plays by starting the built Ko.Content
 * tool in a child process. Pack replaces the output folder, waits for the tool and returns the
 * packed and source folders as one ContentPaths, or throws if the tool is not built or exits with
 * a code other than 0.
 */
using System.Diagnostics;

namespace Ko.Explore;

/// <summary>Packs a content folder (a copy with edits, for a fixture) as the build packs the repository's.</summary>
internal static class ContentPacker
{
    public static ContentPaths Pack(string repoRoot, string contentDir, string packedDir)
    {
        var tool = new[] { "Debug", "Release" }
            .Select(c => Path.Combine(repoRoot, "tools", "Ko.Content", "bin", c, "net10.0", "Ko.Content.dll"))
            .FirstOrDefault(File.Exists) ?? throw new FileNotFoundException("the content tool is not built (dotnet build Ko.sln)");
        // The folder is deleted whole, so it must hold nothing but an earlier pack.
        if (Directory.Exists(packedDir)) Directory.Delete(packedDir, recursive: true);
        Directory.CreateDirectory(packedDir);
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The host folder and the key folder sit where ContentPaths.Arguments looks for them:
        // change both together.
        foreach (var a in new[]
                 {
                     tool, "pack", "--out", Path.Combine(packedDir, "host"), "--key-folder", packedDir, "--master", Path.Combine(contentDir, "master"),
                     "--keys", Path.Combine(contentDir, "keys", "dev-keys.json"), "--packages", Path.Combine(contentDir, "packages.json"),
                     "--resources", Path.Combine(contentDir, "resources"),
                 })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Output is drained in the background while errors are read to their end; read one after
        // the other, a full pipe could block the tool and this wait with it.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"packing {contentDir} failed: {error}{output.Result}");
        return new ContentPaths(packedDir, contentDir);
    }
}
