namespace Ko.Generators.Sheets;

/// <summary>Border widths in pixels that stay unscaled when a frame is stretched.</summary>
public sealed record NineSlice(int Left, int Top, int Right, int Bottom);
