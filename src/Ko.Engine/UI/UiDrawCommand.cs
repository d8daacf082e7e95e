using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>
/// One thing for the renderer to draw, in screen pixels (y down). Colours already carry the group alpha and
/// button tint; image fill has already cropped <see cref="Source"/> and <see cref="Destination"/>, so the
/// renderer needs no knowledge of the UI tree.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }
    public RectF Destination { get; init; }
    public Color Color { get; init; }

    /// <summary>Resource path of the texture (Sprite, Sliced).</summary>
    public string? TexturePath { get; init; }

    /// <summary>
    /// Source rectangle in texture pixels from the top-left; when <see cref="SourceIsNormalized"/> it is in
    /// 0..1 of the whole texture instead (raw images, whose pixel size only the renderer knows).
    /// </summary>
    public RectF Source { get; init; }

    public bool SourceIsNormalized { get; init; }

    /// <summary>9-slice borders: <see cref="SourceBorder"/> in texture pixels, <see cref="DestinationBorder"/> in screen pixels.</summary>
    public UiBorder SourceBorder { get; init; }

    public UiBorder DestinationBorder { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size of a text run in screen pixels.</summary>
    public float FontSize { get; init; }

    public bool Bold { get; init; }
    public bool Italic { get; init; }

    /// <summary>The element that drew this, so checks can tell which panel a command belongs to.</summary>
    public UiElement? Owner { get; init; }

    /// <summary>The UI layer it was drawn in: the nearest <see cref="UiElement.DrawLayer"/> above its element.</summary>
    public string? Layer { get; init; }
}
