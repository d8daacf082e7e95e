/*
 * Walks from the title to the menu, into the options and back by key input alone. Each key waits
 * until the game's state shows the screen ready, and between scenes until the interlude is gone.
 * Where the focus stands is read from the session's state dump.
 */
using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Home;

namespace Ko.Desktop.Tests.Game;

/// <summary>The out-game screens worked with the keys alone, as a player without a mouse would.</summary>
public sealed class KeyNavigationTests
{
    [Fact]
    public void From_the_title_the_keys_alone_reach_the_menu_open_the_options_and_come_back()
    {
        using var play = new PlaySession();
        play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true }, "the title answering");
        play.Confirm();
        play.Until(() => play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true } && !play.Entry.GlobalUI!.Interlude.IsShown,
            "the menu", 600, 20);

        var seen = new List<string>();
        // Each pass holds Down for one step and releases it for one, so that it counts as a new
        // press. Eight passes at most; the path taken is kept for the failure message.
        for (var i = 0; i < 8 && Focus(play) != "OptionBtn"; i++)
        {
            play.Held = DirectionKeys.Down;
            play.Step();
            play.Held = DirectionKeys.None;
            play.Step();
            seen.Add(Focus(play));
        }
        Assert.True(Focus(play) == "OptionBtn", "focus went " + string.Join(" > ", seen));
        Assert.Equal("NewGameBtn", seen[0]);

        play.Confirm();
        play.Until(() => play.Entry.SceneName == "Option" && !play.Entry.GlobalUI!.Interlude.IsShown, "the options screen", 600, 20);

        play.Step(30);
        // Back presses the screen's return button; the frame is fed as the host would feed it.
        play.Entry.Tick(new InputFrame { ButtonsPressed = InputButtons.Back, ButtonsHeld = InputButtons.Back });
        play.Until(() => play.Entry.SceneName == "Home", "the menu again", 600, 20);
    }

    /// <summary>
    /// With nothing focused the dump's null becomes an empty string, which matches no button.
    /// </summary>
    private static string Focus(PlaySession play) => play.Dump().GetProperty("keyFocus").GetString() ?? string.Empty;
}
