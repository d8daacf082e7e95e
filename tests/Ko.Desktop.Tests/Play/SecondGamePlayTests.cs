using Ko.Engine.Input;
using GameState = Ko.Game.App.State;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// A second game in the same run after the first ended in black (a death left for the title, an ending):
/// nothing of the first game stays on the canvas, so the new map is not hidden. The session holds every
/// frame of both games against what must be seen.
/// </summary>
public sealed class SecondGamePlayTests
{
    [Fact]
    public void After_a_game_over_left_for_the_title_the_next_game_shows_its_map()
    {
        using var play = new PlaySession();
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
        play.Press(DeathPlayTests.DrinkTheColdTea(play).HomeBtn, "home");
        // Leaving for the title is asked first.
        play.Press(play.WaitPopup<CommonPopup>("leave question").YesBtn, "leave");

        PlayASecondGame(play);
    }

    [Fact]
    public void After_an_ending_the_next_game_shows_its_map()
    {
        using var play = new PlaySession(EndingPlayTests.NormalEndingStart);
        EndingPlayTests.LeaveByTheForestTop(play);
        EndingPlayTests.WatchCutSceneToTheMenu(play);

        PlayASecondGame(play);
    }

    // From the menu: a new game, its opening read, and a few steps in the guest room.
    private static void PlayASecondGame(PlaySession play)
    {
        NewGamePlayTests.StartNewGameFromMenu(play);
        play.TapThroughPanels();
        Assert.Equal(GameState.Play, play.State);
        Assert.Equal((7000, (4, 2)), (play.MapId, play.Tile));
        Assert.True(play.WalkTo(DirectionKeys.Up, (4, 4)), $"stopped at {play.Tile}");

        Assert.Contains(play.Game.VisibleRenderers, r => r.SortingLayer == 0);
        var scene = play.Entry.GlobalUI!.SceneLayer;
        Assert.Empty(CanvasCovers.Over(scene));
        // Only this game's own layer is on the scene layer: the first game's went with its scene.
        Assert.Single(scene.Children, c => c.ActiveInHierarchy);
        var drawn = play.Dump().GetProperty("drawn");
        Assert.True(drawn.GetProperty("layers").GetProperty("map").GetInt32() > 0);
        Assert.True(drawn.GetProperty("playerVisible").GetBoolean());
        Assert.False(drawn.GetProperty("openPanelCovered").GetBoolean());
    }
}
