namespace Ko.Engine.UI;

/// <summary>
/// A font-free measurer for tests and tools: full-width characters advance by the font size, all others by
/// half of it; a line is 1.25 sizes high.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static HeadlessTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold, bool italic)
    {
        var w = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            w += IsFullWidth(c) ? size : size / 2f;
        }
        return w;
    }

    public float LineHeight(float size) => size * 1.25f;

    public static bool IsFullWidth(char c) =>
        c is >= '\u1100' and <= '\u115F'
            or >= '\u2E80' and <= '\uA4CF'
            or >= '\uAC00' and <= '\uD7A3'
            or >= '\uF900' and <= '\uFAFF'
            or >= '\uFE30' and <= '\uFE4F'
            or >= '\uFF00' and <= '\uFF60'
            or >= '\uFFE0' and <= '\uFFE6'
            or >= '\uD800' and <= '\uDBFF';
}
