using Ko.Engine.Graphics;
using Ko.Engine.Sprites;

namespace Ko.Engine.Drawing;

/// <summary>
/// One world sprite as it is drawn: image region in texture pixels from the top-left (an empty one is the
/// whole image), the world rectangle (y up), where that lands on the screen (pixels, y down), tint (its alpha
/// is the sprite's opacity), layer, and the renderer it comes from, so checks can tell whose sprite it is.
/// </summary>
public readonly record struct SpriteDraw(
    string TexturePath, RectI Source, RectF WorldBounds, RectF ScreenBounds, Color Tint, DrawLayer Layer,
    bool FlipX = false, bool FlipY = false, SpriteRenderer? Renderer = null);
