using System.Buffers.Binary;

namespace Ko.Generators.Audio;

/// <summary>Mono 16-bit PCM WAV with the plain 44-byte header and nothing else.</summary>
public static class WavWriter
{
    public const int SampleRate = 22050;

    public static byte[] Encode(double[] samples)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b.AsSpan(0));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), SampleRate * 2); // byte rate
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);              // block align
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            double v = Math.Clamp(samples[i], -1.0, 1.0);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)Math.Round(v * 32767.0));
        }
        return b;
    }
}
