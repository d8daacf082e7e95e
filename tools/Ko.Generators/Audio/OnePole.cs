namespace Ko.Generators.Audio;

/// <summary>A one-pole low-pass; <see cref="HighPass"/> gives the complementary high-pass.</summary>
public sealed class OnePole
{
    private double _a;
    private double _z;

    public OnePole(double cutoffHz) => SetCutoff(cutoffHz);

    public void SetCutoff(double hz) => _a = 1.0 - DMath.Exp(-DMath.TwoPi * hz / WavWriter.SampleRate);

    public double LowPass(double x) => _z += _a * (x - _z);

    public double HighPass(double x) => x - LowPass(x);
}
