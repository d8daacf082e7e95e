using Ko.Desktop.Tests.Play;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Story;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>Taps on a shown text panel, on the strip where the footer sits while the game plays.</summary>
public sealed class HiddenFooterPlayTests
{
    [Fact]
    public void A_tap_on_the_bottom_strip_turns_the_page_while_the_footer_is_hidden()
    {
        using var play = new PlaySession();
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
        var footer = Assert.IsType<FooterUI>(play.Game.Ui.Footer);
        Assert.True(footer.Root.ActiveInHierarchy, "the footer is not in play after the opening");

        // The futon's lines, in a panel over the whole screen; the footer is hidden but still there.
        Routes.ToTheFuton(SessionPlayer.Of(play));
        play.Confirm();
        var ui = play.Game.Ui;
        TextPanelView? view = null;
        play.Until(() => (view = new[] { ui.MsgPanelView, ui.FlavorPanelView }.FirstOrDefault(v => v is { Parts.Root.Active: true })) is { } v
                && v.Parts.Desc.Text.Length > 0 && !v.Typer.IsSkippable(),
            "the futon's first page typed", 300, 10);
        play.Step(10);
        var panel = view!.Parts;
        var page = panel.Desc.Text;
        Assert.Equal(0f, footer.Alpha);

        // The lowest pixels of the window: the footer's place.
        play.Click(225, 795);
        play.Step(10);

        Assert.True(!panel.Root.Active || panel.Desc.Text != page, $"the tap on the bottom strip left '{page}'");
    }
}
