/*
 * Checks the sorting orders that map objects and the walking player take from their tile row, and
 * that a blocked walk leaves its animation alone. The tests build a map through ObjectWorld,
 * advance it with Frame, then read SpriteRenderer orders or the animator's play serial. One theory
 * needs no map and checks the row-to-order arithmetic directly.
 */
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Objects;

public sealed class DrawOrderTests : RuleTestBase
{
    private readonly ObjectWorld _w = new();

    [Fact]
    public void Lower_objects_draw_in_front_and_the_walking_player_changes_rows_as_she_goes()
    {
        var upper = _w.Place<ItemObject>(3, 4, 1);
        var lower = _w.Place<ItemObject>(3, 2, 2);
        // The offset of -5 is smaller than the 10 between rows, so the rug falls behind its own
        // row yet stays in front of the row above.
        var rug = _w.Place<ItemObject>(5, 2, 3, setup: o => o.SortingOffset = -5);
        var player = _w.AddPlayer(4, 3);
        _w.Frame();

        int Order(MapObject o) => o.View!.GetComponent<SpriteRenderer>()!.SortingOrder;
        var playerRenderer = player.View!.FindChild(CharaView.NormalChildName)!.GetComponent<SpriteRenderer>()!;
        Assert.True(Order(lower) > playerRenderer.SortingOrder);
        Assert.True(playerRenderer.SortingOrder > Order(upper));
        Assert.Equal(Order(lower) - 5, Order(rug));

        // Walking down a row: in front of the row below's objects once she has left her tile.
        _w.Held = Direction.Down;
        _w.Frame(2);
        _w.Held = Direction.None;
        _w.FrameUntil(() => !player.IsMoving);
        _w.Frame();
        Assert.Equal(ObjectWorld.Tile(4, 2), player.Position);
        Assert.Equal(Order(lower), playerRenderer.SortingOrder);
        Assert.True(playerRenderer.SortingOrder > Order(rug));
    }

    /// <summary>
    /// Each row up costs 10 and the offset is added to that: row 3 with offset 4 gives -30 + 4 =
    /// -26. Row 500 would give -5000, so it is held at MinOrder.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, -30)]
    [InlineData(3, 4, -26)]
    [InlineData(-2, 0, 20)]
    [InlineData(500, 0, MapObjectDepth.MinOrder)]
    public void Orders_step_down_by_row_and_stay_between_the_map_layers(int row, int offset, int expected) =>
        Assert.Equal(expected, MapObjectDepth.OrderFor(row, offset));

    [Fact]
    public void Pushing_against_a_wall_keeps_the_stop_pose_running_instead_of_restarting_it()
    {
        _w.Wall(2, 1);
        var player = _w.AddPlayer(1, 1);
        _w.Held = Direction.Right;
        _w.Frame();
        // Taken after the first refused step, so a different serial later would mean the pose was
        // played again.
        var serial = player.Anim!.PlaySerial;

        _w.Frame(30);

        Assert.Equal("StopRight", player.CurrentAnimStateName);
        Assert.Equal(serial, player.Anim.PlaySerial);
        Assert.Equal(ObjectWorld.Tile(1, 1), player.Position);
    }
}
