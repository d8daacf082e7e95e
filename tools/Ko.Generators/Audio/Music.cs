/*
 * Composes background loops of about 15 seconds, a length set by pairing tempo and beats: 16 beats
 * at 64 BPM and 32 at 128 both give it. Each piece makes a Score, places rendered notes with Put,
 * which wraps tails past the end round to the start, then applies Room, in some pieces after Echo,
 * and lets Finish scale the peak. Echo and Room process what the buffer already holds, so notes
 * must go in first. Each piece shares one seeded SeededRandom among its notes, so inserting a
 * noisy note changes the noise of later ones.
 */
using Ko.Generators.Raster;

namespace Ko.Generators.Audio;

/// <summary>
/// The music loops. Melodies use the old five-note "in" scale on D (D, E-flat, G, A, B-flat),
/// except the ending, which opens into a major five-note scale.
/// </summary>
public static class Music
{
    private static readonly int[] InScale = [0, 1, 5, 7, 8];
    private static readonly int[] MajorPenta = [0, 2, 4, 7, 9];

    /// <summary>
    /// Turns a scale degree into a MIDI note, five degrees to the octave. In InScale, degree 6 is
    /// octave 1, step 1: 62 + 12 + 1 = 75.
    /// </summary>
    private static int Deg(int[] scale, int degree, int root = 62)
    {
        // Floor, unlike integer division, rounds down, so negative degrees still index the scale:
        // -2 gives octave -1 and step 3, in MajorPenta 62 - 12 + 7 = 57.
        int oct = (int)Math.Floor(degree / 5.0);
        return root + 12 * oct + scale[degree - oct * 5];
    }

    private static double Hz(int midi) => DMath.NoteHz(midi);

    public static double[] Title()
    {
        var s = new Score(64, 16);
        var rng = new SeededRandom(201);
        for (int b = 0; b < 16; b += 8)
        {
            // Eight beats last 7.5 s, just when a 10 s pad begins its 2.5 s release, so each pad
            // fades out as the next fades in, across the loop point too.
            s.Put(b, Instruments.Pad(Hz(38), 10, 2.5, 2.5, 300), 0.9);
            s.Put(b, Instruments.Pad(Hz(45), 10, 2.5, 2.5, 260), 0.6);
        }
        (double Beat, int Midi)[] melody =
        [
            (0, 69), (1.5, 70), (2, 69), (3, 67), (4, 74), (6, 75), (6.5, 74), (7, 70),
            (8, 69), (9.5, 67), (10, 63), (11, 62), (12, 67), (13, 69), (14, 70), (15, 69),
        ];
        foreach (var (beat, midi) in melody) s.Put(beat, Instruments.Pluck(Hz(midi), 2.5, 0.996, rng), 0.55);
        s.Put(0, Instruments.Bell(Hz(74), 4), 0.25);
        s.Put(8, Instruments.Bell(Hz(69), 4), 0.22);
        s.Mix.Echo(0.375, 0.35, 0.45, wrap: true);
        s.Mix.Room(1.6, 0.3, wrap: true);
        return s.Finish(0.8);
    }

    public static double[] Inn()
    {
        var s = new Score(80, 20);
        var rng = new SeededRandom(203);
        for (int b = 0; b < 20; b += 10)
        {
            s.Put(b, Instruments.Pad(Hz(51), 12, 3, 3, 220), 0.7);
            s.Put(b, Instruments.Pad(Hz(58), 12, 3, 3, 200), 0.5);
        }
        for (int b = 0; b < 20; b += 2) s.Put(b, Instruments.Pluck(Hz(50), 2.0, 0.993, rng), 0.45);
        int[] upper = [4, 3, 2, 4, 6, 5, 3, 1, 2, 0];
        // Notes fall on odd beats, with every third one half a beat late: k = 2 lands on 5.5.
        for (int k = 0; k < upper.Length; k++)
            s.Put(1 + 2 * k + (k % 3 == 2 ? 0.5 : 0), Instruments.Pluck(Hz(Deg(InScale, upper[k])), 1.8, 0.995, rng), 0.35);
        foreach (int b in new[] { 4, 12 }) s.Put(b + 0.5, Instruments.Drum(820, 0.08, 0.4, rng), 0.25);
        s.Put(9, Effects.Creak(205, 0.9), 0.12);
        s.Mix.Echo(0.4, 0.3, 0.35, wrap: true);
        s.Mix.Room(1.3, 0.3, wrap: true);
        return s.Finish(0.75);
    }

    public static double[] Forest()
    {
        var s = new Score(64, 16);
        var rng = new SeededRandom(207);
        s.Mix.Add(Ambience.Wind(s.Mix.Length / (double)WavWriter.SampleRate), 0, 0.25, wrap: true);
        (double Beat, double Len, int Midi)[] flute =
        [
            (0, 3, 69), (3, 1, 70), (4, 2, 69), (6, 2, 67), (8, 3, 74), (11, 1, 75), (12, 1.5, 74), (13.5, 0.5, 70), (14, 2, 69),
        ];
        foreach (var (beat, len, midi) in flute) s.Put(beat, Instruments.Flute(Hz(midi), len + 0.3, rng), 0.55);
        for (int b = 0; b < 16; b += 4)
        {
            s.Put(b, Instruments.Pluck(Hz(38), 3.0, 0.996, rng), 0.5);
            s.Put(b + 2, Instruments.Pluck(Hz(45), 2.0, 0.995, rng), 0.3);
        }
        s.Mix.Echo(0.5, 0.35, 0.4, wrap: true);
        s.Mix.Room(2.0, 0.3, wrap: true);
        return s.Finish(0.75);
    }

