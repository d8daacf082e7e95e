namespace Ko.Generators.Raster;

/// <summary>One straight-alpha RGBA8 colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(int a) => new(R, G, B, (byte)Math.Clamp(a, 0, 255));

    /// <summary>Blend towards <paramref name="other"/> by t/256; integer maths keeps every machine in step.</summary>
    public Rgba Mix(Rgba other, int t256)
    {
        t256 = Math.Clamp(t256, 0, 256);
        int s = 256 - t256;
        return new Rgba(
            (byte)((R * s + other.R * t256) >> 8),
            (byte)((G * s + other.G * t256) >> 8),
            (byte)((B * s + other.B * t256) >> 8),
            (byte)((A * s + other.A * t256) >> 8));
    }

    public Rgba Darker(int t256) => Mix(new Rgba(0, 0, 0, A), t256);

    public Rgba Lighter(int t256) => Mix(new Rgba(255, 255, 255, A), t256);
}
