using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>A piece of rich text: <see cref="Start"/> and <see cref="Length"/> index the source string.</summary>
public readonly record struct RichTextToken(
    RichTextTokenKind Kind, int Start, int Length, RichTextTagKind Tag = default, float Size = 0, Color Color = default);
