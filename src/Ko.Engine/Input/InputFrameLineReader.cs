/*
 * Reads an input line in a single pass over its UTF-8 bytes, comparing names as bytes instead of
 * making strings. The line is encoded into a stack or pooled buffer, then a loop takes one member
 * at a time and hands arrays to helpers that move the same reader forward. Any doubt returns false
 * instead of throwing, and the caller must then read the line again, because the frame may already
 * be partly overwritten. Enumeration names come from tables built once per type.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Ko.Engine.Input;

/// <summary>
/// The quick way through a well-formed input line: one forward pass of a JSON reader, no document and no
/// strings made. It says yes only to lines it is sure of (plain member names, known names of flags and
/// pointer kinds); for anything else it says no, and the strict reader of <see cref="InputFrameJson"/> reads the
/// line again and gives its exact verdict, so a long replay plays quickly and a damaged one fails as before.
/// </summary>
internal static class InputFrameLineReader
{
    private const int StackLimit = 512;

    public static bool TryRead(string line, InputFrame into)
    {
        // This is the worst case, three bytes for each of length + 1 characters: a line of 169
        // gives 510 and fits on the stack, while 170 gives 513 and rents a buffer.
        var max = Encoding.UTF8.GetMaxByteCount(line.Length);
        byte[]? rented = null;
        var buffer = max <= StackLimit ? stackalloc byte[StackLimit] : (rented = ArrayPool<byte>.Shared.Rent(max));
        try
        {
            var length = Encoding.UTF8.GetBytes(line, buffer);
            // The buffer is usually longer than the text, and a rented one may exceed the size
            // asked for, so only the bytes written are passed on.
            return TryRead(buffer[..length], into);
        }
        finally
        {
            // Returning the buffer here is possible because the frame receives only numbers, flags
            // and events, never a span into these bytes.
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static bool TryRead(ReadOnlySpan<byte> json, InputFrame into)
    {
        // The default options allow neither comments nor trailing commas, so such lines raise
        // JsonException and end up with the strict reader.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions());
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            into.Clear();
            var hasFrame = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // The comparisons below use raw bytes, in which an escaped name would not match,
                // so the strict reader gets to unescape it.
                if (reader.ValueIsEscaped) return false;
                // The span points into the input bytes, not into the reader, so it still holds the
                // name after the next Read moves on to the value.
                var name = reader.ValueSpan;
                if (!reader.Read()) return false;
                if (name.SequenceEqual("f"u8))
                {
                    // The token type has to be checked first: TryGetInt64 throws
                    // InvalidOperationException on anything but a number, and the catch below
                    // handles only JsonException.
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out var f) || f < 0) return false;
                    into.Frame = f;
                    hasFrame = true;
                }
                else if (name.SequenceEqual("x"u8))
                {
                    if (!Number(ref reader, out var x)) return false;
                    into.PointerX = x;
                }
                else if (name.SequenceEqual("y"u8))
                {
                    if (!Number(ref reader, out var y)) return false;
                    into.PointerY = y;
                }
                else if (name.SequenceEqual("held"u8))
                {
                    if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return false;
                    into.PointerHeld = reader.TokenType == JsonTokenType.True;
                }
                else if (name.SequenceEqual("ev"u8))
                {
                    if (!Events(ref reader, into.PointerEvents)) return false;
                }
                else if (name.SequenceEqual("dir"u8))
                {
                    if (!Flags(ref reader, Names<DirectionKeys>.All, out var bits)) return false;
                    into.DirectionsHeld = (DirectionKeys)bits;
                }
                else if (name.SequenceEqual("btn"u8))
                {
                    if (!Flags(ref reader, Names<InputButtons>.All, out var bits)) return false;
                    into.ButtonsHeld = (InputButtons)bits;
                }
                else if (name.SequenceEqual("press"u8))
                {
                    if (!Flags(ref reader, Names<InputButtons>.All, out var bits)) return false;
                    into.ButtonsPressed = (InputButtons)bits;
                }
                else if (name.SequenceEqual("app"u8))
                {
                    if (!Flags(ref reader, Names<AppEvents>.All, out var bits)) return false;
                    into.AppEvents = (AppEvents)bits;
                }
                else
                {
                    return false;
                }
            }
            // The object must have closed and nothing but white space may follow it.
            return reader.TokenType == JsonTokenType.EndObject && !reader.Read() && hasFrame;
        }
        catch (JsonException)
        {
            // Malformed JSON, an empty line or text after the closing brace surfaces as this
            // exception, and the strict reader then words the error.
            return false;
        }
    }

    /// <summary>
    /// The reader is a struct, so the helpers take it by reference; a copy would advance alone and
    /// leave the caller on the old token.
    /// </summary>
    private static bool Number(ref Utf8JsonReader reader, out float value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out value) && float.IsFinite(value);
    }

    /// <summary>
    /// Expects the reader on the opening bracket and, on success, leaves it on the closing one, so
    /// the caller's next Read reaches the following member.
    /// </summary>
    private static bool Events(ref Utf8JsonReader reader, List<PointerEvent> into)
    {
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
        {
            PointerEventKind? kind = null;
            float x = 0, y = 0, wheel = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueIsEscaped) return false;
                var name = reader.ValueSpan;
                if (!reader.Read()) return false;
                if (name.SequenceEqual("k"u8))
                {
                    if (reader.TokenType != JsonTokenType.String || reader.ValueIsEscaped
                        || !Names<PointerEventKind>.TryFind(reader.ValueSpan, out var k)) return false;
                    kind = (PointerEventKind)k;
                }
                else if (name.SequenceEqual("x"u8)) { if (!Number(ref reader, out x)) return false; }
                else if (name.SequenceEqual("y"u8)) { if (!Number(ref reader, out y)) return false; }
                else if (name.SequenceEqual("w"u8)) { if (!Number(ref reader, out wheel)) return false; }
                else return false;
            }
            // The member loop stops at the first token that is not a name, so this confirms that
            // the object really closed and that it gave a kind.
            if (reader.TokenType != JsonTokenType.EndObject || kind == null) return false;
            into.Add(new PointerEvent(kind.Value, x, y, wheel));
        }
        // An item that is not an object also ends the loop, and is turned down here because the
        // token is not the closing bracket.
        return reader.TokenType == JsonTokenType.EndArray;
    }

    /// <summary>
    /// Leaves the reader on the closing bracket, as Events does, with the values combined by OR:
    /// ["Tap","Log"] gives 1 | 16 = 17. The tables include the zero member, so "None" is accepted
    /// and adds no bits.
    /// </summary>
    private static bool Flags(ref Utf8JsonReader reader, (byte[] Name, long Value)[] names, out long bits)
    {
        bits = 0;
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.String)
        {
            if (reader.ValueIsEscaped || !TryFind(names, reader.ValueSpan, out var value)) return false;
            bits |= value;
        }
        return reader.TokenType == JsonTokenType.EndArray;
    }

    /// <summary>
    /// The match is exact, byte for byte, so another letter case or a number written as text finds
    /// nothing and the line goes to the strict reader.
    /// </summary>
    private static bool TryFind((byte[] Name, long Value)[] names, ReadOnlySpan<byte> text, out long value)
    {
        foreach (var (name, v) in names)
        {
            if (!text.SequenceEqual(name)) continue;
            value = v;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>The member names of an enumeration as UTF-8, with their values, made once.</summary>
    private static class Names<T> where T : struct, Enum
    {
        /// <summary>
        /// A static field of a generic class exists once per type argument, so each enumeration
        /// gets its own table, and later lines reuse it without calling ToString again.
        /// </summary>
        public static readonly (byte[] Name, long Value)[] All = Enum.GetValues<T>()
            .Select(v => (Encoding.UTF8.GetBytes(v.ToString()), Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)))
            .ToArray();

        public static bool TryFind(ReadOnlySpan<byte> text, out long value) => InputFrameLineReader.TryFind(All, text, out value);
    }
}
