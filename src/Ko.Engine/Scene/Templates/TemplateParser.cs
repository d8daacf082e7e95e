/*
 * Turns template text into a tree of ObjectTemplate records that no longer depends on the JSON
 * document. Parse opens the document and hands its root to ReadNode, which reads one object
 * through JsonSettings and calls itself for each child. Problems travel up as FormatException,
 * gaining the path of the object they occurred in, and Parse turns them into its error text.
 * Nothing is kept between calls.
 */
using System.Numerics;
using System.Text.Json;

namespace Ko.Engine.Scene.Templates;

/// <summary>
/// Parses the object template format:
/// <code>
/// { "name": "Door", "active": true, "position": [1, 2, 0], "scale": [1, 1, 1], "rotation": 0,
///   "components": [ { "type": "SpriteRenderer", "sheet": "Sprites/Map/door", "sprite": "door_0" } ],
///   "children": [ { "name": "Spawn", "position": [0, -1] } ] }
/// </code>
/// Every member is optional except a component's "type"; "enabled" on a component defaults to true. The
/// rest of a component entry is its settings, read by the reader registered for that type.
/// </summary>
public static class TemplateParser
{
    private const int MaxDepth = 64;

    /// <summary>
    /// Gives either a template with a null error or null with the reason. Only JSON and format
    /// errors are converted; other exceptions, such as the one for a null json, reach the caller.
    /// </summary>
    public static ObjectTemplate? Parse(string json, out string? error)
    {
        error = null;
        try
        {
            // The document is disposed when Parse returns, so nothing in the result may still
            // point into it.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            return ReadNode(doc.RootElement, "", 0);
        }
        catch (JsonException ex)
        {
            error = $"not valid JSON: {ex.Message}";
        }
        catch (FormatException ex)
        {
            error = ex.Message;
        }
        return null;
    }

    /// <summary>
    /// The where argument is the path of the parent, empty for the root; names joined with "/"
    /// build paths such as "Door/Spawn".
    /// </summary>
    private static ObjectTemplate ReadNode(JsonElement e, string where, int depth)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{Describe(where)} must be an object");
        if (depth > MaxDepth) throw new FormatException($"{Describe(where)} is nested too deeply");
        // Read outside the try because the object's own path needs it. A child's bad name is
        // therefore reported under its parent's path.
        var name = JsonSettings.GetString(e, "name", "GameObject")!;
        var here = where.Length == 0 ? name : where + "/" + name;
        try
        {
            var components = new List<TemplateComponent>();
            if (JsonSettings.TryGet(e, "components", out var comps))
            {
                if (comps.ValueKind != JsonValueKind.Array) throw new FormatException("\"components\" must be a list");
                foreach (var c in comps.EnumerateArray())
                {
                    // An entry that is not an object gets a null type, so it fails with the same
                    // message as one lacking "type".
                    var type = c.ValueKind == JsonValueKind.Object ? JsonSettings.GetString(c, "type") : null;
                    if (string.IsNullOrEmpty(type)) throw new FormatException("a component has no \"type\"");
                    // Clone detaches the settings from the document, which is gone by the time a
                    // settings reader uses them.
                    components.Add(new TemplateComponent(type, JsonSettings.GetBool(c, "enabled", true), c.Clone()));
                }
            }
            var children = new List<ObjectTemplate>();
            if (JsonSettings.TryGet(e, "children", out var kids))
            {
                if (kids.ValueKind != JsonValueKind.Array) throw new FormatException("\"children\" must be a list");
                foreach (var k in kids.EnumerateArray()) children.Add(ReadNode(k, here, depth + 1));
            }
            return new ObjectTemplate(
                name,
                JsonSettings.GetBool(e, "active", true),
                JsonSettings.GetVector3(e, "position", Vector3.Zero),
                JsonSettings.GetVector3(e, "scale", Vector3.One),
                JsonSettings.GetFloat(e, "rotation"),
                components,
                children);
        }
        catch (FormatException ex) when (!ex.Message.StartsWith("object '", StringComparison.Ordinal))
        {
            // The filter lets a message that already starts with "object '" pass unchanged, so a
            // bad position in Spawn reads "object 'Door/Spawn': ..." once, without Door's prefix
            // added on the way up.
            throw new FormatException($"{Describe(here)}: {ex.Message}");
        }
    }

    private static string Describe(string path) => path.Length == 0 ? "the template" : $"object '{path}'";
}
