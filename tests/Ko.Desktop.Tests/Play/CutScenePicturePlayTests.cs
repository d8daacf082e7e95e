using Ko.Game.OutGame.Cinema;
using Ko.Game.OutGame.Home;

namespace Ko.Desktop.Tests.Play;

/// <summary>What the window draws of an ending's cut-scene: its cast, its closing picture, and nothing once home.</summary>
public sealed class CutScenePicturePlayTests
{
    [Fact]
    public void The_normal_ending_draws_her_walking_then_the_closing_picture_and_the_logo()
    {
        using var play = new PlaySession(EndingPlayTests.NormalEndingStart);
        EndingPlayTests.LeaveByTheForestTop(play);

        var seen = new HashSet<string>();
        var covered = new HashSet<string>();
        play.Until(() =>
        {
            seen.UnionWith(DrawnSprites(play));
            // Once the scene's own curtain is up, nothing opaque may stand between the cut and the player.
            if (play.Entry.World!.FindFirst<CinemaController>() is { IsPlaying: true } && !play.Entry.GlobalUI!.Interlude.IsShown)
                covered.UnionWith(OpaqueOverTheScreen(play));
            if (play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true }) return true;
            if (play.Entry.World!.FindFirst<CinemaUi>()?.Ui?.MsgPanelView?.Parts is { Root.Active: true } msg
                && !msg.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal) && play.Frame % 30 == 0) play.Confirm();
            return false;
        }, "the menu after the ending", 6000, 60);

        Assert.Contains(seen, p => p.Contains("Sprites/Player/player", StringComparison.Ordinal));
        Assert.Contains(seen, p => p.Contains("Sprites/Still/end_normal", StringComparison.Ordinal));
        Assert.Contains(seen, p => p.Contains("Sprites/UI/title_logo", StringComparison.Ordinal));
        Assert.Empty(covered);
        Assert.Empty(DrawnSprites(play));
    }

    // What the canvas draws opaque over the whole screen, which would hide the world beneath it.
    private static List<string> OpaqueOverTheScreen(PlaySession play)
    {
        var list = new List<Ko.Engine.UI.UiDrawCommand>();
        play.Entry.Canvas!.BuildDrawList(list);
        var screen = play.Entry.Canvas.CanvasToScreen(play.Entry.Canvas.WorldRect.Max);
        return list.Where(c => c.Kind is Ko.Engine.UI.UiDrawKind.Rect or Ko.Engine.UI.UiDrawKind.Sprite or Ko.Engine.UI.UiDrawKind.Sliced
                && c.Color.A >= 0.99f && c.Destination.X <= 1 && c.Destination.Y <= 1
                && c.Destination.XMax >= screen.X - 1 && c.Destination.YMax >= screen.Y - 1)
            .Select(c => $"{c.Kind} {c.Color} {c.TexturePath}").ToList();
    }

    // The pictures of the world the window draws this frame.
    private static List<string> DrawnSprites(PlaySession play)
    {
        var frame = new Ko.Engine.Drawing.DrawnFrame();
        play.Entry.BuildFrame(frame);
        return frame.Sprites.Select(s => s.TexturePath).ToList();
    }
}
