/*
 * Joins fonts into one collection: a header with one offset per font, then all the table
 * directories, then all the table data. Sizes are worked out first because each directory record
 * needs the final position of its table. The tables are copied unchanged; only their offsets are
 * rewritten.
 */
using System.Buffers.Binary;

namespace Ko.Desktop.Tests;

/// <summary>Packs standalone fonts into one .ttc the way collections are laid out, for the face-splitting tests.</summary>
internal static class CollectionBuilder
{
    public static byte[] Build(params byte[][] fonts)
    {
        var header = 12 + 4 * fonts.Length;
        // A directory takes 12 bytes plus 16 per table, so a font with 10 tables needs 172.
        var directories = fonts.Select(f => 12 + 16 * BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4, 2))).ToArray();
        var tablesStart = header + directories.Sum();
        using var tableData = new MemoryStream();
        var output = new byte[tablesStart];
        "ttcf"u8.CopyTo(output);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(8), (uint)fonts.Length);
        var dirAt = header;
        for (var i = 0; i < fonts.Length; i++)
        {
            var font = fonts[i];
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + 4 * i), (uint)dirAt);
            font.AsSpan(0, 12).CopyTo(output.AsSpan(dirAt));
            var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4, 2));
            for (var t = 0; t < count; t++)
            {
                var rec = font.AsSpan(12 + 16 * t, 16);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(8));
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(12));
                var target = output.AsSpan(dirAt + 12 + 16 * t, 16);
                rec.CopyTo(target);
                // Offsets count from the start of the whole file, so this must be set before the
                // table is written. With one 10-table font the first table lands at 16 + 172 =
                // 188.
                BinaryPrimitives.WriteUInt32BigEndian(target.Slice(8), (uint)(tablesStart + tableData.Length));
                tableData.Write(font, offset, length);
                while (tableData.Length % 4 != 0) tableData.WriteByte(0);
            }
            dirAt += directories[i];
        }
        return [.. output, .. tableData.ToArray()];
    }
}
