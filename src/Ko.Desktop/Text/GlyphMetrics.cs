namespace Ko.Desktop.Text;

/// <summary>One glyph at the font's base size: pen advance, bitmap offset from the line top, and its place in the atlas.</summary>
public readonly record struct GlyphMetrics(float Advance, float OffsetX, float OffsetY, float Width, float Height,
    float AtlasX, float AtlasY);
