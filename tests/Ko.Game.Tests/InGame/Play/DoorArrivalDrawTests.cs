/*
 * Loads a saved game on the map of each case, then stands the player on one exit's spawn point
 * after another. An exit counts as covering her when its sprite comes later in the draw list than
 * hers and their bounds overlap. One world serves all exits of a map, and offenders are collected
 * instead of asserted at once, so a failure lists every one of them.
 */
using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Presenter;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>
/// Every door of the shipped maps, with the heroine standing where she arrives through it: no door is drawn
/// over her. What is checked is the frame's draw list (order and bounds).
/// </summary>
public sealed class DoorArrivalDrawTests
{
    [Theory]
    [InlineData(7000)]
    [InlineData(7001)]
    [InlineData(7010)]
    [InlineData(7011)]
    [InlineData(7020)]
    [InlineData(7021)]
    [InlineData(7022)]
    [InlineData(7031)]
    public void Arriving_through_a_door_she_is_drawn_over_it(int mapId)
    {
        var save = NewGameSave.Create(null, saveId: 1, mapId: mapId, tile: (1, 1));
        // A save count above zero makes PlayWorld load this as a saved game; zero would start a
        // new game on the map.
        save.SaveCount = 1;
        var w = new PlayWorld(save);
        Assert.True(w.Reaches(() => w.Session.Presenter.IsStarted && w.MapId == mapId, 600), $"map {w.MapId}");
        w.Frames(5);
        var exits = w.Session.Stage.Stage.Map!.CurrentMap!.Exits;
        Assert.NotEmpty(exits);

        var covered = new List<string>();
        foreach (var exit in exits.Where(e => e.ViewRenderer is { Sprite: not null }))
        {
            w.Player.SetPosition(exit.SpawnPointInMap, Direction.None);
            w.Frames(2);
            var drawn = w.Session.VisibleRenderers;
            var her = drawn.Select((r, i) => (r, i)).Where(p => IsUnder(p.r.GameObject, w.Player.GameObject)).ToList();
            Assert.Single(her);
            var (body, at) = her[0];
            var door = exit.ViewRenderer!;
            var doorAt = IndexOf(drawn, door);
            // Later entries are drawn on top. A door missing from the list has index -1, which is
            // below any index of hers, so it passes.
            if (doorAt > at && Overlap(door.Bounds, body.Bounds))
                covered.Add($"exit {exit.ObjId} at {exit.Position} (order {door.SortingOrder}) over her at {w.Player.Position} (order {body.SortingOrder})");
        }
        Assert.Empty(covered);
    }

    private static int IndexOf(IReadOnlyList<SpriteRenderer> drawn, SpriteRenderer r)
    {
        for (var i = 0; i < drawn.Count; i++)
            if (ReferenceEquals(drawn[i], r)) return i;
        return -1;
    }

    /// <summary>
    /// Edges that touch, or overlap by less than 0.01, do not count: with a.XMax 5.005 and b.X 5,
    /// the test 5 &lt; 4.995 fails.
    /// </summary>
    private static bool Overlap(Engine.Graphics.RectF a, Engine.Graphics.RectF b) =>
        a.X < b.XMax - 0.01f && b.X < a.XMax - 0.01f && a.Y < b.YMax - 0.01f && b.Y < a.YMax - 0.01f;

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o != null; o = o.Parent)
            if (ReferenceEquals(o, root)) return true;
        return false;
    }
}
