/*
 * Checks that a texture page can grow without losing pictures already on it. The test adds a red
 * picture and draws it, adds enough large ones to double the page, then adds a green one and draws
 * both. One TextureStore, one SceneRenderer and one frame serve both draws, so whatever the
 * renderer kept from the first is still in use at the second. Draw renders off screen and counts
 * pixels by colour, which shows whether each sprite still samples its own picture.
 */
using System.Numerics;
using Ko.Desktop.Rendering;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;
using Raylib_cs;

namespace Ko.Desktop.Tests.Rendering;

/// <summary>An atlas page that doubles keeps every picture: ones placed before, drawn by a renderer that kept their regions, still draw.</summary>
[Collection(GpuCollection.Name)]
public unsafe class AtlasGrowthTests
{
    /// <summary>
    /// Without an open window the class is accepted only when DISPLAY is unset or empty; with a
    /// display set, a missing window fails the test.
    /// </summary>
    public AtlasGrowthTests(GpuWindowFixture window) => Assert.True(window.IsOpen || Environment.GetEnvironmentVariable("DISPLAY") is null or "");

    private static void AddSolid(TextureStore textures, string path, int size, Raylib_cs.Color color)
    {
        var image = Raylib.GenImageColor(size, size, color);
        textures.Add(path, image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The frame's sprites drawn into a small target; the red and green pixels counted.</summary>
    private static (int Red, int Green) Draw(SceneRenderer renderer, DrawnFrame frame)
    {
        var target = Raylib.LoadRenderTexture(100, 40);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(frame);
        Raylib.EndTextureMode();
        // Copies the target's pixels back from the GPU, so it must come before the target is
        // unloaded. The rows may come upside down, which does not matter to a count.
        var shot = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var colors = Raylib.LoadImageColors(shot);
        int red = 0, green = 0;
        for (var i = 0; i < shot.Width * shot.Height; i++)
        {
            // The limits leave a little room for rounding; black background and blue filler match
            // neither test.
            if (colors[i].R > 250 && colors[i].G < 5) red++;
            if (colors[i].G > 250 && colors[i].R < 5) green++;
        }
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(shot);
        return (red, green);
    }

    [WindowFact]
    public void Pictures_placed_before_the_page_doubled_still_draw_from_the_one_page()
    {
        using var textures = new TextureStore([], _ => { });
        var renderer = new SceneRenderer(textures);
        AddSolid(textures, "Test/red", 16, new Raylib_cs.Color(255, 0, 0, 255));
        var frame = new DrawnFrame { ScreenWidth = 100, ScreenHeight = 40, Viewport = new RectF(0, 0, 100, 40) };
        frame.Camera = new CameraView(Vector2.Zero, 1f, Ko.Engine.Graphics.Color.Black);
        frame.Sprites.Add(new SpriteDraw("Test/red", default, default, new RectF(0, 0, 40, 40), Ko.Engine.Graphics.Color.White, DrawLayer.Map));
        // A 40 by 40 sprite at scale 1 covers 1600 pixels, whatever the 16-texel size of its
        // picture.
        Assert.Equal((1600, 0), Draw(renderer, frame));

        // Four of these fill a first page; the fifth doubles it.
        for (var i = 0; i < 5; i++) AddSolid(textures, $"Test/big{i}", 400, Raylib_cs.Color.Blue);
        AddSolid(textures, "Test/green", 16, new Raylib_cs.Color(0, 255, 0, 255));
        frame.Sprites.Add(new SpriteDraw("Test/green", default, default, new RectF(50, 0, 40, 40), Ko.Engine.Graphics.Color.White, DrawLayer.Map));

        // Still one texture after the growth, and the generation reads 1 for the single doubling;
        // equal ids then show that the old and the new picture share that page.
        Assert.Equal(1, textures.TextureCount);
        Assert.Equal(1, textures.Generation);
        Assert.Equal(textures.Get("Test/red").Texture.Id, textures.Get("Test/green").Texture.Id);
        Assert.Equal((1600, 1600), Draw(renderer, frame));
    }
}
