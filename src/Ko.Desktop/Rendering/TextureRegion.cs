using Raylib_cs;

namespace Ko.Desktop.Rendering;

/// <summary>An image as drawn: the texture it lives in and where, in that texture's pixels.</summary>
public readonly record struct TextureRegion(Texture2D Texture, float X, float Y, float Width, float Height)
{
    public bool IsEmpty => Texture.Id == 0 || Width <= 0 || Height <= 0;
}
