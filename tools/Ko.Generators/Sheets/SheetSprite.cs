namespace Ko.Generators.Sheets;

/// <summary>A named region of a sheet, in pixels from the image's top-left; pivot normalised from bottom-left.</summary>
public sealed record SheetSprite(string Name, int X, int Y, int W, int H, double PivotX, double PivotY, NineSlice? Border = null);
