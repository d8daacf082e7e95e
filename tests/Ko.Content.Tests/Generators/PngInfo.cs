/*
 * Walks the chunks of a PNG held in memory, checks each CRC and returns the size given in IHDR.
 * The IDAT bodies are joined on the way and inflated after the walk, so that the pixel data can be
 * measured against that size. A failed check ends the calling test through Assert.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ko.Content.Tests.Generators;

/// <summary>Reads and checks a PNG as the generators write it: signature, chunk CRCs, IHDR and the pixel stream length.</summary>
public static class PngInfo
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int Width, int Height) Read(byte[] png, string name)
    {
        Assert.True(png.AsSpan(0, 8).SequenceEqual(Signature), name + ": not a PNG");
        int pos = 8, w = 0, h = 0;
        using var idat = new MemoryStream();
        bool end = false;
        while (pos < png.Length)
        {
            // A chunk has 12 bytes around its body: a 13-byte IHDR at 8 has its body at 16, its
            // CRC at 29 and its successor at 33.
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            Assert.True(crc == Crc(png.AsSpan(pos + 4, len + 4)), $"{name}: bad CRC in {type}");
            var body = png.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.True(body[8] == 8 && body[9] == 6, name + ": expected 8-bit RGBA");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") end = true;
            pos += 12 + len;
        }
        Assert.True(end, name + ": no IEND");
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        // Each row is one filter byte plus four bytes a pixel: 32x32 gives 32 * 129 = 4128.
        Assert.Equal((long)h * (1 + w * 4), raw.Length);
        return (w, h);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it; the caller passes type and body, without the length.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
