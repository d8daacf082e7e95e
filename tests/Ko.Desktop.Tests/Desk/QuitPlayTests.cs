/*
 * Plays the two ways out of the game, from the title with keys and from the menu with the mouse.
 * Each test first declines the question and checks that the run goes on, then asks again and
 * accepts. QuitRequested on the entry is the sign that the run is to end.
 */
using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Tests.Desk;

/// <summary>The way out of the title and of the menu: a question first, Esc as a second way to the same button, and no as the safe answer.</summary>
public sealed class QuitPlayTests
{
    [Fact]
    public void On_the_title_Esc_asks_first_a_second_Esc_stays_and_yes_by_the_keys_ends_the_run()
    {
        using var play = new PlaySession();
        DeskDrive.WaitTitle(play);

        DeskDrive.Key(play, InputButtons.Back);
        var ask = play.WaitPopup<CommonPopup>("quit question");
        Assert.Equal(QuitConfirm.Description, ask.DescriptionText);
        DeskDrive.Key(play, InputButtons.Back);
        // The quit flag is looked at only after the popup has gone, so an answer that takes effect
        // during closing would be seen.
        play.Until(() => play.Entry.GlobalUI!.Popup.PopupCount == 0, "the question closed", 300, 10);
        Assert.False(play.Entry.QuitRequested);

        // The declined question is gone, so Back opens a new one instead of closing it.
        DeskDrive.Key(play, InputButtons.Back);
        play.WaitPopup<CommonPopup>("quit question");
        // Yes has to be reached with Right first, so confirming at once would not press it by
        // accident.
        DeskDrive.FocusWithKeys(play, "YesBtn", DirectionKeys.Right);
        DeskDrive.Key(play, InputButtons.Tap);
        play.Until(() => play.Entry.QuitRequested, "the run ending", 300, 10);
    }

    [Fact]
    public void In_the_menu_the_mouse_finds_the_way_out_and_no_keeps_the_menu()
    {
        using var play = new PlaySession();
        var home = DeskDrive.ToHome(play, mouse: true);
        Assert.True(home.View.QuitBtn.Button.ActiveInHierarchy);

        DeskDrive.Click(play, home.View.QuitBtn);
        var ask = play.WaitPopup<CommonPopup>("quit question");
        DeskDrive.Click(play, ask.NoBtn!);
        play.Until(() => play.Entry.GlobalUI!.Popup.PopupCount == 0, "the question closed", 300, 10);
        Assert.False(play.Entry.QuitRequested);
        // Declining must also leave the scene as it was, not only keep the run alive.
        Assert.Equal("Home", play.Entry.SceneName);

        DeskDrive.Click(play, home.View.QuitBtn);
        // The second question is fetched again, as the first popup has been closed and its buttons
        // are no longer the ones on screen.
        ask = play.WaitPopup<CommonPopup>("quit question");
        DeskDrive.Click(play, ask.YesBtn!);
        play.Until(() => play.Entry.QuitRequested, "the run ending", 300, 10);
    }
}
