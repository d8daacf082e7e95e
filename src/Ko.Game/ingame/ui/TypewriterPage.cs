using System.Globalization;
using System.Text;
using Ko.Engine.UI;

namespace Ko.Game.InGame.UI;

/// <summary>
/// One page of text parsed for typing. The typing tags (delay, skip, wait, input) are taken out; what
/// is left is rich text for the display, where bold, italic, size and colour tags style the text and
/// any other tag is drawn as it stands. <see cref="Display"/> gives the text of each typing step.
/// </summary>
public sealed class TypewriterPage
{
    // Colour tags inside the transparent rest are dropped: the rest must stay invisible.
    private const string HiddenOpen = "<color=#00000000>";
    private const string HiddenClose = "</color>";

    private readonly List<RichTextToken> _tokens = new();

    private TypewriterPage(string text, List<TypewriterChar> chars, List<TypewriterEvent> trailing)
    {
        FullText = text;
        Chars = chars;
        TrailingEvents = trailing;
        RichTextTokenizer.Tokenize(text, _tokens);
    }

    /// <summary>The whole page as the display shows it once typed: typing tags removed, rich text kept.</summary>
    public string FullText { get; }

    public IReadOnlyList<TypewriterChar> Chars { get; }

    /// <summary>The stops after the last character; they run in one extra step before the page completes.</summary>
    public IReadOnlyList<TypewriterEvent> TrailingEvents { get; }

    /// <summary>Something (a tag of any kind) follows the last character, so typing takes one step more.</summary>
    public bool HasTrailingStep { get; private set; }

    public static TypewriterPage Parse(string page)
    {
        var text = new StringBuilder(page.Length);
        var controls = new List<(int Anchor, string Name, bool Closing, double Value)>();
        var i = 0;
        while (i < page.Length)
        {
            if (page[i] == '<' && TryReadControl(page, i, out var name, out var closing, out var value, out var length))
            {
                controls.Add((text.Length, name, closing, value));
                i += length;
                continue;
            }
            text.Append(page[i]);
            i++;
        }

        var stripped = text.ToString();
        var tokens = new List<RichTextToken>();
        RichTextTokenizer.Tokenize(stripped, tokens);

        var chars = new List<TypewriterChar>();
        var stack = new List<(bool Skip, double Delay)>();
        var next = 0;
        var events = new List<TypewriterEvent>();
        foreach (var token in tokens)
        {
            if (token.Kind != RichTextTokenKind.Text) continue;
            var end = token.Start + token.Length;
            var at = token.Start;
            while (at < end)
            {
                var width = char.IsHighSurrogate(stripped[at]) && at + 1 < end && char.IsLowSurrogate(stripped[at + 1]) ? 2 : 1;
                while (next < controls.Count && controls[next].Anchor <= at) Apply(controls[next++], stack, events);
                double? delay = stack.Count == 0 ? null : stack[^1].Skip ? 0 : stack[^1].Delay;
                chars.Add(new TypewriterChar(stripped.Substring(at, width), at, at + width, delay, events.ToArray()));
                events.Clear();
                at += width;
            }
        }
        var hasControlsAfter = next < controls.Count;
        while (next < controls.Count) Apply(controls[next++], stack, events);

        var lastEnd = chars.Count > 0 ? chars[^1].End : 0;
        return new TypewriterPage(stripped, chars, events)
        {
            HasTrailingStep = hasControlsAfter || lastEnd < stripped.Length,
        };
    }

    /// <summary>
    /// The step text with <paramref name="shown"/> characters visible: the typed part with its open tags
    /// closed, then the rest in a transparent colour so the layout does not move. Balanced at every step.
    /// </summary>
    public string Display(int shown)
    {
        if (shown <= 0 || Chars.Count == 0) return Rest(0, new List<RichTextToken>());
        var boundary = Chars[Math.Min(shown, Chars.Count) - 1].End;
        var sb = new StringBuilder(FullText.Length + 32);
        var open = new List<RichTextToken>();
        foreach (var token in _tokens)
        {
            if (token.Start >= boundary) break;
            if (token.Kind == RichTextTokenKind.Text)
            {
                sb.Append(FullText, token.Start, Math.Min(token.Length, boundary - token.Start));
                continue;
            }
            sb.Append(FullText, token.Start, token.Length);
            if (token.Kind == RichTextTokenKind.Open) open.Add(token);
            else open.RemoveAt(LastOpenToken(open, token.Tag));
        }
        for (var k = open.Count - 1; k >= 0; k--) sb.Append(RichText.Closer(open[k].Tag));
        sb.Append(Rest(boundary, open));
        return sb.ToString();
    }

