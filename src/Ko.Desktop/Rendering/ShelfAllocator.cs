namespace Ko.Desktop.Rendering;

/// <summary>Hands out rectangles of a square page shelf by shelf, as images arrive (no repacking later).</summary>
public sealed class ShelfAllocator
{
    private int _size;
    private readonly int _padding;
    private int _x;
    private int _y;
    private int _shelfHeight;

    public ShelfAllocator(int size, int padding)
    {
        _size = size;
        _padding = padding;
    }

    /// <summary>Widens and deepens the page to <paramref name="size"/>; what was handed out stays where it is.</summary>
    public void Grow(int size)
    {
        if (size < _size) throw new ArgumentOutOfRangeException(nameof(size), "a page only grows");
        _size = size;
    }

    public bool TryAllocate(int width, int height, out int x, out int y)
    {
        x = y = 0;
        var w = width + 2 * _padding;
        var h = height + 2 * _padding;
        if (width <= 0 || height <= 0 || w > _size || h > _size) return false;
        if (_x + w > _size)
        {
            _y += _shelfHeight;
            _x = 0;
            _shelfHeight = 0;
        }
        if (_y + h > _size) return false;
        // With padding 1, a 10 by 20 image takes a 12 by 22 cell: the first lands at (1, 1) and
        // the next cell starts at x 12.
        x = _x + _padding;
        y = _y + _padding;
        _x += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }
}
