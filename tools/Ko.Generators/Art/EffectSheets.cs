/*
 * Paints short effect animations pixel by pixel and packs them into three sheets. Small, Flare and
 * Fog share no state and follow the same path: make a SheetBuilder, paint each frame on a new
 * Canvas, add it under a name, hand those names to Animate in playing order, then return Build.
 * The names in the Animate lists repeat the ones built in the loops, so both must change together.
 * Random details come from fixed seeds, which keeps the art the same from run to run.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// Effects the effect templates play: small map effects on a 32 x 32 grid (blood, dust, sparkle, the
/// surprise and question marks, sweat, ghost flames, splash, smoke), the lens flare and the drifting fog.
/// </summary>
public static class EffectSheets
{
    public static Sheet Small()
    {
        var rng = new SeededRandom(481);
        var b = new SheetBuilder("effects", 32, 32, 8);
        // Runs draw at once on an empty canvas, so no frame inherits pixels from the one before,
        // and the loop variable still has the value the lambda was made for.
        void F(string name, Action<Canvas> draw) { var c = new Canvas(32, 32); draw(c); b.Add(name, c, 0.5, 0.5); }

        for (int k = 0; k < 4; k++)
        {
            int kk = k;
            F($"blood_{kk}", c =>
            {
                // Blood frames use their own seeds, 500 to 503, so changing how many drops one
                // frame takes leaves the others alone. The pool radius grows 3, 5, 7, 9 while the
                // drops go from 6 to 12 and scatter wider.
                var r = new SeededRandom(500 + (ulong)kk);
                c.FillCircle(16, 16, 3 + kk * 2, kk < 3 ? Palette.Blood : Palette.BloodDark);
                for (int d = 0; d < 6 + kk * 2; d++) c.FillCircle(16 + r.Range(-6 - kk * 3, 6 + kk * 3), 16 + r.Range(-5 - kk * 2, 5 + kk * 2), 1, Palette.BloodLight);
            });
        }
        for (int k = 0; k < 3; k++)
        {
            int kk = k;
            F($"dust_{kk}", c =>
            {
                // From frame to frame the puffs climb 3 rows, grow by 1 and fade: alpha 180, 130,
                // 80.
                for (int d = 0; d < 5; d++) c.FillCircle(8 + d * 4, 24 - kk * 3 - (d % 2) * 2, 2 + kk, Palette.StoneLight.WithAlpha(180 - kk * 50));
            });
        }
        for (int k = 0; k < 4; k++)
        {
            // Arm length runs 2, 5, 8, 5, so the step back to 2 on a repeat is the same 3 pixels
            // as the others. The corner dots need an arm above 4, which leaves them out of the
            // first frame.
            int arm = k < 2 ? 2 + k * 3 : 8 - (k - 2) * 3;
            F($"sparkle_{k}", c =>
            {
                c.HLine(16 - arm, 16 + arm, 16, Palette.LampLight); c.VLine(16, 16 - arm, 16 + arm, Palette.LampLight);
                c.Set(16, 16, Palette.White);
                if (arm > 4) { c.Set(13, 13, Palette.Lamp); c.Set(19, 19, Palette.Lamp); c.Set(19, 13, Palette.Lamp); c.Set(13, 19, Palette.Lamp); }
            });
        }
        F("surprise_0", c => { c.FillRect(14, 6, 5, 14, Palette.BloodLight); c.FillRect(14, 22, 5, 4, Palette.BloodLight); c.Outline(Palette.White); });
        F("surprise_1", c => { c.FillRect(14, 4, 5, 16, Palette.BloodLight); c.FillRect(14, 22, 5, 4, Palette.BloodLight); c.Outline(Palette.White); c.Line(6, 6, 9, 10, Palette.White); c.Line(26, 6, 23, 10, Palette.White); });
        F("question", c =>
        {
            Rgba q = Palette.MoonPale;
            c.Line(11, 10, 14, 6, q, 3); c.Line(14, 6, 19, 6, q, 3); c.Line(19, 6, 21, 10, q, 3);
            c.Line(21, 10, 16, 16, q, 3); c.Line(16, 16, 16, 19, q, 3); c.FillRect(15, 23, 3, 3, q);
            c.Outline(Palette.Ink);
        });
        F("sweat", c => { c.FillEllipse(20, 14, 3, 5, Palette.WaterLight.Lighter(60)); c.FillCircle(20, 17, 3, Palette.WaterLight.Lighter(60)); c.Set(19, 13, Palette.White); c.Outline(Palette.Night3); });
        for (int k = 0; k < 4; k++)
        {
            int kk = k;
            F($"hitodama_{kk}", c =>
            {
                // The tip sways 0, 2, 0, -2, passing the middle between the two sides. The base
                // corners stay at columns 10 and 22, so the flame bends instead of sliding.
                int sway = kk % 2 == 0 ? 0 : (kk == 1 ? 2 : -2);
                ShrineSheets.Glow(c, 16, 18, 12, new Rgba(120, 170, 255), 90);
                c.FillCircle(16, 20, 6, new Rgba(150, 200, 255));
                c.FillPolygon([(10, 20), (16 + sway, 4 - kk % 2), (22, 20)], new Rgba(150, 200, 255));
                c.FillCircle(16, 21, 3, Palette.White);
            });
        }
        for (int k = 0; k < 4; k++)
        {
            int kk = k;
            F($"splash_{kk}", c =>
            {
                c.FillEllipse(16, 26, 6 + kk * 3, 2 + kk, Palette.WaterLight.WithAlpha(220 - kk * 40));
                // The base row of the drops goes 22, 18, 14 and then 22 - 12 + 8 = 18: the extra 8
                // makes them fall back in the last frame, while the factor 2 + kk goes on
                // spreading them.
                for (int d = 0; d < 6; d++) c.FillCircle(16 + (d - 3) * (2 + kk), 22 - kk * 4 + (d % 2) * 3 + (kk == 3 ? 8 : 0), 1, Palette.WaterLight.Lighter(40));
            });
        }
        for (int k = 0; k < 4; k++)
        {
            int kk = k;
            F($"smoke_{kk}", c =>
            {
                for (int d = 0; d < 3; d++) c.FillCircle(14 + d * 3 + (kk % 2), 24 - kk * 5 - d * 3, 3 + kk, Palette.StoneLight.WithAlpha(170 - kk * 40));
            });
        }
        _ = rng;
        b.Animate("Blood", 12, false, "blood_0", "blood_1", "blood_2", "blood_3");
        b.Animate("Dust", 10, false, "dust_0", "dust_1", "dust_2");
        b.Animate("Sparkle", 6, true, "sparkle_0", "sparkle_1", "sparkle_2", "sparkle_3");
        b.Animate("Surprise", 8, false, "surprise_0", "surprise_1", "surprise_0", "surprise_1", "surprise_0");
        b.Animate("Question", 2, false, "question", "question");
        b.Animate("Sweat", 2, false, "sweat", "sweat");
        b.Animate("Hitodama", 5, true, "hitodama_0", "hitodama_1", "hitodama_2", "hitodama_3");
        b.Animate("Splash", 10, false, "splash_0", "splash_1", "splash_2", "splash_3");
        b.Animate("Smoke", 6, false, "smoke_0", "smoke_1", "smoke_2", "smoke_3");
        return b.Build();
    }

    /// <summary>A white flash that blooms and fades, 96 x 96.</summary>
    public static Sheet Flare()
    {
        var b = new SheetBuilder("flare", 96, 96, 5);
        // Radius and alpha are read with the same index, one pair per frame. Size peaks in the
        // third frame while alpha drops from the start. Another entry also needs its name in the
        // Animate call.
        int[] radii = [10, 26, 44, 40, 30];
        int[] alphas = [255, 230, 180, 110, 50];
        for (int k = 0; k < radii.Length; k++)
        {
            var c = new Canvas(96, 96);
            ShrineSheets.Glow(c, 48, 48, radii[k], Palette.White, alphas[k]);
            c.HLine(48 - radii[k], 48 + radii[k], 48, Palette.White.WithAlpha(alphas[k]));
            c.VLine(48, 48 - radii[k] / 2, 48 + radii[k] / 2, Palette.White.WithAlpha(alphas[k]));
            b.Add($"flare_{k}", c, 0.5, 0.5);
        }
        b.Animate("Flare", 12, false, "flare_0", "flare_1", "flare_2", "flare_3", "flare_4");
        return b.Build();
    }

    /// <summary>Screen-wide fog (320 x 180) in two frames that drift across each other.</summary>
    public static Sheet Fog()
    {
        var b = new SheetBuilder("fog", 320, 180, 1);
        for (int k = 0; k < 2; k++)
        {
            // Restarting the same seed for both frames repeats the same 40 blobs; only the k * 12
            // shift differs, and that makes the drift.
            var rng = new SeededRandom(491);
            var c = new Canvas(320, 180);
            for (int blob = 0; blob < 40; blob++)
            {
                int x = rng.Next(320) + k * 12, y = rng.Next(180), rx = 20 + rng.Next(40), ry = 8 + rng.Next(14);
                // Fills an ellipse by the integer form of its equation, thinned by a dither tied
                // to canvas position, not to the blob. Columns wrap round: x 5 with i -20 gives
                // (-15 + 320) % 320 = 305. Adding 320 first matters because % keeps a negative
                // sign.
                for (int j = -ry; j <= ry; j++)
                    for (int i = -rx; i <= rx; i++)
                        if (i * i * ry * ry + j * j * rx * rx <= rx * rx * ry * ry && Canvas.DitherOn(x + i, y + j, 3))
                            c.Set((x + i + 320) % 320, y + j, Palette.MoonPale.WithAlpha(90));
            }
            b.Add($"fog_{k}", c, 0.5, 0.5);
        }
        b.Animate("UI_Fog", 1, true, "fog_0", "fog_1");
        return b.Build();
    }
}
