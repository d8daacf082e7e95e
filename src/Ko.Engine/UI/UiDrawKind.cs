namespace Ko.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle of <see cref="UiDrawCommand.Color"/>.</summary>
    Rect,

    /// <summary>A textured quad: <see cref="UiDrawCommand.Source"/> of the texture onto the destination.</summary>
    Sprite,

    /// <summary>A 9-slice quad: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>One run of text in a single style, top-left at the destination's minimum corner.</summary>
    Text,

    /// <summary>Start clipping to the destination rectangle (already intersected with any outer clip).</summary>
    PushClip,

    /// <summary>End the innermost clip; restore the destination rectangle, or no clip when it is empty.</summary>
    PopClip,
}
