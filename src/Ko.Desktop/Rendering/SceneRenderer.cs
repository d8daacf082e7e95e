using System.Numerics;
using Ko.Engine.Drawing;
using Raylib_cs;

namespace Ko.Desktop.Rendering;

/// <summary>
/// Draws a frame's world sprites, in the frame's order and at the screen rectangles the frame gives, into
/// the letterboxed canvas area of the window. Nothing is reordered or culled here: what the frame
/// describes is what the window shows.
/// </summary>
public sealed class SceneRenderer
{
    private readonly TextureStore _textures;
    private TextureRegion[] _regions = [];
    private int _generation;
    private string?[] _paths = [];

    public SceneRenderer(TextureStore textures) => _textures = textures;

    public int LastDrawnCount { get; private set; }

    /// <summary>
    /// Clears the window to the camera's background and paints the letterbox bars black (all black with no
    /// world shown). Clearing to the background instead of filling the canvas with it saves a full-screen fill a frame.
    /// </summary>
    public static void ClearWindow(DrawnFrame frame)
    {
        if (frame.Camera is not { } c)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var (r, g, b, _) = c.Background.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
        var viewport = frame.Viewport;
        var windowWidth = frame.ScreenWidth;
        var windowHeight = frame.ScreenHeight;
        var left = (int)MathF.Floor(viewport.X);
        var top = (int)MathF.Floor(viewport.Y);
        var right = (int)MathF.Ceiling(viewport.XMax);
        var bottom = (int)MathF.Ceiling(viewport.YMax);
        if (left > 0) Raylib.DrawRectangle(0, 0, left, windowHeight, Raylib_cs.Color.Black);
        if (right < windowWidth) Raylib.DrawRectangle(right, 0, windowWidth - right, windowHeight, Raylib_cs.Color.Black);
        if (top > 0) Raylib.DrawRectangle(0, 0, windowWidth, top, Raylib_cs.Color.Black);
        if (bottom < windowHeight) Raylib.DrawRectangle(0, bottom, windowWidth, windowHeight - bottom, Raylib_cs.Color.Black);
    }

    /// <summary>Draws the frame's sprites over a window cleared by <see cref="ClearWindow"/>.</summary>
    public void Draw(DrawnFrame frame)
    {
        var sprites = frame.Sprites;
        var n = sprites.Count;
        if (frame.Camera is null || n == 0)
        {
            LastDrawnCount = 0;
            return;
        }
        if (_regions.Length < n)
        {
            Array.Resize(ref _regions, Math.Max(n, _regions.Length * 2));
            Array.Resize(ref _paths, _regions.Length);
        }
        // One look-up per sprite, and none when the sprite in that slot has the same path object as last
        // frame (the usual case: renderers keep their path strings). A page that doubled (before or while this
        // frame's images load) moved its regions to a new texture: then every slot is looked up afresh.
        while (true)
        {
            if (_generation != _textures.Generation)
            {
                Array.Clear(_paths);
                _generation = _textures.Generation;
            }
            for (var i = 0; i < n; i++)
            {
                var path = sprites[i].TexturePath;
                if (ReferenceEquals(path, _paths[i])) continue;
                _paths[i] = path;
                _regions[i] = _textures.Get(path);
            }
            if (_generation == _textures.Generation) break;
        }
        _textures.Flush();
        var viewport = frame.Viewport;
        Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height));
        var drawn = 0;
        for (var i = 0; i < n; i++)
        {
            var region = _regions[i];
            if (region.IsEmpty) continue;
            var s = sprites[i];
            var sw = s.Source.Width > 0 ? s.Source.Width : region.Width;
            var sh = s.Source.Height > 0 ? s.Source.Height : region.Height;
            var src = new Rectangle(region.X + s.Source.X, region.Y + s.Source.Y, s.FlipX ? -sw : sw, s.FlipY ? -sh : sh);
            var b = s.ScreenBounds;
            var (r, g, bl, a) = s.Tint.ToBytes();
            Raylib.DrawTexturePro(region.Texture, src, new Rectangle(b.X, b.Y, b.Width, b.Height), Vector2.Zero, 0, new Raylib_cs.Color(r, g, bl, a));
            drawn++;
        }
        Raylib.EndScissorMode();
        LastDrawnCount = drawn;
    }
}
