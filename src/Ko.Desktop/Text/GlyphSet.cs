using System.Text;

namespace Ko.Desktop.Text;

/// <summary>
/// The codepoints the glyph atlas must hold. Texts are added as they are drawn or measured; the atlas
/// is rebuilt only when a text brings a codepoint not seen before, so steady screens never reload it.
/// </summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> _codepoints = [];
    private readonly HashSet<string> _seenTexts = new(StringComparer.Ordinal);

    public GlyphSet()
    {
        for (var c = 0x20; c < 0x7F; c++) _codepoints.Add(c);
        // Marks that nearly every Japanese line uses, so the first text rarely forces a rebuild.
        foreach (var c in "　、。「」『』（）！？ー…・〜：") _codepoints.Add(c);
        IsDirty = true;
    }

    public int Count => _codepoints.Count;

    /// <summary>True when codepoints were added since the last <see cref="TakeSnapshot"/>.</summary>
    public bool IsDirty { get; private set; }

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Adds the text's codepoints; true when any was new. Control characters are left out.</summary>
    public bool Add(string? text)
    {
        if (string.IsNullOrEmpty(text) || !_seenTexts.Add(text)) return false;
        if (_seenTexts.Count > 4096) _seenTexts.Clear(); // a typing effect makes many prefixes; forget, do not grow without end
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x20 || Rune.IsControl(rune)) continue;
            if (_codepoints.Add(rune.Value)) grew = true;
        }
        if (grew) IsDirty = true;
        return grew;
    }

    /// <summary>The sorted codepoints to build the atlas from; clears <see cref="IsDirty"/>.</summary>
    public int[] TakeSnapshot()
    {
        IsDirty = false;
        return _codepoints.Order().ToArray();
    }
}
