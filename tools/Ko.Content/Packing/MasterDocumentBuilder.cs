using System.Globalization;
using System.Text;
using System.Text.Json;
using Ko.Content.Authoring;
using Ko.Game.MasterData.Conversion;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Packing;

/// <summary>
/// Writes the JSON of one master document: per table its column names, their attribute texts and one
/// object per row, all in the order of the record's column map. A column a row leaves out gets its
/// kind's empty value.
/// </summary>
public static class MasterDocumentBuilder
{
    public static string Build(IEnumerable<MasterTableSchema> schemas, Func<string, AuthoredTable?> findTable)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WritePropertyName(MasterDocumentParser.RootMember);
            json.WriteStartObject();
            foreach (var schema in schemas)
            {
                json.WritePropertyName(schema.Name);
                json.WriteStartArray();
                json.WriteStartObject();
                foreach (var column in schema.Columns) json.WriteString(column.Name, column.Name);
                json.WriteEndObject();
                json.WriteStartObject();
                foreach (var column in schema.Columns) json.WriteString(column.Name, column.Attribute);
                json.WriteEndObject();
                foreach (var row in findTable(schema.Name)?.Rows ?? Array.Empty<AuthoredRow>())
                {
                    json.WriteStartObject();
                    foreach (var column in schema.Columns)
                    {
                        json.WritePropertyName(column.Name);
                        json.WriteStringValue(row.TryGet(column.Name, out var value) ? CellText(value) : EmptyText(column.Kind));
                    }
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// A cell in the text form the game's parser gives its values: texts as they are, whole numbers in
    /// decimal, reals with "." and the shortest round-trip digits, bools as "True"/"False". The packer
    /// writes every cell as a JSON string so the document never depends on how a reader prints numbers.
    /// </summary>
    public static string CellText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        JsonValueKind.Number when value.TryGetInt64(out var whole) => whole.ToString(CultureInfo.InvariantCulture),
        JsonValueKind.Number => value.GetDouble().ToString("R", CultureInfo.InvariantCulture),
        _ => value.GetRawText(),
    };

    private static string EmptyText(FieldKind kind) => kind switch
    {
        FieldKind.Int32 or FieldKind.Int64 or FieldKind.Float => "0",
        FieldKind.Bool => "False",
        _ => string.Empty,
    };
}
