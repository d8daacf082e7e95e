/*
 * Draws a sprite of one black and one white texel, stretched far beyond its size, and looks for
 * greys in the result. Smooth filtering would leave a ramp between the halves, while nearest
 * sampling leaves a hard edge. The picture goes through TextureStore and SceneRenderer into an
 * off-screen target, whose pixels are then read back and sorted by brightness.
 */
using System.Numerics;
using Ko.Desktop.Rendering;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;
using Raylib_cs;

namespace Ko.Desktop.Tests.Rendering;

/// <summary>Pixel art scaled up stays in hard squares: no texel is blended with its neighbour, at whole or fractional scales.</summary>
[Collection(GpuCollection.Name)]
public unsafe class PixelArtSamplingTests
{
    public PixelArtSamplingTests(GpuWindowFixture window) => Assert.True(window.IsOpen || Environment.GetEnvironmentVariable("DISPLAY") is null or "");

    [WindowTheory]
    [InlineData(160f)] // a texel on 80 whole pixels
    [InlineData(157.3f)] // and on a fraction, as the fitted scale of a window gives
    public void A_two_texel_sprite_drawn_wide_has_only_its_two_colours(float width)
    {
        using var textures = new TextureStore([], _ => { });
        var image = Raylib.GenImageColor(2, 1, Raylib_cs.Color.Black);
        // Turns the right-hand texel white, so the sprite's right half is the only white in the
        // target.
        Raylib.ImageDrawPixel(ref image, 1, 0, Raylib_cs.Color.White);
        textures.Add("Test/checker", image);
        Raylib.UnloadImage(image);

        var frame = new DrawnFrame { ScreenWidth = 200, ScreenHeight = 40, Viewport = new RectF(0, 0, 200, 40) };
        frame.Camera = new CameraView(Vector2.Zero, 1f, Ko.Engine.Graphics.Color.Black);
        frame.Sprites.Add(new SpriteDraw("Test/checker", default, default, new RectF(10, 0, width, 40), Ko.Engine.Graphics.Color.White, DrawLayer.Map));

        var target = Raylib.LoadRenderTexture(200, 40);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        new SceneRenderer(textures).Draw(frame);
        Raylib.EndTextureMode();
        var shot = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var colors = Raylib.LoadImageColors(shot);
        var blended = 0;
        var white = 0;
        for (var i = 0; i < shot.Width * shot.Height; i++)
        {
            // Red alone is enough, since black, white and any mix of them have equal channels;
            // values from 6 to 250 count as blended.
            var r = colors[i].R;
            if (r > 250) white++;
            else if (r > 5) blended++;
        }
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(shot);
        Assert.Equal(0, blended);
        // Guards against an empty picture, which would also have no blends. The white half is
        // width / 2 columns of 40 rows, give or take two columns: 3120 to 3280 pixels for 160, and
        // 3040 to 3200 for 157.3 after the casts cut 76.65 to 76 and 80.65 to 80.
        Assert.InRange(white, (int)(width / 2 - 2) * 40, (int)(width / 2 + 2) * 40);
    }
}
