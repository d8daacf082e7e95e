/*
 * Checks how a UiCanvas turns window size and anchors into rectangles, and how it finds the
 * element under a point. The design area is 640 by 1136 units with y growing downward, and Scale
 * and Offset map it into the window. Tests change the tree, call UpdateLayout, then read WorldRect
 * or call Raycast, which takes canvas coordinates, so window points go through ScreenToCanvas
 * first.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.UI;

namespace Ko.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of w / 640 and h / 1136. For 1280 by 720 that is 720 / 1136, so the
    /// picture is about 405.6 wide and the side bar 437.2, expected as 437. For 450 by 800 the 0.6
    /// pixel bar becomes 0.
    /// </summary>
    [Theory]
    // Narrow portrait window: width limits, bars top and bottom.
    [InlineData(450, 800, 450f / 640f, 0f, 0f, false)]
    // Landscape window: height limits, bars left and right.
    [InlineData(1280, 720, 720f / 1136f, 437f, 0f, false)]
    // Integer scaling keeps 1x when 2x does not fit.
    [InlineData(1000, 1400, 1f, 180f, 132f, true)]
    public void Canvas_fits_the_window_and_centres_with_bars(int w, int h, float scale, float ox, float oy, bool integer)
    {
        var canvas = new UiCanvas { IntegerScale = integer };
        canvas.SetScreenSize(w, h);

        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), canvas.Offset);
        // The far corner of the design area has to map back to (640, 1136), which checks scale and
        // offset together.
        var corner = canvas.ScreenToCanvas(canvas.Offset + new Vector2(640, 1136) * scale);
        Assert.Equal(640f, corner.X, 2);
        Assert.Equal(1136f, corner.Y, 2);
    }

    [Fact]
    public void Anchors_stretch_pivot_and_scale_place_children()
    {
        var canvas = new UiCanvas();
        var panel = canvas.Add(new UiElement("panel")
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1),
            SizeDelta = new Vector2(-40, 200), AnchoredPosition = new Vector2(0, -20),
        });
        // Both anchors sit on the panel's top-right corner, (620, 916), and so does the pivot.
        // Doubling 50 by 30 therefore grows the icon left and down.
        var icon = panel.Add(new UiElement("icon")
        {
            AnchorMin = new Vector2(1, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(1, 0),
            SizeDelta = new Vector2(50, 30), LocalScale = new Vector2(2, 2),
        });
        canvas.UpdateLayout();

        // Bottom strip inset 20 on each side, raised 20 from the bottom edge (y grows downward).
        Assert.Equal(new RectF(20, 1136 - 20 - 200, 600, 200), panel.WorldRect);
        // Scaled around its pivot at the panel's top-right corner.
        Assert.Equal(new RectF(620 - 100, 916, 100, 60), icon.WorldRect);
    }

    [Fact]
    public void Raycast_takes_the_topmost_active_target_and_respects_groups_and_clipping()
    {
        var canvas = new UiCanvas();
        var back = canvas.Add(new UiImage("back") { SizeDelta = new Vector2(200, 200) });
        var front = canvas.Add(new UiImage("front") { SizeDelta = new Vector2(100, 100) });
        var label = front.Add(new UiText("label") { SizeDelta = new Vector2(100, 100) });
        canvas.UpdateLayout();
        // Centre of the 640 by 1136 area, where elements with default anchors are placed.
        var centre = new Vector2(320, 568);

        Assert.Same(front, canvas.Raycast(centre)); // text is not a target by default
        label.RaycastTarget = true;
        Assert.Same(label, canvas.Raycast(centre));
        front.Active = false;
        Assert.Same(back, canvas.Raycast(centre));
        front.Active = true;
        front.Group = new CanvasGroup { BlocksRaycasts = false };
        // The group also covers the label, a child of front, so the ray passes both.
        Assert.Same(back, canvas.Raycast(centre));

        var clip = canvas.Add(new UiElement("clip") { SizeDelta = new Vector2(10, 10), ClipChildren = true });
        clip.Add(new UiImage("big") { SizeDelta = new Vector2(300, 300) });
        // New elements need a layout pass before a raycast can use their rectangles.
        canvas.UpdateLayout();
        Assert.Same(back, canvas.Raycast(centre + new Vector2(50, 0))); // outside the 10x10 clip
        Assert.Equal("big", canvas.Raycast(centre)!.Name);
    }

    [Fact]
    public void Screen_points_at_1280x720_hit_the_element_under_them()
    {
        var canvas = new UiCanvas();
        canvas.SetScreenSize(1280, 720);
        var button = canvas.Add(new UiButton { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(100, 100) });
        canvas.UpdateLayout();

        var inside = canvas.CanvasToScreen(new Vector2(50, 50));
        Assert.Same(button, canvas.Raycast(canvas.ScreenToCanvas(inside)));
        // Left of the 437 pixel bar's edge, so the canvas x is negative and misses the button.
        Assert.Null(canvas.Raycast(canvas.ScreenToCanvas(new Vector2(10, 10)))); // in the left bar
    }
}
