using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>What a graphic needs while adding its draw commands: the canvas transform and the output list.</summary>
internal sealed class UiDrawContext
{
    public List<UiDrawCommand> Commands = new();
    public UiCanvas Canvas = null!;

    /// <summary>Alpha of the groups above the element being drawn.</summary>
    public float Alpha = 1f;

    /// <summary>The element drawing now and its UI layer; every command added is stamped with them.</summary>
    public UiElement? Owner;
    public string? Layer;

    public RectF ToScreen(in RectF canvasRect) => Canvas.CanvasToScreen(canvasRect);

    public void Add(in UiDrawCommand command) => Commands.Add(command with { Owner = Owner, Layer = Layer });
}
