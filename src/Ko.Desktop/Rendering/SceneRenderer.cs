using System.Numerics;
using Raylib_cs;

namespace Ko.Desktop.Rendering;

/// <summary>Draws a scene's sprites through its camera into the letterboxed canvas area of the window.</summary>
public sealed class SceneRenderer
{
    private readonly TextureStore _textures;
    private readonly List<SpriteDraw> _ordered = [];

    public SceneRenderer(TextureStore textures) => _textures = textures;

    public int LastDrawnCount { get; private set; }

    public void Draw(List<SpriteDraw> sprites, in CameraView camera, in Viewport viewport)
    {
        var bg = camera.Background.ToBytes();
        Raylib.DrawRectangle((int)viewport.X, (int)viewport.Y, (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height),
            new Raylib_cs.Color(bg.R, bg.G, bg.B, bg.A));
        SpriteBatcher.Order(sprites, p => _textures.Get(p).Texture.Id, _ordered);
        _textures.Flush();
        Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height));
        var drawn = 0;
        foreach (var s in _ordered)
        {
            var region = _textures.Get(s.TexturePath);
            if (region.IsEmpty) continue;
            var topLeft = camera.WorldToWindow(new Vector2(s.WorldBounds.X, s.WorldBounds.YMax), viewport);
            var bottomRight = camera.WorldToWindow(new Vector2(s.WorldBounds.XMax, s.WorldBounds.Y), viewport);
            var sw = s.Source.Width > 0 ? s.Source.Width : region.Width;
            var sh = s.Source.Height > 0 ? s.Source.Height : region.Height;
            var src = new Rectangle(region.X + s.Source.X, region.Y + s.Source.Y, s.FlipX ? -sw : sw, s.FlipY ? -sh : sh);
            var dst = new Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
            var (r, g, b, a) = s.Tint.ToBytes();
            Raylib.DrawTexturePro(region.Texture, src, dst, Vector2.Zero, 0, new Raylib_cs.Color(r, g, b, a));
            drawn++;
        }
        Raylib.EndScissorMode();
        LastDrawnCount = drawn;
    }
}
