using Ko.Engine.Hosting;
using Ko.Desktop.Cli;
using Ko.Desktop.Rendering;
using Ko.Desktop.Text;
using Ko.Engine.Drawing;
using Raylib_cs;

namespace Ko.Desktop.Hosting;

/// <summary>
/// The last frame of a headless run as a PNG: a hidden window gives raylib its drawing context, and the
/// frame the entry describes is painted into a render texture of the window's size by the window's own painter.
/// </summary>
public static class OffscreenScreenshot
{
    public static bool Save(string path, DesktopOptions options, IGameEntry entry, Action<string> warn)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Ko");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("ko: could not open a hidden window to draw the screenshot in");
            return false;
        }
        try
        {
            return Paint(path, options, entry, warn);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool Paint(string path, DesktopOptions options, IGameEntry entry, Action<string> warn)
    {
        var width = options.WindowWidth;
        var height = options.WindowHeight;
        var locator = new FontLocator();
        using var font = DesktopFont.Open(locator.Candidates(options.FontFile, Environment.GetEnvironmentVariable("KO_FONT")),
            withTexture: true, warn);
        using var textures = new TextureStore(HostPaths.ResourceRoots(), warn);
        var frame = new DrawnFrame();
        FrameSetup.Prepare(frame, entry, width, height, options.Scale);
        entry.BuildFrame(frame);
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            new FramePainter(textures, font).Paint(frame);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            var ok = Screenshot.Export(image, path, warn);
            Raylib.UnloadImage(image);
            return ok;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
