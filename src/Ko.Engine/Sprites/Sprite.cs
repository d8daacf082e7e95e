using System.Numerics;
using Ko.Engine.Graphics;

namespace Ko.Engine.Sprites;

/// <summary>
/// A named region of a texture. <see cref="TexturePath"/> is the resource path of the image (no extension);
/// <see cref="Rect"/> is in pixels from the image's top-left; <see cref="Pivot"/> is normalised with (0, 0)
/// at the bottom-left of the region and (0.5, 0.5) at its centre. One world unit is
/// <see cref="PixelsPerUnit"/> pixels.
/// </summary>
public sealed record Sprite(string Name, string TexturePath, RectI Rect, Vector2 Pivot, float PixelsPerUnit)
{
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
