using Ko.Desktop.Tests.Play;
using Ko.Engine.Drawing;
using Ko.Engine.Input;
using Ko.Game.App.Drawing;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.OutGame.Gallery;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;
using Ko.Story;
using GameState = Ko.Game.App.State;

namespace Ko.Desktop.Tests.Golden;

/// <summary>
/// The real content as the window paints it, at the moments a player is sure to see, held against the
/// pictures beside this file. Each route plays the real entry with scripted input; the story's shared routes mark
/// their moments with <see cref="IStoryPlayer.Moment"/>, the routes here take theirs with <see cref="Take"/>: one
/// line a moment. After an art change the pictures are rewritten on purpose with scripts/rewrite-goldens.sh.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GoldenScreenTests : IClassFixture<GoldenCamera>
{
    // After the curtain has lifted and the text has been typed, a few frames for the last fades to finish.
    private const int SettleFrames = 30;
    private const int CurtainStillFrames = 20;

    private readonly GoldenCamera _camera;

    public GoldenScreenTests(GoldenCamera camera) => _camera = camera;

    [GoldenFontFact]
    public void The_walkthrough_to_the_true_ending_looks_as_its_goldens()
    {
        Route([], play => TrueEndingPlayTests.PlayToTheTrueEnding(play),
            "title", "first-room", "lantern", "door-arrival", "chase", "ending-true");
    }

    [GoldenFontFact]
    public void A_death_and_its_restart_look_as_their_goldens()
    {
        Route(["--new-game"], play =>
        {
            var gameOver = DieAtTheTea(play);
            Take(play, "game-over");
            play.Press(gameOver.RestartBtn, "restart");
            play.Until(() => play.Entry.InGame is { Presenter.GameOverPopup: null } && OpenPanel(play) is not null, "the restart's first line", 600, 30);
            Take(play, "death-restart");
        }, "game-over", "death-restart");
    }

    [GoldenFontFact]
    public void The_gallery_after_a_death_looks_as_its_golden()
    {
        Route(["--new-game"], play =>
        {
            // Home from the game-over popup: the gallery keeps the memory of the tea.
            var gameOver = DieAtTheTea(play);
            play.Press(gameOver.HomeBtn, "to title");
            play.Press(play.WaitPopup<CommonPopup>("leave confirmation").YesBtn, "leave");
            play.Until(() => play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true } && !play.Entry.GlobalUI!.Interlude.IsShown,
                "the menu", 600, 20);
            play.Press(play.Entry.World!.FindFirst<HomeScenePresenter>()!.View.GalleryBtn, "gallery");
            play.Until(() => play.Entry.World!.FindFirst<GalleryScenePresenter>() is not null, "the gallery", 600, 20);
            Take(play, "gallery");
        }, "gallery");
    }

    private static GameOverPopup DieAtTheTea(PlaySession play)
    {
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the new game", 3000, 30);
        play.TapThroughPanels();
        return DeathPlayTests.DrinkTheColdTea(play);
    }

    [GoldenFontFact]
    public void The_save_list_at_the_cat_looks_as_its_golden()
    {
        Route(["--new-game"], play =>
        {
            play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the new game", 3000, 30);
            var p = SessionPlayer.Of(play);
            p.TapThrough();
            Routes.ToTheCatFromAbove(p);
            play.Confirm();
            play.Until(() =>
            {
                if (play.Entry.World!.FindFirst<SaveListPopup>() is { Root.Active: true }) return true;
                if (OpenPanel(play) is { } panel && !IsTyping(panel) && play.Frame % 20 == 0) play.Confirm();
                return false;
            }, "the save list", 3000, 10);
            Take(play, "save-list");
        }, "save-list");
    }

    [GoldenFontFact]
    public void The_pause_menu_looks_as_its_golden()
    {
        Route(["--new-game"], play =>
        {
            play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the new game", 3000, 30);
            play.TapThroughPanels();
            play.PressButton(InputButtons.Back);
            play.WaitPopup<PauseMenuPopup>("pause menu");
            Take(play, "pause-menu");
        }, "pause-menu");
    }

    [GoldenFontFact]
    public void The_options_screen_looks_as_its_golden()
    {
        Route([], play =>
        {
            play.Until(() => play.Entry.World!.FindFirst<Ko.Game.OutGame.Boot.BootScenePresenter>() is { IsInitDone: true }, "the title", 600, 10);
            play.Confirm();
            play.Until(() => play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true } && !play.Entry.GlobalUI!.Interlude.IsShown,
                "the menu", 3000, 30);
            play.Press(play.Entry.World!.FindFirst<HomeScenePresenter>()!.View.OptionBtn, "options");
            play.Until(() => play.Entry.World!.FindFirst<Ko.Game.OutGame.Options.OptionScenePresenter>() is not null && !play.Entry.GlobalUI!.Interlude.IsShown,
                "the options", 600, 20);
            Take(play, "options");
        }, "options");
    }

    [GoldenFontFact]
    public void The_normal_and_the_time_out_endings_last_stills_look_as_their_goldens()
    {
        Route(EndingPlayTests.NormalEndingStart, EndingPlayTests.PlayToTheNormalEnding, "ending-normal");
        Route(EndingPlayTests.TimeOutStart, EndingPlayTests.PlayToTheTimeOutEnding, "ending-timeout");
    }

    /// <summary>Plays a route in a fresh session, takes every moment it marks, and fails unless exactly the moments named were taken and all matched.</summary>
    private void Route(string[] start, Action<PlaySession> route, params string[] moments)
    {
        var taken = new List<string>();
        var play = _camera.Open(start);
        try
        {
            play.AtMoment = (name, frames) =>
            {
                if (frames is { } wait) play.Step(wait);
                else Settle(play);
                _camera.Shoot(play, name);
                taken.Add(name);
            };
            route(play);
        }
        finally
        {
            _camera.Close(play);
        }
        _camera.AssertAllMatched();
        Assert.Equal(moments, taken);
        Assert.DoesNotContain(_camera.Warnings, w => w.Contains("not found", StringComparison.Ordinal));
    }

    /// <summary>A moment a route reaches itself: settled and taken like one the story's routes mark.</summary>
    private static void Take(PlaySession play, string name) => play.Moment(name);

    // Still means: no scene change under way, no curtain fading, no text still being typed; then a few frames more.
    private static void Settle(PlaySession play)
    {
        // A curtain may hold a while before it fades: it counts as still once it has not changed for a third of a second.
        var before = float.NaN;
        var still = 0;
        play.StepWhile(() =>
        {
            var curtain = CurtainAlpha(play.Drawn.Frame);
            still = curtain == before ? still + 1 : 0;
            before = curtain;
            return still < CurtainStillFrames || play.Entry.GlobalUI!.Interlude.IsShown || OpenPanel(play) is { } panel && IsTyping(panel);
        }, 900);
        play.Step(SettleFrames);
    }

    private static float CurtainAlpha(DrawnFrame frame)
    {
        var alpha = 0f;
        foreach (var c in frame.Ui)
            if (c.Layer == UiLayerNames.Curtain) alpha += c.Color.A;
        return alpha;
    }

    private static TextPanelParts? OpenPanel(PlaySession play)
    {
        if (play.Entry.InGame?.Ui is not { } ui) return null;
        if (ui.MsgPanelView?.Parts is { Root.Active: true } msg) return msg;
        if (ui.FlavorPanelView?.Parts is { Root.Active: true } flavor) return flavor;
        return null;
    }

    // The typewriter hides the untyped rest of a page behind a transparent colour tag.
    private static bool IsTyping(TextPanelParts panel) => panel.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal);
}
