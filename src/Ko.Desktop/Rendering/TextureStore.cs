using Raylib_cs;

namespace Ko.Desktop.Rendering;

/// <summary>
/// Loads each image once per resource path and keeps it for the run. Small images are copied into
/// shared atlas pages so that a screen of many sprites draws from few textures; large ones keep their own.
/// A missing or broken image is reported once and draws as nothing.
/// </summary>
public sealed unsafe class TextureStore : IDisposable
{
    public const int AtlasSize = 2048;
    // A page starts at this size and doubles in place up to AtlasSize: the title's pictures need no more.
    public const int FirstPageSize = 1024;
    public const int MaxAtlasImage = 512;
    private const int Padding = 1;

    private readonly IReadOnlyList<string> _roots;
    private readonly Action<string> _warn;
    private readonly Dictionary<string, TextureRegion> _regions = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> _pages = [];
    private readonly List<Texture2D> _standalone = [];

    public TextureStore(IReadOnlyList<string> resourceRoots, Action<string> warn)
    {
        _roots = resourceRoots;
        _warn = warn;
    }

    public int TextureCount => _pages.Count + _standalone.Count;

    /// <summary>
    /// Goes up whenever a page doubled: regions looked up before name a texture that is gone, so a caller that
    /// keeps regions from frame to frame looks them up again.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>How the pictures are sampled when scaled: Point keeps pixel art crisp, Bilinear smooths it.</summary>
    public TextureFilter Filter { get; private set; } = TextureFilter.Point;

    /// <summary>Changes the sampling of every texture loaded so far and of those still to come.</summary>
    public void SetFilter(TextureFilter filter)
    {
        if (filter == Filter) return;
        Filter = filter;
        foreach (var page in _pages) page.SetFilter(filter);
        foreach (var texture in _standalone) Raylib.SetTextureFilter(texture, filter);
    }

    /// <summary>The image at a resource path without extension ("Sprites/Player/player"), or with ".png".</summary>
    public TextureRegion Get(string path)
    {
        if (_regions.TryGetValue(path, out var region)) return region;
        region = Load(path);
        _regions[path] = region;
        return region;
    }

    /// <summary>Uploads atlas pages that gained images; once per frame before drawing.</summary>
    public void Flush()
    {
        foreach (var page in _pages) page.Upload();
    }

    /// <summary>Adds an image made in memory (tests, the sample screen, benchmarks).</summary>
    public TextureRegion Add(string path, Image image)
    {
        var region = Place(image);
        _regions[path] = region;
        return region;
    }

    private TextureRegion Load(string path)
    {
        var file = Resolve(path);
        if (file is null)
        {
            _warn($"image '{path}' not found; it draws as nothing");
            return default;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"cannot read image '{file}': {e.Message}");
            return default;
        }
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            _warn($"image '{file}' is not a readable PNG; it draws as nothing");
            return default;
        }
        var region = Place(image);
        Raylib.UnloadImage(image);
        return region;
    }

    private TextureRegion Place(Image image)
    {
        if (image.Width <= MaxAtlasImage && image.Height <= MaxAtlasImage)
        {
            foreach (var page in _pages)
                if (TryAdd(page, image, out var r)) return r;
            var fresh = new AtlasPage(FirstPageSize, Padding, Filter, AtlasSize);
            _pages.Add(fresh);
            if (TryAdd(fresh, image, out var placed)) return placed;
        }
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        // Sampled like the atlas pages, so a large picture is as crisp as the small ones.
        Raylib.SetTextureFilter(texture, Filter);
        _standalone.Add(texture);
        return new TextureRegion(texture, 0, 0, texture.Width, texture.Height);
    }

    /// <summary>Adds to a page; when the page doubled on the way, every region kept of it moves to its new texture.</summary>
    private bool TryAdd(AtlasPage page, Image image, out TextureRegion region)
    {
        var before = page.Texture.Id;
        var added = page.TryAdd(image, out region);
        if (page.Texture.Id == before) return added;
        Generation++;
        foreach (var path in _regions.Keys.ToList())
        {
            var kept = _regions[path];
            if (kept.Texture.Id == before) _regions[path] = kept with { Texture = page.Texture };
        }
        return added;
    }

    private string? Resolve(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        var withExtension = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png";
        foreach (var root in _roots)
        {
            var full = Path.Combine(root, withExtension);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        foreach (var t in _standalone) Raylib.UnloadTexture(t);
        _pages.Clear();
        _standalone.Clear();
        _regions.Clear();
    }
}
