namespace Ko.Desktop.Rendering;

/// <summary>Where one image went in the atlas, in atlas pixels.</summary>
public readonly record struct AtlasPlacement(int Index, int X, int Y, int Width, int Height);
