using System.Text.Json.Nodes;
using Ko.Explore;

namespace Ko.Desktop.Tests.Play;

/// <summary>The explorer on a copy of the content where every ending is near but one is out of reach.</summary>
public sealed class ExplorerUnreachableEndingTests
{
    [Fact]
    public void An_ending_planted_out_of_reach_is_reported_unreached_while_the_others_are_reached()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ko-explore-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = Path.Combine(dir, "content");
            ExplorerContentCopy.CopyFolder(ExplorerContentCopy.RepoContent(), content);
            // Each ending's script is put on a thing in the guest room, so a short run can reach them all;
            // the true ending's row alone wants flag 99, which exists but no script ever sets.
            var items = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "master", "item.json")))!.AsArray();
            foreach (var item in items)
            {
                if ((int)item!["item_id"]! is var id && id is 1 or 3) item["after_event_id"] = 900 + id;
            }
            File.WriteAllText(Path.Combine(content, "master", "item.json"), items.ToJsonString());
            var events = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "master", "item_ev.json")))!.AsArray();
            events.Add(ExplorerContentCopy.ItemEvent(9001, ev: 901, cmd: 1590, flag: 0, condition: "none"));
            events.Add(ExplorerContentCopy.ItemEvent(9003, ev: 903, cmd: 1630, flag: 0, condition: "none"));
            events.Add(ExplorerContentCopy.ItemEvent(9002, ev: 2, cmd: 1600, flag: 99, condition: "more"));
            File.WriteAllText(Path.Combine(content, "master", "item_ev.json"), events.ToJsonString());
            ExplorerContentCopy.AddFlag99(content);

            var report = ExploreCommand.RunInProcess(15, Path.Combine(dir, "out"), contentDir: content);

            Assert.True(report.Endings.Single(e => e.Name == "Normal").Reached, report.Summary());
            Assert.True(report.Endings.Single(e => e.Name == "TimeOut").Reached, report.Summary());
            Assert.False(report.Endings.Single(e => e.Name == "True").Reached, report.Summary());
            Assert.Contains(1600, report.Scripts.Missing);
        }
        finally
        {
            ExplorerContentCopy.TryDelete(dir);
        }
    }
}
