using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>The footer's hint, read in the guest room: the hint of the story's stage, and the game no longer counts as unaided.</summary>
public sealed class HintWalkthroughTests
{
    [Fact]
    public void Reading_a_hint_shows_the_current_one_and_takes_away_the_unaided_mark()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        p.TapThrough();
        Assert.Equal(1, p.Flag(23));

        p.WalkTo(2, 5);
        p.Face(DirectionKeys.Up);
        p.Examine();

        // The lantern moved the hints on to the second; the footer's button asks, then shows it.
        Assert.True(p.HintButtonEnabled);
        ((FooterUI)p.World.Session.Ui.Services.Footer!).HintBtn.Button.Click();
        p.Until(() => p.Popups.Opened.Any(o => o.StartsWith("hint:", StringComparison.Ordinal)), 300, "the hint popup");
        p.TapThrough();
        Assert.Contains("hint:2", p.Popups.Opened);
        Assert.Equal(State.Play, p.State);
        Assert.Equal(0, p.Flag(23));
        p.AssertNoProblems();
    }
}
