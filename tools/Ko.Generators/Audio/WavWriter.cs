using System.Buffers.Binary;
using Ko.Generators.Raster;

namespace Ko.Generators.Audio;

/// <summary>
/// Mono PCM WAV with the plain 44-byte header (plus the pad byte RIFF wants after an odd-sized chunk).
/// Effects are 16-bit; the long loops may be 8-bit to keep the repository light, with a seeded
/// triangular dither so quiet tails turn into soft hiss instead of buzzing steps, the same on every run.
/// </summary>
public static class WavWriter
{
    public const int SampleRate = 22050;

    public static byte[] Encode(double[] samples, int bits = 16)
    {
        if (bits != 8 && bits != 16) throw new ArgumentException($"unsupported sample size {bits}");
        int bytesPerSample = bits / 8;
        int dataBytes = samples.Length * bytesPerSample;
        int pad = dataBytes & 1;
        var b = new byte[44 + dataBytes + pad];
        "RIFF"u8.CopyTo(b.AsSpan(0));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes + pad);
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);                              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);                              // mono
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), SampleRate * bytesPerSample);    // byte rate
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)bytesPerSample);          // block align
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        if (bits == 16)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                double v = Math.Clamp(samples[i], -1.0, 1.0);
                BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)Math.Round(v * 32767.0));
            }
        }
        else
        {
            var rng = new SeededRandom(0x5EED8B17UL);
            for (int i = 0; i < samples.Length; i++)
            {
                double dither = (rng.NextUnit() - rng.NextUnit()) * 0.5;
                double v = Math.Clamp(samples[i], -1.0, 1.0) * 127.0 + dither;
                b[44 + i] = (byte)Math.Clamp(128 + (int)Math.Round(v), 0, 255);
            }
        }
        return b;
    }
}
