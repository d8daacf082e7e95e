using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Desktop.Rendering;
using Ko.Desktop.Text;
using Ko.Engine.Drawing;
using Raylib_cs;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The whole story played with every frame painted by the window's own painter, textures and font into a
/// window's render target, after the frame has been held against the drawn-frame invariants.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowedPlaythroughTests
{
    [WindowFact]
    public void The_walkthrough_to_the_true_ending_paints_every_frame_and_each_holds()
    {
        const int width = DesktopOptions.DefaultWindowWidth, height = DesktopOptions.DefaultWindowHeight;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "ko-walkthrough");
        Assert.True(Raylib.IsWindowReady(), "no window");
        var shot = DesktopProcess.TempFile("last.png");
        try
        {
            var warnings = new List<string>();
            using var font = DesktopFont.Open(new FontLocator().Candidates(null, Environment.GetEnvironmentVariable("KO_FONT")), withTexture: true, warnings.Add);
            using var textures = new TextureStore(HostPaths.ResourceRoots(), warnings.Add);
            var painter = new FramePainter(textures, font);
            var target = Raylib.LoadRenderTexture(width, height);
            long painted = 0;
            using var play = new PlaySession();
            play.Painted = frame =>
            {
                Raylib.BeginTextureMode(target);
                painter.Paint(frame);
                Raylib.EndTextureMode();
                painted++;
            };
            TrueEndingPlayTests.PlayToTheTrueEnding(play);

            // The menu the story ends on, as the window would have shown it last.
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ExportImage(image, shot);
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
            Assert.Equal(play.Drawn.FramesChecked, painted);
            Assert.True(painted > 5_000, $"only {painted} frames; see {shot}");
            Assert.DoesNotContain(warnings, w => w.Contains("not found", StringComparison.Ordinal));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
