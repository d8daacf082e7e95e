using System.Numerics;
using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>
/// Text in the element's rectangle, wrapped to its width, with rich-text tags (see
/// <see cref="RichTextTokenizer"/>). The layout is cached until the text, size, width or another setting
/// changes. <see cref="MaxVisibleCharacters"/> shows only the first characters, for typing effects.
/// Text is not a raycast target unless asked, so labels never swallow taps meant for their button.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly TextLayoutEngine _engine = new();
    private readonly TextLayout _layout = new();
    private string? _cachedText;
    private TextLayoutSettings _cachedSettings;
    private ITextMeasurer? _cachedMeasurer;

    public UiText(string name = "Text") : base(name)
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public bool RichText { get; set; } = true;
    public bool Wrap { get; set; } = true;
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Left;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Characters shown from the start (tags do not count); below 0 shows all.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>The layout for the current settings and last laid-out width, built only when something changed.</summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var settings = new TextLayoutSettings(
            FontSize, Wrap ? Size.X : 0f, RichText, Alignment, LineSpacing, MaxVisibleCharacters);
        if (!ReferenceEquals(measurer, _cachedMeasurer) || !string.Equals(Text, _cachedText, StringComparison.Ordinal) ||
            settings != _cachedSettings)
        {
            _engine.Layout(Text ?? "", settings, measurer, _layout);
            _cachedText = Text;
            _cachedSettings = settings;
            _cachedMeasurer = measurer;
        }
        return _layout;
    }

    internal override void Draw(UiDrawContext context)
    {
        var baseColor = DrawColor(context);
        if (baseColor.A <= 0f) return;
        var layout = GetLayout(context.Canvas.TextMeasurer);
        var rect = WorldRect;
        var dy = VerticalAlignment switch
        {
            VerticalAlignment.Middle => (Size.Y - layout.Height) / 2f,
            VerticalAlignment.Bottom => Size.Y - layout.Height,
            _ => 0f,
        };
        var scale = WorldScale;
        var screenScale = context.Canvas.Scale;
        foreach (var run in layout.Runs)
        {
            if (run.Text.Length == 0) continue;
            var color = run.HasColor
                ? run.Color with { A = run.Color.A * baseColor.A }
                : baseColor;
            if (color.A <= 0f) continue;
            var min = rect.Min + new Vector2(run.X, run.Y + dy) * scale;
            var size = new Vector2(run.Width, context.Canvas.TextMeasurer.LineHeight(run.Size)) * scale;
            context.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Destination = context.ToScreen(new RectF(min.X, min.Y, size.X, size.Y)),
                Color = color,
                Text = run.Text,
                FontSize = run.Size * scale.Y * screenScale,
                Bold = run.Bold,
                Italic = run.Italic,
            });
        }
    }
}
