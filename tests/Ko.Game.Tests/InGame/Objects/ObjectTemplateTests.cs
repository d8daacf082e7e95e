/*
 * Checks that JSON templates can name the game's object components and set their fields. The
 * templates are handed to ObjectWorld as an asset dictionary, whose keys are the paths later
 * passed to Instantiate. One test reads the settings back from the built components; the other
 * gives an unknown enum name and expects a reported error and no object.
 */
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Objects;

public sealed class ObjectTemplateTests : RuleTestBase
{
    private const string PlayerTemplate = """
        {
          "name": "Player",
          "components": [
            { "type": "BoxCollider2D", "size": [0.9, 0.9], "isTrigger": true },
            { "type": "PlayerCharaObject", "speed": 5, "blockingLayers": ["BlockingObject", "PushableObject"] }
          ],
          "children": [
            { "name": "View", "components": [ { "type": "CharaView" } ],
              "children": [ { "name": "Normal", "components": [ { "type": "SpriteRenderer" }, { "type": "Animator" } ] } ] }
          ]
        }
        """;

    private const string DoorTemplate = """
        {
          "name": "Door",
          "components": [
            { "type": "BoxCollider2D", "layer": 8 },
            { "type": "ExitObject", "objId": 12, "resetOnEnable": false, "spawn": [0, -1] }
          ]
        }
        """;

    private const string ItemTemplate = """
        {
          "name": "Item",
          "components": [ { "type": "ItemObject", "objId": 3, "itemType": "Frog", "waitDir": "Left", "isEnemyTouch": true } ]
        }
        """;

    private readonly ObjectWorld _w = new(new Dictionary<string, string>
    {
        ["Prefabs/Player/Player"] = PlayerTemplate,
        ["Prefabs/Map/Door"] = DoorTemplate,
        ["Prefabs/Map/Item"] = ItemTemplate,
        ["Prefabs/Map/BadItem"] = ItemTemplate.Replace("Frog", "Dog", StringComparison.Ordinal),
    });

    [Fact]
    public void Templates_name_the_object_components_and_their_settings()
    {
        var player = _w.World.Templates.Instantiate<PlayerCharaObject>("Prefabs/Player/Player", _w.Map)!;
        var door = _w.World.Templates.Instantiate<ExitObject>("Prefabs/Map/Door", _w.Map)!;
        var item = _w.World.Templates.Instantiate<ItemObject>("Prefabs/Map/Item", _w.Map)!;

        // Checked before the values, so a template problem shows its message rather than a
        // puzzling mismatch.
        Assert.Empty(_w.Errors);
        Assert.Equal(5f, player.Speed);
        // Layer names become bits of a mask: layers 8 and 9 together give 256 + 512 = 768.
        Assert.Equal((1 << 8) | (1 << 9), player.BlockingLayer);
        // Filled only if the view found the animator on its Normal child.
        Assert.NotNull(player.PlayerView?.CommonAnim);
        Assert.Equal((12, false), (door.ObjectId, door.ResetOnEnable));
        Assert.Equal(new System.Numerics.Vector3(0, -1, 0), door.SpawnOffset);
        Assert.Equal((ItemType.Frog, Direction.Left, true), (item.ItemType, item.WaitDir, item.IsEnemyTouch));
    }

    [Fact]
    public void A_bad_setting_is_reported_and_builds_nothing()
    {
        // The failure comes back as null plus an entry in Errors, not as an exception.
        Assert.Null(_w.World.Templates.Instantiate("Prefabs/Map/BadItem", _w.Map));
        Assert.Contains(_w.Errors, e => e.Contains("\"Dog\" is not a ItemType", StringComparison.Ordinal));
    }
}
