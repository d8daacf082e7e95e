/*
 * Turns members of a JsonElement into strings, booleans, numbers, vectors and colours. Each typed
 * getter first asks TryGet whether the member is there, returns the caller's fallback if it is
 * not, and otherwise checks the kind before converting. Both vector getters share ReadVector, and
 * a mismatch is thrown as the exception that Wrong builds. No state is held, so calls may come in
 * any order.
 */
using System.Numerics;
using System.Text.Json;
using Ko.Engine.Graphics;

namespace Ko.Engine.Scene.Templates;

/// <summary>
/// Reading of template and sheet settings. A missing member gives the default; a member of the wrong
/// kind throws <see cref="FormatException"/>, which the template loader turns into a reported failure.
/// Vectors are written [x, y] or [x, y, z] (or as objects with x, y, z); colours as "#RRGGBB[AA]" or [r, g, b, a] in 0..1.
/// </summary>
public static class JsonSettings
{
    /// <summary>
    /// False for an absent member, for an explicit null and when obj is not an object, so {"x":
    /// null} reads like {}. The kind test must come first because TryGetProperty throws on a
    /// non-object.
    /// </summary>
    public static bool TryGet(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        return obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    public static string? GetString(JsonElement obj, string name, string? fallback = null)
    {
        if (!TryGet(obj, name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong(name, "a string");
    }

    public static bool GetBool(JsonElement obj, string name, bool fallback = false)
    {
        if (!TryGet(obj, name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, "true or false"),
        };
    }

    public static float GetFloat(JsonElement obj, string name, float fallback = 0f)
    {
        if (!TryGet(obj, name, out var v)) return fallback;
        // A literal such as 1e40 is beyond the float range and can come back as infinity, so
        // IsFinite is needed to reject it.
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Wrong(name, "a number");
    }

    public static int GetInt(JsonElement obj, string name, int fallback = 0)
    {
        if (!TryGet(obj, name, out var v)) return fallback;
        // TryGetInt32 fails for 1.5 and for 3000000000, which is past the int range; both throw
        // and are not rounded or clamped.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong(name, "a whole number");
    }

    public static Vector2 GetVector2(JsonElement obj, string name, Vector2 fallback)
    {
        if (!TryGet(obj, name, out var v)) return fallback;
        // Uses the three-part reader, so [1, 2, 3] is accepted: its third number is checked and
        // then dropped.
        var v3 = ReadVector(v, name, new Vector3(fallback, 0));
        return new Vector2(v3.X, v3.Y);
    }

    public static Vector3 GetVector3(JsonElement obj, string name, Vector3 fallback)
    {
        if (!TryGet(obj, name, out var v)) return fallback;
        return ReadVector(v, name, fallback);
    }

    public static Color GetColor(JsonElement obj, string name, Color fallback)
    {
        if (!TryGet(obj, name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHex(v.GetString(), out var c) ? c : throw Wrong(name, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
        {
            // Alpha starts at 1, so [1, 0.5, 0] gives an opaque colour and only a fourth item
            // replaces it.
            var parts = new float[4] { 0, 0, 0, 1 };
            var i = 0;
            foreach (var item in v.EnumerateArray())
            {
                parts[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f) ? f : throw Wrong(name, "numbers");
            }
            return new Color(parts[0], parts[1], parts[2], parts[3]);
        }
        throw Wrong(name, "a colour");
    }

    private static Vector3 ReadVector(JsonElement v, string name, Vector3 fallback)
    {
        if (v.ValueKind == JsonValueKind.Array)
        {
            var n = v.GetArrayLength();
            // Must come before the loop, which writes into three slots without checking i.
            if (n is < 2 or > 3) throw Wrong(name, "[x, y] or [x, y, z]");
            // Starting from the fallback keeps z when two numbers are given: [2, 3] over a
            // fallback of (1, 1, 1) gives (2, 3, 1).
            Span<float> parts = stackalloc float[3] { fallback.X, fallback.Y, fallback.Z };
            var i = 0;
            foreach (var item in v.EnumerateArray())
            {
                parts[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f) && float.IsFinite(f)
                    ? f
                    : throw Wrong(name, "numbers");
            }
            return new Vector3(parts[0], parts[1], parts[2]);
        }
        if (v.ValueKind == JsonValueKind.Object)
        {
            // Each part falls back by itself, so {"y": 5} changes only y. A bad part is reported
            // under its own name, such as "x", not the vector's.
            return new Vector3(GetFloat(v, "x", fallback.X), GetFloat(v, "y", fallback.Y), GetFloat(v, "z", fallback.Z));
        }
        throw Wrong(name, "a vector");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// inside conditionals and switch arms.
    /// </summary>
    private static FormatException Wrong(string name, string expected) => new($"\"{name}\" must be {expected}");
}
