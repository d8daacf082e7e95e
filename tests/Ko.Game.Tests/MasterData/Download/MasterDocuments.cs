/*
 * Builds the JSON text of a master document from column arrays and rows, and packs it into bytes
 * for the parser. Table and Flag each give one "name":[...] member, Document joins such members
 * under gameMaster, and Pack encodes the resulting text.
 */
using System.Text.Json;
using Ko.Game.MasterData.Download;

namespace Ko.Game.Tests.MasterData.Download;

/// <summary>Builds master document JSON and packed documents for tests.</summary>
internal static class MasterDocuments
{
    /// <summary>
    /// Must equal the MasterKeyTag text in Keys; if one changes alone, documents packed with the
    /// default key no longer open.
    /// </summary>
    public const byte Key = 0x5A;

    public static readonly KoKeyFile Keys = KoKeyFile.FromTexts(new Dictionary<string, string>
    {
        [KoKeyFile.MasterKeyTag] = "5A",
        [KoKeyFile.ServerTimeKeyTag] = new string('1', 64),
        [KoKeyFile.ServerTimeIVTag] = new string('2', 32),
    });

    /// <summary>A table member: names object, attributes object, then rows by position.</summary>
    public static string Table(string name, string[] columns, string[] attributes, params object[][] rows)
    {
        // Row lengths are not checked against the columns, so tests can pass ragged rows through.
        // Columns {"id"} with the row {1} give [{"c0":"id"},{"c0":attribute},{"v0":1}].
        var parts = new List<string>
        {
            Object(columns.Select((c, i) => ("c" + i, (object)c))),
            Object(attributes.Select((a, i) => ("c" + i, (object)a))),
        };
        parts.AddRange(rows.Select(row => Object(row.Select((v, i) => ("v" + i, v)))));
        return JsonSerializer.Serialize(name) + ":[" + string.Join(",", parts) + "]";
    }

    public static string Flag(params object[][] rows) => Table("flag", FlagColumns, FlagAttributes, rows);

    public static readonly string[] FlagColumns = { "id", "name", "phase" };
    public static readonly string[] FlagAttributes = { ColumnAttributes.IntegerPrimaryKey, ColumnAttributes.Text, ColumnAttributes.Integer };

    public static string Document(params string[] tables) => "{\"gameMaster\":{" + string.Join(",", tables) + "}}";

    public static byte[] Pack(string json, byte key = Key) => MasterDocumentCodec.Pack(json, key, "doc.json");

    /// <summary>
    /// Names and values go through the serializer, so quotes inside them are escaped and the text
    /// stays valid JSON.
    /// </summary>
    private static string Object(IEnumerable<(string Name, object Value)> members) =>
        "{" + string.Join(",", members.Select(m => JsonSerializer.Serialize(m.Name) + ":" + JsonSerializer.Serialize(m.Value))) + "}";
}
