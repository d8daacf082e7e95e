/*
 * Helpers that copy the repository's content to a scratch folder, add rows to its master tables
 * and delete it afterwards, so that explorer tests can plant faults without touching the real
 * files.
 */
using System.Text.Json.Nodes;
using Ko.Explore;

namespace Ko.Desktop.Tests.Play;

/// <summary>A copy of the content for the explorer's planted faults, and the rows they add.</summary>
internal static class ExplorerContentCopy
{
    /// <summary>
    /// Flag 0 gets phase 0 and any other flag phase 1, so a row on flag 99 asks about phase 1.
    /// </summary>
    internal static JsonObject ItemEvent(int id, int ev, int cmd, int flag, string condition) => new()
    {
        ["id"] = id, ["ev_id"] = ev, ["priority"] = 1, ["flag_id"] = flag, ["flag_phase"] = flag == 0 ? 0 : 1,
        ["flag_cnd"] = condition, ["cmd_id"] = cmd, ["player_dir"] = "None",
    };

    /// <summary>
    /// Rewrites flag.json in place, so pass a copy's folder, not the one from RepoContent.
    /// </summary>
    internal static void AddFlag99(string content)
    {
        var flags = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "master", "flag.json")))!.AsArray();
        flags.Add(new JsonObject { ["id"] = 99, ["flag_id"] = 99, ["phase"] = 0 });
        File.WriteAllText(Path.Combine(content, "master", "flag.json"), flags.ToJsonString());
    }

    internal static string RepoContent()
    {
        // Climbs from the test binaries' folder until a parent holds Ko.sln.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Ko.sln"))) return Path.Combine(d.FullName, "content");
        }
        throw new DirectoryNotFoundException("the repository root was not found");
    }

    internal static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path below the source is kept, so master/flag.json lands in master under the
            // target. File.Copy does not overwrite, so the target must not already hold these
            // files.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Called from finally blocks, where an IOException thrown here would replace the test's own
    /// failure.
    /// </summary>
    internal static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
