namespace Ko.Generators.Audio;

/// <summary>
/// A mono buffer. Loops add sounds with wrap-around, so a note that rings past the end continues at the
/// start and the loop joins without a click.
/// </summary>
public sealed class Mix
{
    public Mix(double seconds) : this((int)Math.Round(seconds * WavWriter.SampleRate)) { }

    public Mix(int samples) => Data = new double[Math.Max(1, samples)];

    public double[] Data { get; }
    public int Length => Data.Length;

    public static int At(double seconds) => (int)Math.Round(seconds * WavWriter.SampleRate);

    public void Add(double[] sound, int start, double gain, bool wrap)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            int k = start + i;
            if (wrap) k = ((k % Length) + Length) % Length;
            else if (k < 0 || k >= Length) continue;
            Data[k] += sound[i] * gain;
        }
    }

    /// <summary>Feedback echo; with wrap the echo of the loop's end lands on its start (two passes settle it).</summary>
    public void Echo(double delaySeconds, double feedback, double wet, bool wrap)
    {
        int d = Math.Max(1, At(delaySeconds));
        var dry = (double[])Data.Clone();
        var wetBuf = new double[Length];
        for (int pass = 0; pass < (wrap ? 2 : 1); pass++)
            for (int i = 0; i < Length; i++)
            {
                int j = i - d;
                double prev = j >= 0 ? wetBuf[j] : wrap ? wetBuf[j + Length] : 0;
                double src = j >= 0 ? dry[j] : wrap ? dry[j + Length] : 0;
                wetBuf[i] = (src + prev) * feedback;
            }
        for (int i = 0; i < Length; i++) Data[i] = dry[i] + wetBuf[i] * wet;
    }

    /// <summary>A small room: a few echoes at prime-ish spacings.</summary>
    public void Room(double size, double wet, bool wrap)
    {
        Echo(0.0297 * size, 0.55, wet * 0.5, wrap);
        Echo(0.0371 * size, 0.5, wet * 0.4, wrap);
        Echo(0.0411 * size, 0.45, wet * 0.3, wrap);
    }

    /// <summary>Scales to the given peak. A silent buffer stays silent.</summary>
    public void Normalize(double peak)
    {
        double max = 0;
        foreach (double v in Data) max = Math.Max(max, Math.Abs(v));
        if (max < 1e-9) return;
        double g = peak / max;
        for (int i = 0; i < Length; i++) Data[i] *= g;
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops with a click.</summary>
    public void FadeEnds(double seconds)
    {
        int n = Math.Min(At(seconds), Length / 2);
        for (int i = 0; i < n; i++)
        {
            double g = (double)i / n;
            Data[i] *= g;
            Data[Length - 1 - i] *= g;
        }
    }
}
