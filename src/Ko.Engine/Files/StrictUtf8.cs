using System.Text;

namespace Ko.Engine.Files;

/// <summary>UTF-8 that refuses broken byte sequences instead of silently turning them into '?'.</summary>
public static class StrictUtf8
{
    public static readonly UTF8Encoding Encoding = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Decodes, skipping a leading byte order mark; throws <see cref="DecoderFallbackException"/> on bad bytes.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) bytes = bytes[3..];
        return Encoding.GetString(bytes);
    }
}
