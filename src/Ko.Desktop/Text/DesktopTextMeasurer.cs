using Ko.Engine.UI;

namespace Ko.Desktop.Text;

/// <summary>Lets the UI lay text out with the same face that draws it.</summary>
public sealed class DesktopTextMeasurer : ITextMeasurer
{
    private readonly DesktopFont _font;

    public DesktopTextMeasurer(DesktopFont font) => _font = font;

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold, bool italic) =>
        _font.MeasureWidth(text.ToString(), size, bold);

    public float LineHeight(float size) => _font.LineHeight(size);
}
