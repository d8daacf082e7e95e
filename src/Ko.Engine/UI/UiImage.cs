using Ko.Engine.Graphics;
using Ko.Engine.Sprites;

namespace Ko.Engine.UI;

/// <summary>
/// A sprite stretched over the element's rectangle, or a plain colour rectangle when there is no sprite.
/// <see cref="Filled"/> shows only <see cref="FillAmount"/> of it horizontally (progress bars);
/// a non-zero <see cref="SliceBorder"/> draws it as a 9-slice panel frame.
/// </summary>
public class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public UiImage(string name = "Image") : base(name)
    {
    }

    public Sprite? Sprite { get; set; }

    public bool Filled { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>9-slice borders in sprite pixels; corners are drawn at one sprite pixel per canvas unit.</summary>
    public UiBorder SliceBorder { get; set; }

    internal override void Draw(UiDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var dest = WorldRect;
        if (Sprite == null)
        {
            if (Filled) dest = CropDestination(dest);
            if (dest.Width <= 0) return;
            context.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Destination = context.ToScreen(dest), Color = color });
            return;
        }

        var r = Sprite.Rect;
        var source = new RectF(r.X, r.Y, r.Width, r.Height);
        if (!SliceBorder.IsZero && !Filled)
        {
            var scale = context.Canvas.Scale * WorldScale.X;
            context.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Sliced,
                Destination = context.ToScreen(dest),
                Color = color,
                TexturePath = Sprite.TexturePath,
                Source = source,
                SourceBorder = SliceBorder,
                DestinationBorder = SliceBorder.Scale(scale),
            });
            return;
        }

        if (Filled)
        {
            dest = CropDestination(dest);
            source = CropSource(source);
            if (dest.Width <= 0) return;
        }
        context.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Sprite,
            Destination = context.ToScreen(dest),
            Color = color,
            TexturePath = Sprite.TexturePath,
            Source = source,
        });
    }

    private protected RectF CropDestination(in RectF d)
    {
        var w = d.Width * _fillAmount;
        return FillOrigin == FillOrigin.Left ? d with { Width = w } : new RectF(d.XMax - w, d.Y, w, d.Height);
    }

    private protected RectF CropSource(in RectF s)
    {
        var w = s.Width * _fillAmount;
        return FillOrigin == FillOrigin.Left ? s with { Width = w } : new RectF(s.XMax - w, s.Y, w, s.Height);
    }
}
