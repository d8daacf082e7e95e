using System.Numerics;
using Raylib_cs;

namespace Ko.Desktop.Rendering;

/// <summary>Draws a scene's sprites through its camera into the letterboxed canvas area of the window.</summary>
public sealed class SceneRenderer
{
    private readonly TextureStore _textures;
    private readonly SpriteBatcher _batcher = new();
    private readonly List<int> _order = [];
    private TextureRegion[] _regions = [];
    private uint[] _textureIds = [];
    private string?[] _paths = [];

    public SceneRenderer(TextureStore textures) => _textures = textures;

    public int LastDrawnCount { get; private set; }

    /// <summary>
    /// Clears the window to the camera's background and paints the letterbox bars black (all black with no
    /// scene). Clearing to the background instead of filling the canvas with it saves a full-screen fill a frame.
    /// </summary>
    public static void ClearWindow(CameraView? camera, in Viewport viewport, int windowWidth, int windowHeight)
    {
        if (camera is not { } c)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var (r, g, b, _) = c.Background.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
        var left = (int)MathF.Floor(viewport.X);
        var top = (int)MathF.Floor(viewport.Y);
        var right = (int)MathF.Ceiling(viewport.X + viewport.Width);
        var bottom = (int)MathF.Ceiling(viewport.Y + viewport.Height);
        if (left > 0) Raylib.DrawRectangle(0, 0, left, windowHeight, Raylib_cs.Color.Black);
        if (right < windowWidth) Raylib.DrawRectangle(right, 0, windowWidth - right, windowHeight, Raylib_cs.Color.Black);
        if (top > 0) Raylib.DrawRectangle(0, 0, windowWidth, top, Raylib_cs.Color.Black);
        if (bottom < windowHeight) Raylib.DrawRectangle(0, bottom, windowWidth, windowHeight - bottom, Raylib_cs.Color.Black);
    }

    /// <summary>Draws the sprites in order over a window cleared by <see cref="ClearWindow"/>.</summary>
    public void Draw(List<SpriteDraw> sprites, in CameraView camera, in Viewport viewport)
    {
        var n = sprites.Count;
        if (_regions.Length < n)
        {
            Array.Resize(ref _regions, Math.Max(n, _regions.Length * 2));
            Array.Resize(ref _textureIds, _regions.Length);
            Array.Resize(ref _paths, _regions.Length);
        }
        // One look-up per sprite, and none when the sprite in that slot has the same path object as last
        // frame (the usual case: renderers keep their path strings); the sort and the draw loop use the result.
        for (var i = 0; i < n; i++)
        {
            var path = sprites[i].TexturePath;
            if (ReferenceEquals(path, _paths[i])) continue;
            _paths[i] = path;
            _regions[i] = _textures.Get(path);
            _textureIds[i] = _regions[i].Texture.Id;
        }
        _batcher.Order(sprites, _textureIds.AsSpan(0, n), _order);
        _textures.Flush();
        Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height));
        var pixelsPerUnit = viewport.Height / (2 * camera.OrthographicSize);
        var originX = viewport.X + viewport.Width / 2 - camera.Center.X * pixelsPerUnit;
        var originY = viewport.Y + viewport.Height / 2 + camera.Center.Y * pixelsPerUnit;
        var drawn = 0;
        foreach (var index in _order)
        {
            var region = _regions[index];
            if (region.IsEmpty) continue;
            var s = sprites[index];
            var sw = s.Source.Width > 0 ? s.Source.Width : region.Width;
            var sh = s.Source.Height > 0 ? s.Source.Height : region.Height;
            var src = new Rectangle(region.X + s.Source.X, region.Y + s.Source.Y, s.FlipX ? -sw : sw, s.FlipY ? -sh : sh);
            // The camera's mapping written out (world y up, window y down): same as CameraView.WorldToWindow.
            var left = originX + s.WorldBounds.X * pixelsPerUnit;
            var top = originY - s.WorldBounds.YMax * pixelsPerUnit;
            var dst = new Rectangle(left, top, s.WorldBounds.Width * pixelsPerUnit, s.WorldBounds.Height * pixelsPerUnit);
            var (r, g, b, a) = s.Tint.ToBytes();
            Raylib.DrawTexturePro(region.Texture, src, dst, Vector2.Zero, 0, new Raylib_cs.Color(r, g, b, a));
            drawn++;
        }
        Raylib.EndScissorMode();
        LastDrawnCount = drawn;
    }
}
