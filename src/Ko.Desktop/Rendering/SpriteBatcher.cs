namespace Ko.Desktop.Rendering;

/// <summary>
/// Puts sprites in draw order: sorting layer, then sorting order, then the order given. Within a run of
/// equal layer and order the drawing order is not visible, so those are grouped by texture to cut
/// texture switches. Stable throughout.
/// </summary>
public static class SpriteBatcher
{
    public static void Order(List<SpriteDraw> sprites, Func<string, uint> textureOf, List<SpriteDraw> into)
    {
        into.Clear();
        var indexed = sprites.Select((s, i) => (Sprite: s, Index: i));
        into.AddRange(indexed
            .OrderBy(x => x.Sprite.SortingLayer)
            .ThenBy(x => x.Sprite.SortingOrder)
            .ThenBy(x => textureOf(x.Sprite.TexturePath))
            .ThenBy(x => x.Index)
            .Select(x => x.Sprite));
    }
}
