/*
 * Synthesises short one-shot sounds as sample arrays. A recipe opens a Mix, adds instrument sounds
 * or writes filtered samples straight into it, may add room or echo, and ends in Finish. Random
 * detail comes from a generator created inside the method, and its draws are used in call order,
 * so inserting or moving a random call changes what is drawn after it. Some recipes reuse others:
 * Shing takes Slash, FallCrash takes Crack, PageTurn is a Rustle, and the house loop in Ambience
 * takes Creak.
 */
using Ko.Generators.Raster;

namespace Ko.Generators.Audio;

/// <summary>One-shot sound effects. Each has its own fixed seed.</summary>
public static class Effects
{
    /// <summary>
    /// The fade comes first so that the peak is set on the samples as they will be heard; ramps at
    /// both ends avoid clicks. Gains inside a recipe are therefore relative, and peak sets how loud
    /// one effect is against another.
    /// </summary>
    private static double[] Finish(Mix m, double peak = 0.85)
    {
        m.FadeEnds(0.004);
        m.Normalize(peak);
        return m.Data;
    }

    public static double[] Footstep(ulong seed, double tone, double brightness)
    {
        var rng = new SeededRandom(seed);
        var m = new Mix(0.18);
        m.Add(Instruments.Drum(tone, 0.12, 0.8, rng), 0, 0.7, false);
        m.Add(Instruments.NoiseSweep(0.08, brightness, brightness * 0.6, 1.5, 0.001, 0.02, rng), 0, 0.5, false);
        return Finish(m, 0.6);
    }

    public static double[] SlidingDoor(bool open)
    {
        var rng = new SeededRandom(open ? 11UL : 12UL);
        var m = new Mix(0.7);
        // Opening sweeps up from 300 to 600 and stops softly at gain 0.4; closing sweeps down from
        // 500 to 250 and ends in a lower, louder knock at 0.9.
        m.Add(Instruments.NoiseSweep(0.45, open ? 300 : 500, open ? 600 : 250, 3, 0.05, 0.4, rng), 0, 1.0, false);
        m.Add(Instruments.Drum(open ? 140 : 90, 0.2, 1.0, rng), Mix.At(open ? 0.45 : 0.42), open ? 0.4 : 0.9, false);
        m.Room(1.0, 0.3, false);
        return Finish(m);
    }

    public static double[] LockedRattle()
    {
        var rng = new SeededRandom(13);
        var m = new Mix(0.6);
        for (int k = 0; k < 5; k++)
        {
            m.Add(Instruments.Drum(180 + rng.Next(40), 0.07, 1.2, rng), Mix.At(0.1 * k + 0.01 * rng.Next(3)), 0.8, false);
            m.Add(Instruments.NoiseSweep(0.05, 1800, 1200, 4, 0.001, 0.015, rng), Mix.At(0.1 * k), 0.5, false);
        }
        m.Room(0.8, 0.25, false);
        return Finish(m);
    }

    public static double[] ItemGet()
    {
        var m = new Mix(1.1);
        int[] notes = [74, 77, 81, 86];
        // MIDI 74, 77, 81 and 86 are a rising D minor chord. The last bell starts at 0.21 and
        // lasts 0.8, so it ends inside the 1.1 seconds.
        for (int k = 0; k < notes.Length; k++) m.Add(Instruments.Bell(DMath.NoteHz(notes[k]), 0.8), Mix.At(0.07 * k), 0.5, false);
        m.Echo(0.12, 0.3, 0.4, false);
        return Finish(m, 0.7);
    }

    public static double[] Creak(ulong seed, double seconds)
    {
        var rng = new SeededRandom(seed);
        var m = new Mix(seconds);
        var f = new Svf(700, 8);
        double phase = 0;
        for (int i = 0; i < m.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate, u = t / seconds;
            double hz = 38 + 30 * Osc.Sine(u * 1.7 + 0.1) + 4 * rng.NextSigned();
            // Phase is summed step by step because hz changes with every sample; multiplying hz by
            // t would make the wave jump. At roughly 4 to 72 Hz the narrow pulses are heard as
            // separate ticks that the filter rings on.
            phase += hz / WavWriter.SampleRate;
            f.SetCutoff(600 + 500 * u);
            f.Process(Osc.Square(phase, 0.08));
            m.Data[i] = f.Band * Env.Ahr(t, 0.05, seconds, 0.15);
        }
        m.Room(1.2, 0.3, false);
        return Finish(m, 0.7);
    }

