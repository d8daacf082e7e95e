using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Ko.Desktop.Text;

/// <summary>
/// The game's text face. Glyphs are rasterised only for codepoints that texts actually use; new
/// codepoints are rasterised as they appear and the atlas texture is rebuilt once, before the next
/// draw. Without a GPU (headless) only metrics are kept, so layout is the same with and without a window.
/// Without a usable font file it falls back to raylib's built-in font (Latin only) or, headless,
/// to fixed-width estimates.
/// </summary>
public sealed unsafe class DesktopFont : IDisposable
{
    public const int BaseSize = 48;
    private const int GlyphPadding = 2;

    private readonly FontFile? _file;
    private readonly bool _withTexture;
    private readonly GlyphSet _glyphs = new();
    private readonly Dictionary<int, GlyphMetrics> _metrics = [];
    private readonly Dictionary<int, int> _infoIndex = [];
    private readonly List<GlyphInfo> _infos = [];
    private readonly List<(nint Array, int Count)> _rasterBlocks = [];
    private readonly HashSet<int> _missing = [];
    private readonly HashSet<string> _prepared = new(StringComparer.Ordinal);
    private GCHandle _fileHandle;
    private readonly Action<string> _warn;
    private GlyphAtlas? _atlas;
    private bool _atlasDirty = true;
    private bool _plainSampling;
    private Font _fallback;

    private DesktopFont(FontFile? file, bool withTexture, Action<string> warn)
    {
        _warn = warn;
        _file = file;
        _withTexture = withTexture;
        if (file is not null) _fileHandle = GCHandle.Alloc(file.Data, GCHandleType.Pinned);
    }

    /// <summary>What was loaded, for the log line at start-up.</summary>
    public string Description => _file?.Description ?? "raylib default font (no Japanese)";

    public bool HasJapanese => _file is not null;

    public int CodepointCount => _glyphs.Count;

    /// <summary>How many times the atlas texture was built; grows only when new codepoints appeared.</summary>
    public int AtlasBuilds => _atlas?.Uploads ?? 0;

    /// <summary>Side of the square glyph texture; it doubles when full.</summary>
    public int AtlasSize => _atlas?.Size ?? 0;

    /// <summary>
    /// Samples the glyphs plainly (bilinear, no mipmaps) while set: cheaper to start drawing with on software
    /// GL, a little less smooth for text drawn well below the base size. A window sets it for its first frame
    /// only, so that the first frame shows sooner; clearing it smooths the text from then on.
    /// </summary>
    public bool PlainSampling
    {
        get => _plainSampling;
        set
        {
            _plainSampling = value;
            if (_atlas is not null) _atlas.Plain = value;
        }
    }

    /// <summary>
    /// Opens the first candidate that loads and can draw "あ". <paramref name="warn"/> gets each problem once.
    /// <paramref name="withTexture"/> must be false when there is no window.
    /// </summary>
    public static DesktopFont Open(IEnumerable<string> candidates, bool withTexture, Action<string> warn)
    {
        foreach (var path in candidates)
        {
            var file = FontFile.TryRead(path, out var problem);
            if (file is null)
            {
                warn(problem!);
                continue;
            }
            var font = new DesktopFont(file, withTexture, warn);
            if (font.Covers('あ')) return font;
            warn($"font '{path}' has no Japanese glyphs");
            font.Dispose();
        }
        warn($"no Japanese font found; Japanese text will not show. Install one ({FontLocator.InstallHint}), or pass --font FILE or set KO_FONT to a .ttf, .otf or .ttc");
        return new DesktopFont(null, withTexture, warn);
    }

    /// <summary>Whether the face has a real glyph (not the missing-glyph box) for the codepoint.</summary>
    public bool Covers(int codepoint)
    {
        if (_file is null) return codepoint is >= 0x20 and < 0x7F;
        EnsureGlyphs([codepoint]);
        return !_missing.Contains(codepoint);
    }

    /// <summary>Makes sure the text's glyphs are rasterised; cheap for text seen before.</summary>
    public void Prepare(string text)
    {
        if (!_prepared.Add(text)) return;
        if (_prepared.Count > 4096) _prepared.Clear(); // a typing effect makes many prefixes; forget rather than grow
        _glyphs.Add(text);
        if (_file is null) return;
        List<int>? fresh = null;
        foreach (var rune in text.EnumerateRunes())
            if (_glyphs.Contains(rune.Value) && !_metrics.ContainsKey(rune.Value) && !_missing.Contains(rune.Value))
                (fresh ??= []).Add(rune.Value);
        if (fresh is not null) EnsureGlyphs(fresh.Distinct().ToArray());
    }

    /// <summary>Width of a single line at <paramref name="size"/> pixels.</summary>
    public float MeasureWidth(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        Prepare(text);
        var scale = size / BaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += Advance(rune.Value) * scale;
        return bold ? width + BoldOffset(size) : width;
    }

    public float LineHeight(float size) => size * 1.25f;

