using Ko.Game.App;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>A new game that gathers the four dolls, wakes Hana and carries her out past Oyuki's last chase.</summary>
public sealed class TrueEndingWalkthroughTests
{
    [Fact]
    public void All_four_dolls_on_the_altar_and_Hana_carried_out_is_the_true_ending()
    {
        // A new game made by the save service, as the title screen makes it: marked never saved.
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Routes.HouseToGarden(p);
        Routes.WellToBell(p);
        Routes.AltarToHanaOutside(p);
        // Never saved and never helped by a hint: she says so once Hana is in her arms.
        Assert.Contains(p.Pages, page => page.StartsWith("一度も足を止めずに", StringComparison.Ordinal));
        Routes.GardenToForestWithHana(p);

        // Oyuki gives her last chase up the path; Mio runs for the top with Hana.
        Assert.Equal(1, p.Flag(22));
        Routes.RunForTheTop(p);

        var disk = Endings.NewGameCleared(p, slots, ED.True, CinemaType.TrueED);
        Assert.Equal(0, disk.Record!.SaveCount);
        Assert.Contains(p.Pages, page => page.Contains("朝の光が差していた", StringComparison.Ordinal));
        Assert.Equal(0, p.Save.DeathCount);
        Assert.Equal((1, 4, 1, 0, 0), (p.Flag(14), p.Flag(15), p.Flag(16), p.Flag(21), p.Flag(22)));
        Assert.Contains(p.Pages, page => page.Contains("ハナ", StringComparison.Ordinal));
        p.AssertNoProblems();
    }
}
