/*
 * Checks the rules that compare a built frame with what the game expects to be visible, and the
 * wording of each fault. Each test takes a sound scene from DrawnFrameFixture, changes one thing,
 * rebuilds the frame and passes it with a FrameExpectations to DrawInvariants.Check, which returns
 * fault messages, or none for a good frame. Most tests use a new checker per call; the
 * scene-change test keeps one, because that rule depends on frames checked earlier.
 */
using System.Numerics;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;
using Ko.Engine.UI;

namespace Ko.Engine.Tests.Drawing;

public class DrawInvariantsTests
{
    [Fact]
    public void A_frame_of_play_with_her_on_the_map_and_the_panel_above_holds()
    {
        var f = new DrawnFrameFixture();
        Assert.Empty(new DrawInvariants().Check(f.Build(), f.InPlay(panelWaits: true)));
    }

    /// <summary>
    /// Pairs the name of a fault, used as the switch key below, with the full message expected for
    /// it. A new row needs a matching case, or the frame stays unbroken and the test fails.
    /// </summary>
    public static TheoryData<string, string> BrokenFrames => new()
    {
        { "player hidden", "the player 'Player' is not drawn" },
        { "player transparent", "the player's sprite 'Sprites/player' is drawn but transparent" },
        { "player off screen", "the player's sprite 'Sprites/player' is drawn but off the screen" },
        { "curtain down", "the player's sprite 'Sprites/player' is drawn but under 'Interlude' in the curtain layer" },
        { "no map", "the map is not drawn" },
        { "panel under curtain", "the waiting panel 'MsgPanel' is covered by 'Interlude' in the curtain layer (alpha 1.00)" },
        { "panel transparent", "the waiting panel 'MsgPanel' is drawn transparent" },
        { "panel gone", "the waiting panel 'MsgPanel' is not drawn" },
    };

    [Theory]
    [MemberData(nameof(BrokenFrames))]
    public void Each_broken_frame_is_named_by_the_invariant_it_breaks(string fault, string expected)
    {
        var f = new DrawnFrameFixture();
        // Only the "panel" rows ask for a waiting panel. "curtain down" and "panel under curtain"
        // break the frame in the same way and differ just in this expectation.
        var waits = fault.StartsWith("panel", StringComparison.Ordinal);
        switch (fault)
        {
            case "player hidden": f.PlayerSprite.GameObject.SetActive(false); break;
            case "player transparent": f.PlayerSprite.Color = Color.White.WithAlpha(0); break;
            // The camera looks at (2, 2) with an orthographic size of 4, so (40, 40) is far
            // outside its view.
            case "player off screen": f.Player.LocalPosition = new Vector3(40, 40, 0); break;
            case "curtain down": f.CurtainAt(1); break;
            case "no map":
                // Copied to a list first, since the loop changes which renderers count as visible.
                foreach (var r in f.World.World.GetVisibleRenderers().ToList())
                    if (r.DrawLayer == DrawLayer.Map) r.Enabled = false;
                break;
            case "panel under curtain": f.CurtainAt(1); break;
            // The alpha comes from the group and is not quite 0: 0.01 already counts as
            // transparent.
            case "panel transparent": f.Panel.Group = new CanvasGroup { Alpha = 0.01f }; break;
            case "panel gone": f.Panel.Active = false; break;
        }
        var faults = new DrawInvariants().Check(f.Build(), f.InPlay(panelWaits: waits));
        // Contains rather than Equal, because one cause can break several rules: a full curtain
        // hides the player and the map together.
        Assert.Contains(expected, faults);
    }

    [Fact]
    public void A_curtain_part_way_through_its_fade_hides_nothing_and_a_full_one_blackens_the_map()
    {
        var f = new DrawnFrameFixture();
        // At 0.6 the curtain still lets the scene through, so neither the player, the map nor the
        // panel counts as covered.
        f.CurtainAt(0.6f);
        Assert.Empty(new DrawInvariants().Check(f.Build(), f.InPlay(panelWaits: true)));
        f.CurtainAt(1);
        Assert.Contains("the map's 4 tiles are drawn but none is seen: under 'Interlude' in the curtain layer",
            new DrawInvariants().Check(f.Build(), f.InPlay()));
    }

