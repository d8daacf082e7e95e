using Raylib_cs;

namespace Ko.Desktop.Rendering;

/// <summary>
/// One atlas texture with its CPU copy; images are drawn into the copy and uploaded in one go. A page starts
/// small and doubles in place when full, up to its largest size: a title screen's few pictures then cost a small
/// texture, not the largest one a whole map needs. Doubling keeps every image where it was; only the texture is
/// new, so regions handed out before must take <see cref="Texture"/> again (the store sees to it).
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    private readonly ShelfAllocator _allocator;
    private readonly int _maxSize;
    private TextureFilter _filter;
    private Image _image;
    private Texture2D _texture;
    // The rows drawn into since the last upload; only they are sent.
    private int _dirtyTop = int.MaxValue;
    private int _dirtyBottom;
    // Below this row nothing was ever drawn.
    private int _usedBottom;

    public AtlasPage(int size, int padding, TextureFilter filter = TextureFilter.Point, int? maxSize = null)
    {
        _maxSize = Math.Max(size, maxSize ?? size);
        _allocator = new ShelfAllocator(size, padding);
        _filter = filter;
        _image = Blank(size);
        _texture = NewTexture(size, filter);
    }

    /// <summary>The page's texture now; a new one after the page doubled.</summary>
    public Texture2D Texture => _texture;

    public int Size => _image.Width;

    public void SetFilter(TextureFilter filter)
    {
        _filter = filter;
        Raylib.SetTextureFilter(_texture, filter);
    }

    // A large page is 16 MB: zeroed memory (transparent black) from the allocator and a texture made without data,
    // instead of filling and uploading a whole blank page. Only the drawn rows are uploaded, padding included, and
    // nothing is ever sampled outside them.
    private static Image Blank(int size) => new()
    {
        Data = Raylib.MemAlloc((uint)(size * size * 4)),
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static Texture2D NewTexture(int size, TextureFilter filter)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Pixel art: each texel stays a sharp square at any scale unless the player asks for smoothing.
        // Text has its own atlas, filtered smooth.
        Raylib.SetTextureFilter(texture, filter);
        return texture;
    }

    /// <summary>Doubles the page: the drawn rows copied into a copy twice as wide and tall, and a new texture for it.</summary>
    private void Grow()
    {
        var size = _image.Width * 2;
        var old = _image;
        _image = Blank(size);
        var rowBytes = old.Width * 4L;
        for (var y = 0; y < _usedBottom; y++)
            Buffer.MemoryCopy((byte*)old.Data + y * rowBytes, (byte*)_image.Data + y * size * 4L, rowBytes, rowBytes);
        Raylib.UnloadImage(old);
        Raylib.UnloadTexture(_texture);
        _texture = NewTexture(size, _filter);
        _allocator.Grow(size);
        _dirtyTop = 0;
        _dirtyBottom = _usedBottom;
    }

    public bool TryAdd(Image image, out TextureRegion region)
    {
        region = default;
        int x, y;
        while (!_allocator.TryAllocate(image.Width, image.Height, out x, out y))
        {
            if (_image.Width * 2 > _maxSize) return false;
            Grow();
        }
        var src = new Rectangle(0, 0, image.Width, image.Height);
        Raylib.ImageDraw(ref _image, image, src, new Rectangle(x, y, image.Width, image.Height), Raylib_cs.Color.White);
        // Repeat the edge pixels into the padding so filtering at a sprite's border never picks up a neighbour.
        Raylib.ImageDraw(ref _image, image, new Rectangle(0, 0, image.Width, 1), new Rectangle(x, y - 1, image.Width, 1), Raylib_cs.Color.White);
        Raylib.ImageDraw(ref _image, image, new Rectangle(0, image.Height - 1, image.Width, 1), new Rectangle(x, y + image.Height, image.Width, 1), Raylib_cs.Color.White);
        Raylib.ImageDraw(ref _image, image, new Rectangle(0, 0, 1, image.Height), new Rectangle(x - 1, y, 1, image.Height), Raylib_cs.Color.White);
        Raylib.ImageDraw(ref _image, image, new Rectangle(image.Width - 1, 0, 1, image.Height), new Rectangle(x + image.Width, y, 1, image.Height), Raylib_cs.Color.White);
        _dirtyTop = Math.Min(_dirtyTop, y - 1);
        _dirtyBottom = Math.Max(_dirtyBottom, y + image.Height + 1);
        _usedBottom = Math.Min(_image.Height, Math.Max(_usedBottom, y + image.Height + 1));
        region = new TextureRegion(_texture, x, y, image.Width, image.Height);
        return true;
    }

    public void Upload()
    {
        var top = Math.Max(0, _dirtyTop);
        var bottom = Math.Min(_image.Height, _dirtyBottom);
        _dirtyTop = int.MaxValue;
        _dirtyBottom = 0;
        if (bottom <= top) return;
        // Whole rows, so the changed part of the copy is one contiguous run of pixels.
        var rows = new Rectangle(0, top, _image.Width, bottom - top);
        Raylib.UpdateTextureRec(_texture, rows, (byte*)_image.Data + (long)top * _image.Width * 4);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_texture);
        Raylib.UnloadImage(_image);
    }
}
