using Ko.Desktop.Rendering;

namespace Ko.Desktop.Hosting;

/// <summary>The world part of one rendered frame; <see cref="Camera"/> null means no scene is shown.</summary>
public sealed class RenderFrame
{
    public List<SpriteDraw> Sprites { get; } = [];

    public CameraView? Camera { get; set; }

    public void Clear()
    {
        Sprites.Clear();
        Camera = null;
    }
}
