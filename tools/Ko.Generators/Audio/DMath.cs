namespace Ko.Generators.Audio;

/// <summary>
/// Sine and exponential built from +, -, *, / and Floor only. Library Math.Sin and Math.Exp may round
/// differently on other CPUs or runtimes; these give the same bits everywhere.
/// </summary>
public static class DMath
{
    public const double Pi = 3.141592653589793;
    public const double TwoPi = 6.283185307179586;

    /// <summary>sin(2π·turns).</summary>
    public static double SinTurns(double turns)
    {
        double t = turns - Math.Floor(turns);            // [0, 1)
        double sign = 1;
        if (t >= 0.5) { t -= 0.5; sign = -1; }            // sin(x + π) = −sin x
        if (t > 0.25) t = 0.5 - t;                        // sin(π − x) = sin x
        double x = t * TwoPi, x2 = x * x;                 // x in [0, π/2]
        double s = x * (1 - x2 / 6 * (1 - x2 / 20 * (1 - x2 / 42 * (1 - x2 / 72 * (1 - x2 / 110 * (1 - x2 / 156))))));
        return sign * s;
    }

    public static double Sin(double radians) => SinTurns(radians / TwoPi);

    public static double Exp(double x)
    {
        int halvings = 0;
        while (x > 0.5 || x < -0.5) { x *= 0.5; halvings++; }
        double term = 1, sum = 1;
        for (int n = 1; n < 14; n++) { term = term * x / n; sum += term; }
        for (int i = 0; i < halvings; i++) sum *= sum;
        return sum;
    }

    private static readonly double[] Semitones =
    [
        1.0, 1.0594630943592953, 1.122462048309373, 1.189207115002721, 1.2599210498948732, 1.3348398541700344,
        1.4142135623730951, 1.4983070768766815, 1.5874010519681994, 1.681792830507429, 1.7817974362806785, 1.887748625363387,
    ];

    /// <summary>Equal-tempered frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(int midi)
    {
        int rel = midi - 69;
        int octave = (int)Math.Floor(rel / 12.0);
        int semi = rel - octave * 12;
        double f = 440.0 * Semitones[semi];
        for (int i = 0; i < octave; i++) f *= 2;
        for (int i = 0; i > octave; i--) f *= 0.5;
        return f;
    }
}