    [Fact]
    public void An_opaque_panel_drawn_before_the_waiting_one_does_not_cover_it_and_one_drawn_after_does()
    {
        var f = new DrawnFrameFixture();
        var below = new UiImage("Below") { Color = Color.Black };
        below.StretchToParent();
        // Index 0 is drawn first, beneath the panel, whereas Add below appends and so draws on top
        // of it.
        f.SceneLayer.Insert(0, below);
        // The map and the player lie under the black too: only the panel is asked for.
        var expected = new FrameExpectations { Scene = "InGame" };
        expected.WaitingPanels.Add(f.Panel);
        Assert.Empty(new DrawInvariants().Check(f.Build(), expected));

        f.SceneLayer.Add(new UiImage("Above") { Color = Color.Black }).StretchToParent();
        Assert.Contains("the waiting panel 'MsgPanel' is covered by 'Above' in the scene layer (alpha 1.00)",
            new DrawInvariants().Check(f.Build(), expected));
    }

    [Fact]
    public void After_a_scene_change_a_sprite_or_scene_ui_seen_in_the_scene_before_is_a_fault_and_the_shared_layers_are_not()
    {
        var f = new DrawnFrameFixture();
        // One checker for the whole test: it remembers which scene each sprite and element was
        // seen in.
        var checker = new DrawInvariants();
        // This check makes the player and the panel known as belonging to InGame; without it the
        // later frames would have nothing to compare with.
        Assert.Empty(checker.Check(f.Build(), f.InPlay("InGame", panelWaits: true)));

        // Under the curtain while the scenes change over, the old scene may still be there: it is not seen.
        f.CurtainAt(1);
        Assert.Empty(checker.Check(f.Build(), new FrameExpectations { Scene = "Home" }));

        // With the curtain at 0.3 the leftovers show through, and the same objects that passed
        // under the full curtain are now faults.
        f.CurtainAt(0.3f);
        var faults = checker.Check(f.Build(), new FrameExpectations { Scene = "Home" });
        Assert.Contains("'Player/View' of an earlier scene is drawn in Home", faults);
        Assert.Contains("UI 'MsgPanel' of an earlier scene is drawn in Home", faults);
        Assert.DoesNotContain(faults, x => x.Contains("Interlude", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_enabled_sprite_under_a_must_draw_object_is_drawn_on_the_screen_and_a_transparent_one_is_not_asked_for()
    {
        var f = new DrawnFrameFixture();
        var expected = new FrameExpectations { Scene = "Cinema" };
        // The object named here has no renderer of its own; the rule reaches its child, reported
        // by its path 'Player/View'.
        expected.MustDraw.Add(f.Player);
        Assert.Empty(new DrawInvariants().Check(f.Build(), expected));

        // Unlike the Player expectation, MustDraw accepts a fully transparent sprite as intended.
        f.PlayerSprite.Color = Color.White.WithAlpha(0);
        Assert.Empty(new DrawInvariants().Check(f.Build(), expected));

        // The scene's curtain over the opening of a cut-scene hides the figures, and they are still drawn.
        f.PlayerSprite.Color = Color.White;
        f.CurtainAt(1);
        Assert.Empty(new DrawInvariants().Check(f.Build(), expected));

        // Moving the camera away still leaves the sprite in the frame, only outside the viewport,
        // which gives a different message from a sprite that is missing.
        f.Camera.Position = new Vector3(100, 100, 0);
        Assert.Equal(["'Player/View' is drawn off the screen"], new DrawInvariants().Check(f.Build(), expected));
        f.Camera.Enabled = false;
        // Begin empties the frame and nothing is added afterwards. Check must then take f.Frame
        // itself, since f.Build() would add the world again.
        FrameBuilder.Begin(f.Frame, f.Canvas);
        Assert.Equal(["'Player/View' is not drawn"], new DrawInvariants().Check(f.Frame, expected));
    }
}
