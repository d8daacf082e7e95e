using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>A drawable element with a colour. A button tints its graphics through <see cref="Tint"/>, leaving <see cref="Color"/> to layouts and tweens.</summary>
public abstract class UiGraphic : UiElement
{
    protected UiGraphic(string name) : base(name)
    {
        RaycastTarget = true;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; set by a button's state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: colour, tint and the alpha of the groups above.</summary>
    internal Color DrawColor(UiDrawContext context)
    {
        var c = Color.Multiply(Tint);
        return c with { A = c.A * context.Alpha };
    }
}
