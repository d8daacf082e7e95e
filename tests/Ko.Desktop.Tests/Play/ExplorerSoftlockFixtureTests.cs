using System.Text.Json.Nodes;
using Ko.Explore;

namespace Ko.Desktop.Tests.Play;

/// <summary>The explorer on a copy of the content whose only way out of the first room can never open.</summary>
public sealed class ExplorerSoftlockFixtureTests
{
    [Fact]
    public void A_door_locked_behind_a_flag_no_script_sets_is_reported_as_a_softlock_and_the_endings_as_unreached()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ko-explore-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = Path.Combine(dir, "content");
            ExplorerContentCopy.CopyFolder(ExplorerContentCopy.RepoContent(), content);
            // The guest room's only door opens on flag 99, which exists but no script ever sets.
            var unlock = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "master", "exit_unlock_cnd.json")))!.AsArray();
            foreach (var row in unlock)
            {
                if ((int)row!["cnd_id"]! == 3 && (int)row["flag_id"]! == 2) row["flag_id"] = 99;
            }
            File.WriteAllText(Path.Combine(content, "master", "exit_unlock_cnd.json"), unlock.ToJsonString());
            ExplorerContentCopy.AddFlag99(content);

            var report = ExploreCommand.RunInProcess(12, Path.Combine(dir, "out"), contentDir: content);

            Assert.Contains(report.Softlocks, s => s.Kind == "play" && s.Map == 7000);
            Assert.All(report.Endings, e => Assert.False(e.Reached));
            Assert.Equal(0, report.Tiles.PerMap["7001"].Reached);
        }
        finally
        {
            ExplorerContentCopy.TryDelete(dir);
        }
    }
}
