namespace Ko.Desktop.Rendering;

/// <summary>
/// Packs rectangles onto horizontal shelves, tallest first. Simple and good enough for sprite sheets
/// and small UI images; images that do not fit are left out and keep a texture of their own.
/// </summary>
public static class ShelfPacker
{
    public static List<AtlasPlacement> Pack(IReadOnlyList<(int Width, int Height)> sizes, int atlasSize, int padding,
        out int usedHeight)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .Where(i => sizes[i].Width > 0 && sizes[i].Height > 0
                        && sizes[i].Width + 2 * padding <= atlasSize && sizes[i].Height + 2 * padding <= atlasSize)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ToList();

        var placed = new List<AtlasPlacement>(order.Count);
        int x = 0, y = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cellW = w + 2 * padding;
            var cellH = h + 2 * padding;
            if (x + cellW > atlasSize)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (y + cellH > atlasSize) continue;
            placed.Add(new AtlasPlacement(i, x + padding, y + padding, w, h));
            x += cellW;
            shelfHeight = Math.Max(shelfHeight, cellH);
        }
        usedHeight = y + shelfHeight;
        return placed.OrderBy(p => p.Index).ToList();
    }
}
