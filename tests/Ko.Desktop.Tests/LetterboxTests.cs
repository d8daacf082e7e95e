/*
 * Checks how the 640 by 1136 canvas is placed in a window: scale, centring, bars and the mapping
 * of points both ways. One test holds Letterbox against UiCanvas, which works out the same
 * placement separately, because scene and UI would drift apart if only one of them changed.
 */
using System.Numerics;
using Ko.Desktop.Cli;
using Ko.Desktop.Rendering;

namespace Ko.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// For 1280 x 720 the smaller ratio is 720 / 1136 = 0.634, so the canvas is 406 wide and (1280
    /// - 406) / 2 = 437 is left at each side. In integer mode 1400 x 2400 allows 2.11, which drops
    /// to 2 and leaves bars of 60 and 64.
    /// </summary>
    [Theory]
    [InlineData(450, 800, ScaleMode.Fit, 0, 0, 450 / 640f)] // default window: canvas is a little wider in ratio
    [InlineData(1280, 720, ScaleMode.Fit, 437, 0, 720 / 1136f)] // landscape monitor: side bars
    [InlineData(640, 2000, ScaleMode.Fit, 0, 432, 1f)] // tall window: bars top and bottom
    [InlineData(1400, 2400, ScaleMode.Integer, 60, 64, 2f)]
    [InlineData(450, 800, ScaleMode.Integer, 0, 0, 450 / 640f)] // too small for a whole step: still fits
    public void Canvas_is_centred_with_bars(int w, int h, ScaleMode mode, float x, float y, float scale)
    {
        var v = Letterbox.Compute(w, h, mode);
        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(x, v.X, 0);
        Assert.Equal(y, v.Y, 0);
        Assert.True(v.Width <= w && v.Height <= h);
    }

    [Fact]
    public void Window_points_map_to_canvas_and_back()
    {
        var v = Letterbox.Compute(1280, 720, ScaleMode.Fit);
        var corner = v.WindowToCanvas(new Vector2(v.X, v.Y));
        Assert.Equal(Vector2.Zero, corner);
        var far = v.WindowToCanvas(new Vector2(v.X + v.Width, v.Y + v.Height));
        Assert.Equal(640, far.X, 2);
        Assert.Equal(1136, far.Y, 2);
        // This point lies on the left bar, as 123 is less than 437, so the mapping must not clamp
        // to the canvas.
        var p = new Vector2(123, 456);
        var back = v.CanvasToWindow(v.WindowToCanvas(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        Assert.False(v.Contains(new Vector2(10, 10))); // on the bar
    }

    [Theory]
    [InlineData(450, 800, ScaleMode.Fit)]
    [InlineData(1280, 720, ScaleMode.Fit)]
    [InlineData(1400, 2400, ScaleMode.Integer)]
    [InlineData(700, 1200, ScaleMode.Integer)]
    public void Scene_viewport_and_ui_canvas_land_on_the_same_pixels(int w, int h, ScaleMode mode)
    {
        var v = Letterbox.Compute(w, h, mode);
        var canvas = new Ko.Engine.UI.UiCanvas { IntegerScale = mode == ScaleMode.Integer };
        canvas.SetScreenSize(w, h);
        Assert.Equal(v.Scale, canvas.Scale, 5);
        Assert.Equal(new Vector2(v.X, v.Y), canvas.Offset);
    }

    [Fact]
    public void A_minimised_window_gives_an_empty_viewport_not_a_division_by_zero()
    {
        // The scale stays 1 for an empty window, so code that divides by it still works.
        var v = Letterbox.Compute(0, 0, ScaleMode.Fit);
        Assert.Equal(0, v.Width);
        Assert.Equal(1, v.Scale);
    }
}
