using Ko.Desktop.Cli;

namespace Ko.Desktop.Rendering;

/// <summary>Fits the fixed portrait canvas into any window with bars on the sides or top and bottom.</summary>
public static class Letterbox
{
    public const int CanvasWidth = 640;
    public const int CanvasHeight = 1136;

    public static Viewport Compute(int windowWidth, int windowHeight, ScaleMode mode,
        int canvasWidth = CanvasWidth, int canvasHeight = CanvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || canvasWidth <= 0 || canvasHeight <= 0)
            return new Viewport(0, 0, 0, 0, 1);
        var scale = Math.Min(windowWidth / (float)canvasWidth, windowHeight / (float)canvasHeight);
        // Integer steps only when the window holds at least one whole canvas; a smaller window still shows everything.
        if (mode == ScaleMode.Integer && scale >= 1) scale = MathF.Floor(scale);
        var w = canvasWidth * scale;
        var h = canvasHeight * scale;
        // Whole-pixel offsets keep sprite edges from smearing across two window pixels.
        var x = MathF.Floor((windowWidth - w) / 2);
        var y = MathF.Floor((windowHeight - h) / 2);
        return new Viewport(x, y, w, h, scale);
    }
}
