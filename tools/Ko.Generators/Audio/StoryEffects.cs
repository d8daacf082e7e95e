using Ko.Generators.Raster;

namespace Ko.Generators.Audio;

/// <summary>Sounds of this story's own moments: the proprietress's laugh, the doll, the tea, the rope, the lantern.</summary>
public static class StoryEffects
{
    private static double[] Finish(Mix m, double peak = 0.85)
    {
        m.FadeEnds(0.004);
        m.Normalize(peak);
        return m.Data;
    }

    /// <summary>
    /// A voiced "fu fu fu": a glottal buzz shaped by two vowel formants, in breathy pulses whose pitch
    /// sinks; <paramref name="pitch"/> sets the voice (a woman's low laugh or a doll's thin giggle).
    /// </summary>
    public static double[] Laugh(ulong seed, double pitch, int pulses, double f1Hz, double f2Hz)
    {
        var rng = new SeededRandom(seed);
        double pulse = 0.19, seconds = pulses * pulse + 0.5;
        var m = new Mix(seconds);
        var f1 = new Svf(f1Hz, 7);
        var f2 = new Svf(f2Hz, 6);
        double phase = 0;
        for (int i = 0; i < m.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate;
            int k = (int)(t / pulse);
            double local = t - k * pulse;
            double gate = k < pulses ? Env.Perc(local, 0.02, 0.09) : 0;
            double hz = pitch * (1 - 0.05 * k) * (1 + 0.03 * Osc.Sine(5 * t));
            phase += hz / WavWriter.SampleRate;
            double src = Osc.Saw(phase) * 0.7 + rng.NextSigned() * 0.5;
            f1.Process(src); f2.Process(src);
            m.Data[i] = (f1.Band + 0.5 * f2.Band) * gate;
        }
        m.Room(1.6, 0.4, false);
        return Finish(m, 0.8);
    }

    /// <summary>A thin tune from a music box, slightly out of tune: the walking doll's theme.</summary>
    public static double[] MusicBox()
    {
        var m = new Mix(2.8);
        int[] notes = [81, 79, 74, 75, 74, 70, 69];
        double[] at = [0, 0.3, 0.6, 1.05, 1.35, 1.65, 2.0];
        for (int k = 0; k < notes.Length; k++)
            m.Add(Instruments.Bell(DMath.NoteHz(notes[k]) * (1 + 0.006 * (k % 3)), 0.8), Mix.At(at[k]), 0.5, false);
        m.Echo(0.21, 0.25, 0.3, false);
        return Finish(m, 0.6);
    }

    /// <summary>Tea poured into a cup: a gurgle that rises in pitch as the cup fills.</summary>
    public static double[] Pour()
    {
        var rng = new SeededRandom(611);
        double seconds = 1.2;
        var m = new Mix(seconds);
        var f = new Svf(500, 9);
        for (int i = 0; i < m.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate, u = t / seconds;
            f.SetCutoff(500 + 900 * u + 120 * Osc.Sine(13 * t));
            f.Process(rng.NextSigned());
            m.Data[i] = f.Band * Env.Ahr(t, 0.08, seconds, 0.2) * (0.7 + 0.3 * Osc.Sine(9 * t));
        }
        return Finish(m, 0.6);
    }

    /// <summary>A rope paid out over the well's edge: fibrous rasps and a creak of the pulley.</summary>
    public static double[] Rope()
    {
        var rng = new SeededRandom(613);
        var m = new Mix(1.3);
        for (int k = 0; k < 6; k++)
            m.Add(Instruments.NoiseSweep(0.16, 1400, 900, 2.5, 0.01, 0.12, rng), Mix.At(0.18 * k + 0.02 * rng.Next(3)), 0.6, false);
        m.Add(Effects.Creak(617, 0.6), Mix.At(0.3), 0.5, false);
        return Finish(m, 0.7);
    }

    /// <summary>The paper lantern catching: a soft whoosh and a warm hum.</summary>
    public static double[] LanternOn()
    {
        var rng = new SeededRandom(619);
        var m = new Mix(0.9);
        m.Add(Instruments.NoiseSweep(0.5, 300, 1400, 1.5, 0.05, 0.35, rng), 0, 0.9, false);
        m.Add(Instruments.Tone(110, 112, 0.8, 3, 0.2, 0.5), 0, 0.25, false);
        return Finish(m, 0.6);
    }

    /// <summary>Three knocks on a wooden door.</summary>
    public static double[] Knock()
    {
        var rng = new SeededRandom(621);
        var m = new Mix(0.9);
        for (int k = 0; k < 3; k++) m.Add(Instruments.Drum(210, 0.09, 0.6, rng), Mix.At(0.22 * k), 1.0 - 0.1 * k, false);
        m.Room(0.9, 0.3, false);
        return Finish(m, 0.75);
    }

    /// <summary>The dolls settle on the altar: a low chord of bells that swells.</summary>
    public static double[] AltarChord()
    {
        var m = new Mix(3.0);
        foreach (var (note, at) in new[] { (62, 0.0), (69, 0.15), (74, 0.3), (78, 0.45) })
            m.Add(Instruments.Bell(DMath.NoteHz(note), 2.4), Mix.At(at), 0.45, false);
        m.Add(Instruments.Pad(DMath.NoteHz(50), 2.8, 0.8, 1.2, 600), 0, 0.5, false);
        m.Room(2.2, 0.35, false);
        return Finish(m, 0.75);
    }

    /// <summary>Crickets in the garden at night: chirp trains of a high tone.</summary>
    public static double[] Crickets(double seconds)
    {
        var rng = new SeededRandom(623);
        var m = new Mix(seconds);
        for (int c = 0; c < 3; c++)
        {
            double hz = 4200 + c * 350, start = 0.3 * c;
            for (double t = start; t < seconds; t += 0.9 + 0.1 * c)
                for (int p = 0; p < 4; p++)
                    m.Add(Instruments.Tone(hz, hz * 0.98, 0.03, 0, 0.004, 0.02), Mix.At(t + p * 0.045), 0.3 - c * 0.06, true);
        }
        m.Add(Ambience.Wind(seconds), 0, 0.15, true);
        _ = rng;
        m.Normalize(0.5);
        return m.Data;
    }
}
