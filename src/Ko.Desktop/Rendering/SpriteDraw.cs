using Ko.Engine.Graphics;

namespace Ko.Desktop.Rendering;

/// <summary>
/// One sprite to draw, as the scene hands it over: image region in texture pixels from the top-left,
/// world rectangle (y up), tint and draw order keys.
/// </summary>
public readonly record struct SpriteDraw(
    string TexturePath, RectI Source, RectF WorldBounds, Color Tint, int SortingLayer, int SortingOrder,
    bool FlipX = false, bool FlipY = false);
