/*
 * Runs the pause menu, text options and message log inside whole headless game sessions, checking
 * the game state, the popups on screen and the stored preferences after each action. A test first
 * brings its session into play with StartPlaying, or stops at the opening text, then opens popups
 * by key, click or wheel and closes them from the top one down. Tests that need files to outlive a
 * session share _dir between launches, while the others let PlaySession make and delete its own
 * folder. Sessions share process-wide singletons that each new session resets, so an earlier
 * session is not stepped again once a later one is built.
 */
using Ko.Engine.Input;
using Ko.Engine.UI;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.InGame.UI.Reading;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Popup;
using GameState = Ko.Game.App.State;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The pause menu, the text options and the message log in the real game: worked by keys alone and by the
/// mouse alone, kept across a restart, and a damaged options file put aside for the defaults.
/// </summary>
public sealed class PauseMenuPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own folder
    /// name. Nothing is created here; the folder appears only when a test uses it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-play-pause-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Sessions opened with InFolder leave the folder behind, so it is deleted here, after the
        // test's own sessions are disposed. In tests that never created it, Delete throws
        // DirectoryNotFoundException, which is an IOException and is swallowed too.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static PauseMenu Menu(PlaySession play) => play.Game.Menu ?? throw new InvalidOperationException("no pause menu");

    /// <summary>
    /// Needs a session already on its way into a new game, by --new-game or from the title. The
    /// closing assertion matters because both ways of reading the panels also return when their
    /// frame budget runs out.
    /// </summary>
    private static void StartPlaying(PlaySession play, bool byMouse = false)
    {
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the in-game scene", 600, 20);
        if (byMouse) ClickThroughPanels(play);
        else play.TapThroughPanels();
        Assert.Equal(GameState.Play, play.State);
    }

    // The opening's texts read by clicking on them, as a player without a keyboard would.
    private static void ClickThroughPanels(PlaySession play)
    {
        // Each turn counts 12 frames: 8 stepped here and 4 inside Click. Turns without an open
        // panel count the same though they step only 8, so the loop ends after at most 334 turns.
        for (var frames = 0; frames < 4000 && play.State != GameState.Play; frames += 12)
        {
            play.Step(8);
            if (play.Game.Ui.MsgPanelView?.Parts is { Root.Active: true } || play.Game.Ui.FlavorPanelView?.Parts is { Root.Active: true })
                play.Click(225, 400);
        }
    }

    private static T Popup<T>(PlaySession play, string what) where T : BasePopup => play.WaitPopup<T>(what);

    /// <summary>
    /// Sends real pointer events to the middle of the element, converted from canvas to window
    /// coordinates. PlaySession.Press calls the button's Click directly instead, so only this way
    /// tests that the element can be hit where it is drawn.
    /// </summary>
    private static void ClickOn(PlaySession play, UiElement element)
    {
        var rect = play.Entry.Canvas!.CanvasToScreen(element.WorldRect);
        play.Click(rect.Center.X, rect.Center.Y);
    }

    private static string Focus(PlaySession play) => play.Dump().GetProperty("keyFocus").GetString() ?? string.Empty;

    // Direction presses until the key focus is on the named button.
    private static void FocusOn(PlaySession play, string name)
    {
        // Presses only Down, at most 12 times, so in a list that does not wrap the target must lie
        // at or below the present focus. If it is already focused, nothing is pressed.
        for (var i = 0; i < 12 && Focus(play) != name; i++)
        {
            play.Held = DirectionKeys.Down;
            play.Step(2);
            play.Held = DirectionKeys.None;
            play.Step(2);
        }
        Assert.Equal(name, Focus(play));
    }

    // Gone, and the frames the flow behind it takes to go on.
    private static void WaitClosed<T>(PlaySession play) where T : BasePopup
    {
        // Looks for the type, not for one instance, so it ends only when no popup of type T is
        // found.
        play.Until(() => play.Entry.World!.FindFirst<T>() is null, "closing " + typeof(T).Name, 300, 10);
        play.Step(3);
    }

    [Fact]
    public void By_keys_alone_the_menu_pauses_the_game_changes_the_text_options_and_shows_the_log()
    {
        // The block disposes the first session before the second launch opens the same folder.
        using (var play = PlaySession.InFolder(_dir))
        {
            NewGamePlayTests.StartNewGameFromTitle(play);
            StartPlaying(play);
            var clock = play.Game.Services.Clock;

            play.PressButton(InputButtons.Back);
            var menu = Popup<PauseMenuPopup>(play, "pause menu");
            Assert.Equal(GameState.Pause, play.State);
            Assert.False(menu.SaveBtn.IsInput);
            Assert.Contains("セーブポイント", menu.Note.Text);
            // The play-time clock counts wall seconds: it is given real time to show it stands still.
            var played = clock.GetPlayTime();
            // Just over a second, so that a clock still running would show a difference even if it
            // counted whole seconds.
            Thread.Sleep(1100);
            play.Step(5);
            Assert.Equal(played, clock.GetPlayTime());

            FocusOn(play, "OptionsBtn");
            play.Confirm();
            var options = Popup<TextOptionsPopup>(play, "text options");
            FocusOn(play, "SpeedBtn");
            // In a new folder the speed starts at its default, and two confirms bring it to
            // Instant.
            play.Confirm();
            play.Confirm();
            FocusOn(play, "SkipReadBtn");
            play.Confirm();
            Assert.Equal((TypingSpeed.Instant, true), (options.Preferences.Speed, options.Preferences.SkipRead));
            Assert.Contains("瞬間", options.SpeedBtn.Text!.Text);
            play.PressButton(InputButtons.Back);
            WaitClosed<TextOptionsPopup>(play);

            // Back again closes the menu itself, and play (and the clock) go on.
            Assert.Equal(GameState.Pause, play.State);
            play.PressButton(InputButtons.Back);
            WaitClosed<PauseMenuPopup>(play);
            Assert.Equal(GameState.Play, play.State);
            // The same wait as during the pause, but now the time must grow, which shows the
            // earlier standstill came from the pause.
            Thread.Sleep(1100);
            play.Step(5);
            Assert.True(clock.GetPlayTime() > played);

            // The log key opens the log at its newest page; held up, it scrolls back.
            play.PressButton(InputButtons.Log);
            var log = Popup<MessageLogPopup>(play, "message log");
            Assert.Equal(GameState.Pause, play.State);
            Assert.NotEmpty(log.Entries);
            Assert.True(log.IsAtBottom);
            // The offset grows downwards, so scrolling back must make it smaller than this value.
            var bottom = log.Scroll.ScrollOffset.Y;
            play.Held = DirectionKeys.Up;
            play.Step(5);
            // Held is fed into every frame until it is changed, so it is let go before the next
            // key.
            play.Held = DirectionKeys.None;
            // A log that fits its view has a MaxOffset of 0 and cannot scroll, which is accepted
            // too.
            Assert.True(log.Scroll.ScrollOffset.Y < bottom || log.Scroll.MaxOffset.Y == 0);
            play.PressButton(InputButtons.Back);
            WaitClosed<MessageLogPopup>(play);
            Assert.Equal(GameState.Play, play.State);

            // The pad's Start opens the menu and closes it again.
            play.PressButton(InputButtons.Menu);
            Popup<PauseMenuPopup>(play, "pause menu by Start");
            play.PressButton(InputButtons.Menu);
            WaitClosed<PauseMenuPopup>(play);
            Assert.Equal(GameState.Play, play.State);
        }

        // The choices are there at the next launch.
        using var again = PlaySession.InFolder(_dir);
        again.Step();
        // The new session reset the singletons, so these values can only have come from the
        // folder.
        Assert.Equal((TypingSpeed.Instant, true), (TextReading.I.Preferences.Speed, TextReading.I.Preferences.SkipRead));
        Assert.Null(TextReading.I.Notice);
    }

    [Fact]
    public void By_mouse_alone_the_menu_opens_changes_options_scrolls_the_log_asks_before_leaving_and_resumes()
    {
        using var play = new PlaySession("--new-game");
        StartPlaying(play, byMouse: true);
        var menu = Menu(play);
        Assert.True(menu.MenuButton!.Active);

        ClickOn(play, menu.MenuButton);
        var popup = Popup<PauseMenuPopup>(play, "pause menu");
        Assert.Equal(GameState.Pause, play.State);
        // The on-screen button is hidden while the menu it opens is up.
        Assert.False(menu.MenuButton.Active);

        ClickOn(play, popup.OptionsBtn.Button);
        var options = Popup<TextOptionsPopup>(play, "text options");
        ClickOn(play, options.AutoBtn.Button);
        ClickOn(play, options.AutoDelayBtn.Button);
        Assert.Equal((true, 3f), (options.Preferences.Auto, options.Preferences.AutoDelay));
        Assert.Contains("ON", options.AutoBtn.Text!.Text);
        // The music volume steps down from full and is kept in the player's record.
        var player = play.Entry.Manager!.PlayerService!;
        Assert.Equal(1f, player.BgmVolume);
        ClickOn(play, options.BgmBtn!.Button);
        // One click takes the volume from 1 to 0.8, shown as 80%. It is compared to three decimals
        // because float steps need not land exactly on 0.8.
        Assert.Equal(0.8f, player.BgmVolume, 3);
        Assert.Equal("音楽の音量：80%", options.BgmBtn.Text!.Text);
        ClickOn(play, options.YesBtn!.Button);
        WaitClosed<TextOptionsPopup>(play);

        // The menu stayed open beneath the options, so the same popup object is used again, here
        // and for the title and resume buttons.
        ClickOn(play, popup.LogBtn.Button);
        var log = Popup<MessageLogPopup>(play, "message log");
        Assert.NotEmpty(log.Entries);
        var bottom = log.Scroll.ScrollOffset.Y;
        // The wheel is turned with the pointer over the middle of the scroll area, not just
        // anywhere in the window.
        var rect = play.Entry.Canvas!.CanvasToScreen(log.Scroll.WorldRect);
        play.Wheel(rect.Center.X, rect.Center.Y, 2);
        Assert.True(log.Scroll.ScrollOffset.Y < bottom || log.Scroll.MaxOffset.Y == 0);
        ClickOn(play, log.CloseBtn!.Button);
        WaitClosed<MessageLogPopup>(play);

        // Going to the title asks first; declining leaves the menu as it was.
        ClickOn(play, popup.TitleBtn.Button);
        var ask = Popup<CommonPopup>(play, "to-title confirmation");
        ClickOn(play, ask.NoBtn!.Button);
        WaitClosed<CommonPopup>(play);
        Assert.Equal(GameState.Pause, play.State);

        ClickOn(play, popup.ResumeBtn.Button);
        WaitClosed<PauseMenuPopup>(play);
        Assert.Equal(GameState.Play, play.State);

        // The wheel turned up in play opens the log too.
        play.Wheel(225, 400, 1);
        Popup<MessageLogPopup>(play, "message log by the wheel");
        Assert.Equal(GameState.Pause, play.State);
    }

    [Fact]
    public void Over_the_opening_text_the_menu_opens_and_closing_it_does_not_start_play_early()
    {
        using var play = new PlaySession("--new-game");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true } && play.Game.Ui.MsgPanelView is { IsActive: true }, "the opening text", 600, 20);
        // The opening runs in state None, which is the state the pause must give back later.
        Assert.Equal(GameState.None, play.State);
        // Once the curtain has risen.
        play.Until(() => !play.Entry.GlobalUI!.Interlude.IsShown, "the curtain rising", 600, 20);
        play.Until(() => play.Game.Ui.Msg!.Model.IsInput.CurrentValue, "a page typed to its end", 600, 20);
        play.PressButton(InputButtons.Back);
        var menu = Popup<PauseMenuPopup>(play, "pause menu");
        // The confirm key is the menu's now: the text under it does not page on.
        var msg = play.Game.Ui.Msg!;
        // Taken before the confirm. A confirm that leaked through on the last page might finish
        // the text without changing the page number, so completion is compared as well.
        var (text, page) = (msg.Model.TextId, msg.Model.CurrentPage);
        play.Confirm();
        play.Step(30);
        Assert.Equal((text, page, false), (msg.Model.TextId, msg.Model.CurrentPage, msg.Model.IsCompleteAllPage));
        play.Press(menu.LogBtn, "log");
        var log = Popup<MessageLogPopup>(play, "message log");
        Assert.NotEmpty(log.Entries);
        // Leaves the opening's flow 300 frames in which it could close or replace the log; the
        // same instance must still be there.
        play.Step(300);
        Assert.Same(log, play.Entry.World!.FindFirst<MessageLogPopup>());
        play.PressButton(InputButtons.Back);
        WaitClosed<MessageLogPopup>(play);
        play.PressButton(InputButtons.Back);
        WaitClosed<PauseMenuPopup>(play);
        // Closing the menu restores None and not Play; play begins only after the rest of the
        // opening has been read.
        Assert.Equal(GameState.None, play.State);
        play.TapThroughPanels();
        Assert.Equal(GameState.Play, play.State);
    }

    [Fact]
    public void Quitting_and_going_to_the_title_happen_only_after_a_yes()
    {
        using var play = new PlaySession("--new-game");
        StartPlaying(play);
        play.PressButton(InputButtons.Back);
        var menu = Popup<PauseMenuPopup>(play, "pause menu");
        play.Press(menu.QuitBtn, "quit");
        play.Press(Popup<CommonPopup>(play, "quit confirmation").YesBtn, "yes");
        play.Until(() => play.Entry.QuitRequested, "the quit", 300, 10);

        // The first session has already asked to quit, so going to the title needs a fresh one
        // whose QuitRequested is still false at the end.
        using var second = new PlaySession("--new-game");
        StartPlaying(second);
        second.PressButton(InputButtons.Menu);
        menu = Popup<PauseMenuPopup>(second, "pause menu");
        second.Press(menu.TitleBtn, "to title");
        second.Press(Popup<CommonPopup>(second, "title confirmation").YesBtn, "yes");
        // Waits for the title to be there and the in-game session to be gone, since either alone
        // could hold in the middle of the change.
        second.Until(() => second.Entry.World!.FindFirst<BootScenePresenter>() is not null && second.Entry.InGame is null, "the title", 600, 20);
        Assert.False(second.Entry.QuitRequested);
    }

    [Fact]
    public void A_damaged_options_file_gives_the_defaults_says_so_and_is_kept_aside()
    {
        // PlaySession keeps its data in the "data" folder under the given one, so the damaged file
        // must be written there before the session is built.
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, TextReading.PrefsFile), "not a key-value file");
        using var play = PlaySession.InFolder(_dir);
        play.Step();

        Assert.Equal(TextPreferences.Defaults, TextReading.I.Preferences);
        Assert.Contains(play.Warnings, w => w.Contains("text preferences", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(data, TextReading.PrefsFile + ".bad")));
        // The text is compared too, so the file put aside must hold the player's old content and
        // not the defaults.
        Assert.Equal("not a key-value file", File.ReadAllText(Path.Combine(data, TextReading.PrefsFile + ".bad")));

        // The player is told in the menu and in the options, once.
        NewGamePlayTests.StartNewGameFromTitle(play);
        StartPlaying(play);
        play.PressButton(InputButtons.Back);
        var menu = Popup<PauseMenuPopup>(play, "pause menu");
        // Only contained, because the menu's note can carry other text such as the save point
        // hint; the note in the options must be exactly the notice.
        Assert.Contains(TextReading.DamagedNotice, menu.Note.Text);
        play.Press(menu.OptionsBtn, "options");
        Assert.Equal(TextReading.DamagedNotice, Popup<TextOptionsPopup>(play, "text options").Note.Text);
    }
}
