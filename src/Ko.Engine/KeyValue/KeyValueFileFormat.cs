/*
 * Turns a set of named, typed entries into one checksummed block of bytes and back, without
 * keeping state between calls. Encode collects the header and entries in memory, hashes them and
 * appends the checksum. TryDecode first checks size, magic, checksum and version, then walks the
 * entries with a cursor that TryReadValue, TryReadU16 and TryTake move forward. Encode throws
 * ArgumentException for an entry it cannot store, while TryDecode answers damage with false and a
 * reason. Both directions must change together, since each field is read back in the order and
 * width it was written.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Ko.Engine.Files;

namespace Ko.Engine.KeyValue;

/// <summary>
/// The on-disk form of one key-value file, little-endian throughout:
/// magic "KOKV", format version (u16), reserved (u16, 0), entry count (u32), the entries, then the first
/// 8 bytes of the SHA-256 of everything before them. An entry is its name (u16 byte length + UTF-8),
/// its kind (u8) and its value: string and bytes as u32 length + bytes, int as i32, long as i64,
/// bool as one byte 0/1, float as IEEE single. Anything that does not match exactly counts as damage.
/// </summary>
public static class KeyValueFileFormat
{
    /// <summary>
    /// TryDecode accepts exactly this number, so raising it makes files already on disk read as
    /// damaged unless decoding learns the older layout too.
    /// </summary>
    public const ushort Version = 1;
    public const int ChecksumLength = 8;
    /// <summary>
    /// Follows from the u16 length in front of each name; KeyValueStoreBase.Set checks the same
    /// limit before an entry gets here.
    /// </summary>
    public const int MaxEntryNameBytes = ushort.MaxValue;
    /// <summary>
    /// Magic 4 + version 2 + reserved 2 + entry count 4.
    /// </summary>
    private const int HeaderLength = 12;
    private static ReadOnlySpan<byte> Magic => "KOKV"u8;

    /// <summary>
    /// Names must be unique in the input: a repeated one is written as given, and TryDecode then
    /// refuses the file. As an example, the int 5 under "h" takes 2 + 1 + 1 + 4 = 8 bytes, so a
    /// file holding just that is 12 + 8 + 8 = 28 bytes long.
    /// </summary>
    public static byte[] Encode(IEnumerable<KeyValuePair<string, KeyValueValue>> entries)
    {
        using var body = new MemoryStream();
        // The header needs the count before the first entry is written, and the list lets the
        // sequence be enumerated only once.
        var list = entries.ToList();
        Span<byte> header = stackalloc byte[HeaderLength];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], 0);
        BinaryPrimitives.WriteUInt32LittleEndian(header[8..], (uint)list.Count);
        body.Write(header);
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns.
        Span<byte> scratch = stackalloc byte[8];
        foreach (var (name, value) in list)
        {
            var nameBytes = StrictUtf8.Encoding.GetBytes(name);
            // Without this check the cast below would wrap: a name of 65,536 bytes would be
            // written with length 0.
            if (nameBytes.Length > MaxEntryNameBytes) throw new ArgumentException("entry name too long");
            WriteU16(body, (ushort)nameBytes.Length);
            body.Write(nameBytes);
            body.WriteByte((byte)value.Kind);
            switch (value.Kind)
            {
                case KeyValueKind.String:
                    // A null text is stored as an empty one, so it reads back as "" and not as
                    // null.
                    WriteBlock(body, StrictUtf8.Encoding.GetBytes(value.Text ?? ""));
                    break;
                case KeyValueKind.Bytes:
                    WriteBlock(body, value.Bytes ?? []);
                    break;
                case KeyValueKind.Int:
                    BinaryPrimitives.WriteInt32LittleEndian(scratch, (int)value.Number);
                    body.Write(scratch[..4]);
                    break;
                case KeyValueKind.Long:
                    BinaryPrimitives.WriteInt64LittleEndian(scratch, value.Number);
                    body.Write(scratch);
                    break;
                case KeyValueKind.Bool:
                    body.WriteByte(value.Number != 0 ? (byte)1 : (byte)0);
                    break;
                case KeyValueKind.Float:
                    BinaryPrimitives.WriteSingleLittleEndian(scratch, value.Single);
                    body.Write(scratch[..4]);
                    break;
                // A default KeyValueValue has kind 0, which is no member of the enum, and ends
                // here.
                default:
                    throw new ArgumentException($"unknown entry kind {value.Kind}");
            }
        }
        // GetBuffer exposes the stream's whole capacity, so the span is cut to the bytes really
        // written; the hash must be taken before the checksum itself is appended.
        var checksum = SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length));
        body.Write(checksum.AsSpan(0, ChecksumLength));
        return body.ToArray();
    }

    /// <summary>Reads a whole file; false with the reason when it is damaged in any way.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Dictionary<string, KeyValueValue> entries, out string error)
    {
        // Filled while reading, so after a failure it may hold the entries read up to then; use it
        // only when the result is true.
        entries = new Dictionary<string, KeyValueValue>(StringComparer.Ordinal);
        if (data.Length == 0) return Fail("the file is empty", out error);
        // Guards the fixed-offset reads below. The smallest valid file, one with no entries, is 12
        // + 8 = 20 bytes.
        if (data.Length < HeaderLength + ChecksumLength) return Fail("the file is too short", out error);
        if (!data[..4].SequenceEqual(Magic)) return Fail("the file is not a key-value file (wrong magic)", out error);
        // Still includes the header, so offsets into body and data are the same.
        var body = data[..^ChecksumLength];
        var expected = SHA256.HashData(body);
        if (!data[^ChecksumLength..].SequenceEqual(expected.AsSpan(0, ChecksumLength)))
            return Fail("the checksum does not match (the file is damaged or truncated)", out error);
        var version = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        if (version != Version) return Fail($"unsupported format version {version}", out error);
        // The count is not used to reserve memory; one that is too high merely runs into the end
        // of the body and fails there.
        var count = BinaryPrimitives.ReadUInt32LittleEndian(data[8..]);
        var at = HeaderLength;
        for (uint i = 0; i < count; i++)
        {
            if (!TryReadU16(body, ref at, out var nameLength) || !TryTake(body, ref at, nameLength, out var nameBytes))
                return Fail("an entry name runs past the end", out error);
            string name;
            try
            {
                name = StrictUtf8.Decode(nameBytes);
            }
            catch (System.Text.DecoderFallbackException)
            {
                return Fail("an entry name is not valid UTF-8", out error);
            }
            if (!TryTake(body, ref at, 1, out var kindByte)) return Fail("an entry kind runs past the end", out error);
            if (!TryReadValue(body, ref at, (KeyValueKind)kindByte[0], out var value, out error)) return false;
            // Names are compared ordinally, so "a" and "A" are two entries.
            if (!entries.TryAdd(name, value)) return Fail($"the entry \"{name}\" appears twice", out error);
        }
        // Catches a count that is lower than the number of entries present.
        if (at != body.Length) return Fail("there are bytes after the last entry", out error);
        error = "";
        return true;
    }

    /// <summary>
    /// Reads the value that follows a kind byte and leaves the cursor behind it. The kind comes
    /// straight from the file, so it may be a number outside the enum.
    /// </summary>
    private static bool TryReadValue(ReadOnlySpan<byte> body, scoped ref int at, KeyValueKind kind, out KeyValueValue value, out string error)
    {
        value = default;
        error = "";
        ReadOnlySpan<byte> raw;
        switch (kind)
        {
            case KeyValueKind.String:
            case KeyValueKind.Bytes:
                if (!TryTake(body, ref at, 4, out var lengthBytes)) return Fail("an entry value runs past the end", out error);
                var length = BinaryPrimitives.ReadUInt32LittleEndian(lengthBytes);
                // The range check comes first because a length such as 3,000,000,000 would turn
                // negative in the cast to int.
                if (length > int.MaxValue || !TryTake(body, ref at, (int)length, out raw))
                    return Fail("an entry value runs past the end", out error);
                if (kind == KeyValueKind.Bytes)
                {
                    // Of copies the span, so the entry does not hold on to the file's buffer.
                    value = KeyValueValue.Of(raw);
                    return true;
                }
                try
                {
                    value = KeyValueValue.Of(StrictUtf8.Decode(raw));
                    return true;
                }
                catch (System.Text.DecoderFallbackException)
                {
                    return Fail("a text entry is not valid UTF-8", out error);
                }
            case KeyValueKind.Int:
                if (!TryTake(body, ref at, 4, out raw)) return Fail("an entry value runs past the end", out error);
                value = KeyValueValue.Of(BinaryPrimitives.ReadInt32LittleEndian(raw));
                return true;
            case KeyValueKind.Long:
                if (!TryTake(body, ref at, 8, out raw)) return Fail("an entry value runs past the end", out error);
                value = KeyValueValue.Of(BinaryPrimitives.ReadInt64LittleEndian(raw));
                return true;
            case KeyValueKind.Bool:
                // A missing byte and a byte above 1 share this message; Encode writes only 0 or 1.
                if (!TryTake(body, ref at, 1, out raw) || raw[0] > 1) return Fail("a boolean entry is not 0 or 1", out error);
                value = KeyValueValue.Of(raw[0] == 1);
                return true;
            case KeyValueKind.Float:
                if (!TryTake(body, ref at, 4, out raw)) return Fail("an entry value runs past the end", out error);
                value = KeyValueValue.Of(BinaryPrimitives.ReadSingleLittleEndian(raw));
                return true;
            default:
                return Fail($"unknown entry kind {(byte)kind}", out error);
        }
    }

    private static bool TryReadU16(ReadOnlySpan<byte> body, scoped ref int at, out int value)
    {
        value = 0;
        if (!TryTake(body, ref at, 2, out var raw)) return false;
        value = BinaryPrimitives.ReadUInt16LittleEndian(raw);
        return true;
    }

    /// <summary>
    /// The single bounds check behind the entry reads: it hands out a slice without copying and
    /// advances the cursor, or leaves the cursor where it was on failure.
    /// </summary>
    private static bool TryTake(ReadOnlySpan<byte> body, scoped ref int at, int length, out ReadOnlySpan<byte> taken)
    {
        // Subtracting avoids the overflow that at + length could cause. With 24 bytes and the
        // cursor at 20, 4 remain, so a request for 5 fails.
        if (length < 0 || body.Length - at < length)
        {
            taken = default;
            return false;
        }
        taken = body.Slice(at, length);
        at += length;
        return true;
    }

    private static void WriteU16(Stream stream, ushort value)
    {
        Span<byte> raw = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(raw, value);
        stream.Write(raw);
    }

    private static void WriteBlock(Stream stream, byte[] bytes)
    {
        Span<byte> raw = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(raw, (uint)bytes.Length);
        stream.Write(raw);
        stream.Write(bytes);
    }

    /// <summary>
    /// Sets the reason and returns false, so a failing check fits in one return statement.
    /// </summary>
    private static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }
}
