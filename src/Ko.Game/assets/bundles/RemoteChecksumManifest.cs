using System.Text;
using System.Text.Json;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// The checksum manifest ("KoMap"): package path → "digest,size" text, in the order of the document.
/// Keys become file paths under the storage root, so a document with an unsafe key is refused whole.
/// </summary>
public static class RemoteChecksumManifest
{
    /// <summary>The entries of a JSON object; none when the text is not one (the reason in <paramref name="error"/>).</summary>
    public static List<KeyValuePair<string, string>>? Parse(string json, out string error) => Parse(json, out error, out _);

    /// <param name="refused">Set when the text is an object but one of its names is unsafe or repeated.</param>
    public static List<KeyValuePair<string, string>>? Parse(string json, out string error, out bool refused)
    {
        refused = false;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the checksum manifest is not a JSON object";
                return null;
            }
            var entries = new List<KeyValuePair<string, string>>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!AssetPackageName.IsSafe(member.Name, out error))
                {
                    refused = true;
                    return null;
                }
                if (!seen.Add(member.Name))
                {
                    refused = true;
                    error = $"package {member.Name} is listed twice";
                    return null;
                }
                var value = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
                entries.Add(new KeyValuePair<string, string>(member.Name, value));
            }
            error = string.Empty;
            return entries;
        }
        catch (JsonException ex)
        {
            error = $"the checksum manifest is not JSON: {ex.Message}";
            return null;
        }
        catch (InvalidOperationException)
        {
            // A broken escape or bytes that are not UTF-8 surface only when the name or text is taken out.
            error = "the checksum manifest holds a text that is not valid Unicode";
            return null;
        }
    }

    public static string Serialize(IEnumerable<KeyValuePair<string, string>> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