    public static double[] Rumble(double seconds)
    {
        var rng = new SeededRandom(17);
        var m = new Mix(seconds);
        // Two equal filters in series cut the highs more steeply than one. They need separate
        // objects because each keeps its own state, and the factor 6 makes up for the level they
        // take away.
        var lp = new OnePole(120);
        var lp2 = new OnePole(120);
        for (int i = 0; i < m.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate;
            m.Data[i] = (lp2.LowPass(lp.LowPass(rng.NextSigned())) * 6 + 0.3 * Osc.Sine(32 * t)) * Env.Ahr(t, 0.2, seconds, seconds * 0.5);
        }
        return Finish(m);
    }

    public static double[] Crack()
    {
        var rng = new SeededRandom(19);
        var m = new Mix(0.8);
        // k % 2 doubles every other delay, so the bursts start at 0, 0.07, 0.07, 0.21, 0.14, 0.35
        // and 0.21 seconds: uneven, partly together, and not in order of k. With rising k they get
        // duller, longer and quieter.
        for (int k = 0; k < 7; k++)
            m.Add(Instruments.NoiseSweep(0.09, 2500 - k * 250, 600, 2, 0.0005, 0.02 + 0.01 * k, rng), Mix.At(0.035 * k * (1 + k % 2)), 1.0 - k * 0.08, false);
        m.Add(Instruments.Drum(70, 0.35, 1.0, rng), Mix.At(0.05), 0.9, false);
        m.Room(1.0, 0.3, false);
        return Finish(m);
    }

    public static double[] Slash(ulong seed)
    {
        var rng = new SeededRandom(seed);
        var m = new Mix(0.35);
        m.Add(Instruments.NoiseSweep(0.3, 900, 4200, 3, 0.02, 0.08, rng), 0, 1.0, false);
        return Finish(m);
    }

    public static double[] Rustle(ulong seed, double seconds, double centre)
    {
        var rng = new SeededRandom(seed);
        var m = new Mix(seconds);
        // 0.4 seconds give 7 bursts, started within the first 85 percent plus a small random
        // shift, which leaves time for the last to sound. Below 1/18 of a second the count is 0,
        // so the loop and its division are skipped and nothing is added.
        int bursts = (int)(seconds * 18);
        for (int k = 0; k < bursts; k++)
            m.Add(Instruments.NoiseSweep(0.06, centre * (0.7 + 0.1 * rng.Next(6)), centre, 1.2, 0.005, 0.02, rng),
                Mix.At(seconds * 0.85 * k / bursts) + rng.Next(300), 0.4 + 0.1 * rng.Next(6), false);
        return Finish(m, 0.65);
    }

    public static double[] Shing()
    {
        var m = new Mix(1.2);
        m.Add(Instruments.Bell(1320, 1.1), 0, 0.7, false);
        m.Add(Instruments.Bell(1871, 0.8), Mix.At(0.005), 0.4, false);
        m.Add(Slash(23), 0, 0.5, false);
        return Finish(m);
    }

    public static double[] Scatter()
    {
        var rng = new SeededRandom(29);
        var m = new Mix(0.9);
        for (int k = 0; k < 14; k++)
        {
            int at = Mix.At(0.04 * k + 0.002 * rng.Next(15));
            // The gain falls from 0.5 to 0.175 at k = 13; from k = 20 on it would be zero or
            // negative, so a longer loop needs a smaller step.
            m.Add(Instruments.Tone(2000 + 150 * rng.Next(10), 1800, 0.05, 0, 0.0005, 0.01), at, 0.5 - k * 0.025, false);
        }
        m.Room(0.7, 0.3, false);
        return Finish(m, 0.7);
    }

    public static double[] Push()
    {
        var rng = new SeededRandom(31);
        var m = new Mix(0.4);
        m.Add(Instruments.NoiseSweep(0.38, 180, 260, 1.5, 0.03, 0.3, rng), 0, 1.0, false);
        m.Add(Instruments.Drum(60, 0.2, 0.5, rng), 0, 0.4, false);
        return Finish(m, 0.7);
    }

    public static double[] Squash()
    {
        var rng = new SeededRandom(37);
        var m = new Mix(0.35);
        m.Add(Instruments.NoiseSweep(0.25, 1500, 300, 2.5, 0.001, 0.06, rng), 0, 1.0, false);
        m.Add(Instruments.Tone(400, 90, 0.2, 3, 0.001, 0.06), 0, 0.6, false);
        m.Add(Instruments.Drum(110, 0.12, 1.0, rng), 0, 0.5, false);
        return Finish(m);
    }

    public static double[] Blip(double hz, double seconds, int wave, double toHz = 0)
    {
        var m = new Mix(seconds + 0.02);
        // A toHz of 0 or less means no glide: the tone holds hz. The mix is 0.02 seconds longer
        // than the tone.
        m.Add(Instruments.Tone(hz, toHz > 0 ? toHz : hz, seconds, wave, 0.002, seconds * 0.5), 0, 1.0, false);
        return Finish(m, 0.45);
    }

