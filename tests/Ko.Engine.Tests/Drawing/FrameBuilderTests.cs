/*
 * Checks how FrameBuilder turns a camera, renderers and a canvas into a DrawnFrame. Begin resets
 * the frame and sets its viewport from the canvas, then AddWorld and AddUi fill the sprite and UI
 * lists; DrawnFrameFixture.Build makes the three calls in that order. The frame object is reused
 * between builds, so results kept for comparison must be copied.
 */
using System.Numerics;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;
using Ko.Engine.UI;

namespace Ko.Engine.Tests.Drawing;

public class FrameBuilderTests
{
    [Fact]
    public void World_sprites_come_in_scene_order_mapped_through_the_camera_into_the_letterboxed_viewport()
    {
        var f = new DrawnFrameFixture();
        f.Canvas.SetScreenSize(1000, 1136); // bars of 180 pixels left and right
        var frame = f.Build();

        Assert.Equal(new RectF(180, 0, 640, 1136), frame.Viewport);
        Assert.Equal([DrawLayer.Map, DrawLayer.Map, DrawLayer.Map, DrawLayer.Map, DrawLayer.Characters], frame.Sprites.Select(s => s.Layer));
        Assert.Same(f.PlayerSprite, frame.Sprites[^1].Renderer);
        // 1136 pixels for 8 units: 142 pixels a unit, the camera's centre (2, 2) at the viewport's centre.
        var tile = frame.Sprites[0];
        Assert.Equal(new RectF(0, 0, 1, 1), tile.WorldBounds);
        // The tile's left edge is 2 units left of the camera's centre: 500 - 284 = 216. Its top,
        // at world y 1, is 1 unit below the centre: 568 + 142 = 710.
        Assert.Equal(500 - 2 * 142f, tile.ScreenBounds.X, 3);
        Assert.Equal(568 + 1 * 142f, tile.ScreenBounds.Y, 3);
        Assert.Equal(142f, tile.ScreenBounds.Width, 3);
        // The 32 by 48 sprite at 32 pixels a unit is 1 by 1.5 units. Its pivot is bottom centre at
        // (2, 1), so it spans x from 1.5 and reaches up to y 2.5, half a unit from the centre each
        // way.
        var body = frame.Sprites[^1].ScreenBounds;
        Assert.Equal(500 - 0.5f * 142f, body.X, 3);
        Assert.Equal(568 - 0.5f * 142f, body.Y, 3);
        Assert.Equal(1.5f * 142f, body.Height, 3);
    }

    [Fact]
    public void Without_a_camera_no_world_is_drawn_and_the_ui_still_is()
    {
        var f = new DrawnFrameFixture();
        FrameBuilder.Begin(f.Frame, f.Canvas);
        FrameBuilder.AddWorld(f.Frame, null, f.World.World.GetVisibleRenderers());
        FrameBuilder.AddUi(f.Frame, f.Canvas);
        Assert.Null(f.Frame.Camera);
        Assert.Empty(f.Frame.Sprites);
        // The panel and its text; the curtain is inactive and adds no command.
        Assert.Equal(2, f.Frame.Count(DrawLayer.Ui));
    }

    [Fact]
    public void Ui_commands_name_the_element_that_drew_them_and_the_nearest_layer_above_it()
    {
        var f = new DrawnFrameFixture();
        // Added straight to the canvas with no DrawLayer of its own or above it, so its commands
        // fall back to "ui".
        var clip = f.Canvas.Add(new UiElement("List") { ClipChildren = true });
        clip.Add(new UiImage("Row"));
        f.CurtainAt(0.5f);
        var frame = f.Build();

        Assert.Equal(
            [("MsgPanel", "scene", UiDrawKind.Rect), ("Desc", "scene", UiDrawKind.Text), ("Interlude", "curtain", UiDrawKind.Rect),
             ("List", "ui", UiDrawKind.PushClip), ("Row", "ui", UiDrawKind.Rect), ("List", "ui", UiDrawKind.PopClip)],
            frame.Ui.Select(c => (c.Owner!.Name, c.Layer!, c.Kind)));
        Assert.Equal(0.5f, frame.Ui[2].Color.A, 5);
    }

    [Fact]
    public void A_frame_built_again_is_the_same_and_costs_no_allocation_once_its_lists_have_grown()
    {
        var f = new DrawnFrameFixture();
        f.Build();
        // A copy, because the next Build refills the same list.
        var first = f.Frame.Sprites.ToList();
        // A few more first, so the runtime's own first-call work is done before counting.
        for (var i = 0; i < 3; i++) f.Build();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) f.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, f.Frame.Sprites);
    }
}
