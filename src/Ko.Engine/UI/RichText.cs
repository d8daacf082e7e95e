using System.Text;

namespace Ko.Engine.UI;

/// <summary>Helpers over rich text for typing effects. A visible character is any character outside a tag (line breaks included); a surrogate pair counts once.</summary>
public static class RichText
{
    [ThreadStatic] private static List<RichTextToken>? _tokens;

    public static int CountVisible(string text)
    {
        var tokens = Tokens(text);
        var n = 0;
        foreach (var t in tokens)
            if (t.Kind == RichTextTokenKind.Text) n += CountCodePoints(text.AsSpan(t.Start, t.Length));
        return n;
    }

    /// <summary>
    /// The text up to and including its first <paramref name="visible"/> characters, with every tag still open
    /// at that point closed (innermost first), so the result is balanced and styles the same characters.
    /// </summary>
    public static string Truncate(string text, int visible)
    {
        var tokens = Tokens(text);
        var sb = new StringBuilder(text.Length + 16);
        var stack = new List<RichTextTagKind>();
        var left = Math.Max(0, visible);
        foreach (var t in tokens)
        {
            if (t.Kind == RichTextTokenKind.Text)
            {
                if (left == 0) break;
                var span = text.AsSpan(t.Start, t.Length);
                var take = TakeCodePoints(span, left, out var taken);
                sb.Append(span[..take]);
                left -= taken;
                if (left == 0) break;
                continue;
            }
            if (left == 0) break;
            sb.Append(text, t.Start, t.Length);
            if (t.Kind == RichTextTokenKind.Open) stack.Add(t.Tag);
            else stack.RemoveAt(stack.LastIndexOf(t.Tag));
        }
        for (var i = stack.Count - 1; i >= 0; i--) sb.Append(Closer(stack[i]));
        return sb.ToString();
    }

    /// <summary>The text with every recognised tag removed (unknown tags stay, as they are drawn).</summary>
    public static string StripTags(string text)
    {
        var tokens = Tokens(text);
        var sb = new StringBuilder(text.Length);
        foreach (var t in tokens)
            if (t.Kind == RichTextTokenKind.Text) sb.Append(text, t.Start, t.Length);
        return sb.ToString();
    }

    public static string Closer(RichTextTagKind kind) => kind switch
    {
        RichTextTagKind.Bold => "</b>",
        RichTextTagKind.Italic => "</i>",
        RichTextTagKind.Size => "</size>",
        _ => "</color>",
    };

    private static List<RichTextToken> Tokens(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var tokens = _tokens ??= new List<RichTextToken>();
        RichTextTokenizer.Tokenize(text, tokens);
        return tokens;
    }

    internal static int CountCodePoints(ReadOnlySpan<char> s)
    {
        var n = 0;
        for (var i = 0; i < s.Length; i++)
            if (!(char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))) n++;
        return n;
    }

    private static int TakeCodePoints(ReadOnlySpan<char> s, int max, out int taken)
    {
        taken = 0;
        var i = 0;
        while (i < s.Length && taken < max)
        {
            i += char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
            taken++;
        }
        return i;
    }
}
