/*
 * Checks how a usable Japanese font is picked and how text is measured with it. FontLocator puts
 * the candidate paths in order, DesktopFont.Open goes through them and reports those it passes
 * over, and FontCollection takes the Japanese face out of a collection file. The warnings gather
 * in a list that belongs to one test. Tests that read real font files are skipped where these are
 * not installed.
 */
using Ko.Engine.Sample;
using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Desktop.Text;

namespace Ko.Desktop.Tests;

public class FontLoadingTests
{
    private const string Japanese = DesktopProcess.GoldenFont;
    private const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly List<string> _warnings = [];

    /// <summary>
    /// No texture is made: these tests only measure, and need no window for it.
    /// </summary>
    private DesktopFont Open(params string[] candidates) => DesktopFont.Open(candidates, withTexture: false, _warnings.Add);

    [Fact]
    public void Without_any_font_the_text_still_lays_out_and_the_warning_says_what_to_install()
    {
        using var font = Open();
        Assert.False(font.HasJapanese);
        Assert.True(font.MeasureWidth("扉の鍵", 28) > 0);
        var warning = Assert.Single(_warnings);
        Assert.Contains(FontLocator.InstallHint, warning);
        Assert.Contains("--font", warning);
    }

    [Fact]
    public void A_headless_run_with_no_font_on_the_machine_starts_and_warns_once()
    {
        var err = new StringWriter();
        // Both sources of the locator are replaced, so fonts installed on the machine cannot
        // change the result.
        var nothing = new FontLocator(exists: _ => false, fontconfig: () => null);
        var options = new DesktopOptions { Headless = true, Frames = 10 };
        Assert.Equal(0, HeadlessRunner.Run(options, backends => new ToolkitSampleEntry(backends.TextMeasurer), new Warnings(err), nothing));
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains(FontLocator.InstallHint));
    }

    [FontFilesFact(Japanese)]
    public void Broken_candidates_are_reported_and_skipped_for_the_next()
    {
        var notAFont = DesktopProcess.TempFile("notes.ttf");
        File.WriteAllText(notAFont, "just text, not an outline font");
        var truncated = DesktopProcess.TempFile("cut.ttc");
        // Only the first 400 bytes are kept: the file begins as a collection, but the font data
        // behind its header is cut off.
        File.WriteAllBytes(truncated, CollectionBuilder.Build(File.ReadAllBytes(Japanese))[..400]);

        using var font = Open(DesktopProcess.TempFile("absent.ttf"), notAFont, truncated, Japanese);
        Assert.True(font.HasJapanese);
        // One warning for each bad file, in the order of the candidates: absent, text, truncated.
        // The font that opens adds none.
        Assert.Equal(3, _warnings.Count);
        Assert.Contains("not a TrueType or OpenType font", _warnings[1]);
    }

    [FontFilesFact(Japanese, Latin)]
    public void A_font_without_kana_is_passed_over_for_one_with_them()
    {
        using var font = Open(Latin, Japanese);
        Assert.True(font.HasJapanese);
        Assert.Contains(Latin, Assert.Single(_warnings));
    }

    [FontFilesFact(Japanese, Latin)]
    public void The_japanese_face_of_a_collection_is_split_out_and_loads()
    {
        var ttc = DesktopProcess.TempFile("pair.ttc");
        // The Latin font becomes face 0 and the Japanese one face 1, so simply taking the first
        // face would fail here.
        File.WriteAllBytes(ttc, CollectionBuilder.Build(File.ReadAllBytes(Latin), File.ReadAllBytes(Japanese)));

        var face = FontCollection.ExtractJapaneseFace(File.ReadAllBytes(ttc));
        Assert.NotNull(face);
        Assert.Equal(1, face.Index);
        using var font = Open(ttc);
        Assert.True(font.HasJapanese, string.Join("; ", _warnings));
        Assert.Contains("face 1", font.Description);
        using var direct = Open(Japanese);
        // Equal widths show that the face taken out of the collection measures as the same font
        // opened from its own file.
        Assert.Equal(direct.MeasureWidth("ツールキット見本", 44), font.MeasureWidth("ツールキット見本", 44));
    }

    [Fact]
    public void Locator_order_is_option_then_environment_then_system_then_fontconfig()
    {
        var locator = new FontLocator(exists: p => p == FontLocator.KnownPaths[2] || p == "/fc/font.otf", fontconfig: () => "/fc/font.otf");
        // The option and the environment stay in the list although exists denies them, so that
        // Open can warn about a wrong path. A blank or null one, as below, is dropped.
        Assert.Equal(["opt.ttf", "env.ttc", FontLocator.KnownPaths[2], "/fc/font.otf"], locator.Candidates("opt.ttf", "env.ttc"));
        Assert.Equal([FontLocator.KnownPaths[2], "/fc/font.otf"], locator.Candidates(" ", null));
    }

    [FontFilesFact(Japanese)]
    public void Measuring_new_text_adds_its_codepoints_and_old_text_adds_none()
    {
        using var font = Open(Japanese);
        font.MeasureWidth("扉の鍵", 28);
        var after = font.CodepointCount;
        // The same three characters in another order: nothing new to load.
        font.MeasureWidth("鍵の扉", 28);
        Assert.Equal(after, font.CodepointCount);
        font.MeasureWidth("古い引き出し", 28);
        Assert.Equal(after + 6, font.CodepointCount); // 古 い 引 き 出 し
    }
}
