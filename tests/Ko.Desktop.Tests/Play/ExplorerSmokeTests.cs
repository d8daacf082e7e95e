using System.Text.Json.Nodes;
using Ko.Explore;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The explorer playing the real content by itself for a few seconds, and a copy of the content with a
/// planted fault. A short run reaches no ending; what it reliably reaches in 15 s (the first four rooms,
/// their deaths, a third of the scripts on this machine) is what the smoke run guards, wanting at least a
/// fifth of the scripts, so a content change that walls off the start of the story fails here. The endings
/// are measured by the full run on demand.
/// </summary>
[Collection(PlayCollection.Name)]
public sealed class ExplorerSmokeTests
{
    [Fact]
    public void A_short_run_on_the_real_content_gets_out_of_the_first_rooms_and_runs_a_fair_share_of_the_scripts()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ko-explore-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = ExploreCommand.RunInProcess(15, dir);
            Assert.True(report.Scripts.Executed >= report.Scripts.Total * 20 / 100, report.Summary());
            Assert.True(report.Deaths.Reached >= 2, report.Summary());
            Assert.True(report.Tiles.PerMap["7001"].Reached > 0, "the corridor was never reached\n" + report.Summary());
            Assert.Empty(report.Softlocks);
            Assert.Empty(report.Faults);
            Assert.True(File.Exists(Path.Combine(dir, "report.json")));
            Assert.True(File.Exists(Path.Combine(dir, "map-7000.png")));
        }
        finally
        {
            TryDelete(dir);
        }
    }

    [Fact]
    public void A_door_locked_behind_a_flag_no_script_sets_is_reported_as_a_softlock_and_the_endings_as_unreached()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ko-explore-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = Path.Combine(dir, "content");
            CopyFolder(RepoContent(), content);
            // The guest room's only door opens on flag 99, which exists but no script ever sets.
            var unlock = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "master", "exit_unlock_cnd.json")))!.AsArray();
            foreach (var row in unlock)
            {
                if ((int)row!["cnd_id"]! == 3 && (int)row["flag_id"]! == 2) row["flag_id"] = 99;
            }
            File.WriteAllText(Path.Combine(content, "master", "exit_unlock_cnd.json"), unlock.ToJsonString());
            AddFlag99(content);

            var report = ExploreCommand.RunInProcess(12, Path.Combine(dir, "out"), contentDir: content);

            Assert.Contains(report.Softlocks, s => s.Kind == "play" && s.Map == 7000);
            Assert.All(report.Endings, e => Assert.False(e.Reached));
            Assert.Equal(0, report.Tiles.PerMap["7001"].Reached);
        }
        finally
        {
            TryDelete(dir);
        }
    }

    [Fact]
    public void An_ending_planted_out_of_reach_is_reported_unreached_while_the_others_are_reached()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ko-explore-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = Path.Combine(dir, "content");
            CopyFolder(RepoContent(), content);
            // Each ending's script is put on a thing in the guest room, so a short run can reach them all;
            // the true ending's row alone wants flag 99, which exists but no script ever sets.
            var items = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "master", "item.json")))!.AsArray();
            foreach (var item in items)
            {
                if ((int)item!["item_id"]! is var id && id is 1 or 3) item["after_event_id"] = 900 + id;
            }
            File.WriteAllText(Path.Combine(content, "master", "item.json"), items.ToJsonString());
            var events = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "master", "item_ev.json")))!.AsArray();
            events.Add(ItemEvent(9001, ev: 901, cmd: 1590, flag: 0, condition: "none"));
            events.Add(ItemEvent(9003, ev: 903, cmd: 1630, flag: 0, condition: "none"));
            events.Add(ItemEvent(9002, ev: 2, cmd: 1600, flag: 99, condition: "more"));
            File.WriteAllText(Path.Combine(content, "master", "item_ev.json"), events.ToJsonString());
            AddFlag99(content);

            var report = ExploreCommand.RunInProcess(15, Path.Combine(dir, "out"), contentDir: content);

            Assert.True(report.Endings.Single(e => e.Name == "Normal").Reached, report.Summary());
            Assert.True(report.Endings.Single(e => e.Name == "TimeOut").Reached, report.Summary());
            Assert.False(report.Endings.Single(e => e.Name == "True").Reached, report.Summary());
            Assert.Contains(1600, report.Scripts.Missing);
        }
        finally
        {
            TryDelete(dir);
        }
    }

    private static JsonObject ItemEvent(int id, int ev, int cmd, int flag, string condition) => new()
    {
        ["id"] = id, ["ev_id"] = ev, ["priority"] = 1, ["flag_id"] = flag, ["flag_phase"] = flag == 0 ? 0 : 1,
        ["flag_cnd"] = condition, ["cmd_id"] = cmd, ["player_dir"] = "None",
    };

    private static void AddFlag99(string content)
    {
        var flags = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "master", "flag.json")))!.AsArray();
        flags.Add(new JsonObject { ["id"] = 99, ["flag_id"] = 99, ["phase"] = 0 });
        File.WriteAllText(Path.Combine(content, "master", "flag.json"), flags.ToJsonString());
    }

    private static string RepoContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Ko.sln"))) return Path.Combine(d.FullName, "content");
        }
        throw new DirectoryNotFoundException("the repository root was not found");
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static void TryDelete(string dir)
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
