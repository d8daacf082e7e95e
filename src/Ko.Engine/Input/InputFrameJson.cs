/*
 * Converts input frames to single JSON lines and back. Writing goes straight through a JSON
 * writer, with a shared helper that turns flag values into arrays of names. Reading first tries
 * the quick line reader; when that declines, the line is read again through a JSON document, and
 * that second reading alone decides whether the line is accepted or which error is thrown. Both
 * readers fill a frame the caller owns, and they must agree on every line the quick one accepts.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Ko.Engine.Text;

namespace Ko.Engine.Input;

/// <summary>
/// One input frame as one JSON line, for recording and replaying sessions:
/// {"f":120,"x":320,"y":500,"held":true,"ev":[{"k":"Down","x":320,"y":500}],"dir":["Up"],"btn":["Tap"],"press":["Tap"],"app":["FocusLost"]}.
/// Members that hold nothing are left out; reading is strict so a damaged recording fails loudly.
/// </summary>
public static class InputFrameJson
{
    public static string ToJsonLine(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes it, so the buffer may only be read after this block. The
        // writer's default is unindented output, which keeps the frame on one line.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("f", frame.Frame);
            // The position is written even when it is 0: a reader that finds no "x" or "y" keeps
            // whatever position the receiving frame already had.
            w.WriteNumber("x", frame.PointerX);
            w.WriteNumber("y", frame.PointerY);
            if (frame.PointerHeld) w.WriteBoolean("held", true);
            if (frame.PointerEvents.Count > 0)
            {
                w.WriteStartArray("ev");
                foreach (var e in frame.PointerEvents)
                {
                    w.WriteStartObject();
                    w.WriteString("k", e.Kind.ToString());
                    w.WriteNumber("x", e.X);
                    w.WriteNumber("y", e.Y);
                    // Both readers start the wheel at 0, so leaving it out loses nothing.
                    if (e.Wheel != 0) w.WriteNumber("w", e.Wheel);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            WriteFlags(w, "dir", frame.DirectionsHeld);
            WriteFlags(w, "btn", frame.ButtonsHeld);
            WriteFlags(w, "press", frame.ButtonsPressed);
            WriteFlags(w, "app", frame.AppEvents);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Writes a flags value as the names of the members it contains, or nothing at all when it is
    /// 0. DirectionKeys 5, for instance, becomes ["Up","Left"], since 5 holds 1 and 4 but neither 2
    /// nor 8.
    /// </summary>
    private static void WriteFlags<T>(Utf8JsonWriter w, string name, T value) where T : struct, Enum
    {
        var bits = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        if (bits == 0) return;
        w.WriteStartArray(name);
        foreach (var member in Enum.GetValues<T>())
        {
            var m = Convert.ToInt64(member, System.Globalization.CultureInfo.InvariantCulture);
            // The zero member is skipped because its test would hold for any value, which would
            // put "None" in each array written.
            if (m != 0 && (bits & m) == m) w.WriteStringValue(member.ToString());
        }
        w.WriteEndArray();
    }

    /// <summary>Reads one line into <paramref name="into"/>; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static void Parse(string line, InputFrame into)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(into);
        // InputFrame.Clear leaves these three alone, so they are saved here; otherwise the strict
        // reading could start from numbers the quick attempt had already overwritten.
        var (frame, x, y) = (into.Frame, into.PointerX, into.PointerY);
        if (InputFrameLineReader.TryRead(line, into)) return;
        // Not sure of the line: read it strictly from the same start, for its exact verdict.
        (into.Frame, into.PointerX, into.PointerY) = (frame, x, y);
        ParseStrictly(line, into);
    }

    /// <summary>The reference reading of a line, through a whole JSON document; slow, and exact in its errors.</summary>
    internal static void ParseStrictly(string line, InputFrame into)
    {
        // Parsing the text comes before the frame is touched, so malformed JSON throws here
        // without this method changing the frame.
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line);
        }
        catch (JsonException ex)
        {
            throw new FormatException("not valid JSON: " + ex.Message, ex);
        }
        using (doc)
        {
            try
            {
                ReadRoot(doc.RootElement, into);
            }
            catch (InvalidOperationException)
            {
                // The reader leaves escapes unchecked until a name or text is taken out, and then throws.
                throw new FormatException("a name or text holds a \\u escape that makes no character");
            }
        }
    }

    /// <summary>
    /// Fills the frame member by member and throws at the first one that is wrong, so after an
    /// exception the frame may be half filled and should not be used.
    /// </summary>
    private static void ReadRoot(JsonElement root, InputFrame into)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a frame must be a JSON object");
        // Clearing empties the events, flags and held state, so members missing from the line read
        // as nothing; the frame number and position keep their old values until a member sets
        // them.
        into.Clear();
        var hasFrame = false;
        foreach (var p in root.EnumerateObject())
        {
            // Name is the unescaped text, so a member name spelled with escapes is still
            // recognised here, though the quick reader declines it. When a member is repeated the
            // last one wins, except "ev", whose events are appended.
            switch (p.Name)
            {
                case "f":
                    // TryGetInt64 throws on anything but a number, so the kind is checked first.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt64(out var f) || f < 0) throw new FormatException("\"f\" must be a frame number of 0 or more");
                    into.Frame = f;
                    hasFrame = true;
                    break;
                case "x": into.PointerX = Number(p.Value, "x"); break;
                case "y": into.PointerY = Number(p.Value, "y"); break;
                case "held":
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException("\"held\" must be true or false");
                    into.PointerHeld = p.Value.GetBoolean();
                    break;
                case "ev": ReadEvents(p.Value, into.PointerEvents); break;
                case "dir": into.DirectionsHeld = Flags<DirectionKeys>(p.Value, "dir"); break;
                case "btn": into.ButtonsHeld = Flags<InputButtons>(p.Value, "btn"); break;
                case "press": into.ButtonsPressed = Flags<InputButtons>(p.Value, "press"); break;
                case "app": into.AppEvents = Flags<AppEvents>(p.Value, "app"); break;
                default: throw new FormatException($"unknown member \"{p.Name}\"");
            }
        }
        if (!hasFrame) throw new FormatException("the frame number \"f\" is missing");
    }

    private static void ReadEvents(JsonElement array, List<PointerEvent> into)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new FormatException("\"ev\" must be an array");
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a pointer event must be an object");
            // Null marks a kind not yet seen, so a missing "k" can be told from any real kind;
            // missing coordinates and wheel simply stay 0.
            PointerEventKind? kind = null;
            float x = 0, y = 0, wheel = 0;
            foreach (var p in e.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "k":
                        if (!EnumParser.TryParse<PointerEventKind>(p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null, out var k))
                            throw new FormatException($"unknown pointer event kind {p.Value.GetRawText()}");
                        kind = k;
                        break;
                    case "x": x = Number(p.Value, "x"); break;
                    case "y": y = Number(p.Value, "y"); break;
                    case "w": wheel = Number(p.Value, "w"); break;
                    default: throw new FormatException($"unknown pointer event member \"{p.Name}\"");
                }
            }
            if (kind == null) throw new FormatException("a pointer event lacks its kind \"k\"");
            into.Add(new PointerEvent(kind.Value, x, y, wheel));
        }
    }

    private static float Number(JsonElement e, string name)
    {
        // The kind is tested first because TryGetSingle throws InvalidOperationException on other
        // kinds, which ParseStrictly would report as a bad escape. The finite test refuses numbers
        // too large for a float, such as 1e99, that come back as infinity.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var v) || !float.IsFinite(v))
            throw new FormatException($"\"{name}\" must be a finite number");
        return v;
    }

    /// <summary>
    /// Combines an array of names into one value by OR, so order and repeats do not matter:
    /// ["Tap","Back","Tap"] gives 1 | 2 = 3, and an empty array gives 0.
    /// </summary>
    private static T Flags<T>(JsonElement array, string name) where T : struct, Enum
    {
        if (array.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{name}\" must be an array of names");
        long bits = 0;
        foreach (var item in array.EnumerateArray())
        {
            var text = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            // Text starting with a digit or a minus is refused even if the parser takes it, so "3"
            // cannot stand in for Up and Down together.
            if (!EnumParser.TryParse<T>(text, out var v) || text!.Length == 0 || char.IsDigit(text[0]) || text[0] == '-')
                throw new FormatException($"unknown name {item.GetRawText()} in \"{name}\"");
            bits |= Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture);
        }
        return (T)Enum.ToObject(typeof(T), bits);
    }
}
