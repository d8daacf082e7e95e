using Raylib_cs;

namespace Ko.Desktop.Rendering;

/// <summary>One atlas texture with its CPU copy; images are drawn into the copy and uploaded in one go.</summary>
internal sealed class AtlasPage : IDisposable
{
    private readonly ShelfAllocator _allocator;
    private Image _image;
    private Texture2D _texture;
    // The rows drawn into since the last upload; only they are sent.
    private int _dirtyTop = int.MaxValue;
    private int _dirtyBottom;

    public unsafe AtlasPage(int size, int padding, TextureFilter filter = TextureFilter.Point)
    {
        _allocator = new ShelfAllocator(size, padding);
        // A page is 16 MB: zeroed memory (transparent black) from the allocator and a texture made without
        // data, instead of filling and uploading the whole blank page. Only the drawn rows are uploaded, padding
        // included, and nothing is ever sampled outside them.
        _image = new Image
        {
            Data = Raylib.MemAlloc((uint)(size * size * 4)),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        _texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Pixel art: each texel stays a sharp square at any scale unless the player asks for smoothing.
        // Text has its own atlas, filtered smooth.
        Raylib.SetTextureFilter(_texture, filter);
    }

    public void SetFilter(TextureFilter filter) => Raylib.SetTextureFilter(_texture, filter);

    public bool TryAdd(Image image, out TextureRegion region)
    {
        region = default;
        if (!_allocator.TryAllocate(image.Width, image.Height, out var x, out var y)) return false;
        var src = new Rectangle(0, 0, image.Width, image.Height);
        Raylib.ImageDraw(ref _image, image, src, new Rectangle(x, y, image.Width, image.Height), Raylib_cs.Color.White);
        // Repeat the edge pixels into the padding so filtering at a sprite's border never picks up a neighbour.
        Raylib.ImageDraw(ref _image, image, new Rectangle(0, 0, image.Width, 1), new Rectangle(x, y - 1, image.Width, 1), Raylib_cs.Color.White);
        Raylib.ImageDraw(ref _image, image, new Rectangle(0, image.Height - 1, image.Width, 1), new Rectangle(x, y + image.Height, image.Width, 1), Raylib_cs.Color.White);
        Raylib.ImageDraw(ref _image, image, new Rectangle(0, 0, 1, image.Height), new Rectangle(x - 1, y, 1, image.Height), Raylib_cs.Color.White);
        Raylib.ImageDraw(ref _image, image, new Rectangle(image.Width - 1, 0, 1, image.Height), new Rectangle(x + image.Width, y, 1, image.Height), Raylib_cs.Color.White);
        _dirtyTop = Math.Min(_dirtyTop, y - 1);
        _dirtyBottom = Math.Max(_dirtyBottom, y + image.Height + 1);
        region = new TextureRegion(_texture, x, y, image.Width, image.Height);
        return true;
    }

    public unsafe void Upload()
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
