/*
 * Maps a phase to one sample between -1 and 1, keeping no state, so callers advance the phase
 * themselves.
 */
namespace Ko.Generators.Audio;

/// <summary>Basic waveforms of a phase given in turns.</summary>
public static class Osc
{
    public static double Sine(double phase) => DMath.SinTurns(phase);

    public static double Square(double phase, double duty = 0.5) => phase - Math.Floor(phase) < duty ? 1.0 : -1.0;

    public static double Saw(double phase) => 2.0 * (phase - Math.Floor(phase)) - 1.0;

    public static double Triangle(double phase)
    {
        // Floor gives a fraction from 0 up to 1 for negative phases too.
        double t = phase - Math.Floor(phase);
        return t < 0.5 ? 4.0 * t - 1.0 : 3.0 - 4.0 * t;
    }
}
