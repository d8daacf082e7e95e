using System.Buffers.Binary;
using System.Text;

namespace Ko.Desktop.Text;

/// <summary>
/// Reads TrueType/OpenType collections (.ttc). The font loader only takes single fonts, so a face is
/// rebuilt as a standalone sfnt: its own table directory followed by copies of the tables it uses.
/// </summary>
public static class FontCollection
{
    private const ushort JapaneseLanguageWindows = 0x0411;
    private const ushort JapaneseLanguageMac = 11;

    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>Number of faces, or 0 when the data is not a readable collection.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) return 0;
        var n = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(8, 4));
        return n > 0 && 12 + 4L * n <= data.Length ? (int)n : 0;
    }

    /// <summary>The first face whose names mark it Japanese; face 0 when none does; null when the data is broken.</summary>
    public static SfntFace? ExtractJapaneseFace(byte[] data)
    {
        // A face named "... JP" beats one that merely carries Japanese-language names (Korean or Chinese
        // faces of a pan-CJK collection may have those too).
        var faces = Enumerable.Range(0, FaceCount(data)).Select(i => ExtractFace(data, i)).OfType<SfntFace>().ToList();
        return faces.FirstOrDefault(f => f.NamedJapanese) ?? faces.FirstOrDefault(f => f.IsJapanese) ?? faces.FirstOrDefault();
    }

    public static SfntFace? ExtractFace(byte[] data, int index)
    {
        try
        {
            return Extract(data, index);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static SfntFace? Extract(byte[] data, int index)
    {
        var span = data.AsSpan();
        if (index < 0 || index >= FaceCount(span)) return null;
        var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span.Slice(12 + 4 * index, 4)));
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(offset + 4, 2));
        if (numTables == 0) return null;

        var tables = new List<(uint Tag, uint Checksum, int Offset, int Length)>(numTables);
        for (var t = 0; t < numTables; t++)
        {
            var rec = span.Slice(offset + 12 + 16 * t, 16);
            var tOffset = BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(8, 4));
            var tLength = BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(12, 4));
            if (tOffset + (ulong)tLength > (ulong)data.Length) return null;
            tables.Add((BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(4, 4)), (int)tOffset, (int)tLength));
        }

        var headerSize = 12 + 16 * numTables;
        var total = (long)headerSize + tables.Sum(t => (long)Align4(t.Length));
        if (total > int.MaxValue) return null;
        var output = new byte[total];
        span.Slice(offset, 12).CopyTo(output); // sfnt version and the search fields stay valid for the same table count
        var writeAt = headerSize;
        for (var t = 0; t < tables.Count; t++)
        {
            var (tag, checksum, tOffset, tLength) = tables[t];
            var rec = output.AsSpan(12 + 16 * t, 16);
            BinaryPrimitives.WriteUInt32BigEndian(rec, tag);
            BinaryPrimitives.WriteUInt32BigEndian(rec.Slice(4), checksum);
            BinaryPrimitives.WriteUInt32BigEndian(rec.Slice(8), (uint)writeAt);
            BinaryPrimitives.WriteUInt32BigEndian(rec.Slice(12), (uint)tLength);
            span.Slice(tOffset, tLength).CopyTo(output.AsSpan(writeAt));
            writeAt += Align4(tLength);
        }

        var (family, named, language) = ReadNames(output, tables.FindIndex(t => t.Tag == Tag("name")));
        return new SfntFace(index, family, named || language, output) { NamedJapanese = named };
    }

    /// <summary>Family name (English when given), whether a name calls the face Japanese, whether it has Japanese-language names.</summary>
    private static (string Family, bool Named, bool Language) ReadNames(byte[] font, int nameTableIndex)
    {
        if (nameTableIndex < 0) return (string.Empty, false, false);
        var rec = font.AsSpan(12 + 16 * nameTableIndex, 16);
        var tableOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(8, 4));
        var table = font.AsSpan(tableOffset, (int)BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(12, 4)));
        if (table.Length < 6) return (string.Empty, false, false);
        var count = BinaryPrimitives.ReadUInt16BigEndian(table.Slice(2, 2));
        var strings = BinaryPrimitives.ReadUInt16BigEndian(table.Slice(4, 2));
        string family = string.Empty;
        var named = false;
        var language = false;
        for (var i = 0; i < count && 6 + 12 * (i + 1) <= table.Length; i++)
        {
            var r = table.Slice(6 + 12 * i, 12);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(r);
            var languageId = BinaryPrimitives.ReadUInt16BigEndian(r.Slice(4, 2));
            var nameId = BinaryPrimitives.ReadUInt16BigEndian(r.Slice(6, 2));
            var length = BinaryPrimitives.ReadUInt16BigEndian(r.Slice(8, 2));
            var at = strings + BinaryPrimitives.ReadUInt16BigEndian(r.Slice(10, 2));
            if ((platform == 3 && languageId == JapaneseLanguageWindows) || (platform == 1 && languageId == JapaneseLanguageMac))
                language = true;
            if (nameId is not (1 or 4) || at + length > table.Length) continue;
            var text = platform is 0 or 3
                ? Encoding.BigEndianUnicode.GetString(table.Slice(at, length))
                : Encoding.Latin1.GetString(table.Slice(at, length));
            if (nameId == 1 && (family.Length == 0 || (platform == 3 && languageId == 0x0409))) family = text;
            if (text.Contains(" JP", StringComparison.Ordinal) || text.EndsWith("JP", StringComparison.Ordinal)
                || text.Contains("Japanese", StringComparison.OrdinalIgnoreCase))
                named = true;
        }
        return (family, named, language);
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
}
