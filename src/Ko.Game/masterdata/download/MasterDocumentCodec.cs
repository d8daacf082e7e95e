using System.IO.Compression;
using System.Text;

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
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count == 0)
            {
                error = string.Empty;
                return true;
            }
            var entry = zip.Entries[0];
            // The declared length can lie, so the limit is enforced on what is actually inflated.
            if (entry.Length > maxUnpackedBytes)
            {
                error = $"the document unpacks to more than {maxUnpackedBytes} bytes";
                return false;
            }
            using var stream = entry.Open();
            using var text = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (text.Length + read > maxUnpackedBytes)
                {
                    error = $"the document unpacks to more than {maxUnpackedBytes} bytes";
                    return false;
                }
                text.Write(chunk, 0, read);
            }
            json = Scramble(StrictUtf8.GetString(text.GetBuffer(), 0, (int)text.Length), key);
            error = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or DecoderFallbackException or NotSupportedException or ArgumentException)
        {
            error = $"the document is not a readable archive ({ex.GetType().Name})";
            return false;
        }
    }
}
