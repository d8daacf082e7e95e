using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>
/// Characters of one line in one style. <see cref="X"/> and <see cref="Y"/> are the run's top-left corner
/// in canvas units from the text block's top-left corner. <see cref="HasColor"/> tells a colour tag's
/// <see cref="Color"/> from the element's own colour.
/// </summary>
public readonly record struct GlyphRun(
    string Text, float X, float Y, float Width, float Size, bool Bold, bool Italic, bool HasColor, Color Color, int Line);