    public static double[] TwoNote(int a, int b, double gap)
    {
        var m = new Mix(0.45);
        m.Add(Instruments.Bell(DMath.NoteHz(a), 0.3), 0, 0.6, false);
        m.Add(Instruments.Bell(DMath.NoteHz(b), 0.35), Mix.At(gap), 0.6, false);
        return Finish(m, 0.55);
    }

    public static double[] Trap()
    {
        var rng = new SeededRandom(41);
        var m = new Mix(0.7);
        m.Add(Instruments.Bell(2200, 0.25), 0, 0.5, false);
        m.Add(Instruments.NoiseSweep(0.12, 4000, 1500, 2, 0.0005, 0.03, rng), 0, 0.8, false);
        m.Add(Instruments.Drum(75, 0.4, 1.2, rng), Mix.At(0.03), 1.0, false);
        m.Room(1.0, 0.3, false);
        return Finish(m);
    }

    public static double[] Scream()
    {
        var rng = new SeededRandom(43);
        double seconds = 1.4;
        var m = new Mix(seconds);
        var f1 = new Svf(900, 6);
        var f2 = new Svf(2600, 5);
        double phase = 0;
        for (int i = 0; i < m.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate, u = t / seconds;
            // Pitch climbs from 520 to 900 in the first 15 percent, where both branches meet at 1,
            // then sinks to about 706 at the end. The 7.5 Hz sine adds vibrato and the noise a
            // rough edge.
            double hz = 520 + 380 * (u < 0.15 ? u / 0.15 : 1 - (u - 0.15) * 0.6) + 25 * Osc.Sine(7.5 * t) + 6 * rng.NextSigned();
            phase += hz / WavWriter.SampleRate;
            double src = Osc.Saw(phase) + 0.3 * rng.NextSigned();
            f1.Process(src); f2.Process(src);
            m.Data[i] = (f1.Band + 0.6 * f2.Band) * Env.Ahr(t, 0.03, seconds, 0.5);
        }
        m.Room(1.5, 0.35, false);
        return Finish(m, 0.9);
    }

    public static double[] Heartbeat()
    {
        var rng = new SeededRandom(47);
        var m = new Mix(0.9);
        m.Add(Instruments.Drum(48, 0.25, 0.3, rng), 0, 1.0, false);
        m.Add(Instruments.Drum(42, 0.25, 0.2, rng), Mix.At(0.22), 0.75, false);
        return Finish(m, 0.85);
    }

    public static double[] ClockTick()
    {
        var rng = new SeededRandom(53);
        var m = new Mix(0.12);
        m.Add(Instruments.NoiseSweep(0.03, 3500, 3000, 6, 0.0005, 0.006, rng), 0, 1.0, false);
        m.Add(Instruments.Tone(1900, 1900, 0.04, 0, 0.0005, 0.008), 0, 0.4, false);
        return Finish(m, 0.5);
    }

    public static double[] TempleBell()
    {
        var m = new Mix(2.6);
        m.Add(Instruments.Bell(DMath.NoteHz(45), 2.5), 0, 1.0, false);
        // NoteHz(45) is 110 Hz; the second bell, at 110.44, beats against it about once in 2.3
        // seconds, which gives a slow throb.
        m.Add(Instruments.Bell(DMath.NoteHz(45) * 1.004, 2.5), Mix.At(0.01), 0.6, false);
        m.Add(Instruments.Drum(90, 0.2, 0.6, new SeededRandom(59)), 0, 0.4, false);
        m.Room(2.0, 0.35, false);
        return Finish(m);
    }

    public static double[] Splash()
    {
        var rng = new SeededRandom(61);
        var m = new Mix(0.9);
        m.Add(Instruments.NoiseSweep(0.8, 3000, 500, 1.2, 0.002, 0.2, rng), 0, 1.0, false);
        for (int k = 0; k < 6; k++) m.Add(Instruments.Tone(900 + 200 * rng.Next(5), 1800, 0.05, 0, 0.001, 0.015), Mix.At(0.1 + 0.08 * k), 0.3, false);
        m.Add(Instruments.Drum(80, 0.3, 0.8, rng), 0, 0.6, false);
        return Finish(m);
    }

    public static double[] Match()
    {
        var rng = new SeededRandom(67);
        var m = new Mix(1.0);
        m.Add(Instruments.NoiseSweep(0.12, 2500, 5000, 2, 0.005, 0.05, rng), 0, 1.0, false);
        var lp = new OnePole(1200);
        // t starts at 0 where the flame begins. The samples are added, not assigned, because the
        // strike still sounds for its last 0.02 seconds.
        for (int i = Mix.At(0.1); i < m.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate - 0.1;
            m.Data[i] += lp.LowPass(rng.NextSigned()) * 0.6 * Env.Perc(t, 0.05, 0.35);
        }
        return Finish(m, 0.7);
    }

