namespace Ko.Engine.UI;

/// <summary>
/// How to lay a text out. <see cref="WrapWidth"/> 0 or less means no wrapping; <see cref="MaxVisible"/>
/// below 0 means all characters.
/// </summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    float WrapWidth,
    bool RichText = true,
    HorizontalAlignment Alignment = HorizontalAlignment.Left,
    float LineSpacing = 1f,
    int MaxVisible = -1);
