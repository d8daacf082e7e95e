/*
 * Walks the command list twice: the first pass has the font and texture store take in what the
 * commands name, then one flush uploads changed atlas pages, and the second pass issues the raylib
 * calls. Sprites and 9-slices look their region up again while drawing, because an atlas page that
 * doubled during the first pass has a new texture. Clip commands share a stack, and the scissor
 * rectangle follows its top entry.
 */
using System.Numerics;
using Ko.Desktop.Text;
using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Raylib_cs;

namespace Ko.Desktop.Rendering;

/// <summary>Draws a UI draw list (window pixels, y down) in its order: rectangles, sprites, 9-slices, text, clips.</summary>
public sealed class UiRenderer
{
    private readonly TextureStore _textures;
    private readonly DesktopFont _font;
    private readonly Stack<RectF> _clips = new();

    public UiRenderer(TextureStore textures, DesktopFont font)
    {
        _textures = textures;
        _font = font;
    }

    public void Draw(IReadOnlyList<UiDrawCommand> commands)
    {
        // Texts and images first, so a new glyph or image is in its atlas before anything is drawn this frame.
        // Indexed loops: a foreach over the interface would allocate an enumerator every frame.
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // Prepare only rasterises glyphs; the glyph texture is synced by the first text drawn
            // afterwards, so preparing every text up front keeps that to one sync.
            if (c.Kind == UiDrawKind.Text && c.Text is not null) _font.Prepare(c.Text);
            else if (c.TexturePath is not null) _textures.Get(c.TexturePath);
        }
        _textures.Flush();
        // A list with more pushes than pops leaves entries behind, which must not leak into the
        // next call.
        _clips.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.Rect:
                    Raylib.DrawRectangleRec(ToRect(c.Destination), ToColor(c.Color));
                    break;
                case UiDrawKind.Sprite:
                    DrawSprite(c);
                    break;
                case UiDrawKind.Sliced:
                    DrawSliced(c);
                    break;
                case UiDrawKind.Text:
                    if (c.Text is not null)
                        _font.Draw(c.Text, c.Destination.Min, c.FontSize, ToColor(c.Color), c.Bold, c.Italic);
                    break;
                case UiDrawKind.PushClip:
                    _clips.Push(c.Destination);
                    // The rectangle is applied as given, not intersected with the enclosing clip,
                    // so a nested clip has to arrive already narrowed.
                    SetClip(c.Destination);
                    break;
                case UiDrawKind.PopClip:
                    // A pop without a matching push is tolerated and just leaves clipping off.
                    if (_clips.Count > 0) _clips.Pop();
                    if (_clips.Count > 0) SetClip(_clips.Peek());
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        if (_clips.Count > 0) Raylib.EndScissorMode();
    }

    private static void SetClip(RectF r)
    {
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void DrawSprite(in UiDrawCommand c)
    {
        if (c.TexturePath is null) return;
        var region = _textures.Get(c.TexturePath);
        // A missing or unreadable image comes back as an empty region.
        if (region.IsEmpty) return;
        var src = SourceIn(region, c);
        Raylib.DrawTexturePro(region.Texture, src, ToRect(c.Destination), Vector2.Zero, 0, ToColor(c.Color));
    }

    private void DrawSliced(in UiDrawCommand c)
    {
        if (c.TexturePath is null) return;
        var region = _textures.Get(c.TexturePath);
        if (region.IsEmpty) return;
        var src = SourceIn(region, c);
        var sb = c.SourceBorder;
        var db = c.DestinationBorder;
        var d = c.Destination;
        // On the stack: a sliced frame is drawn every frame, and arrays here would be garbage each time.
        Span<float> sx = [src.X, src.X + sb.Left, src.X + src.Width - sb.Right, src.X + src.Width];
        Span<float> sy = [src.Y, src.Y + sb.Top, src.Y + src.Height - sb.Bottom, src.Y + src.Height];
        // Four cuts per axis bound three bands. With d.X 100, d.XMax 300 and side borders of 10,
        // dx is 100, 110, 290, 300: the corners keep their width and the middle stretches to 180.
        Span<float> dx = [d.X, d.X + db.Left, d.XMax - db.Right, d.XMax];
        Span<float> dy = [d.Y, d.Y + db.Top, d.YMax - db.Bottom, d.YMax];
        var color = ToColor(c.Color);
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var s = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
            var t = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            // Zero borders give empty cells, and a destination narrower than its two borders gives
            // a negative middle; neither is drawn.
            if (s.Width <= 0 || s.Height <= 0 || t.Width <= 0 || t.Height <= 0) continue;
            Raylib.DrawTexturePro(region.Texture, s, t, Vector2.Zero, 0, color);
        }
    }

    /// <summary>
    /// Offsets by the region's corner, since a small image sits somewhere inside a shared page.
    /// Normalised example: region X 64, width 32, source X 0.5 and width 0.5 give X 80, width 16.
    /// </summary>
    private static Rectangle SourceIn(in TextureRegion region, in UiDrawCommand c)
    {
        var s = c.Source;
        if (c.SourceIsNormalized)
            return new Rectangle(region.X + s.X * region.Width, region.Y + s.Y * region.Height, s.Width * region.Width, s.Height * region.Height);
        // An empty pixel source selects the whole image.
        if (s.Width <= 0 || s.Height <= 0) return new Rectangle(region.X, region.Y, region.Width, region.Height);
        return new Rectangle(region.X + s.X, region.Y + s.Y, s.Width, s.Height);
    }

    private static Rectangle ToRect(in RectF r) => new(r.X, r.Y, r.Width, r.Height);

    public static Raylib_cs.Color ToColor(in Ko.Engine.Graphics.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
