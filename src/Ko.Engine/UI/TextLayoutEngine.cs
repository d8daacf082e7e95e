/*
 * Turns a string into positioned runs of text in three steps that must go in order: BuildUnits
 * measures each character and gives it a style, BreakLines groups the units into lines, and
 * EmitRuns aligns the lines and writes the result. The steps pass their data through the private
 * lists, which are cleared and refilled on each call to save allocations. One instance therefore
 * cannot serve two layouts at the same time, but the finished TextLayout does not depend on it.
 */
using System.Text;
using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>
/// Lays rich text out in lines. A line may break between any two characters except inside a run of Latin
/// letters, digits and signs (those break at spaces), before a character that may not start a line and after
/// one that may not end it; a word longer than the line breaks where it overflows. Styles carry over breaks.
/// </summary>
public sealed class TextLayoutEngine
{
    private readonly List<RichTextToken> _tokens = new();
    private readonly List<Unit> _units = new();
    private readonly List<Style> _styles = new();
    /// <summary>
    /// Ranges of unit indexes with End exclusive; the newline unit that ends a line belongs to no
    /// range.
    /// </summary>
    private readonly List<(int Start, int End, bool Wrapped)> _lines = new();
    private readonly StringBuilder _plain = new();
    /// <summary>
    /// The last entry is the size in force, so closing an inner size tag brings back the outer one;
    /// the colours work the same way.
    /// </summary>
    private readonly List<float> _sizeStack = new();
    private readonly List<Color> _colorStack = new();

    private readonly record struct Style(float Size, bool Bold, bool Italic, bool HasColor, Color Color);

    /// <summary>
    /// One visible character, which takes two chars when it is a surrogate pair. Start is an offset
    /// into _plain, not into the source text, and Style is an index into _styles.
    /// </summary>
    private readonly record struct Unit(int Start, int Length, int Style, float Advance, bool Newline, bool Space, bool Word);

    public void Layout(string text, in TextLayoutSettings settings, ITextMeasurer measurer, TextLayout into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(into);
        BuildUnits(text, settings, measurer);
        // Taken before the limit is applied, so a caller can learn the full count while showing
        // only part. Spaces and newlines count too.
        into.VisibleCharacters = _units.Count;
        var count = settings.MaxVisible >= 0 ? Math.Min(settings.MaxVisible, _units.Count) : _units.Count;
        BreakLines(count, settings.WrapWidth);
        EmitRuns(settings, measurer, into);
    }

    private void BuildUnits(string text, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        _units.Clear();
        _styles.Clear();
        _plain.Clear();
        _sizeStack.Clear();
        _colorStack.Clear();
        if (settings.RichText) RichTextTokenizer.Tokenize(text, _tokens);
        else
        {
            _tokens.Clear();
            if (text.Length > 0) _tokens.Add(new RichTextToken(RichTextTokenKind.Text, 0, text.Length));
        }

        int bold = 0, italic = 0;
        // -1 means the style must be rebuilt at the next text token. Waiting until then makes
        // several tags in a row yield one style entry.
        var styleIndex = -1;
        foreach (var t in _tokens)
        {
            switch (t.Kind)
            {
                case RichTextTokenKind.Open:
                    if (t.Tag == RichTextTagKind.Bold) bold++;
                    else if (t.Tag == RichTextTagKind.Italic) italic++;
                    else if (t.Tag == RichTextTagKind.Size) _sizeStack.Add(t.Size);
                    else _colorStack.Add(t.Color);
                    styleIndex = -1;
                    continue;
                case RichTextTokenKind.Close:
                    // The tokenizer emits a closer only while its kind is open, so the stacks hold
                    // an entry to remove here.
                    if (t.Tag == RichTextTagKind.Bold) bold--;
                    else if (t.Tag == RichTextTagKind.Italic) italic--;
                    else if (t.Tag == RichTextTagKind.Size) _sizeStack.RemoveAt(_sizeStack.Count - 1);
                    else _colorStack.RemoveAt(_colorStack.Count - 1);
                    styleIndex = -1;
                    continue;
            }
            if (styleIndex < 0)
            {
                _styles.Add(new Style(
                    _sizeStack.Count > 0 ? _sizeStack[^1] : settings.FontSize, bold > 0, italic > 0,
                    _colorStack.Count > 0, _colorStack.Count > 0 ? _colorStack[^1] : default));
                styleIndex = _styles.Count - 1;
            }
            var style = _styles[styleIndex];
            var end = t.Start + t.Length;
            for (var i = t.Start; i < end;)
            {
                // A surrogate pair stays together as one unit, so neither a line break nor the
                // visible limit can split it; an unpaired half counts as one char.
                var len = char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
                var c = text[i];
                var start = _plain.Length;
                _plain.Append(text, i, len);
                i += len;
                // A carriage return stays in _plain but gets no unit, so a CR LF pair makes one
                // line break and adds one to the count.
                if (c == '\r') continue;
                var newline = c == '\n';
                // U+3000 is not treated as a space here, so it keeps its width at the end of a
                // line.
                var space = !newline && char.IsWhiteSpace(c) && c != '\u3000';
                var advance = newline ? 0f : measurer.MeasureWidth(text.AsSpan(i - len, len), style.Size, style.Bold, style.Italic);
                _units.Add(new Unit(start, len, styleIndex, advance, newline, space, IsWordChar(c)));
            }
        }
    }

    // Latin words keep together; full-width characters and everything from the CJK blocks break anywhere.
    private static bool IsWordChar(char c) =>
        c < '\u2E80' && !char.IsWhiteSpace(c) && !HeadlessTextMeasurer.IsFullWidth(c);

