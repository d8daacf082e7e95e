using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// Overlays laid over the map view: darkness with a lantern's pool of light, blood at the edges, fog, dawn,
/// and eyelids for waking and fainting. Each is designed for a view of 320 x 180 and painted in the middle
/// of a picture twice that size whose border carries its edge on: the game centres a mask on the heroine,
/// who stands off the view's centre where the camera stops at a map's edge, and the border still covers
/// the view there.
/// </summary>
public static class CameraMasks
{
    public const int W = 320, H = 180;

    /// <summary>The whole picture: the design and its border.</summary>
    public const int PictureW = W * 2, PictureH = H * 2;

    public sealed record Mask(string Name, string Description, Func<Canvas> Paint);

    public static IReadOnlyList<Mask> All() =>
    [
        new("mask_dark", "Heavy darkness closing in from the edges", () => Edges(Palette.Ink, 20, 25)),
        new("mask_night", "Moonlit night: cold blue at the edges", () => Edges(Palette.Night1.WithAlpha(230), 12, 45)),
        new("mask_lantern", "Pitch dark except the lantern's warm circle around the centre", () => Hole(64, Palette.Lamp)),
        new("mask_lantern_small", "The lantern guttering: a small circle of light", () => Hole(36, Palette.LampDeep)),
        new("mask_blood", "Blood at the edges, running down from the top", Blood),
        new("mask_fog", "Pale fog creeping in", () => Edges(Palette.MoonPale.WithAlpha(200), 14, 35)),
        new("mask_dawn", "Dawn light washing down from the top", Dawn),
        new("mask_eyes_half", "Eyelids half closed (waking up or fainting)", () => Eyelids(50)),
        new("mask_eyes_closed", "Eyelids almost shut", () => Eyelids(84)),
    ];

    public static Sheet Sheet(Mask m) => SinglePicture.Of(m.Name, Padded(m.Paint()));

    /// <summary>
    /// The design in the middle; each border pixel repeats the nearest edge pixel of the same place in the
    /// 4 x 4 dither pattern, so a dithered edge runs on without seams.
    /// </summary>
    public static Canvas Padded(Canvas design)
    {
        var c = new Canvas(PictureW, PictureH);
        int ox = (PictureW - design.Width) / 2, oy = (PictureH - design.Height) / 2;
        for (int y = 0; y < PictureH; y++)
            for (int x = 0; x < PictureW; x++)
                c.Set(x, y, design.Get(Inside(x - ox, design.Width), Inside(y - oy, design.Height)));
        return c;
    }

    // A coordinate of the design, or for one beyond it the edge pixel in the same dither phase.
    private static int Inside(int v, int size)
    {
        if (v >= 0 && v < size) return v;
        var phase = ((v % 4) + 4) % 4;
        return v < 0 ? phase : size - 4 + ((phase - (size - 4) % 4 + 4) % 4);
    }

    private static Canvas Edges(Rgba colour, int strength, int inner)
    {
        var c = new Canvas(W, H);
        ScenePaint.Vignette(c, colour, strength, inner);
        return c;
    }

    /// <summary>
    /// Darkness with a round hole lit by the flame: its warm glow is strongest in the middle and fades out
    /// through the dithered rim into the dark, so the light is brightest where she stands.
    /// </summary>
    private static Canvas Hole(int radius, Rgba tint)
    {
        const int GlowCentre = 40, GlowRimStart = 14;
        var c = new Canvas(W, H);
        int cx = W / 2, cy = H / 2, rim = radius / 2, clear = radius - rim;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int d = (int)Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d < clear)
                {
                    c.Set(x, y, tint.WithAlpha(GlowCentre - (GlowCentre - GlowRimStart) * d / clear));
                    continue;
                }
                int into = Math.Min(rim, d - clear);
                int level = Math.Min(16, into * 16 / rim);
                c.Set(x, y, Canvas.DitherOn(x, y, level) ? Palette.Ink : tint.WithAlpha(GlowRimStart - GlowRimStart * into / rim));
            }
        return c;
    }

    private static Canvas Blood()
    {
        var rng = new SeededRandom(451);
        var c = Edges(Palette.BloodDark.WithAlpha(220), 16, 50);
        for (int k = 0; k < 26; k++)
        {
            int x = rng.Next(W), len = 8 + rng.Next(k % 3 == 0 ? 60 : 24);
            if (x > 60 && x < 260 && len > 30) len = 30;
            c.FillRect(x, 0, 2 + rng.Next(2), len, Palette.Blood);
            c.FillCircle(x + 1, len, 2, Palette.Blood);
        }
        c.FillRect(0, 0, W, 4, Palette.BloodDark);
        return c;
    }

    private static Canvas Dawn()
    {
        var c = new Canvas(W, H);
        Rgba warm = new(255, 196, 140);
        for (int y = 0; y < H; y++)
        {
            int a = Math.Max(0, 110 - y * 110 / (H * 2 / 3));
            for (int x = 0; x < W; x++) if (a > 0) c.Set(x, y, warm.WithAlpha(a));
        }
        ScenePaint.Vignette(c, new Rgba(60, 30, 40, 140), 8, 55);
        return c;
    }

    /// <summary>Two dark lids, each an arc; <paramref name="percent"/> is how far they cover from each side to the middle.</summary>
    private static Canvas Eyelids(int percent)
    {
        var c = new Canvas(W, H);
        int reach = H / 2 * percent / 100;
        for (int x = 0; x < W; x++)
        {
            // Deeper at the sides, like a real eyelid.
            int dx = (x - W / 2) * 100 / (W / 2);
            int edge = reach + (H / 2 - reach) * dx * dx / 10000;
            for (int y = 0; y < H; y++)
            {
                int fromEdge = Math.Min(y, H - 1 - y);
                if (fromEdge < edge) c.Set(x, y, Palette.Ink);
                else if (fromEdge < edge + 6 && Canvas.DitherOn(x, y, 16 - (fromEdge - edge) * 2)) c.Set(x, y, Palette.Ink);
            }
        }
        return c;
    }
}
