using System.Numerics;
using Ko.Engine.Graphics;

namespace Ko.Engine.Drawing;

/// <summary>An orthographic view: its centre in world units and half its height (the camera's size).</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, Color Background)
{
    /// <summary>Screen pixels per world unit when the view fills a viewport of that height.</summary>
    public float PixelsPerUnit(float viewportHeight) => viewportHeight / (2 * OrthographicSize);

    /// <summary>Screen position (y down) of a world point (y up), the view filling <paramref name="viewport"/>.</summary>
    public Vector2 WorldToScreen(Vector2 world, in RectF viewport)
    {
        var ppu = PixelsPerUnit(viewport.Height);
        return new Vector2(
            viewport.X + viewport.Width / 2 + (world.X - Center.X) * ppu,
            viewport.Y + viewport.Height / 2 - (world.Y - Center.Y) * ppu);
    }

    /// <summary>
    /// The screen rectangle of a world rectangle, its edges on whole pixels. Each edge is mapped on its own and
    /// rounded, so two tiles that share an edge in the world share it on screen: sizes taken as width times scale
    /// left a row or column of background showing between tiles wherever the rounding fell between them.
    /// </summary>
    public RectF WorldToScreen(in RectF world, in RectF viewport)
    {
        var ppu = PixelsPerUnit(viewport.Height);
        var centreX = viewport.X + viewport.Width / 2;
        var centreY = viewport.Y + viewport.Height / 2;
        var left = MathF.Round(centreX + (world.X - Center.X) * ppu);
        var right = MathF.Round(centreX + (world.XMax - Center.X) * ppu);
        var top = MathF.Round(centreY - (world.YMax - Center.Y) * ppu);
        var bottom = MathF.Round(centreY - (world.Y - Center.Y) * ppu);
        return new RectF(left, top, right - left, bottom - top);
    }
}
