using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>A whole texture (or the <see cref="UvRect"/> part of it, in 0..1) by resource path, with no sprite record.</summary>
public sealed class UiRawImage : UiGraphic
{
    public UiRawImage(string name = "RawImage") : base(name)
    {
    }

    public string? TexturePath { get; set; }

    /// <summary>Normalised part of the texture to show, (0, 0) at its top-left; scrolling it pans the picture.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(UiDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f || string.IsNullOrEmpty(TexturePath)) return;
        context.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Sprite,
            Destination = context.ToScreen(WorldRect),
            Color = color,
            TexturePath = TexturePath,
            Source = UvRect,
            SourceIsNormalized = true,
        });
    }
}
