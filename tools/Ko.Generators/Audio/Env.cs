namespace Ko.Generators.Audio;

/// <summary>Amplitude envelopes of a time in seconds.</summary>
public static class Env
{
    /// <summary>Linear attack, then exponential decay with the given time constant.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return DMath.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, hold, release over a fixed length; zero outside.</summary>
    public static double Ahr(double t, double attack, double length, double release)
    {
        if (t < 0 || t > length) return 0;
        if (t < attack) return t / attack;
        if (t > length - release) return (length - t) / release;
        return 1;
    }
}
