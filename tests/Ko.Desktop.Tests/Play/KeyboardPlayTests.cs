using Ko.Engine.Input;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Tests.Play;

/// <summary>The menus and popups worked with the keys alone, as a keyboard or gamepad player works them.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// One press is four frames: two held and two released. The release lets a second call in the
    /// same direction count as a new press, and leaves Held at None for whatever is stepped next.
    /// </summary>
    internal static void Arrow(PlaySession play, DirectionKeys direction)
    {
        play.Held = direction;
        play.Step(2);
        play.Held = DirectionKeys.None;
        play.Step(2);
    }

    /// <summary>
    /// Every call writes the whole state dump and parses it again; a null focus comes back as an
    /// empty string.
    /// </summary>
    internal static string KeyFocus(PlaySession play) => play.Dump().GetProperty("keyFocus").GetString() ?? string.Empty;

    internal static HomeScenePresenter ReachTheMenu(PlaySession play)
    {
        play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true }, "the title answering");
        play.Confirm();
        // The menu must be ready and the interlude gone as well. The wait fails only once both 600
        // frames and 20 seconds have passed.
        play.Until(() => play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true } && !play.Entry.GlobalUI!.Interlude.IsShown,
            "the menu", 600, 20);
        return play.Entry.World!.FindFirst<HomeScenePresenter>()!;
    }

    [Fact]
    public void Closing_a_menu_popup_leaves_the_key_focus_on_the_button_that_opened_it()
    {
        using var play = new PlaySession();
        ReachTheMenu(play);
        Arrow(play, DirectionKeys.Down);
        Assert.Equal("NewGameBtn", KeyFocus(play));
        // The load button is off without saves: two steps down are the extras.
        Arrow(play, DirectionKeys.Down);
        Arrow(play, DirectionKeys.Down);
        Assert.Equal("SpBtn", KeyFocus(play));

        play.Confirm();
        // Before a clear the extras answer with a note that they are locked.
        play.WaitPopup<CommonPopup>("extras locked");
        // The popup has to take the focus away first, or the check after closing would prove
        // nothing.
        Assert.NotEqual("SpBtn", KeyFocus(play));
        play.PressKey(InputButtons.Back);
        play.Until(() => play.Entry.GlobalUI!.Popup.PopupCount == 0, "the extras closed", 300, 5);
        play.Step(2);

        Assert.Equal("SpBtn", KeyFocus(play));
        // Moving up from the restored button shows that navigation goes on from there and not from
        // the top of the menu.
        Arrow(play, DirectionKeys.Up);
        Assert.Equal("GalleryBtn", KeyFocus(play));
    }

    [Theory]
    [InlineData(InputButtons.Tap)]
    [InlineData(InputButtons.Back)]
    public void The_stand_in_video_closes_with_confirm_or_back_once_its_countdown_has_run_out(InputButtons key)
    {
        using var play = new PlaySession();
        play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true }, "the title answering");
        var overlay = play.Entry.AdOverlay!;
        // Starts as null so that the final check also fails if the callback is never called.
        bool? watched = null;
        overlay.Open("動画", 2, w => watched = w);

        // Before the end the key neither closes the video nor reaches the title beneath it.
        play.PressKey(key);
        Assert.True(overlay.IsOpen);
        Assert.NotNull(play.Entry.World!.FindFirst<BootScenePresenter>());
        // 180 frames, to outlast the countdown of 2 given to Open.
        play.Step(3 * 60);
        Assert.True(overlay.IsCompleted);
        play.PressKey(key);

        Assert.False(overlay.IsOpen);
        Assert.True(watched);
        // Gives a confirm or back that leaked through to the title time to change the scene.
        play.Step(30);
        Assert.Equal("Boot", play.Entry.SceneName);
    }

    // A new game from the title, then the cold tea of the first room, drunk: the game-over popup.
    internal static GameOverPopup DieByTheTea(PlaySession play)
    {
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
        return DeathPlayTests.DrinkTheColdTea(play);
    }

    [Fact]
    public void On_the_game_over_popup_the_keys_stop_at_its_ends_and_leaving_for_the_title_is_asked_first()
    {
        using var play = new PlaySession();
        DieByTheTea(play);
        var moves = new List<string>();
        foreach (var d in new[] { DirectionKeys.Up, DirectionKeys.Up, DirectionKeys.Down, DirectionKeys.Down, DirectionKeys.Down, DirectionKeys.Down })
        {
            Arrow(play, d);
            moves.Add(KeyFocus(play));
        }
        // No wrapping at either end: the second Up stays on the first button, and the last two
        // Downs stay on HomeBtn, which the confirm below then presses.
        Assert.Equal(["RestartBtn", "RestartBtn", "HintBtn", "HomeBtn", "HomeBtn", "HomeBtn"], moves);

        play.Confirm();
        var question = play.WaitPopup<CommonPopup>("leave question");
        Assert.Equal("記録していない進みは失われます。\nタイトルへ戻りますか?", question.DescriptionText);
        Arrow(play, DirectionKeys.Down);
        Assert.Equal("NoBtn", KeyFocus(play));
        // Back answers no: the game-over popup stays, its home button focused again.
        play.PressKey(InputButtons.Back);
        play.Until(() => question.IsComlpete, "the question closed", 300, 5);
        play.Step(5);
        Assert.Equal("InGame", play.Entry.SceneName);
        Assert.NotNull(play.Game.Presenter.GameOverPopup);
        Assert.Equal("HomeBtn", KeyFocus(play));

        play.Confirm();
        play.WaitPopup<CommonPopup>("leave question");
        Arrow(play, DirectionKeys.Right);
        Arrow(play, DirectionKeys.Right);
        Assert.Equal("YesBtn", KeyFocus(play));
        play.Confirm();
        play.Until(() => play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true }, "the menu", 600, 20);
    }
}
