/*
 * Exercises map changes, placement rows, collisions, camera limits, item examination, sprites and
 * enemies on a whole stage run by StageWorld. A test first fills the Master tables it needs, then
 * builds the world, starts on a map with StartOn, and drives ChangeMap, pad input or frames before
 * checking the result. Tiled cells count rows from the top and world tiles from the bottom, and
 * objects stand on tile centres, so expected positions end in .5.
 */
using System.Numerics;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.MasterData.Records;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Stage;

public sealed class StageMapTests : RuleTestBase
{
    private const int Flag = 30;

    public StageMapTests()
    {
        DefineFlags(Flag);
        // Maps 101 and 102 share group 1 and map 200 is alone in group 2; the tests on keeping or
        // destroying instances rest on this split.
        Master.MapList =
        [
            StageWorld.MapRow(101, 1, "bgm_forest"),
            StageWorld.MapRow(102, 1, "bgm_forest"),
            StageWorld.MapRow(200, 2, "none"),
        ];
    }

    /// <summary>
    /// With the defaults a row has no flag condition, so it holds whatever the flags are; pass
    /// flagId, phase and cnd together to make it conditional.
    /// </summary>
    private static MapPlaceEntity Place(int mapId, MapObjectType type, int objId, bool visible, int priority = 0,
        int flagId = 0, int phase = 0, string cnd = FlagCnd.None) =>
        new()
        {
            MapId = mapId, Type = type, ObjId = objId, Visible = visible, Priority = priority,
            FlagId = flagId, FlagPhase = phase, FlagCnd = cnd, Img = "none", Sprite = "none", Anim = "None",
        };

    /// <summary>
    /// Item 2 has rows of priority 5, 1 and 3; the 1 needs flag phase 2 and drops out, so 3 wins.
    /// The results follow the order in which each object first appears in the table.
    /// </summary>
    [Fact]
    public void Placements_pick_the_smallest_priority_among_rows_that_hold_and_the_earliest_on_a_tie()
    {
        Master.MapPlaceList =
        [
            Place(101, MapObjectType.Item, 2, true, priority: 5),
            Place(101, MapObjectType.Item, 2, false, priority: 1, flagId: Flag, phase: 2, cnd: FlagCnd.Equal), // fails: ignored
            Place(101, MapObjectType.Item, 3, true, priority: 2),
            Place(101, MapObjectType.Item, 2, false, priority: 3),
            Place(101, MapObjectType.Item, 3, false, priority: 2), // tie: the earlier row wins
            Place(102, MapObjectType.Item, 2, false),
            Place(101, MapObjectType.Exit, 2, false, priority: 9), // same id, other kind: its own object
        ];
        var rows = MapService.I.GetMapPlaceList(101);
        Assert.Equal([(MapObjectType.Item, 2, 3), (MapObjectType.Item, 3, 2), (MapObjectType.Exit, 2, 9)],
            rows.Select(r => (r.Type, r.ObjId, r.Priority)));
        // Both rows of item 3 have priority 2, so only Visible tells which was taken; true belongs
        // to the earlier one.
        Assert.True(rows[1].Visible);

        // In phase 2 the priority 1 row holds and beats 3, which shows that the choice follows the
        // flags at the time of each call.
        FlagSvc.NextPhase(Flag, 2);
        Assert.Equal(1, MapService.I.GetMapPlaceList(101)[0].Priority);
    }

    [Fact]
    public void Changing_within_a_group_keeps_its_instances_and_another_group_destroys_them()
    {
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);
        // Starting on 101 builds its whole group, so 102 exists too but stays inactive, while 200
        // is not built.
        Assert.Equal(["101", "102"], w.Maps.Built.Select(m => m.GameObject.Name));
        var first = w.Built(101);
        var second = w.Built(102);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.False(second.GameObject.ActiveSelf);

        // Same-group change: the instances must be the very same objects, with only their active
        // state swapped.
        w.RunToEnd(w.Controller.ChangeMap(102, 0, 3.5f, 3.5f));
        Assert.Same(first, w.Built(101));
        Assert.Same(second, w.Built(102));
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal(102, w.Stage.CurrentMapId);

