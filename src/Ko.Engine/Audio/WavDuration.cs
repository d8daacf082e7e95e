/*
 * Works out seconds as sample data bytes divided by the byte rate, walking the chunks to find
 * both. Data that is not RIFF/WAVE, or lacks either value, gives 0. A data size larger than the
 * file is cut to the bytes present.
 */
using System.Buffers.Binary;

namespace Ko.Engine.Audio;

/// <summary>Reads the length of a RIFF/WAVE file from its header, so a silent channel can end a clip on time.</summary>
public static class WavDuration
{
    public static double TryRead(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return 0;
        int byteRate = 0;
        long dataBytes = -1;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && body + 12 <= data.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 8, 4));
            else if (id.SequenceEqual("data"u8))
                dataBytes = Math.Min(size, (long)(data.Length - body));
            // Chunks are padded to an even length, so a size of 5 advances 6; long arithmetic
            // keeps a huge size from overflowing.
            var next = body + (long)size + (size & 1);
            if (next > int.MaxValue) break;
            pos = (int)next;
        }
        return byteRate > 0 && dataBytes >= 0 ? dataBytes / (double)byteRate : 0;
    }
}
