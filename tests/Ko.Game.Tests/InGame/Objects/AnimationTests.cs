/*
 * Checks how map objects, the player, doors, save points and mirrors choose and end their
 * animations. The tests build a small ObjectWorld, start a state with Play or PlayOnce, advance
 * whole frames, then read the state name or the sprite. Play is a routine that has to be run as a
 * sequence, so Await wraps it to signal its end, while PlayOnce takes effect on the call. Timing
 * checks rest on the clip lengths that ObjectWorld gives its states.
 */
using Ko.Engine.Animation;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Objects;

public sealed class AnimationTests : RuleTestBase
{
    private readonly ObjectWorld _w = new();

    /// <summary>
    /// Runs the inner routine as a nested wait and calls done once it has ended, so a test can see
    /// from outside when the wait was released.
    /// </summary>
    private static IEnumerator<Wait?> Await(IEnumerator<Wait?> inner, Action done)
    {
        yield return Wait.For(inner);
        done();
    }

    [Fact]
    public void A_wait_on_the_player_ends_when_its_view_is_hidden_meanwhile()
    {
        var player = _w.AddPlayer(1, 1);
        var ended = false;
        _w.Run(Await(player.Play("Squat", Direction.Down), () => ended = true));
        // Three frames are far less than the one second of the squat clip, so the wait is still
        // open here and its end below can come only from the hiding.
        _w.Frame(3);
        Assert.False(ended);

        player.SetVisible(false);
        _w.Frame(2);

        Assert.True(ended);
        // Hiding the player switches off its view, not the object itself, which stays active.
        Assert.True(player.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_engine_wait_on_an_animation_ends_when_its_view_is_hidden()
    {
        var player = _w.AddPlayer(1, 1);
        player.PlayOnce("Squat", Direction.Down);
        // The wait is taken after PlayOnce, so it covers the squat just started.
        var wait = _w.Run(WaitOn(player.Anim!.WaitForAnimation()));
        _w.Frame(3);
        Assert.True(wait.IsRunning);

        player.SetVisible(false);
        _w.Frame();

        Assert.False(wait.IsRunning);
    }

    private static IEnumerator<Wait?> WaitOn(Wait wait)
    {
        yield return wait;
    }

    [Fact]
    public void A_wait_on_an_object_ends_when_the_object_is_hidden_or_already_hidden()
    {
        var item = _w.Place<ItemObject>(3, 3, id: 1, states: "Shake");
        var ended = 0;
        _w.Run(Await(item.Play("Shake", Direction.None), () => ended++));
        _w.Frame(2);

        item.SetVisible(false);
        _w.Frame(2);
        Assert.Equal(1, ended);

        // The item is already hidden at this point. Play must still come to an end, or a script
        // that animates a hidden object would hang.
        _w.Run(Await(item.Play("Shake", Direction.None), () => ended++));
        _w.Frame(2);
        Assert.Equal(2, ended);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_waiting_play_ends_with_whichever_animation_of_the_object_completes_next()
    {
        var player = _w.AddPlayer(1, 1);
        var frames = 0;
        var ended = false;
        _w.Run(Await(player.Play("Squat", Direction.Down), () => ended = true));
        _w.Frame(3);

        // Starts another state on the same animator while the first Play is still waiting for the
        // squat.
        player.PlayOnce("Stop", Direction.Down);
        while (!ended && frames < 120)
        {
            _w.Frame();
            frames++;
        }

        // The one-second squat was replaced: the wait ends with the short stop pose.
        Assert.True(ended);
        // The stop clip lasts 0.1 seconds, about six frames, with slack for the frames on which it
        // starts and is noticed. Waiting out the squat would take about sixty.
        Assert.InRange(frames, 5, 8);
    }

    [Fact]
    public void None_plays_and_stops_nothing_and_Auto_takes_the_facing()
    {
        // Blocks the tile to the left of the NPC, so the later move fails but still turns it to
        // face left.
        _w.Wall(1, 2);
        var npc = _w.Place<NPCObject>(2, 2, id: 5, states: new[] { "Walk", "WalkLeft", "Wait" });
        npc.PlayOnce("Wait", Direction.None);
        // The serial tells a restart of the same state from no play at all, which the state name
        // alone can't show.
        var serial = npc.Anim!.PlaySerial;

        npc.PlayOnce("None", Direction.Left);
        Assert.Equal(serial, npc.Anim.PlaySerial);
        Assert.Equal("Wait", npc.Anim.CurrentStateName);

        // A state the animator doesn't have leaves the current one in place.
        npc.PlayOnce("Missing", Direction.Left);
        Assert.Equal("Wait", npc.Anim.CurrentStateName);

        Assert.False(npc.Move(Direction.Left));
        // Auto adds the current facing to the name, giving WalkLeft. None, used below, plays the
        // bare name Walk.
        npc.PlayOnce("Walk", Direction.Auto);
        Assert.Equal("WalkLeft", npc.CurrentAnimStateName);
        npc.PlayOnce("Walk", Direction.None);
        Assert.Equal("Walk", npc.CurrentAnimStateName);
    }

    [Theory]
    [InlineData(Equipment.None, "Dead", PlayerAnimType.Dead)]
    [InlineData(Equipment.None, "Squat", PlayerAnimType.None)]
    [InlineData(Equipment.Glass, "Dead", PlayerAnimType.Glass)]
    [InlineData(Equipment.DollRed, "Squat", PlayerAnimType.DollRed)]
    public void States_play_in_the_view_variant_of_the_equipment_or_the_dead_look(Equipment eq, string state, PlayerAnimType shown)
    {
        var player = _w.AddPlayer(1, 1);
        player.Equip(eq);

        player.PlayOnce(state, Direction.Down);

        var view = player.PlayerView!;
        Assert.Equal(shown, view.CurrentAnimType);
        Assert.Equal(state + "Down", player.Anim!.CurrentStateName);
        Assert.True(player.Anim.GameObject.ActiveInHierarchy);
        // There is no template name for the normal look, so the name is compared only for variants
        // built from a template.
        var expected = CharaView.TemplateOf(shown);
        if (expected != null) Assert.Equal(expected, player.Anim.GameObject.Name);
        // Only the shown variant is active.
        Assert.Single(view.GameObject.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void A_variant_is_built_once()
    {
        var player = _w.AddPlayer(1, 1);
        player.PlayOnce("Dead", Direction.Down);
        player.PlayOnce("Squat", Direction.Down);
        // Going from dead to normal and back shows the first dead variant again, so one build is
        // recorded for two dead plays.
        player.PlayOnce("Dead", Direction.Down);

        Assert.Equal(new[] { "Prefabs/Player/LiselDead" }, _w.BuiltVariants);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_door_returns_to_its_default_look_when_its_map_is_shown(bool resetOnEnable, bool active, bool played)
    {
        var door = _w.Place<ExitObject>(2, 2, id: 3, setup: d => d.ResetOnEnable = resetOnEnable, states: new[] { "Default", "Open" });
        door.PlayOnce("Open", Direction.None);
        // Place has already activated the door, so this matters only for the case that switches it
        // off. OnReset then leaves the open look alone.
        door.GameObject.SetActive(active);

        door.OnReset();

        Assert.Equal(played ? "Default" : "Open", door.CurrentAnimStateName);
    }

    [Fact]
    public void A_save_point_shows_the_cat_waiting_and_without_a_view_builds_nothing()
    {
        // The template has to be registered before the save point is placed, because placing
        // activates the object. The cat has one state, WaitLeft, which matches the WaitDir set
        // below.
        _w.Host.Templates[ItemObject.CatTemplate] = parent =>
        {
            var cat = _w.World.CreateObject("Cat", parent);
            cat.AddComponent<SpriteRenderer>();
            var a = cat.AddComponent<Animator>();
            a.AddState(ObjectWorld.Clip("WaitLeft", 1f, loop: true));
            return cat;
        };
        var save = _w.Place<SavePointObject>(2, 2, id: 8, setup: s => s.WaitDir = Direction.Left);
        _w.Frame();
        Assert.Equal("WaitLeft", save.CurrentAnimStateName);
        Assert.Equal(ItemType.Cat, save.ItemType);

        var go = _w.World.CreateObject("Bare", _w.Map);
        // Inactive while it is put together, so that the host is set before the component first
        // becomes active.
        go.SetActive(false);
        var bare = go.AddComponent<SavePointObject>();
        bare.Host = _w.Host;
        var built = 0;
        // Counts builds instead of making a cat. The null result is never used, as the count stays
        // at zero.
        _w.Host.Templates[ItemObject.CatTemplate] = _ => { built++; return null!; };
        go.SetActive(true);
        _w.Frame();

        Assert.Equal(0, built);
        Assert.Null(bare.CurrentAnimStateName);
    }

    [Fact]
    public void A_mirror_shows_the_facing_of_the_player_standing_in_front_of_it()
    {
        var sprites = new Dictionary<string, Sprite>();
        foreach (var n in new[] { "none", "up", "left" }) sprites[n] = new Sprite(n, "Sprites/Map/mirror", default, default, 1f);
        var mirror = _w.Place<MirrorObject>(2, 3, id: 9, setup: m =>
        {
            // The area is relative to the mirror and covers the tile right below it, here (2, 2).
            m.Reflect = new Ko.Engine.Graphics.RectF(-0.5f, -1.5f, 1f, 1f);
            m.NoneSprite = sprites["none"];
            m.UpSprite = sprites["up"];
            m.LeftSprite = sprites["left"];
        });
        _w.Wall(3, 3);
        _w.Wall(1, 2);
        var player = _w.AddPlayer(3, 2);

        player.Move(Direction.Left);
        _w.FrameUntil(() => !player.IsMoving);
        _w.Frame();
        Assert.Same(sprites["left"], mirror.ViewRenderer!.Sprite);

        // The mirror's own collider blocks this step, so the player turns up but stays in front of
        // the mirror.
        player.Move(Direction.Up);
        _w.Frame();
        Assert.Same(sprites["up"], mirror.ViewRenderer.Sprite);

        // Unchanged facing: the sprite is not set again.
        mirror.ViewRenderer.Sprite = null;
        _w.Frame();
        Assert.Null(mirror.ViewRenderer.Sprite);

        // Stepping right takes the player out of the reflecting area, which brings back the empty
        // mirror.
        player.Move(Direction.Right);
        _w.FrameUntil(() => !player.IsMoving);
        _w.Frame();
        Assert.Same(sprites["none"], mirror.ViewRenderer.Sprite);
    }
}