    public static double[] FallCrash()
    {
        var rng = new SeededRandom(71);
        var m = new Mix(1.2);
        m.Add(Instruments.NoiseSweep(0.4, 400, 2000, 2, 0.3, 1.0, rng), 0, 0.5, false);
        // Crack and drum land together just before the 0.4-second whoosh ends. Crack lasts 0.8 and
        // so ends at 1.18, inside the 1.2. It has its own seed and takes no draws from rng here.
        m.Add(Crack(), Mix.At(0.38), 0.8, false);
        m.Add(Instruments.Drum(55, 0.5, 1.5, rng), Mix.At(0.38), 1.0, false);
        return Finish(m);
    }

    public static double[] Thud()
    {
        var rng = new SeededRandom(73);
        var m = new Mix(0.5);
        m.Add(Instruments.Drum(55, 0.45, 1.0, rng), 0, 1.0, false);
        m.Room(1.0, 0.25, false);
        return Finish(m);
    }

    public static double[] GhostWhisper()
    {
        var rng = new SeededRandom(79);
        double seconds = 1.6;
        var m = new Mix(seconds);
        var f = new Svf(800, 5);
        for (int i = 0; i < m.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate, u = t / seconds;
            // Works out to 1100 plus or minus 450, so the cutoff swings three times between 650
            // and 1550.
            f.SetCutoff(700 + 900 * Osc.Triangle(u * 3.0) * 0.5 + 400);
            f.Process(rng.NextSigned());
            // Two sines multiplied give their difference and sum, about 13 and 453 Hz, so the
            // voice flutters instead of holding a plain 220 Hz note.
            m.Data[i] = (f.Band * 0.7 + 0.25 * Osc.Sine(220 * t + 0.02 * Osc.Sine(3 * t)) * Osc.Sine(233 * t)) * Env.Ahr(t, 0.6, seconds, 0.9);
        }
        m.Echo(0.23, 0.45, 0.5, false);
        return Finish(m, 0.7);
    }

    public static double[] Ribbit()
    {
        var m = new Mix(0.45);
        for (int k = 0; k < 2; k++)
        {
            double s = 0.14;
            var tone = new double[Mix.At(s)];
            for (int i = 0; i < tone.Length; i++)
            {
                double t = i / (double)WavWriter.SampleRate;
                // The 40 Hz square chops the wobbling 180 Hz tone into the rattle of a croak.
                tone[i] = Osc.Square(180 * t + 0.3 * Osc.Sine(30 * t), 0.3) * Osc.Square(40 * t) * Env.Ahr(t, 0.01, s, 0.04);
            }
            m.Add(tone, Mix.At(0.2 * k), 0.6, false);
        }
        var lp = new OnePole(1500);
        for (int i = 0; i < m.Length; i++) m.Data[i] = lp.LowPass(m.Data[i]);
        return Finish(m, 0.6);
    }

    public static double[] Meow()
    {
        double seconds = 0.7;
        var m = new Mix(seconds);
        var f1 = new Svf(700, 5);
        var f2 = new Svf(1600, 5);
        double phase = 0;
        for (int i = 0; i < m.Length; i++)
        {
            double t = i / (double)WavWriter.SampleRate, u = t / seconds;
            phase += (560 + 240 * Osc.Sine(u * 0.5)) / WavWriter.SampleRate;
            // u * 0.5 covers half a turn, so pitch and cutoff rise and fall once: 560 to 800 and
            // back, 500 to 1400 and back. The second filter stays at 1600.
            f1.SetCutoff(500 + 900 * Osc.Sine(u * 0.5));
            f1.Process(Osc.Saw(phase)); f2.Process(Osc.Saw(phase));
            m.Data[i] = (f1.Band + 0.5 * f2.Band) * Env.Ahr(t, 0.05, seconds, 0.25);
        }
        return Finish(m, 0.6);
    }

    public static double[] PageTurn() => Rustle(83, 0.4, 2600);

    public static double[] Chime()
    {
        var m = new Mix(1.4);
        int[] notes = [69, 74, 78, 81];
        // A D major chord with A at the bottom. The last bell starts at 0.36 and ends at 1.36,
        // just inside the 1.4 seconds.
        for (int k = 0; k < notes.Length; k++) m.Add(Instruments.Bell(DMath.NoteHz(notes[k]), 1.0), Mix.At(0.12 * k), 0.45, false);
        m.Room(1.4, 0.35, false);
        return Finish(m, 0.6);
    }
}
