using Ko.Generators.Raster;

namespace Ko.Generators.Sheets;

/// <summary>A finished sheet: its picture, its regions and its animations, ready to be written.</summary>
public sealed record Sheet(
    string Name,
    Canvas Image,
    int PixelsPerUnit,
    IReadOnlyList<SheetSprite> Sprites,
    IReadOnlyList<SheetAnimation> Animations,
    int TileWidth = 0,
    int TileHeight = 0,
    int Columns = 0);
