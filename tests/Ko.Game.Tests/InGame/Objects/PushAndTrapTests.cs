/*
 * Covers what happens when the player pushes blocks and steps onto traps. Push tests place a
 * PushableObject next to the player, walk into it and read the fake host's lists for the area
 * event and sound. Trap tests link a trap to its event through the master lists, then watch
 * OnTrapEnter, which should report only for a trap under the player when the step ends. Several
 * checks depend on the order in which objects are placed.
 */
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Objects;
using Ko.Game.MasterData.Records;
using Ko.Game.Tests.InGame.Rules;
using R3;

namespace Ko.Game.Tests.InGame.Objects;

public sealed class PushAndTrapTests : RuleTestBase
{
    private readonly ObjectWorld _w = new();

    [Fact]
    public void A_pushed_block_moves_with_the_player_and_reports_the_area_it_rests_on()
    {
        // Slows pushing to half the walking speed, so a tile takes 30 frames instead of 15 and
        // leaves many samples of the gap.
        _w.Host.Params["ingame_player_carry_rate"] = 0.5f;
        var block = _w.Place<PushableObject>(2, 1, id: 30);
        _w.Place<AreaObject>(3, 1, id: 40, trigger: true);
        var player = _w.AddPlayer(1, 1);
        var gaps = new List<float>();

        _w.Held = Direction.Right;
        _w.Frame();
        Assert.True(player.IsPushing);
        Assert.Equal("CarryRight", player.CurrentAnimStateName);
        // Released after one frame, so a single step is measured and the block is not pushed on
        // past the area.
        _w.Held = Direction.None;
        while (player.IsMoving)
        {
            // Sampled on every frame of the glide: block and player must move by the same amount,
            // not just end one tile apart.
            gaps.Add(block.Position.X - player.Position.X);
            _w.Frame();
        }

        Assert.All(gaps, g => Assert.Equal(1f, g, 4));
        // Half speed: 30 frames of movement instead of 15.
        Assert.InRange(gaps.Count, 30, 31);
        Assert.Equal(ObjectWorld.Tile(3, 1), block.Position);
        Assert.Equal(ObjectWorld.Tile(2, 1), player.Position);
        Assert.Equal(new[] { (30, 40) }, _w.Host.PushableEvents);
        Assert.Equal(new[] { "push" }, _w.Host.Sounds);
        Assert.Equal("CarryStopRight", player.CurrentAnimStateName);
        Assert.False(player.IsPushing);
    }

    [Fact]
    public void A_block_that_does_not_end_on_an_area_reports_nothing()
    {
        _w.Place<PushableObject>(2, 1, id: 30);
        // The area lies one row above the landing tile (3, 1), so the two unit colliders share an
        // edge. Touching along it must not count as resting on the area.
        _w.Place<AreaObject>(3, 2, id: 40, trigger: true);
        var player = _w.AddPlayer(1, 1);

        player.Move(Direction.Right);
        _w.FrameUntil(() => !player.IsMoving);

        Assert.Empty(_w.Host.PushableEvents);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_push_into_a_wall_or_another_block_is_refused(bool wallBehind)
    {
        var block = _w.Place<PushableObject>(2, 1, id: 30);
        if (wallBehind) _w.Wall(3, 1);
        else _w.Place<PushableObject>(3, 1, id: 31);
        var player = _w.AddPlayer(1, 1);

        Assert.False(player.Move(Direction.Right));
        _w.Frame(5);

        Assert.Equal(ObjectWorld.Tile(1, 1), player.Position);
        Assert.Equal(ObjectWorld.Tile(2, 1), block.Position);
        Assert.Equal("StopRight", player.CurrentAnimStateName);
        // A refused push must leave no direction behind on the block, or it would still look as if
        // a push were being tried.
        Assert.Equal(Direction.None, block.AttemptMoveDir);
    }

    private void TrapData()
    {
        // Trap 50 leads to event 500, whose row carries command 5000. No facing is given for the
        // row, and the walk to the right below still finds it.
        Master.TrapList = new[] { new TrapEntity { TrapId = 50, EventId = 500 } };
        Master.TrapEventList = new[] { Ev<TrapEventEntity>(1, 500, commandId: 5000) };
    }

    [Fact]
    public void A_step_ending_on_a_trap_reports_it_and_the_pause_stops_the_walk()
    {
        TrapData();
        _w.Place<TrapObject>(2, 1, id: 50, trigger: true);
        var player = _w.AddPlayer(1, 1);
        var traps = new List<TrapEventData>();
        using var sub = player.OnTrapEnter.Subscribe(t =>
        {
            traps.Add(t);
            // Done inside the report, while the pad is still held: the next step must not start,
            // so the player rests on the trap's tile for the remaining frames.
            player.IsInputEnable = false;
        });

        _w.Held = Direction.Right;
        _w.Frame(60);

        var trap = Assert.Single(traps);
        Assert.Equal((50, 5000), (trap.EventId, trap.Event!.CommandId));
        Assert.Equal(ObjectWorld.Tile(2, 1), player.Position);
        Assert.Equal("StopRight", player.CurrentAnimStateName);
    }

    [Fact]
    public void A_trap_left_again_before_the_step_ends_reports_nothing()
    {
        TrapData();
        // A thin trap on the edge between two tiles: a small player passes it within one step.
        _w.Place<TrapObject>(1, 1, id: 50, trigger: true, size: 0.2f).GameObject.LocalPosition = new(2f, 1.5f, 0);
        var player = _w.AddPlayer(1, 1, colliderSize: 0.5f);
        var traps = 0;
        using var sub = player.OnTrapEnter.Subscribe(_ => traps++);
        var touched = false;

        player.Move(Direction.Right);
        while (player.IsMoving)
        {
            _w.Frame();
            // Collider 0 is the trap because it was placed first, so the player has to be added
            // after it. The result is accumulated to prove that contact did happen; without that,
            // zero reports would show nothing.
            touched |= player.Collider!.World.Physics.IsTouching(player.Collider, _w.World.Physics.Colliders[0]);
        }

        Assert.True(touched);
        Assert.Equal(0, traps);
        Assert.Equal(ObjectWorld.Tile(2, 1), player.Position);
    }

    [Fact]
    public void A_trap_without_an_event_for_the_facing_reports_nothing()
    {
        Master.TrapList = new[] { new TrapEntity { TrapId = 50, EventId = 500 } };
        // The only event row is for facing left, while the player arrives facing right.
        Master.TrapEventList = new[] { Ev<TrapEventEntity>(1, 500, commandId: 5000, dir: Direction.Left) };
        _w.Place<TrapObject>(2, 1, id: 50, trigger: true);
        var player = _w.AddPlayer(1, 1);
        var traps = 0;
        using var sub = player.OnTrapEnter.Subscribe(_ => traps++);

        player.Move(Direction.Right);
        _w.FrameUntil(() => !player.IsMoving);

        Assert.Equal(0, traps);
        // The overlap itself is still known, so the silence comes from the missing event and not
        // from a missed contact. With no object of the asked type underneath, the id is 0.
        Assert.Equal(50, player.GetOverlapObjectId<TrapObject>());
        Assert.Equal(0, player.GetOverlapObjectId<AreaObject>());
    }
}
