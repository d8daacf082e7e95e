using Ko.Generators.Raster;

namespace Ko.Generators.Sheets;

/// <summary>
/// A resource that is one picture (a portrait, a mask, a gallery picture): a sheet with one sprite named
/// like the file, so it loads both as a texture and as "the sprite at this path".
/// </summary>
public static class SinglePicture
{
    /// <param name="animation">Optional one-frame state, for effect templates that show a picture by state name.</param>
    public static Sheet Of(string name, Canvas picture, int pixelsPerUnit = 32, string? animation = null)
    {
        var b = new SheetBuilder(name, picture.Width, picture.Height, 1, pixelsPerUnit).Add(name, picture, 0.5, 0.5);
        if (animation != null) b.Animate(animation, 1, false, name);
        return b.Build();
    }
}
