using Ko.Desktop.Rendering;
using Raylib_cs;

namespace Ko.Desktop.Text;

/// <summary>
/// The glyph texture. Glyphs are packed shelf by shelf as they arrive, so new text only adds its own
/// glyphs; when the page is full it doubles and everything is packed again. (raylib's own atlas builder
/// sizes its page from the glyphs' area and silently drops glyphs that do not fit, which loses whole
/// characters when only a few tall ones are packed.) Coverage is stored as white with alpha.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int FirstSize = 512;
    public const int MaxSize = 4096;

    private readonly int _padding;
    private readonly Action<string> _warn;
    private ShelfAllocator _allocator;
    private Raylib_cs.Color[] _pixels;
    private Texture2D _texture;
    private int _placed;
    private bool _dirty;
    private bool _plain;

    public GlyphAtlas(int padding, Action<string> warn)
    {
        _padding = padding;
        _warn = warn;
        Size = FirstSize;
        _allocator = new ShelfAllocator(Size, padding);
        _pixels = new Raylib_cs.Color[Size * Size];
    }

    public int Size { get; private set; }

    public Texture2D Texture => _texture;

    /// <summary>How many times the texture was uploaded; only new glyphs cause one.</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// Whether the page is sampled plainly (bilinear, no mipmaps) for now. Software GL compiles a sampler for
    /// trilinear filtering the first time one is drawn with, which is most of the first frame's cost; a window
    /// shows its first frame plainly and smooths the text from the next one on.
    /// </summary>
    public bool Plain
    {
        get => _plain;
        set
        {
            if (_plain == value) return;
            _plain = value;
            if (_texture.Id != 0) ApplySampling();
        }
    }

    /// <summary>
    /// Places the glyphs from the first one not yet placed and uploads the page. <paramref name="placed"/>
    /// gets each glyph's index and top-left (every glyph again after the page grew); a glyph that fits
    /// nowhere gets (-1, -1) and draws as nothing.
    /// </summary>
    public void Sync(IReadOnlyList<GlyphInfo> glyphs, Action<int, int, int> placed)
    {
        for (var i = _placed; i < glyphs.Count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
            {
                placed(i, 0, 0);
                continue;
            }
            if (!_allocator.TryAllocate(image.Width, image.Height, out var x, out var y))
            {
                if (Size < MaxSize)
                {
                    Grow();
                    i = -1; // pack everything again on the bigger page
                    continue;
                }
                _warn($"glyph atlas is full at {MaxSize} x {MaxSize}; some characters will not show");
                placed(i, -1, -1);
                continue;
            }
            Copy(image, x, y);
            placed(i, x, y);
            _dirty = true;
        }
        _placed = glyphs.Count;
        Upload();
    }

    private void Grow()
    {
        Size *= 2;
        _allocator = new ShelfAllocator(Size, _padding);
        _pixels = new Raylib_cs.Color[Size * Size];
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _dirty = true;
    }

    private void Copy(Image glyph, int x, int y)
    {
        // LoadFontData gives 8-bit coverage bitmaps.
        var src = (byte*)glyph.Data;
        for (var row = 0; row < glyph.Height; row++)
        {
            var line = (y + row) * Size + x;
            for (var col = 0; col < glyph.Width; col++)
                _pixels[line + col] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, src[row * glyph.Width + col]);
        }
    }

    private void Upload()
    {
        if (!_dirty) return;
        _dirty = false;
        if (_texture.Id == 0)
        {
            var blank = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(255, 255, 255, 0));
            _texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            if (_texture.Id == 0) return;
        }
        fixed (Raylib_cs.Color* p = _pixels) Raylib.UpdateTexture(_texture, p);
        ApplySampling();
        Uploads++;
    }

    private void ApplySampling()
    {
        if (_plain)
        {
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            return;
        }
        // Text is mostly drawn smaller than the base size: mipmaps keep it smooth, not shimmering.
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
