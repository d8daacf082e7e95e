/*
 * Checks that world rectangles sharing an edge still share it after projection to the screen, for
 * fractional camera positions, viewport sizes and offsets alike.
 */
using System.Numerics;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;

namespace Ko.Engine.Tests.Drawing;

public sealed class CameraViewTests
{
    [Theory]
    [InlineData(4.5f, 6.5f, 450f, 800f, 0f, 0f)]
    [InlineData(4.37f, 6.91f, 450f, 800f, 0f, 0f)]
    [InlineData(3.123f, 2.877f, 405.7f, 721.3f, 437.15f, 0.3f)]
    [InlineData(7.01f, 5.49f, 360f, 640f, 11.5f, 40.25f)]
    public void Tiles_that_touch_in_the_world_touch_on_screen_on_whole_pixels(float cx, float cy, float w, float h, float vx, float vy)
    {
        var view = new CameraView(new Vector2(cx, cy), 5.68f, new Color(0f, 0f, 0f));
        var viewport = new RectF(vx, vy, w, h);
        for (var y = 0; y < 12; y++)
        for (var x = 0; x < 10; x++)
        {
            var tile = view.WorldToScreen(new RectF(x, y, 1, 1), viewport);
            var right = view.WorldToScreen(new RectF(x + 1, y, 1, 1), viewport);
            var above = view.WorldToScreen(new RectF(x, y + 1, 1, 1), viewport);
            // The comparisons are exact on purpose: any difference between shared edges would show
            // as a seam or an overlap. World y points up and screen y down, so the upper tile's
            // YMax meets this tile's Y.
            Assert.Equal(tile.XMax, right.X);
            Assert.Equal(above.YMax, tile.Y);
            Assert.Equal(MathF.Round(tile.X), tile.X);
            Assert.Equal(MathF.Round(tile.Y), tile.Y);
        }
    }
}