        w.RunToEnd(w.Controller.ChangeMap(200, 0, 3.5f, 3.5f));
        // Gives destruction one more frame to take effect before it is checked.
        w.Frame();
        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(["200"], w.Maps.Built.Select(m => m.GameObject.Name));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_map_shown_again_is_reset_from_its_placements_but_staying_on_it_is_not()
    {
        Master.MapPlaceList =
        [
            Place(101, MapObjectType.Item, 2, true),
            Place(101, MapObjectType.Item, 3, false),
        ];
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);
        var item2 = w.Built(101).GetMapObject(MapObjectType.Item, 2)!;
        var item3 = w.Built(101).GetMapObject(MapObjectType.Item, 3)!;
        Assert.True(item2.GameObject.ActiveSelf);
        Assert.False(item3.GameObject.ActiveSelf);

        // Hides item 2 by hand so that it differs from its visible placement row; a reset would
        // then show up as the item coming back.
        w.Stage.SetVisible(MapObjectType.Item, 2, false);
        w.Enemies.Create(1, Vector3.Zero, 1); // no record: nothing is created
        // Changing to the map already shown moves the player but leaves item 2 hidden, so no reset
        // took place.
        w.RunToEnd(w.Controller.ChangeMap(101, 0, 4.5f, 3.5f));
        Assert.False(item2.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(4.5f, 3.5f, 0), w.Player.Position);

        // Leaving for 102 and returning shows 101 afresh, and that is when the placement rows are
        // applied again.
        w.RunToEnd(w.Controller.ChangeMap(102, 0, 3.5f, 3.5f));
        w.RunToEnd(w.Controller.ChangeMap(101, 0, 3.5f, 3.5f));
        Assert.True(item2.GameObject.ActiveSelf);
        Assert.False(item3.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_door_id_puts_the_player_on_that_doors_spawn_point_and_ignores_the_position()
    {
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);
        // Turns the player first, because the facing must survive the door while the input
        // direction is cleared.
        w.Player.SetPosition(w.Player.Position, Direction.Left);
        // A non-zero exit id selects the spawn point; (1.5, 1.5) is passed only to prove that it
        // is ignored. The other tests pass 0 to use the position.
        w.RunToEnd(w.Controller.ChangeMap(200, 1, 1.5f, 1.5f));
        // Exit 1 of map 200 spawns at Tiled cell (6, 2) of a 6-row map: world tile (6, 3).
        Assert.Equal(new Vector3(6.5f, 3.5f, 0), w.Player.Position);
        Assert.Equal(Direction.Left, w.Player.Orientation);
        Assert.Equal(Direction.None, w.Player.InputDir);
    }

