using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Rules;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>A trap whose script moves her to another map at once, before anything in it waits.</summary>
public sealed class TrapMapChangePlayTests
{
    // The well's edge in the garden: with the rope tied (flag 13 at 2) its script climbs down to the well's bottom.
    private const int RopeFlag = 13;
    private const int ClimbDownScript = 1550;

    [Fact]
    public void The_traps_map_change_places_her_on_the_new_map_not_back_on_the_tile_she_stepped_on()
    {
        using var play = new PlaySession("--new-game", "--start-map", "7020", "--pos", "7,4");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        FlagService.I.NextPhase(RopeFlag, 2);
        // The same script without its fade before the map change: the change comes in the step's own frame.
        Assert.True(KoGameManager.TryGet(out var manager));
        var model = manager.DataManager!.Model;
        model.ChapterList = model.ChapterList.Where(r => !(r.CommandId == ClimbDownScript && r.Command == CommandType.CameraColor && r.Priority < 30)).ToList();

        Assert.True(play.WalkOut(DirectionKeys.Up), $"no way down the well from {play.Tile}");
        play.Step(5);

        Assert.Equal((7030, (2, 2)), (play.MapId, play.Tile));
    }
}
