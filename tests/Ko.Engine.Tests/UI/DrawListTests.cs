/*
 * Checks the flat list of draw commands that BuildDrawList makes from the element tree. Parents
 * come before their children, inactive elements are left out, and canvas rectangles are converted
 * to window pixels with the canvas scale and offset. Group alpha is multiplied into colours, and
 * clipping shows up as a push and pop pair around the children.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Sprites;
using Ko.Engine.UI;

namespace Ko.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// The source rectangle starts at (10, 20) in the texture and is 100 by 10, which the fill
    /// numbers below build on.
    /// </summary>
    private static readonly Sprite Bar = new("bar", "Sprites/ui", new RectI(10, 20, 100, 10), new Vector2(0.5f, 0.5f), 100);

    [Fact]
    public void Commands_come_in_draw_order_in_screen_pixels_with_group_alpha_and_fill()
    {
        var canvas = new UiCanvas();
        canvas.SetScreenSize(1280, 720);
        var panel = canvas.Add(new UiImage("panel") { Color = new Color(0, 0, 1, 0.8f), Group = new CanvasGroup { Alpha = 0.5f } });
        panel.StretchToParent();
        panel.Add(new UiImage("gauge") { Sprite = Bar, Filled = true, FillAmount = 0.25f, FillOrigin = FillOrigin.Right, SizeDelta = new(200, 20) });
        panel.Add(new UiText("label") { Text = "<b>A</b>", FontSize = 20, SizeDelta = new(100, 40) });
        panel.Add(new UiImage("hidden") { Active = false });
        var commands = new List<UiDrawCommand>();
        canvas.BuildDrawList(commands);

        Assert.Equal(new[] { UiDrawKind.Rect, UiDrawKind.Sprite, UiDrawKind.Text }, commands.Select(c => c.Kind));
        var s = canvas.Scale;
        Assert.Equal(canvas.ScreenRect, commands[0].Destination);
        // The panel's own 0.8 times the group's 0.5.
        Assert.Equal(0.4f, commands[0].Color.A, 5);

        var gauge = commands[1];
        // A quarter filled from the right keeps the last 25 of 100 source pixels, starting 75 in.
        Assert.Equal(new RectF(10 + 75, 20, 25, 10), gauge.Source);
        // Centred, the 200 wide gauge starts at 220, and its last quarter begins 150 further on.
        Assert.Equal((220 + 150) * s + canvas.Offset.X, gauge.Destination.X, 3);
        Assert.Equal(50 * s, gauge.Destination.Width, 3);
        Assert.Equal(0.5f, gauge.Color.A, 5);

        var text = commands[2];
        // The bold tags are taken out of the text and become the Bold flag.
        Assert.Equal(("A", true), (text.Text, text.Bold));
        Assert.Equal(20 * s, text.FontSize, 3);
    }

    [Fact]
    public void Scroll_views_clip_and_sliced_panels_carry_scaled_borders()
    {
        var canvas = new UiCanvas();
        canvas.SetScreenSize(320, 568);
        var scroll = canvas.Add(new UiScrollView { SizeDelta = new(200, 200) });
        scroll.Content.Add(new UiImage { Sprite = Bar, SliceBorder = new UiBorder(4, 2, 4, 2) });
        var commands = new List<UiDrawCommand>();
        canvas.BuildDrawList(commands);

        Assert.Equal(new[] { UiDrawKind.PushClip, UiDrawKind.Sliced, UiDrawKind.PopClip }, commands.Select(c => c.Kind));
        // The window is half the design size, so the view at (220, 468), 200 square, halves to
        // these numbers. The borders below halve too.
        Assert.Equal(new RectF(110, 234, 100, 100), commands[0].Destination);
        Assert.Equal(new UiBorder(2, 1, 2, 1), commands[1].DestinationBorder);
        Assert.Equal(default, commands[2].Destination);
    }
}
