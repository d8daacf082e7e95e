using Ko.Content.Authoring;
using Ko.Content.Cli;
using Ko.Content.Rules.World;

namespace Ko.Content.Tests.Rules;

/// <summary>Every arrangement the banquet hall's two screens can be pushed into, searched on the shipped map and on a copy without its marked door approach.</summary>
public class PushableArrangementSearchTests
{
    private static string Resources() =>
        Path.Combine(ContentPaths.FindRepositoryRoot() ?? throw new InvalidOperationException("repository not found"), "content", "resources");

    [Fact]
    public void No_arrangement_of_the_banquet_hall_screens_shuts_her_off_from_the_door_and_the_puzzle_stays_solvable()
    {
        var search = new PushableArrangementSearch(new AuthoredResources(Resources()).Map(7011)!);

        Assert.True(search.Run());
        Assert.False(search.HitLimit);
        Assert.Null(search.Found);
        // Both screens on their marks is among what pushing reaches, and the search went well beyond the start.
        Assert.Contains("(4, 6) (9, 6)", search.Arrangements);
        Assert.True(search.Arrangements.Count > 1000, $"only {search.Arrangements.Count} arrangements");
    }

    [Fact]
    public void Without_the_marked_approach_the_screens_side_by_side_at_the_door_shut_her_in()
    {
        using var fixture = new ContentCopyFixture();
        fixture.EditJson(ContentCopyFixture.MapPath(7011), map =>
        {
            var layers = map["layers"]!.AsArray();
            layers.Remove(layers.Single(l => l!["name"]!.GetValue<string>() == "PushableBlocking"));
        });
        var search = new PushableArrangementSearch(new AuthoredResources(Path.Combine(fixture.Root, "resources")).Map(7011)!);

        Assert.True(search.Run());
        var shut = Assert.IsType<PushableArrangementSearch.ShutIn>(search.Found);
        Assert.Contains((7, 1), shut.Blocks);
        Assert.Contains(search.Arrangements, a => a is "(6, 1) (7, 1)" or "(7, 1) (6, 1)");
    }
}
