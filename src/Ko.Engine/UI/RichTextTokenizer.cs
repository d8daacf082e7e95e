/*
 * Turns a marked-up string into tokens that hold offsets into it rather than pieces of it.
 * Tokenize walks the string once and asks TryReadTag at each opening bracket; a refusal leaves
 * that character in the current stretch of text. The counts of open tags, changed by Tokenize and
 * read by TryReadTag, decide whether a closer is a tag. The tokens follow one another in source
 * order and cover the whole string.
 */
using System.Globalization;
using Ko.Engine.Graphics;

namespace Ko.Engine.UI;

/// <summary>
/// Splits rich text into text and tags. Recognised: &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt;, &lt;color=#RRGGBB&gt; or
/// &lt;color=#RRGGBBAA&gt; and their closers. Anything else between angle brackets, a tag with a bad value and
/// a closer with nothing of its kind open are text, so mistakes in authored texts stay visible on screen.
/// </summary>
public static class RichTextTokenizer
{
    public static void Tokenize(string text, List<RichTextToken> into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        // One counter per tag kind, indexed by the enum value, so a new kind needs another slot
        // here.
        Span<int> open = stackalloc int[4];
        var textStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryReadTag(text, i, open, out var tag))
            {
                i++;
                continue;
            }
            // Text is flushed only when there is some, so two adjacent tags have no empty token
            // between them.
            if (i > textStart) into.Add(new RichTextToken(RichTextTokenKind.Text, textStart, i - textStart));
            into.Add(tag);
            if (tag.Kind == RichTextTokenKind.Open) open[(int)tag.Tag]++;
            else open[(int)tag.Tag]--;
            i += tag.Length;
            textStart = i;
        }
        if (text.Length > textStart) into.Add(new RichTextToken(RichTextTokenKind.Text, textStart, text.Length - textStart));
    }

    private static bool TryReadTag(string text, int start, ReadOnlySpan<int> open, out RichTextToken tag)
    {
        tag = default;
        var end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        // A second opening bracket before the closing one means this one starts no tag; the scan
        // moves on by one character and tries the later bracket by itself.
        if (body.IndexOf('<') >= 0) return false;
        var length = end - start + 1;

        if (body.Length > 0 && body[0] == '/')
        {
            // Closers are counted per kind, not matched by nesting, so the order b, i, /b, /i
            // gives four tags. The positive count also keeps TextLayoutEngine from popping an
            // empty size or colour stack.
            if (!TryKind(body[1..], out var kind) || open[(int)kind] <= 0) return false;
            tag = new RichTextToken(RichTextTokenKind.Close, start, length, kind);
            return true;
        }

        var eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        if (!TryKind(name, out var k)) return false;
        switch (k)
        {
            case RichTextTagKind.Bold or RichTextTagKind.Italic when eq < 0:
                tag = new RichTextToken(RichTextTokenKind.Open, start, length, k);
                return true;
            case RichTextTagKind.Size when eq >= 0:
                // The negated comparison turns away NaN as well as zero and negatives. The
                // invariant culture makes 1.5 parse alike under any regional setting.
                if (!float.TryParse(Unquote(body[(eq + 1)..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) ||
                    !(size > 0) || float.IsInfinity(size)) return false;
                tag = new RichTextToken(RichTextTokenKind.Open, start, length, k, Size: size);
                return true;
            case RichTextTagKind.Color when eq >= 0:
                var value = Unquote(body[(eq + 1)..]);
                if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value.ToString(), out var color)) return false;
                tag = new RichTextToken(RichTextTokenKind.Open, start, length, k, Color: color);
                return true;
            // Reached by b or i with a value, and by size or color without one.
            default:
                return false;
        }
    }

    /// <summary>
    /// The length check keeps a lone quote from being sliced with its start past its end.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s) =>
        s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    /// <summary>
    /// Names must match exactly: a capital B, or b followed by a space, is no tag.
    /// </summary>
    private static bool TryKind(ReadOnlySpan<char> name, out RichTextTagKind kind)
    {
        kind = default;
        if (name.SequenceEqual("b")) kind = RichTextTagKind.Bold;
        else if (name.SequenceEqual("i")) kind = RichTextTagKind.Italic;
        else if (name.SequenceEqual("size")) kind = RichTextTagKind.Size;
        else if (name.SequenceEqual("color")) kind = RichTextTagKind.Color;
        else return false;
        return true;
    }
}
