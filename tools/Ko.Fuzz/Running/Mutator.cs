/*
 * Builds a CsCheck generator that edits corpus seeds and now and then gives random bytes instead.
 * From draws a seed and a list of Mutation values, and Apply performs them in order on a copy,
 * each edit seeing the result of the one before. Positions and choices are reduced modulo the
 * current sizes, so a list of edits stays usable while CsCheck shrinks it. JSON edits find a value
 * by scanning bytes, not by parsing, so they also work on text that earlier edits have broken.
 */
using System.Text;
using CsCheck;

namespace Ko.Fuzz.Running;

/// <summary>
/// Inputs made from the seed corpus by a short list of edits: bit flips, odd bytes and integers, cut, copied
/// and inserted ranges, pieces of other seeds, and for JSON whole values swapped for values of another type
/// (the wrong-type faults the readers have had). Now and then an input is plain random bytes. Being CsCheck
/// generators, a failing input shrinks to fewer and smaller edits.
/// </summary>
public static class Mutator
{
    /// <summary>
    /// Must equal the number of kinds handled in Apply, because From draws kinds from 0 to Kinds -
    /// 1. A new case above that range would not be drawn.
    /// </summary>
    public const int Kinds = 12;

    private static readonly byte[] OddBytes = [0x00, 0xFF, 0x7F, 0x80, 0xC0, 0xED, 0xF4, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)',', (byte)':', (byte)'-', (byte)'9', (byte)'\n', (byte)'\r', (byte)'/', (byte)'.'];

    private static readonly int[] OddIntegers = [0, -1, 1, int.MaxValue, int.MinValue, 0xFFFF, 0x10000, 0x7FFFFFFF - 1];

    /// <summary>
    /// Holds values of each JSON type plus numbers just past a limit: 2147483648 is int.MaxValue +
    /// 1, 9223372036854775808 is long.MaxValue + 1, and 1e400 is beyond a double.
    /// </summary>
    private static readonly string[] JsonValues =
    [
        "1", "-1", "0", "\"1\"", "\"\"", "[]", "{}", "null", "true", "false", "1.5", "-0", "1e400", "-1e400",
        "9223372036854775808", "4294967296", "2147483648", "[1]", "[{}]", "{\"a\":1}", "\"\\ud800\"", "\"\\u0000\"",
        "\"../../x\"", "\"a/../../b\"", "\"C:\\\\x\"", "\"" + new string('a', 300) + "\"", "[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]",
    ];

    public static Gen<byte[]> From(IReadOnlyList<byte[]> seeds, bool json)
    {
        if (seeds.Count == 0) throw new ArgumentException("a target needs at least one seed", nameof(seeds));
        // The numbers are drawn from zero upwards, because a negative one would make the modulo in
        // Apply give a negative index.
        var mutation = Gen.Select(Gen.Int[0, Kinds - 1], Gen.Int[0, int.MaxValue], Gen.Int[0, 64], Gen.Int[0, int.MaxValue],
            (kind, position, length, value) => new Mutation(kind, position, length, value));
        var mutated = Gen.Select(Gen.Int[0, seeds.Count - 1], mutation.List[1, 8], (index, edits) => Apply(seeds, seeds[index], edits, json));
        // Weights of 19 and 1 make about one input in twenty random bytes, possibly none at all.
        return Gen.Frequency((19, mutated), (1, Gen.Byte.Array[0, 256]));
    }

    public static byte[] Apply(IReadOnlyList<byte[]> seeds, byte[] seed, IReadOnlyList<Mutation> edits, bool json)
    {
        // The copy keeps the seeds unchanged; they are shared by later inputs and by the edit that
        // inserts pieces of other seeds.
        var data = new List<byte>(seed);
        foreach (var edit in edits) Apply(seeds, data, edit, json);
        return data.ToArray();
    }

    private static void Apply(IReadOnlyList<byte[]> seeds, List<byte> data, Mutation m, bool json)
    {
        var n = data.Count;
        // With 10 bytes, Position 23 gives index 3, and Length 9 asks for 10 bytes but is cut to
        // the 7 that remain. Empty data gives index 0 and length 0.
        var at = n == 0 ? 0 : m.Position % n;
        var length = Math.Min(m.Length + 1, n - at);
        switch (m.Kind)
        {
            // A kind whose guard fails does nothing. That covers edits needing a byte on empty
            // data, and the JSON kinds for other formats.
            case 0 when n > 0:
                data[at] ^= (byte)(1 << (m.Value % 8));
                break;
            case 1 when n > 0:
                data[at] = OddBytes[m.Value % OddBytes.Length];
                break;
            case 2 when n > 0:
                data.RemoveRange(at, length);
                break;
            case 3 when n > 0:
                // GetRange copies first, so the list can take a piece of itself: abcd at 1 with
                // length 2 becomes abcbcd.
                data.InsertRange(at, data.GetRange(at, length));
                break;
            case 4:
                // Seeded from the edit, so the same edit gives the same bytes; shrinking and a
                // repeated seed depend on that.
                var random = new Random(m.Value);
                var bytes = new byte[m.Length + 1];
                random.NextBytes(bytes);
                data.InsertRange(at, bytes);
                break;
            case 5 when n >= 4:
                var value = BitConverter.GetBytes(OddIntegers[m.Value % OddIntegers.Length]);
                // Overwrites in place and stops at the end: with 10 bytes and index 8, two of the
                // four are written.
                for (var i = 0; i < 4 && at + i < n; i++) data[at + i] = value[i];
                break;
            case 6:
                var other = seeds[m.Value % seeds.Count];
                if (other.Length == 0) break;
                var from = m.Position % other.Length;
                // Takes 1 to 513 bytes, fewer if the other seed ends sooner.
                data.InsertRange(at, other.AsSpan(from, Math.Min(m.Length * 8 + 1, other.Length - from)).ToArray());
                break;
            case 7 when n > 0:
                data.RemoveRange(at, n - at);
                break;
            case 8 or 9 or 10 when json:
                // Kinds 8 and 9 replace and 10 inserts, so replacing is twice as likely.
                ReplaceJsonValue(data, at, JsonValues[m.Value % JsonValues.Length], m.Kind == 10);
                break;
            case 11 when json:
                // Inside a name or a text: an escape the reader accepts but that makes no character on its own.
                var quote = data.IndexOf((byte)'"', at);
                if (quote >= 0) data.InsertRange(quote + 1, Encoding.ASCII.GetBytes(m.Value % 2 == 0 ? "\\ud800" : "\\udc00x"));
                break;
        }
    }

    /// <summary>Swaps the JSON scalar, array or object starting at or after <paramref name="from"/> for another value (or inserts it).</summary>
    private static void ReplaceJsonValue(List<byte> data, int from, string replacement, bool insert)
    {
        var start = -1;
        for (var i = from; i < data.Count; i++)
        {
            var c = data[i];
            if (c is (byte)'"' or (byte)'-' or (byte)'[' or (byte)'{' or (byte)'t' or (byte)'f' or (byte)'n' || c is >= (byte)'0' and <= (byte)'9')
            {
                start = i;
                break;
            }
        }
        var bytes = Encoding.UTF8.GetBytes(replacement);
        if (start < 0 || insert)
        {
            // Without a value from this point on, start is -1 and the replacement goes to the
            // front.
            data.InsertRange(Math.Max(start, 0), bytes);
            return;
        }
        var end = ValueEnd(data, start);
        // In [1,25] with start 3 the value ends at 5, so null as replacement gives [1,null].
        data.RemoveRange(start, end - start);
        data.InsertRange(start, bytes);
    }

    /// <summary>
    /// Gives the index just past the value, or the end of the data if the value is not closed, so
    /// the range to remove holds at least one byte.
    /// </summary>
    private static int ValueEnd(List<byte> data, int start)
    {
        var c = data[start];
        if (c == (byte)'"')
        {
            for (var i = start + 1; i < data.Count; i++)
            {
                // Steps over the escaped byte, so that \" does not end the text.
                if (data[i] == (byte)'\\') i++;
                else if (data[i] == (byte)'"') return i + 1;
            }
            return data.Count;
        }
        if (c is (byte)'[' or (byte)'{')
        {
            // Both bracket kinds share one depth, and brackets inside texts are not counted: in
            // [{"a":"]"}] the value ends at the last bracket.
            var depth = 0;
            var inText = false;
            for (var i = start; i < data.Count; i++)
            {
                var b = data[i];
                if (inText)
                {
                    if (b == (byte)'\\') i++;
                    else if (b == (byte)'"') inText = false;
                }
                else if (b == (byte)'"') inText = true;
                else if (b is (byte)'[' or (byte)'{') depth++;
                else if (b is (byte)']' or (byte)'}' && --depth == 0) return i + 1;
            }
            return data.Count;
        }
        var end = start + 1;
        while (end < data.Count && data[end] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')) end++;
        return end;
    }
}
