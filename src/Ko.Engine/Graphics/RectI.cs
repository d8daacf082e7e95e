namespace Ko.Engine.Graphics;

/// <summary>A pixel rectangle: X and Y from the image's top-left corner.</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);
