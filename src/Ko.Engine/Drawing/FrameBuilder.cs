using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Sprites;
using Ko.Engine.UI;

namespace Ko.Engine.Drawing;

/// <summary>
/// Builds a <see cref="DrawnFrame"/> from a scene's renderers seen through its camera and a UI canvas. The
/// canvas decides the screen and the letterboxed viewport; the camera's view fills that viewport.
/// </summary>
public static class FrameBuilder
{
    /// <summary>Clears the frame and takes the screen and viewport of the canvas.</summary>
    public static void Begin(DrawnFrame frame, UiCanvas canvas)
    {
        frame.Clear();
        frame.ScreenWidth = canvas.ScreenWidth;
        frame.ScreenHeight = canvas.ScreenHeight;
        frame.Viewport = canvas.ScreenRect;
    }

    /// <summary>The renderers (already in drawing order) through the camera; nothing and a black screen without a camera.</summary>
    public static void AddWorld(DrawnFrame frame, Camera2D? camera, IReadOnlyList<SpriteRenderer> renderers)
    {
        if (camera is null) return;
        var p = camera.Position;
        var view = new CameraView(new Vector2(p.X, p.Y), camera.OrthographicSize, camera.BackgroundColor);
        frame.Camera = view;
        var viewport = frame.Viewport;
        // Indexed: a foreach over the interface would allocate an enumerator every frame.
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Sprite is not { } sprite) continue;
            var bounds = r.Bounds;
            frame.Sprites.Add(new SpriteDraw(sprite.TexturePath, sprite.Rect, bounds, view.WorldToScreen(bounds, viewport), r.Color,
                r.DrawLayer, r.FlipX, r.FlipY, r));
        }
    }

    /// <summary>The canvas's draw commands after the world.</summary>
    public static void AddUi(DrawnFrame frame, UiCanvas canvas) => canvas.BuildDrawList(frame.Ui);
}
