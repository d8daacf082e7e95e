using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.OutGame.Cinema;
using Ko.Game.OutGame.Home;
using Ko.Game.Persistence.Saves;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The endings reached from a developer's start on the command line (a new game placed on a later map), the
/// clear's cut-scene, and the way back to the menu.
/// </summary>
[Collection(PlayCollection.Name)]
public sealed class EndingPlayTests
{
    [Fact]
    public void Leaving_by_the_top_of_the_forest_path_alone_is_the_normal_ending_then_its_cut_scene_then_the_menu()
    {
        // Without any button: --new-game presses the title's start itself and the start-up goes in-game.
        using var play = new PlaySession("--new-game", "--start-map", "7021", "--pos", "4,12");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        Assert.Equal(7021, play.MapId);
        play.TapThroughPanels();

        Assert.True(play.WalkTo(DirectionKeys.Up, (4, 13)), $"stopped at {play.Tile}");
        play.Held = DirectionKeys.Up;
        play.Until(() => play.Entry.SceneName == nameof(SceneName.Cinema), "the ending's cut-scene", 1200, 20);
        play.Held = DirectionKeys.None;
        Assert.Equal(ED.Normal, SaveDataService.I.CurrentPlayingED);
        Assert.True(SaveDataService.I.CurrentPlayingData?.IsClear);
        Assert.NotNull(play.Entry.World!.FindFirst<CinemaScenePresenter>());

        // The cut-scene's lines are read with taps like any other; it goes home by itself when it has ended.
        var cinema = play.Entry.World!.FindFirst<CinemaScenePresenter>()!;
        play.Describe = () => $"step {cinema.Cinema?.CurrentStepCnt} playing {cinema.Cinema?.IsPlaying} end {cinema.Cinema?.IsEnd} time {cinema.Cinema?.Director?.Time}";
        play.Until(() =>
        {
            if (play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true }) return true;
            if (play.Entry.World!.FindFirst<Ko.Game.App.Scene.CinemaScenePanels>()?.Ui?.MsgPanelView?.Parts is { Root.Active: true } msg
                && !msg.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal) && play.Frame % 30 == 0) play.Confirm();
            return false;
        }, "the menu after the ending", 6000, 60);
        var state = play.Dump();
        Assert.Equal("Home", state.GetProperty("scene").GetString());
        Assert.Contains("InGame_Clear", string.Join(",", EnumerateEvents(state)));
    }

    private static IEnumerable<string> EnumerateEvents(System.Text.Json.JsonElement state) =>
        state.GetProperty("outside").GetProperty("analyticsEvents").EnumerateArray().Select(e => e.GetString() ?? string.Empty);
}
