namespace Ko.Engine.UI;

/// <summary>The laid-out form of a text: what the renderer draws, without parsing the text again.</summary>
public sealed class TextLayout
{
    public List<GlyphRun> Runs { get; } = new();

    /// <summary>Width of the widest line (trailing spaces excluded).</summary>
    public float Width { get; internal set; }

    public float Height { get; internal set; }
    public int LineCount { get; internal set; }

    /// <summary>Visible characters of the whole text, whatever the limit laid out.</summary>
    public int VisibleCharacters { get; internal set; }

    /// <summary>The characters of each line, tags removed, for tests and tools.</summary>
    public IEnumerable<string> Lines()
    {
        for (var line = 0; line < LineCount; line++)
            yield return string.Concat(Runs.Where(r => r.Line == line).Select(r => r.Text));
    }
}
