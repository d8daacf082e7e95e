/*
 * Checks how DesktopFont fills its glyph atlas and draws from it, by drawing real text in the
 * hidden window's GL context and reading the pixels back. Ink counts the bright pixels of one
 * large line and SmallLine returns the pixels of one small line; the tests compare these between
 * draws, next to the font's AtlasBuilds and AtlasSize. Each test opens its own fonts, because
 * atlas contents and build counts carry over from draw to draw, so the order of the draws matters.
 */
using System.Numerics;
using Ko.Desktop.Text;
using Raylib_cs;

namespace Ko.Desktop.Tests;

[Collection(GpuCollection.Name)]
public unsafe class GlyphAtlasTests
{
    private readonly List<string> _warnings = [];

    /// <summary>
    /// A display that is set but gives no window fails every test here; with DISPLAY unset or empty
    /// the assertion passes, so a machine without a display is not reported as broken.
    /// </summary>
    public GlyphAtlasTests(GpuWindowFixture window) => Assert.True(window.IsOpen || Environment.GetEnvironmentVariable("DISPLAY") is null or "");

    private DesktopFont OpenFont() => DesktopFont.Open([DesktopProcess.GoldenFont], withTexture: true, _warnings.Add);

    /// <summary>Draws one line into a render texture and counts the pixels that got ink.</summary>
    private static int Ink(DesktopFont font, string text, bool bold, bool italic, out int leftmostInTopRow)
    {
        var target = Raylib.LoadRenderTexture(320, 64);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        font.Draw(text, new Vector2(8, 4), 48, Color.White, bold, italic);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // The pixels were copied from the GPU into memory by the line before, so the target can go
        // before they are counted.
        Raylib.UnloadRenderTexture(target);
        var colors = Raylib.LoadImageColors(image);
        var ink = 0;
        // Looks at the top 24 rows of the target only, image rows 40 to 63, and stays at
        // int.MaxValue if they hold no ink.
        leftmostInTopRow = int.MaxValue;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            // White text on black: an edge pixel smoothed to below half brightness does not count
            // as ink.
            if (colors[y * image.Width + x].R < 128) continue;
            ink++;
            // Render textures come out upside down: the image's last rows are the top of the text.
            if (y >= image.Height - 24) leftmostInTopRow = Math.Min(leftmostInTopRow, x);
        }
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return ink;
    }

    [WindowFact]
    public void The_atlas_is_built_once_for_seen_text_and_again_only_when_new_text_appears()
    {
        using var font = OpenFont();
        Assert.True(font.HasJapanese, string.Join("; ", _warnings));
        Ink(font, "扉の鍵", false, false, out _);
        Assert.Equal(1, font.AtlasBuilds);
        // The same three glyphs in another order, then bold and slanted: neither may cause a
        // build.
        Ink(font, "鍵の扉", false, false, out _);
        Ink(font, "扉の鍵", true, true, out _);
        Assert.Equal(1, font.AtlasBuilds);
        var ink = Ink(font, "古い引き出し", false, false, out _);
        Assert.Equal(2, font.AtlasBuilds);
        Assert.True(ink > 500, $"only {ink} pixels of ink: glyphs added later are not drawn");
    }

    [WindowFact]
    public void A_first_text_of_few_glyphs_draws_every_glyph()
    {
        using var font = OpenFont();
        var one = Ink(font, "Ｉ", false, false, out _);
        Assert.True(one > 50, $"{one} pixels of ink for one glyph");
        // If one glyph gives 200 pixels, two must give 390 to 410; a glyph left out would give
        // about 200.
        Assert.InRange(Ink(font, "ＩＩ", false, false, out _), 2 * one - 10, 2 * one + 10);
    }

    [WindowFact]
    public void A_full_atlas_doubles_and_glyphs_placed_before_still_draw()
    {
        using var font = OpenFont();
        var before = Ink(font, "川川川", false, false, out _);
        var firstSize = font.AtlasSize;
        for (var block = 0; block < 10; block++)
        {
            // Ten blocks of 100 make 1000 different characters, U+4E00 to U+51E7. 川 is U+5DDD,
            // outside them, so its glyph was placed only by the draw before the loop.
            var text = string.Concat(Enumerable.Range(0x4E00 + block * 100, 100).Select(c => (char)c));
            font.Draw(text, Vector2.Zero, 24, Color.White, false, false);
        }
        Assert.True(font.AtlasSize > firstSize, $"atlas stayed at {font.AtlasSize}");
        Assert.InRange(Ink(font, "川川川", false, false, out _), before - 10, before + 10);
    }

    [WindowFact]
    public void Faux_bold_adds_ink_and_faux_italic_leans_the_tops_to_the_right()
    {
        using var font = OpenFont();
        var regular = Ink(font, "川川川", false, false, out var regularLeft);
        var bold = Ink(font, "川川川", true, false, out _);
        Ink(font, "川川川", false, true, out var italicLeft);
        Assert.True(bold > regular * 1.1, $"bold {bold} vs regular {regular}");
        Assert.True(italicLeft > regularLeft, $"italic top starts at {italicLeft}, regular at {regularLeft}");
    }

    /// <summary>The line drawn small (where the mipmaps tell) as its pixels' red values.</summary>
    private static byte[] SmallLine(DesktopFont font)
    {
        var target = Raylib.LoadRenderTexture(160, 32);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        font.Draw("扉の鍵を開けた", new Vector2(4, 4), 13, Color.White, false, false);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var colors = Raylib.LoadImageColors(image);
        var reds = new byte[image.Width * image.Height];
        for (var i = 0; i < reds.Length; i++) reds[i] = colors[i].R;
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return reds;
    }

    [WindowFact]
    public void Text_drawn_plainly_for_a_first_frame_is_smoothed_as_usual_from_then_on()
    {
        // A second font that never had plain sampling gives the reference, so nothing left over
        // from the switch can hide in it.
        using var usual = OpenFont();
        var smooth = SmallLine(usual);
        using var font = OpenFont();
        font.PlainSampling = true;
        var plain = SmallLine(font);
        font.PlainSampling = false;
        Assert.NotEqual(smooth, plain);
        Assert.Equal(smooth, SmallLine(font));
        // Changing the sampling must not rebuild the atlas: both draws share the first build.
        Assert.Equal(1, font.AtlasBuilds);
    }
}
