/*
 * Covers what happens when the player touches enemies and cockroaches, and how scripted moves and
 * colour changes run over time. Contacts are found while ObjectWorld advances frames, and the
 * results are read from the player's hit stream or from the lists kept by the fake host. The
 * scripted effects are routines driven by a tween runner, which a test must put on the host before
 * it starts one.
 */
using Ko.Engine.Graphics;
using Ko.Engine.Sequences;
using Ko.Engine.Tweens;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.Tests.InGame.Rules;
using R3;

namespace Ko.Game.Tests.InGame.Objects;

public sealed class ContactAndScriptTests : RuleTestBase
{
    private readonly ObjectWorld _w = new();

    [Fact]
    public void An_enemy_touching_the_player_is_reported_and_is_not_taken_for_a_trap()
    {
        var enemy = _w.Place<EnemyObject>(2, 1, id: 70, trigger: true);
        enemy.GameObject.GetComponent<Ko.Engine.Physics.BoxCollider2D>()!.Layer = ObjectLayers.Default;
        var player = _w.AddPlayer(1, 1);
        var hits = new List<EnemyObject>();
        using var sub = player.OnHitEnemy.Subscribe(hits.Add);

        player.Move(Direction.Right);
        _w.FrameUntil(() => !player.IsMoving);

        Assert.Same(enemy, Assert.Single(hits));
        // The enemy with id 70 shares the player's tile, yet the overlap query answers 0, its
        // value for no object.
        Assert.Equal(0, player.GetOverlapObjectId<EnemyObject>());
    }

    [Fact]
    public void A_cockroach_is_crushed_only_by_a_walking_player()
    {
        var roach = _w.Place<CockroachObject>(2, 1, id: 80, trigger: true);
        roach.GameObject.GetComponent<Ko.Engine.Physics.BoxCollider2D>()!.Layer = ObjectLayers.Default;
        var idle = _w.Place<CockroachObject>(1, 3, id: 81, trigger: true);
        idle.GameObject.GetComponent<Ko.Engine.Physics.BoxCollider2D>()!.Layer = ObjectLayers.Default;
        var player = _w.AddPlayer(1, 1);

        player.Move(Direction.Right);
        _w.FrameUntil(() => !player.IsMoving);
        // A roach walking onto a standing player survives.
        idle.SetPosition(ObjectWorld.Tile(2, 1) + new System.Numerics.Vector3(0, 0.5f, 0));
        // The roach was put half a tile above the player's centre, so the colliders overlap while
        // the player stands still. Its id 81 must not join the removed ones.
        _w.Frame(2);

        Assert.Equal(new[] { 80 }, _w.Host.RemovedNpcs);
        Assert.Equal(new[] { CockroachObject.CrushSe }, _w.Host.Sounds);
        Assert.Equal(0, player.GetOverlapObjectId<CockroachObject>());
    }

    [Fact]
    public void A_scripted_move_tweens_one_tile_through_walls_without_counting_as_a_step()
    {
        _w.Host.Tweens = new TweenRunner(_w.Clock);
        // This wall stands on the destination tile, so arriving there proves that scripted moves
        // ignore blockers.
        _w.Wall(2, 1);
        var npc = _w.Place<NPCObject>(1, 1, id: 5, states: new[] { "WalkRight", "Walk" });
        var done = false;
        _w.Run(Wrap(npc.Move(Direction.Right, 0.5f, "Walk"), () => done = true));

        // Ten frames are about a third of the half second, which leaves the NPC between the two
        // tiles.
        _w.Frame(10);
        // The flag stays false during a scripted move, so the end has to be seen through the
        // wrapped routine.
        Assert.False(npc.IsMoving);
        Assert.Equal(Direction.Right, npc.Orientation);
        // The state name is played as given: WalkRight exists too, but no direction is added.
        Assert.Equal("Walk", npc.CurrentAnimStateName);
        Assert.InRange(npc.Position.X, 1.6f, 2.4f);
        _w.FrameUntil(() => done, 40);

        Assert.Equal(ObjectWorld.Tile(2, 1), npc.Position);
    }

    [Fact]
    public void A_colour_change_waits_for_its_tween_and_ends_at_once_without_a_view()
    {
        _w.Host.Tweens = new TweenRunner(_w.Clock);
        var item = _w.Place<ItemObject>(1, 1, id: 5);
        var done = false;
        _w.Run(Wrap(item.ChangeColor(Color.Black, 0.25f), () => done = true));

        var frames = _w.FrameUntil(() => done, 60);

        // A quarter of a second is about 15 frames, with a little room for the starting and ending
        // frames.
        Assert.InRange(frames, 14, 17);
        Assert.Equal(Color.Black, item.ViewRenderer!.Color);

        var bare = _w.World.CreateObject("Bare", _w.Map).AddComponent<GimmickObject>();
        var ended = false;
        _w.Run(Wrap(bare.ChangeColor(Color.Black, 1f), () => ended = true));
        // No frame has run since the start, so the routine without a view finished within the Run
        // call itself.
        Assert.True(ended);
    }

    private static IEnumerator<Wait?> Wrap(IEnumerator<Wait?> inner, Action done)
    {
        yield return Wait.For(inner);
        done();
    }
}
