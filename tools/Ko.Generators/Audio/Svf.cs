/*
 * Filters one sample per Process call, carrying state between calls, so each signal needs its own
 * instance.
 */
namespace Ko.Generators.Audio;

/// <summary>Chamberlin state-variable filter: band-pass and low-pass outputs with resonance.</summary>
public sealed class Svf
{
    private double _f, _q, _low, _band;

    public Svf(double cutoffHz, double resonance) { SetCutoff(cutoffHz); _q = 1.0 / Math.Max(0.5, resonance); }

    /// <summary>
    /// The cap holds _f to about 1.31; the feedback in Process can grow without limit when _f is
    /// too large.
    /// </summary>
    public void SetCutoff(double hz) => _f = 2.0 * DMath.SinTurns(Math.Min(hz, 5000.0) / WavWriter.SampleRate / 2.0);

    public double Low { get; private set; }
    public double Band { get; private set; }

    public void Process(double x)
    {
        _low += _f * _band;
        double high = x - _low - _q * _band;
        _band += _f * high;
        Low = _low;
        Band = _band;
    }
}
