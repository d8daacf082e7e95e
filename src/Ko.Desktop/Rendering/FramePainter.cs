using Ko.Desktop.Text;
using Ko.Engine.Drawing;

namespace Ko.Desktop.Rendering;

/// <summary>Paints a whole drawn frame: the cleared window, the world's sprites, then the UI, into the current render target.</summary>
public sealed class FramePainter
{
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;

    public FramePainter(TextureStore textures, DesktopFont font)
    {
        _scene = new SceneRenderer(textures);
        _ui = new UiRenderer(textures, font);
    }

    public void Paint(DrawnFrame frame)
    {
        SceneRenderer.ClearWindow(frame);
        _scene.Draw(frame);
        _ui.Draw(frame.Ui);
    }
}
