/*
 * Builds background sounds as sample arrays meant to be played in a loop. Wind, Rain and
 * HouseCreaks run their filtered noise twice and keep the second pass, single sounds are added
 * with wrap-around, and the drone is made of whole cycles. The level is set last, in Finish, so
 * the gains before it only balance the parts against each other. Seeds are fixed, so the same
 * length gives the same pattern of events.
 */
using Ko.Generators.Raster;

namespace Ko.Generators.Audio;

/// <summary>Background sound loops. Every event is added with wrap-around, so the loops are seamless.</summary>
public static class Ambience
{
    /// <summary>
    /// No end fades here, unlike in Effects: they would be heard as a dip each time the loop comes
    /// round.
    /// </summary>
    private static double[] Finish(Mix m, double peak)
    {
        m.Normalize(peak);
        return m.Data;
    }

    /// <summary>Noise shaped by a slowly wandering band-pass; the gust shape repeats whole in the loop.</summary>
    public static double[] Wind(double seconds)
    {
        var m = new Mix(seconds);
        var f = new Svf(400, 3);
        var noise = new double[m.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            // The same noise on both passes: the filter then ends the loop in the state it began it in.
            var noiseRng = new SeededRandom(101);
            for (int i = 0; i < m.Length; i++)
            {
                double u = i / (double)m.Length;
                // Two and five whole cycles per loop. With sines from -1 to 1 the gust stays
                // between 0.1 and 1.0, which keeps the cutoff between 300 and 750.
                double gust = 0.55 + 0.3 * Osc.Sine(u * 2 + 0.2) + 0.15 * Osc.Sine(u * 5 + 0.7);
                f.SetCutoff(250 + 500 * gust);
                f.Process(noiseRng.NextSigned());
                if (pass == 1) noise[i] = f.Band * gust;
            }
        }
        m.Add(noise, 0, 1.0, true);
        return Finish(m, 0.6);
    }

    public static double[] Rain(double seconds)
    {
        var rng = new SeededRandom(103);
        var m = new Mix(seconds);
        var lp = new OnePole(2500);
        var hp = new OnePole(300);
        for (int pass = 0; pass < 2; pass++)
        {
            var noiseRng = new SeededRandom(104);
            for (int i = 0; i < m.Length; i++)
            {
                double v = hp.HighPass(lp.LowPass(noiseRng.NextSigned()));
                // Assigned, not added, so this bed has to be laid before the drops. The first pass
                // only brings both filters to the state they will have at the loop's end.
                if (pass == 1) m.Data[i] = v * 0.5;
            }
        }
        int drops = (int)(seconds * 40);
        for (int k = 0; k < drops; k++)
            m.Add(Instruments.Tone(1500 + 100 * rng.Next(20), 900, 0.03, 0, 0.0005, 0.006), rng.Next(m.Length), 0.15 + 0.02 * rng.Next(5), true);
        return Finish(m, 0.55);
    }

    public static double[] HouseCreaks(double seconds)
    {
        var m = new Mix(seconds);
        var lp = new OnePole(90);
        for (int pass = 0; pass < 2; pass++)
        {
            var noiseRng = new SeededRandom(107);
            for (int i = 0; i < m.Length; i++)
            {
                double v = lp.LowPass(noiseRng.NextSigned());
                if (pass == 1) m.Data[i] = v * 2.5;
            }
        }
        // Placed by fraction of the loop but of fixed length: the second creak runs past the end,
        // and wraps, if the loop is shorter than about 1.8 seconds.
        m.Add(Effects.Creak(109, 1.1), Mix.At(seconds * 0.15), 0.35, true);
        m.Add(Effects.Creak(113, 0.7), Mix.At(seconds * 0.62), 0.25, true);
        return Finish(m, 0.5);
    }

    public static double[] Drips(double seconds)
    {
        var rng = new SeededRandom(127);
        var m = new Mix(seconds);
        double[] times = [0.05, 0.27, 0.41, 0.66, 0.83];
        foreach (double at in times)
        {
            double hz = 900 + 90 * rng.Next(8);
            m.Add(Instruments.Tone(hz * 0.6, hz * 1.6, 0.09, 0, 0.001, 0.025), Mix.At(at * seconds), 0.5 + 0.1 * rng.Next(4), true);
        }
        var lp = new OnePole(200);
        for (int i = 0; i < m.Length; i++) m.Data[i] += lp.LowPass(rng.NextSigned()) * 0.15;
        m.Echo(0.19, 0.5, 0.6, true);
        m.Echo(0.31, 0.4, 0.4, true);
        return Finish(m, 0.55);
    }

    public static double[] GameOverDrone(double seconds)
    {
        var m = new Mix(seconds);
        // Whole numbers of cycles over the loop keep the drone continuous across the seam.
        double cyc = 1.0 / seconds;
        // Each pitch moves to the nearest whole number of cycles per loop: over 8 seconds 58.27 Hz
        // is 466.16 cycles, rounded to 466, or 58.25 Hz. The lowest two lie about a semitone apart
        // and beat roughly three times a second.
        double[] hz = [cyc * Math.Round(55 * seconds), cyc * Math.Round(58.27 * seconds), cyc * Math.Round(82.4 * seconds), cyc * Math.Round(110.7 * seconds)];
        for (int i = 0; i < m.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate, u = i / (double)m.Length;
            double v = 0;
            for (int k = 0; k < hz.Length; k++) v += Osc.Sine(hz[k] * t) * (0.6 + 0.4 * Osc.Sine(u * (k + 1) + k * 0.25)) / (k + 1);
            m.Data[i] = v;
        }
        m.Echo(0.4, 0.5, 0.5, true);
        return Finish(m, 0.6);
    }
}