    /// <summary>
    /// Draws one line with its top-left at <paramref name="position"/>. Bold is the text drawn twice
    /// one step apart; italic shears the glyph quads; both only because the face has no such variants.
    /// </summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color, bool bold, bool italic)
    {
        if (string.IsNullOrEmpty(text) || !_withTexture) return;
        Prepare(text);
        if (_file is null)
        {
            DrawWithFallback(text, position, size, color, bold);
            return;
        }
        EnsureAtlas();
        if (_atlas is null || _atlas.Texture.Id == 0) return;
        var scale = size / BaseSize;
        var shear = italic ? 0.2f * size : 0f;
        // Glyph bitmaps sit a little low in a line of 1.25 x size: centre them.
        var top = position.Y + size * 0.125f;
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var pass = 0; pass < (bold ? 2 : 1); pass++)
        {
            var x = position.X + pass * BoldOffset(size);
            foreach (var rune in text.EnumerateRunes())
            {
                if (_metrics.TryGetValue(rune.Value, out var g) && g.Width > 0)
                    EmitQuad(g, x, top, scale, shear, size);
                x += Advance(rune.Value) * scale;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void EmitQuad(GlyphMetrics g, float penX, float top, float scale, float shear, float size)
    {
        var w = g.Width + 2 * GlyphPadding;
        var h = g.Height + 2 * GlyphPadding;
        var x0 = penX + (g.OffsetX - GlyphPadding) * scale;
        var y0 = top + (g.OffsetY - GlyphPadding) * scale;
        var x1 = x0 + w * scale;
        var y1 = y0 + h * scale;
        // Shear around the baseline (about 80% down the line) so italic text leans without drifting.
        var baseline = top + size * 0.8f;
        var topShift = shear * (baseline - y0) / size;
        var bottomShift = shear * (baseline - y1) / size;
        float aw = _atlas!.Size, ah = _atlas.Size;
        var u0 = (g.AtlasX - GlyphPadding) / aw;
        var v0 = (g.AtlasY - GlyphPadding) / ah;
        var u1 = (g.AtlasX - GlyphPadding + w) / aw;
        var v1 = (g.AtlasY - GlyphPadding + h) / ah;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0 + topShift, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0 + bottomShift, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1 + bottomShift, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1 + topShift, y0);
    }

    private static float BoldOffset(float size) => MathF.Max(1f, size / 32f);

    private float Advance(int codepoint)
    {
        if (_file is null) return FallbackAdvance(codepoint);
        if (_metrics.TryGetValue(codepoint, out var g)) return g.Advance;
        return codepoint < 0x2E80 ? BaseSize * 0.5f : BaseSize;
    }

    private float FallbackAdvance(int codepoint)
    {
        if (_withTexture && _fallback.GlyphCount == 0) _fallback = Raylib.GetFontDefault();
        if (_withTexture && _fallback.GlyphCount > 0)
        {
            var index = Raylib.GetGlyphIndex(_fallback, codepoint);
            var info = _fallback.Glyphs[index];
            var advance = info.AdvanceX != 0 ? info.AdvanceX : _fallback.Recs[index].Width;
            // Spacing as raylib draws its own font: one tenth of the size between glyphs.
            return (advance + _fallback.BaseSize / 10f) * BaseSize / _fallback.BaseSize;
        }
        return codepoint < 0x2E80 ? BaseSize * 0.5f : BaseSize;
    }

    private void DrawWithFallback(string text, Vector2 position, float size, Raylib_cs.Color color, bool bold)
    {
        if (_fallback.GlyphCount == 0) _fallback = Raylib.GetFontDefault();
        var spacing = size / 10f;
        Raylib.DrawTextEx(_fallback, text, position, size, spacing, color);
        if (bold) Raylib.DrawTextEx(_fallback, text, position + new Vector2(BoldOffset(size), 0), size, spacing, color);
    }

    private void EnsureGlyphs(int[] codepoints)
    {
        var wanted = codepoints.Where(c => !_metrics.ContainsKey(c) && !_missing.Contains(c)).ToArray();
        if (wanted.Length == 0 || _file is null) return;
        GlyphInfo* infos;
        fixed (int* cps = wanted)
            infos = Raylib.LoadFontData((byte*)_fileHandle.AddrOfPinnedObject(), _file.Data.Length, BaseSize, cps, wanted.Length, FontType.Default);
        if (infos == null)
        {
            foreach (var c in wanted) _missing.Add(c);
            return;
        }
        _rasterBlocks.Add(((nint)infos, wanted.Length));
        for (var i = 0; i < wanted.Length; i++)
        {
            var info = infos[i];
            // A codepoint the face lacks comes back with no bitmap and no advance; space legitimately has no bitmap.
            if (info.AdvanceX == 0 && info.Image.Data == null)
            {
                _missing.Add(wanted[i]);
                continue;
            }
            _infoIndex[wanted[i]] = _infos.Count;
            _infos.Add(info);
            _metrics[wanted[i]] = new GlyphMetrics(info.AdvanceX, info.OffsetX, info.OffsetY, info.Image.Width, info.Image.Height, 0, 0);
        }
        _atlasDirty = true;
    }

    private void EnsureAtlas()
    {
        if (!_atlasDirty || _infos.Count == 0) return;
        _atlasDirty = false;
        _atlas ??= new GlyphAtlas(GlyphPadding, _warn) { Plain = _plainSampling };
        var codepointOf = new int[_infos.Count];
        foreach (var (codepoint, index) in _infoIndex) codepointOf[index] = codepoint;
        _atlas.Sync(_infos, (index, x, y) =>
        {
            var codepoint = codepointOf[index];
            var g = _metrics[codepoint];
            // A glyph the atlas could not hold keeps its advance but draws nothing.
            _metrics[codepoint] = x < 0 ? g with { Width = 0 } : g with { AtlasX = x, AtlasY = y };
        });
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _atlas = null;
        foreach (var (array, count) in _rasterBlocks) Raylib.UnloadFontData((GlyphInfo*)array, count);
        _rasterBlocks.Clear();
        _infos.Clear();
        _metrics.Clear();
        if (_fileHandle.IsAllocated) _fileHandle.Free();
    }

    public override string ToString() => new StringBuilder(Description).Append(", ").Append(_metrics.Count).Append(" glyphs").ToString();
}