    public static double[] Storehouse()
    {
        var s = new Score(60, 15);
        var rng = new SeededRandom(209);
        for (int b = 0; b < 15; b += 5)
        {
            // A beat is one second here, so 7 s pads every 5 s overlap by exactly their 2 s fades.
            // Notes 26 and 27, a semitone apart, beat against each other.
            s.Put(b, Instruments.Pad(Hz(26), 7, 2, 2, 160), 1.0);
            s.Put(b, Instruments.Pad(Hz(27), 7, 2, 2, 150), 0.6);
        }
        double[] bellBeats = [1, 4.5, 7, 10.5, 13];
        int[] bellNotes = [75, 70, 74, 69, 63];
        // The factor 1.012 makes the bells about a fifth of a semitone sharp. The last starts at
        // beat 13 and lasts 3 s, so its final second wraps to the start.
        for (int k = 0; k < bellBeats.Length; k++) s.Put(bellBeats[k], Instruments.Bell(Hz(bellNotes[k]) * 1.012, 3), 0.28);
        s.Put(0, Instruments.Drum(45, 1.2, 0.6, rng), 0.7);
        s.Put(7.5, Instruments.Drum(43, 1.2, 0.6, rng), 0.55);
        s.Mix.Add(Ambience.Drips(s.Mix.Length / (double)WavWriter.SampleRate), 0, 0.2, wrap: true);
        s.Mix.Room(2.2, 0.35, wrap: true);
        return s.Finish(0.75);
    }

    public static double[] Chase()
    {
        var s = new Score(128, 32);
        var rng = new SeededRandom(211);
        for (int b = 0; b < 32; b++)
        {
            s.Put(b, Instruments.Drum(b % 4 == 0 ? 60 : 70, 0.35, 0.9, rng), b % 4 == 0 ? 1.0 : 0.6);
            s.Put(b + 0.5, Instruments.Drum(520, 0.06, 0.8, rng), 0.18);
        }
        int[] bass = [38, 38, 39, 38, 43, 38, 39, 33];
        // A half-beat step is about 0.234 s and a note 0.24 s, so the bass runs on with almost no
        // overlap.
        for (int e = 0; e < 64; e++) s.Put(e * 0.5, Instruments.Bass(Hz(bass[e % 8]), 0.24), 0.6);
        for (int bar = 0; bar < 8; bar++)
        {
            s.Put(bar * 4, Instruments.Pad(Hz(62), 0.6, 0.005, 0.3, 1800), 0.35);
            s.Put(bar * 4, Instruments.Pad(Hz(63), 0.6, 0.005, 0.3, 1800), 0.35);
        }
        int[] motif = [5, 6, 5, 4, 3, 4, 1, 2];
        for (int k = 0; k < 16; k++)
            s.Put(16 + k, Instruments.Pluck(Hz(Deg(InScale, motif[k % 8])), 0.6, 0.99, rng), 0.4);
        s.Mix.Room(1.0, 0.2, wrap: true);
        return s.Finish(0.85);
    }

    public static double[] Ending()
    {
        var s = new Score(96, 24);
        var rng = new SeededRandom(213);
        for (int b = 0; b < 24; b += 12)
        {
            s.Put(b, Instruments.Pad(Hz(50), 14, 2, 2.5, 500), 0.6);
            s.Put(b, Instruments.Pad(Hz(57), 14, 2, 2.5, 500), 0.45);
            s.Put(b, Instruments.Pad(Hz(66), 14, 2, 2.5, 450), 0.3);
        }
        int[] arp = [0, 2, 3, 4, 5, 4, 3, 2];
        for (int e = 0; e < 48; e++)
        {
            // Steps 16 to 31, the middle third, drop two scale degrees, so degree 0 becomes -2 and
            // relies on Deg's floor.
            int shift = e / 16 == 1 ? -2 : 0;
            s.Put(e * 0.5, Instruments.Pluck(Hz(Deg(MajorPenta, arp[e % 8] + shift)), 1.6, 0.995, rng), 0.3);
        }
        (double Beat, double Len, int Midi)[] flute = [(0, 4, 78), (4, 2, 76), (6, 2, 74), (8, 4, 76), (12, 4, 81), (16, 2, 78), (18, 2, 76), (20, 4, 74)];
        // Len is in beats but Flute takes seconds: 4 beats of 0.625 s plus 0.3 s make 2.8 s, so
        // each release overlaps the next note.
        foreach (var (beat, len, midi) in flute) s.Put(beat, Instruments.Flute(Hz(midi), len * s.BeatSeconds + 0.3, rng), 0.4);
        s.Put(0, Instruments.Bell(Hz(86), 3), 0.15);
        s.Mix.Echo(0.333, 0.3, 0.35, wrap: true);
        s.Mix.Room(1.8, 0.3, wrap: true);
        return s.Finish(0.75);
    }
}
