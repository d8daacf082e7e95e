using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.UI;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>A new game on the shipped story, played with the keys: the opening, the guest room's futon and the door to the corridor.</summary>
public sealed class FirstRoomPlayTests
{
    private const string FutonLine = "布団はまだ温かい。誰かがついさっきまで寝ていたように。";

    [Fact]
    public void A_new_game_walks_examines_the_futon_and_leaves_through_the_door()
    {
        var w = new PlayWorld();
        var msg = w.Session.Ui.MsgPanelView!.Parts;
        var flavor = w.Session.Ui.FlavorPanelView!.Parts;

        // The opening types its lines in the message panel; taps page and close it, then play begins.
        var seen = TapThroughPanels(w, msg);
        Assert.Equal(State.Play, w.State);
        Assert.Contains(seen, t => t.StartsWith("……雨の音がする。", StringComparison.Ordinal));
        Assert.Contains(seen, t => t.Contains("父さん、どこ?", StringComparison.Ordinal));
        Assert.Equal((7000, (4, 2)), (w.MapId, w.Tile));

        // Up two tiles, then a push to the left only turns her to the futon standing there.
        Assert.True(w.WalkTo(DirectionKeys.Up, (4, 4)), $"stopped at {w.Tile}");
        w.Held = DirectionKeys.Left;
        w.Frames(3);
        w.Held = DirectionKeys.None;
        w.Frames(3);
        Assert.Equal((4, 4), w.Tile);
        Assert.Equal(Direction.Left, w.Player.Orientation);

        w.Tap();
        Assert.True(w.Reaches(() => flavor.Root.Active && flavor.Desc.Text == FutonLine, 600), $"flavour text: {flavor.Desc.Text}");
        Assert.Equal(State.Pause, w.State);
        var pages = TapThroughPanels(w, flavor);
        Assert.False(flavor.Root.Active, string.Join("|", pages));
        Assert.True(State.Play == w.State, $"{w.State} holds {w.Session.Stage.Controller.Status!.PauseHolds} pages {string.Join("|", pages)} msg {msg.Root.Active} {msg.Desc.Text}");

        // The corridor is dark: the door stays shut until she has taken the lantern from the alcove.
        Assert.True(w.WalkTo(DirectionKeys.Up, (4, 5)), $"stopped at {w.Tile}");
        Assert.True(w.WalkTo(DirectionKeys.Left, (2, 5)), $"stopped at {w.Tile}");
        w.Held = DirectionKeys.Up;
        w.Frames(3);
        w.Held = DirectionKeys.None;
        w.Frames(3);
        w.Tap();
        Assert.True(w.Reaches(() => w.State == State.Pause, 120), w.State.ToString());
        TapThroughPanels(w, msg);
        Assert.Equal(State.Play, w.State);

        // Back to the tile above the door; walking on into it opens it and the corridor is entered.
        Assert.True(w.WalkTo(DirectionKeys.Right, (4, 5)), $"stopped at {w.Tile}");
        Assert.True(w.WalkTo(DirectionKeys.Down, (4, 1)), $"stopped at {w.Tile}");
        w.Held = DirectionKeys.Down;
        var left = w.Reaches(() => w.MapId == 7001, 300);
        w.Held = DirectionKeys.None;
        if (!left)
        {
            w.Tap();
            left = w.Reaches(() => w.MapId == 7001, 600);
        }
        Assert.True(left, $"still on {w.MapId} at {w.Tile}, {w.State}, facing {w.Player.Orientation}: {string.Join("; ", w.Problems)}");
        TapThroughPanels(w, msg);
        Assert.True(w.Reaches(() => w.State == State.Play, 600), w.State.ToString());
        Assert.Equal(7001, w.MapId);
        Assert.All(w.Problems, p => Assert.Contains("Prefabs/Effect/", p));
    }

    /// <summary>Taps whenever the panel waits fully typed, until the game is back in play; returns the pages seen.</summary>
    private static List<string> TapThroughPanels(PlayWorld w, TextPanelParts panel, int maxFrames = 3000)
    {
        var seen = new List<string>();
        var frames = 0;
        while (frames < maxFrames && w.State != State.Play)
        {
            w.Frames(1);
            frames++;
            if (!panel.Root.Active || panel.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal)) continue;
            var page = panel.Desc.Text;
            seen.Add(page);
            w.Frames(5);
            w.Tap();
            // The page stays on screen while the panel fades out: wait for the next page or the end, so a
            // second tap does not land on the game once it is back in play.
            frames += 9 + w.Until(() => !panel.Root.Active || panel.Desc.Text != page || w.State == State.Play, 120);
        }
        return seen;
    }
}