    [Fact]
    public void Walls_of_the_shown_map_block_and_the_camera_stays_in_its_scope()
    {
        var w = new StageWorld(cameraSize: 2f);
        w.StartOn(101, 1.5f, 1.5f);
        // The view is 4 x 4 on an 8 x 6 map: near the bottom-left corner the view's edges meet the map's.
        Assert.Equal(new Vector2(2, 2), Cam(w));

        w.Pad.Direction = Direction.Left;
        // The player starts in tile 1 with the wall in tile 0, so holding left turns it without
        // moving it.
        w.Frame(30);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), w.Player.Position);
        Assert.Equal(Direction.Left, w.Player.Orientation);

        w.Pad.Direction = Direction.Right;
        w.Host.StepUntil(() => w.Player.Position.X >= 4.5f, 120);
        // The direction is released and 30 more frames run, so the camera is compared with a
        // player at rest.
        w.Pad.Direction = Direction.None;
        w.Frame(30);
        // With a view half-size of 2 on an 8 x 6 map, the camera centre can range over x 2 to 6
        // and y 2 to 4. At about x 4.5 it matches the player, while the player's y of 1.5 is held
        // at 2.
        Assert.Equal(w.Player.Position.X, Cam(w).X, 3);
        Assert.Equal(2, Cam(w).Y);
    }

    [Fact]
    public void A_door_set_into_a_wall_is_what_a_step_into_that_wall_hits()
    {
        var w = new StageWorld();
        w.StartOn(101, 6.5f, 3.5f);
        // Exit 1 of map 101 stands on the right wall at world tile (7, 3).
        var hit = w.World.Physics.LineCast(new Vector2(6.5f, 3.5f), new Vector2(7.5f, 3.5f), ObjectLayers.BlockingMask);
        Assert.NotNull(hit.Collider!.GameObject.GetComponent<ExitObject>());
        // The same one-tile cast a row lower meets plain wall, which shows that the exit was found
        // because of its own tile and not because the whole wall counts as one.
        var wall = w.World.Physics.LineCast(new Vector2(6.5f, 2.5f), new Vector2(7.5f, 2.5f), ObjectLayers.BlockingMask);
        Assert.Null(wall.Collider!.GameObject.GetComponent<ExitObject>());
    }

    [Fact]
    public void Bad_input_is_reported_and_does_nothing()
    {
        var w = new StageWorld();
        w.StartOn(101, 2.5f, 2.5f);

        // A map without a template and without a record: the player is still placed, nothing throws.
        w.RunToEnd(w.Controller.ChangeMap(999, 0, 3.5f, 2.5f));
        Assert.Contains(w.Errors, e => e.Contains("Prefabs/Map/999"));
        Assert.Equal(new Vector3(3.5f, 2.5f, 0), w.Player.Position);

        w.RunToEnd(w.Controller.ChangeMap(101, 0, 2.5f, 2.5f));
        // Drops the messages about map 999, so the checks below see only new ones.
        w.Errors.Clear();
        // An object id the map lacks: operations do nothing and sequences end at once.
        w.RunToEnd(w.Stage.Play(MapObjectType.Item, 77, "Open", Direction.None, false), 1);
        w.Stage.SetVisible(MapObjectType.Item, 77, false);
        // The budget of one frame makes the test fail if the sequence waits for an object that is
        // not there.
        w.RunToEnd(w.Stage.Move(MapObjectType.Gimmick, 77, Direction.Up, 1, "Walk"), 1);
        Assert.Null(w.Stage.GetMapObject(MapObjectType.NPC, 2));
        // The second argument is the spawn point; without it the enemy is reported and not
        // created.
        w.Stage.AddEnemy(1, 99, 1);
        Assert.Contains(w.Errors, e => e.Contains("spawn point 99"));
        Assert.Empty(w.Enemies.ObjectList);

        // A door to an exit the destination lacks: no pause, no map change.
        var door = w.Built(101).GetMapObject<ExitObject>(1)!;
        // The door itself exists on 101, but map 200 has no exit 9, so this must be refused before
        // the transition starts.
        w.RunToEnd(w.Controller.EnterExit(new Ko.Game.InGame.Events.ExitEventData { Target = door, IsUnlock = true, NextMapId = 200, NextExitId = 9 }));
        Assert.Equal(State.Play, w.Status.Current);
        Assert.Equal(101, w.Stage.CurrentMapId);
        Assert.Contains(w.Errors, e => e.Contains("exit 9"));
        // FakeUi logs each fade it runs, so an empty list means that the screen never began to
        // darken.
        Assert.Empty(w.Ui.Fades);
    }

    [Fact]
    public void A_tap_examines_the_faced_item_only_in_play_with_no_direction_held()
    {
        Master.ItemList = [new ItemEntity { ItemId = 2, Type = PanelType.Msg, TextId = 40, BeforeAnim = "none", AfterAnim = "none" }];
        var w = new StageWorld();
        // Item 2 of map 101 is at Tiled cell (3, 2): world tile (3, 3); the player stands below it facing up.
        w.StartOn(101, 3.5f, 2.5f);
        w.Player.SetPosition(w.Player.Position, Direction.Up);

        // No frame runs while left is held, so the player neither moves nor turns and the later
        // tap still faces the item. Tap calls its subscribers before it returns, so the panels can
        // be checked at once.
        w.Pad.Direction = Direction.Left;
        w.Pad.Tap();
        w.Pad.Direction = Direction.None;
        Assert.Empty(w.Ui.Panels);

        w.Pad.Tap();
        Assert.Equal([(PanelType.Msg, 40, 0)], w.Ui.Panels);
        Assert.Equal(State.Pause, w.Status.Current);
        // The open panel has put the game in Pause, so this tap must not open a second one.
        w.Pad.Tap();
        Assert.Single(w.Ui.Panels);

        w.Ui.ClosePanel();
        // ClosePanel only raises a count; the waiting sequence notices it when a later frame
        // advances it, and only then can play resume.
        w.Frame(3);
        Assert.Equal(State.Play, w.Status.Current);
        Assert.True(w.Pad.TouchEnabled);
    }

    [Fact]
    public void Map_sprites_come_from_a_sheet_under_the_map_folder_or_from_a_full_sheet_path()
    {
        const string sheet = """{"image":"s.png","pixelsPerUnit":32,"sprites":[{"name":"a","x":0,"y":0,"w":32,"h":32},{"name":"b","x":32,"y":0,"w":32,"h":32}]}""";
        // Puts the same two-sprite sheet at both paths: the short name "door" is looked up under
        // Sprites/Map, while a name that is already a full path is used as it is.
        var w = new StageWorld(new Dictionary<string, string> { ["Sprites/Map/door"] = sheet, ["Sprites/Item/items"] = sheet });
        w.StartOn(101, 2.5f, 2.5f);
        Assert.Equal("a", w.Stage.LoadMapSprite("a", "door")?.Name);
        Assert.Equal("b", w.Stage.LoadMapSprite("b", "Sprites/Item/items")?.Name);
        // An unknown sprite name in a known sheet and an unknown sheet both give null.
        Assert.Null(w.Stage.LoadMapSprite("c", "door"));
        Assert.Null(w.Stage.LoadMapSprite("a", "missing"));
    }

    [Fact]
    public void Spawned_enemies_start_hidden_count_only_when_shown_and_go_with_the_next_map_change()
    {
        Master.EnemyList = [new EnemyEntity { EnemyId = 1, TemplateName = "Ghost", Speed = 2, DeadId = 3 }];
        const string ghost = """{"name":"Ghost","components":[{"type":"EnemyObject"},{"type":"BoxCollider2D","size":[0.9,0.9],"isTrigger":true}]}""";
        var w = new StageWorld(new Dictionary<string, string> { ["Prefabs/Enemy/Ghost"] = ghost });
        w.StartOn(101, 5.5f, 1.5f);
        // The arguments are enemy id 1, spawn point 4 and object id 7; the last is the id that
        // SetVisible needs later.
        w.Stage.AddEnemy(1, 4, 7);
        var enemy = Assert.Single(w.Enemies.ObjectList);
        // Spawn 4 of map 101 is at Tiled cell (2, 4): world tile (2, 1).
        Assert.Equal((7, new Vector3(2.5f, 1.5f, 0), false), (enemy.ObjectId, enemy.Position, enemy.GameObject.ActiveSelf));
        w.Frame();
        // The enemy exists but is inactive, so the player is not yet told of an enemy.
        Assert.False(w.Player.IsEnemy);

        w.Stage.SetVisible(MapObjectType.Enemy, 7, true);
        w.Frame();
        Assert.True(w.Player.IsEnemy);

        // Even a change to the same map removes spawned enemies, unlike placed objects, which keep
        // their state in that case.
        w.RunToEnd(w.Controller.ChangeMap(101, 0, 5.5f, 1.5f));
        w.Frame();
        Assert.Empty(w.Enemies.ObjectList);
        Assert.True(enemy.GameObject.IsDestroyed);
        Assert.False(w.Player.IsEnemy);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Drops z, which only holds the camera's distance from the map.
    /// </summary>
    private static Vector2 Cam(StageWorld w)
    {
        var p = w.Camera.GameObject.WorldPosition;
        return new Vector2(p.X, p.Y);
    }
}
