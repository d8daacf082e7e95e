using Ko.Engine.Hosting;
using Ko.Desktop.Cli;
using Ko.Desktop.Rendering;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;

namespace Ko.Desktop.Hosting;

/// <summary>Readies a frame for the entry to build: the canvas sized to the screen, the frame cleared with the letterboxed viewport.</summary>
public static class FrameSetup
{
    public static void Prepare(DrawnFrame frame, IGameEntry entry, int width, int height, ScaleMode scale)
    {
        if (entry.Canvas is { } canvas)
        {
            canvas.SetScreenSize(width, height);
            canvas.IntegerScale = scale == ScaleMode.Integer;
        }
        frame.Clear();
        var viewport = Letterbox.Compute(width, height, scale);
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;
        frame.Viewport = new RectF(viewport.X, viewport.Y, viewport.Width, viewport.Height);
    }
}
