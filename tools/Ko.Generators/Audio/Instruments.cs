/*
 * Renders single notes and noises, sample by sample, into mono arrays at WavWriter.SampleRate, for
 * callers to place in a Mix. Each voice sizes its array with N, generates a tone or filtered
 * noise, and multiplies it by Env curves that fade it out towards the requested length. Filters
 * and phases are created per call, so notes share only the caller's SeededRandom; its draws
 * advance with each noisy voice, and the order of calls therefore affects the result.
 */
using Ko.Generators.Raster;

namespace Ko.Generators.Audio;

/// <summary>The voices the score and effects use. Each returns one note as a fresh buffer.</summary>
public static class Instruments
{
    /// <summary>
    /// At least one sample, so a length that rounds to zero still yields a usable buffer.
    /// </summary>
    private static int N(double seconds) => Math.Max(1, Mix.At(seconds));

    /// <summary>Plucked string (Karplus-Strong): a koto-like tone.</summary>
    public static double[] Pluck(double hz, double seconds, double damping, SeededRandom rng)
    {
        // The ring's length sets the pitch in whole samples: 220 Hz gives 22050 / 220 = 100.2, so
        // 100. The minimum of 2 keeps ring[p] and ring[q] apart.
        int period = Math.Max(2, (int)Math.Round(WavWriter.SampleRate / hz));
        var ring = new double[period];
        for (int i = 0; i < period; i++) ring[i] = rng.NextSigned();
        var o = new double[N(seconds)];
        int p = 0;
        for (int i = 0; i < o.Length; i++)
        {
            int q = (p + 1) % period;
            double v = ring[p];
            // Averaging neighbours dulls the tone on each trip round the ring, and damping below 1
            // makes it fade. The output v was read before this overwrites the slot.
            ring[p] = (ring[p] + ring[q]) * 0.5 * damping;
            o[i] = v;
            p = q;
        }
        // The random burst can have a non-zero mean, which the averaging lets through; the
        // high-pass takes that offset out.
        var hp = new OnePole(60);
        for (int i = 0; i < o.Length; i++) o[i] = hp.HighPass(o[i]) * Env.Ahr(i / (double)WavWriter.SampleRate, 0.002, seconds, 0.05);
        return o;
    }

    /// <summary>Bell: inharmonic partials that die away at different speeds.</summary>
    public static double[] Bell(double hz, double seconds)
    {
        double[] ratio = [1.0, 2.0, 2.76, 5.4, 8.93];
        double[] amp = [1.0, 0.5, 0.45, 0.25, 0.12];
        double[] decay = [1.0, 0.6, 0.45, 0.25, 0.12];
        var o = new double[N(seconds)];
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate, v = 0;
            // The three arrays are read in step, so they need equal lengths. For a 4 s bell the
            // time constants run from 1.2 s down to 0.144 s, so high partials die first.
            for (int k = 0; k < ratio.Length; k++)
                v += amp[k] * Osc.Sine(hz * ratio[k] * t) * Env.Perc(t, 0.002, seconds * 0.3 * decay[k]);
            // With attack 0, Ahr never reaches its division by attack; Perc has already shaped the
            // onset.
            o[i] = v * 0.4 * Env.Ahr(t, 0.0, seconds, 0.05);
        }
        return o;
    }

    /// <summary>Slow pad of detuned saws through a low-pass.</summary>
    public static double[] Pad(double hz, double seconds, double attack, double release, double cutoff)
    {
        var o = new double[N(seconds)];
        var lp = new OnePole(cutoff);
        var lp2 = new OnePole(cutoff);
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate;
            // The second saw is 0.6 % sharp and drifts slowly against the first. The sum peaks at
            // 2.6, which the 0.3 below brings to 0.78.
            double v = Osc.Saw(hz * t) + Osc.Saw(hz * 1.006 * t + 0.3) + 0.6 * Osc.Saw(hz * 0.5 * t + 0.7);
            o[i] = lp2.LowPass(lp.LowPass(v)) * 0.3 * Env.Ahr(t, attack, seconds, release);
        }
        return o;
    }

    /// <summary>Breathy flute with a late vibrato, like a bamboo flute.</summary>
    public static double[] Flute(double hz, double seconds, SeededRandom rng)
    {
        var o = new double[N(seconds)];
        var breath = new Svf(hz * 2, 2);
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate;
            double vib = t > 0.25 ? 0.004 * Osc.Sine(5.2 * t) : 0;
            double phase = hz * t * (1 + vib);
            // Process must come before the read of Band, which holds the latest result.
            breath.Process(rng.NextSigned());
            double v = Osc.Sine(phase) + 0.25 * Osc.Sine(2 * phase) + 0.1 * Osc.Sine(3 * phase) + 0.35 * breath.Band;
            o[i] = v * 0.35 * Env.Ahr(t, 0.08, seconds, 0.25);
        }
        return o;
    }

    /// <summary>Low drum: a sine that drops in pitch plus a thump of noise.</summary>
    public static double[] Drum(double hz, double seconds, double noise, SeededRandom rng)
    {
        var o = new double[N(seconds)];
        var lp = new OnePole(900);
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate;
            // The pitch starts at 2.5 times hz, so a 60 Hz drum opens at 150 Hz. As the frequency
            // moves, phase is summed step by step instead of taken as f * t.
            double f = hz * (1 + 1.5 * DMath.Exp(-t / 0.03));
            phase += f / WavWriter.SampleRate;
            double v = Osc.Sine(phase) * Env.Perc(t, 0.001, seconds * 0.35) + noise * lp.LowPass(rng.NextSigned()) * Env.Perc(t, 0.001, 0.03);
            o[i] = v * Env.Ahr(t, 0, seconds, 0.02);
        }
        return o;
    }

    /// <summary>Round bass: triangle with a sine an octave down.</summary>
    public static double[] Bass(double hz, double seconds)
    {
        var o = new double[N(seconds)];
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate;
            o[i] = (0.7 * Osc.Triangle(hz * t) + 0.5 * Osc.Sine(hz * 0.5 * t)) * 0.5 * Env.Ahr(t, 0.01, seconds, 0.06);
        }
        return o;
    }

    /// <summary>Noise through a resonant band-pass whose centre glides from one frequency to another.</summary>
    public static double[] NoiseSweep(double seconds, double fromHz, double toHz, double resonance, double attack, double decay, SeededRandom rng)
    {
        var o = new double[N(seconds)];
        var f = new Svf(fromHz, resonance);
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate, u = t / seconds;
            // Retuning leaves the filter's state alone, so the sweep runs on without restarting;
            // Svf caps the centre at 5000 Hz.
            f.SetCutoff(fromHz + (toHz - fromHz) * u);
            f.Process(rng.NextSigned());
            o[i] = f.Band * Env.Perc(t, attack, decay) * Env.Ahr(t, 0, seconds, 0.01);
        }
        return o;
    }

    /// <summary>A pitched tone with a glide and a chosen wave (0 sine, 1 square, 2 saw, 3 triangle).</summary>
    public static double[] Tone(double fromHz, double toHz, double seconds, int wave, double attack, double decay)
    {
        var o = new double[N(seconds)];
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate, u = t / seconds;
            phase += (fromHz + (toHz - fromHz) * u) / WavWriter.SampleRate;
            double v = wave switch { 1 => Osc.Square(phase), 2 => Osc.Saw(phase), 3 => Osc.Triangle(phase), _ => Osc.Sine(phase) };
            o[i] = v * Env.Perc(t, attack, decay) * Env.Ahr(t, 0, seconds, 0.005);
        }
        return o;
    }
}
