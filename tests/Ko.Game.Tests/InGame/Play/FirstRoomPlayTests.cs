using Ko.Game.App;
using Ko.Game.Tests.InGame.Play.Walkthrough;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>A new game on the shipped story, played with the keys: the opening, the guest room's futon and the door to the corridor.</summary>
public sealed class FirstRoomPlayTests
{
    [Fact]
    public void A_new_game_walks_examines_the_futon_and_leaves_through_the_door()
    {
        var p = new Walker();
        var w = p.World;
        var flavor = w.Session.Ui.FlavorPanelView!.Parts;

        // The opening types its lines in the message panel; taps page and close it, then play begins.
        p.TapThrough();
        Assert.Equal(State.Play, w.State);
        Assert.Contains(p.Pages, t => t.StartsWith("……雨の音がする。", StringComparison.Ordinal));
        Assert.Contains(p.Pages, t => t.Contains("父さん、どこ?", StringComparison.Ordinal));
        Assert.Equal((7000, (4, 2)), (w.MapId, w.Tile));

        // Up two tiles, then a push to the left only turns her to the futon standing there.
        Routes.ToTheFuton(p);
        Assert.Equal((4, 4), w.Tile);
        Assert.Equal(Direction.Left, w.Player.Orientation);

        w.Tap();
        Assert.True(w.Reaches(() => flavor.Root.Active && flavor.Desc.Text == Routes.FutonLine, 600), $"flavour text: {flavor.Desc.Text}");
        Assert.Equal(State.Pause, w.State);
        p.TapThrough();
        Assert.False(flavor.Root.Active, p.Where);
        Assert.True(State.Play == w.State, $"{w.State} holds {w.Session.Stage.Controller.Status!.PauseHolds}: {p.Where}");

        // The corridor is dark: the door stays shut until she has taken the lantern from the alcove.
        Routes.ToTheAlcove(p);
        w.Tap();
        Assert.True(w.Reaches(() => w.State == State.Pause, 120), w.State.ToString());
        p.TapThrough();
        Assert.Equal(State.Play, w.State);

        // Back to the tile above the door; walking on into it opens it and the corridor is entered.
        Routes.GuestRoomDoorToCorridor(p);
        Assert.True(w.Reaches(() => w.State == State.Play, 600), w.State.ToString());
        Assert.Equal(7001, w.MapId);
        p.AssertNoProblems();
    }
}
