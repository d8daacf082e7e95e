using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.OutGame.Cinema;
using Ko.Game.Persistence.Saves;

namespace Ko.Desktop.Tests.Play;

/// <summary>The whole story from the title to the true ending: the four dolls on the altar, Hana carried out by the forest path.</summary>
[Collection(PlayCollection.Name)]
public sealed class TrueEndingPlayTests
{
    private const DirectionKeys Up = DirectionKeys.Up, Down = DirectionKeys.Down, Left = DirectionKeys.Left, Right = DirectionKeys.Right;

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
        // The rope hangs by the letter where she came down; climbing it is its first answer.
        play.Walk((Left, 3, 4), (Down, 3, 2), (Left, 2, 2));
        play.Face(Up);
        play.Examine(answer: 0);
        Assert.True(play.MapId == 7020, $"still on {play.MapId} at {play.Tile}");

        // Up the right-hand side of the garden to the shrine path.
        var garden = play.Tile;
        play.Walk((garden.X < 8 ? Right : Left, 8, garden.Y), (Up, 8, 10), (Right, 10, 10));
        Assert.True(play.WalkOut(Up), $"still in the garden at {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal(7022, play.MapId);

        // The bell (its first answer rings it), the key in the offering box, then the altar: a doll each time, then a prayer.
        play.Walk((Up, play.Tile.X, 4), (Left, 4, 4));
        play.Face(Up);
        play.Examine(answer: 0);
        play.Walk((Right, 6, 4));
        Assert.NotEmpty(play.UseTool("錆びた鍵"));
        play.Walk((Right, 8, 4));
        play.Face(Up);
        for (var i = 0; i < 5; i++) play.Examine();

        // The shrine gate now leads to the storehouse door, open since the prayer; Hana sleeps on the straw inside.
        play.Walk((Left, 6, 4), (Down, 6, 1));
        Assert.True(play.WalkOut(Down), $"still at the shrine at {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal((7020, (11, 7)), (play.MapId, play.Tile));
        Assert.True(play.WalkOut(Up), $"the storehouse door stays shut at {play.Tile}");
        play.TapThroughPanels();
        Assert.True(play.MapId == 7031, $"on {play.MapId} at {play.Tile}");
        play.Walk((Up, 5, 5));
        play.Face(Up);
        play.Examine();

        // Out of the storehouse, across the garden to the forest path.
        play.Walk((Down, 5, 1));
        Assert.True(play.WalkOut(Down), $"still in the storehouse at {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal(7020, play.MapId);
        play.Walk((Down, play.Tile.X, 6), (Left, 8, 6), (Up, 8, 9), (Left, 3, 9), (Up, 3, 10));
        Assert.True(play.WalkOut(Up), $"still in the garden at {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal(7021, play.MapId);

        // The proprietress gives her last chase: the second charm dispels her, then up the path with Hana.
        play.UseTool("お札");
        play.Walk((Left, 4, play.Tile.Y), (Up, 4, 13));
        play.Held = Up;
        play.Until(() => play.Entry.SceneName == nameof(SceneName.Cinema), "the true ending's cut-scene", 1200, 20);
        play.Held = DirectionKeys.None;
        Assert.Equal(ED.True, SaveDataService.I.CurrentPlayingED);
        Assert.NotNull(play.Entry.World!.FindFirst<CinemaScenePresenter>());
    }
}
