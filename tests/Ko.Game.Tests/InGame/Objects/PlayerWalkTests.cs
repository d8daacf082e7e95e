/*
 * Covers the player's walking and examining: gliding from tile to tile, refused steps, bumping
 * doors, tapping objects, switched-off input and double speed. Tests either set Held and let Frame
 * pass it on, as with a held pad, or call Move and TouchObject directly to check one action.
 * Reports arrive through the player's observables and are gathered in lists. Master records must
 * be filled in before the action that looks them up.
 */
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Objects;
using Ko.Game.MasterData.Records;
using Ko.Game.Tests.InGame.Rules;
using R3;

namespace Ko.Game.Tests.InGame.Objects;

public sealed class PlayerWalkTests : RuleTestBase
{
    private readonly ObjectWorld _w = new();

    [Fact]
    public void Holding_a_direction_walks_tile_after_tile_without_the_stop_pose()
    {
        var player = _w.AddPlayer(1, 1);
        _w.Held = Direction.Right;
        // The first frame starts the walk, so the serial read next belongs to the running walk
        // state and not to the pose before it.
        _w.Frame();
        var walkSerial = player.Anim!.PlaySerial;
        var names = new List<string?>();

        for (var i = 0; i < 50; i++)
        {
            _w.Frame();
            names.Add(player.CurrentAnimStateName);
        }
        Assert.All(names, n => Assert.Equal("WalkRight", n));
        // The walk keeps playing across tiles rather than restarting at each.
        Assert.Equal(walkSerial, player.Anim.PlaySerial);

        _w.Held = Direction.None;
        _w.FrameUntil(() => !player.IsMoving);

        Assert.Equal("StopRight", player.CurrentAnimStateName);
        // 51 frames of 1/15 tile reach past 3 tiles; the step under way is finished.
        Assert.Equal(ObjectWorld.Tile(5, 1), player.Position);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_refused_step_turns_the_player_in_place_and_a_step_while_gliding_changes_nothing()
    {
        var wall = _w.Wall(1, 2);
        var player = _w.AddPlayer(1, 1);
        var failed = new List<object?>();

        // False only means that no step began; the player still turns to face the wall.
        Assert.False(player.Move(Direction.Up));
        Assert.Equal(Direction.Up, player.Orientation);
        Assert.False(player.IsMoving);
        Assert.Equal(ObjectWorld.Tile(1, 1), player.Position);
        Assert.Equal("StopUp", player.CurrentAnimStateName);
        Assert.True(player.ExistBlockingOnject(Direction.Up, out var hit));
        Assert.Same(wall, hit.Collider);

        Assert.True(player.Move(Direction.Right));
        _w.Frame();
        Assert.True(player.IsMoving);
        // The refusal during a glide differs from the one at the wall: here even the facing must
        // stay, or the player would slide sideways.
        Assert.False(player.Move(Direction.Down));
        Assert.Equal(Direction.Right, player.Orientation);
    }

    [Fact]
    public void Releasing_the_pad_mid_glide_finishes_on_the_next_tile_in_the_stop_pose()
    {
        var player = _w.AddPlayer(1, 1);
        _w.Held = Direction.Up;
        // Three frames cover only a fifth of a tile, so the release falls well inside the step.
        _w.Frame(3);
        _w.Held = Direction.None;

        _w.FrameUntil(() => !player.IsMoving);

        Assert.Equal(ObjectWorld.Tile(1, 2), player.Position);
        Assert.Equal("StopUp", player.CurrentAnimStateName);
    }

    [Fact]
    public void Bumping_a_door_with_the_direction_held_reports_it_once()
    {
        Master.ExitList = new[] { new ExitEntity { ExitId = 10, NextMapId = 2, NextExitId = 3, Lock = true } };
        _w.Place<ExitObject>(3, 1, id: 10);
        var player = _w.AddPlayer(1, 1);
        var reports = new List<ExitEventData>();
        // The controller's reaction pauses the game, and the stage then switches the input off.
        using var sub = player.OnExitEnter.Subscribe(e =>
        {
            reports.Add(e);
            // Switching input off inside the report is what keeps it single. The pad stays held
            // for 60 frames and the step to column 2 takes about 15, so the door would otherwise
            // be bumped again on the frames that follow.
            player.IsInputEnable = false;
        });

        _w.Held = Direction.Right;
        _w.Frame(60);

        // The record is locked, so the report must carry IsUnlock as false.
        var report = Assert.Single(reports);
        Assert.Equal((10, Direction.Right, false), (report.EventId, report.Orientation, report.IsUnlock));
        Assert.Equal(ObjectWorld.Tile(2, 1), player.Position);
        Assert.Equal("StopRight", player.CurrentAnimStateName);
    }

    [Fact]
    public void Tapping_examines_the_faced_object_but_only_enemy_touch_objects_while_an_enemy_is_active()
    {
        Master.ItemList = new[] { new ItemEntity { ItemId = 20, Type = PanelType.Msg }, new ItemEntity { ItemId = 21, Type = PanelType.Flavor } };
        Master.ExitList = new[] { new ExitEntity { ExitId = 22 } };
        // All four neighbours are solid: item, enemy-touch item, door and wall. Each Move below
        // therefore only turns the player, who stays on (1, 1) throughout.
        _w.Place<ItemObject>(2, 1, id: 20);
        _w.Place<ItemObject>(1, 2, id: 21, setup: i => i.IsEnemyTouch = true);
        _w.Place<ExitObject>(0, 1, id: 22);
        _w.Wall(1, 0);
        var player = _w.AddPlayer(1, 1);
        var items = new List<int>();
        var exits = new List<int>();
        using var s1 = player.OnTouchObject.Subscribe(e => items.Add(e.EventId));
        using var s2 = player.OnExitEnter.Subscribe(e => exits.Add(e.EventId));

        // With an enemy active, item 20 on the right is ignored, item 21 above answers, the door
        // on the left still reports, and the wall gives nothing. Item 20 answers only once the
        // flag is cleared, hence the order 21, 20.
        player.IsEnemy = true;
        foreach (var dir in new[] { Direction.Right, Direction.Up, Direction.Left, Direction.Down })
        {
            player.Move(dir);
            player.TouchObject();
        }
        player.IsEnemy = false;
        player.Move(Direction.Right);
        player.TouchObject();

        Assert.Equal(new[] { 21, 20 }, items);
        // Turning toward the door bumps it, and the tap reports it again.
        Assert.Equal(new[] { 22, 22 }, exits);
    }

    [Fact]
    public void Input_switched_off_ignores_steps_and_taps()
    {
        Master.ItemList = new[] { new ItemEntity { ItemId = 20 } };
        // Placed below the player, which is the way a new player faces, so the tap would find it
        // if input were on.
        _w.Place<ItemObject>(1, 0, id: 20);
        var player = _w.AddPlayer(1, 1);
        var items = 0;
        using var sub = player.OnTouchObject.Subscribe(_ => items++);
        player.IsInputEnable = false;

        Assert.False(player.Move(Direction.Right));
        player.TouchObject();

        // A step refused for lack of input does not even turn the player, unlike one refused by a
        // wall.
        Assert.Equal(Direction.Down, player.Orientation);
        Assert.Equal(0, items);
    }

    [Fact]
    public void Double_speed_mode_scales_the_glide()
    {
        _w.Host.Is2xMode = true;
        _w.Host.Params["ingame_2x_mode_rate"] = 2f;
        var player = _w.AddPlayer(1, 1);
        // The base speed of 4 tiles a second times the rate of 2.
        Assert.Equal(8f, player.Speed);

        // Started outside Frame with Held left at None, so just one step runs and the count covers
        // that glide alone.
        player.Move(Direction.Right);
        var frames = _w.FrameUntil(() => !player.IsMoving);

        // 8 frames of 1/8 tile each, and arrival is seen the frame after the last move.
        Assert.Equal(8, frames);
    }
}
