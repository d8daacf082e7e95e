namespace Ko.Engine.UI;

/// <summary>Font metrics for text layout, in canvas units at the given font size. The desktop implements it with its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of characters drawn in one style.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold, bool italic);

    /// <summary>Distance from one line's top to the next at the given size.</summary>
    float LineHeight(float size);
}