    private string Rest(int boundary, List<RichTextToken> open)
    {
        var rest = new StringBuilder();
        var hasText = false;
        // Tags open at the boundary are opened again so the rest's own closing tags match, and tags the
        // page never closes are closed before the transparent colour ends.
        var stillOpen = new List<RichTextTagKind>();
        foreach (var token in open)
        {
            if (token.Tag == RichTextTagKind.Color) continue;
            rest.Append(FullText, token.Start, token.Length);
            stillOpen.Add(token.Tag);
        }
        foreach (var token in _tokens)
        {
            var end = token.Start + token.Length;
            if (end <= boundary) continue;
            if (token.Kind == RichTextTokenKind.Text)
            {
                var from = Math.Max(token.Start, boundary);
                rest.Append(FullText, from, end - from);
                hasText = true;
                continue;
            }
            if (token.Tag == RichTextTagKind.Color) continue;
            rest.Append(FullText, token.Start, token.Length);
            if (token.Kind == RichTextTokenKind.Open) stillOpen.Add(token.Tag);
            else stillOpen.RemoveAt(LastOpen(stillOpen, token.Tag));
        }
        if (!hasText) return string.Empty;
        for (var k = stillOpen.Count - 1; k >= 0; k--) rest.Append(RichText.Closer(stillOpen[k]));
        return HiddenOpen + rest + HiddenClose;
    }

    private static int LastOpenToken(List<RichTextToken> open, RichTextTagKind tag)
    {
        for (var k = open.Count - 1; k >= 0; k--)
        {
            if (open[k].Tag == tag) return k;
        }
        return open.Count - 1;
    }

    private static int LastOpen(List<RichTextTagKind> open, RichTextTagKind tag)
    {
        for (var k = open.Count - 1; k >= 0; k--)
        {
            if (open[k] == tag) return k;
        }
        return open.Count - 1;
    }

    private static void Apply((int Anchor, string Name, bool Closing, double Value) control, List<(bool Skip, double Delay)> stack, List<TypewriterEvent> events)
    {
        var isSkip = control.Name == "skip";
        switch (control.Name)
        {
            case "delay" or "skip" when control.Closing:
                // A closing tag ends the innermost open tag of its own kind.
                for (var k = stack.Count - 1; k >= 0; k--)
                {
                    if (stack[k].Skip != isSkip) continue;
                    stack.RemoveAt(k);
                    break;
                }
                break;
            case "delay" or "skip":
                stack.Add((isSkip, control.Value));
                break;
            case "wait" when !control.Closing:
                events.Add(new TypewriterEvent(TypewriterEventKind.Wait, control.Value));
                break;
            case "input" when !control.Closing:
                events.Add(new TypewriterEvent(TypewriterEventKind.Input, 0));
                break;
        }
    }

    /// <summary>A typing tag: "&lt;" up to the next "&gt;", named delay, skip, wait or input, with an optional "=value".</summary>
    private static bool TryReadControl(string page, int start, out string name, out bool closing, out double value, out int length)
    {
        name = string.Empty;
        closing = false;
        value = 0;
        length = 0;
        var end = page.IndexOf('>', start + 1);
        if (end < 0) return false;
        var body = page.AsSpan(start + 1, end - start - 1);
        if (body.IndexOf('<') >= 0) return false;
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        var word = eq < 0 ? body : body[..eq];
        if (!(word is "delay" or "skip" or "wait" or "input")) return false;
        name = word.ToString();
        if (eq >= 0 && !double.TryParse(body[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out value)) value = 0;
        if (!double.IsFinite(value) || value < 0) value = 0;
        length = end - start + 1;
        return true;
    }
}
