namespace Ko.Generators.Raster;

/// <summary>
/// SplitMix64: tiny, fast and the same sequence everywhere. Every generator takes one of these with a
/// fixed seed so a rerun reproduces the same bytes.
/// </summary>
public sealed class SeededRandom
{
    private ulong _state;

    public SeededRandom(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>0 ≤ result &lt; max (max ≥ 1).</summary>
    public int Next(int max) => max <= 1 ? 0 : (int)(NextULong() % (ulong)max);

    /// <summary>min ≤ result ≤ max.</summary>
    public int Range(int min, int max) => min + Next(max - min + 1);

    public bool Chance(int percent) => Next(100) < percent;

    /// <summary>Uniform in [-1, 1) from 24 bits, exact in double.</summary>
    public double NextSigned() => ((long)(NextULong() >> 40) - 8388608L) / 8388608.0;

    public double NextUnit() => (NextULong() >> 40) / 16777216.0;
}
