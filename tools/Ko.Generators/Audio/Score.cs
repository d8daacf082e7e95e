namespace Ko.Generators.Audio;

/// <summary>A looping piece laid out in beats. Notes are placed with wrap-around.</summary>
public sealed class Score
{
    public Score(int bpm, int beats)
    {
        Bpm = bpm;
        Beats = beats;
        Mix = new Mix(BeatSamples * beats);
    }

    public int Bpm { get; }
    public int Beats { get; }
    public Mix Mix { get; }

    /// <summary>Chosen tempos give whole samples per beat at 22050 Hz.</summary>
    public int BeatSamples => WavWriter.SampleRate * 60 / Bpm;

    public double BeatSeconds => 60.0 / Bpm;

    public void Put(double beat, double[] sound, double gain) =>
        Mix.Add(sound, (int)Math.Round(beat * BeatSamples), gain, wrap: true);

    public double[] Finish(double peak)
    {
        Mix.Normalize(peak);
        return Mix.Data;
    }
}
