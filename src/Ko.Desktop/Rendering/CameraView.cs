using System.Numerics;
using Ko.Engine.Graphics;

namespace Ko.Desktop.Rendering;

/// <summary>An orthographic view: its centre in world units and half its height (the camera's size).</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, Color Background)
{
    /// <summary>Window position of a world point, the view filling <paramref name="viewport"/>.</summary>
    public Vector2 WorldToWindow(Vector2 world, in Viewport viewport)
    {
        var pixelsPerUnit = viewport.Height / (2 * OrthographicSize);
        return new Vector2(
            viewport.X + viewport.Width / 2 + (world.X - Center.X) * pixelsPerUnit,
            viewport.Y + viewport.Height / 2 - (world.Y - Center.Y) * pixelsPerUnit);
    }
}
