/*
 * Checks line casts, overlap queries and trigger contacts of box colliders in a test world. Tile
 * places a box on a grid cell, and the expected numbers follow from those cells: the tile at (2,
 * 0) spans x from 2 to 3. Casts and overlap queries answer at once, while contacts are worked out
 * when a frame runs, so those tests move or switch a collider first and step the world after.
 * Edges that merely meet count as no overlap throughout.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Tests.Scene;

namespace Ko.Engine.Tests.Physics;

public class PhysicsTests
{
    private const int Blocking = 8;
    private const int Other = 9;

    private readonly TestWorld _t = new();

    private BoxCollider2D Tile(string name, int x, int y, int layer = Blocking, bool trigger = false)
    {
        var go = _t.World.CreateObject(name);
        // The position is the centre of the box, so half a cell is added to make it fill the cell
        // from (x, y) to (x + 1, y + 1).
        go.LocalPosition = new Vector3(x + 0.5f, y + 0.5f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Layer = layer;
        box.IsTrigger = trigger;
        return box;
    }

    private void BuildCastFixture()
    {
        // The row is built from far to near, so a cast that returned the oldest collider would
        // give "behind" and fail.
        Tile("behind", 3, 0);
        Tile("wall", 2, 0);
        Tile("near", 1, 0, Other);
        Tile("disabled", 1, 1).Enabled = false;
        Tile("inactive", 1, 2).GameObject.SetActive(false);
        Tile("trigger", 1, 3, trigger: true);
    }

    /// <summary>
    /// Columns: reason, start, end, mask, name of the expected hit or null, fraction of the line
    /// travelled, and surface normal. From x = 0.5 to 3.5 the wall's face at 2 lies 1.5 / 3 = 0.5
    /// along. Casting down from y = 3.5 to 0.5 meets the top at 1 after 2.5 / 3. A start inside a
    /// box gives fraction 0 and a normal against the direction of the cast.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int, string?, float, Vector2> Casts => new()
    {
        { "other layer is not in the mask", new(0.5f, 0.5f), new(1.5f, 0.5f), LayerMask.Of(Blocking), null, 0, Vector2.Zero },
        { "mask with both layers hits the near one", new(0.5f, 0.5f), new(1.5f, 0.5f), LayerMask.Of(Blocking, Other), "near", 0.5f, new(-1, 0) },
        { "first hit by distance, not by age", new(0.5f, 0.5f), new(3.5f, 0.5f), LayerMask.Of(Blocking), "wall", 0.5f, new(-1, 0) },
        { "disabled collider is skipped", new(0.5f, 1.5f), new(2.5f, 1.5f), LayerMask.Everything, null, 0, Vector2.Zero },
        { "collider of an inactive object is skipped", new(0.5f, 2.5f), new(1.5f, 2.5f), LayerMask.Everything, null, 0, Vector2.Zero },
        { "a line along a shared edge does not hit", new(1f, -0.5f), new(1f, 2.9f), LayerMask.Everything, null, 0, Vector2.Zero },
        { "starting inside hits at the start", new(2.5f, 0.5f), new(2.5f, 5f), LayerMask.Of(Blocking), "wall", 0, new(0, -1) },
        { "leaving from a face does not hit", new(4f, 0.5f), new(5f, 0.5f), LayerMask.Of(Blocking), null, 0, Vector2.Zero },
        { "casting down enters through the top", new(1.5f, 3.5f), new(1.5f, 0.5f), LayerMask.Of(Other), "near", 2.5f / 3f, new(0, 1) },
        { "triggers are hit too", new(0.5f, 3.5f), new(1.5f, 3.5f), LayerMask.Everything, "trigger", 0.5f, new(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Line_casts(string why, Vector2 a, Vector2 b, int mask, string? expected, float fraction, Vector2 normal)
    {
        BuildCastFixture();
        var hit = _t.World.Physics.LineCast(a, b, mask);
        Assert.True(expected == hit.Collider?.Owner.Name, $"{why}: hit {hit.Collider?.Owner.Name ?? "nothing"}");
        // A miss has no geometry to compare, so the zeros in those rows are mere fillers.
        if (expected == null) return;
        Assert.Equal(fraction, hit.Fraction, 4);
        Assert.Equal(fraction * Vector2.Distance(a, b), hit.Distance, 4);
        // Fraction and distance are compared to 4 decimals, but Vector2 equality is exact, so the
        // point has to match to the last bit.
        Assert.Equal(a + (b - a) * fraction, hit.Point);
        Assert.Equal(normal, hit.Normal);
    }

    [Fact]
    public void Cast_all_lists_every_hit_nearest_first()
    {
        BuildCastFixture();
        var hits = new List<RaycastHit2D>();
        _t.World.Physics.LineCastAll(TileGrid.CentreOf(0, 0), TileGrid.CentreOf(3, 0), LayerMask.Everything, hits);
        Assert.Equal(new[] { "near", "wall", "behind" }, hits.Select(h => h.Collider!.Owner.Name));
    }

    [Fact]
    public void Touching_needs_a_positive_overlap_of_live_colliders()
    {
        var a = Tile("a", 5, 5);
        var right = Tile("right", 6, 5);
        var diagonal = Tile("diagonal", 6, 6);
        var overlapping = Tile("overlapping", 5, 4);
        // The tile spans y from 4 to 5; the lift makes it reach 5.1 and overlap "a" by 0.1.
        overlapping.GameObject.LocalPosition += new Vector3(0, 0.1f, 0);

        Assert.False(_t.World.Physics.IsTouching(a, right));
        Assert.False(_t.World.Physics.IsTouching(a, diagonal));
        Assert.True(_t.World.Physics.IsTouching(a, overlapping));
        overlapping.Enabled = false;
        Assert.False(_t.World.Physics.IsTouching(a, overlapping));

        // A point on the lower or left edge belongs to the box, and one on the right edge does
        // not: x = 6 is shared by both tiles and goes to "right".
        Assert.Same(a, _t.World.Physics.OverlapPoint(new Vector2(5f, 5f)));
        Assert.Same(right, _t.World.Physics.OverlapPoint(new Vector2(6f, 5.5f)));
        Assert.Null(_t.World.Physics.OverlapBox(new RectF(4, 5, 1, 1)));
        // A box ending at x = 5 only meets the edge of "a"; 0.01 more width is enough to overlap.
        Assert.Same(a, _t.World.Physics.OverlapBox(new RectF(4, 5, 1.01f, 1)));
    }

    /// <summary>
    /// Sits on the same object as a collider and notes each contact in order, so repeated or
    /// missing calls show up in the list.
    /// </summary>
    private sealed class ContactLog : Component, ITriggerHandler2D
    {
        public List<string> Log { get; } = new();
        public void OnTriggerEnter2D(BoxCollider2D other) => Log.Add("enter " + other.Owner.Name);
        public void OnTriggerExit2D(BoxCollider2D other) => Log.Add("exit " + other.Owner.Name);
    }

    [Fact]
    public void Trigger_contacts_are_told_once_when_pairs_begin_and_end_to_overlap()
    {
        var trap = Tile("trap", 1, 0, trigger: true);
        var trapLog = trap.GameObject.AddComponent<ContactLog>();
        var player = Tile("player", 0, 0);
        var playerLog = player.GameObject.AddComponent<ContactLog>();
        var wallBeside = Tile("wall", 0, 1);

        _t.Frame();
        Assert.Empty(playerLog.Log);

        // The player now spans x from 0.1 to 1.1 and overlaps the trap by 0.1. Three frames of
        // steady overlap must still give a single enter on each side.
        player.GameObject.LocalPosition = new Vector3(0.6f, 0.5f, 0);
        _t.Frame(3);
        Assert.Equal(new[] { "enter trap" }, playerLog.Log);
        Assert.Equal(new[] { "enter player" }, trapLog.Log);

        player.Enabled = false;
        // The frame between switching off and on lets the world see the pair end; that is where
        // the exit comes from.
        _t.Frame();
        player.Enabled = true;
        _t.Frame();
        Assert.Equal(new[] { "enter trap", "exit trap", "enter trap" }, playerLog.Log);

        player.GameObject.LocalPosition = new Vector3(1.5f, 0.5f, 0);
        // The trap is destroyed while the player stands right on it, so the exit must come from
        // the destruction, and the trap's name must still be readable then.
        trap.GameObject.Destroy();
        _t.Frame();
        _t.Frame();
        Assert.Equal("exit trap", playerLog.Log[^1]);
        Assert.DoesNotContain(playerLog.Log, l => l.Contains("wall"));
        Assert.NotNull(wallBeside);
    }
}
