namespace Ko.Desktop.Text;

/// <summary>
/// Finds a font that can draw Japanese: the one asked for, then well-known system locations, then
/// fontconfig. Only the answer's existence is checked here; loading decides whether it is usable.
/// </summary>
public sealed class FontLocator
{
    public const string InstallHint = "sudo apt install fonts-ipafont-gothic";

    public static readonly IReadOnlyList<string> KnownPaths =
    [
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKjp-Regular.otf",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/vlgothic/VL-Gothic-Regular.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/System/Library/Fonts/ヒラギノ角ゴシック W3.ttc",
        "C:\\Windows\\Fonts\\YuGothR.ttc",
        "C:\\Windows\\Fonts\\meiryo.ttc",
        "C:\\Windows\\Fonts\\msgothic.ttc",
    ];

    private readonly Func<string, bool> _exists;
    private readonly Func<string?> _fontconfig;

    public FontLocator(Func<string, bool>? exists = null, Func<string?>? fontconfig = null)
    {
        _exists = exists ?? File.Exists;
        _fontconfig = fontconfig ?? FontconfigQuery.JapaneseFont;
    }

    /// <summary>Candidates in the order to try; the explicit choice first, then KO_FONT, then the system.</summary>
    public IEnumerable<string> Candidates(string? requested, string? environment)
    {
        if (!string.IsNullOrWhiteSpace(requested)) yield return requested;
        if (!string.IsNullOrWhiteSpace(environment)) yield return environment;
        foreach (var path in KnownPaths)
            if (_exists(path)) yield return path;
        var matched = _fontconfig();
        if (!string.IsNullOrWhiteSpace(matched) && _exists(matched)) yield return matched;
    }
}
