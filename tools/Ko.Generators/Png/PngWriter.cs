/*
 * Turns a Canvas into PNG bytes, either returned by Encode or put on disk by Save. Encode writes
 * the signature and then three chunks in the order PNG demands: header, pixel data, end marker.
 * The pixels pass through FilterRows, which makes neighbours easier to compress, and then
 * Compress, while WriteChunk frames each chunk with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Ko.Generators.Raster;

namespace Ko.Generators.Png;

/// <summary>
/// Writes RGBA8 PNGs with only IHDR, IDAT and IEND: no time, text or gamma chunks, so the bytes depend on
/// the pixels alone. Each row uses the Sub filter, which suits flat pixel art and keeps files small.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Canvas canvas)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), canvas.Height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // colour type RGBA
        WriteChunk(output, "IHDR", ihdr);

        WriteChunk(output, "IDAT", Compress(FilterRows(canvas)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(Canvas canvas, string path)
    {
        // The path is made absolute first because a bare file name has an empty directory part,
        // which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(canvas));
    }

    private static byte[] FilterRows(Canvas canvas)
    {
        int stride = canvas.Width * 4;
        // Each row has one extra leading byte for its filter type, so a 2x2 picture takes (8 + 1)
        // * 2 = 18 bytes.
        var raw = new byte[(stride + 1) * canvas.Height];
        byte[] px = canvas.Pixels;
        for (int y = 0; y < canvas.Height; y++)
        {
            int o = y * (stride + 1), s = y * stride;
            raw[o] = 1; // Sub
            for (int i = 0; i < stride; i++)
            {
                byte left = i >= 4 ? px[s + i - 4] : (byte)0;
                // The subtraction wraps modulo 256 and a decoder undoes it the same way: 4 after
                // 250 is stored as 10, and 250 + 10 wraps back to 4.
                raw[o + 1 + i] = (byte)(px[s + i] - left);
            }
        }
        return raw;
    }

    private static byte[] Compress(byte[] data)
    {
        using var ms = new MemoryStream();
        // The zlib stream must be disposed before ms is read, since closing it writes the last
        // block and the checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(data);
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);

        // The checksum covers the type and the data but not the length, so it starts at head[4..]
        // and the second call carries on from the first result.
        uint crc = Crc32.Compute(head[4..]);
        crc = Crc32.Compute(data, crc);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
