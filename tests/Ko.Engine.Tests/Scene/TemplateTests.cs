/*
 * Exercises building objects from JSON templates: a full tree with settings, a table of broken
 * inputs, and the life of cached templates and sprite sheets. The Door component copies what it
 * can see during Awake, which shows whether settings and children were ready by then. TestWorld
 * serves the JSON from a dictionary that a test may extend before it instantiates. Cached entries
 * are counted per living instance and dropped by a scene load once nothing uses them.
 */
using System.Numerics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sprites;

namespace Ko.Engine.Tests.Scene;

public class TemplateTests
{
    private sealed class Door : Component
    {
        public int Id { get; set; }
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that ran before the id was
        /// set and saw 0.
        /// </summary>
        public int IdSeenInAwake { get; private set; } = -1;
        public string? SpawnPath { get; set; }
        public GameObject? Spawn { get; private set; }

        protected override void Awake()
        {
            IdSeenInAwake = Id;
            // Finds the child only if the template's children exist before Awake runs, so it tests
            // build order as well as lookup.
            Spawn = SpawnPath == null ? null : GameObject.Find(SpawnPath);
        }
    }

    private const string Sheet = """
        { "image": "door.png", "pixelsPerUnit": 32,
          "sprites": [ { "name": "door_0", "x": 0, "y": 0, "w": 32, "h": 32 } ] }
        """;

    /// <summary>
    /// Uses both accepted position forms, an array and an object with x and y, and switches off one
    /// component and one child to check those flags.
    /// </summary>
    private const string DoorTemplate = """
        {
          "name": "Door",
          "position": [3, 4],
          "components": [
            { "type": "Door", "id": 12, "spawn": "Spawn" },
            { "type": "SpriteRenderer", "sheet": "Sprites/Map/door", "sprite": "door_0", "sortingOrder": 5, "color": "#FF000080" },
            { "type": "BoxCollider2D", "size": [1, 1], "layer": 8, "isTrigger": true, "enabled": false }
          ],
          "children": [
            { "name": "Spawn", "position": { "x": 0, "y": -1 } },
            { "name": "Hidden", "active": false }
          ]
        }
        """;

    /// <summary>
    /// Static so the field initializer below can call it. The engine's own components must be
    /// registered too, as the template mixes them with Door.
    /// </summary>
    private static ComponentRegistry Registry()
    {
        var r = ComponentRegistry.CreateWithEngineComponents();
        r.Register<Door>("Door", (d, s, _) =>
        {
            d.Id = JsonSettings.GetInt(s, "id");
            d.SpawnPath = JsonSettings.GetString(s, "spawn");
        });
        return r;
    }

    private readonly TestWorld _t = new(
        new Dictionary<string, string>
        {
            ["Prefabs/Map/Door"] = DoorTemplate,
            ["Sprites/Map/door"] = Sheet,
        },
        Registry());

    [Fact]
    public void A_template_builds_its_tree_with_settings_applied_before_awake()
    {
        var parent = _t.World.CreateObject("Map");
        var door = _t.World.Templates.Instantiate<Door>("Prefabs/Map/Door", parent);

        Assert.NotNull(door);
        Assert.Empty(_t.Errors);
        // Seeing 12, not 0 or -1, proves the settings were applied before Awake.
        Assert.Equal(12, door.IdSeenInAwake);
        Assert.Same(parent, door.GameObject.Parent);
        Assert.Equal(new Vector3(3, 4, 0), door.GameObject.LocalPosition);
        // Spawn's local (0, -1) is added to the door's (3, 4), giving (3, 3); Map sits at the
        // origin.
        Assert.Equal(new Vector3(3, 3, 0), door.Spawn!.WorldPosition);
        Assert.False(door.GameObject.Find("Hidden")!.ActiveSelf);

        var sr = door.GetComponent<SpriteRenderer>()!;
        Assert.Equal("door_0", sr.Sprite!.Name);
        Assert.Equal("Sprites/Map/door", sr.Sprite.TexturePath);
        Assert.Equal(5, sr.SortingOrder);
        // The last two hex digits are alpha: 0x80 is 128, and 128 / 255 is about 0.502, which
        // matches 0.5 at two decimals.
        Assert.Equal(0.5f, sr.Color.A, 2);
        var box = door.GetComponent<BoxCollider2D>()!;
        Assert.False(box.Enabled);
        Assert.Equal(8, box.Layer);
        Assert.True(box.IsTrigger);
    }

    /// <summary>
    /// A null text leaves the path absent from the assets, giving the not-found case. The layer
    /// case puts its error in a child's component, so a fault deep in the tree must also discard
    /// the parent.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Missing", null, "not found")]
    [InlineData("Prefabs/Bad", "{ \"name\": \"x\", ", "not valid JSON")]
    [InlineData("Prefabs/Bad", "{ \"components\": [ { \"type\": \"Teleporter\" } ] }", "unknown component type 'Teleporter'")]
    [InlineData("Prefabs/Bad", "{ \"components\": [ { \"enabled\": true } ] }", "no \"type\"")]
    [InlineData("Prefabs/Bad", "{ \"position\": \"here\" }", "\"position\"")]
    [InlineData("Prefabs/Bad", "{ \"children\": [ { \"name\": \"c\", \"components\": [ { \"type\": \"BoxCollider2D\", \"layer\": 40 } ] } ] }", "\"layer\" must be 0..31")]
    [InlineData("Prefabs/Bad", "{ \"components\": [ { \"type\": \"Door\", \"id\": \"twelve\" } ] }", "\"id\"")]
    public void A_broken_template_gives_null_and_a_message_and_leaves_nothing_behind(string path, string? text, string expected)
    {
        // The loader reads this dictionary at call time, so text added after the world was made is
        // still found.
        if (text != null) _t.Assets[path] = text;
        var before = _t.World.RootObjects.Count;

        var result = _t.World.Templates.Instantiate(path);

        Assert.Null(result);
        var error = Assert.Single(_t.Errors);
        Assert.Contains(path, error);
        Assert.Contains(expected, error);
        Assert.Equal(before, _t.World.RootObjects.Count);
        // A failed build must not keep a reference, or the broken template could never be
        // released.
        Assert.Equal(0, _t.World.Templates.Cache.ReferenceCount(path));
        // Only has to complete, showing that the failed build left nothing that upsets a tick.
        _t.Frame();
    }

    [Fact]
    public void Templates_and_sheets_stay_cached_while_used_and_are_released_by_a_scene_load_once_unused()
    {
        _t.World.RegisterScene("Map", w =>
        {
            w.Templates.Instantiate("Prefabs/Map/Door");
            w.Templates.Instantiate("Prefabs/Map/Door");
        });
        _t.World.RegisterScene("Empty", _ => { });
        _t.World.LoadScene("Map");
        var cache = _t.World.Templates.Cache;
        Assert.Equal(2, cache.ReferenceCount("Prefabs/Map/Door"));
        // The sheet is counted as well, one reference for the SpriteRenderer in either door.
        Assert.Equal(2, _t.World.Sheets.Cache.ReferenceCount("Sprites/Map/door"));

        _t.World.RootObjects[0].Destroy();
        _t.Frame();
        Assert.Equal(1, cache.ReferenceCount("Prefabs/Map/Door"));

        _t.World.LoadScene("Empty");
        // The load removes the second door and then releases what is unused, without a frame in
        // between.
        Assert.False(cache.IsLoaded("Prefabs/Map/Door"));
        Assert.False(_t.World.Sheets.Cache.IsLoaded("Sprites/Map/door"));
    }
}