    /// <summary>
    /// Needs b of at least 1, since it looks at the unit before. The space tests come first, so a
    /// break after a space is allowed whatever character follows.
    /// </summary>
    private bool CanBreakBefore(int b)
    {
        var prev = _units[b - 1];
        var next = _units[b];
        if (next.Space) return false; // breaks go after spaces, never before them
        if (prev.Space) return true;
        var p = _plain[prev.Start];
        var n = _plain[next.Start];
        if (Kinsoku.CannotStartLine(n) || Kinsoku.CannotEndLine(p)) return false;
        return !(prev.Word && next.Word);
    }

    /// <summary>
    /// Fills each line until a unit overflows, then walks back to the nearest allowed break. With a
    /// width of 40 and advances of 10, "ab cd" overflows at d; the break falls before c, the first
    /// line is units 0 to 3, and x restarts at 10 for the c carried over.
    /// </summary>
    private void BreakLines(int count, float wrapWidth)
    {
        _lines.Clear();
        // Zero, negative, NaN and infinite widths all turn wrapping off; newlines still break.
        var wrap = wrapWidth > 0 && !float.IsInfinity(wrapWidth);
        var lineStart = 0;
        var wrapped = false;
        var x = 0f;
        for (var u = 0; u < count; u++)
        {
            var unit = _units[u];
            if (unit.Newline)
            {
                _lines.Add((lineStart, u, wrapped));
                lineStart = u + 1;
                wrapped = false;
                x = 0;
                continue;
            }
            // Spaces may hang past the edge without causing a break. The small tolerance absorbs
            // rounding in the summed advances, and the last test keeps a single character wider
            // than the line from leaving an empty line before it.
            if (wrap && !unit.Space && x + unit.Advance > wrapWidth + 0.001f && u > lineStart)
            {
                var b = u;
                while (b > lineStart && !CanBreakBefore(b)) b--;
                if (b == lineStart) b = u; // nothing allowed: break where it overflows
                _lines.Add((lineStart, b, wrapped));
                lineStart = b;
                while (lineStart < u && _units[lineStart].Space) lineStart++;
                wrapped = true;
                x = 0;
                for (var k = lineStart; k < u; k++) x += _units[k].Advance;
            }
            if (wrapped && u == lineStart && unit.Space)
            {
                lineStart = u + 1;
                continue;
            }
            x += unit.Advance;
        }
        // The last line is added even when it holds nothing, so an empty text has one line and a
        // text ending in a newline has an empty one after it.
        _lines.Add((lineStart, Math.Max(lineStart, count), wrapped));
    }

    private void EmitRuns(in TextLayoutSettings settings, ITextMeasurer measurer, TextLayout into)
    {
        into.Runs.Clear();
        var y = 0f;
        var maxWidth = 0f;
        // Widths are gathered for all lines before any run is placed, because alignment without
        // wrapping needs the widest. Beyond 256 lines the buffer moves to the heap to spare the
        // stack.
        Span<float> widths = _lines.Count <= 256 ? stackalloc float[_lines.Count] : new float[_lines.Count];
        for (var li = 0; li < _lines.Count; li++)
        {
            var (start, end, _) = _lines[li];
            // Trailing spaces are left out of the width used for alignment, but the runs below
            // still contain them.
            var trimmed = end;
            while (trimmed > start && _units[trimmed - 1].Space) trimmed--;
            var w = 0f;
            for (var k = start; k < trimmed; k++) w += _units[k].Advance;
            widths[li] = w;
            maxWidth = MathF.Max(maxWidth, w);
        }
        var alignWidth = settings.WrapWidth > 0 && !float.IsInfinity(settings.WrapWidth) ? settings.WrapWidth : maxWidth;
        var factor = settings.Alignment switch
        {
            HorizontalAlignment.Center => 0.5f,
            HorizontalAlignment.Right => 1f,
            _ => 0f,
        };

        for (var li = 0; li < _lines.Count; li++)
        {
            var (start, end, _) = _lines[li];
            var lineSize = settings.FontSize;
            if (end > start)
            {
                // The largest style on the line sets its height; a line with no units keeps the
                // base font size, so blank lines still take up room.
                lineSize = 0;
                for (var k = start; k < end; k++) lineSize = MathF.Max(lineSize, _styles[_units[k].Style].Size);
            }
            var lineHeight = measurer.LineHeight(lineSize);
            var x = (alignWidth - widths[li]) * factor;
            var k0 = start;
            while (k0 < end)
            {
                var styleIndex = _units[k0].Style;
                var k1 = k0;
                var runWidth = 0f;
                // A run ends where the style index changes, so text on either side of a tag lands
                // in separate runs.
                while (k1 < end && _units[k1].Style == styleIndex)
                {
                    runWidth += _units[k1].Advance;
                    k1++;
                }
                var first = _units[k0];
                var last = _units[k1 - 1];
                var s = _styles[styleIndex];
                // Smaller runs are pushed down so that the bottoms of their line boxes meet: a run
                // of height 20 on a line of height 40 starts 20 lower.
                var runY = y + lineHeight - measurer.LineHeight(s.Size);
                var runText = _plain.ToString(first.Start, last.Start + last.Length - first.Start);
                into.Runs.Add(new GlyphRun(runText, x, runY, runWidth, s.Size, s.Bold, s.Italic, s.HasColor, s.Color, li));
                x += runWidth;
                k0 = k1;
            }
            // Spacing applies between lines only: two lines of height 20 at spacing 1.5 give 30 +
            // 20 = 50.
            y += lineHeight * (li < _lines.Count - 1 ? settings.LineSpacing : 1f);
        }
        into.Width = maxWidth;
        into.Height = y;
        into.LineCount = _lines.Count;
    }
}
