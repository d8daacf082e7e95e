using Ko.Generators.Raster;

namespace Ko.Generators.Sheets;

/// <summary>
/// A resource that is one picture (a portrait, a mask, a gallery picture): a sheet with one sprite named
/// like the file, so it loads both as a texture and as "the sprite at this path".
/// </summary>
public static class SinglePicture
{
    public static Sheet Of(string name, Canvas picture, int pixelsPerUnit = 32) =>
        new SheetBuilder(name, picture.Width, picture.Height, 1, pixelsPerUnit).Add(name, picture, 0.5, 0.5).Build();
}
