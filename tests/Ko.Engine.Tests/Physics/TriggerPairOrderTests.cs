/*
 * Compares the trigger messages of a running world with a list worked out by testing every pair of
 * boxes. Each frame the test moves, resizes, switches and reparents some boxes, steps the world
 * and then calls EveryPair on the resulting bounds. Pairs that were there in the previous frame
 * but are gone give exits, and new ones give enters. Tell writes these in the format of SharedLog,
 * so the two logs can be compared line by line.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Tests.Scene;

namespace Ko.Engine.Tests.Physics;

/// <summary>
/// The trigger pass against a plain check of every pair, over a crowd of odd boxes moving about: tile-sized
/// ones, a room-sized trigger, zero-width and negative-size boxes, far-away and not-finite ones, two colliders
/// on one object. Both must tell the same contacts in the same order, frame after frame.
/// </summary>
public class TriggerPairOrderTests
{
    /// <summary>
    /// All handlers write to one list, which makes the order of messages between different objects
    /// visible.
    /// </summary>
    private sealed class SharedLog : Component, ITriggerHandler2D
    {
        public List<string> Log { get; set; } = null!;
        public void OnTriggerEnter2D(BoxCollider2D other) => Log.Add($"{GameObject.Name} enter {other.Owner.Name}");
        public void OnTriggerExit2D(BoxCollider2D other) => Log.Add($"{GameObject.Name} exit {other.Owner.Name}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Contacts_match_a_check_of_every_pair_in_content_and_order(bool strayBoxFarOff)
    {
        var t = new TestWorld();
        var log = new List<string>();
        var random = new Random(1234);
        var boxes = new List<BoxCollider2D>();
        BoxCollider2D Add(string name, Vector2 at, Vector2 size, bool trigger, GameObject? on = null)
        {
            var go = on ?? t.World.CreateObject(name);
            go.LocalPosition = new Vector3(at, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = trigger;
            // A second collider on an existing object adds no further handler, otherwise each of
            // its messages would be logged twice.
            if (on == null) go.AddComponent<SharedLog>().Log = log;
            boxes.Add(box);
            return box;
        }
        for (var i = 0; i < 160; i++)
        {
            // Three of every nine boxes get an odd shape: i = 0 has no width, i = 1 is wide and
            // flat, and i = 2 has a negative width. The rest are 0.9 wide, so neighbours one unit
            // apart leave a gap.
            var size = (i % 9) switch
            {
                0 => new Vector2(0, 1),
                1 => new Vector2(2.5f, 0.4f),
                2 => new Vector2(-0.7f, 1),
                _ => new Vector2(0.9f, 0.9f),
            };
            Add($"b{i}", new Vector2(random.Next(0, 14) + 0.5f, random.Next(0, 14) + 0.5f), size, i % 4 == 0);
        }
        Add("room", new Vector2(7, 7), new Vector2(12, 12), trigger: true);
        Add("far", new Vector2(1e12f, -1e12f), Vector2.One, trigger: true);
        Add("lost", new Vector2(float.NaN, 3), Vector2.One, trigger: true);
        // Far enough to spread the map's extent thin, near enough to stay on the grid.
        if (strayBoxFarOff) Add("stray", new Vector2(100000.5f, -100000.5f), Vector2.One, trigger: true);
        var twin = Add("twin", new Vector2(3.5f, 3.5f), Vector2.One, trigger: true);
        Add("twin", new Vector2(3.5f, 3.5f), new Vector2(3, 3), trigger: false, on: twin.GameObject);

        var expected = new List<string>();
        var previous = new List<(int, int)>();
        for (var frame = 0; frame < 12; frame++)
        {
            // One third of the boxes is up for a move each frame, chosen by index, so every box
            // gets its turn in three frames.
            foreach (var box in boxes.Where((_, i) => i % 3 == frame % 3))
            {
                var p = box.GameObject.LocalPosition;
                // The NaN box and the one at 1e12 stay put, while the stray at 100000.5 is still
                // moved.
                if (float.IsFinite(p.X) && Math.Abs(p.X) < 1e6f)
                    box.GameObject.LocalPosition = p + new Vector3(random.Next(-1, 2) * 0.5f, random.Next(-1, 2) * 0.5f, 0);
            }
            // Odd frames switch a box off and even ones set it on. With 12 frames and over 160
            // boxes no index comes up twice, so boxes 1, 3 and so on stay off once their frame has
            // come.
            boxes[frame % boxes.Count].Enabled = frame % 2 == 0;
            // Resizing, and moving under an object that moves, change bounds without touching the box's own position.
            var grown = boxes[(frame * 7 + 1) % boxes.Count];
            // The sides swap and the new height grows by a half: in frame 0 box 1 goes from 2.5 by
            // 0.4 to 0.4 by 3.
            grown.Size = new Vector2(grown.Size.Y, grown.Size.X + 0.5f);
            var carried = boxes[(frame * 5 + 2) % boxes.Count].GameObject;
            // The indexes run 2, 7, 12 up to 57, so box 0 is never made its own parent.
            carried.SetParent(carried.Parent == null ? boxes[0].GameObject : null);
            log.Clear();
            t.Frame();

            var current = EveryPair(boxes);
            expected.Clear();
            // Exits are expected before enters, each group in the order of its pair list. A pair
            // also ends when one of its boxes is switched off.
            foreach (var (a, b) in previous.Where(p => !current.Contains(p))) Tell(expected, boxes[a], boxes[b], "exit");
            foreach (var (a, b) in current.Where(p => !previous.Contains(p))) Tell(expected, boxes[a], boxes[b], "enter");
            previous = current;
            Assert.Equal(expected, log);
        }
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Gives index pairs with the lower index first, sorted by first and then second index. The
    /// expected message order rests on this.
    /// </summary>
    private static List<(int, int)> EveryPair(List<BoxCollider2D> boxes)
    {
        var pairs = new List<(int, int)>();
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled || !(a.IsTrigger || b.IsTrigger) || a.GameObject == b.GameObject) continue;
                RectF x = a.WorldBounds, y = b.WorldBounds;
                // The comparisons are strict, so boxes that only share an edge make no contact. A
                // box without width still counts when it lies inside another: 5 to 5 against 4.5
                // to 5.5 passes both tests. Any comparison with NaN is false, so NaN bounds give
                // no pair.
                if (x.X < y.XMax && y.X < x.XMax && x.Y < y.YMax && y.Y < x.YMax) pairs.Add((i, j));
            }
        }
        return pairs;
    }

    /// <summary>
    /// Both sides are told, the lower index first, even if just one of them is a trigger.
    /// </summary>
    private static void Tell(List<string> log, BoxCollider2D a, BoxCollider2D b, string what)
    {
        log.Add($"{a.Owner.Name} {what} {b.Owner.Name}");
        log.Add($"{b.Owner.Name} {what} {a.Owner.Name}");
    }
}
