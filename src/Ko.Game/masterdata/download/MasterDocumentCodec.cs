using System.IO.Compression;
using System.Text;
using System.Text.Unicode;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// The outer layers of a master document: a zip archive whose first entry is UTF-8 text in which every
/// UTF-16 code unit of the JSON has been XORed with the master text key.
/// </summary>
public static class MasterDocumentCodec
{
    /// <summary>Default limit of an unpacked document; a small archive can expand to gigabytes.</summary>
    public const long DefaultMaxUnpackedBytes = 64L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>XOR of every code unit; applying it twice gives the text back.</summary>
    public static string Scramble(string text, byte key)
    {
        if (key == 0 || text.Length == 0) return text;
        return string.Create(text.Length, (text, key), static (span, state) =>
        {
            var source = state.text.AsSpan();
            for (var i = 0; i < source.Length; i++) span[i] = (char)(source[i] ^ state.key);
        });
    }

    public static byte[] Pack(string json, byte key, string entryName)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = zip.CreateEntry(entryName, CompressionLevel.Optimal);
            using var stream = entry.Open();
            stream.Write(StrictUtf8.GetBytes(Scramble(json, key)));
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The JSON text of a document, or false with a reason. An archive without entries gives empty text and
    /// true, as an empty document; what it means is the parser's to say.
    /// </summary>
    public static bool TryUnpack(byte[] bytes, byte key, long maxUnpackedBytes, out string json, out string error)
    {
        json = string.Empty;
        if (!TryInflate(bytes, maxUnpackedBytes, out var entry, out error)) return false;
        if (entry.Count == 0) return true;
        try
        {
            json = Scramble(StrictUtf8.GetString(entry), key);
            return true;
        }
        catch (DecoderFallbackException)
        {
            error = "the document is not UTF-8 text";
            return false;
        }
    }

    /// <summary>
    /// The unscrambled JSON as UTF-8 bytes, for a parser that reads bytes. Same outcomes as
    /// <see cref="TryUnpack"/>, without making the text a string first when the key allows it.
    /// </summary>
    public static bool TryUnpackUtf8(byte[] bytes, byte key, long maxUnpackedBytes, out ArraySegment<byte> json, out string error)
    {
        json = ArraySegment<byte>.Empty;
        if (!TryInflate(bytes, maxUnpackedBytes, out var entry, out error)) return false;
        if (entry.Count == 0) return true;
        if (TryUnscrambleUtf8InPlace(entry, key))
        {
            json = entry;
            return true;
        }
        try
        {
            json = Encoding.UTF8.GetBytes(Scramble(StrictUtf8.GetString(entry), key));
            return true;
        }
        catch (DecoderFallbackException)
        {
            error = "the document is not UTF-8 text";
            return false;
        }
    }

    /// <summary>
    /// XORs the code units of valid UTF-8 text without decoding it. A key below 0x80 changes only the low
    /// seven bits of a code unit, which keeps every character's UTF-8 length, so the bits can be flipped in
    /// the bytes where they sit. False, with the bytes untouched, when the key is larger, the text is not
    /// valid UTF-8, or it has characters outside the basic plane (their UTF-16 pairs do not map this way).
    /// </summary>
    public static bool TryUnscrambleUtf8InPlace(Span<byte> utf8, byte key)
    {
        if (key >= 0x80 || !Utf8.IsValid(utf8) || utf8.IndexOfAnyInRange((byte)0xF0, (byte)0xFF) >= 0) return false;
        if (key == 0) return true;
        var high = (byte)(key >> 6);
        var low = (byte)(key & 0x3F);
        var i = 0;
        while (i < utf8.Length)
        {
            var lead = utf8[i];
            if (lead < 0x80)
            {
                // Runs of ASCII (most of any JSON) are flipped eight bytes at a time.
                var run = utf8[i..].IndexOfAnyExceptInRange((byte)0, (byte)0x7F);
                if (run < 0) run = utf8.Length - i;
                XorAscii(utf8.Slice(i, run), key);
                i += run;
            }
            else if (lead < 0xE0)
            {
                // 110xxxAB 10CDEFGH: the code unit's low eight bits are AB CDEFGH.
                utf8[i] ^= high;
                utf8[i + 1] ^= low;
                i += 2;
            }
            else
            {
                // 1110xxxx 10xxxxAB 10CDEFGH.
                utf8[i + 1] ^= high;
                utf8[i + 2] ^= low;
                i += 3;
            }
        }
        return true;
    }

    private static void XorAscii(Span<byte> ascii, byte key)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(ascii);
        var wide = key * 0x0101010101010101UL;
        for (var w = 0; w < words.Length; w++) words[w] ^= wide;
        for (var b = words.Length * sizeof(ulong); b < ascii.Length; b++) ascii[b] ^= key;
    }

    /// <summary>The first entry's bytes (empty when there is none), inflated up to the limit.</summary>
    private static bool TryInflate(byte[] bytes, long maxUnpackedBytes, out ArraySegment<byte> entryBytes, out string error)
    {
        entryBytes = ArraySegment<byte>.Empty;
        error = string.Empty;
        var limit = Math.Min(maxUnpackedBytes, Array.MaxLength - 1L);
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count == 0) return true;
            var entry = zip.Entries[0];
            // The declared length can lie, so the limit is enforced on what is actually inflated.
            if (entry.Length > limit)
            {
                error = $"the document unpacks to more than {limit} bytes";
                return false;
            }
            using var stream = entry.Open();
            var buffer = new byte[Math.Max(entry.Length, 0) + 1];
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > limit) break;
                    Array.Resize(ref buffer, (int)Math.Min(limit + 1, Math.Max(buffer.Length * 2L, 81920)));
                }
                var read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0) break;
                length += read;
            }
            if (length > limit)
            {
                error = $"the document unpacks to more than {limit} bytes";
                return false;
            }
            entryBytes = new ArraySegment<byte>(buffer, 0, length);
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            error = $"the document is not a readable archive ({ex.GetType().Name})";
            return false;
        }
    }
}
