/*
 * Plays a new game from the house through the garden to the top of the forest without fetching
 * Hana. Endings.NewGameCleared waits for the move to the cinema and returns the slot read back
 * from disk.
 */
using Ko.Game.App;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>A new game played to the way out of the forest without Hana.</summary>
public sealed class NormalEndingWalkthroughTests
{
    [Fact]
    public void Leaving_by_the_forest_path_without_Hana_ends_the_normal_way()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Routes.HouseToGarden(p);
        Routes.GardenToForestTop(p);

        var disk = Endings.NewGameCleared(p, slots, ED.Normal, CinemaType.NormalED);
        // Memories are unlocked by deaths, so a run without one leaves none on disk.
        Assert.Empty(disk.Memories);
        Assert.Contains(p.Pages, page => page.Contains("宿の灯がひとつずつ消えていく", StringComparison.Ordinal));
        Assert.Equal(0, p.Save.DeathCount);
        Assert.Equal(0, p.Flag(17));
        Assert.Equal((1, 1, 0), (p.Flag(6), p.Flag(7), p.Flag(14)));
        p.AssertNoProblems();
    }
}
