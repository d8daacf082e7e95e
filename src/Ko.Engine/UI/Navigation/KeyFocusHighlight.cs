using System.Numerics;
using Ko.Engine.Graphics;

namespace Ko.Engine.UI.Navigation;

/// <summary>
/// The outline around the button the keys have focused. It sits last on the canvas so it draws over
/// everything, and it is never a raycast target, so it changes nothing the pointer or the navigator hits.
/// </summary>
internal sealed class KeyFocusHighlight : UiElement
{
    public KeyFocusHighlight() : base("KeyFocusHighlight")
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        Active = false;
    }

    public Color Color { get; set; } = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>Line width in canvas units.</summary>
    public float Thickness { get; set; } = 4f;

    public override bool RaycastTarget
    {
        get => false;
        set { }
    }

    /// <summary>Places the outline just outside a rectangle given in canvas units.</summary>
    public void Surround(in RectF canvasRect)
    {
        AnchoredPosition = canvasRect.Min - new Vector2(Thickness, Thickness);
        SizeDelta = canvasRect.Size + new Vector2(Thickness * 2, Thickness * 2);
    }

    internal override void Draw(UiDrawContext context)
    {
        var r = context.ToScreen(WorldRect);
        var t = MathF.Max(1f, Thickness * context.Canvas.Scale);
        var color = Color;
        context.Add(Edge(r.X, r.Y, r.Width, t, color));
        context.Add(Edge(r.X, r.YMax - t, r.Width, t, color));
        context.Add(Edge(r.X, r.Y + t, t, r.Height - 2 * t, color));
        context.Add(Edge(r.XMax - t, r.Y + t, t, r.Height - 2 * t, color));
    }

    private static UiDrawCommand Edge(float x, float y, float w, float h, Color color) =>
        new() { Kind = UiDrawKind.Rect, Destination = new RectF(x, y, w, MathF.Max(0, h)), Color = color };
}
