using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>The banquet hall's harmless mat and its screen puzzle played the wrong way first.</summary>
public sealed class BanquetHallWalkthroughTests
{
    [Fact]
    public void A_screen_pushed_onto_its_mark_from_below_lies_face_down_until_pushed_off_and_in_from_the_left()
    {
        var p = new Walker();
        Routes.GuestRoomToCorridor(p);
        Routes.CorridorChaseToKitchen(p);
        Routes.KitchenBlueDoll(p);
        Routes.CorridorToBanquetHall(p);
        p.WaitForEnemiesGone();

        // The loose mat left of the door only creaks and frightens her.
        var fear = p.Flag(20);
        p.WalkTo(6, 1);
        p.WalkTo(6, 2);
        p.TapThrough();
        Assert.Equal((7011, (6, 2), State.Play), (p.MapId, p.Tile, p.State));
        Assert.Equal(fear + 1, p.Flag(20));
        Assert.StartsWith("畳がぐらりと沈んだ。", p.Pages.Last(), StringComparison.Ordinal);

        // Straight up onto the mark: face down, nothing counted.
        p.Route((4, 2), (4, 3));
        p.WalkTo(4, 4);
        p.WalkTo(4, 5);
        p.TapThrough();
        Assert.True(p.Flag(10) == 0 && p.Flag(12) == 0, p.Where);
        Assert.StartsWith("屏風は裏を向いて", p.Pages.Last(), StringComparison.Ordinal);

        // Off the mark, round, and in again with the last push to the right.
        p.WalkTo(4, 6);
        p.Route((5, 6), (5, 7));
        p.WalkTo(4, 7);
        p.Route((4, 8), (3, 8));
        p.WalkTo(3, 7);
        p.Route((2, 7), (2, 6));
        p.WalkTo(3, 6);
        p.TapThrough();
        Assert.True(p.Flag(10) == 1 && p.Flag(12) == 1, p.Where);
        Assert.StartsWith("屏風が絵を表に向けて", p.Pages.Last(), StringComparison.Ordinal);
        Assert.Equal(0, p.Save.DeathCount);
        p.AssertNoProblems();
    }
}
