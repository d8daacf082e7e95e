/*
 * Tests reading sprite sheets from JSON and the order in which sprite renderers are listed for
 * drawing. Parse gives either a sheet with no error, or null with a message that explains the
 * refusal. The ordering test takes a sprite from the same valid sheet and places renderers in a
 * TestWorld, with names that let the result be read as a list.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Sprites;
using Ko.Engine.Tests.Scene;

namespace Ko.Engine.Tests.Sprites;

public class SpriteSheetTests
{
    /// <summary>
    /// The second sprite is taller than wide, which exposes swapped axes, and the Door animation
    /// leaves out loop to test its default.
    /// </summary>
    private const string PlayerSheet = """
        {
          "image": "player.png",
          "pixelsPerUnit": 32,
          "sprites": [
            { "name": "walk_down_0", "x": 0, "y": 0, "w": 32, "h": 32, "pivotX": 0.5, "pivotY": 0.0 },
            { "name": "walk_down_1", "x": 32, "y": 0, "w": 32, "h": 64, "pivotX": 0.5, "pivotY": 0.0 }
          ],
          "animations": [
            { "name": "WalkDown", "frames": ["walk_down_0", "walk_down_1"], "fps": 8, "loop": true },
            { "name": "Door", "frames": ["walk_down_1"], "fps": 4 }
          ]
        }
        """;

    [Fact]
    public void The_documented_sheet_parses_with_sprites_and_animations()
    {
        var sheet = SpriteSheet.Parse(PlayerSheet, "Sprites/Player/player", out var error);

        Assert.Null(error);
        Assert.NotNull(sheet);
        // The texture path is the one passed to Parse, not the image name inside the JSON.
        Assert.Equal("Sprites/Player/player", sheet.TexturePath);
        var s = sheet.GetSprite("walk_down_1")!;
        Assert.Equal(new RectI(32, 0, 32, 64), s.Rect);
        Assert.Equal(new Vector2(0.5f, 0f), s.Pivot);
        // Pixels divided by pixelsPerUnit: 32 / 32 is 1 and 64 / 32 is 2.
        Assert.Equal(new Vector2(1, 2), s.WorldSize);
        Assert.Null(sheet.GetSprite("walk_up_0"));

        var walk = sheet.GetAnimation("WalkDown")!;
        Assert.Equal(new[] { "walk_down_0", "walk_down_1" }, walk.Frames.Select(f => f.Name));
        Assert.True(walk.Loop);
        Assert.Equal(8f, walk.Fps);
        // An animation that does not mention loop plays once.
        Assert.False(sheet.GetAnimation("Door")!.Loop);
    }

    /// <summary>
    /// Valid JSON of the wrong shape and text that is cut off must give different messages, so the
    /// last two rows are separate cases. The expected text is only a fragment of the message.
    /// </summary>
    [Theory]
    [InlineData("""{ "sprites": [] }""", "\"image\" is missing")]
    [InlineData("""{ "image": "a.png", "pixelsPerUnit": 0 }""", "pixelsPerUnit")]
    [InlineData("""{ "image": "a.png", "sprites": [ { "name": "a", "w": 1, "h": 1 }, { "name": "a", "w": 1, "h": 1 } ] }""", "listed twice")]
    [InlineData("""{ "image": "a.png", "sprites": [ { "name": "a", "w": 0, "h": 1 } ] }""", "empty or negative")]
    [InlineData("""{ "image": "a.png", "animations": [ { "name": "Walk", "frames": ["nope"], "fps": 8 } ] }""", "unknown sprite 'nope'")]
    [InlineData("""{ "image": "a.png", "sprites": [ { "name": "a", "w": 1, "h": 1 } ], "animations": [ { "name": "Walk", "frames": ["a"] } ] }""", "\"fps\"")]
    [InlineData("""[1, 2]""", "must be an object")]
    [InlineData("""{ "image": """, "not valid JSON")]
    public void A_malformed_sheet_is_refused_with_a_reason(string json, string expected)
    {
        Assert.Null(SpriteSheet.Parse(json, "Sprites/a", out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Visible_renderers_come_in_layer_order_then_sorting_order_then_creation()
    {
        var t = new TestWorld();
        var sprite = SpriteSheet.Parse(PlayerSheet, "Sprites/Player/player", out _)!.Sprites[0];
        // Creates the object at once, so the order of the calls below is the creation order that
        // settles ties. Hiding is done by deactivating the object, not the renderer.
        SpriteRenderer Make(string name, int layer, int order, bool visible = true)
        {
            var r = t.World.CreateObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayer = layer;
            r.SortingOrder = order;
            if (!visible) r.GameObject.SetActive(false);
            return r;
        }
        Make("top", 2, 0);
        Make("tie1", 1, 5);
        Make("low", 0, 9);
        Make("hidden", 0, 0, visible: false);
        // The three ties share layer 1 and order 5 and are created with others in between, so only
        // creation order can keep them in sequence.
        Make("tie2", 1, 5);
        Make("early", 1, -3);
        Make("tie3", 1, 5);
        // Active but without a sprite, so it must be left out just like the hidden one.
        t.World.CreateObject("no sprite").AddComponent<SpriteRenderer>();

        var order = t.World.GetVisibleRenderers().Select(r => r.GameObject.Name).ToArray();
        // Layer outranks sorting order: low comes first with order 9 on layer 0, ahead of early
        // with -3 on layer 1.
        Assert.Equal(new[] { "low", "early", "tie1", "tie2", "tie3", "top" }, order);
        // Asking again must give the same list, or tied sprites could swap places between frames.
        Assert.Equal(order, t.World.GetVisibleRenderers().Select(r => r.GameObject.Name));
    }
}
