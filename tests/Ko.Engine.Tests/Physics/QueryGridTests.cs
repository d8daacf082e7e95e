/*
 * Runs the same random physics queries twice over one world, with the query grid on and then off,
 * and requires equal answers. The test builds some 300 colliders, then in each of 40 rounds lets
 * Stir change the world and asks 25 sets of queries. Answers are turned into strings in call
 * order, so a different hit, a different order or a missing hit fails the comparison. Everything
 * random comes from one seeded generator, so a failing seed can be run again.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Tests.Scene;

namespace Ko.Engine.Tests.Physics;

/// <summary>
/// Line casts and overlap queries answered through the kept grid against a look at every collider, over a
/// crowd of odd boxes that move, grow, switch off, change layer, appear and go between the queries: both must
/// give the same hits in the same order every time.
/// </summary>
public class QueryGridTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_query_answers_as_a_look_at_every_collider(int seed)
    {
        var t = new TestWorld();
        var random = new Random(seed);
        var physics = t.World.Physics;
        var room = t.World.CreateObject("room");
        var boxes = new List<BoxCollider2D>();
        // Gives -2 to 29.75 in quarter steps. Such values are exact as floats, so points and box
        // edges often coincide and the touching cases are really met.
        float Coordinate() => random.Next(-2, 30) + random.Next(0, 4) * 0.25f;
        BoxCollider2D Add(GameObject? parent = null)
        {
            // Boxes are not removed from the list, so its count gives each one a unique name that
            // identifies it in the answers. Without a given parent, about one box in four goes
            // under the room and moves with it.
            var go = t.World.CreateObject($"b{boxes.Count}", parent ?? (random.Next(4) == 0 ? room : null));
            go.LocalPosition = new Vector3(Coordinate(), Coordinate(), 0);
            var box = go.AddComponent<BoxCollider2D>();
            // Four of the twelve draws give an odd shape: zero width, long and flat, negative
            // width, or larger than the whole field. The other eight give a unit box.
            box.Size = (random.Next(12)) switch
            {
                0 => new Vector2(0, 1),
                1 => new Vector2(7.5f, 0.5f),
                2 => new Vector2(-0.75f, 1),
                3 => new Vector2(40, 40),
                _ => new Vector2(1, 1),
            };
            box.Layer = random.Next(3);
            box.IsTrigger = random.Next(5) == 0;
            boxes.Add(box);
            return box;
        }
        for (var i = 0; i < 300; i++) Add();
        // The position is replaced after Add, so these two boxes have bounds that are not finite
        // or lie far outside the field.
        Add().GameObject.LocalPosition = new Vector3(float.NaN, 3, 0);
        Add().GameObject.LocalPosition = new Vector3(1e12f, -1e12f, 0);
        // This box hangs under another box, so moving, switching off or destroying box 5 affects
        // it too.
        Add(boxes[5].GameObject);

        var viaGrid = new List<string>();
        var plain = new List<string>();
        for (var round = 0; round < 40; round++)
        {
            Stir(t, random, boxes, room, Add);
            for (var q = 0; q < 25; q++)
            {
                var a = new Vector2(Coordinate(), Coordinate());
                // A third of the casts are short, with each axis changing by -1, 0 or 1. When both
                // draw 0 the cast has no length at all.
                var b = random.Next(3) == 0 ? a + new Vector2(random.Next(-1, 2), random.Next(-1, 2)) : new Vector2(Coordinate(), Coordinate());
                // The third value runs from -0.5 to 2.5 and the fourth from 0 to 2.5, so empty and
                // negative boxes are asked about as well.
                var box = new RectF(Coordinate(), Coordinate(), random.Next(-1, 6) * 0.5f, random.Next(0, 6) * 0.5f);
                // Layers run from 0 to 2, so the single-layer masks are 1, 2 and 4.
                var mask = random.Next(3) == 0 ? LayerMask.Everything : 1 << random.Next(3);
                physics.QueriesHitTriggers = random.Next(3) != 0;
                foreach (var (answers, grid) in new[] { (viaGrid, true), (plain, false) })
                {
                    // The plain pass comes second and leaves the grid off. Later calls to Stir
                    // therefore change the world while it is off, and the first query of the next
                    // round must still see those changes once it is on again.
                    physics.QueryGridEnabled = grid;
                    answers.Clear();
                    answers.Add(Describe(physics.LineCast(a, b, mask)));
                    var hits = new List<RaycastHit2D>();
                    physics.LineCastAll(a, b, mask, hits);
                    answers.AddRange(hits.Select(Describe));
                    answers.Add(physics.OverlapPoint(a, mask)?.Owner.Name ?? "-");
                    answers.Add(physics.OverlapBox(box, mask)?.Owner.Name ?? "-");
                    var found = new List<BoxCollider2D>();
                    physics.OverlapPointAll(a, mask, found);
                    physics.OverlapBoxAll(box, mask, found);
                    answers.AddRange(found.Select(c => c.Owner.Name));
                }
                // List equality compares position by position, so the order of hits counts too.
                Assert.Equal(plain, viaGrid);
            }
        }
        Assert.Empty(t.Errors);
    }

    /// <summary>Everything that may make a kept bound wrong, a little of each every round.</summary>
    private static void Stir(TestWorld t, Random random, List<BoxCollider2D> boxes, GameObject room, Func<GameObject?, BoxCollider2D> add)
    {
        for (var i = 0; i < 6; i++)
        {
            var box = boxes[random.Next(boxes.Count)];
            // Destroyed boxes stay in the list and are skipped, which makes a round change fewer
            // than six at times.
            if (box.IsDestroyed) continue;
            var go = box.GameObject;
            switch (random.Next(8))
            {
                case 0: go.LocalPosition += new Vector3(random.Next(-3, 4) * 0.5f, random.Next(-3, 4) * 0.5f, 0); break;
                case 1: box.Size = new Vector2(random.Next(0, 4), random.Next(1, 3)); break;
                case 2: box.Offset = new Vector2(random.Next(-2, 3), 0); break;
                case 3: box.Enabled = !box.Enabled; break;
                case 4: go.SetActive(!go.ActiveSelf); break;
                // Keeping the world position changes the local one and the other way round, so
                // both kinds of reparenting are tried.
                case 5: go.SetParent(go.Parent == null ? room : null, worldPositionStays: random.Next(2) == 0); break;
                case 6: box.Layer = random.Next(3); break;
                default: go.Destroy(); break;
            }
        }
        // Moving, scaling or turning the room shifts the bounds of its children while their own
        // local values stay the same.
        if (random.Next(3) == 0) room.LocalPosition += new Vector3(0.5f, -0.25f, 0);
        if (random.Next(5) == 0) room.LocalScale = new Vector3(random.Next(1, 3), 1, 1);
        if (random.Next(7) == 0) room.LocalRotation = random.Next(2) * 90;
        add(null);
        // Destruction lands at the end of a frame, as the game sees it.
        if (random.Next(2) == 0) t.Frame();
    }

    private static string Describe(RaycastHit2D hit) =>
        hit.Collider == null ? "-" : $"{hit.Collider.Owner.Name} {hit.Point} {hit.Normal} {hit.Distance} {hit.Fraction}";
}
