using Ko.Game.App;
using Ko.Game.OutGame.Cinema;
using Ko.Game.OutGame.Home;
using Ko.Game.Persistence.Saves;
using Ko.Story;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The endings reached from a developer's start on the command line (a new game placed on a later map), the
/// clear's cut-scene, and the way back to the menu.
/// </summary>
public sealed class EndingPlayTests
{
    [Fact]
    public void Leaving_by_the_top_of_the_forest_path_alone_is_the_normal_ending_then_its_cut_scene_then_the_menu()
    {
        // Without any button: --new-game presses the title's start itself and the start-up goes in-game.
        using var play = new PlaySession(NormalEndingStart);
        PlayToTheNormalEnding(play);
        var state = play.Dump();
        Assert.Equal("Home", state.GetProperty("scene").GetString());
        Assert.Contains("InGame_Clear", string.Join(",", EnumerateEvents(state)));
    }

    /// <summary>A new game placed a step below the top of the forest path.</summary>
    internal static readonly string[] NormalEndingStart = ["--new-game", "--start-map", "7021", "--pos", "4,12"];

    /// <summary>From <see cref="NormalEndingStart"/>: up the path alone, the cut-scene, the menu.</summary>
    internal static void PlayToTheNormalEnding(PlaySession play)
    {
        LeaveByTheForestTop(play);
        Assert.Equal(ED.Normal, SaveDataService.I.CurrentPlayingED);
        Assert.True(SaveDataService.I.CurrentPlayingData?.IsClear);
        Assert.NotNull(play.Entry.World!.FindFirst<CinemaScenePresenter>());

        WatchCutSceneToTheMenu(play);
    }

    /// <summary>From <see cref="NormalEndingStart"/>: up the path alone, to the start of the ending's cut-scene.</summary>
    internal static void LeaveByTheForestTop(PlaySession play)
    {
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        Assert.Equal(7021, play.MapId);
        var p = SessionPlayer.Of(play);
        p.TapThrough();
        Routes.RunForTheTop(p);
        play.Until(() => play.Entry.SceneName == nameof(SceneName.Cinema), "the ending's cut-scene", 1200, 20);
    }

    [Fact]
    public void Ringing_the_shrine_bell_and_letting_the_clock_run_out_is_the_time_out_ending()
    {
        using var play = new PlaySession(TimeOutStart);
        PlayToTheTimeOutEnding(play);
        Assert.Equal("Home", play.Dump().GetProperty("scene").GetString());
    }

    /// <summary>A new game placed at the shrine, below its bell.</summary>
    internal static readonly string[] TimeOutStart = ["--new-game", "--start-map", "7022", "--pos", "4,3"];

    /// <summary>From <see cref="TimeOutStart"/>: the bell rung, five minutes waited out, the cut-scene, the menu.</summary>
    internal static void PlayToTheTimeOutEnding(PlaySession play)
    {
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        Assert.Equal(7022, play.MapId);
        var p = SessionPlayer.Of(play);
        p.TapThrough();

        // The bell hangs in front of her, a step up; its first answer rings it.
        Routes.RingTheBell(p);
        Assert.Equal(Ko.Game.App.State.Play, play.State);

        // Five minutes of play at sixty frames a second, standing still.
        var frames = play.StepWhile(() => play.Entry.SceneName != nameof(SceneName.Cinema) && play.State != Ko.Game.App.State.Pause, 5 * 60 * 60 + 600);
        Assert.True(frames > 4 * 60 * 60, $"the clock ran out after {frames} frames");
        play.Until(() =>
        {
            if (play.Entry.SceneName == nameof(SceneName.Cinema)) return true;
            if (play.Entry.InGame?.Ui.MsgPanelView?.Parts is { Root.Active: true } msg && !msg.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal)
                && play.Frame % 20 == 0) play.Confirm();
            return false;
        }, "the time-out cut-scene", 3000, 20);
        Assert.Equal(ED.TimeOut, SaveDataService.I.CurrentPlayingED);
        WatchCutSceneToTheMenu(play);
    }

    // The cut-scene's lines are read with taps like any other; it goes home by itself when it has ended.
    internal static void WatchCutSceneToTheMenu(PlaySession play)
    {
        var cinema = play.Entry.World!.FindFirst<CinemaScenePresenter>()!;
        play.Describe = () => $"step {cinema.Cinema?.CurrentStepCnt} playing {cinema.Cinema?.IsPlaying} end {cinema.Cinema?.IsEnd} time {cinema.Cinema?.Director?.Time}";
        var ending = "ending-" + SaveDataService.I.CurrentPlayingED.ToString().ToLowerInvariant();
        var stillSeen = false;
        play.Until(() =>
        {
            // The timeline stops on its last picture; the way home darkens it from the next frames on.
            if (!stillSeen && cinema.Cinema?.IsEnd == true)
            {
                stillSeen = true;
                play.Moment(ending, frames: 0);
            }
            if (play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true }) return true;
            play.ReadWhenTyped(play.Entry.World!.FindFirst<CinemaUi>()?.Ui?.MsgPanelView?.Parts);
            return false;
        }, "the menu after the ending", 6000, 60);
    }

    private static IEnumerable<string> EnumerateEvents(System.Text.Json.JsonElement state) =>
        state.GetProperty("outside").GetProperty("analyticsEvents").EnumerateArray().Select(e => e.GetString() ?? string.Empty);
}
