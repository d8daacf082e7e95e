using Ko.Game.App;
using Ko.Game.OutGame.Cinema;
using Ko.Game.Persistence.Saves;
using Ko.Story;

namespace Ko.Desktop.Tests.Play;

/// <summary>The whole story from the title to the true ending: the four dolls on the altar, Hana carried out by the forest path.</summary>
public sealed class TrueEndingPlayTests
{
    [Fact]
    public void The_four_dolls_on_the_altar_and_Hana_carried_up_the_forest_path_are_the_true_ending()
    {
        using var play = new PlaySession();
        PlayToTheTrueEnding(play);
        var state = play.Dump();
        Assert.Equal("Home", state.GetProperty("scene").GetString());
        Assert.True(Service.Player?.IsGameClear);
    }

    /// <summary>From the title through the whole story and the true ending's cut-scene to the menu.</summary>
    internal static void PlayToTheTrueEnding(PlaySession play)
    {
        BanquetPlayTests.ReachTheGarden(play);
        GardenPlayTests.TakeThePurpleDoll(play);
        FromThePurpleDollToTheTrueEndingsCutScene(play);
        EndingPlayTests.WatchCutSceneToTheMenu(play);
    }

    /// <summary>From the well's bottom with the purple doll to the start of the true ending's cut-scene.</summary>
    internal static void FromThePurpleDollToTheTrueEndingsCutScene(PlaySession play)
    {
        var p = SessionPlayer.Of(play);
        Routes.RopeBackUp(p);
        Routes.GardenToShrine(p);
        Routes.ShrineRedDollAndBell(p);
        Routes.AltarToHanaOutside(p);
        Routes.GardenToForestWithHana(p);

        // Oyuki gives her last chase: here the second charm dispels her before the run for the top.
        Routes.CharmAndRunForTheTop(p);
        play.Until(() => play.Entry.SceneName == nameof(SceneName.Cinema), "the true ending's cut-scene", 1200, 20);
        Assert.Equal(ED.True, SaveDataService.I.CurrentPlayingED);
        Assert.NotNull(play.Entry.World!.FindFirst<CinemaScenePresenter>());
    }
}
