using Raylib_cs;

namespace Ko.Desktop.Rendering;

/// <summary>One atlas texture with its CPU copy; images are drawn into the copy and uploaded in one go.</summary>
internal sealed class AtlasPage : IDisposable
{
    private readonly ShelfAllocator _allocator;
    private Image _image;
    private Texture2D _texture;
    private bool _dirty;

    public AtlasPage(int size, int padding, TextureFilter filter = TextureFilter.Point)
    {
        _allocator = new ShelfAllocator(size, padding);
        _image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        _texture = Raylib.LoadTextureFromImage(_image);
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
        _dirty = true;
        region = new TextureRegion(_texture, x, y, image.Width, image.Height);
        return true;
    }

    public unsafe void Upload()
    {
        if (!_dirty) return;
        _dirty = false;
        Raylib.UpdateTexture(_texture, _image.Data);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_texture);
        Raylib.UnloadImage(_image);
    }
}
